using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// A disco race as its window, panel and button read it, whichever of the two it is.
public interface IDiscoRaceEvent : ILiveEvent, ILiveEventSettings
{
    event Action<ILiveEvent>? PopupShown;

    LiveEventData Record { get; }

    bool PopupSeen { get; }

    int DifficultyLevel { get; }

    // 0 to 2 in the tournament; the rush has the one.
    int Stage { get; }

    int RewardTier { get; }

    bool IsRewardReadyToClaim();

    int GetLocalPlayerPlaceIndex();

    int GetLocalPlayerScore();

    List<EventPLayer> GetLeaderboard();

    List<Reward> GetTierRewards();

    void LogStarted(string placement);

    void LogCompleted();

    void LogReward(string placement);
}
