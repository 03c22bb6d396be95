using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.DiscoBalls;

namespace Velmy.Game.PowerUps.Items;

// The disco ball's look, in its plain or its super finish: the super look shows while the win-streak
// reward is on, also on a pooled ball used again.
public sealed class DiscoBallVisual : SpriteItemVisual
{
    public string defaultSprite = "powerup_discoball";
    public string superDiscoBall = "powerup_discoball_super";
    public bool isSuperDiscoBall;

    public override void OnGetFromPool()
    {
        base.OnGetFromPool();
        bool active = DiscoBallEvents.IsSuperDiscoBallActive;
        if (active && !isSuperDiscoBall)
        {
            isSuperDiscoBall = true;
            SetSprite(superDiscoBall);
        }
        else if (!active && isSuperDiscoBall)
        {
            isSuperDiscoBall = false;
            SetSprite(defaultSprite);
        }
    }
}
