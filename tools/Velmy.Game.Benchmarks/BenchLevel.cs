using System.Numerics;
using System.Text;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;

namespace Velmy.Game.Benchmarks;

// A level on a seeded headless host, started the way the desktop starts one.
public sealed class BenchLevel : IDisposable
{
    private static readonly string ContentFolder = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");

    private readonly LevelFiles levels = new();
    private string lastLevel = "";

    public BenchLevel(int seed)
    {
        Host = new HeadlessHost(seed);
        Host.Logger.WriteToConsole = false;
        var content = new ContentTextResources(new TextResources(ContentFolder));
        levels.Content = content;
        SavingSystem.Store = new SaveFileStore(Path.Combine(Path.GetTempPath(), "velmy-game-benchmarks"));
        LevelSceneSetup.Start(Host, levels, ItemRepository.Load(content), AudioSettings.Load(content));
    }

    public HeadlessHost Host { get; }

    public LevelManager Level => LevelManager.Instance!;

    public Board Board => Level.Board!;

    // An empty board of the given size with a spawner on every column's top cell.
    public static string EmptyLevel(int width, int height, int colours)
    {
        var grid = new StringBuilder("[");
        var spawners = new StringBuilder("[");
        for (int x = 0; x < width; x++)
        {
            grid.Append(x == 0 ? "[" : ", [").Append(string.Join(", ", Enumerable.Repeat(0, height))).Append(']');
            spawners.Append(x == 0 ? "" : ", ").Append("{\"coord\": {\"x\": ").Append(x).Append(", \"y\": ").Append(height - 1).Append("}}");
        }
        return $"{{\"mainBoardData\": {grid}], \"spawnerDatas\": {spawners}], \"numberOfGemColors\": {colours}, \"moves\": 99}}";
    }

    // Loads the level scene with this file and steps until it is built.
    public void Play(string json)
    {
        lastLevel = json;
        levels.Files["Levels/Level-1"] = json;
        LevelSceneSetup.PlayLevel(1);
        Host.StepFrames(2);
    }

    // Steps until nothing moves, no cell is locked or queued, and the level has turned idle.
    public int StepUntilSettled(int maxFrames = 6000)
    {
        int frames = 0;
        while (frames < maxFrames && !IsSettled())
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    public bool IsSettled()
    {
        if (!LevelMonitor.IsIdle || Level.DaravCheck!.QueuedCells != 0)
            return false;
        foreach (var cell in Board.CellList)
        {
            // A level just built is still idle from the last one until its first item moves.
            if (cell.IsLocked || cell.mainLayerItem?.FallableComponent?.IsFalling == true)
                return false;
        }
        return true;
    }

    public Vector2 ScreenOf(Vector2Int cell) => Camera.Main!.WorldToScreenPoint(new Vector3(cell.x, cell.y, 0));

    // The first swap, from the bottom left, that the swap would accept between two gems.
    public (Vector2Int from, Vector2Int to)? FindSwap()
    {
        for (int y = 0; y < Board.Height; y++)
        {
            for (int x = 0; x < Board.Width; x++)
            {
                var cell = Board.GetCell(x, y)!;
                foreach (var direction in (ReadOnlySpan<Vector2Int>)[Vector2Int.right, Vector2Int.up])
                {
                    var other = Board.GetCell(x + direction.x, y + direction.y);
                    if (other == null || cell.mainLayerItem is not Matchable a || other.mainLayerItem is not Matchable b || a.ID == b.ID)
                        continue;
                    if (Level.Swap!.CanSwap(cell, other))
                        return (cell.Coord, other.Coord);
                }
            }
        }
        return null;
    }

    // Once the board has settled, takes the power-ups off the board (the cascade is measured without
    // them; their chains have a benchmark of their own) or else makes the next valid swap as a drag on
    // the item would; a board without one starts the level again.
    public void KeepPlaying()
    {
        // The headless host records every sound in a list that only grows; the window plays them.
        if (Host.RecordedAudio.Played.Count > 1000)
            Host.RecordedAudio.ClearRecord();
        if (!IsSettled())
            return;
        bool removed = false;
        foreach (var onBoard in Board.CellList)
        {
            if (onBoard.mainLayerItem is { } item && Swap.IsPowerUp(item))
            {
                item.Despawn(null);
                removed = true;
            }
        }
        if (removed)
            return;
        var swap = FindSwap();
        if (swap == null)
        {
            Replays++;
            Play(lastLevel);
            return;
        }
        var (from, to) = swap.Value;
        var cell = Board.GetCell(from)!;
        cell.mainLayerItem!.OnDrag(cell, to - from);
        Moves++;
    }

    public int Moves { get; private set; }

    public int Replays { get; private set; }

    public void Dispose() => Host.Dispose();

    // Level files from memory over the shipped content.
    private sealed class LevelFiles : ITextResources
    {
        public ITextResources? Content { get; set; }

        public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

        public bool TryLoad(string path, out string text)
        {
            if (Files.TryGetValue(path, out text!))
                return true;
            return Content!.TryLoad(path, out text);
        }
    }
}
