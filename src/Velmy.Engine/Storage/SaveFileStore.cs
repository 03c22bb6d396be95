using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>
/// Key-value save files: one JSON object per file in the data folder given at construction, named
/// "&lt;file&gt;.json". Values are stored with System.Text.Json together with a short type name, so a key that holds
/// a record of another type loads as the default. Each file is parsed once and kept in memory, each key as its
/// entry's text, which the file is written from; a key saved again reuses its buffer, so a save in steady play
/// allocates nothing on the main thread. Every write goes through to disk by writing a temporary file beside it
/// and moving it over the old one.
/// Loads never throw: a missing key, file or unreadable value gives the caller's default, and every failure is
/// logged and raised on <see cref="LoadFailed"/>. A file that is not a JSON object, or larger than
/// <see cref="LimitedFile.MaxBytes"/>, is moved aside (never overwritten) and the file starts empty; so is, unopened,
/// anything in a file's place that is not a regular file (a pipe, a device, a folder, a link to nothing). A file
/// holding a value that does not read into the asked type is copied aside before anything can overwrite it; a record
/// with some unreadable members loads with those members at their defaults and the rest kept, and an entry that is
/// not a type name and a value alone has its value read, the file copied first. Writes never throw
/// either; they return a <see cref="SaveResult"/>. Main thread only. After <see cref="StartWritingBehind"/> the
/// files are written by a background thread instead: a save changes the copy in memory and returns, repeated
/// saves of one file are coalesced, and <see cref="WaitForWrites"/> waits until the latest state is on disk.
/// </summary>
public sealed class SaveFileStore
{
    public const string FileExtension = ".json";
    public const string DefaultFileName = "SaveFile";
    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt";
    private const int MaxFileNameLength = 100;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Names Windows refuses for files whatever the extension.
    private static readonly string[] ReservedNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    private readonly Dictionary<string, OrderedDictionary<string, SaveEntry>> files = new(StringComparer.Ordinal);
    // Files already copied aside in this session, with the copy: one copy holds every bad value they had.
    private readonly Dictionary<string, string> copiedAside = new(StringComparer.Ordinal);
    // Files moved or copied aside in this session, until their whole text is replaced or they are deleted.
    private readonly Dictionary<string, string> keptAside = new(StringComparer.Ordinal);
    private bool reporting;

    // Guards the files and their copies in memory against the background writer reading them; the game's thread
    // takes it spinning (SpunLock), so meeting it held never blocks in a frame.
    private readonly object gate = new();
    private SaveWriter? writer;
    private volatile bool writesStopped;

    // Entries and files written on the main thread, and files the background writer writes: each its own
    // buffer and JSON writer, kept, so neither thread allocates for a write once they have grown.
    private readonly ArrayBufferWriter<byte> fileText = new();
    private readonly Utf8JsonWriter json;
    private readonly ArrayBufferWriter<byte> behindFileText = new();
    private readonly Utf8JsonWriter behindJson;
    // The entry being saved, written here off the gate and then copied into its key's own text under it: a key
    // needs one buffer, which a later save reuses, and its first save in a session (read from disk) makes none.
    private readonly SaveEntryText saving = new();

    /// <param name="dataFolder">Folder that holds the files; created on the first write.</param>
    /// <param name="defaultFile">Name of the file used when a call names none.</param>
    public SaveFileStore(string dataFolder, string defaultFile = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (!IsSafeFileName(defaultFile))
            throw new ArgumentException($"'{defaultFile}' is not a plain file name.", nameof(defaultFile));
        DataFolder = Path.GetFullPath(dataFolder);
        DefaultFile = defaultFile;
        json = new Utf8JsonWriter(fileText, SaveJson.WriterOptions);
        behindJson = new Utf8JsonWriter(behindFileText, SaveJson.WriterOptions);
    }

    public string DataFolder { get; }

    public string DefaultFile { get; }

    /// <summary>Raised after a file or a value could not be read; the load that hit it returns its default.</summary>
    public event Action<LoadFailure>? LoadFailed;

