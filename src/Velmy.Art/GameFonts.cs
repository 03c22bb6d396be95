using Velmy.Engine;

namespace Velmy.Art;

/// <summary>
/// The game's baked fonts. <see cref="Outline"/> has the same advances as <see cref="Main"/> with every
/// glyph grown on all sides: draw it first in the outline colour, then the main font on top.
/// </summary>
public sealed record GameFonts(Font Main, Font Outline);
