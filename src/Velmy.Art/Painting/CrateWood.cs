using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The wood tones of a crate: frame top, frame bottom, plank top, plank bottom, rim.</summary>
internal readonly record struct CrateWood(SKColor FrameTop, SKColor FrameBottom, SKColor PlankTop, SKColor PlankBottom, SKColor Rim);
