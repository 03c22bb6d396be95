namespace Velmy.Backend.Storage;

// How a store runs a rule on its database: a read, or a write in one transaction. A write names the team's and the
// player's rows its rule reads, which a shared database locks first so instances writing at once keep the rule; the
// embedded store's one writer needs no lock.
internal interface IStoreDatabase
{
    Task<T> ReadAsync<T>(Func<IStoreStatements, T> read);

    Task<T> WriteAsync<T>(string? teamId, string? playerId, Func<IStoreStatements, T> work, CancellationToken cancellationToken);

    // A write whose rule reads what no row lock covers (whether the store was seeded, say): it runs as if alone.
    Task<T> WriteAloneAsync<T>(Func<IStoreStatements, T> work, CancellationToken cancellationToken);
}
