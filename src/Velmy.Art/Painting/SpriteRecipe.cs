using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// How to paint one keyed picture: its pixel size, where it pivots, its scale and slices. A readable
/// picture keeps its pixels in memory after upload (the game derives pictures from it); the rest live
/// only on the GPU once drawn.
/// </summary>
internal sealed record SpriteRecipe(
    string Key,
    int Width,
    int Height,
    Action<SKCanvas, int, int> Paint,
    float PixelsPerUnit,
    Vector2 Pivot,
    Vector4 Border = default,
    bool Readable = false);
