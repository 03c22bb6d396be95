/*
 * Keeps a shared tally of wrong passwords per name key, where a look back over the given window
 * decides which entries still count.
 */
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres;

public sealed partial class PostgresBackendStore
{
    public Task<int> CountWrongPasswordAsync(string nameKey, DateTimeOffset now, TimeSpan window, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // Both edges are Unix milliseconds: a now of 1,000,000 with a one-minute window puts
            // the expiry edge at 940,000.
            long at = now.ToUnixTimeMilliseconds(), expired = (now - window).ToUnixTimeMilliseconds();
            // Sweep and count share one transaction, so a rerun after a conflict repeats both.
            db.Execute(WrongPasswordSql.Sweep, ("@expired", expired), ("@key", nameKey));
            return (int)db.Scalar<long>(WrongPasswordSql.Count, ("@key", nameKey), ("@now", at), ("@expired", expired));
        }, cancellationToken);

    public Task<int> WrongPasswordsAsync(string nameKey, DateTimeOffset now, TimeSpan window, CancellationToken cancellationToken = default) =>
        ReadAsync(db => (int)db.Scalar<long>(WrongPasswordSql.Read, ("@key", nameKey), ("@expired", (now - window).ToUnixTimeMilliseconds())));

    public Task ForgetWrongPasswordsAsync(string nameKey, CancellationToken cancellationToken = default) =>
        WriteAsync(db => db.Execute(WrongPasswordSql.Forget, ("@key", nameKey)), cancellationToken);
}
