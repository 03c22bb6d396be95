using SQLitePCL;

namespace Velmy.Backend.Storage;

// Settings of the SQLite library itself, made once before the process's first connection.
internal static class SqliteLibrary
{
    private static readonly Lock Gate = new();
    private static volatile bool configured;

    // Every opener waits until it is done: a connection opened meanwhile would start SQLite under the settings.
    public static void Configure()
    {
        if (configured)
            return;
        lock (Gate)
        {
            if (!configured)
                ConfigureOnce();
            configured = true;
        }
    }

    private static void ConfigureOnce()
    {
        Batteries_V2.Init();
        // Its memory figures take one global mutex at every allocation of every connection, and nothing here
        // reads them. Refused once SQLite has started (another part of the process opened a file first): then it
        // keeps counting, which costs time and nothing else.
        raw.sqlite3_config(raw.SQLITE_CONFIG_MEMSTATUS, 0);
        SqliteLogFiles.Register();
    }
}
