namespace Velmy.Backend.Storage;

// The files of one SQLite database: the file itself, its write-ahead log and the log's index.
public static class DatabaseFiles
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Moves the database and its log to the first free "NAME.corrupt[-n]" (the log beside it under the name SQLite
    /// looks for, so the copy opens as it was) and answers that path. Nothing is deleted.
    /// </summary>
    public static string SetAside(string databasePath)
    {
        for (int n = 1; ; n++)
        {
            string aside = databasePath + ".corrupt" + (n == 1 ? "" : "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            if (File.Exists(databasePath))
                File.Move(databasePath, aside);
            foreach (string companion in Companions)
            {
                if (File.Exists(databasePath + companion))
                    File.Move(databasePath + companion, aside + companion, overwrite: true);
            }
            return aside;
        }
    }
}
