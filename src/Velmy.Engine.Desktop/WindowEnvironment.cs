using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// What the window system's and the graphics driver's libraries read from the C library's environment, set once
/// before the window opens. A value the player set stands.
/// <list type="bullet">
/// <item>XCOMPOSECACHE, a folder for the X input method to keep its compiled compose table in. Opening the window
/// parses the system's compose table (some thousands of lines) twice, once to see whether an input method is there
/// and once to open it, each some 13 ms of the main thread; with a folder, Xlib writes the parsed table there once
/// and maps it on every later open. The table, and so composed input, is the same. Xlib keeps no such cache for root.</item>
/// <item>LP_NUM_THREADS, the software rasterizer's threads (where there is no graphics card to draw with). It starts
/// one a core and wakes them all for every frame it draws, however small the part that changed: on 15 cores a board
/// playing its hint took 16-18 % of a core, with 8 threads 14 %, and the heaviest frames drew about as fast
/// (10,000 particles 7.4 ms with 15 threads, 7.6 ms with 8; 12.6 ms with 4). Other drivers do not read it.</item>
/// </list>
/// </summary>
internal static partial class WindowEnvironment
{
    private const string ComposeCacheVariable = "XCOMPOSECACHE";
    private const string RasterizerThreadsVariable = "LP_NUM_THREADS";
    private const int RasterizerThreads = 8;

    /// <summary>Call before the window opens and before other threads read the environment. Linux only.</summary>
    public static void Set(string? composeCacheFolder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (Environment.GetEnvironmentVariable(RasterizerThreadsVariable) == null && Environment.ProcessorCount > RasterizerThreads)
            Put(RasterizerThreadsVariable, RasterizerThreads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (composeCacheFolder == null || Environment.GetEnvironmentVariable(ComposeCacheVariable) != null)
            return;
        try
        {
            Directory.CreateDirectory(composeCacheFolder);
            Put(ComposeCacheVariable, Path.GetFullPath(composeCacheFolder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The compose table's cache folder '{composeCacheFolder}' could not be used: {e.Message}");
        }
    }

    // The libraries read the C library's environment, not the runtime's copy. Set once and left: taking a value out
    // again would shift the environment under threads reading it.
    private static void Put(string name, string value)
    {
        try
        {
            setenv(name, value, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"{name} could not be set: {e.Message}");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = false)]
    private static partial int setenv(string name, string value, int overwrite);
}
