using System.Collections;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.LiveEvents;

// A weekly event scored by our server for the player's team: it only asks for the standings (TAnswer), checks that
// they belong to the server's instance the player took part in, and tells when the results may be claimed. A
// refresh asks at most three times: the current instance, the previous one, and once more the current one answered
// as the previous; then it gives up, and outside the week ends the instance without rewards.
public abstract class TeamLiveEvent<TData, TAnswer> : LiveEventBase<TData>, ITeamLiveEvent where TData : TeamEventData, new() where TAnswer : class
{
    private bool isInitialized;
    private bool getLastEventInfoRetried;
    private bool wasGuidAlreadyNotFound;
    private bool claiming;

    protected TeamLiveEvent(LiveEventConfig config) : base(config)
    {
    }

    public event Action<ILiveEvent>? Completed;

    public event Action? TeamRecordRefreshFailed;

    public event Action<ILiveEvent>? StandingsAccepted;

    public event Action<ILiveEvent>? ResultsEnded;

    public TeamEventData TeamData => data;

    public bool IsInitialized => isInitialized;

    // True while a claim waits for the server's answer: a second close of the window in that time claims nothing.
    public bool IsClaiming => claiming;

    // "TeamBrawl" or "TeamReserve", as its warnings and the server name it.
    protected abstract string EventName { get; }

    protected static TeamsController Teams => PlayFabManager.Instance.teamsController;

    protected static TeamEventsController TeamEvents => PlayFabManager.Instance.teamEventsController;

    protected abstract void Query(string? teamId, bool isCurrent, Action<TAnswer?> answer);

    // The player's team in an answer.
    protected abstract LiveEventTeamRecord? OwnTeam(TAnswer? answer);

    // Keeps an answer that passed the instance check; current tells which query it answered.
    protected abstract void Keep(TAnswer? answer, bool current);

    protected abstract void RaiseTeamRecordRefreshed();

    protected abstract LiveEventPlayerRecord GetLocalPlayerRecord();

    protected abstract void LogStart();

    // Sets ResultsSeen and tells the event's listeners.
    protected abstract void EndResults();

    public abstract bool AreRewardsClaimed();

    // Saved at once: the end of the results must hold over a restart.
    protected void MarkResultsSeen()
    {
        data.ResultsSeen = true;
        SaveData();
        ResultsEnded?.Invoke(this);
    }

    // Whether a refresh that finds nothing to ask marks the event as answered.
    protected virtual bool InitializedWithoutQuery => true;

    public override void Initialize()
    {
        base.Initialize();
        Teams.TeamRemoved -= TeamsControllerOnTeamRemoved;
        Teams.TeamRemoved += TeamsControllerOnTeamRemoved;
    }

    // Its week is the same moment for every team.
    protected override void AddDateTimeProvider() => dateTimeProvider = new UTCTimeProvider();

    public override bool IsActive() => Active || (data.IsStarted && !IsTimeUp());

