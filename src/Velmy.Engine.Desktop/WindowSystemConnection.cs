using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Connects to the window system ahead of the window, on a thread of its own: GLFW's set-up (the display, its
/// extensions, the input method with its compose table: some 30 ms) runs before anything shows, beside what the
/// start checks before it may open a window, and opening the window later finds it done. The GL driver's libraries
/// load on a thread of their own (see <see cref="GraphicsDriverPreload"/>) beside the later part of that set-up, ahead
/// of the window's opening. Where GLFW's functions cannot be reached the window's opening does all of it, as before.
/// </summary>
public static unsafe class WindowSystemConnection
{
    // A GLFW that loads others loads them itself in the first part of its set-up, before the driver.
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
        FolderOpenWatch? pastLoads = null;
        try
        {
            // GLFW's X extension libraries first, in the order its set-up loads them; then raylib itself, where GLFW's
            // functions are found. Everything that loads a library or looks up a function takes the dynamic loader's
            // lock, which the GL driver's load holds throughout (some 17 ms of mapping, relocating and LLVM's set-up):
            // these go before it.
            foreach (string library in ExtensionLibraries)
                NativeLibrary.TryLoad(library, out _);
            nint init = GlfwFunctions.Found.Init;
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            bool connecting = init != 0 && !string.IsNullOrEmpty(display);
            // GLFW's set-up loads its X libraries again and looks up their functions first of all (about a
            // millisecond under that lock); the rest of it, above all the compose table parsed twice (some 26 ms where
            // Xlib keeps no cache of it, as for root), takes no lock. It reads the X locale's files only then: the
            // driver loads from the first of those, beside that rest rather than before the whole of it.
            if (connecting)
                pastLoads = FolderOpenWatch.Start(XLocaleFolder());
            var waitFor = pastLoads;
            new Thread(() => LoadDriver(waitFor)) { IsBackground = true, Name = "Graphics driver preload" }.Start();
            if (!connecting)
            {
                // Without GLFW's set-up at hand, or without a display to try, the check says what is wrong.
                DisplayCheck.Problem();
                return;
            }
            // GLFW's set-up opens the display itself: whether it could is the check's answer.
            bool opened = ((delegate* unmanaged<int>)init)() != 0;
            DisplayCheck.Answer(opened ? null : DisplayCheck.NotAnswering(display!));
        }
        finally
        {
            // Whatever GLFW's set-up loads is loaded by now: the driver waits no longer.
            pastLoads?.Set();
            connected.Set();
        }
    }

    private static void LoadDriver(FolderOpenWatch? pastLoads)
    {
        pastLoads?.Wait(Timeout.Infinite);
        GraphicsDriverPreload.Load();
    }

    // Where Xlib reads its locale files: XLOCALEDIR (the first of its folders) when the player set it, else the folder
    // the distributions build it with.
    private static string XLocaleFolder()
    {
        string? configured = Environment.GetEnvironmentVariable("XLOCALEDIR");
        if (!string.IsNullOrEmpty(configured))
            return configured.Split(':')[0];
        return "/usr/share/X11/locale";
    }
}
