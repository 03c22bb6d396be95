using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

// SQLite's result codes by what they mean for the store.
internal static class StorageFaults
{
    private const int Perm = 3, Busy = 5, Locked = 6, NoMem = 7, ReadOnly = 8, IoErr = 10, Corrupt = 11, Full = 13, CantOpen = 14, NotADb = 26;

    public static StorageFault? Of(SqliteException e) => e.SqliteErrorCode switch
    {
        Full => StorageFault.Full,
        Corrupt or NotADb => StorageFault.Damaged,
        Perm or Busy or Locked or NoMem or ReadOnly or IoErr or CantOpen => StorageFault.Unavailable,
        _ => null,
    };

    // A storage fault as the store's own exception; anything else as it was.
    public static Exception Translate(Exception e, string databasePath = "") =>
        e is SqliteException sqlite && Of(sqlite) is { } fault
            ? new BackendStorageException(fault, databasePath, Describe(fault, sqlite), sqlite)
            : e;

    public static string Describe(StorageFault fault, SqliteException e) => fault switch
    {
        StorageFault.Full => "the disk is full: " + e.Message,
        StorageFault.Damaged => "the file is damaged or not a database: " + e.Message,
        _ => "the file cannot be used: " + e.Message,
    };
}
