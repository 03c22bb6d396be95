using Velmy.Game.Core.Utilities;
using Velmy.Game.Analytics;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Core.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.SeasonPassEvent;

// The claim of everything left, as the menu's queue, the window's close button and its bank tap run it: the
// season's popup, then the reward window with what was claimed.
public static class SeasonPassClaims
{
    public static SeasonPassRewardWindow.SeasonPassRewardWindowData WindowData(List<Reward> rewards, int coins, SeasonData snapshot, bool showNormalBank) => new(
        rewards,
        coins,
        () => AnalyticsManager.Instance.LogSeasonPass_UnclaimedRewardsClaim(snapshot.seasonPassLevel, snapshot.ancientBankLevel, snapshot.seasonPassActive, snapshot.freeRewardsUnclaimed, snapshot.premiumRewardsUnclaimed),
        () => AnalyticsManager.Instance.LogSeasonPass_AncientBankClaim(snapshot.ancientBankLevel, snapshot.coinsAmount),
        SeasonOffers.IsSeasonOfferActive(SeasonVariant.ValentinesPass),
        false,
        null,
        showNormalBank);

    // The season is over: its finished popup first, then whatever was left, granted by the reward window.
    public static void QueueSeasonEnd(UIManager manager, SeasonPass pass)
    {
        var snapshot = pass.GetSeasonData();
        if (manager.GetWindow<LiveEventWindow>() is { } finished)
            manager.AddWindowToQueue(finished, [pass, true, snapshot]);
        var (rewards, coins) = pass.ClaimAllRewards(true);
        if ((rewards.Count > 0 || coins > 0) && manager.GetWindow<SeasonPassRewardWindow>() is { } window)
            manager.AddWindowToQueue(window, [WindowData(rewards, coins, snapshot, showNormalBank: false)]);
    }
}
