namespace Velmy.Engine;

/// <summary>Finds the content folder, so tests, tools and the game share one lookup.</summary>
public static class ContentLocator
{
    public const string ContentFolderName = "content";
    public const string SolutionFileName = "Velmy.slnx";

    /// <summary>The content folder for the running binary, or null when there is none.</summary>
    public static string? FindContentFolder() => FindContentFolder(AppContext.BaseDirectory);

    /// <summary>
    /// Walks up from <paramref name="startDirectory"/> to the first folder holding both content/ and the solution
    /// file (a checkout: edits show at once); failing that, the content/ copied next to the binary.
    /// </summary>
    public static string? FindContentFolder(string startDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(startDirectory);
        var start = new DirectoryInfo(Path.GetFullPath(startDirectory));
        for (var dir = start; dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, ContentFolderName);
            if (Directory.Exists(content) && File.Exists(Path.Combine(dir.FullName, SolutionFileName)))
                return content;
        }
        string copied = Path.Combine(start.FullName, ContentFolderName);
        return Directory.Exists(copied) ? copied : null;
    }
}
