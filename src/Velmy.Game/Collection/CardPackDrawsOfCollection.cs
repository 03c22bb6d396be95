/*
 * Draws a card pack's cards at once and returns the showing of them as a separate action, so the
 * caller chooses when the window opens.
 */
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// Hands the running collection's packs to the treasure slots, which cannot see this folder.
public sealed class CardPackDrawsOfCollection : ICardPackDraws
{
    public bool IsCollectionActive => ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true };

    public bool IsCardPack(RewardType? kind) => kind is CardPackRewardType;

    /// <summary>
    /// Null when the kind is no card pack, no collection event is found or the draw gives null.
    /// </summary>
    public Action? DrawOne(RewardType kind, bool save)
    {
        if (kind is not CardPackRewardType pack
            || LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>() is not { } collection
            || collection.DrawCards(pack.packType, false, 1, false, 0f, save) is not { } cards)
            return null;
        // The window is looked up only when this runs; the cards are already drawn by then.
        return () => UIManager.Instance?.GetWindow<CollectedCardsWindow>()?.ShowCards(cards, pack.packType, false);
    }
}
