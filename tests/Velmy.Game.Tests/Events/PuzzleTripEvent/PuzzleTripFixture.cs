/*
 * Runs the puzzle trip on a started game without opening its window. The constructor stops the
 * clock, puts the shipped settings and schedule among the game's resource files, lets the caller
 * change them, and only then builds and initialises the registry the trip is taken from. Tests
 * move time with Set, complete pieces through PlaceStage, and can compare the live Data with what
 * OnDisk reads back. Disposing the fixture disposes the game.
 */
using Velmy.Game.Core.Config;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.PuzzleTripEvent;

// The trip on the framework with its shipped settings and schedule: from level 28, Monday 08:00 to the next
// Monday 08:00, in even weeks. Monday 5 January 2026 begins week 2.
internal sealed class PuzzleTripFixture : IDisposable
{
    public static readonly DateTime EvenMonday = new(2026, 1, 5);

    public PuzzleTripFixture(int visibleLevel = 30, DateTime? now = null, Action<GameFixture>? settings = null, params ILiveEventRegistration[] more)
    {
        Game = new GameFixture().StartApplication(visibleLevel);
        // The clock stands where Set puts it, so stepping frames can't carry a test past a start
        // or finish time.
        Game.Host.ClockFollowsFrames = false;
        Game.Host.ManualClock.Set(now ?? EvenMonday.AddHours(9));
        AddShippedSettings(Game);
        // Comes after the shipped files and before the registry is built, so that WithGrids can
        // overwrite the trip's settings in time.
        settings?.Invoke(Game);
        Registry = LiveEventsManager.FromRegistrations([new PuzzleTripRegistration(), .. more]);
        Registry.Initialize();
        Trip = Registry.GetLiveEvent<PuzzleTrip>()!;
    }

    public GameFixture Game { get; }

    public LiveEventsManager Registry { get; }

    public PuzzleTrip Trip { get; }

    public PuzzleTripData Data => Trip.data;

    public static string ShippedSettings => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEvents", "PuzzleTrip.json"));

    public static void AddShippedSettings(GameFixture game)
    {
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + nameof(PuzzleTrip))] = ShippedSettings;
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSchedule.AssetName)] =
            File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSchedule.AssetName + ".json"));
    }

    // The shipped settings with the stage grids replaced.
    public static Action<GameFixture> WithGrids(string grids) => game =>
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(ShippedSettings, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        node["stageGrids"] = System.Text.Json.Nodes.JsonNode.Parse(grids);
        game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + nameof(PuzzleTrip))] = node.ToJsonString();
    };

    public void Set(DateTime now) => Game.Host.ManualClock.Set(now);

    // Places every piece of the current stage's grid but the last `leave`.
    public void PlaceStage(int leave = 0)
    {
        var grid = Trip.StageGrid(Data.currentStage)!;
        // On a 3 by 3 grid with leave 1 this is 8: rows fill from y = 0 and only (2, 2) stays
        // open.
        int toPlace = grid.rows * grid.columns - leave;
        for (int y = 0; y < grid.rows && toPlace > 0; y++)
        {
            for (int x = 0; x < grid.columns && toPlace > 0; x++, toPlace--)
            {
                // Adds the token for this piece first, so placing a stage doesn't depend on the
                // tokens already held.
                Data.puzzleCount++;
                Trip.CompletePuzzlePiece(x, y);
            }
        }
    }

    // The record as the file on disk holds it now.
    public PuzzleTripData? OnDisk() =>
        new Velmy.Engine.SaveFileStore(Game.DataFolder).Load(Trip.ID + "_Data", nameof(PuzzleTrip), (PuzzleTripData?)null);

    public void Dispose() => Game.Dispose();
}
