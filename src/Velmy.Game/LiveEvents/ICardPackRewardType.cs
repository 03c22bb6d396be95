namespace Velmy.Game.LiveEvents;

// A reward kind of card packs: shown and granted only while the card collection runs.
public interface ICardPackRewardType
{
}
