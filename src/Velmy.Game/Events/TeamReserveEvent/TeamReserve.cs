using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamReserveEvent;

// The weekly reserve the player's team fills together: every member's points add up to one team score, three crates
// open at three scores for each member who scored, and the first three of the team earn one reward more. Our server
// keeps the scores; the reserve asks for its team's record, checks it is of the instance the player took part in,
// and keeps which crates the player claimed.
public sealed class TeamReserve : TeamLiveEvent<TeamReserveData, LiveEventTeamRecord>, ILiveEventPopup
{
    public const int Crates = 3;
    public const string Title = "Team Reserve";

    public TeamReserve() : this(LiveEventSettings.Load<TeamReserveConfig>(nameof(TeamReserve)))
    {
    }

    public TeamReserve(LiveEventConfig config) : base(config)
    {
    }

    public event Action<LiveEventTeamRecord>? TeamRecordRefreshed;

    public event Action<ILiveEvent>? TeamReserveFinished;

    // The player's team as last accepted; none before the first answer. Never saved.
    public LiveEventTeamRecord? TeamRecord { get; set; }

    public TeamReserveConfig? TeamReserveConfig => config.GetType() == typeof(TeamReserveConfig) ? (TeamReserveConfig)config : null;

    LiveEventConfig ILiveEventPopup.Config => config;

    protected override string EventName => "TeamReserve";

    protected override bool InitializedWithoutQuery => false;

    // The team's goal, the third crate's score.
    public int Goal => config.GetReward(Crates - 1)?.itemsNeeded ?? int.MaxValue;

    public override bool IsCompleted() => data.IsStarted && (IsTimeUp() || (TeamRecord != null && TeamRecord.Score >= Goal));

    public void TryStartTeamReserve() => StartTeamEvent();

    public LiveEventPlayerRecord GetLocalPlayer() => LocalPlayerIn(TeamRecord);

    public int GetLocalPlayerPlaceIndex() => PlaceOf(TeamRecord);

    public bool IsCrateReached(int index) => TeamRecord != null && config.GetReward(index) is { } tier && TeamRecord.Score >= tier.itemsNeeded;

    public bool IsCrateClaimable(int index) =>
        IsCrateReached(index) && index < data.ProgressRewardsCollected.Length && !data.ProgressRewardsCollected[index] && GetLocalPlayer().Score > 0;

    public override bool AreRewardsClaimed()
    {
        if (!IsCompleted() || TeamRecord == null)
            return false;
        for (int i = 0; i < config.rewards.Count; i++)
        {
            if (IsCrateClaimable(i))
                return false;
        }
        return true;
    }

    public bool LastChanceModeEnabled() => IsTimeUp() && !AreRewardsClaimed() && data.IsStarted && !data.ResultsSeen && Teams.IsInTeam;

    public void EndTeamReserveEvent()
    {
        MarkResultsSeen();
        TeamReserveFinished?.Invoke(this);
    }

    // A crate, claimed once from our server; grant runs on the server's first yes, and the crate counts as claimed on
    // any answer the server gave.
    public void ClaimCrate(int index, Action grant)
    {
        if (!IsCrateClaimable(index))
            return;
        ClaimFromServer("crate" + index, grant, () =>
        {
            data.ProgressRewardsCollected[index] = true;
            SaveData();
        });
    }

    // The reward of a place inside the team, once, then the instance's end; no claim is asked while the results
    // were seen or a claim travels.
    public void ClaimContribution(Action grant)
    {
        if (!data.ResultsSeen && !IsClaiming)
            ClaimFromServer("results", grant, EndTeamReserveEvent);
    }

    protected override TeamReserveData CreateNewData()
    {
        var record = base.CreateNewData();
        record.ProgressRewardsCollected = new bool[Crates];
        return record;
    }

    // A record from before the crates were kept, or with another count, gets three unclaimed ones.
    protected override TeamReserveData? Validate(TeamReserveData record)
    {
        if (record.ProgressRewardsCollected is not { Length: Crates })
            record.ProgressRewardsCollected = new bool[Crates];
        return base.Validate(record);
    }

    // A player in a team is asked to play; one without is sent to the teams page.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        if (!IsStarted())
            TryStartTeamReserve();
        window.eventTitle?.SetText(Title);
        window.secondsLeft = GetSecondsLeft();
        if (Teams.IsInTeam)
        {
            window.startButtonCallback = StartWhenNotStarted;
            window.closeButtonCallback = StartWhenNotStarted;
            return;
        }
        window.SetDescription("Join a team to participate in Team Reserve!");
        window.SetStartButtonText("Join");
        window.showPlay = false;
        window.startButtonCallback = static () => UIManager.Instance?.ShowTeamsPage();
    }

    private void StartWhenNotStarted()
    {
        if (!IsStarted())
            TryStartTeamReserve();
    }

    protected override void Query(string? teamId, bool isCurrent, Action<LiveEventTeamRecord?> answer) =>
        TeamEvents.GetLiveEventInfo(teamId, isCurrent, answer);

    protected override LiveEventTeamRecord? OwnTeam(LiveEventTeamRecord? answer) => answer;

    protected override void Keep(LiveEventTeamRecord? answer, bool current)
    {
        var team = answer ?? new LiveEventTeamRecord { TeamName = Teams.TeamName, playerRecords = [], Score = 0 };
        AddLocalPlayerWhenMissing(team);
        TeamRecord = team;
    }

    protected override void RaiseTeamRecordRefreshed() => TeamRecordRefreshed?.Invoke(TeamRecord!);

    protected override LiveEventPlayerRecord GetLocalPlayerRecord() => GetLocalPlayer();

    protected override void LogStart() => AnalyticsManager.Instance.LogTeamReserveStart();

    protected override void EndResults() => EndTeamReserveEvent();
}
