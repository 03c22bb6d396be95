using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// The collection's settings: its sets and monthly tables, the draw's chances, the packs, chests and end rewards.
public sealed class CollectionConfig : LiveEventConfig
{
    public LiveEventReward reward = new();
    // The current set's list once one is chosen.
    public List<CardCollection> collections = [];
    public float[] rarityProbabilities = [];
    public float[] epicFirstCardProbabilities = [];
    public List<CardPack> packs = [];
    public List<DuplicatesChest> duplicatesChests = [];
    public List<LiveEventReward> duplicatesEndRewards = [];
    public string EndDescriptionText = "";
    public int unlockedFrameIndexFallback = -1;
    public List<MonthlyCollectionFrame> monthlyCollectionFrames = [];
    public List<MonthlyCollectionFrame> monthlyGrandCollectionFrames = [];
    public List<MonthlyCollection> monthlyCollections = [];
    public List<CollectionsSet> collectionsSets = [];

    public List<CardCollection> Collections => collections;
}
