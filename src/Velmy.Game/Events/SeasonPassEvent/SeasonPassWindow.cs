/*
 * Drives the season pass screen from the SeasonPass live event, starting from the figures saved at
 * the last visit. Initialize fetches the pass and listens for season starts, Show scrolls to the
 * saved rank, and OnShown loads the reward list, fills the cells and calls FinishShown.
 * FinishShown listens for purchases, then picks the tutorial, the completed state, a plain refresh
 * or the replay. SetCell hands a cell a CellData built from pass.data and eventRewards, so that
 * list has to be loaded before the cells are filled. The input blocker doubles as the animation
 * flag, and OnHidden ends the routines, tweens and purchase subscriptions of the visit.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass's window: the header, the free reward and one cell per stage, the key bar of the stage being
// filled, the rank, the time left, the pass's activation and the ancient bank. It shows the numbers it last
// showed, kept in the record, and replays in one sequence what was gained since; the first visit runs a
// tutorial. Closed after the season's end, it claims what is left.
public sealed partial class SeasonPassWindow : Window
{
    /// <summary>
    /// Input for drawing one list item. currentRewardIndex and currentProgress give the pass's
    /// present state, while currentlyDisplayedIndex and lastSeenProgress give the saved state, so a
    /// cell can be drawn as the player left it. The reward is null when the index lies past the
    /// last stage.
    /// </summary>
    public record struct CellData(
        SeasonPassReward? reward,
        int rewardIndex,
        int currentRewardIndex,
        int lastIndex,
        int currentlyDisplayedIndex,
        float lastSeenProgress,
        float currentProgress,
        bool seasonPassUnlocked,
        bool premiumUnlocked,
        bool deluxeTrackActive,
        bool isDeluxePass,
        bool claimedFreeReward,
        List<bool>? claimedRewards,
        List<bool>? claimedSeasonPassRewards,
        Func<int, bool, bool>? ClaimReward,
        IAudioManager? AudioManager,
        Action<List<Reward>, RectTransform, bool, Vector2>? ShowChestTooltip,
        Action<string, RectTransform, bool, Vector2>? ShowChestTooltipTextOnly);

    public const float progressBarSFXStep = 0.05f;
    public const float progressBarAnimationLength = 0.4f;

    public CanvasGroup? infoCanvasGroup;
    public VariableScroll? scrollRect;
    public Label? _keysLabel;
    public Label? _rankLabel;
    public Label? _timer;
    public Label? _premiumButtonLabel;
    public RectTransform? _rankLabelParent;
    public RectTransform? _coinHolder;
    public Image? _progressBar;
    public string _premiumActivatedSprite = SeasonPassArt.ActivatedButton;
    public Image? _premiumButtonImage;
    public SceneObject? inputBlocker;
    public SeasonPassTooltip? _tooltip;
    public SceneObject? tutorialFade;
    public SceneObject? _tutorialBubble1, _tutorialBubble2, _tutorialBubble3;
    public SceneObject? arrowSide, arrowUp;
    public SceneObject? progressBar;
    public AncientBankUI? ancientBankUI;
    public Image? background;
    public Economy.UI.Seasons.SeasonRawImageSwapper? backgroundSwapper;

    public bool isInitialized;
    public List<SeasonPassReward> eventRewards = [];
    public SeasonPass? seasonPassData;
    public Sequence animationSequence;
    public Tween showInfoTween;
    /// <summary>
    /// Raised by a tap on the tutorial layer or by the back button as a request to move the
    /// tutorial on.
    /// </summary>
    public bool tutorialStep;
    public bool isInTutorial;
    /// <summary>
    /// Keyed by list position, not by stage: 0 is the header, 1 the free reward, and stage s sits
    /// at s + 2, so stage 4 is item 6.
    /// </summary>
    public readonly Dictionary<int, SeasonPassEventRewardCell> rewardCells = [];

    private Routine? timerRoutine;
    private Routine? tutorialRoutine;
    /// <summary>
    /// The button's first sprite, kept before the activated one replaces it, so the button can
    /// change back when the running track's pass is not active.
    /// </summary>
    private Sprite? ownButtonSprite;

    public static bool seenTutorial => SavingSystem.Load(SeasonPass.TutorialSeenKey, false);

    public bool IsAnimating => inputBlocker is { ActiveSelf: true };

    public override void Initialize()
    {
        seasonPassData = LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>();
        if (seasonPassData is { } pass)
        {
            pass.Started += OnSeasonStarted;
            ancientBankUI?.Initialize(pass, ClaimAncientBank);
        }
        base.Initialize();
    }

    /// <summary>
    /// Subscribed from Initialize until OnDestroy, unlike the purchase events, so a season that
    /// starts while the window is hidden still sets up the bank.
    /// </summary>
    private void OnSeasonStarted(ILiveEvent _)
    {
        if (seasonPassData != null)
            ancientBankUI?.Initialize(seasonPassData, ClaimAncientBank);
    }

    public override void Show(object?[]? list)
    {
        base.Show(list);
        RefreshBackground();
        // The offsets are rebuilt before the jump so that it uses the list's present layout. A
        // missing pass or a negative saved rank scrolls to item 0.
        scrollRect?.RebuildOffsets();
        scrollRect?.JumpToCell(Math.Max(0, Pass?.data.LastSeenRankInWindow ?? 0));
        AnalyticsManager.Instance.LogSeasonPass_Open();
    }

    private SeasonPass? Pass => seasonPassData;

    public override void OnShown()
    {
        // The rewards come first because GetItemCount and DataFor read them; without a running
        // event the list is empty rather than null.
        eventRewards = LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>()?.GetAllRewards() ?? [];
        RefreshSwappers();
        ReinitializeCells();
        isInitialized = true;
        FinishShown();
        base.OnShown();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        Unsubscribe();
        StopRoutines();
        showInfoTween.Kill();
        RemoveHighlights();
        tutorialFade?.SetActive(false);
        // Killed without completing: nothing is saved for an interrupted replay.
        animationSequence.Kill();
        inputBlocker?.SetActive(false);
        isInTutorial = false;
    }

    protected override void OnDestroy()
    {
        if (seasonPassData is { } pass)
        {
            pass.Started -= OnSeasonStarted;
            Unsubscribe();
        }
        base.OnDestroy();
    }

    /// <summary>
    /// The order matters: an open rules panel closes first, a running animation swallows the press,
    /// and during the tutorial the press advances a step instead of closing the window.
    /// </summary>
    protected override void OnBackButton()
    {
        if (infoCanvasGroup is { SceneObject.ActiveSelf: true })
            HideInfoButton();
        else if (IsAnimating)
            return;
        else if (!isInTutorial)
            CloseButton();
        else
            tutorialStep = true;
    }

    public int GetItemCount() => eventRewards.Count + 2;

    private void Unsubscribe()
    {
        if (seasonPassData is not { } pass)
            return;
        pass.PremiumActivated -= OnPremiumActivated;
        pass.DeluxeActivated -= OnDeluxeSwitch;
        pass.DeluxeTrackStartedEvent -= OnDeluxeSwitch;
    }

    /// <summary>
    /// Clears both handles after stopping, so a second call finds null and does nothing.
    /// </summary>
    private void StopRoutines()
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        if (tutorialRoutine != null)
            StopRoutine(tutorialRoutine);
        timerRoutine = tutorialRoutine = null;
    }

    /// <summary>
    /// Runs on showing and again after a purchase or a deluxe switch, so its steps must bear
    /// repeating: it unsubscribes before subscribing, or one purchase would call the handlers
    /// twice, and it stops the old countdown before starting another.
    /// </summary>
    public void FinishShown()
    {
        if (seasonPassData is not { } pass)
            return;
        Unsubscribe();
        pass.PremiumActivated += OnPremiumActivated;
        pass.DeluxeActivated += OnDeluxeSwitch;
        pass.DeluxeTrackStartedEvent += OnDeluxeSwitch;
        var d = pass.data;
        // While the deluxe track runs, only the deluxe pass counts as active; owning the ordinary
        // pass still leaves the button at "Activate".
        bool active = pass.IsDeluxeTrackActive ? pass.IsDeluxePassActive : d.SeasonPassUnlocked;
        if (_premiumButtonImage != null)
        {
            ownButtonSprite ??= _premiumButtonImage.Sprite;
            _premiumButtonImage.Sprite = active ? SeasonPassWidgets.SpriteOf(_premiumActivatedSprite) ?? ownButtonSprite : ownButtonSprite;
        }
        SetText(_premiumButtonLabel, active ? "Active!" : "Activate");
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(Countdown());
        // The saved key count goes up first, not the current one, so a replay has its starting
        // point on screen.
        SetKeys(d.LastSeenAmountOfKeys, d.LastSeenAmountOfKeysNeeded);
        UpdateRank();
        if (_progressBar != null)
            _progressBar.FillAmount = d.LastSeenProgressInWindow;
        // The tutorial takes over here, so neither the completed check nor the replay runs beside
        // it.
        if (!seenTutorial)
        {
            tutorialRoutine = StartRoutine(Tutorial());
            return;
        }
        scrollRect?.JumpToCell(Math.Max(0, d.LastSeenRankInWindow));
        if (CheckAndHandleLastRank())
            return;
        // With keys, keys needed and stored coins all as saved, there is nothing to replay and the
        // cells are just redrawn. Saved at 3 keys and now at 7, the test fails and
        // AnimateWindowEntry runs.
        if (d.CurrentRewardIndex >= d.LastSeenRankInWindow && d.LastSeenAmountOfKeys == d.Points
            && d.LastSeenAmountOfKeysNeeded == pass.GetRequiredAmountOfKeys() && d.LastSeenAmountOfCoins == d.CurrentlyStoredCoins)
        {
            ReinitializeCells();
            return;
        }
        AnimateWindowEntry();
    }

    private int Stages => eventRewards.Count;

    /// <summary>
    /// Ranks are stored from zero and shown from one. With 30 stages, saved rank 29 shows badge
    /// "30"; rank 30 means every stage is passed, and the coin takes the badge's place.
    /// </summary>
    public void UpdateRank()
    {
        int rank = Pass?.data.LastSeenRankInWindow ?? 0;
        SetText(_rankLabel, (rank + 1).ToString(CultureInfo.InvariantCulture));
        bool stagesLeft = Stages >= rank + 1;
        _rankLabelParent?.SceneObject.SetActive(stagesLeft);
        _coinHolder?.SceneObject.SetActive(!stagesLeft);
    }

    /// <summary>
    /// True only when the saved rank is past the last stage and the saved coins equal the bank's
    /// cap. The label then shows the stage count itself, since UpdateRank would have written one
    /// more.
    /// </summary>
    public bool CheckAndHandleLastRank()
    {
        if (Pass is not { } pass || pass.data.LastSeenRankInWindow != Stages || pass.data.LastSeenAmountOfCoins != pass.GetAncientBankCap())
            return false;
        SetText(_keysLabel, "COMPLETED");
        SetText(_rankLabel, Stages.ToString(CultureInfo.InvariantCulture));
        if (_progressBar != null)
            _progressBar.FillAmount = 1f;
        return true;
    }

    public void ReinitializeCells()
    {
        // Cells are gathered once, and their order under the content becomes their list position,
        // so the layout must create them in list order. They stay in the dictionary when SetCell
        // turns them off, ready to be shown again.
        if (rewardCells.Count == 0 && scrollRect?.content is { } content)
        {
            var cells = new List<SeasonPassEventRewardCell>();
            content.SceneObject.GetComponentsInChildren(cells);
            for (int i = 0; i < cells.Count; i++)
                rewardCells[i] = cells[i];
        }
        foreach (var (position, cell) in rewardCells)
            SetCell(cell, position);
        ancientBankUI?.UpdateUI();
    }

    public void SetCell(Behaviour cell, int index)
    {
        if (cell is not SeasonPassEventRewardCell stage || Pass is not { } pass)
            return;
        // Cells beyond the present reward list are turned off: 30 stages give 32 items, so
        // positions 0 to 31 are shown.
        bool shown = index >= 0 && index < GetItemCount();
        stage.SceneObject.SetActive(shown);
        if (!shown)
            return;
        if (index == 0)
            stage.SetTopItem();
        else if (index == 1)
            stage.SetIndex1(DataFor(pass, -1) with { currentlyDisplayedIndex = 0, lastSeenProgress = 0, claimedFreeReward = pass.data.ClaimedFreeReward });
        else
            stage.Set(DataFor(pass, index - 2));
    }

    /// <summary>
    /// Stage -1 stands for the free reward, and a stage past the list gets a null reward.
    /// claimedFreeReward is false here because only SetCell's item 1 needs it and overrides it.
    /// </summary>
    private CellData DataFor(SeasonPass pass, int stage)
    {
        var d = pass.data;
        bool deluxe = pass.IsDeluxeTrackActive;
        return new CellData(
            stage < 0 ? pass.GetFreeReward() : stage < eventRewards.Count ? eventRewards[stage] : null,
            stage,
            d.CurrentRewardIndex,
            GetItemCount() - 2,
            d.LastSeenRankInWindow,
            d.LastSeenProgressInWindow,
            pass.GetCurrentProgress(),
            d.SeasonPassUnlocked,
            deluxe ? pass.IsDeluxePassActive : d.SeasonPassUnlocked,
            deluxe,
            deluxe,
            false,
            d.ClaimedRewards,
            d.ClaimedSeasonPassRewards,
            pass.ClaimReward,
            audioManager,
            _tooltip == null ? null : _tooltip.ShowChestTooltip,
            _tooltip == null ? null : _tooltip.ShowChestTooltipTextOnly);
    }

    public void RefreshSwappers() => SeasonPassRefreshable.ApplyAll(SceneObject, Pass?.IsDeluxeTrackActive == true);

    private void RefreshBackground() => backgroundSwapper?.Refresh();

    /// <summary>
    /// Clamped so that a stage past the end maps to the last cell; with no cells gathered the
    /// result is 0 and CellOf returns null.
    /// </summary>
    private int RewardIndexToScrollListItem(int stage) => Math.Clamp(stage + 2, 0, Math.Max(0, rewardCells.Count - 1));

    private SeasonPassEventRewardCell? CellOf(int stage) => rewardCells.GetValueOrDefault(RewardIndexToScrollListItem(stage));

    // ---- the countdown ----

    private IEnumerator Countdown()
    {
        // Ticks once a second until UpdateTimer reports the end, then refreshes the bank once for
        // the finished season.
        while (UpdateTimer())
            yield return Utility.GetWaitForSeconds(1f);
        ancientBankUI?.UpdateUI();
    }

    /// <summary>
    /// Returns whether the countdown should go on. At zero seconds with the season not yet reported
    /// over, the label keeps its last text and ticking continues.
    /// </summary>
    public bool UpdateTimer()
    {
        if (Pass is not { } pass || !pass.IsActive() || pass.IsTimeUp() || pass.IsCompleted())
        {
            SetText(_timer, "FINISHED");
            return false;
        }
        int seconds = pass.GetSecondsLeft();
        if (seconds > 0)
            UIUtility.SetEventTime(_timer, seconds);
        return true;
    }

    // ---- buttons ----

    public void OpenSeasonPassPopup(string placement)
    {
        if (Pass is not { } pass)
            return;
        // The deluxe offer goes first while its track runs without its pass; otherwise the
        // ordinary popup opens only if the premium pass is not active.
        if (pass.IsDeluxeTrackActive && !pass.IsDeluxePassActive)
            SeasonPassPopup.Open(new SeasonPassPopup.SeasonPassPopupData(placement, SeasonPass.DELUXE_INAPP_ID));
        else if (!pass.IsPremiumPassActive)
            SeasonPassPopup.Open(placement);
    }

    public void InfoButton()
    {
        if (infoCanvasGroup == null)
            return;
        // Kills a fade-out still under way, whose completion would otherwise switch the reopened
        // panel off.
        showInfoTween.Kill();
        infoCanvasGroup.Alpha = 0f;
        infoCanvasGroup.SceneObject.SetActive(true);
        showInfoTween = infoCanvasGroup.TweenAlpha(1f, 0.3f).SetEase(Easing.Linear);
    }

    public void HideInfoButton()
    {
        if (infoCanvasGroup == null)
            return;
        audioManager?.Play("UI_POPUP_CLOSE");
        showInfoTween.Kill();
        var panel = infoCanvasGroup.SceneObject;
        showInfoTween = infoCanvasGroup.TweenAlpha(0f, 0.3f).SetEase(Easing.Linear).OnComplete(() => panel.SetActive(false));
    }

    public void ProgressTutorial() => tutorialStep = true;

    // The season is over: its finished popup, then what is left; during the season the queue only goes on.
    public void CloseButton()
    {
        var manager = UIManager.Instance;
        // The season-end windows must be queued before ShowWindowsQueue starts the queue. A pass
        // that never started skips them.
        if (manager != null && Pass is { data.IsStarted: true } pass && pass.IsTimeUp())
            SeasonPassClaims.QueueSeasonEnd(manager, pass);
        manager?.ShowWindowsQueue(true);
        Hide();
    }

    public void ClaimAncientBank()
    {
        if (Pass is not { } pass || !pass.CanClaimAncientBank())
            return;
        // After the season's end, closing the window already claims what is left, so the claim
        // goes that way instead of being made here.
        if (pass.IsTimeUp())
        {
            CloseButton();
            return;
        }
        // Read before ClaimAllRewards so that the queued windows describe the pass as it stood
        // before the claim. wasDeluxe has to be taken before the flag is overwritten, since it
        // decides whether the normal bank is shown.
        var snapshot = pass.GetSeasonData();
        bool wasDeluxe = snapshot.deluxeTrackActive;
        snapshot = snapshot with { deluxeTrackActive = true };
        var (rewards, coins) = pass.ClaimAllRewards(true);
        var manager = UIManager.Instance;
        if (manager != null)
        {
            // The reward window is queued only if something was claimed, and ahead of the event's
            // own window, so the player sees the rewards first.
            if ((rewards.Count > 0 || coins > 0) && manager.GetWindow<SeasonPassRewardWindow>() is { } window)
                manager.AddWindowToQueue(window, [SeasonPassClaims.WindowData(rewards, coins, snapshot, showNormalBank: !wasDeluxe)]);
            if (manager.GetWindow<LiveEventWindow>() is { } start)
                manager.AddWindowToQueue(start, [pass, false, snapshot]);
            manager.ShowWindowsQueue(true);
        }
        Hide();
    }

    // ---- pass events ----

    private void OnPremiumActivated(Economy.Store.ISeasonPassPurchases _)
    {
        // The blocker stops taps and the back button while the padlocks go. Cells and button are
        // refreshed only when the bank's sequence completes; without a bank, an empty sequence
        // carries that callback.
        inputBlocker?.SetActive(true);
        audioManager?.Play("RewardOpen");
        foreach (var cell in rewardCells.Values)
        {
            if (cell.SceneObject.ActiveSelf)
                cell.AnimatePadlockDisappearance();
        }
        var bank = ancientBankUI?.AnimatePadlockDisappearance() ?? Tweens.Sequence();
        bank.OnComplete(() =>
        {
            inputBlocker?.SetActive(false);
            ReinitializeCells();
            FinishShown();
        });
    }

    /// <summary>
    /// Serves both the deluxe purchase and the start of the deluxe track. The rewards are reloaded
    /// before anything else because the cells and the item count depend on them.
    /// </summary>
    private void OnDeluxeSwitch(object? _)
    {
        eventRewards = LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>()?.GetAllRewards() ?? [];
        RefreshBackground();
        RefreshSwappers();
        scrollRect?.RebuildOffsets();
        ReinitializeCells();
        FinishShown();
    }

    private void SetKeys(int keys, int needed) => SetText(_keysLabel, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", keys, needed));

    /// <summary>
    /// Writes only on a change, so the countdown and repeated refreshes leave an unchanged label
    /// alone.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
            label.Text = text;
    }
}
