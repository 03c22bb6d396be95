namespace Velmy.Engine;

/// <summary>
/// A texture sheet picture as its particles draw it: the part that shows grown to a square and that square's texture
/// rectangle (for unturned particles: an unturned square is one point to the desktop renderer), and the part that
/// shows as it is with its texture rectangle (for turned ones: a turned square's point fills its whole bounding box).
/// </summary>
internal readonly record struct ParticleSheetEntry(Texture2D Texture, Rect Shown, Rect ShownUv, Rect Exact, Rect ExactUv);
