using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The stand-alone gameplay screen: the board in its zoom panel, the tray, the whole picture to peek at, the
/// progress, a button that brings loose pieces to the top and the way back. An unfinished game with at least one
/// piece out of the tray is saved on the way back, on a pause and on quitting; a finished one's save is deleted.
/// </summary>
public sealed class PuzzleOverlay : MenuOverlay
{
    public Puzzle? puzzle;
    public PuzzlePiecesPanel? puzzlePiecesPanel;
    public PuzzlePanel? puzzlePanel;
    public PuzzleImage? puzzleImage;
    public TweenBase[] animations = [];
    public PuzzleProgressWidget? puzzleProgressWidget;
    public Button? backButton;
    public PuzzleImageToggle? puzzleImageToggle;
    public Button? filterPuzzlePiecesButton;

    private GameplayMenuController? gameplayMenuController;
    private int piecesInSpot;

    /// <summary>The last piece was placed by the player.</summary>
    public event Action? OnPuzzleComplete;

    public Puzzle? Puzzle => puzzle;

    public int PiecesInSpot
    {
        get => piecesInSpot;
        set
        {
            piecesInSpot = value;
            puzzleProgressWidget?.SetValue(PuzzleProgress);
        }
    }

    public int PuzzleProgress => puzzle?.PuzzleData is { } data && data.polygons.Length > 0 ? (int)MathF.Floor(piecesInSpot / (float)data.polygons.Length * 100f) : 0;

    protected override void Awake()
    {
        base.Awake();
        if (puzzle != null)
        {
            puzzle.OnPuzzleInitialized += OnPuzzleInitialized;
            puzzle.OnPuzzlePieceCreated += OnPuzzlePieceCreated;
            puzzle.OnPuzzleClearedValues += OnPuzzleClearedValues;
        }
        backButton?.OnClick.AddListener(OnBack);
        if (puzzleImageToggle != null && puzzleImage != null)
            puzzleImageToggle.OnStateChanged += puzzleImage.SetState;
        filterPuzzlePiecesButton?.OnClick.AddListener(FilterPuzzlePieces);
    }

    protected override void OnDestroy()
    {
        if (puzzle == null)
            return;
        puzzle.OnPuzzleInitialized -= OnPuzzleInitialized;
        puzzle.OnPuzzlePieceCreated -= OnPuzzlePieceCreated;
        puzzle.OnPuzzleClearedValues -= OnPuzzleClearedValues;
    }

    public override void OnBack() => SaveAndQuit();

    private void OnPuzzleInitialized(bool reinitialized)
    {
        var board = puzzle!;
        if (!board.startAssembled)
            puzzlePiecesPanel?.Initialize(board.PuzzlePieces, null);
        if (board.PuzzleTexture != null)
            puzzleImage?.SetImage(board.PuzzleTexture, board.PuzzleTextureRect);
        foreach (var animation in animations)
            animation.PlayForward(false);
    }

    private void OnPuzzlePieceCreated(PuzzlePiece piece)
    {
        piece.OnSnappedToPuzzleCluster += OnSnappedToCluster;
        piece.OnRotated += OnPuzzlePieceRotated;
        piece.OnSnappedToPuzzleBoard += OnSnappedToGrid;
    }

    // Pieces put back from a saved game count too, silently, and never complete the puzzle.
    private void OnSnappedToGrid(PuzzlePiece piece, PuzzlePieceEventOrigin eventOrigin)
    {
        PiecesInSpot++;
        if (eventOrigin != PuzzlePieceEventOrigin.Player)
            return;
        AudioService.Instance?.PlaySfx("puzzle-piece-connected", 0.4f, -1);
        if (PuzzleProgress == 100)
        {
            OnPuzzleComplete?.Invoke();
            PuzzleComplete();
        }
    }

    private void OnSnappedToCluster(PuzzlePiece piece, PuzzlePieceEventOrigin eventOrigin)
    {
        if (eventOrigin == PuzzlePieceEventOrigin.Player)
            AudioService.Instance?.PlaySfx("puzzle-piece-connected", 0.4f, -1);
    }

    private void OnPuzzlePieceRotated(PuzzlePiece piece, PuzzlePieceEventOrigin eventOrigin)
    {
        if (eventOrigin == PuzzlePieceEventOrigin.Player)
            AudioService.Instance?.PlaySfx("puzzle-piece-rotate", 0.3f, -1);
    }

    private void OnPuzzleClearedValues() => PiecesInSpot = 0;

    public void PuzzleComplete()
    {
        puzzlePanel?.PuzzleComplete();
        foreach (var animation in animations)
            animation.PlayBackward(false);
    }

    /// <summary>Writes the game unless it is finished or every piece still waits in the tray.</summary>
    public void SaveGame()
    {
        if (puzzle == null || PuzzleProgress >= 100)
            return;
        foreach (var piece in puzzle.PuzzlePieces)
        {
            if (piece.State != PuzzlePieceState.None)
            {
                SaveGameService.SaveGame(puzzle);
                return;
            }
        }
    }

    public void SaveAndQuit()
    {
        SaveGame();
        // Found when first needed: the screen may be made after its overlays.
        (gameplayMenuController ??= MenuController as GameplayMenuController)?.OpenMainMenu();
        AudioService.Instance?.PlaySfx("menu-back", 1f, -1);
    }

    // Pieces in clusters, then loose ones over the board, drawn on top in the board's order.
    public void FilterPuzzlePieces()
    {
        if (puzzle == null)
            return;
        foreach (var piece in puzzle.PuzzlePieces)
        {
            if (piece.Cluster != null)
                piece.SceneObject.SetAsLastSibling();
        }
        foreach (var piece in puzzle.PuzzlePieces)
        {
            if (piece.State == PuzzlePieceState.Overlay)
                piece.SceneObject.SetAsLastSibling();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && puzzle?.PuzzleData != null)
            SaveGame();
    }

    protected override void OnApplicationQuit()
    {
        if (puzzle?.PuzzleData != null)
            SaveGame();
    }
}
