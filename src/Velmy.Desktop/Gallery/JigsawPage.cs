/*
 * Runs a jigsaw board by hand, with a tray for loose pieces and a layer for the piece being
 * carried. Build creates the objects, hooks the board's events and loads the pictures last,
 * because loading starts the first one. StartPicture cuts the current picture and initializes the
 * board, whose events then prepare each piece and send it to the tray or leave it on the board. A
 * drag moves a piece to the carrying layer, and Drop decides whether it is placed, left lying or
 * returned. A piece's State drives all of this, and its parent, scale and size have to be kept in
 * step with it.
 */
using System.Numerics;
using Velmy.Engine;
using Velmy.Game.Core.UI;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Menu;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// The jigsaw board at work, for checking it by hand: a picture cut into 10 x 10 pieces, the loose pieces
/// in a strip below the board to drag onto it with the mouse, and buttons that save the game, restore it,
/// start the picture again and go to the next picture.
/// </summary>
internal sealed class JigsawPage : Behaviour
{
    /// <summary>
    /// Size of a piece outside its cell, used for the tray's cells and in SetSize, so that a piece
    /// fits its tray slot.
    /// </summary>
    private const float PieceSize = 150f;
    private const string CutOption = "10x10";

    /// <summary>
    /// Starts as an empty repository, so a failed load leaves a usable object here and no pictures
    /// in the list.
    /// </summary>
    private CategoriesRepository categories = new();
    private readonly List<PuzzleInfoObject> pictures = [];
    private int pictureIndex;
    private PuzzleDataPackage? current;

    /// <summary>
    /// Build fills this and the properties below before any picture starts. A page added to an
    /// object by other means would hold nulls.
    /// </summary>
    public Puzzle Board { get; private set; } = null!;

    public RectTransform Strip { get; private set; } = null!;

    public RectTransform Moving { get; private set; } = null!;

    public RectTransform BoardView { get; private set; } = null!;

    public Label Status { get; private set; } = null!;

    public Label Progress { get; private set; } = null!;

