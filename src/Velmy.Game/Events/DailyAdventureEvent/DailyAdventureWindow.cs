/*
 * Builds and runs the quest window of the daily adventure. Build makes the whole tree once, and
 * later calls only refill it. Show looks the event up and keeps it in dailyAdventure, which the
 * other methods read, then fills and sorts the rows and starts two routines: ShowRoutine, which
 * animates and then refreshes, and CountDown, which drives the timer. Claiming a quest hides the
 * window and may wait for the reward window's Hidden event before calling Show again; claiming the
 * chest hides it without arranging a return.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The day's nine quests, claimable first, then in progress, locked and filed; the bar of completed quests towards
// the day's chest and its claim; the time left. Opening it is what lets the day's progress count, and each opening
// plays what was reported since the player last looked before quests complete and unlock.
public sealed class DailyAdventureWindow : Window
{
    public const string Title = "Daily Adventure";
    /// <summary>
    /// The 9 is written out here, and InfoText says nine, while the code counts with
    /// DailyAdventure.QuestCount; a change to that count has to reach these texts too.
    /// </summary>
    public const string ProgressFormat = "{0}/9";
    public const string TimeRemaining = "Time remaining:";
    public const string NewEventStartsIn = "New event starts in:";
    public const string Headline = "Complete the tasks below to WIN REWARDS!";
    public const string ComeBackTomorrow = "Come back tomorrow for more adventures!";
    public const string InfoText = "Finish quests to earn rewards. Each completed quest unlocks more, and completing all nine wins the day's chest! New quests every day at 08:00.";
    private const float ListTop = 250f;
    private const float Spacing = 120f;
    private const float FullBar = 0.88f;

    public Label? timerText;
    public Label? leftTimerText;
    public Label? paperText;
    public Image? mainRewardFill;
    public Label? mainRewardProgressText;
    public RewardInfo? mainReward;
    public SceneObject? progressParent;
    public SceneObject? claimParent;
    public Button? claimMainRewardButton;
    public Button? closeButton;
    public CanvasGroup? infoCanvasGroup;
    /// <summary>
    /// In quest order and never reordered: the panel at index i shows activeQuests[i].
    /// </summary>
    public readonly List<DailyAdventureQuestPanel> dailyAdventureQuestPanels = [];
    // The display order, rewritten by every sort.
    public readonly List<DailyAdventureQuestPanel> panels = [];

    /// <summary>
    /// Null until Show finds the event, and looked up again at each Show. SetupQuestList and
    /// ShowRoutine rely on it being set with its quests present.
    /// </summary>
    private DailyAdventure? dailyAdventure;
    private Routine? showRoutine;
    private Routine? countdownRoutine;
    private bool tutorialActive;
    /// <summary>
    /// The overlay's latest fade, kept so that an opening and a closing fade never run against each
    /// other.
    /// </summary>
    private Tween infoTween;
    /// <summary>
    /// The reward window whose Hidden event currently holds the reopen handler; null when nothing
    /// is subscribed.
    /// </summary>
    private RewardWindow? reopenAfter;
    /// <summary>
    /// One delegate, made in the constructor, serves both subscribing and unsubscribing.
    /// </summary>
    private readonly Action reopen;

    public DailyAdventureWindow() => reopen = Reopen;

    /// <summary>
    /// Stays true while the overlay fades out, since HideInfoButton deactivates the object only
    /// when its fade completes.
    /// </summary>
    public bool IsInfoShown => infoCanvasGroup is { SceneObject.ActiveSelf: true };

    public static DailyAdventureWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "DailyAdventureWindow", new DailyAdventureWindow { windowId = "DailyAdventureWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = UiKit.Centered("Panel", root, new Vector2(0, -30), new Vector2(1000, 1640));
        UiKit.Image(panel, DailyAdventureArt.Background, Color.White);
        var p = panel.SceneObject;
        var ribbon = UiKit.Centered("Ribbon", p, new Vector2(0, 800), new Vector2(900, 180));
        UiKit.Image(ribbon, "ui_header_ribbon", Color.White).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 16), new Vector2(700, 120)), Title, 68f, Color.White);
        window.closeButton = StoreUi.CloseButton(p, new Vector2(440, 790), window.CloseButton);
        var info = UiKit.Button(p, "InfoButton", new Vector2(-440, 790), new Vector2(96, 96), "i", UiKit.GreenButtonSprite, window.InfoButton);
        info.SceneObject.GetComponentInChildren<Label>()!.FontSize = 60f;

        var paper = UiKit.Centered("Paper", p, new Vector2(0, 620), new Vector2(900, 130));
        UiKit.Image(paper, UiKit.PanelSprite, new Color(1f, 0.96f, 0.86f, 0.95f)).RaycastTarget = false;
        window.paperText = UiKit.Label(UiKit.Centered("Text", paper.SceneObject, new Vector2(0, 18), new Vector2(860, 60)), Headline, 40f, StoreUi.Brown);
        window.leftTimerText = UiKit.Label(UiKit.Centered("TimerLabel", paper.SceneObject, new Vector2(-120, -34), new Vector2(380, 50)), TimeRemaining, 34f, StoreUi.Ink);
        window.timerText = UiKit.Label(UiKit.Centered("Timer", paper.SceneObject, new Vector2(170, -34), new Vector2(240, 50)), "", 38f, StoreUi.RibbonTint);

        var progress = UiKit.Centered("GrandProgress", p, new Vector2(0, 440), new Vector2(900, 170));
        window.progressParent = progress.SceneObject;
        var bar = UiKit.Centered("Bar", progress.SceneObject, new Vector2(-90, 0), new Vector2(640, 70));
        UiKit.Image(bar, UiKit.ProgressBackgroundSprite, Color.White).RaycastTarget = false;
        window.mainRewardFill = UiKit.Image(UiKit.Stretch("Fill", bar.SceneObject), UiKit.ProgressFillSprite, Color.White);
        window.mainRewardFill.Type = ImageType.Filled;
        window.mainRewardFill.FillMethod = FillMethod.Horizontal;
        window.mainRewardFill.RaycastTarget = false;
        window.mainRewardProgressText = UiKit.Label(UiKit.Stretch("Count", bar.SceneObject), "", 44f, Color.White);
        window.mainReward = RewardInfo.Build(progress.SceneObject, "GrandReward", new Vector2(340, 10), 150f, StoreUi.Brown);
        window.mainReward.hideInfoIcon = true;

        // Shares its place and size with GrandProgress, so the two must not be visible together;
        // SetupQuestList switches between them.
        var claim = UiKit.Centered("GrandClaim", p, new Vector2(0, 440), new Vector2(900, 170));
        window.claimParent = claim.SceneObject;
        // No field keeps this chest: SetupQuestList finds it again as the RewardInfo under
        // claimParent.
        var chest = RewardInfo.Build(claim.SceneObject, "GrandRewardClaim", new Vector2(-200, 10), 150f, StoreUi.Brown);
        chest.hideInfoIcon = true;
        window.claimMainRewardButton = UiKit.Button(claim.SceneObject, "ClaimGrandReward", new Vector2(150, 0), new Vector2(380, 130), "Claim", UiKit.GreenButtonSprite, window.ClaimMainReward);

        var list = UiKit.Centered("Quests", p, Vector2.Zero, new Vector2(900, 10)).SceneObject;
        // Both lists start with the same panels in the same order; from then on only panels is
        // rearranged.
        for (int i = 0; i < DailyAdventure.QuestCount; i++)
        {
            var quest = DailyAdventureQuestPanel.Build(list, window, i);
            window.dailyAdventureQuestPanels.Add(quest);
            window.panels.Add(quest);
            quest.Rect.AnchoredPosition = Slot(i);
        }

        var overlay = UiKit.Stretch("Info", p);
        window.infoCanvasGroup = overlay.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Image(overlay, UiKit.PanelSprite, new Color(0.17f, 0.1f, 0.3f, 0.96f));
        var infoText = UiKit.Label(UiKit.Centered("Text", overlay.SceneObject, new Vector2(0, 120), new Vector2(820, 600)), InfoText, 50f, Color.White);
        infoText.WordWrap = true;
        UiKit.Button(overlay.SceneObject, "GotIt", new Vector2(0, -400), new Vector2(440, 150), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        overlay.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Rows run downwards from ListTop: index 0 sits at y 250, index 1 at 130 and index 8 at 250 -
    /// 960 = -710.
    /// </summary>
    private static Vector2 Slot(int i) => new(0, ListTop - i * Spacing);

    public override void Show(object?[]? list)
    {
        dailyAdventure = LiveEventsManager.Instance?.GetLiveEvent<DailyAdventure>();
        // Without the event or its quests the window does not open, and neither the day nor the
        // tutorial is marked as seen.
        if (dailyAdventure is not { activeQuests: not null })
            return;
        // Read before the key is saved below, so the explanation opens by itself only on the first
        // successful opening.
        tutorialActive = !SavingSystem.Load(DailyAdventure.TutorialSeenKey, false);
        dailyAdventure.MarkSeenToday();
        // Rows are filled before sorting, because the sort reads each panel's state and active
        // flag. Both happen before base.Show, so the window appears already in order, and only
        // later changes slide.
        SetupQuestList();
        SortPanels(animate: false);
        base.Show(list);
        if (tutorialActive)
        {
            InfoButton();
            SavingSystem.Save(DailyAdventure.TutorialSeenKey, true);
        }
        // Show can run again after a claim, so the routine of the previous opening is stopped
        // first; otherwise two would animate and refresh the same panels.
        if (showRoutine != null)
            StopRoutine(showRoutine);
        showRoutine = StartRoutine(ShowRoutine());
        // Hide stops only showRoutine, so a countdown from the previous opening may still be
        // ticking here.
        if (countdownRoutine != null)
            StopRoutine(countdownRoutine);
        countdownRoutine = StartRoutine(CountDown());
        Analytics.AnalyticsManager.Instance.LogDailyAdventureOpen();
    }

    /// <summary>
    /// Closing during the bar animation stops ShowRoutine before its UpdateCompletedTasks step,
    /// which leaves that step to the next opening.
    /// </summary>
    public override void Hide()
    {
        if (showRoutine != null)
            StopRoutine(showRoutine);
        base.Hide();
    }

    /// <summary>
    /// Back goes through CloseButton rather than straight to Hide, so last-chance rewards are
    /// collected this way too.
    /// </summary>
    protected override void OnBackButton() => CloseButton();

    /// <summary>
    /// Brings every part of the window in line with the event's current state. It runs once as the
    /// window opens and again after ShowRoutine has updated the completed quests, so it must give
    /// the right result when repeated.
    /// </summary>
    private void SetupQuestList()
    {
        var adventure = dailyAdventure!;
        int done = adventure.completedTasks;
        bool allDone = done >= DailyAdventure.QuestCount;
        SetLabel(leftTimerText, allDone ? NewEventStartsIn : TimeRemaining);
        for (int i = 0; i < dailyAdventureQuestPanels.Count; i++)
        {
            // Panels without a quest are switched off: with seven quests, indexes 7 and 8 go
            // inactive, and SortPanels then gives them no slot.
            bool present = i < adventure.activeQuests!.Count;
            dailyAdventureQuestPanels[i].SceneObject.SetActive(present);
            if (present)
                dailyAdventureQuestPanels[i].SetPanel(adventure.activeQuests[i], done);
        }
        SetGrandProgress(done);
        if (adventure.GetMainReward() is { } chest)
        {
            mainReward?.Set(chest.rewardType, chest.multiplier);
            claimParent?.GetComponentInChildren<RewardInfo>()?.Set(chest.rewardType, chest.multiplier);
        }
        // A claimable chest shows the claim row; a finished day whose chest is already claimed
        // hides the progress row as well; otherwise the progress bar shows.
        progressParent?.SetActive(!adventure.IsGrandRewardClaimable && !(allDone && adventure.data.mainRewardClaimed));
        claimParent?.SetActive(adventure.IsGrandRewardClaimable);
        SetLabel(paperText, allDone && adventure.data.mainRewardClaimed ? ComeBackTomorrow : Headline);
    }

    private void SetGrandProgress(int done)
    {
        if (mainRewardFill != null)
        {
            // The bar counts as full at 0.88 of the image, so 3 of 9 gives 0.88 * 0.333 = 0.293.
            // The clamp holds the fill within that range, while the text below prints done as it
            // is.
            mainRewardFill.FillAmount = FullBar * Math.Clamp(done / (float)DailyAdventure.QuestCount, 0f, 1f);
            mainRewardFill.Enabled = done > 0;
        }
        SetLabel(mainRewardProgressText, string.Format(CultureInfo.InvariantCulture, ProgressFormat, done));
    }

    // Claimable first, then in progress, locked and filed; quests of one state keep their order.
    private void SortPanels(bool animate)
    {
        // OrderBy is a stable sort, which keeps quests of one state in order. ToList has to run
        // before panels is cleared, because the query is lazy and reads from that same list.
        var sorted = panels.Where(static p => p.SceneObject.ActiveSelf).OrderBy(static p => DailyAdventureQuestPanel.GetOrder(p.State)).ToList();
        panels.Clear();
        panels.AddRange(sorted);
        for (int i = 0; i < panels.Count; i++)
        {
            var rect = panels[i].Rect;
            // Only rows whose place changes slide and sound; a row already in its slot is just set
            // there again.
            if (animate && rect.AnchoredPosition != Slot(i))
            {
                Play("FQ_SHOW");
                rect.TweenAnchoredPosition(Slot(i), 0.5f).SetEase(Easing.InOutSine).SetUnscaled();
            }
            else
            {
                rect.AnchoredPosition = Slot(i);
            }
        }
        // Inactive panels go back in at the end, after the slots are given out, so panels still
        // holds them all and the next sort can pick up one that has become active.
        foreach (var panel in dailyAdventureQuestPanels)
        {
            if (!panel.SceneObject.ActiveSelf)
                panels.Add(panel);
        }
    }

    // What was reported since the last look counts up on the bars; then quests complete, unlock and move.
    private IEnumerator ShowRoutine()
    {
        var adventure = dailyAdventure!;
        // Once the chest is claimed the day is settled, so no bar animates and no quest state is
        // updated.
        if (adventure.data.mainRewardClaimed)
            yield break;
        // Taken before UpdateCompletedTasks changes the count, for the comparison at the end.
        int before = adventure.completedTasks;
        foreach (var panel in dailyAdventureQuestPanels)
        {
            if (panel.SceneObject.ActiveSelf)
                panel.AnimateProgress();
        }
        // Waits frame by frame until no panel reports a running animation, so the bars finish
        // counting before the refresh below changes states and moves rows.
        while (dailyAdventureQuestPanels.Any(static p => p.animationActive))
            yield return null;
        // The order matters: the update changes completedTasks, SetupQuestList passes the new
        // count to the panels, and the sort then moves rows by their new states.
        adventure.UpdateCompletedTasks();
        SetupQuestList();
        SortPanels(animate: true);
        if (adventure.completedTasks != before)
        {
            mainRewardProgressText?.SceneObject.TweenPunchScale(new Vector3(0.1f, 0.1f, 0f), 0.3f).SetUnscaled();
            Play("DQSEARCH");
        }
    }

    // Ticks as the menu's event buttons do, so the two always show the same second of the game's clock.
    private IEnumerator CountDown()
    {
        while (dailyAdventure is { } adventure && adventure.IsActive() && !adventure.IsCompleted())
        {
            // Set before the wait, so the time shows at once instead of a second after opening.
            UIUtility.SetEventTime(timerText, adventure.GetSecondsLeft());
            yield return Utility.GetWaitForSeconds(1f);
        }
    }

    // In last-chance mode closing collects whatever waits and ends the day.
    public void CloseButton()
    {
        if (dailyAdventure is { } adventure && adventure.LastChanceModeEnabled())
            adventure.CollectAllAndEndDay();
        Hide();
    }

    // The window steps aside for the reward and comes back once it is collected.
    public void ClaimReward(int index)
    {
        // Once the window is hidden a further press does nothing, so one opening cannot start a
        // second claim.
        if (dailyAdventure is not { } adventure || IsHidden)
            return;
        Hide();
        // When no reward comes back, or the event does not ask for it, the window stays closed.
        if (adventure.ClaimReward(index) == null || !adventure.ShouldReopenAfterClaim())
            return;
        // IsShowing covers a reward window that is still opening. If none is up, there is nothing
        // to wait for and the window returns at once.
        if (UIManager.Instance?.GetWindow<RewardWindow>() is { } rewards && (rewards.IsShown || rewards.IsShowing))
        {
            reopenAfter = rewards;
            rewards.Hidden += reopen;
        }
        else
        {
            Reopen();
        }
    }

    /// <summary>
    /// Reached either directly from ClaimReward, with reopenAfter null, or through the reward
    /// window's Hidden event.
    /// </summary>
    private void Reopen()
    {
        if (reopenAfter != null)
        {
            // More rewards are queued, so the handler stays subscribed: with one still waiting
            // this call returns, and the next Hidden, at zero, carries on.
            if (reopenAfter.WaitingCount > 0)
                return;
            reopenAfter.Hidden -= reopen;
            reopenAfter = null;
        }
        // The window may have been destroyed or the day may have ended while the reward was on
        // screen.
        if (!IsDestroyed && dailyAdventure?.IsActive() == true)
            Show();
    }

    /// <summary>
    /// Switches the claim row off and changes the headline before the event pays, so the button is
    /// gone at once. Unlike ClaimReward, it does not subscribe for a reopening.
    /// </summary>
    public void ClaimMainReward()
    {
        claimParent?.SetActive(false);
        SetLabel(paperText, ComeBackTomorrow);
        dailyAdventure?.ClaimMainReward();
        Hide();
    }

    public void InfoButton()
    {
        if (infoCanvasGroup == null)
            return;
        // A closing fade still in progress would deactivate the overlay on completion, just after
        // it was reopened, so it is killed first.
        infoTween.Kill();
        infoCanvasGroup.Alpha = 0f;
        infoCanvasGroup.SceneObject.SetActive(true);
        infoTween = infoCanvasGroup.TweenAlpha(1f, 0.3f).SetEase(Easing.Linear).SetUnscaled();
    }

    public void HideInfoButton()
    {
        if (infoCanvasGroup == null)
            return;
        Play("UI_POPUP_CLOSE");
        infoTween.Kill();
        // The group is passed in as an argument, which lets the callback be static and capture
        // nothing.
        infoTween = infoCanvasGroup.TweenAlpha(0f, 0.3f).SetEase(Easing.Linear).SetUnscaled()
            .OnComplete(infoCanvasGroup, static g => g.SceneObject.SetActive(false));
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Plays nothing when no audio manager can be resolved.
    /// </summary>
    private static void Play(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);

    /// <summary>
    /// The reward window can outlive this one; left subscribed, it would keep this window
    /// referenced and call Reopen on it.
    /// </summary>
    protected override void OnDestroy()
    {
        infoTween.Kill();
        if (reopenAfter != null)
            reopenAfter.Hidden -= reopen;
        base.OnDestroy();
    }
}
