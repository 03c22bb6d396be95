namespace Velmy.Game.Economy.Offers;

// A treasure chain as the purchase grant reads it: its slots in claiming order and the save key
// of the slot that can be claimed.
public sealed class EndlessTreasureConfig
{
    public const string EndlessAssetName = "EndlessTreasureConfig";
    public const string JungleAssetName = "JungleTreasureConfig";

    public string name = "";
    public string slotIndexKey = "EndlessTreasureSlotIndex";
    public List<EndlessTreasureReward> endlessTreasureRewards = [];

    public List<EndlessTreasureReward> EndlessTreasureRewards => endlessTreasureRewards;
}
