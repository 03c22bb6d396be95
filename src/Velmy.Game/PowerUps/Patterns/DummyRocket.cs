using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// The damage source of one rocket line.
public sealed class DummyRocket : IIdentifiable
{
    private static readonly DamageSourceRing<DummyRocket> ring = new(128);

    public static DummyRocket Next() => ring.Next();
}
