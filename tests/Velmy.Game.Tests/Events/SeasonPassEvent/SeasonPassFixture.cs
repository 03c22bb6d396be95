/*
 * Starts a game with only the season pass registered, over small settings and, if wanted, a record
 * saved beforehand. The constructor sets the clock, the settings and the record before the
 * registry initializes, so the pass loads them as it would after a restart. Tests act through
 * Pass, read the live record through Data and the written one through OnDisk. The static helpers
 * also serve tests that start a game of their own.
 */
using Velmy.Game.Core.Config;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.SeasonPassEvent;

// The season pass on the framework over small settings: three stages needing 10, 20 and 30 keys, a free reward of
// 100 coins, each stage's free reward 10 coins and premium reward 1000 coins, a bank of 5000 coins filled 100 at a
// time for 10 keys. The clock stands on 10 March 2026, 12:00 UTC.
internal sealed class SeasonPassFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The amounts differ by powers of ten, so a sum tells what was paid: 110 coins are the free
    /// reward and one stage's free side, 1110 add one premium reward.
    /// </summary>
    public const string SmallSettings = """
        {
          "liveEventId": "SeasonPass", "displayName": "Season Pass", "seasonDisplayName": "Sweetheart Pass", "userLevelAvailability": 18,
          "seasonPassRewards": [
            { "itemsNeeded": 10, "rewards": [{ "rewardTypeId": "coins", "multiplier": 10 }], "premiumRewards": [{ "rewardTypeId": "coins", "multiplier": 1000 }] },
            { "itemsNeeded": 20, "rewards": [{ "rewardTypeId": "coins", "multiplier": 10 }], "premiumRewards": [{ "rewardTypeId": "coins", "multiplier": 1000 }] },
            { "itemsNeeded": 30, "rewards": [{ "rewardTypeId": "coins", "multiplier": 10 }], "premiumRewards": [{ "rewardTypeId": "coins", "multiplier": 1000 }] }
          ],
          "freeReward": { "rewards": [{ "rewardTypeId": "coins", "multiplier": 100 }] },
          "deluxeFreeReward": { "rewards": [{ "rewardTypeId": "lives", "multiplier": 2 }] },
          "ancientBankCoinCap": 5000, "keyBatchSize": 10, "coinsForOneBatch": 100
        }
        """;

    public SeasonPassFixture(Action<TieredSeasonPassData>? record = null, int visibleLevel = 30)
    {
        Game = new GameFixture().StartApplication(visibleLevel);
        Game.Host.ClockFollowsFrames = false;
        Game.Host.ManualClock.SetUtc(Now);
        AddSettings(Game, SmallSettings);
        // Saved once the game runs, so that it lands in this game's data folder, and before
        // Initialize, which loads it. Without a change nothing is saved and the pass begins with a
        // season not yet started.
        if (record != null)
            SaveRecord(record);
        Registry = LiveEventsManager.FromRegistrations([new SeasonPassRegistration()]);
        Registry.Initialize();
        Pass = Registry.GetLiveEvent<SeasonPass>()!;
    }

    public GameFixture Game { get; }

    public LiveEventsManager Registry { get; }

    public SeasonPass Pass { get; }

    /// <summary>
    /// Looked up at each use, because the pass can replace its record; a reference kept by a test
    /// could be out of date.
    /// </summary>
    public TieredSeasonPassData Data => Pass.data;

    public static void AddSettings(GameFixture game, string json) =>
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + nameof(SeasonPass))] = json;

    public static string ShippedSettings => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEvents", "SeasonPass.json"));

    // A season of this month that started at its first day, as the menu starts it.
    public static TieredSeasonPassData Running(Action<TieredSeasonPassData>? change = null, int stages = 3)
    {
        var data = new TieredSeasonPassData
        {
            IsStarted = true,
            LiveEventCount = 1,
            StartDateTime = new DateTime(2026, 3, 1, 8, 0, 0),
            FinishDateTime = SeasonPass.GetEndTime(Now),
            LastMonthDateTime = new DateTime(2026, 2, 1),
            ClaimedRewards = [.. Enumerable.Repeat(false, stages)],
            ClaimedSeasonPassRewards = [.. Enumerable.Repeat(false, stages)],
        };
        // Runs last, so a test can override any default, and the claim lists already have their
        // length, so it can set one entry by index.
        change?.Invoke(data);
        return data;
    }

    public static void SaveRecord(Action<TieredSeasonPassData> change, int stages = 3) =>
        Velmy.Game.Core.Saving.SavingSystem.Save("SeasonPass_Data", Running(change, stages), nameof(SeasonPass));

    /// <summary>
    /// Reads through a new store, so a test sees what was really written and not the pass's record
    /// in memory; null if there is none.
    /// </summary>
    public TieredSeasonPassData? OnDisk() =>
        new Velmy.Engine.SaveFileStore(Game.DataFolder).Load("SeasonPass_Data", nameof(SeasonPass), (TieredSeasonPassData?)null);

    public void Dispose() => Game.Dispose();
}
