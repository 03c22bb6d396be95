/*
 * Draws the reserve from its latest team record and runs both kinds of claim. RefreshWindow
 * redraws everything from one record and leaves its players in currentPlayerList, which the scroll
 * list reads through GetItemCount and SetCell. A crate is claimed through ClaimReward, which
 * brings the window back by the popup queue; closing leads through TryClaimContributionRewards or,
 * in the last chance, EndEvent to EndOrClaim, which pays the place's reward or only ends the
 * event. The tweens are kept in fields so that a restart or the window's end can stop the old run.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamReserveEvent;

// The reserve's window: the team's bar toward its goal, the three crates along it, the members by berries with the
// player's own row pinned, the countdown. A crate is claimed by its button; once the event is over and nothing is
// left to open, closing grants the place's reward and ends the instance; in the last chance a dialog asks first.
public sealed class TeamReserveWindow : TeamEventWindow<TeamReserve>, IRecyclableScrollRectDataSource
{
    public const float NoticeSeconds = 2f;

    public Label? underTimerText;
    public Label? progressCountText;
    public Label? teamNameText;
    public Image? progressBar;
    public Image? teamLogo;
    public TeamReservePlayerCell? playerCell;
    public RecyclableScrollRect? memberList;
    public RectTransform? rewardPanelTip;
    public string[] chestSprites = TeamReserveArt.OpenCrates;
    public Image? beam;
    public SceneObject? noContributionNotice;
    public CanvasGroup? lastChanceNotice;
    public TeamReserveCrate[] crates = [];

    /// <summary>
    /// The record's own list, not a copy; null until the first refresh.
    /// </summary>
    public List<LiveEventPlayerRecord>? currentPlayerList;
    private Sequence beamPulse;
    private Tween barTween;
    private Sequence noticeFade;

    public TeamReserve? Reserve => liveEvent;

    public static TeamReserveWindow Build(SceneObject parent) => TeamReserveWindowLayout.Build(parent, new TeamReserveWindow { windowId = "TeamReserveWindow" });

    public override void Initialize()
    {
        // The list can be set up before any record is known, because GetItemCount answers 0 until
        // then.
        memberList?.Initialize(this);
        base.Initialize();
    }

    protected override void Follow(TeamReserve shownEvent)
    {
        shownEvent.TeamRecordRefreshed += RefreshWindow;
        shownEvent.TeamRecordRefreshFailed += ShowFail;
    }

    protected override void Unfollow(TeamReserve shownEvent)
    {
        // Must drop the same two handlers Follow added, or an event no longer shown would still
        // redraw this window.
        shownEvent.TeamRecordRefreshed -= RefreshWindow;
        shownEvent.TeamRecordRefreshFailed -= ShowFail;
    }

    protected override void DrawKnownStandings(TeamReserve shownEvent)
    {
        if (shownEvent.TeamRecord is { } record)
            RefreshWindow(record);
    }

    // The beam pulses from every set-up on.
    public override void SetupView()
    {
        if (liveEvent == null)
            return;
        base.SetupView();
        // The pulse loops without end, so a second set-up must stop the first run or two would
        // drive the same alpha. One round takes 2 + 2 + 4 = 8 seconds.
        beamPulse.Kill();
        if (beam != null)
        {
            beam.Color = beam.Color with { A = 1f };
            beamPulse = Tweens.Sequence()
                .Append(beam.TweenAlpha(0.2f, 2f).SetEase(Easing.InOutSine))
                .Append(beam.TweenAlpha(0f, 2f).SetEase(Easing.InOutSine))
                .AppendInterval(4f)
                .SetLoops(-1);
        }
    }

    // Drawn at every set-up that finds a record and at every answer while shown, in the menu only.
    public void RefreshWindow(LiveEventTeamRecord teamRecord)
    {
        // An answer can arrive after the player has left the menu or the window's parts are
        // destroyed; it is then dropped.
        if (liveEvent is not { } reserve || !Utility.IsMenuSceneActive() || underTimerText is not { IsDestroyed: false })
            return;
        var local = reserve.GetLocalPlayer();
        bool completed = reserve.IsCompleted();
        int goal = reserve.Goal;
        underTimerText.SceneObject.SetActive(false);
        // Shown only when both ways to a reward failed: the team stayed below the first crate and
        // the player brought nothing. With a first crate at 50, a team at 40 and a player at 0 see
        // it; a player at 5 does not.
        if (completed && teamRecord.Score < (reserve.Config.GetReward(0)?.itemsNeeded ?? 0) && local.Score <= 0)
        {
            underTimerText.Text = "You haven't won any rewards!";
            underTimerText.SceneObject.SetActive(true);
        }
        loadingIndicator?.SetActive(false);
        noContributionNotice?.SetActive(local.Score <= 0 && completed);
        // The bar starts where the player last saw it and then runs to the new value, so
        // lastProgressSeen must be read here before it is overwritten below. If it was 0.3 and the
        // team now has 200 of 400, the bar grows from 0.3 to 0.5.
        if (progressBar != null)
            progressBar.FillAmount = Math.Clamp(reserve.data.lastProgressSeen, 0f, 1f);
        currentPlayerList = teamRecord.playerRecords;
        if (progressCountText != null)
            progressCountText.Text = teamRecord.Score.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        if (teamNameText != null)
            teamNameText.Text = teamRecord.TeamName ?? "";
        var teams = PlayFabManager.Instance.teamsController;
        // A team already loaded gives its logo at once; the request below sets it again when its
        // answer comes, which may be after this window is destroyed.
        if (teams.Team is { } loaded)
            SetLogo(loaded.LogoIndex);
        teams.GetMyTeam(group =>
        {
            if (group != null && !IsDestroyed)
                SetLogo(group.LogoIndex);
        });
        // A goal of 0 counts as no progress instead of dividing by zero. Past the goal the value
        // exceeds 1, as 450 of 400 gives 1.125, so it is clamped wherever it fills the bar.
        float progress = goal > 0 ? (float)teamRecord.Score / goal : 0f;
        barTween.Kill();
        if (progressBar != null)
            barTween = progressBar.TweenFillAmount(Math.Clamp(progress, 0f, 1f), 0.3f);
        reserve.data.lastProgressSeen = progress;
        int index = currentPlayerList?.FindIndex(TeamLiveEvent<TeamReserveData, LiveEventTeamRecord>.IsLocalPlayer) ?? -1;
        // A player missing from the list has index -1, which ConfigureCell would use to index the
        // rewards; it is raised to 0.
        playerCell?.ConfigureCell(local, Math.Max(0, index));
        for (int i = 0; i < crates.Length; i++)
            RefreshCrate(teamRecord, i);
        SetTimer(reserve);
        // Comes after currentPlayerList is set, since the list asks this window for its rows.
        memberList?.ReloadData();
        RestartCountdown();
        if (reserve.LastChanceModeEnabled() && lastChanceNotice != null)
        {
            // An earlier fade would go on dimming the notice and switch it off in the middle of
            // its new showing.
            noticeFade.Kill();
            lastChanceNotice.Alpha = 1f;
            lastChanceNotice.SceneObject.SetActive(true);
            var notice = lastChanceNotice;
            noticeFade = Tweens.Sequence().AppendInterval(NoticeSeconds).Append(notice.TweenAlpha(0f, 0.3f)).OnComplete(() => notice.SceneObject.SetActive(false));
        }
    }

    /// <summary>
    /// A crate opens on the team's score, but only for a player who brought something. With a crate
    /// at 100 and the team at 120, a player with 1 berry can claim it, while one with 0 sees it
    /// closed until the event ends.
    /// </summary>
    public void RefreshCrate(LiveEventTeamRecord teamRecord, int i)
    {
        if (liveEvent is not { } reserve || i >= crates.Length)
            return;
        var state = TeamReserveCrateState.Closed;
        var tier = reserve.Config.GetReward(i);
        bool scored = reserve.GetLocalPlayer().Score > 0;
        if (tier != null && teamRecord.Score >= tier.itemsNeeded && scored)
            state = reserve.data.ProgressRewardsCollected[i] ? TeamReserveCrateState.Opened : TeamReserveCrateState.ToBeOpened;
        // Overrides the state for every crate once the event is over, reached or not.
        if (!scored && reserve.IsCompleted())
            state = TeamReserveCrateState.NoContributed;
        crates[i].Set(state, tier?.itemsNeeded ?? 0, i, this);
    }

    public void ShowRewardInfo(Vector3 rewardInfoPos, Vector3 rewardEndCloudPos, int place)
    {
        // BeginRewardInfo stands last so that it runs only when there is a panel and a tier to
        // show.
        if (rewardPanel == null || liveEvent is not { } reserve || reserve.Config.GetReward(place) is not { } tier || !BeginRewardInfo(place))
            return;
        var shown = tier.GetRewards();
        rewardPanel.SceneObject.Position = rewardInfoPos;
        if (rewardPanelTip != null)
        {
            if (shown.Count > 4)
                rewardPanelTip.SceneObject.Position = rewardEndCloudPos;
            else
                rewardPanelTip.AnchoredPosition = rewardPanelTip.AnchoredPosition with { Y = -92 };
        }
        // Up to four rewards fit one row. Three give 540 by 240, five give 540 by 340 with the
        // second line, and nine widen it to 560 by 340.
        rewardPanel.SizeDelta = new Vector2(shown.Count > 8 ? 560 : 540, shown.Count > 4 ? 340 : 240);
        // Uses the size set just above, so the two lines must keep this order.
        rewardPanel.AnchoredPosition = TeamReserveWindowLayout.InsideBoard(rewardPanel.AnchoredPosition, rewardPanel.SizeDelta);
        secondRewardsLine?.SetActive(shown.Count > 4);
        PlaceSlots(shown.Count > 4);
        ShowRewardInfoPanel(string.Format(CultureInfo.InvariantCulture, "Collect {0} berries to get these rewards!", tier.itemsNeeded), shown);
    }

    // The crate's rewards show first, then this window again.
    public void ClaimReward(int index)
    {
        if (liveEvent is not { } reserve || reserve.Config.GetReward(index) is not { } tier)
            return;
        reserve.ClaimCrate(index, () =>
        {
            AnalyticsManager.Instance.LogTeamReserveReward(index);
            if (UIManager.Instance is not { } manager)
                return;
            // Each insert goes to the front of the queue, so this window goes in before the
            // rewards that must show ahead of it.
            manager.InsertWindowAtTheBeginningOfTheQueue(this, []);
            // Crates 0 and 1 pass their open sprite; the third passes null.
            if (manager.GetWindow<RewardWindow>() is { } window)
                manager.InsertWindowAtTheBeginningOfTheQueue(window, [tier.GetRewards(), index <= 1 ? chestSprites[index] : null]);
            // A queue already running will reach the new entries by itself; only a finished one
            // has to be started.
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
            if (reserve.TeamRecord is { } record)
                RefreshCrate(record, index);
            Hide();
        });
    }

    // Once the event is over and no crate waits: the place's reward, or the end alone.
    public void TryClaimContributionRewards()
    {
        // ResultsSeen keeps an event already seen out from being ended or paid again by another
        // close.
        if (liveEvent is { } reserve && reserve.IsCompleted() && reserve.AreRewardsClaimed() && !reserve.data.ResultsSeen)
            EndOrClaim(reserve);
    }

    public void ClaimContributionReward()
    {
        if (liveEvent is not { } reserve)
            return;
        // Place and reward are read before the claim, so the callback uses the standing the claim
        // was made on.
        int p = reserve.GetLocalPlayerPlaceIndex();
        var reward = reserve.TeamReserveConfig?.GetContributionReward(p);
        reserve.ClaimContribution(() =>
        {
            if (reward == null || UIManager.Instance is not { } manager)
                return;
            // A place beyond the last sprite takes the last one.
            if (manager.GetWindow<RewardWindow>() is { } window)
                manager.InsertWindowAtTheBeginningOfTheQueue(window, [new List<Reward> { reward }, chestSprites[Math.Min(p, chestSprites.Length - 1)], p]);
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
        });
    }

    public override void CloseButton()
    {
        // In the last chance the window stays open behind the dialog, and only "Yes" leads on to
        // EndEvent; "No" and the back button claim nothing and end nothing.
        if (liveEvent is { } reserve && reserve.LastChanceModeEnabled())
        {
            UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
            {
                title = "Last chance!",
                mainText = "A you sure you want to leave without claiming rewards?",
                leftButtonText = "No",
                leftButtonColor = ButtonColor.Green,
                rightButtonText = "Yes",
                rightButtonColor = ButtonColor.Red,
                rightButtonCallback = EndEvent,
                backButtonCallback = static () => { },
            }]);
            return;
        }
        Hide();
        TryClaimContributionRewards();
    }

    // The last chance given up: the place's reward when it has one, the crates left unclaimed.
    public void EndEvent()
    {
        if (liveEvent is { } reserve && !reserve.data.ResultsSeen)
            EndOrClaim(reserve);
        // Hides even when the results were already seen and there was nothing to end.
        Hide();
    }

    private void EndOrClaim(TeamReserve reserve)
    {
        // Only place indexes 0 to 2 with a score above 0 are paid. A player second in a team where
        // just one member brought berries has index 1 but score 0, and simply ends the event.
        if (reserve.GetLocalPlayerPlaceIndex() > 2 || reserve.GetLocalPlayer().Score <= 0)
            reserve.EndTeamReserveEvent();
        else
            ClaimContributionReward();
    }

    public void ShowFail()
    {
        // A failed refresh after leaving the menu stays silent; in the menu the popup is given
        // Hide to call.
        if (Utility.IsMenuSceneActive())
            SocialUtility.ShowErrorPopup("Something went wrong. Try again later.", Hide);
    }

    public int GetItemCount() => currentPlayerList?.Count ?? 0;

    public void SetCell(RectTransform cell, int index)
    {
        // The index is checked again because a refresh can put a shorter list in place of the one
        // the rows were counted from.
        if (currentPlayerList != null && index < currentPlayerList.Count)
            cell.SceneObject.GetComponent<TeamReservePlayerCell>()?.ConfigureCell(currentPlayerList[index], index);
    }

    public override void OnHidden()
    {
        // Only the endless pulse has to be stopped on hiding; the bar and the notice run for a
        // short time and end by themselves.
        beamPulse.Kill();
        base.OnHidden();
        underTimerText?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // All three are stopped here, since their targets go away with the window.
        beamPulse.Kill();
        barTween.Kill();
        noticeFade.Kill();
        base.OnDestroy();
    }

    private void SetLogo(int logoIndex)
    {
        if (teamLogo != null)
            teamLogo.Color = TeamLogos.ColorOf(logoIndex);
    }
}