    /// <summary>Test seam: runs after the temporary file is written and flushed, before it replaces the old file.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Serialization code generated for the game's saved records, used instead of reflection for the types it
    /// knows (their first save and load then compile nothing); the files are the same. Set before the first save.
    /// </summary>
    public static IJsonTypeInfoResolver? GeneratedTypes
    {
        get => SaveJson.GeneratedTypes.Inner;
        set => SaveJson.GeneratedTypes.Inner = value;
    }

    /// <summary>The serializer options values are stored with (read-only).</summary>
    public static JsonSerializerOptions JsonOptions => SaveJson.Options;

    /// <summary>Whether writes go to the background writer.</summary>
    public bool WritesBehind => writer != null;

    /// <summary>Writes the files queued and written so far by the background writer (for tests).</summary>
    internal int BackgroundWrites => writer?.WritesDone ?? 0;

    /// <summary>
    /// From now on, saves leave the file's writing to a background thread: they change the copy in memory and
    /// return at once; a save then reports the failure of that file's last background write, if it failed.
    /// Call <see cref="WaitForWrites"/> before the process may end (quit) or be ended (pause).
    /// </summary>
    public void StartWritingBehind() => writer ??= new SaveWriter(WriteFromMemory);

    /// <summary>
    /// Waits until every queued write is on disk and ends the background writer; later saves write in place.
    /// Returns the first failure among those writes.
    /// </summary>
    public SaveResult StopWritingBehind()
    {
        var result = writer?.Stop() ?? SaveResult.Success;
        writer = null;
        return result;
    }

    /// <summary>Waits until every queued write is on disk; returns the first failure among them. At once when writing in place.</summary>
    public SaveResult WaitForWrites() => writer?.WaitForWrites() ?? SaveResult.Success;

    /// <summary>Files larger than this are refused unread; tests lower it.</summary>
    internal long MaxFileBytes { get; set; } = LimitedFile.MaxBytes;

