using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Connects to the window system ahead of the window, on a thread of its own: GLFW's set-up (the display, its
/// extensions, the input method with its compose table: some 30 ms) runs before anything shows, beside what the
/// start checks before it may open a window, and opening the window later finds it done. The GL driver's libraries
/// load on a thread of their own (see <see cref="GraphicsDriverPreload"/>), ahead of the window's opening. Where
/// GLFW's functions cannot be reached the window's opening does all of it, as before.
/// </summary>
public static unsafe class WindowSystemConnection
{
    // A GLFW that loads others only costs the overlap: they wait for the driver's load.
    private static readonly string[] ExtensionLibraries = ["libXxf86vm.so.1", "libXi.so.6", "libXrandr.so.2", "libXcursor.so.1", "libXinerama.so.1", "libX11-xcb.so.1"];

    private static readonly ManualResetEventSlim connected = new(true);

    /// <summary>Whether <see cref="Begin"/> ran: it set the window libraries' environment, while no other thread read it.</summary>
    internal static bool Begun { get; private set; }

    /// <summary>
    /// Starts connecting; returns at once. Call it before other threads start: it sets the window libraries'
    /// environment (<see cref="WindowEnvironment"/>, with <see cref="DesktopHostOptions.ComposeCacheFolder"/>). No
    /// window is made, and a failure (no display) is left for the window's opening to meet and report.
    /// </summary>
    public static void Begin(string? composeCacheFolder)
    {
        if (!OperatingSystem.IsLinux() || !connected.IsSet)
            return;
        WindowEnvironment.Set(composeCacheFolder);
        Begun = true;
        connected.Reset();
        new Thread(Connect) { IsBackground = true, Name = "Window system connection" }.Start();
    }

    /// <summary>Waits for the connection <see cref="Begin"/> started, before GLFW is used on this thread.</summary>
    internal static void Finish() => connected.Wait();

    private static void Connect()
    {
        try
        {
            // GLFW's X extension libraries first, in the order its set-up loads them; then the driver, whose load holds
            // the loader's lock for some 30 ms. GLFW's set-up still takes that lock for its own (already done) loads,
            // so it waits for the driver too: starting the driver later or earlier measured no sooner, since
            // everything that loads a library before the window takes its turn under that one lock.
            foreach (string library in ExtensionLibraries)
                NativeLibrary.TryLoad(library, out _);
            new Thread(GraphicsDriverPreload.Load) { IsBackground = true, Name = "Graphics driver preload" }.Start();
            nint init = GlfwFunctions.Found.Init;
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (init == 0 || string.IsNullOrEmpty(display))
            {
                // Without GLFW's set-up at hand, or without a display to try, the check says what is wrong.
                DisplayCheck.Problem();
                return;
            }
            // GLFW's set-up opens the display itself: whether it could is the check's answer.
            bool opened = ((delegate* unmanaged<int>)init)() != 0;
            DisplayCheck.Answer(opened ? null : DisplayCheck.NotAnswering(display));
        }
        finally
        {
            connected.Set();
        }
    }
}
