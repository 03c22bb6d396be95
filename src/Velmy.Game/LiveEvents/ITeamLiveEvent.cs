namespace Velmy.Game.LiveEvents;

// A team event as its menu button reads it, whatever its standings' form.
public interface ITeamLiveEvent : ILiveEvent
{
    event Action<ILiveEvent>? Completed;

    // An answer of the server was accepted.
    event Action<ILiveEvent>? StandingsAccepted;

    // The results were claimed or given up.
    event Action<ILiveEvent>? ResultsEnded;

    bool IsInitialized { get; }

    bool IsStarted();

    bool AreRewardsClaimed();

    TeamEventData TeamData { get; }
}
