/*
 * Builds the season pass's analytics events and sends them through AnalyticsManager. The public
 * methods put their key-value pairs in order and hand them to SendSeasonPass, which adds the
 * deluxe flags and sends the result. Some take the pass's numbers as arguments, for moments whose
 * numbers the caller holds; others read the live pass through the private properties and so report
 * its state at the time of the call. Events about a finished season carry PreviousSeason instead
 * of Season.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Store;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass's moments, as members of the analytics manager. Each closes with the deluxe flags.
public static class SeasonPassAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // The premium count goes through Premium: with seasonPassActive false and 3 premium
        // rewards waiting, 0 is sent.
        public void LogSeasonPass_LevelUp(int seasonPassLevel, bool seasonPassActive, bool deluxeTrackActive, int freeRewardsUnclaimed, int premiumRewardsUnclaimed) =>
            analytics.SendSeasonPass("af_seasonPass_levelUp", deluxeTrackActive, ("seasonPassLevel", Int(seasonPassLevel)), Level, ("seasonPassActive", Flag(seasonPassActive)),
                ("freeRewardsUnclaimed", Int(freeRewardsUnclaimed)), Premium(seasonPassActive, premiumRewardsUnclaimed), Season);

        public void LogSeasonPass_AncientBank_LevelUp(int ancientBankLevel, bool seasonPassActive, bool deluxeTrackActive, int freeRewardsUnclaimed, int premiumRewardsUnclaimed) =>
            analytics.SendSeasonPass("af_ancientBank_levelUp", deluxeTrackActive, ("ancientBankLevel", Int(ancientBankLevel)), Level, ("seasonPassActive", Flag(seasonPassActive)),
                ("freeRewardsUnclaimed", Int(freeRewardsUnclaimed)), Premium(seasonPassActive, premiumRewardsUnclaimed), Season);

        public void LogSeasonPass_RewardClaim(int seasonPassLevel, int ancientBankLevel, bool seasonPassActive, bool deluxeTrackActive, int rewardNumber, bool isPremiumReward) =>
            analytics.SendSeasonPass("af_seasonPass_rewardClaim", deluxeTrackActive, ("seasonPassLevel", Int(seasonPassLevel)), ("ancientBankLevel", Int(ancientBankLevel)), Level,
                ("seasonPassActive", Flag(seasonPassActive)), ("rewardNumber", Int(rewardNumber)), ("rewardType", isPremiumReward ? "premium" : "free"), Season);

        // Takes its numbers from the live pass; without one, the level and bank level go out as 0
        // and the pass as not active. The null says that the caller gave no deluxe state.
        public void LogSeasonPass_Open() =>
            analytics.SendSeasonPass("af_seasonPass_open", null, PassLevel, BankLevel, Level, PassActive, Season);

        // The end-of-season popup ("finished") belongs to the season before the saved one.
        public void LogSeasonPass_Popup(int seasonPassLevel, int ancientBankLevel, bool seasonPassActive, bool started, bool open) =>
            analytics.SendSeasonPass("af_seasonPass_popup_" + (open ? "open" : "close"), null, ("seasonPassLevel", Int(seasonPassLevel)), ("ancientBankLevel", Int(ancientBankLevel)),
                Level, ("seasonPassActive", Flag(seasonPassActive)), ("popupType", started ? "started" : "finished"), started ? Season : PreviousSeason);

        // Nothing is sent without a pass.
        public void LogSeasonPass_PreviewPopup(string placement, bool open)
        {
            // Without this check the fallbacks in PassLevel and BankLevel would send zeros, as if
            // a pass at its start had been previewed.
            if (Pass != null)
                analytics.SendSeasonPass("af_seasonPassPreview_popup_" + (open ? "open" : "close"), null, PassLevel, BankLevel, Level, PassActive, ("placement", placement), Season);
        }

        public void LogSeasonPass_PreviewPopup_PurchaseButtonClicked(string placement)
        {
            if (Pass != null)
                analytics.SendSeasonPass("af_seasonPassPreviewPurchaseButtonClicked", null, PassLevel, BankLevel, Level, PassActive, ("placement", placement), Season);
        }

        // The counts come from a snapshot taken before the rewards were claimed, since the pass
        // itself would no longer show them as waiting.
        public void LogSeasonPass_UnclaimedRewardsClaim(int seasonPassLevel, int ancientBankLevel, bool seasonPassActive, int freeRewardsUnclaimed, int premiumRewardsUnclaimed) =>
            analytics.SendSeasonPass("af_seasonPass_auto_unclaimedRewardsClaim", null, ("seasonPassLevel", Int(seasonPassLevel)), ("ancientBankLevel", Int(ancientBankLevel)),
                Level, ("seasonPassActive", Flag(seasonPassActive)), ("freeRewardsUnclaimed", Int(freeRewardsUnclaimed)),
                Premium(seasonPassActive, premiumRewardsUnclaimed), PreviousSeason);

        public void LogSeasonPass_AncientBankClaim(int ancientBankLevel, int coins) =>
            analytics.SendSeasonPass("af_seasonPass_auto_ancientBankClaim", null, ("ancientBankLevel", Int(ancientBankLevel)), Level, ("coinsAmount", Int(coins)), PreviousSeason);

        // The starting place is read from the manager, so SeasonPassTutorialStartingStep has to be
        // set before a step is logged. This event carries no season number.
        public void LogSeasonPass_TutorialStep(string step) =>
            analytics.SendSeasonPass("af_seasonPass_tutorial", null, ("tutorialStep", step), ("startingPlace", analytics.SeasonPassTutorialStartingStep), Level);

        private void SendSeasonPass(string name, bool? deluxeTrackActive, params (string key, string value)[] values)
        {
            // Sized for the given pairs plus two more, so an event with six pairs asks for 8.
            var data = new EventData(values.Length + 2);
            // Pairs are added in the order the caller listed them, ahead of the deluxe flags.
            foreach (var (key, value) in values)
                data.Add(key, value);
            analytics.AddSeasonPassDeluxeFlags(data, deluxeTrackActive);
            analytics.SendAppsflyerEvent(name, data);
        }
    }

    private static (string, string) Level => ("level", AnalyticsManager.GetLevelDataInCorrectFormat(false));

    private static (string, string) Season => ("seasonNumber", CommonParameters.SeasonNumber);

    /// <summary>
    /// Sends the number stored under CurrentSeasonVersion unchanged, with 0 as the fallback.
    /// </summary>
    private static (string, string) PreviousSeason => ("seasonNumber", Int(SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0)));

    /// <summary>
    /// The index is sent as it is, not raised by one as on the reward cell's badge: index 4 is sent
    /// as 4 but shown there as 5.
    /// </summary>
    private static (string, string) PassLevel => ("seasonPassLevel", Int(Pass?.data.CurrentRewardIndex ?? 0));

    private static (string, string) BankLevel => ("ancientBankLevel", Int(Pass?.GetCurrentAncientBankLevel() ?? 0));

    /// <summary>
    /// Comparing with true turns the null of a missing pass into false.
    /// </summary>
    private static (string, string) PassActive => ("seasonPassActive", Flag(Pass?.data.SeasonPassUnlocked == true));

    // The premium track's unclaimed rewards count only with the premium pass bought.
    private static (string, string) Premium(bool seasonPassActive, int premiumRewardsUnclaimed) => ("premiumRewardsUnclaimed", Int(seasonPassActive ? premiumRewardsUnclaimed : 0));

    private static string Int(int value) => CommonParameters.Int(value);

    private static string Flag(bool value) => CommonParameters.Flag(value);

    /// <summary>
    /// Looked up again on each read rather than kept, so an event never reports a pass that has
    /// since been replaced. Null when there is no manager.
    /// </summary>
    private static SeasonPass? Pass => LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>();
}
