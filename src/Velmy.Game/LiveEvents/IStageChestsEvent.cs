namespace Velmy.Game.LiveEvents;

// A five-stage event played with points earned by won levels (tokens, shovels): each finished stage readies a
// chest. Its menu button reads it through this.
public interface IStageChestsEvent : ILiveEvent
{
    // The points held now.
    int Points { get; }

    bool TutorialSeen { get; }

    event Action<ILiveEvent>? PointsChanged;

    event Action<ILiveEvent>? OnChestClaimed;

    event Action<ILiveEvent>? OnStageChanged;

    bool AreRewardsClaimed();

    bool LastChanceModeEnabled();
}
