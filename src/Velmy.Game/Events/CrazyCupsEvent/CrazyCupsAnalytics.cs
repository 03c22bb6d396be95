/*
 * Builds the cup game's analytics events and sends them through the analytics manager, as
 * extension members that CrazyCups, its menu button, its registration and CrazyCupsWindow call.
 * Events of a run in play are put together by Run, which starts from Head and lets AddRun append
 * the counters and the bank; short ones list their entries in place. Tier, step, coin balance and
 * day's runs are read from the live event and inventory at the moment of the call, so a call's
 * place before or after a state change decides what is reported.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The crazy cups' moments, as members of the analytics manager. Each opens with the level, the tier from 1 and,
// where the moment has one, the step from 1; a run's moments add its continues, the day's runs and every banked
// reward.
public static class CrazyCupsAnalytics
{
    /// <summary>
    /// Limits the loop in AddRewardsToAnalyticsData and is also the room reserved for rewards when
    /// an event is sized, so both follow from one number.
    /// </summary>
    private const int MaxRewards = 8;

    extension(AnalyticsManager analytics)
    {
        public void LogCrazyCupsPopupOpen(string location, string popupType) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_popupOpen", new EventData(5) { Level, Tier, Coins, { "location", location }, { "popupType", popupType } });

        public void LogCrazyCupsMusicSwitch(bool enabled) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_bgMusicLevel", new EventData(4) { Level, Tier, Coins, { "soundStatus", enabled ? "enabled" : "disabled" } });

        // The step is written as "1" instead of being read: the start callback logs before it
        // opens the window, and the record's currentStage may still hold the previous run's stage
        // until SetupWindow sets it to 0.
        public void LogCrazyCupsStart(string location) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_start", new EventData(5) { Level, Tier, { "step", "1" }, Coins, { "location", location } });

        // A pick: "correct" with the reward as "coins-50", or "wrong" and "spider" for an empty cup.
        public void LogCrazyCupTap(Reward? reward, int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards)
        {
            // Five entries besides the rewards follow Head's own: choice, reward, two continue
            // counts and the day's runs. Six plus MaxRewards covers them.
            var data = Head(step: true, 6 + MaxRewards);
            data.Add("choiceType", reward != null ? "correct" : "wrong");
            data.Add("reward", reward != null ? EnumTexts<ConsumableID>.Name(reward.rewardType.consumableID) + "-" + CommonParameters.Int(reward.multiplier) : "spider");
            AddRun(data, coinsContinues, rewardedContinues, rewards, sound: false);
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_pickCup", data);
        }

        // GoUp raises currentStage before this call, so the step is the one climbed to; after the
        // last stage it is not raised and the step stays the last one.
        public void LogCrazyStepUp(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_stepUp", Run(step: true, coinsContinues, rewardedContinues, rewards, sound: false));

        // Sent before SetWin raises currentTier, so the tier is the ladder just finished. The
        // whole ladder is meant, hence no step.
        public void LogCrazyCupsComplete(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_complete", Run(step: false, coinsContinues, rewardedContinues, rewards, sound: false));

        // Sent at the spider pick itself, when a continue is still possible; LogCrazyCupFail
        // follows when the player quits from the fail popup.
        public void LogCrazyCupLose(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_lose", Run(step: true, coinsContinues, rewardedContinues, rewards, sound: false));

        public void LogCrazyCupsWin(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_finalRewardClaimed", Run(step: false, coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupFail(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_fail", Run(step: true, coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupsQuitAndCollect(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_quit&Collect", Run(step: true, coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupsQuitAndCollectPopupOpen(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_quit&CollectPopupOpen", Run(step: true, coinsContinues, rewardedContinues, rewards, sound: false));

        // "coins" or "rewarded", after the continue was paid and counted.
        public void LogCrazyCupContinue(string continueType, int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards)
        {
            // Run reserves room for the sound entry as well; with sound off, continueType takes
            // that place.
            var data = Run(step: true, coinsContinues, rewardedContinues, rewards, sound: false);
            data.Add("continueType", continueType);
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_continue", data);
        }

        public void LogCrazyCupQuit() => analytics.SendAppsflyerEvent("af_tobrinCrazyCups_lose_quitPopupOpen", Head(step: true, 0));

        public void LogCrazyCupInfo() => analytics.SendAppsflyerEvent("af_tobrinCrazyCupsInfo_open", Head(step: true, 0));
    }

    // One key per reward of the run, the first eight only, named as the resource flow names them ("coins",
    // "cardPackRare", "unlimited_lives"); the run keeps one entry per kind, so keys do not repeat.
    public static void AddRewardsToAnalyticsData(EventData data, IReadOnlyList<Reward> rewards)
    {
        for (int i = 0; i < rewards.Count && i < MaxRewards; i++)
            data.Add(rewards[i].rewardType.ResourceName, CommonParameters.Int(rewards[i].multiplier));
    }

    /// <summary>
    /// Looked up anew for each use and null without a manager. The readers below then fall back to
    /// tier 1, step 1, no runs today and sound "enabled".
    /// </summary>
    private static CrazyCups? Event => LiveEventsManager.Instance?.GetLiveEvent<CrazyCups>();

    private static KeyValuePair<string, AnalyticsValue> Level => new("level", AnalyticsManager.GetLevelDataInCorrectFormat(false));

    private static KeyValuePair<string, AnalyticsValue> Tier => new("tier", CommonParameters.Int((Event?.currentTier ?? 0) + 1));

    private static KeyValuePair<string, AnalyticsValue> Coins => new("coinBalance", CommonParameters.CoinsBalance);

    /// <summary>
    /// The base size of 4 is level, tier, step and coins, and more is what the caller will add. The
    /// stored stage counts from 0, so stage 0 is sent as step "1".
    /// </summary>
    private static EventData Head(bool step, int more)
    {
        var data = new EventData(4 + more) { Level, Tier };
        if (step)
            data.Add("step", CommonParameters.Int((Event?.data.currentStage ?? 0) + 1));
        data.Add(Coins);
        return data;
    }

    private static EventData Run(bool step, int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards, bool sound)
    {
        var data = Head(step, 4 + MaxRewards);
        AddRun(data, coinsContinues, rewardedContinues, rewards, sound);
        return data;
    }

    private static void AddRun(EventData data, int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards, bool sound)
    {
        data.Add("coinsContinuesUsed", CommonParameters.Int(coinsContinues));
        data.Add("rewardedContinuesUsed", CommonParameters.Int(rewardedContinues));
        data.Add("attemptsThisDay", CommonParameters.Int(Event?.data.lastAttemptsCount ?? 0));
        // Comparing with false, not true, lets a missing event count as "enabled", which matches
        // the default of musicEnabled.
        if (sound)
            data.Add("soundStatus", Event?.musicEnabled != false ? "enabled" : "disabled");
        AddRewardsToAnalyticsData(data, rewards);
    }
}
