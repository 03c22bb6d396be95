/*
 * Decides which part of the strip a race shows and carries out its start and claim. TryShow is the
 * one place that reads the race's state and switches the parts, so every change of state has to
 * come back to it. While a race runs, the Countdown routine writes the time each second and calls
 * TryShow when the race is over. StartButton and ClaimButton hide the play window first, then
 * change the race and hand over to the UIManager's windows.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// A disco race's strip over the play window: the join offer once its start popup was seen, the racers and the
// countdown while it runs, the claim of a won race. It hides the play window before it starts or claims.
public abstract class DiscoRacePanel : PreLevelPanel
{
    public static readonly Vector2 Size = new(920, 236);

    /// <summary>
    /// Filled in leaderboard order, so the index of a panel is the place it shows.
    /// </summary>
    public readonly List<DiscoRushPlayerPanel> playerPanels = [];
    public SceneObject? mainParent;
    public SceneObject? progressParent;
    public SceneObject? joinParent;
    public SceneObject? claimParent;
    public SceneObject? timerParent;
    public Label? timerText;
    public Image? mainBkg;
    public Image? timerBkg;
    public readonly List<Image> musicImages = [];
    public Action? hidePlayWindow;

    private Routine? countdown;

    protected abstract IDiscoRaceEvent? Race { get; }

    public bool IsShown => mainParent is { ActiveSelf: true };

    public override void TryShow()
    {
        if (Race is not { } race)
            return;
        race.Refresh();
        StopCountdown();
        // An unstarted race needs both its starting conditions and a seen popup. A finished one
        // stays only for a winner: place index 0 keeps the strip, index 1 hides it.
        bool shown = race.IsActive() || (race.AreStartingConditionsMet() && race.PopupSeen);
        if (race.IsCompleted())
            shown &= race.GetLocalPlayerPlaceIndex() <= 0;
        mainParent?.SetActive(shown);
        if (!shown)
            return;
        SetStageLook(race.Stage);
        bool running = Running(race);
        progressParent?.SetActive(running);
        timerParent?.SetActive(running);
        joinParent?.SetActive(race.AreStartingConditionsMet() && !race.Record.IsStarted && !race.IsTimeUp());
        claimParent?.SetActive(race.IsCompleted() && race.GetLocalPlayerPlaceIndex() <= 0);
        if (!running)
            return;
        var rows = race.GetLeaderboard();
        // Stops at the shorter of the two lists; panels beyond the last row keep what they showed
        // before.
        for (int i = 0; i < playerPanels.Count && i < rows.Count; i++)
            playerPanels[i].SetPanel(rows[i]);
        // A routine needs an active object; if a parent is still off, OnEnable starts the
        // countdown later.
        if (SceneObject.ActiveInHierarchy)
            countdown = StartRoutine(Countdown());
    }

    /// <summary>
    /// The layout puts this component on mainParent itself, so hiding it also runs OnDisable and
    /// stops the countdown.
    /// </summary>
    public override void HidePanel() => mainParent?.SetActive(false);

    protected virtual void SetStageLook(int stage)
    {
    }

    // The window that follows the start gift: the rush's opens on its rules.
    protected abstract void QueueRaceWindow(UIManager manager);

    protected abstract void ShowRaceWindow();

    public void StartButton()
    {
        if (Race is not { } race)
            return;
        hidePlayWindow?.Invoke();
        race.TryStartNewEvent(false);
        race.LogStarted("prelevel");
        if (UIManager.Instance is not { } manager)
            return;
        if (manager.GetWindow<SingleRewardWindow>() is { } gift)
            manager.AddWindowToQueue(gift, [race]);
        QueueRaceWindow(manager);
        // The queue is set going only when none is in progress; otherwise the windows just join
        // the one under way.
        if (manager.IsPopupQueueFinished)
            manager.ShowWindowsQueue(false);
    }

    // The prize is shown and granted before the race ends, and the ended race no longer offers it.
    public void ClaimButton()
    {
        // Tested again at the tap, because the strip is redrawn only by TryShow and the race may
        // have changed since.
        if (Race is not { } race || !race.IsRewardReadyToClaim())
            return;
        hidePlayWindow?.Invoke();
        race.LogReward("panel");
        UIManager.Instance?.GetWindow<RewardWindow>()?.Show([race.GetTierRewards()]);
        race.EndEvent();
    }

    public void ShowEvent() => ShowRaceWindow();

    protected override void OnEnable()
    {
        if (Race is { } race && Running(race) && countdown == null)
            countdown = StartRoutine(Countdown());
    }

    protected override void OnDisable() => StopCountdown();

    private static bool Running(IDiscoRaceEvent race) => race.IsActive() && !race.IsTimeUp();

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
            if (timerText != null)
                UIUtility.SetEventTime(timerText, race.GetSecondsLeft());
            yield return Utility.GetWaitForSeconds(1f);
        }
        // Cleared before TryShow, whose StopCountdown would otherwise try to stop the very routine
        // that is calling it.
        countdown = null;
        TryShow();
    }
}
