using Velmy.Game.Core.Services;

namespace Velmy.Game.LevelPresentation;

// Which counters of its own a live event puts in the level's HUD, declared in its registration and asked at every
// level start: the counters show only what the running events collect.
public interface ILevelEventCounterRule : IOrderedRegistration
{
    void AddLevelCounters(LevelEventCounters counters);
}
