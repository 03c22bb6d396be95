using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

// The river race: the player against four opponents to ten won levels. Each win moves the player's boat one
// step; each opponent wins at moments drawn when the race is made and saved with it, so its standing follows
// from the record and the clock alone and a restart shows the same race. Three boats home, or the week's end,
// finish it; the window ends it once the player has seen the result.
public sealed class RiverRace(LiveEventConfig config) : LiveEventBase<RiverRaceData>(config), ILiveEventPopup
{
    public const string USER_ID = "fakeUserId";
    public const string PopupSeenLevelKey = "RiverRacePopupSeenLevel";
    public const int popupSeenInterval = EventInfoPopups.LevelsBetweenInfos;
    public const int NumberOfLevelsToComplete = 10;
    public const int NumberOfOpponents = 4;
    // Three boats home finish the race: only three places are rewarded.
    public const int FinishersToComplete = 3;
    public const int RewardedPlaces = 3;
    private static readonly string[] PlaceWords = ["First", "Second", "Third"];

    public LiveEventPlayersProvider? playersProvider;
    public IUserIntervalGenerator fakeUserIntervalGenerator = new FakeUserIntervalGenerator();

    public RiverRace() : this(LiveEventSettings.Load(nameof(RiverRace)))
    {
    }

    public event Action<ILiveEvent>? Completed;

    public event Action<ILiveEvent>? PopupShown;

    // Not saved: each run of the game shows the button only once the start popup has been seen.
    public bool PopupSeen { get; private set; }

    public override void Initialize()
    {
        fakeUserIntervalGenerator = new FakeUserIntervalGenerator();
        base.Initialize();
        GenerateIntervalsForFakeUsers();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        GenerateIntervalsForFakeUsers();
    }

    // A record that came without its opponents' moments gets new ones.
    public void GenerateIntervalsForFakeUsers()
    {
        if (data.UserLevelIntervals == null)
            data.UserLevelIntervals = GenerateRandomIntervalsForFakeUsers(data.Players);
    }

    public override void Refresh()
    {
        UpdateCurrentPlayerScores();
        if (IsCompleted())
            Completed?.Invoke(this);
        base.Refresh();
    }

    // Only a started race moves: a waiting record's opponents would otherwise finish it before it starts, and a
    // finished record is never offered.
    public void UpdateCurrentPlayerScores()
    {
        if (!data.IsStarted || data.Players.Count == 0)
            return;
        var end = Now < data.FinishDateTime ? Now : data.FinishDateTime;
        double t = (end - data.StartDateTime).TotalSeconds;
        var local = data.Players[0];
        int gained = VisibleLevel - data.StartingUserVisibleCurrentLevel;
        local.Score = Math.Min(gained, NumberOfLevelsToComplete);
        // The first refresh after the tenth win stamps the local finishing time.
        if (gained >= NumberOfLevelsToComplete && local.EventCompleteDuration == 0)
            local.EventCompleteDuration = (int)Math.Truncate(t);
        for (int i = 1; i < data.Players.Count; i++)
        {
            var opponent = data.Players[i];
            if (data.UserLevelIntervals?.GetValueOrDefault(opponent.Id) is not { Count: > 0 } moments)
                continue;
            if (t > moments[^1])
            {
                opponent.Score = moments.Count;
                opponent.EventCompleteDuration = moments[^1];
                continue;
            }
            int won = 0;
            while (won < moments.Count && moments[won] < t)
                won++;
            opponent.Score = won;
        }
    }

    public override bool IsCompleted() => data.RewardsCollected || Finishers() >= FinishersToComplete || IsTimeUp();

    public override bool IsActive() => Active || (data.IsStarted && !IsCompleted() && !IsTimeUp());

