using Velmy.Game.Analytics;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The crazy cups' moments, as members of the analytics manager. Each carries the tier and step from 1, the day's
// runs, the coin balance and, where a run's values are passed, the continues and every banked reward.
public static class CrazyCupsAnalytics
{
    private const int MaxRewards = 8;

    extension(AnalyticsManager analytics)
    {
        public void LogCrazyCupsPopupOpen(string location, string popupType) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_popupOpen", new EventData(4) { Tier, Coins, { "location", location }, { "popupType", popupType } });

        public void LogCrazyCupsMusicSwitch(bool enabled) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_bgMusicLevel", new EventData(3) { Tier, Coins, { "soundStatus", enabled ? "enabled" : "disabled" } });

        public void LogCrazyCupsStart(string location) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_start", new EventData(4) { Tier, { "step", "1" }, Coins, { "location", location } });

        public void LogCrazyCupTap(Reward? reward, int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards)
        {
            var data = RunData(coinsContinues, rewardedContinues, rewards, sound: false);
            data.Add("choiceType", reward != null ? "correct" : "wrong");
            data.Add("reward", reward != null ? Name(reward) + "-" + CommonParameters.Int(reward.multiplier) : "spider");
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_pickCup", data);
        }

        public void LogCrazyStepUp(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_stepUp", RunData(coinsContinues, rewardedContinues, rewards, sound: false));

        public void LogCrazyCupsComplete(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_complete", RunData(coinsContinues, rewardedContinues, rewards, sound: false));

        public void LogCrazyCupLose(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_lose", RunData(coinsContinues, rewardedContinues, rewards, sound: false));

        public void LogCrazyCupsWin(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_finalRewardClaimed", RunData(coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupFail(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_fail", RunData(coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupsQuitAndCollect(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_quit&Collect", RunData(coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupsQuitAndCollectPopupOpen(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards) =>
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_quit&CollectPopupOpen", RunData(coinsContinues, rewardedContinues, rewards, sound: true));

        public void LogCrazyCupContinue(string continueType, int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards)
        {
            var data = RunData(coinsContinues, rewardedContinues, rewards, sound: true);
            data.Add("continueType", continueType);
            analytics.SendAppsflyerEvent("af_tobrinCrazyCups_continue", data);
        }

        public void LogCrazyCupQuit() => analytics.SendAppsflyerEvent("af_tobrinCrazyCups_lose_quitPopupOpen", new EventData(3) { Tier, Step, Coins });

        public void LogCrazyCupInfo() => analytics.SendAppsflyerEvent("af_tobrinCrazyCupsInfo_open", new EventData(3) { Tier, Step, Coins });
    }

    private static CrazyCups? Event => LiveEventsManager.Instance?.GetLiveEvent<CrazyCups>();

    private static KeyValuePair<string, AnalyticsValue> Tier => new("tier", CommonParameters.Int((Event?.currentTier ?? 0) + 1));

    private static KeyValuePair<string, AnalyticsValue> Step => new("step", CommonParameters.Int((Event?.data.currentStage ?? 0) + 1));

    private static KeyValuePair<string, AnalyticsValue> Coins => new("coinBalance", CommonParameters.CoinsBalance);

    private static EventData RunData(int coinsContinues, int rewardedContinues, IReadOnlyList<Reward> rewards, bool sound)
    {
        var data = new EventData(8 + Math.Min(rewards.Count, MaxRewards)) { Tier, Step, Coins };
        data.Add("coinsContinues", CommonParameters.Int(coinsContinues));
        data.Add("rewardedContinues", CommonParameters.Int(rewardedContinues));
        data.Add("attemptsThisDay", CommonParameters.Int(Event?.data.lastAttemptsCount ?? 0));
        if (sound)
            data.Add("soundStatus", Event?.musicEnabled != false ? "enabled" : "disabled");
        for (int i = 0; i < rewards.Count && i < MaxRewards; i++)
            data.Add(Name(rewards[i]), CommonParameters.Int(rewards[i].multiplier));
        return data;
    }

    private static string Name(Reward reward) => reward.rewardType is TimedInfiniteReward ? "unlimited_" + reward.rewardType.ResourceName : reward.rewardType.ResourceName;
}
