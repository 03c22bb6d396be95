using System.Numerics;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// Turns the pointer on one piece into a drag: the piece comes to the top, grows to the board's cell size
/// (and a little more while carried), is held above the pointer so it stays in sight, and on release runs
/// the placement check unless a tray handles drops itself. Only the primary button carries a piece.
/// </summary>
public sealed class PuzzlePieceInteraction : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>How far above the pointer a carried piece is held, in canvas units (the reference screen's).</summary>
    public const float FingerOffset = 138f;

    private const float CarriedScale = 1.17f;
    private const float GrowSeconds = 0.2f;

    private bool triggerDropEvents = true;
    private PuzzlePiece? piece;
    private PuzzlePieceGraphic? graphic;
    private Puzzle? puzzle;
    private float clickTimer;
    private int activeButton = -1;
    private Vector2 clickPosition;
    private Vector2 puzzlePieceScreenPosOffset;

    /// <summary>On release after a drag, run the board's placement check.</summary>
    public bool TriggerDropEvent
    {
        get => triggerDropEvents;
        set => triggerDropEvents = value;
    }

    /// <summary>Whether this piece takes pointer events at all (off while it rests in a tray or once placed).</summary>
    public bool PointerTrigger { get; set; } = true;

    public bool IsDraggingPiece { get; private set; }

    public event Action<PointerEventData, PuzzlePiece>? OnPiecePointerDown;

    public event Action<PointerEventData, PuzzlePiece>? OnPieceDrag;

    /// <summary>Raised first on release, while <see cref="IsDraggingPiece"/> still tells whether a drag ends.</summary>
    public event Action<PointerEventData, PuzzlePiece>? OnPiecePointerUp;

    protected override void Awake()
    {
        piece = GetComponent<PuzzlePiece>();
        puzzle = GetComponentInParent<Puzzle>();
        graphic = piece?.RenderTarget;
        if (piece != null)
        {
            piece.OnSnappedToPuzzleBoard += OnPieceSnappedToBoard;
            piece.OnPuzzlePieceReset += OnPuzzlePieceReset;
        }
    }

    protected override void OnDestroy()
    {
        if (piece != null)
        {
            piece.OnSnappedToPuzzleBoard -= OnPieceSnappedToBoard;
            piece.OnPuzzlePieceReset -= OnPuzzlePieceReset;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!PointerTrigger || piece == null || IsDraggingPiece)
            return;
        SceneObject.SetAsLastSibling();
        if (piece.State == PuzzlePieceState.Overlay)
        {
            clickTimer = Time.CurrentTime;
            clickPosition = eventData.Position;
        }
        puzzlePieceScreenPosOffset = new Vector2(0f, -FingerOffset);
        OnPiecePointerDown?.Invoke(eventData, piece);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!PointerTrigger || piece == null)
            return;
        if (!IsDraggingPiece)
        {
            activeButton = eventData.Button;
            IsDraggingPiece = true;
            float columns = (puzzle ?? piece.Board)?.PuzzleData?.columns ?? 4;
            SceneObject.TweenScale(CarriedScale * 4f / columns, GrowSeconds);
        }
        else if (eventData.Button != activeButton)
        {
            // Another button lets go of the piece; the first keeps driving it.
            eventData.PointerDrag = null;
            eventData.PointerPress = null;
            return;
        }
        var world = RectTransform.ScreenToWorld(eventData.Position);
        puzzlePieceScreenPosOffset = new Vector2(0f, -FingerOffset);
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        piece.MoveTo(world - puzzlePieceScreenPosOffset * scale, false);
        OnPieceDrag?.Invoke(eventData, piece);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!PointerTrigger || piece == null)
            return;
        OnPiecePointerUp?.Invoke(eventData, piece);
        if (IsDraggingPiece)
        {
            activeButton = -1;
            IsDraggingPiece = false;
            puzzlePieceScreenPosOffset = new Vector2(0f, -FingerOffset);
            if (!triggerDropEvents)
                return;
        }
        else
        {
            if (Time.CurrentTime - clickTimer >= JigsawSettings.PuzzleSettings.PuzzlePieceClickTimeThreshold
                || Vector2.Distance(clickPosition, eventData.Position) >= JigsawSettings.PuzzleSettings.PuzzlePieceClickDistanceThreshold)
                return;
            piece.RotateTo((PuzzlePieceDirection)(((int)piece.Direction + 1) % 4), false, PuzzlePieceEventOrigin.Player);
        }
        (puzzle ?? piece.Board)?.CheckPuzzlePiece(piece);
    }

    private void OnPieceSnappedToBoard(PuzzlePiece snapped, PuzzlePieceEventOrigin eventOrigin)
    {
        PointerTrigger = false;
        if (graphic != null)
            graphic.RaycastTarget = false;
    }

    private void OnPuzzlePieceReset(PuzzlePiece reset)
    {
        IsDraggingPiece = false;
        activeButton = -1;
        PointerTrigger = true;
        if (graphic != null)
            graphic.RaycastTarget = true;
    }
}
