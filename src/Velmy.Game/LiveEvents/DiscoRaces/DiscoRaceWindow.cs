/*
 * Shows a race taken afresh from Race at each step. Show paints everything through SetupView and
 * then starts a routine that rewrites the timer once a second; when the race completes or stops
 * being active, that routine runs SetupView again, which turns the board into the result of a
 * completed race. CloseButton is the way out of both states and picks its path by IsCompleted.
 * Subclasses supply Race and RunningMessage, and may override the stage look and how the prize is
 * presented.
 */
using System.Collections;
using System.Globalization;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// A disco race's window: the five rows, the countdown, the rules and, once the race is over, the place with the
// first-place prize. It shows the scores of the race's last refresh. Closing a finished race ends it, with the
// prize first when the player won, so the prize is granted once.
public abstract class DiscoRaceWindow : Window
{
    public const float InfoFadeSeconds = 0.3f;

    public Label? timerText;
    public CanvasGroup? infoOverlay;
    public readonly List<DiscoRushPlayerCell> discoRushPlayerCells = [];
    public DiscoRewardBubble? rewardInfo;
    public SceneObject? resultParent;
    public SceneObject? claimButton;
    public SceneObject? rewardParent;
    public Label? resultText;
    public Label? resultLongText;
    public Label? titleText;
    // The parts a stage recolours.
    public Image? mainBkg;
    public Image? ribbonImage;
    public Image? timerImage;
    public Image? topChestImage;
    public readonly List<Image> musicImages = [];
    // One prize chest per stage; the rush has the one.
    public readonly List<SceneObject> claimChests = [];
    /// <summary>
    /// Replaced at each SetupView; an entry's index is its zero-based place.
    /// </summary>
    public List<EventPLayer> currentPlayerList = [];

    /// <summary>
    /// Null while no countdown runs. StartCountdown stops the old routine first, so two never write
    /// the timer together.
    /// </summary>
    private Routine? countdown;
    /// <summary>
    /// Shared by the fade in and the fade out; each kills the other's tween so that they don't both
    /// drive the overlay's alpha.
    /// </summary>
    private Tween showInfoTween;

    public abstract IDiscoRaceEvent? Race { get; }

    protected abstract string RunningMessage { get; }

    public bool IsInfoShown => infoOverlay is { } overlay && overlay.SceneObject.ActiveSelf;

    public bool IsRewardInfoShown => rewardInfo is { IsShown: true };

    public override void Show(object?[]? list)
    {
        if (Race is not { } race)
            return;
        SetupView();
        base.Show(list);
        HideRewardInfo();
        StartCountdown();
        // A non-empty list opens the rules as well; its contents are not read. Show(null) and
        // Show([]) leave them closed.
        if (list is { Length: > 0 })
            InfoButton();
    }

    public override void Hide()
    {
        StopCountdown();
        base.Hide();
    }

    // The stage look of the tournament; the rush has none.
    protected virtual void SetViewByStage(IDiscoRaceEvent race)
    {
    }

    /// <summary>
    /// Hides the result parts first, so a window reused after a finished race can show a running
    /// one. It also stops the countdown and zeroes the timer, which is why Show calls
    /// StartCountdown after it.
    /// </summary>
    public void SetupView()
    {
        if (Race is not { } race)
            return;
        infoOverlay?.SceneObject.SetActive(false);
        resultParent?.SetActive(false);
        claimButton?.SetActive(false);
        rewardParent?.SetActive(false);
        UIUtility.SetEventTime(timerText, 0);
        StopCountdown();
        SetViewByStage(race);
        currentPlayerList = race.GetLeaderboard();
        // Rows beyond the leaderboard are switched off: with five rows and three players, rows 3
        // and 4 disappear.
        for (int i = 0; i < discoRushPlayerCells.Count; i++)
        {
            var cell = discoRushPlayerCells[i];
            bool shown = i < currentPlayerList.Count;
            cell.SceneObject.SetActive(shown);
            if (shown)
                cell.ConfigureCell(currentPlayerList[i], i);
        }
        if (!race.IsCompleted())
        {
            SetText(resultLongText, RunningMessage);
            return;
        }
        // Zero-based: 0 wins and reads "#1", while 2 reads "#3" and gets neither claim button nor
        // prize.
        int place = race.GetLocalPlayerPlaceIndex();
        claimButton?.SetActive(place == 0);
        rewardParent?.SetActive(place == 0);
        ShowClaimChest(race.Stage);
        resultParent?.SetActive(true);
        SetText(resultText, string.Format(CultureInfo.InvariantCulture, "#{0}", place + 1));
        SetText(resultLongText, place == 0
            ? "Congratulations!\nYou've finished " + UIUtility.GetPlaceText(place) + "!"
            : "Great effort! You placed " + UIUtility.GetPlaceText(place) + "\nGood luck next time!");
        // Sent at every set-up of a finished race, as the results screen has always counted it.
        race.LogCompleted();
    }

