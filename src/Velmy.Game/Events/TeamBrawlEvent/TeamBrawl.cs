using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The weekly brawl of the player's team against the other teams. Our server keeps every team's and member's points;
// the brawl asks for the standings of all its teams, checks they are of the instance the player took part in, and
// says when the rewards may be claimed: after the week, once, in its window.
public sealed class TeamBrawl : TeamLiveEvent<TeamBrawlData, List<LiveEventTeamRecord>>, ILiveEventPopup
{
    public const string Title = "Vizu Vedar";

    public TeamBrawl() : this(LiveEventSettings.Load<TeamBrawlConfig>(nameof(TeamBrawl)))
    {
    }

    public TeamBrawl(LiveEventConfig config) : base(config)
    {
    }

    public event Action<List<LiveEventTeamRecord>>? TeamRecordRefreshed;

    public event Action<ILiveEvent>? TeamBrawlFinished;

    // All teams of the brawl by points, highest first; none before the first answer.
    public List<LiveEventTeamRecord>? TeamRecords { get; set; }

    public TeamBrawlConfig? TeamBrawlConfig => config.GetType() == typeof(TeamBrawlConfig) ? (TeamBrawlConfig)config : null;

    LiveEventConfig ILiveEventPopup.Config => config;

    protected override string EventName => "TeamBrawl";

    public override void Initialize()
    {
        base.Initialize();
        Teams.TeamJoined -= TeamsControllerOnTeamJoined;
        Teams.TeamJoined += TeamsControllerOnTeamJoined;
    }

    public override bool IsCompleted() => data.IsStarted && IsTimeUp();

    public void TryStartTeamBrawl() => StartTeamEvent();

    public LiveEventTeamRecord GetLocalPlayerTeam() => OwnTeam(TeamRecords) ?? CreateEmptyLocalPlayerTeamRecord();

    public LiveEventPlayerRecord GetLocalPlayer() => LocalPlayerIn(GetLocalPlayerTeam());

    public int GetLocalPlayerPlaceIndex() => PlaceOf(OwnTeam(TeamRecords));

    public override bool AreRewardsClaimed() => IsCompleted();

    public bool LastChanceModeEnabled() => IsTimeUp() && data.IsStarted && !data.ResultsSeen && Teams.IsInTeam;

    public void EndTeamBrawlEvent()
    {
        MarkResultsSeen();
        TeamBrawlFinished?.Invoke(this);
    }

    // Whether closing the window now grants the rewards: once the week is over, while they were neither claimed nor
    // given up, and no claim is on its way to the server.
    public bool CanClaimRewards() => IsCompleted() && !data.ResultsSeen && !IsClaiming;

    // The server's one claim of this instance's results; the grant runs only on its first yes.
    public void ClaimRewards(Action grant) => ClaimFromServer("results", grant, EndTeamBrawlEvent);

    public static LiveEventTeamRecord CreateEmptyLocalPlayerTeamRecord() => new()
    {
        Rank = 0,
        TeamName = Teams.TeamName,
        Id = Teams.TeamID,
        BrawlId = "0",
        Score = 0,
        playerRecords = [CreateEmptyLocalPlayerRecord()],
    };

    // A player in a team is asked to play; one without is sent to the teams page.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        if (!IsStarted())
            TryStartTeamBrawl();
        window.eventTitle?.SetText(Title);
        window.secondsLeft = GetSecondsLeft();
        if (Teams.IsInTeam)
        {
            window.startButtonCallback = () =>
            {
                if (!IsStarted())
                    TryStartTeamBrawl();
            };
            return;
        }
        window.SetDescription("Join a team to participate in Vizu Vedar!");
        window.SetStartButtonText("Join");
        window.showPlay = false;
        window.startButtonCallback = static () => UIManager.Instance?.ShowTeamsPage();
    }

    protected override void Query(string? teamId, bool isCurrent, Action<List<LiveEventTeamRecord>?> answer) =>
        TeamEvents.GetBrawlLiveEventInfo(teamId, isCurrent, answer);

    protected override LiveEventTeamRecord? OwnTeam(List<LiveEventTeamRecord>? answer)
    {
        string? own = Teams.TeamID;
        return answer?.Find(team => team.Id == own);
    }

    protected override void Keep(List<LiveEventTeamRecord>? answer, bool current)
    {
        var teams = answer ?? [];
        if (teams.Count == 0)
            teams.Add(CreateEmptyLocalPlayerTeamRecord());
        TeamRecords = teams;
        if (!current && OwnTeam(teams) is { } own)
            AddLocalPlayerWhenMissing(own);
    }

    protected override void RaiseTeamRecordRefreshed() => TeamRecordRefreshed?.Invoke(TeamRecords!);

    protected override LiveEventPlayerRecord GetLocalPlayerRecord() => GetLocalPlayer();

    protected override void LogStart() => AnalyticsManager.Instance.LogTeamBrawlStart();

    protected override void EndResults() => EndTeamBrawlEvent();

    protected override void TeamsControllerOnTeamRemoved()
    {
        base.TeamsControllerOnTeamRemoved();
        TeamRecords = null;
    }

    private void TeamsControllerOnTeamJoined() => Refresh();
}
