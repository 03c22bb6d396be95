namespace Velmy.Game.LiveEvents;

// An event with settings, which a newer schedule updates in place.
public interface ILiveEventSettings
{
    LiveEventConfig Config { get; }
}