    public static JigsawPage Build(string dataDirectory, string contentRoot)
    {
        // Set before anything else, since loading the pictures at the end of Build already looks
        // for a saved game.
        SaveGameService.PersistentDataPath = dataDirectory;
        var canvas = UiKit.CreateCanvas("JigsawGallery", 50);
        var root = canvas.SceneObject;
        UiKit.Image(UiKit.Stretch("Background", root), "bg_meadow", new Color(0.55f, 0.6f, 0.75f, 1f)).RaycastTarget = false;
        // Added early so that the buttons and events below can bind to the page while its parts
        // are still being made.
        var page = root.AddComponent(new JigsawPage());

        var title = UiKit.Label(UiKit.Centered("Title", root, new Vector2(-160, 790), new Vector2(700, 120)), "Jigsaw", 84f, new Color(1f, 0.88f, 0.4f, 1f));
        title.RaycastTarget = false;
        page.Progress = UiKit.Label(UiKit.Centered("Progress", root, new Vector2(360, 790), new Vector2(300, 120)), "0%", 72f, Color.White);

        // The board in its zoom panel, inside a scroll view.
        var viewRect = UiKit.Centered("BoardView", root, new Vector2(0, 230), new Vector2(980, 980));
        UiKit.Image(viewRect, "ui_panel", new Color(0.96f, 0.9f, 0.8f, 1f));
        viewRect.SceneObject.AddComponent(new RectMask());
        var scroll = viewRect.SceneObject.AddComponent(new ScrollRect { MovementType = MovementType.Clamped });
        page.BoardView = viewRect;
        var panelRect = UiKit.Centered("Panel", viewRect.SceneObject, Vector2.Zero, new Vector2(980, 980));
        scroll.Content = panelRect;
        var boardRect = UiKit.Centered("Board", panelRect.SceneObject, Vector2.Zero, new Vector2(600, 600));
        var backdrop = UiKit.Centered("Backdrop", panelRect.SceneObject, Vector2.Zero, new Vector2(600, 600));
        // Moved behind the board, which was added to the panel first and would otherwise be
        // covered.
        backdrop.SceneObject.SetAsFirstSibling();
        UiKit.Image(backdrop, null, new Color(0.42f, 0.3f, 0.22f, 0.35f)).RaycastTarget = false;
        page.Board = boardRect.SceneObject.AddComponent(new Puzzle());
        panelRect.SceneObject.AddComponent(new PuzzlePanelInteraction());
        panelRect.SceneObject.AddComponent(new PuzzlePanel { puzzle = page.Board });
        // The backdrop is the board's sibling and does not follow its size by itself, so each size
        // change is copied over.
        page.Board.OnPuzzleSizeUpdated += () => backdrop.SizeDelta = page.Board.UiRect.SizeDelta;

        // Loose pieces wait in a strip; the wheel scrolls it.
        var stripView = UiKit.Centered("StripView", root, new Vector2(0, -520), new Vector2(1040, 270));
        UiKit.Image(stripView, "ui_panel", new Color(0.3f, 0.24f, 0.4f, 0.9f));
        stripView.SceneObject.AddComponent(new RectMask());
        var stripScroll = stripView.SceneObject.AddComponent(new ScrollRect { Vertical = false, MovementType = MovementType.Clamped });
        var strip = RectTransform.Create("Strip", stripView);
        // Pinned to the left edge at full height with its pivot on the left, so added width
        // extends to the right. The 200 is a starting width; the size fitter below replaces it.
        strip.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 0));
        strip.SceneObject.AddComponent(new GridLayoutGroup
        {
            // Room between pieces for their tabs.
            CellSize = new Vector2(PieceSize, PieceSize),
            Spacing = new Vector2(PieceSize * 0.65f, 0),
            Padding = new RectOffset(60, 60, 0, 0),
            ChildAlignment = TextAnchor.MiddleLeft,
            Constraint = GridConstraint.FixedRowCount,
            ConstraintCount = 1,
        });
        // Makes the strip as wide as its pieces need, which gives the scroll view its range. With
        // 100 pieces that is 120 of padding + 100 x 150 + 99 x 97.5 = 24772.5.
        strip.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        stripScroll.Content = strip;
        page.Strip = strip;

        page.Status = UiKit.Label(UiKit.Centered("Status", root, new Vector2(0, -320), new Vector2(1000, 70)), "Drag the pieces onto the board.", 40f, Color.White);
        float y = -760;
        UiKit.Button(root, "SaveButton", new Vector2(-375, y), new Vector2(230, 110), "Save", "ui_button_green", page.Save);
        // Restore drops unsaved moves and goes back to the saved game, or to a fresh board if
        // there is none. Restart ignores the save but does not delete it.
        UiKit.Button(root, "RestoreButton", new Vector2(-125, y), new Vector2(230, 110), "Restore", "ui_button_blue", () => page.StartPicture(true));
        UiKit.Button(root, "RestartButton", new Vector2(125, y), new Vector2(230, 110), "Restart", "ui_button_yellow", () => page.StartPicture(false));
        UiKit.Button(root, "NextButton", new Vector2(375, y), new Vector2(230, 110), "Next", "ui_button_red", page.NextPicture);

        // Created after the other children of the root, so a carried piece is drawn above them.
        var moving = UiKit.Stretch("Moving", root);
        page.Moving = moving;
        // These must be hooked before LoadPictures, which starts the first picture; otherwise its
        // pieces would have no drop handling and stay out of the strip.
        page.Board.OnPuzzleInitialized += page.OnPuzzleInitialized;
        page.Board.OnPuzzlePieceCreated += page.OnPuzzlePieceCreated;
        page.Board.OnPuzzleClearedValues += page.ReturnAllPieces;
        SaveGameService.SavedGameRefused.Add((_, message) => page.Status.Text = message);
        page.LoadPictures(Path.Combine(contentRoot, "Config", JigsawCatalogueFile.AssetName + ".json"));
        return page;
    }

    private void LoadPictures(string path)
    {
        // An unreadable or malformed catalogue ends as a status message with the picture list
        // empty, and then StartPicture and NextPicture return at once. Other exceptions pass
        // through.
        try
        {
            categories = CategoriesLoader.Parse(File.ReadAllText(path), SceneObject.Host.Sprites);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Status.Text = "No jigsaw pictures: " + e.Message;
            return;
        }
        foreach (var category in categories.Categories)
            pictures.AddRange(category.Category.Puzzles);
        StartPicture(true);
    }

    private void NextPicture()
    {
        if (pictures.Count == 0)
            return;
        // Wraps after the last picture: with three, index 2 goes to 0. The check above keeps the
        // remainder from dividing by zero.
        pictureIndex = (pictureIndex + 1) % pictures.Count;
        StartPicture(true);
    }

    /// <summary>Cuts the current picture and starts the board, from its saved game when asked and there is one.</summary>
    public void StartPicture(bool tryLoad)
    {
        if (pictures.Count == 0)
            return;
        var info = pictures[pictureIndex];
        // A picture without this cut uses its first option, so it must have at least one.
        var option = info.FindSettings(CutOption) ?? info.Options[0];
        current = PuzzleFactory.ToPuzzleDataPackage(new PuzzleSettingsPackage(info.PuzzleTexture!, option.PuzzleSettings, info.Seed, info.Id));
        // The id joins the cut's settings with the picture, so a game saved for one cut is not
        // looked up for another.
        string id = PuzzleTools.CombineSettingsWithId(current.puzzleData.settingsId, current.puzzleData.puzzleId);
        var saved = tryLoad ? SaveGameService.LoadSavedGameData(id) : null;
        Board.FreeSnapEnabled = true;
        Board.Initialize(current.puzzleData, current.puzzleTexture, saved, JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize, false);
        // Counted from the saved data, not from the board.
        int placed = saved != null ? Placed(saved) : 0;
        Status.Text = saved != null ? $"Restored {placed} placed {(placed == 1 ? "piece" : "pieces")} of {info.Id}." : $"{info.Id}: drag the pieces onto the board.";
    }

    private static int Placed(SavedGameData saved)
    {
        int n = 0;
        foreach (var piece in saved.data)
        {
            if (piece.state == PuzzlePieceState.Board)
                n++;
        }
        return n;
    }

    private void Save()
    {
        // Nothing is written before a puzzle exists or while the board is inactive.
        if (Board.PuzzleData == null || !Board.IsActive)
            return;
        SaveGameService.SaveGame(Board);
        Status.Text = $"Saved {ProgressOf()}% of {Board.PuzzleData.puzzleId}.";
    }

    /// <summary>
    /// Percentage of pieces in the Board state, rounded down, so 2 of 3 gives 66 and 100 means
    /// every piece is placed. Pieces lying loose on the board don't count, and an empty board gives
    /// 0 instead of dividing by zero.
    /// </summary>
    private int ProgressOf()
    {
        int placed = 0;
        foreach (var piece in Board.PuzzlePieces)
        {
            if (piece.State == PuzzlePieceState.Board)
                placed++;
        }
        return Board.PuzzlePieces.Count == 0 ? 0 : (int)MathF.Floor(placed / (float)Board.PuzzlePieces.Count * 100f);
    }

    // Loose pieces go to the strip in the picture's own shuffled order, so a restored game shows the strip
    // it was saved with, less the pieces placed since; placed ones and those lying on the board stay.
    private void OnPuzzleInitialized(bool reinitialized)
    {
        // Shuffles a copy, leaving the board's own list in its order.
        var order = new List<PuzzlePiece>(Board.PuzzlePieces);
        // The seed depends on nothing but the id's length and the piece count, so it repeats from
        // run to run: a 5-letter id with 100 pieces gives 5 x 7919 + 100 = 39695.
        var random = new EngineRandom(Board.PuzzleData!.puzzleId.Length * 7919 + order.Count);
        // Fisher-Yates from the end: each slot swaps with one at or before it, itself included,
        // and is then settled.
        for (int i = order.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        foreach (var piece in order)
        {
            if (piece.State == PuzzlePieceState.Board)
                piece.SceneObject.LocalScale = Vector3.One;
            else if (piece.State == PuzzlePieceState.None)
                ToStrip(piece);
            else
            {
                // Lying over the board as a dropped piece lies: the strip's size, shrunk to the board's cells.
                piece.SetSize(PieceSize);
                piece.SceneObject.LocalScale = new Vector3(CarriedScale);
            }
        }
        Progress.Text = $"{ProgressOf()}%";
    }

    /// <summary>
    /// Shrinks a loose piece as the columns increase: 4 columns give 1.17 and 10 give 0.468, so a
    /// piece of size 150 shows at about 70. Without a puzzle it assumes 4 columns.
    /// </summary>
    private float CarriedScale => 1.17f * 4f / (Board.PuzzleData?.columns ?? 4);

    private void OnPuzzlePieceCreated(PuzzlePiece piece)
    {
        var interaction = piece.GetComponent<PuzzlePieceInteraction>()!;
        // The page handles drops, as a tray would: it decides where a piece goes when it is not placed.
        interaction.TriggerDropEvent = false;
        interaction.OnPieceDrag += (_, p) =>
        {
            // The first drag event lifts the piece; the later ones of the same drag find it
            // already on the layer.
            if (p.SceneObject.Parent == Moving.SceneObject)
                return;
            // Carried pieces are sized as the board's cells are, so the layer above the page takes the board's zoom.
            float zoom = Board.SceneObject.LossyScale.X / SceneObject.LossyScale.X;
            Moving.SceneObject.LocalScale = new Vector3(zoom, zoom, 1f);
            p.SceneObject.SetParent(Moving.SceneObject, true);
        };
        interaction.OnPiecePointerUp += (_, p) =>
        {
            // A press released without dragging leaves the piece where it was.
            if (p.GetComponent<PuzzlePieceInteraction>()!.IsDraggingPiece)
                Drop(p);
        };
    }

    private void Drop(PuzzlePiece piece)
    {
        // Stops a running tween first, so that it can't move the piece after its position has been
        // read.
        Tweens.Kill(piece.SceneObject);
        var screen = RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));
        // The test uses the piece's own position, not the pointer's. Outside the visible board
        // area, the piece goes back to the strip.
        if (!BoardView.ContainsScreenPoint(screen))
        {
            ToStrip(piece);
            return;
        }
        // State, scale and size are set before the check, while the piece is still on the layer
        // that carries the board's zoom.
        piece.State = PuzzlePieceState.Overlay;
        piece.SceneObject.LocalScale = new Vector3(CarriedScale);
        piece.SetSize(PieceSize);
        if (Board.CheckPuzzlePiece(piece))
        {
            // Goes over all pieces, not just the dropped one, and brings any that count as placed
            // but hang elsewhere under the board. The scale is set after the move, because keeping
            // the world transform would otherwise leave a different local one.
            foreach (var p in Board.PuzzlePieces)
            {
                if (p.State == PuzzlePieceState.Board && p.SceneObject.Parent != Board.SceneObject)
                {
                    p.SceneObject.SetParent(Board.SceneObject, true);
                    p.SceneObject.LocalScale = Vector3.One;
                }
            }
            int progress = ProgressOf();
            Progress.Text = $"{progress}%";
            Status.Text = progress == 100 ? "Finished! Restart or go to the next picture." : "Placed.";
            return;
        }
        // A wrong cell: the piece lies on the board where it was dropped, to be picked up again.
        piece.SceneObject.SetParent(Board.SceneObject, true);
        Status.Text = "That is not its place.";
    }

    /// <summary>
    /// Makes a piece loose again. Its position isn't kept, since the strip's grid sets it; scale
    /// and size are reset because the piece may arrive with its carried scale.
    /// </summary>
    private void ToStrip(PuzzlePiece piece)
    {
        piece.State = PuzzlePieceState.None;
        piece.SceneObject.SetParent(Strip.SceneObject, false);
        piece.SceneObject.LocalScale = Vector3.One;
        piece.SetSize(PieceSize);
    }

    /// <summary>
    /// Resets the progress text and moves no piece; the pieces are sorted out in
    /// OnPuzzleInitialized.
    /// </summary>
    private void ReturnAllPieces()
    {
        Progress.Text = "0%";
    }
}
