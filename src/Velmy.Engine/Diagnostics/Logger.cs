namespace Velmy.Engine;

/// <summary>
/// A host's log: lines at or above <see cref="MinimumLevel"/> go to every listener and, by default, the console. A line
/// longer than <see cref="LogText.MaxLineLength"/> (a message quoting a huge value) is cut.
/// </summary>
public sealed class Logger
{
    /// <summary>Lowest level that is written.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to standard error.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Raised for every written line.</summary>
    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message, Exception? exception = null)
    {
        if (level < MinimumLevel)
            return;
        message = LogText.Cut(message, LogText.MaxLineLength);
        var entry = new LogEntry(level, message, exception);
        if (WriteToConsole)
            Console.Error.WriteLine(exception == null ? $"[{level}] {message}" : $"[{level}] {message}: {LogText.Cut(exception.ToString(), LogText.MaxLineLength)}");
        Written?.Invoke(entry);
    }
}