    /// <summary>
    /// A stage with no chest at its index hides them all, so a window with one chest shows it for
    /// stage 0 only.
    /// </summary>
    private void ShowClaimChest(int stage)
    {
        for (int i = 0; i < claimChests.Count; i++)
            claimChests[i].SetActive(i == stage);
    }

    public void CloseButton()
    {
        if (Race is not { } race)
            return;
        if (!race.IsCompleted())
        {
            Hide();
            return;
        }
        // The place and the prize are read from the race before EndEvent is called on it.
        if (race.GetLocalPlayerPlaceIndex() == 0)
        {
            race.LogReward("popup");
            QueuePrize(race);
        }
        race.EndEvent();
        Hide();
    }

    // The prize for first place: the rush shows it at once, the tournament queues it ahead of its next stage.
    protected virtual void QueuePrize(IDiscoRaceEvent race)
    {
        if (UIManager.Instance?.GetWindow<RewardWindow>() is { } window)
            window.Show([race.GetTierRewards()]);
    }

    /// <summary>
    /// The first press closes only the rules, a later one the window. The overlay counts as shown
    /// until its fade out completes.
    /// </summary>
    protected override void OnBackButton()
    {
        if (IsInfoShown)
            HideInfoButton();
        else
            CloseButton();
    }

    public void InfoButton()
    {
        if (infoOverlay is not { } overlay)
            return;
        showInfoTween.Kill();
        // Starts from transparent before the overlay is activated, so a reopened layer fades in
        // instead of appearing at its last alpha.
        overlay.Alpha = 0f;
        overlay.SceneObject.SetActive(true);
        showInfoTween = overlay.TweenAlpha(1f, InfoFadeSeconds).SetEase(Easing.Linear);
    }

    public void HideInfoButton()
    {
        if (infoOverlay is not { } overlay)
            return;
        audioManager?.Play(Sounds.UiPopupClose);
        showInfoTween.Kill();
        showInfoTween = overlay.TweenAlpha(0f, InfoFadeSeconds).SetEase(Easing.Linear).OnComplete(() => overlay.SceneObject.SetActive(false));
    }

    public void ShowRewardInfo()
    {
        // The pattern fails for a missing bubble as well as for one still in its guard.
        if (Race is not { } race || rewardInfo is not { InGuard: false } bubble)
            return;
        audioManager?.Play(Sounds.UiButtonClick);
        bubble.Show(race.GetTierRewards());
    }

    public void HideRewardInfo() => rewardInfo?.Hide();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsShown)
            return;
        SetupView();
        StartCountdown();
    }

    private void StartCountdown()
    {
        StopCountdown();
        // A finished race gets no routine, so its timer stays at the zero SetupView wrote.
        if (Race is { } race && race.IsActive() && !race.IsCompleted())
            countdown = StartRoutine(Countdown());
    }

    private void StopCountdown()
    {
        if (countdown != null)
            StopRoutine(countdown);
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (Race is { } race && race.IsActive() && !race.IsCompleted())
        {
            UIUtility.SetEventTime(timerText, race.GetSecondsLeft());
            yield return Utility.GetWaitForSeconds(1f);
        }
        // Cleared before SetupView, whose StopCountdown would otherwise stop the very routine that
        // is calling it.
        countdown = null;
        UIUtility.SetEventTime(timerText, 0);
        SetupView();
    }

    protected static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
            label.Text = text;
    }
}
