/*
 * Sizes, scales and moves the panel that holds the board, and tells listeners where it lies in the
 * world. Awake ties it to the board's events and to the gesture component; OnPuzzleSizeUpdated
 * then sets the zoom range that ZoomPanel clamps to. A gesture runs from OnZoomStarted through
 * ZoomPanel to OnZoomStopped, with scrolling switched off in between. Dragging a piece switches
 * the gesture component off until the last carried piece is let go. Changes of the world rectangle
 * are found by Update and published by UpdateWorldRect.
 */
using System.Numerics;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The scrollable, zoomable panel that carries the board inside a scroll view. When the board's size
/// changes it fits the board plus a margin into the view at the smallest zoom and works out the largest;
/// it zooms about a gesture point, and keeps gestures off while a piece is carried.
/// </summary>
public sealed class PuzzlePanel : Behaviour
{
    public float zoomSpeed = 0.1f;
    public float maxZoomMultiplier = 4f;

    /// <summary>Margin around the board, in cells.</summary>
    public float extraPadding = 1f;
    public bool startZoomedOut = true;
    public bool disableWhenDraggingMultiplePieces = true;
    public Puzzle? puzzle;

    private RectTransform? parentRect;
    private RectTransform? scrollUiRect;
    private ScrollRect? scrollRect;
    private PuzzlePanelInteraction? puzzlePanelInteraction;
    private ScaleTween? scaleTween;
    private readonly List<PuzzlePieceInteraction> puzzlePieceInteractions = [];
    private float baseZoomSpeed;
    /// <summary>
    /// The gesture's start in the panel's own unscaled units; it stays fixed for the whole gesture.
    /// </summary>
    private Vector2 zoomPoint;
    private bool zoomStarted;
    private WorldPlacementWatch placement;
    private bool worldRectUpdated;
    private readonly Vector2[] corners = new Vector2[4];

    public float MinZoom { get; private set; }

    public float MaxZoom { get; private set; }

    public RectTransform UiRect { get; private set; } = null!;

    public Rect WorldRect { get; private set; }

    public Rect OriginalWorldRect { get; private set; }

    public event Action<Rect>? OnWorldRectUpdated;

    public event Action<float>? OnScaleUpdate;

