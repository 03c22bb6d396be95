namespace Velmy.Engine;

/// <summary>A texture sheet picture as its particles draw it: the part that shows (squared), and that part's texture rectangle.</summary>
internal readonly record struct ParticleSheetEntry(Texture2D Texture, Rect Shown, Rect ShownUv);
