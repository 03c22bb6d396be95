using Velmy.Engine;

namespace Velmy.Art.Painting;

/// <summary>What one painting pass made: the atlas textures and every sprite cut from them.</summary>
public sealed record PaintedArt(IReadOnlyList<Texture2D> Atlases, IReadOnlyList<Sprite> Sprites);
