using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Every mouse button press and release, as it happens. Raylib keeps one button state per poll, so a press and
/// release inside one poll (a touchpad tap, a fast click) leave no trace in it. GLFW reports each transition to
/// the window's callback; ours is chained behind raylib's. Where GLFW's functions cannot be reached (see
/// <see cref="GlfwFunctions"/>) nothing is installed and the caller samples the state as before.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    private static delegate* unmanaged<nint, int, int, int, void> previous;
    private static Action<int, bool>? sink;

    /// <summary>Chains <paramref name="onButton"/> (button, pressed) behind raylib's callback on the open window.</summary>
    public static bool TryInstall(Action<int, bool> onButton, out string? reason)
    {
        reason = null;
        if (sink != null)
        {
            sink = onButton;
            return true;
        }
        var found = GlfwFunctions.Found;
        if (found.SetMouseButtonCallback == 0)
        {
            reason = found.Reason;
            return false;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }
        var setter = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)found.SetMouseButtonCallback;
        sink = onButton;
        previous = setter(window, &OnButton);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib first, so its own state is current if the sink reads it.
        if (previous != null)
            previous(window, button, action, mods);
        try
        {
            // GLFW_RELEASE is 0, GLFW_PRESS 1.
            sink?.Invoke(button, action != 0);
        }
        catch (Exception e)
        {
            // An exception must not unwind into native code.
            Log.Exception(e, "mouse button event");
        }
    }
}
