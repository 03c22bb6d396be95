using Velmy.Art.Painting;
using Velmy.Engine;

namespace Velmy.Art.Tests;

/// <summary>Paints once for every test in a class.</summary>
public sealed class PaintedArtFixture
{
    public PaintedArtFixture()
    {
        Art = ArtPainter.PaintInto(Registry);
    }

    public SpriteRegistry Registry { get; } = new();

    public PaintedArt Art { get; }
}
