using System.Data.Common;

namespace Velmy.Backend.Storage;

// The few statement shapes both databases' stores speak, so a rule written once runs on either.
internal interface IStoreStatements
{
    int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters);

    T? Scalar<T>(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters);

    T? Single<T>(string sql, Func<DbDataReader, T> read, params ReadOnlySpan<(string Name, object? Value)> parameters);

    void Each(string sql, Action<DbDataReader> read, params ReadOnlySpan<(string Name, object? Value)> parameters);
}
