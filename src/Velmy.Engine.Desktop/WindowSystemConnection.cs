using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Connects to the window system ahead of the window, on a thread of its own: GLFW's set-up (the display, its
/// extensions, the input method with its compose table: some 30 ms) runs before anything shows, beside what the
/// start checks before it may open a window, and opening the window later finds it done. The GL driver's libraries
/// load beside it on a thread of their own (see <see cref="GraphicsDriverPreload"/>). Where GLFW's functions cannot
/// be reached the window's opening does all of it, as before.
/// </summary>
public static unsafe partial class WindowSystemConnection
{
    // The last library GLFW's set-up loads. A GLFW that loads others only costs the overlap: the wait is bounded.
    private const string LastExtensionLibrary = "libX11-xcb.so.1";
    private const int LastExtensionWaitMilliseconds = 60;
    // dlopen's flags: find a library only when it is loaded already.
    private const int Lazy = 1;
    private const int NoLoad = 4;

    private static readonly ManualResetEventSlim connected = new(true);

    /// <summary>Whether <see cref="Begin"/> ran: it named the compose table's cache folder, while no other thread read the environment.</summary>
    internal static bool Begun { get; private set; }

    /// <summary>
    /// Starts connecting; returns at once. Call it before other threads start: it names the compose table's cache
    /// folder (as <see cref="DesktopHostOptions.ComposeCacheFolder"/>) in the C library's environment. No window is
    /// made, and a failure (no display) is left for the window's opening to meet and report.
    /// </summary>
    public static void Begin(string? composeCacheFolder)
    {
        if (!OperatingSystem.IsLinux() || !connected.IsSet)
            return;
        ComposeTableCache.Use(composeCacheFolder);
        Begun = true;
        connected.Reset();
        new Thread(Connect) { IsBackground = true, Name = "Window system connection" }.Start();
        new Thread(PreloadDriver) { IsBackground = true, Name = "Graphics driver preload" }.Start();
    }

    /// <summary>Waits for the connection <see cref="Begin"/> started, before GLFW is used on this thread.</summary>
    internal static void Finish() => connected.Wait();

    private static void Connect()
    {
        try
        {
            // A display that does not answer is left to the host to report, untouched by GLFW.
            nint init = DisplayCheck.Here() == null ? GlfwFunctions.Found.Init : 0;
            if (init != 0)
                _ = ((delegate* unmanaged<int>)init)();
        }
        finally
        {
            connected.Set();
        }
    }

    // The driver's load holds the loader's lock for some 30 ms: it waits until GLFW has loaded the last of the X
    // extensions' libraries, and then runs beside the rest of the set-up (the input method's compose table).
    private static void PreloadDriver()
    {
        for (int waited = 0; waited < LastExtensionWaitMilliseconds && !connected.IsSet && !IsLoaded(LastExtensionLibrary); waited++)
            Thread.Sleep(1);
        GraphicsDriverPreload.Load();
    }

    private static bool IsLoaded(string library)
    {
        nint handle = dlopen(library, NoLoad | Lazy);
        if (handle == 0)
            return false;
        dlclose(handle);
        return true;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);

    [LibraryImport("libc")]
    private static partial int dlclose(nint handle);
}
