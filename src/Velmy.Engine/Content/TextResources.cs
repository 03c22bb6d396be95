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
    // The files stamped last, by resource path, the latest first; the loading screen's workers stamp too. A few are
    // enough for what is stamped again (a level played again, the lessons' settings at each level), and a journey
    // through every level kept an info for each.
    private readonly List<(string Path, FileInfo Info)> stampedFiles = new(StampedRoom);
    private const int StampedRoom = 8;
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
                int at = IndexOfStamped(path);
                if (at >= 0)
                {
                    var kept = stampedFiles[at].Info;
                    stampedFiles.RemoveAt(at);
                    kept.Refresh();
                    if (kept.Exists)
                    {
                        stampedFiles.Insert(0, (path, kept));
                        return new TextStamp(kept.LastWriteTimeUtc, kept.Length);
                    }
                }
                var file = Resolve(path);
                if (file == null)
                    return null;
                var info = new FileInfo(file);
                if (!info.Exists)
                    return null;
                if (stampedFiles.Count == StampedRoom)
                    stampedFiles.RemoveAt(StampedRoom - 1);
                stampedFiles.Insert(0, (path, info));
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
            int at = IndexOfStamped(path);
            return at >= 0 && File.Exists(stampedFiles[at].Info.FullName) ? stampedFiles[at].Info.FullName : null;
        }
    }

    private int IndexOfStamped(string path)
    {
        for (int i = 0; i < stampedFiles.Count; i++)
        {
            if (string.Equals(stampedFiles[i].Path, path, StringComparison.Ordinal))
                return i;
        }
        return -1;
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
