using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// The damage source of one propeller's plus-shaped blast.
public sealed class DummyPropeller : IIdentifiable
{
    private static readonly DamageSourceRing<DummyPropeller> ring = new(64);

    public static DummyPropeller Next() => ring.Next();

    // Makes the ring while loading rather than at the first use in play.
    internal static void MakeAhead() => _ = ring;
}
