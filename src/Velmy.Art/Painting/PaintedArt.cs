using Velmy.Engine;

namespace Velmy.Art.Painting;

/// <summary>What one painting pass made: the atlas textures and every sprite cut from them.</summary>
public sealed record PaintedArt(IReadOnlyList<Texture2D> Atlases, IReadOnlyList<Sprite> Sprites)
{
    /// <summary>
    /// The packed pages sort with the first atlas (the pictures every scene may draw), so pictures that stand
    /// level in the world stack in the order they were added, as they did when all of them shared one atlas.
    /// </summary>
    internal void SortPagesWithFirstAtlas()
    {
        foreach (var atlas in Atlases)
        {
            if (atlas.IsPacked)
                atlas.SortWith(Atlases[0]);
        }
    }
}