    protected override void Awake()
    {
        UiRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        parentRect = UiRect.ParentRect;
        scrollRect = SceneObject.Parent?.GetComponentInParent<ScrollRect>();
        scrollUiRect = scrollRect?.GetComponent<RectTransform>();
        if (puzzle != null)
        {
            puzzle.OnPuzzleInitialized += OnPuzzleInitialized;
            puzzle.OnPuzzleSizeUpdated += OnPuzzleSizeUpdated;
            puzzle.OnPuzzlePieceCreated += OnPuzzlePieceCreated;
        }
        puzzlePanelInteraction = GetComponent<PuzzlePanelInteraction>();
        // A gesture component that is disabled at this moment is not wired up, so enabling it
        // later gives no zoom.
        if (puzzlePanelInteraction is { Enabled: true })
        {
            puzzlePanelInteraction.OnZoomStarted += OnZoomStarted;
            puzzlePanelInteraction.OnZoom += ZoomPanel;
            puzzlePanelInteraction.OnZoomStopped += OnZoomStopped;
        }
        scaleTween = GetComponent<ScaleTween>();
        var screen = SceneObject.Host.Rendering.ScreenSize;
        // The shorter screen side, read once, turns a zoom delta into a share of the screen.
        baseZoomSpeed = MathF.Min(screen.X, screen.Y);
        placement = new WorldPlacementWatch(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (puzzle == null)
            return;
        puzzle.OnPuzzleInitialized -= OnPuzzleInitialized;
        puzzle.OnPuzzleSizeUpdated -= OnPuzzleSizeUpdated;
        puzzle.OnPuzzlePieceCreated -= OnPuzzlePieceCreated;
    }

    /// <summary>Animates back to the smallest zoom.</summary>
    public void PuzzleComplete()
    {
        if (scaleTween == null)
            return;
        // The end value was set by OnPuzzleSizeUpdated; only the start depends on the zoom the
        // player left.
        scaleTween.from = SceneObject.LocalScale;
        scaleTween.PlayForward(true);
    }

    public void OnPuzzleSizeUpdated()
    {
        if (puzzle == null || scrollUiRect == null || parentRect == null)
            return;
        var board = puzzle.UiRect.SizeDelta;
        float w = board.X + puzzle.PuzzlePieceRectSize * extraPadding;
        float h = board.Y + puzzle.PuzzlePieceRectSize * extraPadding;
        var view = scrollUiRect.Rect.Size;
        float width, height;
        // The tighter side sets the zoom and the other is stretched to fill the parent at that
        // zoom. A padded board of 1100 by 900 in a 550 by 900 view gives MinZoom 550 / 1100 = 0.5,
        // and with a parent 900 high the panel becomes 900 / 0.5 = 1800 high.
        if (w / h > view.X / view.Y)
        {
            MinZoom = view.X / w;
            width = w;
            height = parentRect.Rect.Height / MinZoom;
        }
        else
        {
            MinZoom = view.Y / h;
            width = parentRect.Rect.Width / MinZoom;
            height = h;
        }
        if (scaleTween != null)
            scaleTween.to = new Vector3(MinZoom, MinZoom, 1f);
        UiRect.SizeDelta = new Vector2(width, height);
        UiRect.AnchoredPosition = Vector2.Zero;
        // width * MinZoom is the panel's width on view when zoomed out; dividing by ten cells
        // gives the scale at which ten cells span it. With width 1100, cells of 100, MinZoom 0.5
        // and multiplier 4 the result is 1.1 * 0.5 * 4 = 2.2.
        MaxZoom = width / (puzzle.PuzzlePieceRectSize * 10f) * MinZoom * maxZoomMultiplier;
        if (startZoomedOut)
            SceneObject.LocalScale = new Vector3(MinZoom, MinZoom, 1f);
        UpdateWorldRect();
        OriginalWorldRect = WorldRect;
    }

    public void OnPuzzleInitialized(bool reinitialized)
    {
        if (scrollRect != null)
            scrollRect.Enabled = true;
        puzzlePanelInteraction?.SetState(true);
        // Rebuilt on each initialisation, since OnPointerUpFromPiece counts the carried pieces in
        // this list.
        puzzlePieceInteractions.Clear();
        if (puzzle == null)
            return;
        foreach (var piece in puzzle.PuzzlePieces)
        {
            if (piece.GetComponent<PuzzlePieceInteraction>() is { } interaction)
                puzzlePieceInteractions.Add(interaction);
        }
    }

    private void OnPuzzlePieceCreated(PuzzlePiece piece)
    {
        if (!disableWhenDraggingMultiplePieces || piece.GetComponent<PuzzlePieceInteraction>() is not { } interaction)
            return;
        interaction.OnPieceDrag += OnPieceDrag;
        interaction.OnPiecePointerUp += OnPointerUpFromPiece;
    }

    private void OnPieceDrag(PointerEventData eventData, PuzzlePiece piece)
    {
        if (puzzlePanelInteraction is { State: true })
            puzzlePanelInteraction.SetState(false);
    }

    // The releasing piece still reports dragging, so exactly one means this was the last carried piece.
    private void OnPointerUpFromPiece(PointerEventData eventData, PuzzlePiece piece)
    {
        int dragging = 0;
        foreach (var interaction in puzzlePieceInteractions)
        {
            if (interaction.IsDraggingPiece)
                dragging++;
        }
        if (dragging == 1)
            puzzlePanelInteraction?.SetState(true);
    }

    public void OnZoomStarted(Vector2 pos)
    {
        // A gesture that starts outside the panel leaves zoomStarted false, so its later steps are
        // ignored.
        if (!UiRect.ContainsScreenPoint(pos))
            return;
        if (RectTransform.ScreenPointToLocalPointInRectangle(UiRect, pos, out var local))
            zoomPoint = local;
        zoomStarted = true;
        SetScrollRectState(false);
    }

    /// <summary>Zooms about the gesture point, within the smallest and largest zoom.</summary>
    public void ZoomPanel(float zoomDelta, Vector2 posDelta)
    {
        if (!zoomStarted)
            return;
        float old = SceneObject.LocalScale.X;
        // A delta of 108 on a shorter screen side of 1080 adds 108 / 1080 * 0.1 = 0.01 to the
        // scale.
        float next = Math.Clamp(zoomDelta / baseZoomSpeed * zoomSpeed + old, MinZoom, MaxZoom);
        SceneObject.LocalScale = new Vector3(next, next, 1f);
        // Growing by next - old pushes the gesture point away from the pivot by zoomPoint times
        // that, so the same amount is taken off: a point at 200 going from 0.5 to 0.6 gives 20.
        // Using the clamped scale means zooming causes no shift at either limit; posDelta pans as
        // well.
        UiRect.AnchoredPosition += posDelta - zoomPoint * (next - old);
        OnScaleUpdate?.Invoke(next);
    }

    public void OnZoomStopped()
    {
        if (!zoomStarted)
            return;
        SetScrollRectState(true);
        zoomStarted = false;
    }

    public void SetScrollRectState(bool state)
    {
        if (scrollRect == null)
            return;
        if (!state)
            scrollRect.StopMovement();
        scrollRect.Enabled = state;
    }

    protected override void Update()
    {
        if (placement.Changed(SceneObject))
            UpdateWorldRect();
    }

    protected override void LateUpdate() => worldRectUpdated = false;

    /// <summary>Publishes the panel's world rectangle, at most once a frame.</summary>
    public void UpdateWorldRect()
    {
        if (worldRectUpdated)
            return;
        worldRectUpdated = true;
        UiRect.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so they are enough for the rectangle.
        WorldRect = Rect.FromMinMax(corners[0], corners[2]);
        OnWorldRectUpdated?.Invoke(WorldRect);
    }
}