    /// <summary>
    /// True for plain names: letters, digits, '_', '-', '.' and spaces, no "..", no leading dot, not a reserved
    /// device name. Anything else could leave the data folder and is refused.
    /// </summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxFileNameLength)
            return false;
        if (name[0] == '.' || name[0] == ' ' || name[^1] == '.' || name[^1] == ' ' || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-' && c != '.' && c != ' ')
                return false;
        }
        int dot = name.IndexOf('.');
        var stem = dot < 0 ? name : name[..dot];
        foreach (var reserved in ReservedNames)
        {
            if (stem.Equals(reserved, StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    /// <summary>Full path of a save file (whether or not it exists). Throws for an unsafe name.</summary>
    public string GetFilePath(string file)
    {
        if (!IsSafeFileName(file))
            throw new ArgumentException($"'{file}' is not a plain file name.", nameof(file));
        return Path.Combine(DataFolder, file + FileExtension);
    }

    /// <summary>The value under <paramref name="key"/> in the default file, or <paramref name="defaultValue"/>.</summary>
    public T Load<T>(string key, T defaultValue) => Load(key, DefaultFile, defaultValue);

    /// <summary>
    /// The value under <paramref name="key"/> in <paramref name="file"/>; <paramref name="defaultValue"/> when the
    /// key or file is missing (not a failure) or on any failure (reported).
    /// </summary>
    public T Load<T>(string key, string file, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var root = Open(file, out _);
        if (root == null || !root.TryGetValue(key, out var saved))
            return defaultValue;
        var text = saved.Text;
        if (text.TypeName != null)
        {
            // Saved in this session: its shape is known, so the value is read from the text as it lies.
            if (text.TypeName != SaveTypeName<T>.Value)
            {
                ReportWrongShape(file, key, $"holds a {LogText.Cut(text.TypeName)}, asked for a {SaveTypeName<T>.Value}");
                return defaultValue;
            }
            try
            {
                var value = JsonSerializer.Deserialize(text.Value, JsonContracts.For<T>(SaveJson.Options));
                return value is null ? defaultValue : value;
            }
            catch (Exception e) when (!ReflectionFallbackResolver.IsNotGenerated(e))
            {
                // Read again below from the parsed entry, which keeps what reads and reports the rest.
            }
        }
        if (!saved.Parsed)
        {
            saved.Node = JsonNode.Parse(text.Bytes.WrittenSpan, documentOptions: NoDuplicates);
            saved.Parsed = true;
        }
        var entry = saved.Node;
        if (entry == null)
            return defaultValue;
        switch (Unwrap(entry, out string? storedType, out var valueNode))
        {
            // Another type's name refuses the value, whatever else is wrong with the entry.
            case EntryShape.Wrapped or EntryShape.BrokenWrapper when storedType != null && storedType != SaveTypeName<T>.Value:
                ReportWrongShape(file, key, $"holds a {LogText.Cut(storedType)}, asked for a {SaveTypeName<T>.Value}");
                return defaultValue;
            case EntryShape.BrokenWrapper when valueNode == null:
                ReportWrongShape(file, key, "its entry has no value");
                return defaultValue;
            case EntryShape.BrokenWrapper:
                // The type cannot be checked but the shape can: what reads is kept, and the file is copied first.
                ReportWrongShape(file, key, $"its entry is not a type name and a value alone; its value was read as a {SaveTypeName<T>.Value}");
                break;
            case EntryShape.Bare when !HasMemberOf<T>(valueNode!):
                // Not a record of this type at all: read as it is, it would silently be every default.
                ReportWrongShape(file, key, $"none of its members belongs to a {SaveTypeName<T>.Value}");
                return defaultValue;
        }
        if (valueNode == null)
            return defaultValue;
        try
        {
            var value = valueNode.Deserialize(JsonContracts.For<T>(SaveJson.Options));
            return value is null ? defaultValue : value;
        }
        catch (Exception e) when (!ReflectionFallbackResolver.IsNotGenerated(e))
        {
            // Any failure inside the serializer (bad shape, a throwing setter) must stay a default, or keep what reads.
            var unreadable = new List<string>();
            if (SaveValueReader.ReadMemberByMember(valueNode, typeof(T), unreadable) is T partial)
            {
                ReportWrongShape(file, key, $"{LogText.Cut(string.Join(", ", unreadable))} could not be read and took the default; the rest was kept ({LogText.Cut(e.Message)})",
                    unreadable);
                return partial;
            }
            ReportWrongShape(file, key, LogText.Cut(e.Message));
            return defaultValue;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in the default file.</summary>
    public SaveResult Save<T>(string key, T value) => Save(key, value, DefaultFile);

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/> in <paramref name="file"/> and writes the file.
    /// A null value is not written (the old value stays). On failure the file and the copy in memory keep their
    /// old value.
    /// </summary>
    public SaveResult Save<T>(string key, T value, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Asked first: unoptimised code boxes a plain value for the null test.
        if (CanBeNull<T>.Value && value is null)
            return SaveResult.Success;
        var root = Open(file, out var failure);
        if (root == null)
            return FailSave(file, key, failure);
        try
        {
            WriteEntry(saving, value);
        }
        catch (Exception e) when (!ReflectionFallbackResolver.IsNotGenerated(e))
        {
            return FailSave(file, key, SaveResult.Failure(SaveErrorKind.Other, e.Message));
        }
        // A record saved as it already stands (every live event re-saves at each level end) leaves the file as it is.
        bool unchanged = root.TryGetValue(key, out var held) && held.Text.Bytes.WrittenSpan.SequenceEqual(saving.Bytes.WrittenSpan);
        if (writer == null && !unchanged)
        {
            // Written with the new entry in its place first: a failed write leaves the copy in memory as it was.
            WriteFileText(root, fileText, json, key, saving);
            var result = Write(file, fileText.WrittenSpan);
            if (!result.Succeeded)
                return FailSave(file, key, result);
        }
        using (SpunLock.Enter(gate))
        {
            if (!root.TryGetValue(key, out var entry))
                root[key] = entry = new SaveEntry(new SaveEntryText(), null, parsed: false);
            // Into the key's own buffer, which then only grows for a longer entry than it held.
            entry.Text.CopyFrom(saving);
            (entry.Node, entry.Parsed) = (null, false);
        }
        // Written behind, an unchanged save still queues the file while the disk may not hold it yet or its last write failed.
        return writer != null && !(unchanged && writer.IsSettled(file)) ? Queued(file, key) : SaveResult.Success;
    }

    /// <summary>Whether the default file holds <paramref name="key"/>; false on failure.</summary>
    public bool KeyExists(string key) => KeyExists(key, DefaultFile);

    /// <summary>Whether <paramref name="file"/> holds <paramref name="key"/>; false on failure.</summary>
    public bool KeyExists(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        var root = Open(file, out _);
        return root != null && root.ContainsKey(key);
    }

    /// <summary>
    /// Whether <paramref name="file"/> holds <paramref name="key"/> stored as a <typeparamref name="T"/>, by the type
    /// name it was saved with; false when the key is missing, bare or of another type. Nothing is reported.
    /// </summary>
    public bool Holds<T>(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        var root = Open(file, out _);
        if (root == null || !root.TryGetValue(key, out var saved))
            return false;
        if (saved.Text.TypeName != null)
            return saved.Text.TypeName == SaveTypeName<T>.Value;
        if (!saved.Parsed)
        {
            saved.Node = JsonNode.Parse(saved.Text.Bytes.WrittenSpan, documentOptions: NoDuplicates);
            saved.Parsed = true;
        }
        return saved.Node != null && Unwrap(saved.Node, out string? stored, out _) == EntryShape.Wrapped && stored == SaveTypeName<T>.Value;
    }

    /// <summary>Whether the file is on disk.</summary>
    public bool FileExists(string file) => IsSafeFileName(file) && File.Exists(GetFilePath(file));

    public SaveResult DeleteKey(string key) => DeleteKey(key, DefaultFile);

    /// <summary>Removes <paramref name="key"/> from <paramref name="file"/> and writes the file; nothing to do when absent.</summary>
    public SaveResult DeleteKey(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        var root = Open(file, out var failure);
        if (root == null)
            return FailSave(file, key, failure);
        if (!root.TryGetValue(key, out var previous))
            return SaveResult.Success;
        using (SpunLock.Enter(gate))
            root.Remove(key);
        if (writer != null)
            return Queued(file, key);
        var result = WriteInPlace(file, root);
        if (result.Succeeded)
            return result;
        root[key] = previous;
        return FailSave(file, key, result);
    }

    /// <summary>Deletes the file and forgets its keys. Files kept aside as corrupt stay.</summary>
    public SaveResult DeleteFile(string file)
    {
        if (!IsSafeFileName(file))
            return FailSave(file, null, UnsafeNameResult(file));
        // A write under way must not bring the file back.
        WaitForWrites();
        using (SpunLock.Enter(gate))
            files.Remove(file);
        copiedAside.Remove(file);
        keptAside.Remove(file);
        string path = GetFilePath(file);
        try
        {
            File.Delete(path);
            File.Delete(path + TempSuffix);
            return SaveResult.Success;
        }
        catch (Exception e)
        {
            return FailSave(file, null, SaveResult.FromException(e));
        }
    }

    /// <summary>
    /// From now on nothing reaches the disk (the copies in memory still change): the folder is about to be emptied
    /// for good, and a late save must not bring a file back.
    /// </summary>
    public void StopWrites()
    {
        WaitForWrites();
        writesStopped = true;
    }

    /// <summary>Deletes every save file in the data folder; the first failure is returned, the rest still run.</summary>
    public SaveResult DeleteAllFiles()
    {
        var result = SaveResult.Success;
        foreach (var file in GetFileNames())
        {
            var r = DeleteFile(file);
            if (result.Succeeded && !r.Succeeded)
                result = r;
        }
        WaitForWrites();
        using (SpunLock.Enter(gate))
            files.Clear();
        return result;
    }

    /// <summary>Names (without extension) of the save files on disk, in ordinal order.</summary>
    public List<string> GetFileNames()
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(DataFolder))
                return names;
            foreach (var path in Directory.EnumerateFiles(DataFolder, "*" + FileExtension))
            {
                if (!path.EndsWith(FileExtension, StringComparison.Ordinal))
                    continue;
                var name = Path.GetFileNameWithoutExtension(path);
                if (IsSafeFileName(name))
                    names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not list the save files in '{DataFolder}': {e.Message}");
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The whole text of the file as it is on disk; null when missing or unreadable (reported).</summary>
    public string? LoadRawText(string file)
    {
        if (!IsSafeFileName(file))
        {
            Report(new LoadFailure(file, null, LoadFailureKind.UnsafeName, UnsafeNameMessage(file)));
            return null;
        }
        string path = GetFilePath(file);
        try
        {
            return File.Exists(path) ? LimitedFile.ReadAllText(path, MaxFileBytes) : null;
        }
        catch (FileTooLargeException e)
        {
            Report(new LoadFailure(file, null, LoadFailureKind.TooLarge, e.Message));
            return null;
        }
        catch (NotRegularFileException e)
        {
            Report(new LoadFailure(file, null, LoadFailureKind.NotRegularFile, e.Message));
            return null;
        }
        catch (Exception e)
        {
            Report(new LoadFailure(file, null, LoadFailureKind.UnreadableFile, e.Message));
            return null;
        }
    }

    /// <summary>
    /// Replaces the whole file with <paramref name="text"/>, unchanged. Text that is not a JSON object is refused
    /// and the old file stays.
    /// </summary>
    public SaveResult SaveRawText(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!IsSafeFileName(file))
            return FailSave(file, null, UnsafeNameResult(file));
        var parsed = TryParseObject(text, out string? error);
        if (parsed == null)
            return FailSave(file, null, SaveResult.Failure(SaveErrorKind.Other, $"not a save file: {error}"));
        // Written in place, after anything queued for the file, which it replaces whole.
        WaitForWrites();
        var result = Write(file, Utf8.GetBytes(text));
        if (!result.Succeeded)
            return FailSave(file, null, result);
        using (SpunLock.Enter(gate))
            files[file] = parsed;
        copiedAside.Remove(file);
        keptAside.Remove(file);
        return result;
    }

    /// <summary>
    /// Copies the file as it is on disk to "&lt;name&gt;.json.corrupt[-n]", for a caller that found its content
    /// unusable and is about to save over it. Returns the copy's path; null when there is no file or it could
    /// not be copied (logged).
    /// </summary>
    public string? CopyAside(string file)
    {
        if (!IsSafeFileName(file))
            return null;
        WaitForWrites();
        string path = GetFilePath(file);
        if (!File.Exists(path))
            return null;
        var aside = KeepAside(path, copy: true);
        if (aside != null)
            copiedAside[file] = keptAside[file] = aside;
        return aside;
    }

    /// <summary>
    /// Where the file was moved or copied aside in this session because its content could not be used as it was;
    /// null when it was not, or once its whole text has been replaced (<see cref="SaveRawText"/>) or it was deleted.
    /// </summary>
    public string? KeptAsidePath(string file) => keptAside.GetValueOrDefault(file);

    /// <summary>Writes the file again from the copy in memory.</summary>
    internal SaveResult Flush(string file)
    {
        var root = Open(file, out var failure);
        if (root == null)
            return FailSave(file, null, failure);
        if (writer != null)
            return Queued(file, null);
        var result = WriteInPlace(file, root);
        return result.Succeeded ? result : FailSave(file, null, result);
    }

    /// <summary>Hands the file to the background writer; a failure of its last write is reported now.</summary>
    private SaveResult Queued(string file, string? key)
    {
        var earlier = writer!.Queue(file);
        return earlier.Succeeded ? SaveResult.Success : FailSave(file, key, earlier);
    }

    /// <summary>The background writer's write: the file's copy in memory as it is now.</summary>
    private SaveResult WriteFromMemory(string file)
    {
        lock (gate)
        {
            if (!files.TryGetValue(file, out var root))
                return SaveResult.Success;
            WriteFileText(root, behindFileText, behindJson);
        }
        return Write(file, behindFileText.WrittenSpan);
    }

    /// <summary>A write on the main thread, from the copy in memory.</summary>
    private SaveResult WriteInPlace(string file, OrderedDictionary<string, SaveEntry> root)
    {
        WriteFileText(root, fileText, json);
        return Write(file, fileText.WrittenSpan);
    }

    /// <summary>
    /// The whole file: its entries' texts under their keys, in order; with <paramref name="savedKey"/>, that key's
    /// entry is <paramref name="saved"/> (a key not in the file yet goes last, where it will be added).
    /// </summary>
    private static void WriteFileText(OrderedDictionary<string, SaveEntry> root, ArrayBufferWriter<byte> output, Utf8JsonWriter json,
        string? savedKey = null, SaveEntryText? saved = null)
    {
        output.ResetWrittenCount();
        json.Reset(output);
        json.WriteStartObject();
        bool savedWritten = false;
        foreach (var (key, entry) in root)
        {
            json.WritePropertyName(key);
            var text = entry.Text;
            if (saved != null && string.Equals(key, savedKey, StringComparison.Ordinal))
            {
                text = saved;
                savedWritten = true;
            }
            json.WriteRawValue(text.Bytes.WrittenSpan, skipInputValidation: true);
        }
        if (saved != null && !savedWritten)
        {
            json.WritePropertyName(savedKey!);
            json.WriteRawValue(saved.Bytes.WrittenSpan, skipInputValidation: true);
        }
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>A saved value's entry: its type name and the value, as the file holds them.</summary>
    private void WriteEntry<T>(SaveEntryText text, T value)
    {
        text.Bytes.ResetWrittenCount();
        text.TypeName = null;
        json.Reset(text.Bytes);
        json.WriteStartObject();
        json.WriteString(SaveJson.TypePropertyName, SaveTypeName<T>.Value);
        json.WritePropertyName(SaveJson.ValuePropertyName);
        text.ValueStart = Written(json);
        JsonSerializer.Serialize(json, value, JsonContracts.For<T>(SaveJson.WriteOptions));
        text.ValueEnd = Written(json);
        json.WriteEndObject();
        json.Flush();
        text.TypeName = SaveTypeName<T>.Value;
    }

    private static int Written(Utf8JsonWriter json) => (int)(json.BytesCommitted + json.BytesPending);

    /// <summary>
    /// The parsed file, read on first use. Null when it cannot be used; then <paramref name="failure"/> says why,
    /// and writes are refused so a file we could not read is never overwritten.
    /// </summary>
    private OrderedDictionary<string, SaveEntry>? Open(string file, out SaveResult failure)
    {
        failure = SaveResult.Success;
        if (!IsSafeFileName(file))
        {
            failure = UnsafeNameResult(file);
            Report(new LoadFailure(file, null, LoadFailureKind.UnsafeName, failure.Message!));
            return null;
        }
        if (files.TryGetValue(file, out var cached))
            return cached;
        string path = GetFilePath(file);
        string text;
        try
        {
            // Not File.Exists: a folder in the file's place is no missing file, and the next write would fail on it.
            if (PathKinds.Of(path) == PathKind.Missing)
            {
                var empty = NewFile();
                using (SpunLock.Enter(gate))
                    files[file] = empty;
                return empty;
            }
            text = LimitedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            // Refused unread; moved aside like a broken file, so the player's next save cannot replace it.
            return SetAside(file, path, LoadFailureKind.TooLarge, e.Message, out failure);
        }
        catch (NotRegularFileException e)
        {
            // A pipe or a link to nothing holds no save; renamed, never opened, it makes way for the player's file.
            return SetAside(file, path, LoadFailureKind.NotRegularFile, e.Message, out failure);
        }
        catch (Exception e)
        {
            // Not cached: the next call tries the disk again.
            failure = SaveResult.FromException(e);
            Report(new LoadFailure(file, null, LoadFailureKind.UnreadableFile, e.Message));
            return null;
        }
        var root = TryParseObject(text, out string? error);
        if (root != null)
        {
            using (SpunLock.Enter(gate))
                files[file] = root;
            return root;
        }
        return SetAside(file, path, LoadFailureKind.CorruptFile, LogText.Cut(error), out failure);
    }

    /// <summary>Moves an unusable file aside and starts it empty; when it cannot be moved, writes stay refused.</summary>
    private OrderedDictionary<string, SaveEntry>? SetAside(string file, string path, LoadFailureKind kind, string error, out SaveResult failure)
    {
        failure = SaveResult.Success;
        string? aside = KeepAside(path, copy: false);
        if (aside == null)
        {
            failure = SaveResult.Failure(SaveErrorKind.Other, $"the file could not be read and could not be kept aside: {error}");
            Report(new LoadFailure(file, null, kind, failure.Message!));
            return null;
        }
        var fresh = NewFile();
        using (SpunLock.Enter(gate))
            files[file] = fresh;
        keptAside[file] = aside;
        Report(new LoadFailure(file, null, kind, error, aside));
        return fresh;
    }

    /// <summary>
    /// Reports a value that did not read into its type, after copying the file aside: the caller now holds a
    /// default it will save over the old value.
    /// </summary>
    private void ReportWrongShape(string file, string key, string message, IReadOnlyList<string>? unreadable = null)
    {
        if (!copiedAside.TryGetValue(file, out var aside))
        {
            aside = KeepAside(GetFilePath(file), copy: true);
            if (aside != null)
                copiedAside[file] = keptAside[file] = aside;
        }
        Report(new LoadFailure(file, key, LoadFailureKind.WrongShape, message, aside, unreadable));
    }

    private static OrderedDictionary<string, SaveEntry> NewFile() => new(StringComparer.Ordinal);

    // A key twice at any depth makes the file unreadable as it is read, not a load that throws when it meets the
    // second one inside an entry.
    private static readonly JsonDocumentOptions NoDuplicates = new() { AllowDuplicateProperties = false };

    private OrderedDictionary<string, SaveEntry>? TryParseObject(string text, out string? error)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: NoDuplicates) is JsonObject root)
            {
                // Duplicates failed in the parse; walking the properties makes each entry's text.
                var entries = NewFile();
                foreach (var (key, node) in root)
                {
                    // The text a whole-object write would give for it, so an untouched entry is written as before.
                    var entryText = new SaveEntryText();
                    json.Reset(entryText.Bytes);
                    if (node == null)
                        json.WriteNullValue();
                    else
                        node.WriteTo(json, SaveJson.Options);
                    json.Flush();
                    entries.Add(key, new SaveEntry(entryText, node, parsed: true));
                }
                error = null;
                return entries;
            }
            error = "the file is not a JSON object";
            return null;
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Moves (or copies) the file to the first free "&lt;name&gt;.json.corrupt[-n]"; a copy the same as one kept
    /// before is not made again. Null when it could not be kept.
    /// </summary>
    private string? KeepAside(string path, bool copy)
    {
        // Copying opens the file, and a pipe's open waits; what is not a regular file is only ever renamed.
        if (copy && PathKinds.Of(path) != PathKind.RegularFile)
            return null;
        for (int n = 1; n < 1000; n++)
        {
            string aside = n == 1 ? path + CorruptSuffix : $"{path}{CorruptSuffix}-{n}";
            try
            {
                if (File.Exists(aside))
                {
                    if (copy && SameContent(path, aside))
                        return aside;
                    continue;
                }
                if (copy)
                    File.Copy(path, aside);
                else if (Directory.Exists(path) && !File.Exists(path))
                    Directory.Move(path, aside);
                else
                    File.Move(path, aside);
                return aside;
            }
            catch (Exception e)
            {
                Log.Warning($"Could not keep the unreadable save file '{path}' aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    private bool SameContent(string a, string b)
    {
        if (PathKinds.Of(a) != PathKind.RegularFile || PathKinds.Of(b) != PathKind.RegularFile)
            return false;
        var infoA = new FileInfo(a);
        var infoB = new FileInfo(b);
        if (infoA.Length != infoB.Length || infoA.Length > MaxFileBytes)
            return false;
        return File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }

    private SaveResult Write(string file, ReadOnlySpan<byte> text)
    {
        if (writesStopped)
            return SaveResult.Success;
        string path = GetFilePath(file);
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(DataFolder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(text);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(path);
            File.Move(temp, path, overwrite: true);
            return SaveResult.Success;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            return SaveResult.FromException(e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }

    private static string UnsafeNameMessage(string? file) => $"'{file}' is not a plain file name";

    private static SaveResult UnsafeNameResult(string? file) => SaveResult.Failure(SaveErrorKind.Other, UnsafeNameMessage(file));

    private static SaveResult FailSave(string file, string? key, SaveResult failure)
    {
        Log.Warning(key == null
            ? $"Could not write the save file '{file}' ({failure.ErrorKind}): {failure.Message}"
            : $"Could not save '{key}' in '{file}' ({failure.ErrorKind}): {failure.Message}");
        return failure;
    }

    private void Report(LoadFailure failure)
    {
        Log.Warning((failure.Key == null
            ? $"Save file '{failure.File}' could not be read ({failure.Kind}): {failure.Message}"
            : $"Could not load '{failure.Key}' from '{failure.File}' ({failure.Kind}): {failure.Message}")
            + (failure.KeptAsidePath == null ? "" : $"; the file is kept as '{failure.KeptAsidePath}'"));
        // A listener that reads the same unreadable file must not report itself into a loop.
        if (reporting)
            return;
        reporting = true;
        try
        {
            LoadFailed?.Invoke(failure);
        }
        finally
        {
            reporting = false;
        }
    }

    private enum EntryShape
    {
        // A type name and a value, as every save writes them.
        Wrapped,
        // Written by hand or by older builds, without a type name: read as it is.
        Bare,
        // Meant as a wrapper (it holds one of the two) but not one: the type name or the value missing, the type name
        // not a text, or more members.
        BrokenWrapper,
    }

    private static EntryShape Unwrap(JsonNode entry, out string? storedType, out JsonNode? value)
    {
        storedType = null;
        value = entry;
        if (entry is not JsonObject obj)
            return EntryShape.Bare;
        bool hasType = obj.TryGetPropertyValue(SaveJson.TypeProperty, out var typeNode);
        bool hasValue = obj.TryGetPropertyValue(SaveJson.ValueProperty, out var valueNode);
        if (!hasType && !hasValue)
            return EntryShape.Bare;
        if (typeNode is JsonValue typeValue && typeValue.GetValueKind() == JsonValueKind.String)
            storedType = typeValue.GetValue<string>();
        value = valueNode;
        return storedType != null && hasValue && obj.Count == 2 ? EntryShape.Wrapped : EntryShape.BrokenWrapper;
    }

    // A bare object that names none of a record type's members is not that record; other shapes are left to the reader.
    private static bool HasMemberOf<T>(JsonNode value)
    {
        if (value is not JsonObject obj)
            return true;
        JsonTypeInfo info;
        try
        {
            info = SaveJson.Options.GetTypeInfo(typeof(T));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return true;
        }
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0)
            return true;
        foreach (var member in info.Properties)
        {
            if (obj.ContainsKey(member.Name))
                return true;
        }
        return false;
    }
}
