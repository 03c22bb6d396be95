/*
 * Holds four shading tones as one immutable value and defines five ready-made colour sets as
 * static fields, each parsed through PaintKit.Hex when the type is initialised. The arguments run
 * from the lightest tone to the darkest, and swapping two still compiles, since the four share one
 * type.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The four tones a glossy piece is shaded with: highlight, light, body and shadow.</summary>
internal readonly record struct GemPalette(SKColor Highlight, SKColor Light, SKColor Body, SKColor Shadow)
{
    public static readonly GemPalette Red = new(PaintKit.Hex("#FFC2C2"), PaintKit.Hex("#FF6B6B"), PaintKit.Hex("#E3192E"), PaintKit.Hex("#7A0616"));
    public static readonly GemPalette Green = new(PaintKit.Hex("#D9FFC8"), PaintKit.Hex("#7BEA6A"), PaintKit.Hex("#25B33C"), PaintKit.Hex("#0A5A23"));
    public static readonly GemPalette Blue = new(PaintKit.Hex("#D2F1FF"), PaintKit.Hex("#6CC6FF"), PaintKit.Hex("#1F7BEA"), PaintKit.Hex("#0A2F86"));
    public static readonly GemPalette Yellow = new(PaintKit.Hex("#FFFBD6"), PaintKit.Hex("#FFE45C"), PaintKit.Hex("#FFB300"), PaintKit.Hex("#A85B00"));
    public static readonly GemPalette Purple = new(PaintKit.Hex("#F3D6FF"), PaintKit.Hex("#D08BFF"), PaintKit.Hex("#9933E0"), PaintKit.Hex("#4A0D80"));
}
