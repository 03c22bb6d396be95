using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.Offers;

// The four weekly offers (content/Config/WeeklyOffersConfig.json when they are sold): when each runs, the
// reward row of each pack and the contents of its chests. An offer without a schedule never shows.
public sealed class WeeklyOffersConfig
{
    public const string AssetName = "WeeklyOffersConfig";

    public WeeklyOfferSchedule? chooseOneDoubleSchedule;
    public WeeklyOfferSchedule? onePlusOneSchedule;
    public WeeklyOfferSchedule? chooseOneTripleSchedule;
    public WeeklyOfferSchedule? oneOrTwoSchedule;
    public List<SavedRewardData> chooseOneDoubleMain = [];
    public List<SavedRewardData> chooseOneDoubleGreenChest = [];
    public List<SavedRewardData> chooseOneDoubleRedChest = [];
    public List<SavedRewardData> chooseOneTripleFirst = [];
    public List<SavedRewardData> chooseOneTripleSecond = [];
    public List<SavedRewardData> chooseOneTripleThird = [];
    public List<SavedRewardData> chooseOneTripleGreenChest = [];
    public List<SavedRewardData> chooseOneTripleRedChest = [];
    public List<SavedRewardData> oneOrTwoMain = [];
    public List<SavedRewardData> onePlusOneMain = [];
    public List<SavedRewardData> onePlusOneFree = [];
    public List<SavedRewardData> onePlusOneBlueChest = [];
    public List<SavedRewardData> onePlusOneGreenChest = [];
}
