/*
 * Runs the tray from filling to drop. Initialize puts the unplaced pieces in a row with their
 * interaction off, so a press lands on the tray and OnPiecePressedDown records it. The first drag
 * moves the piece to the carrying layer, switches its interaction on and redirects the pointer to
 * it; its events then come back through OnPieceDrag and OnPiecePointerUp to OnPieceDrop. From
 * there PlaceCorrect, ReturnWrong or ReturnBeside finishes the move. The layout group's Enabled
 * flag doubles as the busy mark: it goes off with the drag and on again when the piece is placed
 * or back at rest.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Services;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The tray of unplaced pieces under the board. It shows as many as its host's tokens allow (three at most),
/// lets one be pulled out and carried, and on release decides: the right cell places it and tells the host;
/// a wrong cell flashes and shakes it, counts a wrong try and sends it back (falling off the screen for a token
/// while misses cost one); beside the board it flies back. Resting pieces take no pointer of their own, so a
/// press on one reaches the tray, which hands the drag over to the piece.
/// </summary>
public sealed class PuzzlePiecesPanel : MenuWidget, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>A piece in the tray is this many rectangle units a side.</summary>
    public const float TrayPieceSize = 150f;

    public const int MaxShownPieces = 3;

    /// <summary>Without an event, the tray offers this many pieces at a time.</summary>
    public const int ShownWithoutHost = 4;

    private const float WrongFlashSeconds = 0.12f;
    private static readonly Color WrongFlash = new(1f, 0.4f, 0.5f, 1f);

    public RectTransform? piecesParent;
    public RectTransform? movingPiecesParent;
    public PuzzlePanel? puzzlePanel;
    public Puzzle? puzzle;
    public bool horizontal = true;
    public HorizontalLayoutGroup? horizontalLayoutGroup;

    /// <summary>What counts as the board for a drop.</summary>
    public RectTransform? boardUiRect;
    public float pieceSize;

    private readonly List<MovingPieceData> movingPieces = [];
    private readonly List<PuzzlePiece> ordered = [];
    private IPuzzleStageHost? puzzleTripWindow;
    private int piecesCount;
    /// <summary>
    /// Outlives its entry in movingPieces: the return animations read the start position and index
    /// from it after the drop.
    /// </summary>
    private MovingPieceData? currentMovingPieceData;
    private bool isInitialized;

    public RectTransform UiRect { get; private set; } = null!;

    /// <summary>A piece is carried or flies back: the row is held where it is.</summary>
    public bool IsDraggingPiece => horizontalLayoutGroup is { Enabled: false };

    public int PiecesCount => piecesCount;

    public bool IsInitialized => isInitialized;

    /// <summary>One pointer's piece.</summary>
    public sealed class MovingPieceData
    {
        public Vector2 puzzlePieceScreenPosOffset;
        public Vector3 startPos;
        public int startIndex;
        public PuzzlePiece puzzlePiece = null!;
        public PuzzlePieceInteraction puzzlePieceInteraction = null!;
        public PointerEventData eventData = null!;
        public bool underPanel;
    }

    protected override void Awake()
    {
        base.Awake();
        UiRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        if (puzzle != null)
        {
            puzzle.OnPuzzlePieceCreated += OnPuzzlePieceCreated;
            puzzle.OnPuzzleClearedValues += OnPuzzleClearedValue;
        }
    }

    protected override void OnDestroy()
    {
        if (puzzle == null)
            return;
        puzzle.OnPuzzlePieceCreated -= OnPuzzlePieceCreated;
        puzzle.OnPuzzleClearedValues -= OnPuzzleClearedValue;
    }

    /// <summary>Takes the board's unplaced pieces in, in the host's tray order when the board shuffles.</summary>
    public void Initialize(List<PuzzlePiece> pieces, IPuzzleStageHost? puzzleTripWindow)
    {
        double started = JigsawClock.Milliseconds;
        this.puzzleTripWindow = puzzleTripWindow;
        SceneObject.SetActive(false);
        piecesCount = 0;
        var order = puzzleTripWindow?.PiecesOnTrayOrder;
        ordered.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // Slot of board piece i in the host's order: with order 2, 0, 1 piece 0 gets slot 1.
            // Without an order, or when missing from it, a piece gets -1 and sorts ahead of those
            // with a slot.
            piece.TrayIndex = order == null ? -1 : Array.IndexOf(order, i);
            // Pieces already on the board, as after a saved game, stay where they are and are not
            // counted.
            if (piece.State != PuzzlePieceState.None)
                continue;
            piece.SceneObject.SetParent(piecesParent!.SceneObject, false);
            piece.SceneObject.LocalScale = Vector3.One;
            piece.SceneObject.LocalRotation = 0f;
            piece.SetSize(TrayPieceSize);
            piecesCount++;
            SetPointerTrigger(piece, false);
            ordered.Add(piece);
        }
        if (puzzle is { ShuffleOnInitialized: true })
        {
            // Stable, so pieces without a slot keep the board's order among themselves.
            var byTray = ordered.OrderBy(static p => p.TrayIndex).ToList();
            for (int i = 0; i < byTray.Count; i++)
                byTray[i].SceneObject.SetSiblingIndex(i);
        }
        SceneObject.SetActive(true);
        if (pieces.Count > 0)
            pieceSize = pieces[0].UiRect.Rect.Width;
        RefreshActivityOfPieces();
        isInitialized = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Puzzle pieces placement in pieces panel took {0}ms", (long)(JigsawClock.Milliseconds - started)));
    }

    /// <summary>The first min(tokens, 3) pieces of the row are shown, the rest wait hidden.</summary>
    public void RefreshActivityOfPieces()
    {
        if (piecesParent == null)
            return;
        // With a host, 5 tokens show 3 pieces, 2 show 2 and 0 show none.
        int shown = puzzleTripWindow == null ? ShownWithoutHost : Math.Min(puzzleTripWindow.PuzzleCount, MaxShownPieces);
        var children = piecesParent.SceneObject.Children;
        // Goes by position in the row, so when a piece leaves, the next hidden one moves into the
        // shown range.
        for (int i = 0; i < children.Count; i++)
            children[i].SetActive(i < shown);
    }

    public void OnPuzzlePieceCreated(PuzzlePiece puzzlePiece)
    {
        if (puzzlePiece.GetComponent<PuzzlePieceInteraction>() is not { } interaction)
            return;
        interaction.OnPiecePointerDown += OnPiecePointerDown;
        interaction.OnPieceDrag += OnPieceDrag;
        interaction.OnPiecePointerUp += OnPiecePointerUp;
        interaction.TriggerDropEvent = false;
        puzzlePiece.SetSize(TrayPieceSize);
    }

    public void OnPuzzleClearedValue() => movingPieces.Clear();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerTrigger_OnPointerDown(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => PointerTrigger_OnDrag(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerTrigger_OnPointerUp(eventData);

    public void PointerTrigger_OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button <= 0)
            OnPiecePressedDown(eventData);
    }

    /// <summary>Pulling a piece out: from here on the pointer drives the piece, which reports back.</summary>
    public void PointerTrigger_OnDrag(PointerEventData eventData)
    {
        // A press that hit no piece left no record, so its drag does nothing here.
        if (eventData.Button > 0 || Find(eventData) is not { } record)
            return;
        Play("FQ_SHOW");
        // Off before the piece leaves the row, or the other pieces would close the gap it may come
        // back to.
        if (horizontalLayoutGroup != null)
            horizontalLayoutGroup.Enabled = false;
        var piece = record.puzzlePiece;
        // The layer is scaled before the piece joins; scaling it afterwards would resize and shift
        // the piece as well.
        FitMovingLayerToBoard();
        piece.SceneObject.SetParent(movingPiecesParent!.SceneObject, true);
        // The interaction was off in the row and must be on before the pointer is redirected to
        // it.
        SetPointerTrigger(piece, true);
        eventData.PointerDrag = piece.SceneObject;
        eventData.PointerPress = piece.SceneObject;
        if (!isInitialized)
            AnalyticsManager.Instance.LogCustomEvent("error_PuzzlePiecesPanel_notInitialized", "1");
    }

    public void PointerTrigger_OnPointerUp(PointerEventData eventData) => OnPieceDrop(eventData);

    public void OnPiecePressedDown(PointerEventData pointerEventData)
    {
        // One piece at a time: refused while another press is recorded or a piece is still carried
        // or flying back.
        if (movingPieces.Count > 0 || IsDraggingPiece || pointerEventData.Button > 0 || piecesParent == null)
            return;
        // Counts the shown pieces only. They are the first children of the row, so the count
        // serves as the sibling index for the return.
        int index = 0;
        foreach (var child in piecesParent.SceneObject.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<PuzzlePiece>() is not { } piece)
                continue;
            if (piece.UiRect.ContainsScreenPoint(pointerEventData.Position))
            {
                var screen = RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));
                currentMovingPieceData = CreateMovingPieceData(pointerEventData, piece, pointerEventData.Position - screen, index);
                return;
            }
            index++;
        }
    }

    public MovingPieceData CreateMovingPieceData(PointerEventData pointerEventData, PuzzlePiece piece, Vector2 screenPosOffset, int index)
    {
        var record = new MovingPieceData
        {
            puzzlePiece = piece,
            eventData = pointerEventData,
            puzzlePieceScreenPosOffset = screenPosOffset,
            underPanel = true,
            startPos = piece.SceneObject.Position,
            startIndex = index,
            puzzlePieceInteraction = piece.GetComponent<PuzzlePieceInteraction>()!,
        };
        movingPieces.Add(record);
        return record;
    }

    public void OnPiecePointerDown(PointerEventData eventData, PuzzlePiece piece)
    {
        if (piece.Cluster != null || eventData.Button > 0 || movingPieces.Count > 0 || IsDraggingPiece)
            return;
        // A piece pressed directly has no known place in the row, so on a return it becomes the
        // first.
        currentMovingPieceData = CreateMovingPieceData(eventData, piece, new Vector2(0f, 1.4f), 0);
    }

    public void OnPieceDrag(PointerEventData eventData, PuzzlePiece piece)
    {
        if (piece.Cluster != null || eventData.Button > 0)
            return;
        // Covers a piece that was pressed directly; one pulled from the tray is in the layer
        // already.
        if (piece.SceneObject.Parent != movingPiecesParent?.SceneObject)
        {
            FitMovingLayerToBoard();
            piece.SceneObject.SetParent(movingPiecesParent!.SceneObject, true);
        }
        OnPieceDragged(eventData);
    }

    public void OnPieceDragged(PointerEventData pointerEventData)
    {
        if (Find(pointerEventData) is { } record && record.puzzlePieceInteraction.IsDraggingPiece)
            record.underPanel = UiRect.ContainsScreenPoint(pointerEventData.Position);
    }

    public void OnPiecePointerUp(PointerEventData eventData, PuzzlePiece piece)
    {
        // OnPiecePointerDown makes no record for a clustered piece, so the board checks it
        // directly and it is not sent back to the row.
        if (piece.Cluster != null)
            puzzle?.CheckPuzzlePiece(piece);
        else
            OnPieceDrop(eventData);
    }

    /// <summary>The drop: placed, wrong, or beside the board. A release without a drag only forgets the press.</summary>
    public void OnPieceDrop(PointerEventData pointerEventData)
    {
        if (Find(pointerEventData) is not { } record)
            return;
        var piece = record.puzzlePiece;
        if (record.puzzlePieceInteraction.IsDraggingPiece)
        {
            var screen = RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));
            // The piece's own position decides, not the pointer's. With no boardUiRect each drop
            // counts as beside the board.
            if (boardUiRect != null && boardUiRect.ContainsScreenPoint(screen))
            {
                piece.State = PuzzlePieceState.Overlay;
                piece.SetSize(TrayPieceSize);
                // Ends tweens still running on the piece, so they do not compete with the ones
                // started below.
                Tweens.Kill(piece.SceneObject);
                if (puzzle != null && puzzle.CheckPuzzlePiece(piece))
                    PlaceCorrect(piece);
                else
                    ReturnWrong(piece, record);
            }
            else
            {
                ReturnBeside(piece, record);
            }
        }
        // The return animations still hold the record. With a layout group, the held row goes on
        // refusing presses until Rest.
        movingPieces.Remove(record);
    }

    public void OnPuzzlePanelScaleUpdated(float scaleValue)
    {
    }

    private void PlaceCorrect(PuzzlePiece piece)
    {
        piece.SceneObject.SetParent(puzzle!.SceneObject, true);
        Play("FQ_FINISH");
        if (horizontalLayoutGroup != null)
            horizontalLayoutGroup.Enabled = true;
        // Unit scale under the board makes the piece follow the board's zoom.
        piece.SceneObject.LocalScale = Vector3.One;
        // Told before the refresh, which reads the host's PuzzleCount to decide how many pieces
        // show.
        puzzleTripWindow?.PiecePlaced(piece.x, piece.y);
        RefreshActivityOfPieces();
    }

    private void ReturnWrong(PuzzlePiece piece, MovingPieceData record)
    {
        piece.State = PuzzlePieceState.None;
        if (piece.RenderTarget is { } target)
        {
            target.TweenColor(WrongFlash, WrongFlashSeconds).SetTarget(piece.SceneObject)
                .OnComplete(target, static t => t.TweenColor(Color.White, WrongFlashSeconds));
        }
        var data = currentMovingPieceData ?? record;
        // The return starts only when the shake has ended, so two tweens do not pull at the
        // position together.
        piece.SceneObject.TweenShakePosition(0.2f, new Vector3(35f, 0f, 0f), 20, 90f, fadeOut: true)
            .OnComplete(() => ReturnAfterWrongDrop(piece, data));
        // Off again at once, so the piece takes no pointer while it shakes or flies.
        SetPointerTrigger(piece, false);
        // The try is counted now; a token penalty waits for the fall to end.
        puzzleTripWindow?.WrongDrop();
        Play("BOX_CLICK_N");
    }

    // With misses costing a token the piece falls off the screen and pays on landing; else it flies back.
    private void ReturnAfterWrongDrop(PuzzlePiece piece, MovingPieceData data)
    {
        if (ABTestUtility.PuzzleMissPenaltyTestEnabled)
        {
            // Turns by 160 degrees from its present angle and finishes 0.2 seconds before the fall
            // does.
            piece.SceneObject.TweenLocalRotation(-160f, 0.65f).SetRelative();
            var rect = piece.UiRect;
            rect.TweenAnchoredPosition(new Vector2(rect.AnchoredPosition.X + 50f, -1350f), 0.85f).SetEase(Easing.InBack).OnComplete(() =>
            {
                // Kept out of the row while the host takes the penalty, and added only afterwards.
                piece.SceneObject.SetParent(puzzle!.SceneObject, true);
                puzzleTripWindow?.WrongDropPenalty();
                piece.SceneObject.SetParent(piecesParent!.SceneObject, true);
                piece.SceneObject.LocalScale = Vector3.One;
                piece.SceneObject.LocalRotation = 0f;
                // In a shuffled tray the piece goes to the end and the next one takes its shown
                // place: with 8 in the row and 3 shown, it waits hidden as the eighth. The start
                // index is not used on this path.
                if (puzzle is { ShuffleOnInitialized: true })
                    piece.SceneObject.SetAsLastSibling();
                else
                    piece.SceneObject.SetAsFirstSibling();
                Rest();
            });
            return;
        }
        // Shrinks during the flight; FlyBack puts the scale back to one on arrival.
        piece.SceneObject.TweenScale(0.7f, 0.2f);
        FlyBack(piece, data);
    }

    private void ReturnBeside(PuzzlePiece piece, MovingPieceData record)
    {
        piece.State = PuzzlePieceState.None;
        Play("FairyGiftExit");
        float parentScale = piece.SceneObject.Parent?.LossyScale.X ?? 1f;
        // The local scale at which the piece in the layer looks as large as in the row: row scale
        // 1 and layer scale 0.5 give 2. A parent scale of 0 is taken as 1 to avoid dividing by
        // zero.
        float size = piecesParent!.SceneObject.LossyScale.X / (parentScale == 0f ? 1f : parentScale);
        piece.SceneObject.TweenScale(size, 0.2f);
        FlyBack(piece, currentMovingPieceData ?? record);
        SetPointerTrigger(piece, false);
    }

    private void FlyBack(PuzzlePiece piece, MovingPieceData data) =>
        piece.SceneObject.TweenPosition(data.startPos, 0.25f).OnComplete(() =>
        {
            piece.SceneObject.SetParent(piecesParent!.SceneObject, true);
            piece.SceneObject.LocalScale = Vector3.One;
            // Put back in its old slot before Rest, which shows and hides pieces by their
            // position.
            piece.SceneObject.SetSiblingIndex(data.startIndex);
            Rest();
        });

    private void Rest()
    {
        // Ends the busy state: the layout group lines the row up again and presses are accepted.
        if (horizontalLayoutGroup != null)
            horizontalLayoutGroup.Enabled = true;
        RefreshActivityOfPieces();
    }

    private MovingPieceData? Find(PointerEventData eventData)
    {
        foreach (var record in movingPieces)
        {
            // Matched by identity, so it relies on one pointer keeping the same event object from
            // press to release.
            if (ReferenceEquals(record.eventData, eventData))
                return record;
        }
        return null;
    }

    // A carried piece is drawn at the board's zoom, so it matches the cells it is dropped on.
    private void FitMovingLayerToBoard()
    {
        if (movingPiecesParent == null || puzzle == null)
            return;
        var parent = movingPiecesParent.SceneObject.Parent;
        // Divides out the parent's scale: a board at 0.6 and a layer parent at 1.2 give 0.5, and
        // 1.2 * 0.5 is 0.6 again.
        float zoom = puzzle.SceneObject.LossyScale.X / (parent?.LossyScale.X ?? 1f);
        movingPiecesParent.SceneObject.LocalScale = new Vector3(zoom, zoom, 1f);
    }

    private static void SetPointerTrigger(PuzzlePiece piece, bool on)
    {
        if (piece.GetComponent<PuzzlePieceInteraction>() is { } interaction)
            interaction.Enabled = on;
    }

    /// <summary>
    /// With no audio manager to be had the sound is skipped.
    /// </summary>
    private static void Play(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);
}
