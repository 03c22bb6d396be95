using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmy.Game.Platform;

// The desktop analytics services' delivery: one JSON object per line in "analytics/events.jsonl"
// under the data folder. When the file passes its size it becomes "events.1.jsonl" (the older ones
// move up) and a new one starts, so the log never holds more than the files it keeps. A write that
// fails is reported once and dropped: analytics never stops the game.
// Lines are made on the caller's (main) thread into a buffer made with the log; a writer thread of its own
// appends them, flushes and rotates, so play neither waits for the disk nor opens files.
public sealed class AnalyticsEventLog : IAnalyticsSink, IDisposable
{
    public const string FolderName = "analytics";
    public const string FileName = "events";
    public const string Extension = ".jsonl";

    private volatile bool writesStopped;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Room for some hundred lines: the writer takes them a few at a time, as they come.
    private const int QueueBytes = 64 * 1024;

    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? json;
    private readonly string[] paths;

    // Lines waiting for the writer, in a ring the caller fills and the writer empties. Neither takes a lock, so a
    // frame never waits on the writer (a lock met held would also make the runtime's waiting parts in that frame).
    // A line is never split at the ring's end: a zero byte, which no line holds, says the rest is skipped.
    private readonly byte[] ring;
    // Bytes put in and taken out so far, each counted by one side and read by the other.
    private long queued;
    private long taken;
    private readonly AutoResetEvent linesQueued = new(false);
    private readonly AutoResetEvent linesTaken = new(false);
    private volatile bool stopping;
    private readonly Thread writer;

    // Touched only by whoever appends: the writer, or the caller while the writer has nothing (see Queue).
    private FileStream? stream;
    private bool folderMade;
    private bool failureReported;
    // A failure's warning, for the caller's thread to log: the log is its thread's host's.
    private string? warning;

    public AnalyticsEventLog(string dataFolder, long maxFileBytes = 1024 * 1024, int keptFiles = 3)
        : this(dataFolder, maxFileBytes, keptFiles, QueueBytes)
    {
    }

    internal AnalyticsEventLog(string dataFolder, long maxFileBytes, int keptFiles, int queueBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 256);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        ArgumentOutOfRangeException.ThrowIfLessThan(queueBytes, 1);
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        MaxFileBytes = maxFileBytes;
        KeptFiles = keptFiles;
        // Named once: a rotation in play (at a level start, say) then makes no path strings.
        paths = new string[keptFiles + 1];
        for (int i = 0; i < paths.Length; i++)
            paths[i] = Named(i);
        ring = new byte[queueBytes];
        writer = new Thread(Loop) { IsBackground = true, Name = "Analytics writer", Priority = ThreadPriority.BelowNormal };
        writer.Start();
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
        if (writesStopped)
            return;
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
        Queue(buffer.WrittenSpan);
        ReportFailure();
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

    private void Queue(ReadOnlySpan<byte> line)
    {
        long head = queued;
        int at = (int)(head % ring.Length);
        int skipped = line.Length > ring.Length - at ? ring.Length - at : 0;
        if (skipped + line.Length > ring.Length || stopping)
        {
            // A line the ring cannot hold (or one after Dispose) is written here, once the writer has written
            // everything before it: the lines stay in order.
            WaitUntilTaken(head);
            Append(line);
            return;
        }
        // The writer is a whole ring behind: wait for room rather than drop the line.
        WaitUntilTaken(head + skipped + line.Length - ring.Length);
        if (skipped > 0)
        {
            ring[at] = 0;
            at = 0;
        }
        line.CopyTo(ring.AsSpan(at));
        Volatile.Write(ref queued, head + skipped + line.Length);
        linesQueued.Set();
    }

    private void WaitUntilTaken(long count)
    {
        while (Volatile.Read(ref taken) < count)
            linesTaken.WaitOne();
    }

    // The player's data is being deleted: what is queued is written (and then deleted with the folder), later lines are dropped.
    public void StopWrites()
    {
        WaitForWrites();
        writesStopped = true;
    }

    // Waits until every line written so far is in the file (or dropped, and its failure logged).
    public void WaitForWrites()
    {
        WaitUntilTaken(queued);
        ReportFailure();
    }

    // Writes what is queued and ends the writer; a line written after this is written on the caller's thread.
    public void Dispose()
    {
        if (!stopping)
        {
            stopping = true;
            linesQueued.Set();
            // It ends once nothing is queued.
            writer.Join();
            linesQueued.Dispose();
            linesTaken.Dispose();
        }
        ReportFailure();
        CloseStream();
        json?.Dispose();
        json = null;
    }

    private void ReportFailure()
    {
        if (Interlocked.Exchange(ref warning, null) is { } message)
            Log.Warning(message);
    }

    private void Loop()
    {
        long tail = 0;
        while (true)
        {
            // Read before the count: lines queued before Dispose are then all seen.
            bool stop = stopping;
            long head = Volatile.Read(ref queued);
            if (head == tail)
            {
                if (stop)
                {
                    CloseStream();
                    return;
                }
                linesQueued.WaitOne();
                continue;
            }
            int at = (int)(tail % ring.Length);
            var lines = ring.AsSpan(at, (int)Math.Min(head - tail, ring.Length - at));
            int skip = lines.IndexOf((byte)0);
            if (skip == 0)
                tail += lines.Length;
            else
            {
                if (skip > 0)
                    lines = lines[..skip];
                Append(lines);
                tail += lines.Length;
            }
            Volatile.Write(ref taken, tail);
            linesTaken.Set();
        }
    }

    // Whole lines, each ending in a new line. The lines that fit the current file go in one write; the size is
    // checked before each line, and a file with something in it is rotated when the next line would pass it.
    private void Append(ReadOnlySpan<byte> lines)
    {
        while (!lines.IsEmpty)
        {
            // Until the lines to write are known, a failure drops the first.
            int run = LineLength(lines);
            try
            {
                var file = Open();
                int fit = LinesThatFit(lines, file.Length);
                if (fit == 0)
                {
                    file = Rotate();
                    fit = LinesThatFit(lines, 0);
                }
                run = fit;
                file.Write(lines[..run]);
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseStream();
                // The folder may have gone: the next open makes it again.
                folderMade = false;
                if (!failureReported)
                    warning = $"Analytics events could not be written to '{CurrentFile}': {e.Message}";
                failureReported = true;
            }
            lines = lines[run..];
        }
    }

    // Length of the leading lines that go in a file of fileLength bytes without rotating it; an empty file takes
    // its first line whatever its size.
    private int LinesThatFit(ReadOnlySpan<byte> lines, long fileLength)
    {
        int run = 0;
        while (run < lines.Length)
        {
            int line = LineLength(lines[run..]);
            if (fileLength + run > 0 && fileLength + run + line > MaxFileBytes)
                break;
            run += line;
        }
        return run;
    }

    // Up to and with its new line (JSON escapes any in a text, so it ends the line).
    private static int LineLength(ReadOnlySpan<byte> lines)
    {
        int end = lines.IndexOf((byte)'\n');
        return end < 0 ? lines.Length : end + 1;
    }

    private FileStream Open()
    {
        if (stream != null)
            return stream;
        // Made once, not at each rotation: making it again makes a DirectoryInfo.
        if (!folderMade)
        {
            Directory.CreateDirectory(Folder);
            folderMade = true;
        }
        // Unbuffered: the lines come whole from the queue and are flushed as they are written anyway.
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
