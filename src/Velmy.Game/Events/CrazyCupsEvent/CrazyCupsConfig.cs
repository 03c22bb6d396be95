using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The crazy cups' settings: five ladders, from the gentlest to the richest, and the length of one shuffle.
public sealed class CrazyCupsConfig : LiveEventConfig
{
    public List<CrazyCupsTier> Tiers = [];

    public float shuffleTime = 3f;
}
