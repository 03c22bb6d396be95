using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.Boosters;

// The damage source of one booster use: every hit of a row or column sweep carries the same one, so an
// obstacle that takes one hit per source counts the sweep once.
public sealed class BoosterInstance : IIdentifiable
{
    private static readonly DamageSourceRing<BoosterInstance> ring = new(64);

    // A source of its own for each use, none made in play.
    public static BoosterInstance Next() => ring.Next();

    // Makes the ring while loading rather than at the first use in play.
    internal static void MakeAhead() => _ = ring;
}
