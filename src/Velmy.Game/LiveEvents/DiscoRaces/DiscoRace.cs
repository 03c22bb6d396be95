using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// A disco race: a short race of the local player against four bots whose scores follow from their seeds, the
// difficulty and the clock alone, so a restart shows the same standings. Won levels add their disco points.
// Only the race the week names may start, and an ended race holds the next one back until 08:00.
public abstract class DiscoRace<T>(LiveEventConfig config) : LiveEventBase<T>(config), IDiscoRace, IDiscoRaceEvent, ISingleRewardSource
    where T : DiscoRaceData, new()
{
    public const string USER_ID = "fakeUserId";
    public const int popupSeenInterval = 5;
    public const int MinDifficulty = -10;
    public const int MaxDifficulty = 20;
    public static readonly DateTime DefaultUnlock = new(2023, 1, 1);

    public int numbersOfBots = 4;
    public int unlockHour = 8;
    public LiveEventPlayersProvider? playersProvider;
    protected DateTime unlockDateTime = DefaultUnlock;
    protected int difficultyLevel;

    public event Action<ILiveEvent>? PopupShown;

    public bool PopupSeen { get; private set; }

    public int DifficultyLevel => difficultyLevel;

    public DateTime UnlockDateTime => unlockDateTime;

    public LiveEventData Record => data;

    public virtual int Stage => 0;

    public abstract float totalEventSeconds { get; }

    // The prefix of its saved keys.
    protected abstract string KeyPrefix { get; }

    // The start-reward window's title.
    protected abstract string StartedTitle { get; }

    // The reward tier a first place wins now.
    public abstract int RewardTier { get; }

    public string DifficultyKey => KeyPrefix + "DifficultyLevel";
    public string UnlockKey => KeyPrefix + "UnlockDateTime";
    public string PopupSeenKey => KeyPrefix + "PopupSeen";
    public string PopupSeenLevelKey => KeyPrefix + "PopupSeenLevel";

    public override void Initialize()
    {
        base.Initialize();
        LoadAdditionalData();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        LoadAdditionalData();
    }

    private void LoadAdditionalData()
    {
        difficultyLevel = SavingSystem.Load(DifficultyKey, 0);
        unlockDateTime = SavingSystem.Load(UnlockKey, DefaultUnlock);
        PopupSeen = SavingSystem.Load(PopupSeenKey, false);
    }

    public override void Refresh()
    {
        UpdateCurrentPlayerScores();
        base.Refresh();
    }

    // Recomputed from nothing each time: a bot's score is its final score times the elapsed share of the race.
    public void UpdateCurrentPlayerScores()
    {
        if (!data.IsStarted)
            return;
        bool active = IsActive();
        var end = active ? Now : data.FinishDateTime;
        double elapsed = (end - data.StartDateTime).TotalSeconds;
        double progress = active ? elapsed / totalEventSeconds : 1.0;
        RaceStandings.UpdateBotScores(data.Players, config.botsData, difficultyLevel, progress);
    }

    public override bool IsCompleted() => IsTimeUp();

    // The race never ends by itself: its window or its panel ends it once the player has seen the result.
    protected override void TryEndEvent()
    {
    }

    public bool IsRewardReadyToClaim() => IsCompleted() && GetLocalPlayerPlaceIndex() <= 0;

    public bool LastChanceModeEnabled() => IsTimeUp() && IsRewardReadyToClaim();

    public int GetLocalPlayerPlaceIndex() => RaceStandings.LocalPlaceIndex(data.Players);

    public List<EventPLayer> GetLeaderboard() => RaceStandings.Leaderboard(data.Players);

    public int LocalPlayerScore => GetLocalPlayerScore();

    public int GetLocalPlayerScore()
    {
        foreach (var player in data.Players)
        {
            if (player.Id == USER_ID)
                return player.Score;
        }
        return 0;
    }

    // Saved with the next save of all records, not here.
    public void UpdateLocalPlayerScore(int points)
    {
        if (IsCompleted() || !IsActive() || data.Players.Count == 0)
            return;
        if (LevelManager.Instance?.LevelData is { } level)
            points *= Utility.GetLevelRewardModifier(level.levelTag, PlayerInventory.Instance?.GetConsumableCount(ConsumableID.extraRewards) ?? 0);
        data.Players[0].Score += points;
    }

    public void SetPopupShown()
    {
        SavingSystem.Save(PopupSeenKey, true);
        PopupSeen = true;
        PopupShown?.Invoke(this);
    }

    public bool InfoCanBeSeen() => VisibleLevel >= SavingSystem.Load(PopupSeenLevelKey, 0) + popupSeenInterval;

    public override bool AreStartingConditionsMet() =>
        base.AreStartingConditionsMet() && Now > unlockDateTime && LiveEventsManager.Instance?.CurrentDiscoEvent() == config.liveEventId;

    protected override T CreateNewData()
    {
        var record = new T
        {
            LiveEventCount = data.LiveEventCount + 1,
            StartDateTime = Now,
            FinishDateTime = Now.AddSeconds(totalEventSeconds),
            LastSeenScoreInMenu = 0,
            IsStarted = false,
        };
        record.Players = [new EventPLayer { Id = USER_ID }, .. PlayersProvider.GetPlayers(numbersOfBots)];
        return record;
    }

    // Every start begins with four new bots.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        data = CreateNewData();
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    public override void EndEvent()
    {
        SavingSystem.Save(PopupSeenKey, false);
        SavingSystem.Save(PopupSeenLevelKey, 0);
        bool won = GetLocalPlayerPlaceIndex() == 0;
        SetDifficultyLevel(difficultyLevel + (won ? 1 : -1));
        EndRace(won);
        base.EndEvent();
    }

    // What a race does between the difficulty step and the new record.
    protected virtual void EndRace(bool won) => HoldUntilNextUnlock();

    protected void HoldUntilNextUnlock()
    {
        unlockDateTime = RaceStandings.NextUnlock(Now, unlockHour);
        SavingSystem.Save(UnlockKey, unlockDateTime);
    }

    public void SetDifficultyLevel(int difficultyLevelChange)
    {
        difficultyLevel = Math.Clamp(difficultyLevelChange, MinDifficulty, MaxDifficulty);
        SavingSystem.Save(DifficultyKey, difficultyLevel);
    }

    public List<Economy.Rewards.Reward> GetTierRewards() => config.GetReward(RewardTier)?.GetRewards() ?? [];

    public SingleRewardContent GetSingleReward() => new(config.StartReward, StartedTitle, "Tap to Claim");

    public void OnSingleRewardGranted(SingleRewardContent content)
    {
    }

    public abstract void LogStarted(string placement);

    public abstract void LogCompleted();

    public abstract void LogReward(string placement);

    // The key of its counter in the level's HUD, which the rays its disco balls catch fly to.
    public string CounterKey => GetTypeName();

    // A running race shows its counter in the level, under its icon.
    public void AddLevelCounter(LevelEventCounters counters, string icon)
    {
        if (IsActive())
            counters.Show(CounterKey, icon);
    }

    public abstract void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays);

    public abstract void EndRaysCounter(TargetVfxCanvas canvas);

    public abstract void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points);

    private LiveEventPlayersProvider PlayersProvider => playersProvider ??= new LiveEventPlayersProvider(FakePlayerGenerator.LoadOrEmpty());

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
