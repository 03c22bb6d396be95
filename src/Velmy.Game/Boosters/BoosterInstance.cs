using Velmy.Game.Darav.Model;

namespace Velmy.Game.Boosters;

// The damage source of one booster use: every hit of a row or column sweep carries the same one, so an
// obstacle that takes one hit per source counts the sweep once.
public sealed class BoosterInstance : IIdentifiable
{
}
