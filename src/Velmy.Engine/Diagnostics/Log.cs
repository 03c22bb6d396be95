/*
 * Forwards each call to the current host's logger, looked up anew every time, so lines follow a
 * change of host. With no host, a private Logger at its default settings drops Debug lines and
 * writes the rest to standard error.
 */
namespace Velmy.Engine;

/// <summary>The current host's log; before any host exists, lines go to standard error.</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    private static Logger Current => GameHost.TryGetCurrent(out var host) ? host.Logger : Fallback;

    public static void Debug(string message) => Current.Write(LogLevel.Debug, message);

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) => Current.Write(LogLevel.Error, context, exception);
}
