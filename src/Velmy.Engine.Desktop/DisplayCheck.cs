using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Whether the X display the window would open on answers. The window library goes on past a display it cannot
/// open and crashes in its first GL call, so the host asks this first and stops with a message instead. The window
/// system's connection made ahead answers it as it goes (see <see cref="WindowSystemConnection"/>), and the host
/// waits for that connection before it asks, so only one thread talks to the X library at a time.
/// </summary>
public static unsafe class DisplayCheck
{
    private static bool answered;
    private static string? problem;

    /// <summary>The answer of a connection made another way (GLFW's set-up opening the display itself).</summary>
    internal static void Answer(string? found)
    {
        problem = found;
        answered = true;
    }

    internal static string NotAnswering(string display) => $"the display '{display}' does not answer";

    /// <summary>Why no window can be opened, or null when one can (or this cannot be told here); probed once, unless answered.</summary>
    public static string? Problem()
    {
        if (!answered)
            Answer(Probe(Environment.GetEnvironmentVariable("DISPLAY")));
        return problem;
    }

    /// <summary>Opens and closes a connection to <paramref name="display"/>; null when it answered.</summary>
    internal static string? Probe(string? display)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (string.IsNullOrEmpty(display))
            return "no display is set (DISPLAY is empty)";
        // Without the X library the window library could not have loaded either: let it say so itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
            return null;
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
                return NotAnswering(display);
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
