using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Gives the X input method a folder to keep its compiled compose table in. Opening the window parses the system's
/// compose table (some thousands of lines) twice, once to see whether an input method is there and once to open it,
/// each some 13 ms of the main thread; with a folder, Xlib writes the parsed table there once and maps it on every
/// later open. The table, and so composed input, is the same. A folder the player set (XCOMPOSECACHE) stands; Xlib
/// keeps no such cache for root.
/// </summary>
internal static partial class ComposeTableCache
{
    private const string Variable = "XCOMPOSECACHE";

    /// <summary>Call before the window opens. Linux only; a folder that cannot be made leaves the parse as it was.</summary>
    public static void Use(string? folder)
    {
        if (folder == null || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            // Xlib reads it from the C library's environment, not the runtime's copy. Set once and left: taking
            // it out again would shift the environment under threads reading it.
            setenv(Variable, Path.GetFullPath(folder), 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The compose table's cache folder '{folder}' could not be used: {e.Message}");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = false)]
    private static partial int setenv(string name, string value, int overwrite);
}
