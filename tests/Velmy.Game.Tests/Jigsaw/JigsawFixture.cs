using System.Numerics;
using Velmy.Game.App;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Jigsaw;

/// <summary>A board on a headless screen, cut from the shipped tab presets, with a fresh saved-games folder.</summary>
internal sealed class JigsawFixture : IDisposable
{
    public const int Seed = 4242;

    private readonly TempFolder folder = new();

    public JigsawFixture()
    {
        GameStatics.ResetStatics();
        Host = new HeadlessHost(7);
        SaveGameService.PersistentDataPath = folder.Path;
        var canvas = Canvas.CreateRoot("Jigsaw");
        var rect = RectTransform.Create("Board", canvas.SceneObject);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 200), new Vector2(600, 600));
        Board = rect.SceneObject.AddComponent(new Puzzle());
        Picture = new Sprite("picture", new Texture2D("picture", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f));
    }

    public HeadlessHost Host { get; }

    public Puzzle Board { get; }

    public Sprite Picture { get; }

    public string DataFolder => folder.Path;

    public static Edge[] Presets()
    {
        string json = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "JigsawPuzzles.json"));
        var file = System.Text.Json.JsonSerializer.Deserialize(json, JigsawJson.Default.JigsawCatalogueFile)!;
        var presets = file.edgeSets["classic"];
        foreach (var edge in presets)
            edge.UpdateLength();
        return presets;
    }

    /// <summary>The shipped catalogue's text, with a plain picture registered under each of its keys.</summary>
    public static string ShippedCatalogue(SpriteRegistry sprites)
    {
        string json = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "JigsawPuzzles.json"));
        var file = System.Text.Json.JsonSerializer.Deserialize(json, JigsawJson.Default.JigsawCatalogueFile)!;
        foreach (var category in file.categories)
        {
            foreach (var puzzle in category.puzzles)
                sprites.Register(new Sprite(puzzle.picture, new Texture2D(puzzle.picture, 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f)));
        }
        return json;
    }

    public static PuzzleData Cut(int rows, int columns, int seed = Seed, string puzzleId = "meadow") =>
        PuzzleFactory.FromEdgePresets(rows, columns, Presets(), seed, puzzleId, $"{columns}x{rows}")!;

    /// <summary>Starts the board on a cut and waits for the mesh job and the build.</summary>
    public PuzzleData Start(int rows, int columns, SavedGameData? saved = null, string puzzleId = "meadow")
    {
        var data = Cut(rows, columns, puzzleId: puzzleId);
        Board.Initialize(data, Picture, saved, JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize, false);
        Board.MeshJobHandle.Complete();
        Host.RunUntil(() => Board.IsActive, 1, "the board is built");
        Host.Step();
        return data;
    }

    public PuzzlePiece Piece(int x, int y) => Board.PuzzlePieces[y * Board.PuzzleData!.columns + x];

    /// <summary>Screen point of a board cell's centre.</summary>
    public Vector2 ScreenOfCell(float x, float y)
    {
        var corner = Board.PuzzleBoardWorldRect.Min;
        var world = corner + new Vector2(x + 0.5f, y + 0.5f) * Board.PuzzlePieceWorldSize;
        return RectTransform.WorldToScreen(world);
    }

    /// <summary>Lays a loose piece somewhere off the board, as if carried there before.</summary>
    public void LayLoose(PuzzlePiece piece, Vector2 screenPoint)
    {
        piece.SetSize(JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize);
        var w = RectTransform.ScreenToWorld(screenPoint);
        piece.SceneObject.Position = new Vector3(w, 0);
        Host.Step();
    }

    /// <summary>
    /// Drags a piece with the mouse so that it is carried over the centre of cell (x, y): the pointer goes
    /// below that point by the lift a carried piece has, slowly enough for the piece to grow to its carried size.
    /// </summary>
    public void DragPieceTo(PuzzlePiece piece, float x, float y)
    {
        // The piece's pivot is its cell's centre, always inside its cut.
        var from = RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));
        float lift = PuzzlePieceInteraction.FingerOffset * piece.GetComponentInParent<Canvas>()!.ScaleFactor;
        var to = ScreenOfCell(x, y) + new Vector2(0, lift);
        Host.Drag(from, to, moveFrames: 30);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
        GameStatics.ResetStatics();
    }
}
