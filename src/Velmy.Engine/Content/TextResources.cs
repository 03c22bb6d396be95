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
    // The files stamped so far, by resource path; the loading screen's workers stamp too.
    private readonly Dictionary<string, FileInfo> stampedFiles = new(StringComparer.Ordinal);
    private readonly Lock stamping = new();

    public TextResources(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        ContentFolder = Path.GetFullPath(contentFolder);
        rootWithSeparator = Path.EndsInDirectorySeparator(ContentFolder) ? ContentFolder : ContentFolder + Path.DirectorySeparatorChar;
    }

    public string ContentFolder { get; }

    /// <summary>The text of the resource at <paramref name="path"/> ('/'-separated, no extension), or null.</summary>
    public string? Load(string path) => Read(path, static file => LimitedFile.ReadAllText(file));

    /// <summary>
    /// The text of the resource at <paramref name="path"/> as UTF-8 bytes (<see cref="LimitedFile.ReadAllUtf8"/>: the array
    /// is the caller's to give back to <see cref="System.Buffers.ArrayPool{T}.Shared"/>), or null as <see cref="Load"/> gives.
    /// </summary>
    public ArraySegment<byte>? LoadUtf8(string path) => Read<ArraySegment<byte>?>(path, static file => LimitedFile.ReadAllUtf8(file));

    private T? Read<T>(string path, Func<string, T> read)
    {
        var file = StampedFile(path) ?? Resolve(path);
        if (file == null)
            return default;
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the resource '{path}': {e.Message}");
            return default;
        }
    }

    /// <summary>The stamp of the resource's file at <paramref name="path"/>, or null when there is none.</summary>
    public TextStamp? Stamp(string path)
    {
        // A level with a tutorial stamps its settings files again: each file's info is kept and read afresh, so
        // asking again makes no path or file info. A kept file that went is resolved again.
        lock (stamping)
        {
            try
            {
                if (stampedFiles.TryGetValue(path, out var kept))
                {
                    kept.Refresh();
                    if (kept.Exists)
                        return new TextStamp(kept.LastWriteTimeUtc, kept.Length);
                    stampedFiles.Remove(path);
                }
                var file = Resolve(path);
                if (file == null)
                    return null;
                var info = new FileInfo(file);
                if (!info.Exists)
                    return null;
                stampedFiles[path] = info;
                return new TextStamp(info.LastWriteTimeUtc, info.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    // The file a stamp found, so the read that follows the stamp (a level's first start) resolves no path again.
    private string? StampedFile(string path)
    {
        lock (stamping)
        {
            return stampedFiles.TryGetValue(path, out var info) && File.Exists(info.FullName) ? info.FullName : null;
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
            // One string per try: the path is relative and clean, so it needs no combining, and the full path of a
            // clean path is the path itself.
            string full = Path.GetFullPath(string.Concat(rootWithSeparator, path, extension));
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
        var span = path.AsSpan();
        foreach (var range in span.Split('/'))
        {
            var segment = span[range];
            if (segment.Length == 0 || segment is "." or "..")
                return false;
        }
        return true;
    }
}
