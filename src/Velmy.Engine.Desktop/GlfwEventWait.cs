using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Waits between frames on the window's events instead of sleeping blind: GLFW handles what arrives while it waits
/// (raylib's callbacks keep it for the next frame's input, as they would at the frame's own poll), and a wait for
/// input ends at the first event. Where GLFW's functions cannot be reached it sleeps, and a wait for input lasts
/// its whole time.
/// </summary>
internal static unsafe class GlfwEventWait
{
    private static Action? onRefresh;
    private static delegate* unmanaged<nint, void> previousRefresh;
    private static int woken;

    /// <summary>Whether <see cref="Wake"/> was asked since the last wait ended on it.</summary>
    public static bool Woken => Volatile.Read(ref woken) != 0;

    /// <summary>
    /// Ends the current or the next wait, from any thread (GLFW takes an empty event from any thread). Call it only
    /// while the window is open.
    /// </summary>
    public static void Wake()
    {
        Volatile.Write(ref woken, 1);
        nint post = GlfwFunctions.Found.PostEmptyEvent;
        if (post != 0)
            ((delegate* unmanaged<void>)post)();
    }

    /// <summary>Handles events until <paramref name="seconds"/> have passed, or until <see cref="Wake"/>.</summary>
    public static void For(double seconds)
    {
#pragma warning disable RS0030 // the window host paces real frames; nothing else may read the real clock
        long deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        for (long now = Stopwatch.GetTimestamp(); now < deadline && !TakeWake(); now = Stopwatch.GetTimestamp())
            Wait((deadline - now) / (double)Stopwatch.Frequency);
#pragma warning restore RS0030
    }

    /// <summary>Handles events until the first one comes, or <paramref name="seconds"/> have passed, or until <see cref="Wake"/>.</summary>
    public static void ForEvent(double seconds)
    {
        if (!TakeWake())
            Wait(seconds);
        TakeWake();
    }

    /// <summary>True once for each <see cref="Wake"/>: the wait it asked to end is over.</summary>
    public static bool TakeWake() => Interlocked.Exchange(ref woken, 0) != 0;

    private static void Wait(double seconds)
    {
        nint wait = GlfwFunctions.Found.WaitEventsTimeout;
        if (wait != 0)
            ((delegate* unmanaged<double, void>)wait)(seconds);
        else
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>
    /// Calls <paramref name="refresh"/> when the window's picture was lost (uncovered, restored) and must be drawn
    /// again; false when that cannot be told.
    /// </summary>
    public static bool OnRefresh(Action refresh)
    {
        nint setter = GlfwFunctions.Found.SetWindowRefreshCallback;
        nint window = (nint)Raylib.GetWindowHandle();
        if (setter == 0 || window == 0)
            return false;
        bool installed = onRefresh != null;
        onRefresh = refresh;
        if (!installed)
            previousRefresh = ((delegate* unmanaged<nint, delegate* unmanaged<nint, void>, delegate* unmanaged<nint, void>>)setter)(window, &Refreshed);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void Refreshed(nint window)
    {
        if (previousRefresh != null)
            previousRefresh(window);
        onRefresh?.Invoke();
    }
}
