namespace Velmy.Game.Core.Saving;

// Empties the game's own data folder when the player deletes the account. The folder must be one the game can
// own: never an empty or relative path, a drive's root, the home folder or one of its ancestors. Links are
// removed as links, so nothing they point to outside the folder is touched.
public static class DataFolderWipe
{
    public static bool IsSafeToWipe(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathFullyQualified(folder))
            return false;
        string full = Trimmed(Path.GetFullPath(folder));
        if (Path.GetPathRoot(full) is { } root && Trimmed(root) == full)
            return false;
        foreach (var special in (ReadOnlySpan<Environment.SpecialFolder>)[Environment.SpecialFolder.UserProfile, Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolder.ApplicationData, Environment.SpecialFolder.MyDocuments, Environment.SpecialFolder.Desktop])
        {
            string path = Environment.GetFolderPath(special);
            if (path.Length > 0 && IsSameOrAncestor(full, Trimmed(Path.GetFullPath(path))))
                return false;
        }
        return true;
    }

    // Everything under the folder goes; the folder itself stays (the game may start in it again). False when the
    // folder is refused or something could not be deleted.
    public static bool Wipe(string folder)
    {
        if (!IsSafeToWipe(folder))
            return false;
        var root = new DirectoryInfo(Path.GetFullPath(folder));
        if (!root.Exists)
            return true;
        bool all = true;
        foreach (var entry in root.EnumerateFileSystemInfos())
            all &= Delete(entry);
        return all;
    }

    private static bool Delete(FileSystemInfo entry)
    {
        try
        {
            if (entry is DirectoryInfo directory && entry.LinkTarget == null)
            {
                bool all = true;
                foreach (var inner in directory.EnumerateFileSystemInfos())
                    all &= Delete(inner);
                directory.Delete(false);
                return all;
            }
            // A file, or a link (to a file or a folder) removed as itself.
            if (entry is DirectoryInfo link)
                link.Delete(false);
            else
                entry.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete '{entry.FullName}': {e.Message}");
            return false;
        }
    }

    private static bool IsSameOrAncestor(string candidate, string path) =>
        path == candidate || path.StartsWith(candidate + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Trimmed(string path) => path.Length > 1 ? path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : path;
}