    // The framework never starts a river race by itself: TryStartRiverRace does.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
    }

    protected override void StartIgnoringConditions() => TryStartRiverRace(true);

    // Every try on a waiting record counts and makes new opponents, whether or not the race then starts.
    public void TryStartRiverRace(bool ignoreStartingConditions)
    {
        if (data.IsStarted)
            return;
        SavingSystem.Save(SaveKeys.RiverRaceCount, SavingSystem.Load(SaveKeys.RiverRaceCount, 0) + 1);
        data = CreateNewData();
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    protected override void TryEndEvent()
    {
        if (data.RewardsCollected && (IsTimeUp() || IsCompleted()))
            EndEvent();
    }

    protected override RiverRaceData CreateNewData()
    {
        var players = new List<EventPLayer>(NumberOfOpponents + 1) { new() { Id = USER_ID } };
        players.AddRange(PlayersProvider.GetPlayers(NumberOfOpponents));
        var seen = new Dictionary<string, int>(players.Count);
        foreach (var player in players)
            seen[player.Id] = 0;
        return new RiverRaceData
        {
            LastCardPackCollectedWeek = data.LastCardPackCollectedWeek,
            LiveEventCount = data.LiveEventCount + 1,
            Players = players,
            UserLevelIntervals = GenerateRandomIntervalsForFakeUsers(players),
            StartDateTime = Now,
            FinishDateTime = config.GetEndTime(dateTimeProvider),
            LastSeenPlayerScores = seen,
            StartingUserVisibleCurrentLevel = VisibleLevel,
            LastSeenScoreInMenu = VisibleLevel,
        };
    }

    // The opponent's id seeds its steps, so an id always walks the same sequence; the pace and spread of each
    // race are drawn from the shared random source, pace first.
    public Dictionary<string, List<int>> GenerateRandomIntervalsForFakeUsers(List<EventPLayer> players)
    {
        var intervals = new Dictionary<string, List<int>>(players.Count);
        foreach (var player in players)
        {
            if (player.Id == USER_ID)
                continue;
            int seed = Utility.GenerateHashId(player.Id);
            int meanInterval = Rng.Range(50, 95);
            int standardDeviation = Rng.Range(5, 70);
            intervals[player.Id] = fakeUserIntervalGenerator.GetIntervals(seed, NumberOfLevelsToComplete, meanInterval, standardDeviation);
        }
        return intervals;
    }

    // By wins, then by finishing time; ties keep list order, so the local player wins a full tie.
    public List<EventPLayer> GetPlaceOrder() => PlaceOrder(data.Players);

    public static List<EventPLayer> PlaceOrder(List<EventPLayer> players) => RaceStandings.PlaceOrder(players, thenByFinishTime: true);

    public int GetLocalPlayerPlaceIndex() => data.Players.Count == 0 ? 0 : GetPlaceOrder().IndexOf(data.Players[0]);

    public int GetLocalPlayerScore() => data.Players.Count > 0 ? data.Players[0].Score : 0;

    public bool IsRewardReadyToClaim() => (IsCompleted() || IsTimeUp()) && GetLocalPlayerPlaceIndex() < FinishersToComplete;

    public bool LastChanceModeEnabled() => IsTimeUp() && IsRewardReadyToClaim();

    // The order in which the players crossed the line, 1 for the first; false while the player is on the way.
    public bool HasPlayerCompleted(string playerId, out int place)
    {
        place = 0;
        var player = data.Players.Find(p => p.Id == playerId);
        if (player == null || player.EventCompleteDuration == 0)
            return false;
        place = 1;
        foreach (var other in data.Players)
        {
            if (other.EventCompleteDuration != 0 && other.EventCompleteDuration < player.EventCompleteDuration)
                place++;
        }
        return true;
    }

    // What a place wins. Card packs go to a first place once per week number: a second first place in the same
    // week number (of any year) gets its tier without them.
    public List<Reward> GetPlaceRewards(int place)
    {
        if (config.GetReward(place) is not { } tier)
            return [];
        var rewards = new List<Reward>(tier.GetRewards());
        if (place == 0 && UIUtility.GetWeekNumber(Now) == data.LastCardPackCollectedWeek)
            rewards.RemoveAll(static r => r.rewardType is ICardPackRewardType);
        return rewards;
    }

    public static string PlaceSentence(int place) => PlaceWords[Math.Clamp(place, 0, PlaceWords.Length - 1)] + " place will get these rewards!";

    // The claim of the local place: its rewards are promised in the save before the race ends, so a game closed
    // before the reward window hands them out still pays them on its next start, and a race once ended cannot
    // be claimed again. The week of a first place's card packs goes to the new record.
    public RecoveryRewardList ClaimPlace(int place)
    {
        var promised = RecoveryRewardList.Promise(place < RewardedPlaces ? GetPlaceRewards(place) : []);
        EndEvent();
        if (place == 0)
        {
            data.LastCardPackCollectedWeek = UIUtility.GetWeekNumber(Now);
            SaveData();
        }
        return promised;
    }

    public void UpdateLastSeenPLayerScores() => data.LastSeenPlayerScores = RaceStandings.ScoresById(data.Players);

    public int GetLastSeenPlayerScore(string playerId) => data.LastSeenPlayerScores?.GetValueOrDefault(playerId) ?? 0;

    public double GetSecondsSinceStart() => (Now - data.StartDateTime).TotalSeconds;

    // The start popup counts to the week's end, whatever the record says.
    public int GetFakeEndTimeInSeconds() => GetSecondsToWindowEnd();

    public bool RiverRaceInfoCanBeSeen() => EventInfoPopups.InfoCanBeSeen(PopupSeenLevelKey);

    public void SetPopupShown()
    {
        PopupSeen = true;
        PopupShown?.Invoke(this);
    }

    public void LogCurrentStats()
    {
        foreach (var player in data.Players)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "River Race - Player: {0}, Score: {1}", player.Id, player.Score));
    }

    // The info keeps away for a few levels once seen; a race not yet started counts to its week's end.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        SavingSystem.Save(PopupSeenLevelKey, VisibleLevel);
        SetPopupShown();
        window.SetStartButtonText("Start");
        window.secondsLeft = data.IsStarted ? GetSecondsLeft() : GetFakeEndTimeInSeconds();
        window.startButtonCallback = () =>
        {
            if (!data.IsStarted)
                TryStartRiverRace(false);
        };
    }

    private int Finishers()
    {
        int finished = 0;
        foreach (var player in data.Players)
        {
            if (player.Score >= NumberOfLevelsToComplete)
                finished++;
        }
        return finished;
    }

    private LiveEventPlayersProvider PlayersProvider => playersProvider ??= new LiveEventPlayersProvider(FakePlayerGenerator.LoadOrEmpty());

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
