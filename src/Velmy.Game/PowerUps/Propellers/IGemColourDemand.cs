using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// Gem colours something on the board still collects (the closed curtains): propellers favour those gems. The level
// keeps it among its parts while it has such a thing.
public interface IGemColourDemand
{
    bool IsColorRequired(ItemColor color);
}
