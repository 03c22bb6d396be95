using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// The damage source of one rocket line.
public sealed class DummyRocket : IIdentifiable
{
    private static readonly DamageSourceRing<DummyRocket> ring = new(128);

    public static DummyRocket Next() => ring.Next();

    // Makes the ring while loading rather than at the first use in play.
    internal static void MakeAhead() => _ = ring;
}
