/*
 * Shows the daily adventure's state on its menu button and opens its window. Build makes the badge
 * and labels, Initialize finds the event, and ConnectEvents ties the event's notifications to
 * SetButton, which recounts everything from the event each time. The count of rewards that
 * SetButton leaves in rewardsToClaim then decides what UpdateTimer writes, so the text follows the
 * last refresh.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The daily adventure's menu button: while the day runs (or waits to be collected), the rewards ready to claim, the
// quests with progress the player has not seen, and the time left, or "Claim" while a reward waits.
public sealed class DailyAdventureEventButton : LiveEventButtonBase
{
    public const string ClaimText = "Claim";

    public Label? rewardsToClaimText;
    public Label? progressNotSeenText;
    public SceneObject? rewardBadge;
    public DailyAdventure? dailyAdventure;
    private int rewardsToClaim;

    public int RewardsToClaim => rewardsToClaim;

    public static DailyAdventureEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "DailyAdventureButton", DailyAdventureArt.Icon, new DailyAdventureEventButton());
        var o = button.SceneObject;
        var badge = UiKit.Centered("RewardBadge", o, new Vector2(-66, 66), new Vector2(72, 72));
        button.rewardBadge = badge.SceneObject;
        UiKit.Image(badge, "ui_badge", new Color(0.2f, 0.65f, 0.2f, 1f)).RaycastTarget = false;
        button.rewardsToClaimText = UiKit.Label(UiKit.Stretch("Count", badge.SceneObject), "", 52f, Color.White);
        // The unseen count sits on the exclamation mark, so without a mark there is no label, and
        // SetCount accepts null for it.
        if (button.exclamationMark != null)
            button.progressNotSeenText = UiKit.Label(UiKit.Stretch("Unseen", button.exclamationMark), "", 52f, Color.White);
        badge.SceneObject.SetActive(false);
        return button;
    }

    public override void Initialize()
    {
        // Fetched before the base runs, because with the field still null ConnectEvents subscribes
        // to nothing and SetButton hides the button.
        dailyAdventure = LiveEventsManager.Instance?.GetLiveEvent<DailyAdventure>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (dailyAdventure == null)
            return;
        dailyAdventure.Started += SetButtonAfterDelay;
        dailyAdventure.Finished += SetButton;
        dailyAdventure.RewardClaimed += SetButton;
        dailyAdventure.UpdateProgress += SetButton;
    }

    protected override void DisconnectEvents()
    {
        // Has to mirror ConnectEvents handler for handler; one left attached would keep the event
        // calling this button.
        if (dailyAdventure == null)
            return;
        dailyAdventure.Started -= SetButtonAfterDelay;
        dailyAdventure.Finished -= SetButton;
        dailyAdventure.RewardClaimed -= SetButton;
        dailyAdventure.UpdateProgress -= SetButton;
    }

    protected override void SetButton(object? obj)
    {
        bool active = dailyAdventure?.IsActive() == true;
        ShowButton(active);
        if (!active)
            return;
        var adventure = dailyAdventure!;
        // Quests count here by reported progress, the chest by completedTasks, which goes by what
        // was shown. Two finished unclaimed quests give 2; with all nine shown complete and the
        // chest unclaimed, the sum is 3. A quest can therefore put "Claim" on the button before
        // the window has played its bar.
        rewardsToClaim = adventure.GetFinishedNotClaimedQuestCount() + (adventure.completedTasks == DailyAdventure.QuestCount && !adventure.data.mainRewardClaimed ? 1 : 0);
        int unseen = adventure.QuestProgressNotSeen();
        exclamationMark?.SetActive(unseen > 0);
        SetCount(progressNotSeenText, unseen);
        SetCount(rewardsToClaimText, rewardsToClaim);
        rewardBadge?.SetActive(rewardsToClaim > 0);
        startRoutine = true;
        base.SetButton(obj);
    }

    // Two digits take a smaller size.
    private static void SetCount(Label? label, int count)
    {
        if (label == null)
            return;
        label.Text = count.ToString(CultureInfo.InvariantCulture);
        label.FontSize = count < 10 ? 52f : 40f;
    }

    protected override bool UpdateTimer()
    {
        // Without the event there is no time to show, and false is returned.
        if (dailyAdventure == null)
            return false;
        if (rewardsToClaim > 0)
            SetTimerText(ClaimText);
        else
            SetTimerSeconds(dailyAdventure.GetSecondsLeft());
        return true;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        UIManager.Instance?.GetWindow<DailyAdventureWindow>()?.Show();
    }
}