    // The team events end only through their windows and refreshes.
    protected override void TryEndEvent()
    {
    }

    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
    }

    protected override void StartIgnoringConditions() => StartTeamEvent(true);

    public override bool AreStartingConditionsMet() => base.AreStartingConditionsMet() && !(data.IsStarted && data.FinishDateTime > Now);

    public bool IsStarted() => data.IsStarted;

    // 0 for a record that was never given a start.
    public double GetSecondsSinceStart() => data.StartDateTime == default ? 0 : (Now - data.StartDateTime).TotalSeconds;

    // A fresh record for this week, then the base start, which checks this week's conditions unless told not to.
    // A start against the conditions is left to its caller's refresh: this one would end a record made outside
    // the week before the caller gave it its length.
    protected void StartTeamEvent(bool ignoreStartingConditions = false)
    {
        data.IsStarted = false;
        data = CreateNewData();
        base.TryStartNewEvent(ignoreStartingConditions);
        if (data.IsStarted && !ignoreStartingConditions)
            Refresh();
    }

    public override void Refresh()
    {
        if (base.AreStartingConditionsMet() && data.IsStarted && data.FinishDateTime < Now && data.ResultsSeen)
            EndEvent();
        TeamEvents.SendUnsent();
        var host = RoutineHost.Instance;
        if (host is { IsDestroyed: false })
            host.Run(RefreshRoutine());
        else
            GameHost.Current.StartRoutine(RefreshRoutine());
        base.Refresh();
    }

    // A won level's points for the player's team while the event runs; the server checks them again.
    public void AddLevelPoints(int level, int points)
    {
        if (IsActive() && Teams.IsInTeam && points > 0)
            TeamEvents.AddPoints(EventName, Teams.TeamID, level, points);
    }

    private IEnumerator RefreshRoutine()
    {
        while (!Teams.TeamsInitialized)
            yield return null;
        getLastEventInfoRetried = false;
        TryEndEvent();
        if (IsActive())
        {
            if (Teams.IsInTeam)
                Query(Teams.TeamID, true, GetLiveEventInfoCallback);
            yield break;
        }
        if (!data.IsStarted || !IsTimeUp())
        {
            if (InitializedWithoutQuery)
                isInitialized = true;
            yield break;
        }
        if (!Teams.IsInTeam)
        {
            EndEvent();
            yield break;
        }
        Query(Teams.TeamID, false, GetLastEventInfoCallback);
    }

    // The answer to a current-instance query: the first answer sets the instance; another instance asks for the
    // previous one instead.
    public void GetLiveEventInfoCallback(TAnswer? answer)
    {
        var own = OwnTeam(answer);
        if (string.IsNullOrEmpty(data.Guid) || wasGuidAlreadyNotFound)
        {
            if (own != null)
                data.Guid = own.Guid;
            wasGuidAlreadyNotFound = false;
        }
        else if (own == null || own.Guid != data.Guid)
        {
            Query(Teams.TeamID, false, GetLastEventInfoCallback);
            return;
        }
        Keep(answer, current: true);
        if (!data.StartLogged && GetLocalPlayerRecord().Score > 0)
        {
            data.StartLogged = true;
            LogStart();
        }
        Accepted();
    }

    // The answer to a previous-instance query (and to its one retry).
    public void GetLastEventInfoCallback(TAnswer? answer)
    {
        var own = OwnTeam(answer);
        if (own != null && own.Guid == data.Guid)
        {
            Keep(answer, current: false);
            Accepted();
            return;
        }
        if (wasGuidAlreadyNotFound)
        {
            Query(Teams.TeamID, true, GetLiveEventInfoCallback);
            return;
        }
        if (!getLastEventInfoRetried)
        {
            getLastEventInfoRetried = true;
            Query(Teams.TeamID, true, GetLastEventInfoCallback);
            return;
        }
        wasGuidAlreadyNotFound = true;
        isInitialized = true;
        string text = SocialData.Nickname + "_" + data.Guid + "_" + (own?.Guid ?? "empty");
        if (IsBetweenStartAndEndDate())
        {
            AnalyticsManager.Instance.LogCustomEvent("warning_" + EventName + "_guidIncompatibilityDuringEvent", text);
        }
        else
        {
            EndResults();
            AnalyticsManager.Instance.LogCustomEvent("warning_" + EventName + "_endEventAfterGuidIncompatibility", text);
        }
        TeamRecordRefreshFailed?.Invoke();
    }

    // Asks our server for one reward of this instance and grants it through grant only when the server says it is
    // the first claim; a failed call leaves it to be claimed at the next try.
    protected void ClaimFromServer(string reward, Action granted, Action answered)
    {
        if (claiming)
            return;
        claiming = true;
        TeamEvents.ClaimReward(EventName, data.Guid, reward, first =>
        {
            claiming = false;
            if (first == null)
                return;
            if (first == true)
                granted();
            answered();
        });
    }

    private void Accepted()
    {
        isInitialized = true;
        RaiseTeamRecordRefreshed();
        StandingsAccepted?.Invoke(this);
        if (IsCompleted())
            Completed?.Invoke(this);
    }

    protected virtual void TeamsControllerOnTeamRemoved()
    {
        data.Guid = null;
    }

    // The record as it starts: the local player, with no points yet.
    public static LiveEventPlayerRecord CreateEmptyLocalPlayerRecord() => new()
    {
        MasterId = PlayFabManager.Instance.playFabId,
        AvatarUrl = SocialData.AvatarURL,
        Name = SocialData.Nickname,
        Score = 0,
        Id = PlayFabManager.Instance.playFabPlayerTitleId,
    };

    public static bool IsLocalPlayer(LiveEventPlayerRecord player) => player.MasterId == PlayFabManager.Instance.playFabId;

    // 0-based place by points, equal points keeping their order; 0 when the player is not there.
    public static int PlaceOf(LiveEventTeamRecord? team)
    {
        if (team?.playerRecords is not { } players)
            return 0;
        var ordered = players.OrderByDescending(player => player.Score).ToList();
        int index = ordered.FindIndex(IsLocalPlayer);
        return index < 0 ? 0 : index;
    }

    public static LiveEventPlayerRecord LocalPlayerIn(LiveEventTeamRecord? team) =>
        team?.playerRecords?.Find(IsLocalPlayer) ?? CreateEmptyLocalPlayerRecord();

    // The empty local player is appended when the answer left the player out.
    protected static void AddLocalPlayerWhenMissing(LiveEventTeamRecord team)
    {
        team.playerRecords ??= [];
        if (!team.playerRecords.Exists(IsLocalPlayer))
            team.playerRecords.Add(CreateEmptyLocalPlayerRecord());
    }
}
