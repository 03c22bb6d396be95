using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// How to paint one keyed picture: its pixel size, where it pivots, its scale and slices. A readable
/// picture keeps its pixels in memory after upload (the game derives pictures from it); the rest live
/// only on the GPU once drawn. A picture on a <paramref name="Page"/> (those of one obstacle, or of the
/// store) shares textures only with the pictures of that page, which keep their pixels packed, so the
/// scenes that do not draw them do not hold them on the GPU. Pictures <paramref name="OnTop"/> share an atlas
/// drawn after the main one, so they stack over its pictures that stand level with them in the world.
/// </summary>
internal sealed record SpriteRecipe(
    string Key,
    int Width,
    int Height,
    Action<SKCanvas, int, int> Paint,
    float PixelsPerUnit,
    Vector2 Pivot,
    Vector4 Border = default,
    bool Readable = false,
    string? Page = null,
    bool OnTop = false);
