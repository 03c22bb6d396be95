using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Tools;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// A board in its zoom panel with its tray, built into an event window's layout. The board asks the window
/// whether its stage change still runs and which cells it has placed; the tray asks for its tokens.
/// </summary>
public sealed class PuzzleStage : Behaviour, IPuzzleStage, IPuzzleBoardHost
{
    private IPuzzleStageHost host = null!;

    public Puzzle Board { get; private set; } = null!;

    public PuzzlePanel Panel { get; private set; } = null!;

    public PuzzlePiecesPanel Tray { get; private set; } = null!;

    /// <summary>The cut of the puzzle on the board.</summary>
    public PuzzleDataPackage? CurrentPuzzle { get; private set; }

    public bool IsActive => Board.IsActive;

    public bool IsDraggingPiece => Tray.IsDraggingPiece;

    public Rect PuzzleTextureRect => Board.PuzzleTextureRect;

    public RectTransform BoardRect => Board.UiRect;

    public bool AnimationInProgress => host.AnimationInProgress;

    public bool[,]? PiecesCompleted => host.PiecesCompleted;

    public event Action? Initialized;

    public static PuzzleStage Build(RectTransform boardArea, RectTransform trayArea, RectTransform movingLayer, IPuzzleStageHost host)
    {
        // The zoom stays at its fit, so the board does not scroll.
        var (board, panel, tray) = BuildParts(boardArea, trayArea, movingLayer, scrolls: false);
        var stage = boardArea.SceneObject.AddComponent(new PuzzleStage { host = host, Board = board, Panel = panel, Tray = tray });
        board.Host = stage;
        board.OnPuzzleInitialized += stage.OnBoardInitialized;
        return stage;
    }

    /// <summary>A board in its zoom panel inside boardArea, its tray inside trayArea, carried pieces over movingLayer.</summary>
    public static (Puzzle Board, PuzzlePanel Panel, PuzzlePiecesPanel Tray) BuildParts(RectTransform boardArea, RectTransform trayArea, RectTransform movingLayer, bool scrolls)
    {
        var view = UiKit.Stretch("BoardView", boardArea.SceneObject);
        view.SceneObject.AddComponent(new RectMask());
        // The panel measures the view through its scroll view.
        view.SceneObject.AddComponent(new ScrollRect { Horizontal = scrolls, Vertical = scrolls, MovementType = MovementType.Clamped });
        var panelRect = UiKit.Centered("Panel", view.SceneObject, Vector2.Zero, boardArea.Rect.Size);
        view.SceneObject.GetComponent<ScrollRect>()!.Content = panelRect;
        var boardRect = UiKit.Centered("Board", panelRect.SceneObject, Vector2.Zero, new Vector2(600, 600));
        var board = boardRect.SceneObject.AddComponent(new Puzzle());
        panelRect.SceneObject.AddComponent(new PuzzlePanelInteraction());
        var panel = panelRect.SceneObject.AddComponent(new PuzzlePanel { puzzle = board });
        var trayRect = UiKit.Stretch("Tray", trayArea.SceneObject);
        // The tray takes presses anywhere over it, for the pieces resting there.
        UiKit.Image(trayRect, null, Color.Clear);
        var pieces = UiKit.Stretch("Pieces", trayRect.SceneObject);
        var row = pieces.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            // Room between pieces for their tabs.
            Spacing = PuzzlePiecesPanel.TrayPieceSize * 0.62f,
            ChildAlignment = TextAnchor.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        var tray = trayRect.SceneObject.AddComponent(new PuzzlePiecesPanel
        {
            puzzle = board,
            puzzlePanel = panel,
            piecesParent = pieces,
            movingPiecesParent = movingLayer,
            boardUiRect = view,
            horizontalLayoutGroup = row,
        });

        return (board, panel, tray);
    }

    public void StartPuzzle(PuzzlePicture picture, Sprite texture, int rows, int columns, bool shuffleTray, bool initialShow)
    {
        var settings = CutAt(picture.Id, rows, columns);
        CurrentPuzzle = PuzzleFactory.ToPuzzleDataPackage(new PuzzleSettingsPackage(texture, settings, picture.Seed, picture.Id));
        Board.FreeSnapEnabled = true;
        Board.ShuffleOnInitialized = shuffleTray;
        Board.Initialize(CurrentPuzzle.puzzleData, texture, null, JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize, initialShow);
    }

    public void Clear()
    {
        if (Board.IsActive || Board.IsBuilding)
            Board.Clear();
        Board.PuzzleMeshDrawer.ClearPuzzlePieces();
    }

    public void RefreshActivityOfPieces() => Tray.RefreshActivityOfPieces();

    public void SetOutlinesEnabled(bool enabled) => Board.PuzzleMeshDrawer.Enable(enabled);

    // Laid over the piece's own cell at the board's zoom, so the outline shows where the piece goes.
    public SceneObject? CopyFirstTrayPieceShape(SceneObject parent, Color tint)
    {
        foreach (var child in Tray.piecesParent!.SceneObject.Children)
        {
            if (child.GetComponent<PuzzlePiece>() is not { RenderTarget: { } source, Polygon: { } polygon })
                continue;
            var rect = RectTransform.Create("TrayPieceShape", parent);
            var size = new Vector2(Board.PuzzlePieceRectSize);
            rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
            var graphic = rect.SceneObject.AddComponent(new PuzzlePieceGraphic { Color = tint, RaycastTarget = false });
            var effect = rect.SceneObject.AddComponent(new PuzzlePieceMeshEffect());
            var cut = source.GetComponent<PuzzlePieceMeshEffect>()!;
            effect.SetMask(cut.MaskPoints, cut.MaskTriangles);
            graphic.BevelWidth = 0f;
            float zoom = Board.SceneObject.LossyScale.X / NonZero(parent.LossyScale.X);
            rect.SceneObject.LocalScale = new Vector3(zoom, zoom, 1f);
            var corner = Board.PuzzleBoardWorldRect.Min;
            rect.SceneObject.Position = new Vector3(
                corner.X + Board.HalfPuzzlePieceWorldSize.X + polygon.location.x * Board.PuzzlePieceWorldSize,
                corner.Y + Board.HalfPuzzlePieceWorldSize.Y + polygon.location.y * Board.PuzzlePieceWorldSize,
                parent.Position.Z);
            return rect.SceneObject;
        }
        return null;
    }

    private static float NonZero(float value) => value == 0f ? 1f : value;

    private void OnBoardInitialized(bool reinitialized)
    {
        Tray.Initialize(Board.PuzzlePieces, host);
        Initialized?.Invoke();
    }

    // The picture's own cut option of that grid; a grid it has no option for is cut with its first option's sides.
    private static PuzzleSettings CutAt(string puzzleId, int rows, int columns)
    {
        var info = JigsawCatalogue.Current.FindPuzzleInfoById(puzzleId);
        PuzzleSettings? first = null;
        foreach (var option in info?.Options ?? [])
        {
            first ??= option.PuzzleSettings;
            if (option.PuzzleSettings.rows == rows && option.PuzzleSettings.columns == columns)
                return option.PuzzleSettings;
        }
        return new PuzzleSettings { id = $"{columns}x{rows}", rows = rows, columns = columns, edgeOptions = first?.edgeOptions ?? [] };
    }
}
