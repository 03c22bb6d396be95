namespace Velmy.Game.LiveEvents;

// Whether the card collection runs, as the reward tiers ask it; the collection carries it.
public interface ICardCollectionState
{
    bool IsCollectionStarted { get; }
}
