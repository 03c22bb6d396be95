namespace Velmy.Engine;

/// <summary>
/// One character of a baked font, in pixels at the font's baked size: how far the pen moves, where the
/// glyph's picture sits relative to the pen on the baseline (y down), and where it is in the atlas.
/// </summary>
public readonly record struct Glyph(int Codepoint, float Advance, float OffsetX, float OffsetY, float Width, float Height, Rect AtlasRect);
