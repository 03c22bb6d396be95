using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The brawl's window: the standings of every team and, on its second tab, the player's team mates, each with the
// player's own row pinned under the list; the countdown; the rewards of a place in a panel. Closing it once the week
// is over claims the rewards, once: the event's record and our server both refuse a second claim.
public sealed class TeamBrawlWindow : TeamEventWindow<TeamBrawl>
{
    public const float PanelWidth = 489.06f;
    public const float PanelHeight = 184.5f;
    public const float TallPanelHeight = 251.77f;

    public Image? brawlTabBkg;
    public Image? myTeamTabBkg;
    public string[] bkgSprites = [TeamBrawlArt.Tab, TeamBrawlArt.TabSelected];
    public TeamBrawlPlayerCell? playerCell;
    public TeamBrawlTeamCell? teamCell;
    public TeamBrawlTeamList? teamList;
    public TeamBrawlPlayerList? playerList;
    public SceneObject? brawlContent;
    public SceneObject? myTeamContent;
    public string[] chestsSprites = TeamBrawlArt.Chests;

    public bool teamRefreshed;

    public TeamBrawl? Brawl => liveEvent;

    public bool IsBrawlTabSelected => brawlContent is { ActiveSelf: true };

    public static TeamBrawlWindow Build(SceneObject parent) => TeamBrawlWindowLayout.Build(parent, new TeamBrawlWindow { windowId = "TeamBrawlWindow" });

    public override void Initialize()
    {
        teamList?.Attach();
        playerList?.Attach();
        base.Initialize();
    }

    public override void Show(object?[]? list)
    {
        teamRefreshed = false;
        base.Show(list);
        ShowAnimations();
    }

    protected override void Follow(TeamBrawl shownEvent) => shownEvent.TeamRecordRefreshed += RefreshWindow;

    protected override void Unfollow(TeamBrawl shownEvent) => shownEvent.TeamRecordRefreshed -= RefreshWindow;

    protected override void DrawKnownStandings(TeamBrawl shownEvent)
    {
        if (shownEvent.TeamRecords is { } records)
            RefreshWindow(records);
    }

    public void ShowAnimations() => RestartCountdown();

    // Drawn once a set-up: later answers of the same showing keep what is drawn.
    public void RefreshWindow(List<LiveEventTeamRecord> teamRecords)
    {
        if (teamRefreshed || liveEvent is not { } brawl)
            return;
        teamRefreshed = true;
        var own = brawl.GetLocalPlayerTeam();
        teamCell?.ConfigureCell(own, true);
        playerCell?.ConfigureCell(brawl.GetLocalPlayer(), brawl.GetLocalPlayerPlaceIndex());
        playerList?.FeedData(own.playerRecords ?? []);
        teamList?.FeedData(teamRecords);
        loadingIndicator?.SetActive(false);
        SetTimer(brawl);
        BrawlButton();
    }

    public void BrawlButton() => SelectTab(brawl: true);

    public void MyTeamButton() => SelectTab(brawl: false);

    private void SelectTab(bool brawl)
    {
        if (brawlTabBkg != null)
            TeamBrawlTeamCell.SetSprite(brawlTabBkg, bkgSprites[brawl ? 1 : 0]);
        if (myTeamTabBkg != null)
            TeamBrawlTeamCell.SetSprite(myTeamTabBkg, bkgSprites[brawl ? 0 : 1]);
        brawlContent?.SetActive(brawl);
        myTeamContent?.SetActive(!brawl);
        if (brawl)
            teamList?.ReloadData();
        else
            playerList?.ReloadData();
    }

    // A member's chest: the rewards of that place inside the team.
    public void ShowRewardInfo(Vector3 pos, int place) => ShowTier(pos, place, liveEvent?.TeamBrawlConfig?.contributionRewards, all: true);

    // A team's coins: the reward of that rank among the teams, its first only, as that is what the rank grants.
    public void ShowTeamRewardInfo(Vector3 pos, int rank) => ShowTier(pos, rank, liveEvent?.TeamBrawlConfig?.rewards, all: false);

    private void ShowTier(Vector3 pos, int place, List<LiveEventReward>? tiers, bool all)
    {
        if (rewardPanel == null)
            return;
        rewardPanel.SceneObject.Position = pos;
        if (tiers == null || place < 0 || place >= tiers.Count || tiers[place] == null || !BeginRewardInfo(place))
            return;
        var shown = tiers[place].GetRewards();
        if (!all && shown.Count > 1)
            shown = shown.GetRange(0, 1);
        bool tall = shown.Count > 5;
        rewardPanel.SizeDelta = new Vector2(PanelWidth, tall ? TallPanelHeight : PanelHeight);
        // Under the chest, kept inside the board.
        var at = rewardPanel.AnchoredPosition;
        rewardPanel.AnchoredPosition = TeamBrawlWindowLayout.InsideBoard(at with { Y = at.Y - 60 - rewardPanel.SizeDelta.Y / 2f }, rewardPanel.SizeDelta);
        secondRewardsLine?.SetActive(tall);
        PlaceSlots(tall);
        ShowRewardInfoPanel(UIUtility.GetPlaceText(place) + " place will get these rewards!", shown);
    }

    public override void CloseButton()
    {
        TryClaimRewards();
        Hide();
    }

    public void TryClaimRewards()
    {
        if (liveEvent is { } brawl && brawl.CanClaimRewards())
            ClaimRewards();
    }

    // The team's reward shows first, then the player's own; a player who scored nothing gets neither, and the
    // instance ends all the same.
    public void ClaimRewards()
    {
        if (liveEvent is not { } brawl || brawl.TeamRecords == null)
            return;
        int p = brawl.GetLocalPlayerPlaceIndex();
        int r = brawl.GetLocalPlayerTeam().Rank;
        var config = brawl.TeamBrawlConfig;
        bool scored = brawl.GetLocalPlayer().Score > 0;
        var contribution = config != null && scored && p < config.contributionRewards.Count ? config.GetContributionReward(p) : null;
        var team = config != null && scored && r >= 0 && r < config.rewards.Count && config.rewards[r]?.rewards is { Count: > 0 } tier ? tier[0] : null;
        if (contribution == null && team == null)
        {
            brawl.EndTeamBrawlEvent();
            return;
        }
        brawl.ClaimRewards(() =>
        {
            if (UIManager.Instance is not { } manager)
                return;
            if (manager.GetWindow<RewardWindow>() is { } window)
            {
                if (contribution != null)
                    manager.InsertWindowAtTheBeginningOfTheQueue(window, [contribution.GetRewards(), p <= 1 ? chestsSprites[p] : null, "You finished " + UIUtility.GetPlaceText(p) + "!"]);
                if (team != null)
                    manager.InsertWindowAtTheBeginningOfTheQueue(window, [new List<Reward> { team }, null, "Your team finished " + UIUtility.GetPlaceText(r) + "!"]);
            }
            AnalyticsManager.Instance.LogTeamBrawlReward();
            AnalyticsManager.Instance.LogTeamBrawlCompleted();
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
        });
    }

    // Later answers are drawn again once the window is set up again.
    protected override void SetUpAgain()
    {
        teamRefreshed = false;
        SetupView();
        ShowAnimations();
    }
}
