using System.Numerics;

namespace Velmy.Engine;

/// <summary>Player verbs for tests: each feeds input the way the desktop host does and steps the frames that dispatch it.</summary>
public static class HeadlessInputExtensions
{
    /// <summary>Presses the primary button at <paramref name="screenPoint"/>, steps a frame, releases there and steps again.</summary>
    public static void Tap(this HeadlessHost host, Vector2 screenPoint)
    {
        host.Input.PointerDown(screenPoint);
        host.Step();
        host.Input.PointerUp(screenPoint);
        host.Step();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in <paramref name="moveFrames"/> even steps (one frame each) to
    /// <paramref name="to"/> and releases there, stepping a frame after the press and after the release.
    /// </summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int moveFrames = 5)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(moveFrames, 1);
        host.Input.PointerDown(from);
        host.Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            host.Input.SetPointerPosition(Vector2.Lerp(from, to, (float)i / moveFrames));
            host.Step();
        }
        host.Input.PointerUp(to);
        host.Step();
    }

    /// <summary>Presses <paramref name="key"/>, steps a frame (in which it went down), then releases it.</summary>
    public static void TapKey(this HeadlessHost host, KeyCode key)
    {
        host.Input.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
    }
}
