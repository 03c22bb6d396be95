/*
 * Measures two separate costs of the jigsaw with one shared setup. Setup loads the edge presets,
 * builds a live board on a headless host, spreads out its pieces and leaves the pointer pressed on
 * one of them. The cutting benchmark reuses only the presets and makes its own puzzle data on each
 * call, leaving that board alone. The frame benchmark advances the live board, so it relies on the
 * pointer still being down and carries its frame counter from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmy.Engine;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// The jigsaw: cutting and meshing a 10 x 10 puzzle from a seed (the mesh on worker threads, waited for),
/// and one frame of a 10 x 10 board with its 100 pieces while one is dragged, the canvases drawn into a
/// draw list as the window would.
/// </summary>
[MemoryDiagnoser]
public class JigsawBenchmarks
{
    private const int Seed = 1187;
    private Edge[] presets = [];
    private HeadlessHost? host;
    private Puzzle? board;
    private readonly DrawList drawList = new();
    private Vector2 from;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        presets = ClassicPresets();
        host = new HeadlessHost(3);
        var canvas = Canvas.CreateRoot("Jigsaw");
        var rect = RectTransform.Create("Board", canvas.SceneObject);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 200), new Vector2(600, 600));
        board = rect.SceneObject.AddComponent(new Puzzle());
        var picture = new Sprite("picture", new Texture2D("picture", 512, 512), new Rect(0, 0, 512, 512), new Vector2(0.5f));
        var data = PuzzleFactory.FromEdgePresets(10, 10, presets, Seed, "meadow", "10x10")!;
        board.Initialize(data, picture, null, JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize, false);
        // Blocks until the worker threads have meshed the pieces, so the wait below does not also
        // have to cover their work.
        board.MeshJobHandle.Complete();
        host.RunUntil(() => board.IsActive, 1, "the board is built");
        // The loose pieces lie about the lower screen; one is picked up and carried in circles.
        for (int i = 0; i < board.PuzzlePieces.Count; i++)
        {
            var piece = board.PuzzlePieces[i];
            piece.SetSize(150);
            // Ten pieces to a row, 100 apart, with rows 30 apart: piece 95 lands at x 80 + 5 * 100
            // = 580, y 80 + 9 * 30 = 350.
            piece.SceneObject.Position = new Vector3(80 + i % 10 * 100, 80 + i / 10 * 30, 0);
        }
        var carried = board.PuzzlePieces[95];
        from = RectTransform.WorldToScreen(new Vector2(carried.SceneObject.Position.X, carried.SceneObject.Position.Y));
        host.Input.PointerDown(from);
        // Steps once with the pointer still at the piece, so the press is handled before Frame
        // moves it away.
        host.Step();
        for (int i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int CutAndMesh10x10()
    {
        var data = PuzzleFactory.FromEdgePresets(10, 10, presets, Seed, "meadow", "10x10")!;
        var job = PuzzleMeshDataJob.Schedule(data, JigsawSettings.PuzzleSettings.PointsPerEdge, 0f);
        job.Handle.Complete();
        return job.GetOutline(99).Length;
    }

    [Benchmark]
    public int FrameWithOnePieceDragged()
    {
        Frame();
        return drawList.Vertices.Length;
    }

    /// <summary>What the last frame put in the draw list.</summary>
    public string Drawn => $"{drawList.Vertices.Length} vertices, {drawList.Indices.Length / 3} triangles, {drawList.Batches.Length} batches";

    private void Frame()
    {
        frame++;
        float a = frame * 0.05f;
        // The circle has radius 150 around a point offset (200, -600) from the pick-up; at 0.05
        // radians a frame, a lap takes about 126 frames.
        host!.Input.SetPointerPosition(from + new Vector2(200f + 150f * MathF.Cos(a), -600f + 150f * MathF.Sin(a)));
        host.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
    }

    public static Edge[] ClassicPresets()
    {
        string? dir = AppContext.BaseDirectory;
        // Climbs from the program's folder towards the root; past the root dir becomes null, which
        // ends the loop and makes the read below throw.
        while (dir != null && !File.Exists(Path.Combine(dir, "content", "Config", "JigsawPuzzles.json")))
            dir = Path.GetDirectoryName(dir);
        string json = File.ReadAllText(Path.Combine(dir ?? throw new DirectoryNotFoundException("No content folder above the benchmark."), "content", "Config", "JigsawPuzzles.json"));
        var file = System.Text.Json.JsonSerializer.Deserialize(json, JigsawJson.Default.JigsawCatalogueFile)!;
        foreach (var edge in file.edgeSets["classic"])
            edge.UpdateLength();
        return file.edgeSets["classic"];
    }
}
