namespace Velmy.Game.LiveEvents;

// The home page's panel of the running ladder event, as the menu's live-event component drives it: bound to the
// event, it plays each report of a won level's items and pays the tiers they reach.
public interface IMainEventPanel
{
    // Bound and listening to an event.
    bool IsInitialized { get; }

    // A step of its queue is running or waiting.
    bool IsPlaying { get; }

    void InitializeEvent(IProgressionRewardsLiveEvent liveEvent);

    void Show();

    void Hide();

    // The tiers left unclaimed when the game closed, shown and paid one at a time.
    void RestoreUnclaimedRewards();
}
