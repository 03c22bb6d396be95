namespace Velmy.Engine;

/// <summary>
/// Cuts text from outside (a file's value, a server's message) before it goes into a log line or a report, so a
/// huge value costs a line, not megabytes.
/// </summary>
public static class LogText
{
    /// <summary>The longest value quoted in a message.</summary>
    public const int MaxValueLength = 200;

    /// <summary>The longest line the log writes; what is beyond is cut with a note of how much.</summary>
    public const int MaxLineLength = 4000;

    /// <summary><paramref name="value"/> as it is when short enough, else its start and the count of what was cut.</summary>
    public static string Cut(string? value, int max = MaxValueLength)
    {
        if (value == null)
            return "";
        if (value.Length <= max)
            return value;
        // Never half a surrogate pair.
        int keep = max > 0 && char.IsHighSurrogate(value[max - 1]) ? max - 1 : max;
        return string.Concat(value.AsSpan(0, keep), $"... ({value.Length - keep} more characters)");
    }
}
