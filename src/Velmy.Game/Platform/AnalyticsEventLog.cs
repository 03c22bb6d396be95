using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmy.Game.Platform;

// The desktop analytics services' delivery: one JSON object per line in "analytics/events.jsonl"
// under the data folder. When the file passes its size it becomes "events.1.jsonl" (the older ones
// move up) and a new one starts, so the log never holds more than the files it keeps. A write that
// fails is reported once and dropped: analytics never stops the game.
public sealed class AnalyticsEventLog : IAnalyticsSink, IDisposable
{
    public const string FolderName = "analytics";
    public const string FileName = "events";
    public const string Extension = ".jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? json;
    private FileStream? stream;
    private bool folderMade;
    private bool failureReported;
    private readonly string[] paths;

    public AnalyticsEventLog(string dataFolder, long maxFileBytes = 1024 * 1024, int keptFiles = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 256);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        MaxFileBytes = maxFileBytes;
        KeptFiles = keptFiles;
        // Named once: a rotation in play (at a level start, say) then makes no path strings.
        paths = new string[keptFiles + 1];
        for (int i = 0; i < paths.Length; i++)
            paths[i] = Named(i);
    }

    public string Folder { get; }

    public string CurrentFile => PathOf(0);

    // Size at which the current file is rotated.
    public long MaxFileBytes { get; }

    // Older files kept besides the current one.
    public int KeptFiles { get; }

    public string PathOf(int index) => index < paths.Length ? paths[index] : Named(index);

    private string Named(int index) => Path.Combine(Folder, index == 0 ? FileName + Extension : $"{FileName}.{index.ToString(CultureInfo.InvariantCulture)}{Extension}");

    public void Write(string sink, string name, IReadOnlyList<KeyValuePair<string, AnalyticsValue>> parameters, DateTime time)
    {
        // One writer and one buffer for every line: writing an event makes no garbage.
        buffer.ResetWrittenCount();
        json ??= new Utf8JsonWriter(buffer, WriterOptions);
        json.Reset();
        json.WriteStartObject();
        Span<char> stamp = stackalloc char[48];
        time.TryFormat(stamp, out int stampLength, "O", CultureInfo.InvariantCulture);
        json.WriteString("t", stamp[..stampLength]);
        json.WriteString("sink", sink);
        json.WriteString("name", name);
        // Pairs keep the order and the absent values.
        json.WriteStartArray("params");
        for (int i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            json.WriteStartArray();
            json.WriteStringValue(key);
            if (value.IsShare)
                WriteShare(json, value);
            else if (value.Text == null)
                json.WriteNullValue();
            else
                json.WriteStringValue(value.Text);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        try
        {
            var file = Open();
            if (file.Length > 0 && file.Length + buffer.WrittenCount > MaxFileBytes)
                file = Rotate();
            file.Write(buffer.WrittenSpan);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseStream();
            // The folder may have gone: the next open makes it again.
            folderMade = false;
            if (!failureReported)
                Log.Warning($"Analytics events could not be written to '{CurrentFile}': {e.Message}");
            failureReported = true;
        }
    }

    // Formatted into the line, so a share without a kept text makes no string.
    private static void WriteShare(Utf8JsonWriter json, AnalyticsValue value)
    {
        Span<char> text = stackalloc char[AnalyticsShare.MaxLength];
        if (value.TryFormatShare(text, out int length))
            json.WriteStringValue(text[..length]);
        else
            json.WriteStringValue(value.ToString());
    }

    public void Dispose()
    {
        CloseStream();
        json?.Dispose();
        json = null;
    }

    private FileStream Open()
    {
        if (stream != null)
            return stream;
        // Made once, not at each rotation in play: making it again makes a DirectoryInfo.
        if (!folderMade)
        {
            Directory.CreateDirectory(Folder);
            folderMade = true;
        }
        // Unbuffered: every line is flushed as it is written anyway, and a buffer would be made again at each rotation.
        stream = new FileStream(CurrentFile, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return stream;
    }

    private FileStream Rotate()
    {
        CloseStream();
        string oldest = PathOf(KeptFiles);
        if (File.Exists(oldest))
            File.Delete(oldest);
        for (int i = KeptFiles - 1; i >= 0; i--)
        {
            string from = PathOf(i);
            if (File.Exists(from))
                File.Move(from, PathOf(i + 1), overwrite: true);
        }
        return Open();
    }

    private void CloseStream()
    {
        stream?.Dispose();
        stream = null;
    }
}
