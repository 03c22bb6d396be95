namespace Velmy.Desktop;

/// <summary>
/// The player's data folder, made ready before the window opens: it must be a folder that can be created and
/// written, or the game stops with a message naming it instead of failing later on the first save.
/// </summary>
internal static class DataFolder
{
    private const string ProbeName = ".velmy-write-check";

    /// <summary>Resolves <paramref name="requested"/> (null for the default), creates it and checks it takes a file.</summary>
    public static bool TryPrepare(string? requested, out string folder, out string error)
    {
        folder = requested ?? "";
        error = "";
        try
        {
            folder = Paths.ResolveDataDirectory(requested);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"The data folder '{requested}' is not a usable path: {e.Message}";
            return false;
        }
        if (File.Exists(folder))
        {
            error = $"The data folder '{folder}' is a file, not a folder; give --data-dir a folder.";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder '{folder}' cannot be created: {e.Message}";
            return false;
        }
        try
        {
            using (new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder '{folder}' cannot be written: {e.Message}";
            return false;
        }
        return true;
    }
}
