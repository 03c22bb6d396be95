using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.Offers;

// The weekend hike deal and the seasonal deal as their purchase grant reads them: the contents of
// each tier and the purchase count and tier kept in the save.
public sealed class HikeDealController
{
    public const string AssetName = "HikeDealConfig";
    public const string TierKey = "HikeDealTier";
    public const string TimesBoughtKey = "HikeDealAmountOfTimesBought";
    public const string LastPurchaseDateKey = "HikeDealLastPurchaseDate";

    private static HikeDealController? instance;

    public List<SavedRewardData> rewardsList = [];
    public List<SavedRewardData> rewardsListTier1 = [];
    public List<SavedRewardData> rewardsListTier2 = [];
    public List<SavedRewardData> seasonOfferRewards = [];

    public static HikeDealController Instance
    {
        get => instance ??= new HikeDealController();
        set => instance = value;
    }

    public int hikeDealTier => SavingSystem.Load(TierKey, 0);

    public int amountOfTimesBought => SavingSystem.Load(TimesBoughtKey, 0);

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    // The contents of the weekend deal at the current tier, or of the seasonal deal.
    public List<Reward> GetRewards(bool seasonal) => RewardLists.Resolve(seasonal ? seasonOfferRewards
        : hikeDealTier switch { 2 => rewardsListTier2, 1 => rewardsListTier1, _ => rewardsList });

    // After a deal was granted: one more purchase; the weekend deal moves up a tier, at most to 2.
    public void MarkPurchaseSuccess(bool seasonal)
    {
        SavingSystem.Save(TimesBoughtKey, amountOfTimesBought + 1);
        int tier = hikeDealTier;
        if (!seasonal && tier < 2)
            SavingSystem.Save(TierKey, tier + 1);
        SavingSystem.Save(LastPurchaseDateKey, Clock.Now);
    }
}
