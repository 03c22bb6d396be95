using System.Numerics;

namespace Velmy.Engine;

/// <summary>One touch on the screen this frame.</summary>
/// <param name="Position">Screen pixels, origin top-left.</param>
/// <param name="Phase">What the touch did this frame.</param>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
