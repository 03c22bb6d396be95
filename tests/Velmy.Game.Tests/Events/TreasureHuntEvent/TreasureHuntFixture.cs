/*
 * Runs one treasure hunt for a test on a game, clock and event registry of its own. The
 * constructor starts the game, fixes the time, puts the settings in place and only then
 * initializes the registry, so a change to the settings has to come in through its parameter.
 * Tests work on Hunt and Data, move time with Set and dig whole stages with DigStage, while OnDisk
 * shows what has been saved. The static helpers also serve tests that build their game another
 * way.
 */
using Velmy.Game.Core.Config;
using Velmy.Game.Events.TreasureHuntEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.TreasureHuntEvent;

// The hunt on the framework with its shipped settings and schedule: from level 28, Monday 08:00 to the next
// Monday 08:00, in odd weeks. Monday 12 January 2026 begins week 3.
internal sealed class TreasureHuntFixture : IDisposable
{
    /// <summary>
    /// Midnight, eight hours before the window opens.
    /// </summary>
    public static readonly DateTime OddMonday = new(2026, 1, 12);

    /// <summary>
    /// The defaults let a hunt start at once: level 30 is past the gate of 28, and 09:00 is an hour
    /// into the window.
    /// </summary>
    public TreasureHuntFixture(int visibleLevel = 30, DateTime? now = null, Action<GameFixture>? settings = null, params ILiveEventRegistration[] more)
    {
        Game = new GameFixture().StartApplication(visibleLevel);
        // Time then stands still between calls to Set, so that stepping frames cannot carry a test
        // over a window's edge.
        Game.Host.ClockFollowsFrames = false;
        Game.Host.ManualClock.Set(now ?? OddMonday.AddHours(9));
        AddShippedSettings(Game);
        // After the shipped settings, so that a test's own version overwrites them.
        settings?.Invoke(Game);
        Registry = LiveEventsManager.FromRegistrations([new TreasureHuntRegistration(), .. more]);
        Registry.Initialize();
        Hunt = Registry.GetLiveEvent<TreasureHunt>()!;
    }

    public GameFixture Game { get; }

    public LiveEventsManager Registry { get; }

    public TreasureHunt Hunt { get; }

    public TreasureHuntData Data => Hunt.data;

    public static string ShippedSettings => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEvents", "TreasureHunt.json"));

    public static void AddShippedSettings(GameFixture game)
    {
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + nameof(TreasureHunt))] = ShippedSettings;
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSchedule.AssetName)] =
            File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSchedule.AssetName + ".json"));
    }

    // The shipped settings with one member replaced.
    public static Action<GameFixture> With(string member, string json) => game =>
    {
        // The shipped file may hold comments, which the parser rejects by default.
        var node = System.Text.Json.Nodes.JsonNode.Parse(ShippedSettings, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        node[member] = System.Text.Json.Nodes.JsonNode.Parse(json);
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + nameof(TreasureHunt))] = node.ToJsonString();
    };

    /// <summary>
    /// Moves the clock and nothing else; a test that wants the events to react calls RefreshEvents
    /// on the registry.
    /// </summary>
    public void Set(DateTime now) => Game.Host.ManualClock.Set(now);

    // Digs every cell of the current board but those of the last `leave` gems, a shovel each.
    public void DigStage(int leave = 0)
    {
        var gems = Data.treasureHuntGemSavedData;
        int n = Data.board!.GetLength(0);
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                bool kept = false;
                // With leave at 0 the loop is empty and no cell is kept. Leave must not exceed the
                // number of gems, or the index turns negative.
                for (int g = gems.Count - leave; g < gems.Count; g++)
                    kept |= gems[g].IsPointOnGem(new HuntCell(x, y));
                // Dig refuses a cell dug earlier, so it is skipped; this lets a second call finish
                // a stage that was left partly dug.
                if (kept || Data.board[x, y] == 1)
                    continue;
                // Paid in just before the dig spends it, so the shovel count ends as it began.
                Data.shovelsCount++;
                Assert.True(Hunt.Dig(x, y));
            }
        }
        // Digging alone does not mark gems as found. They are collected first, and the stage moves
        // on once none is left.
        Hunt.CollectUncoveredGems();
        if (Hunt.UncollectedGemCount() == 0)
            Hunt.UnlockNextStage();
    }

    // The record as the file on disk holds it now.
    public TreasureHuntData? OnDisk() =>
        new Velmy.Engine.SaveFileStore(Game.DataFolder).Load(Hunt.ID + "_Data", nameof(TreasureHunt), (TreasureHuntData?)null);

    public void Dispose() => Game.Dispose();
}
