using Velmy.Game.Core.Services;

namespace Velmy.Game.PowerUps.DiscoBalls;

// The events side, found among the registered live events; none is a game without the reward.
public static class DiscoBallEvents
{
    public static bool IsSuperDiscoBallActive => ServiceLocator.GetAndResolve<IDiscoBallEvents>()?.IsSuperDiscoBallActive == true;
}
