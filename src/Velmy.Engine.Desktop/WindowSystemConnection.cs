namespace Velmy.Engine.Desktop;

/// <summary>
/// Connects to the window system ahead of the window, on a thread of its own: GLFW's set-up (the display, its
/// extensions, the input method with its compose table: some 30 ms) runs before anything shows, beside what the
/// start checks before it may open a window, and opening the window later finds it done. The GL driver's libraries
/// load after it on the same thread (see <see cref="GraphicsDriverPreload"/>): a library load holds the loader's
/// lock throughout, and GLFW's set-up loads the X extensions' libraries as it goes. Where GLFW's functions cannot
/// be reached the window's opening does all of it, as before.
/// </summary>
public static unsafe class WindowSystemConnection
{
    private static readonly ManualResetEventSlim connected = new(true);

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
        connected.Reset();
        new Thread(ConnectThenPreload) { IsBackground = true, Name = "Window system connection" }.Start();
    }

    /// <summary>Waits for the connection <see cref="Begin"/> started, before GLFW is used on this thread.</summary>
    internal static void Finish() => connected.Wait();

    private static void ConnectThenPreload()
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
        GraphicsDriverPreload.Load();
    }
}
