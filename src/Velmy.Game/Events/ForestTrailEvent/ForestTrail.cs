using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// The trail: the player against 49 bots to the end of its weekly window. Won levels in a row earn 1, 2, 6, 8 and
// then 15 footprints each; a lost level starts the streak again. The bots grow as in the disco races, scaled to
// four days, and places 1 to 10 win their tier. A finished trail waits for its window to be ended.
public sealed class ForestTrail(LiveEventConfig config) : LiveEventBase<ForestTrailData>(config), ILiveEventPopup
{
    public const string UnderwayDescription = "Win levels to earn footprints and compete with other players for great rewards!";
    public const string USER_ID = "fakeUserId";
    public const int NumberOfBots = 49;
    public const string DifficultyKey = "ForestTrailDifficultyLevel";
    public const string CountKey = "ForestTrailCount";
    public const int RewardedPlaces = 10;
    public static readonly int[] MultiplierValues = [1, 2, 6, 8, 15];

    public float totalEventSeconds = 345600f;
    public LiveEventPlayersProvider? playersProvider;
    public IUserIntervalGenerator? fakeUserIntervalGenerator;
    private int lastAddedPoints;
    private int difficultyLevel;

    public ForestTrail() : this(LiveEventSettings.Load(nameof(ForestTrail)))
    {
    }

    public event Action? Completed;

    public string LocalPlayerId => USER_ID;

    public int DifficultyLevel => difficultyLevel;

    public override void Initialize()
    {
        fakeUserIntervalGenerator = new FakeUserIntervalGenerator();
        base.Initialize();
        difficultyLevel = SavingSystem.Load(DifficultyKey, 0);
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        difficultyLevel = SavingSystem.Load(DifficultyKey, 0);
    }

    public override void Refresh()
    {
        if (IsCompleted())
            Completed?.Invoke();
        UpdateCurrentPlayerScores();
        base.Refresh();
    }

    // Scaled to four days though the trail runs to its weekly end: a longer week lets the bots pass their final
    // scores while it runs, and they drop back to them when the time is up.
    public void UpdateCurrentPlayerScores()
    {
        if (!data.IsStarted)
            return;
        double progress = IsActive() ? GetSecondsSinceStart() / totalEventSeconds : 1.0;
        RaceStandings.UpdateBotScores(data.Players, config.botsData, difficultyLevel, progress);
    }

    public override bool IsCompleted() => IsTimeUp();

    public override bool IsActive() => Active || (data.IsStarted && !IsTimeUp());

    public bool IsStarted() => data.IsStarted;

    // No level multiplier: the streak alone sets the footprints.
    public void UpdateLocalPlayerScore()
    {
        if (IsCompleted() || !IsActive() || data.Players.Count == 0)
            return;
        int points = GetCurrentMultiplierValue();
        data.Players[0].Score += points;
        lastAddedPoints = points;
        data.CurrentMultiplier = Math.Clamp(data.CurrentMultiplier + 1, 0, MultiplierValues.Length - 1);
        // The footprints also count toward the day's adventure.
        LiveEventsManager.Instance?.UpdateDailyQuestProgress(DailyAdventureQuestType.CollectFootprints, points);
    }

    public int GetCurrentMultiplierValue() => MultiplierValues[Math.Clamp(data.CurrentMultiplier, 0, MultiplierValues.Length - 1)];

    public int GetCurrentMultiplierSeenValue() => MultiplierValues[Math.Clamp(data.CurrentMultiplierSeen, 0, MultiplierValues.Length - 1)];

    public int GetLastAddedPoints() => lastAddedPoints;

    public void ResetMultiplier()
    {
        data.CurrentMultiplier = 0;
        data.CurrentMultiplierSeen = 0;
    }

    public bool IsRewardReadyToClaim() => IsCompleted() && GetLocalPlayerPlaceIndex() < RewardedPlaces;

    public bool LastChanceModeEnabled() => IsTimeUp() && IsRewardReadyToClaim();

    public int GetLocalPlayerPlaceIndex() => RaceStandings.LocalPlaceIndex(data.Players);

    public List<EventPLayer> GetLeaderboard() => RaceStandings.Leaderboard(data.Players);

    public int GetLocalPlayerScore() => data.Players.Count > 0 ? data.Players[0].Score : 0;

    public void UpdateLastSeenPLayerScores() => data.LastSeenPlayerScores = RaceStandings.ScoresById(data.Players);

    public int GetLastSeenPlayerScore(string playerId) => data.LastSeenPlayerScores?.GetValueOrDefault(playerId) ?? 0;

    public double GetSecondsSinceStart() => (Now - data.StartDateTime).TotalSeconds;

    public void LogCurrentStats()
    {
        foreach (var player in data.Players)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Forest Trail - Player: {0}, Score: {1}", player.Id, player.Score));
    }

    // Each try while none is started makes a new record with new bots, and counts it, whether or not it starts.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        if (!ignoreStartingConditions && data.IsStarted && !data.RewardsCollected)
            return;
        data.StartingUserVisibleCurrentLevel = VisibleLevel;
        data.IsStarted = false;
        SavingSystem.Save(CountKey, SavingSystem.Load(CountKey, 0) + 1);
        data = CreateNewData();
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    protected override void TryEndEvent()
    {
        if (data.RewardsCollected && data.IsStarted && IsTimeUp())
            EndEvent();
    }

    public override void EndEvent()
    {
        SetDifficultyLevel(difficultyLevel + (GetLocalPlayerPlaceIndex() == 0 ? 1 : -1));
        base.EndEvent();
    }

    public void SetDifficultyLevel(int v)
    {
        difficultyLevel = Math.Clamp(v, -10, 20);
        SavingSystem.Save(DifficultyKey, difficultyLevel);
    }

    // The reward tier of the local player's place, none below tenth.
    public LiveEventReward? GetPlaceReward() => IsRewardReadyToClaim() ? config.GetReward(GetLocalPlayerPlaceIndex()) : null;

    // The claim of the local place: its rewards are promised in the save before the trail ends, so a game closed
    // before the reward window hands them out still pays them, and an ended trail cannot be claimed again.
    public RecoveryRewardList ClaimPlace()
    {
        var promised = RecoveryRewardList.Promise(GetPlaceReward()?.GetRewards() ?? []);
        EndEvent();
        return promised;
    }

    protected override ForestTrailData CreateNewData()
    {
        var players = new List<EventPLayer>(NumberOfBots + 1) { new() { Id = USER_ID } };
        players.AddRange(PlayersProvider.GetPlayers(NumberOfBots));
        var seen = new Dictionary<string, int>(players.Count);
        foreach (var player in players)
            seen[player.Id] = 0;
        return new ForestTrailData
        {
            LiveEventCount = data.LiveEventCount + 1,
            Players = players,
            LastSeenPlayerScores = seen,
            StartDateTime = Now,
            FinishDateTime = config.GetEndTime(dateTimeProvider),
            StartingUserVisibleCurrentLevel = VisibleLevel,
            LastSeenScoreInMenu = VisibleLevel,
        };
    }

    // Showing the trail starts it; once the player has footprints the text tells how to earn more.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        TryStartNewEvent(false);
        if (GetLocalPlayerScore() > 0)
            window.SetDescription(UnderwayDescription);
        window.secondsLeft = GetSecondsLeft();
    }

    private LiveEventPlayersProvider PlayersProvider => playersProvider ??= new LiveEventPlayersProvider(FakePlayerGenerator.LoadOrEmpty());

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
