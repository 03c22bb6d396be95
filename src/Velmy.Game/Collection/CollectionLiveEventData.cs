using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// The collection's saved record; the member names are its keys in the cloud. Dates are UTC.
public sealed class CollectionLiveEventData : LiveEventData
{
    public DateTime LastMonthDateTime;
    public List<CollectedCard>? CollectedCards;
    public bool MainRewardCollected;
    public List<int>? CollectionRewardsCollected;
    public int ConsecutiveEpicPacksWithoutNewCardAmount;
    public int PacksOpened;
    public int[]? PackTypesOpened = new int[CardPack.TypeCount];
    // 0 regular, 1 grand, 2 and above prime.
    public int CurrentIteration;
    public int DuplicateStarsFromRegularCollection;
}
