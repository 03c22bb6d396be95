/*
 * Turns one button press into a claim and a queue of windows: first the rewards, later the start
 * popup of the deluxe track. The season's numbers are copied before the claim, because the claim
 * resets them.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.SeasonPassEvent;

// The bank-full popup: a premium player's ancient bank has just filled; its button claims the bank and every
// reward left, which starts the deluxe track.
public sealed class ClaimSeasonPassRewardsPopup : Window
{
    public static ClaimSeasonPassRewardsPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "ClaimSeasonPassRewardsPopup", new ClaimSeasonPassRewardsPopup { windowId = "ClaimSeasonPassRewardsPopup" });
        var p = SeasonPassPanels.Panel(window, "Ancient Bank", "Ancient Bank", "Your Ancient Bank is full! Claim your bonus coins and every reward you reached.", 900, out _);
        UiKit.Button(p, "Claim", new Vector2(0, -340), new Vector2(440, 140), "Claim", UiKit.GreenButtonSprite, window.ClaimAncientBankButton);
        return window;
    }

    public void ClaimAncientBankButton()
    {
        // The bank may have been claimed since the popup opened, so the pass is asked again.
        if (LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>() is not { } pass || !pass.CanClaimAncientBank())
            return;
        // Once the season is over nothing is claimed here, and the rewards stay unclaimed in the
        // record.
        if (pass.IsTimeUp())
        {
            Hide();
            return;
        }
        // ClaimAllRewards starts the deluxe track, which zeroes stage and coins, so the copy must
        // come first. The flag is set by hand, as the track has not started yet, and makes
        // SetupPopup choose the deluxe look.
        var snapshot = pass.GetSeasonData() with { deluxeTrackActive = true };
        var (rewards, coins) = pass.ClaimAllRewards(true);
        var manager = UIManager.Instance;
        if (manager != null && (rewards.Count > 0 || coins > 0) && manager.GetWindow<SeasonPassRewardWindow>() is { } rewardWindow)
        {
            var data = SeasonPassClaims.WindowData(rewards, coins, snapshot, showNormalBank: true) with
            {
                deluxePurchasePrompt = () =>
                {
                    // Runs later, from the reward window, so a deluxe pass bought in the meantime
                    // is not offered again.
                    if (pass.CanPurchaseDeluxe())
                        SeasonPassPopup.Open(new SeasonPassPopup.SeasonPassPopupData("claimSeasonPassRewardsPopup", SeasonPass.DELUXE_INAPP_ID));
                },
            };
            manager.InsertWindowAtTheBeginningOfTheQueue(rewardWindow, [data]);
        }
        // The list is what SetupPopup reads: the event, false for "not finished", and the
        // snapshot.
        if (manager?.GetWindow<LiveEventWindow>() is { } start)
            manager.AddWindowToQueue(start, [pass, false, snapshot]);
        manager?.ShowWindowsQueue(true);
        Hide();
    }
}
