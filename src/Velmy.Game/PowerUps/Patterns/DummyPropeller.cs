using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// The damage source of one propeller's plus-shaped blast.
public sealed class DummyPropeller : IIdentifiable
{
    private static readonly DamageSourceRing<DummyPropeller> ring = new(64);

    public static DummyPropeller Next() => ring.Next();
}
