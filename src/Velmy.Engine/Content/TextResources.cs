namespace Velmy.Engine;

/// <summary>
/// Text files from the content folder by path without extension: "Levels/Level-12" finds
/// content/Levels/Level-12.json, else content/Levels/Level-12.txt. A missing file gives null; a path that is
/// rooted or climbs out of the content folder, or a file above <see cref="LimitedFile.MaxBytes"/>, is refused (null
/// and a warning).
/// </summary>
public sealed class TextResources
{
    private static readonly string[] Extensions = [".json", ".txt"];

    private readonly string rootWithSeparator;

    public TextResources(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        ContentFolder = Path.GetFullPath(contentFolder);
        rootWithSeparator = Path.EndsInDirectorySeparator(ContentFolder) ? ContentFolder : ContentFolder + Path.DirectorySeparatorChar;
    }

    public string ContentFolder { get; }

    /// <summary>The text of the resource at <paramref name="path"/> ('/'-separated, no extension), or null.</summary>
    public string? Load(string path)
    {
        var file = Resolve(path);
        if (file == null)
            return null;
        try
        {
            return LimitedFile.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the resource '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>The stamp of the resource's file at <paramref name="path"/>, or null when there is none.</summary>
    public TextStamp? Stamp(string path)
    {
        var file = Resolve(path);
        if (file == null)
            return null;
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? new TextStamp(info.LastWriteTimeUtc, info.Length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether a resource exists at <paramref name="path"/>.</summary>
    public bool Exists(string path) => Resolve(path) != null;

    private string? Resolve(string path)
    {
        if (!IsSafePath(path))
        {
            Log.Warning($"Refused the resource path '{path}': it must be relative and stay inside the content folder.");
            return null;
        }
        foreach (var extension in Extensions)
        {
            string full = Path.GetFullPath(Path.Combine(ContentFolder, path + extension));
            // Belt and braces: the segment check already keeps the path inside.
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                return null;
            if (File.Exists(full))
                return full;
        }
        return null;
    }

    private static bool IsSafePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
            return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }
}
