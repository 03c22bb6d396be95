/*
 * Moves a content rectangle inside a viewport in answer to drags and the wheel, then carries the
 * motion on after release. The pointer handlers place the content through
 * SetContentAnchoredPosition, while LateUpdate does the gliding, the spring-back, the velocity
 * tracking during a drag and the raising of OnValueChanged. Both rest on viewBounds and
 * contentBounds, which UpdateBounds measures in the viewport's local space, so UpdateBounds must
 * run before CalculateOffset. A drag starts in OnBeginDrag, which records the starting points, and
 * after OnEndDrag LateUpdate takes over with the velocity gathered meanwhile.
 */
using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A scroll view: drag (or the mouse wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>.
/// On release the content glides on (inertia, decaying by <see cref="DecelerationRate"/> per second) and,
/// when elastic, springs back inside the edges; clamped content never leaves them. Put a
/// <see cref="RectMask"/> on the viewport to clip the content. Normalised positions run 0..1, with
/// (0, 0) the bottom-left and vertical 1 the top.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Where the drag began, in the viewport's local space rather than the content's, because the
    /// content moves under the pointer.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    /// <summary>
    /// Holds for the content's place at the last UpdateBounds; moving the content makes it stale.
    /// </summary>
    private Rect contentBounds;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    /// <summary>
    /// Serves both the velocity estimate during a drag and the change test that decides whether
    /// OnValueChanged is raised.
    /// </summary>
    private Vector2 previousPosition;
    private bool hasPrevious;

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        // The last fallback adds a RectTransform to the object, so merely reading this can change
        // it.
        get => viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        set => viewport = value;
    }

    /// <summary>
    /// Governs drags, the wheel, gliding and edge correction; setting a normalised position moves
    /// the content on this axis regardless.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, release zeroes the velocity, but an elastic spring-back still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of mouse-wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved or the bounds changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Setting it moves the content at once, while listeners hear of it from the next LateUpdate.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Moves the content to <paramref name="anchoredPosition"/> as if it had been there all along: a drag
    /// or a glide under way carries on from there, and the move itself counts as no motion.
    /// </summary>
    internal void MoveContent(Vector2 anchoredPosition)
    {
        if (content == null)
            return;
        var delta = anchoredPosition - content.AnchoredPosition;
        content.AnchoredPosition = anchoredPosition;
        // Shifting both remembered positions by the same step keeps the pointer's grip on the
        // content and keeps the jump out of the velocity estimate.
        contentStartPosition += delta;
        previousPosition += delta;
        UpdateBounds();
    }

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press catches gliding content, even if no drag follows.
        if (eventData.Button == 0)
            velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || content == null)
            return;
        // dragging is set last, so a pointer that cannot be mapped into the viewport starts no
        // drag and OnDrag ignores its moves.
        UpdateBounds();
        if (!RectTransform.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out pointerStartLocal))
            return;
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != 0 || !IsActiveAndEnabled || content == null)
            return;
        if (!RectTransform.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out var local))
            return;
        UpdateBounds();
        // Worked out from the drag's start rather than the last move, so edge corrections do not
        // add up and the content meets the pointer again when it returns.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds describe the content where it is now, so the step to the wanted position is
        // passed, not the position itself.
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        // The offset has just put the content back at the edge; elastic movement gives part of the
        // overshoot back, with growing resistance.
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is kept, for LateUpdate to glide on with.
        if (eventData.Button == 0)
            dragging = false;
    }

    public void OnScroll(PointerEventData eventData, Vector2 scrollDelta)
    {
        if (!IsActiveAndEnabled || content == null)
            return;
        UpdateBounds();
        // Wheel away from the user shows what is above: the content moves down.
        var delta = new Vector2(scrollDelta.X, -scrollDelta.Y);
        // With one scrolling axis, the stronger wheel direction drives it: a delta of (2, -1) on a
        // vertical view becomes (0, 2).
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may pass the edge here; LateUpdate springs it back.
        if (MovementType == MovementType.Clamped)
            position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content == null)
            return;
        UpdateBounds();
        // Unscaled time keeps the motion independent of the game's time scale.
        float dt = GameHost.Current.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer places the content, so gliding and springing wait for release.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = offset[axis];
                float v = velocity[axis];
                float p = position[axis];
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // The offset is the distance back to the edge, so p + off is the resting
                    // place. The spring takes over the current velocity, so a fast glide may run
                    // further out before it turns.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power dt makes the decay independent of frame rate:
                    // at 0.135, a speed of 1000 is 135 after a second, in however many frames.
                    // Below 1 unit per second it counts as stopped.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                SetAxis(ref position, axis, p);
                SetAxis(ref velocity, axis, v);
            }
            // The bounds still describe the content before this frame's step, so the step is
            // passed to find how far it would overshoot.
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            // Must run before UpdatePrevious, which overwrites the position this measures from.
            // Blending smooths uneven pointer moves: at dt 0.02 a fifth of the new speed is taken,
            // and from 0.1 seconds up all of it.
            var newVelocity = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // The first pass with content raises the event too, as nothing has been recorded yet.
        if (!hasPrevious || viewBounds != previousViewBounds || contentBounds != previousContentBounds || content.AnchoredPosition != previousPosition)
        {
            UpdatePrevious();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>The content's bounds in the viewport's local space, at least as large as the viewport.</summary>
    public Rect ContentBounds
    {
        get
        {
            UpdateBounds();
            return contentBounds;
        }
    }

    public Rect ViewBounds
    {
        get
        {
            UpdateBounds();
            return viewBounds;
        }
    }

    private void UpdatePrevious()
    {
        previousPosition = content!.AnchoredPosition;
        previousViewBounds = viewBounds;
        previousContentBounds = contentBounds;
        hasPrevious = true;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = contentBounds.Size[axis], viewSize = viewBounds.Size[axis];
        // Nothing is hidden on this axis, so the division below would be by about zero. The answer
        // is 1 if the content's lower edge lies below the view's, otherwise 0.
        if (contentSize <= viewSize + 0.001f)
            return viewBounds.Min[axis] > contentBounds.Min[axis] + 0.001f ? 1f : 0f;
        // With content 300 long, a view of 100 and 50 hidden before the view's lower edge, this is
        // 50 / 200 = 0.25.
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / (contentSize - viewSize);
    }

    /// <summary>
    /// The inverse of GetNormalizedPosition: with 200 hidden, 0.25 puts the content's lower edge 50
    /// below the view's. The value is not clamped, so one outside 0..1 places the content past an
    /// edge. Moves of 0.01 or less are skipped and leave the velocity alone.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null)
            return;
        UpdateBounds();
        float hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        float targetMin = viewBounds.Min[axis] - value * hidden;
        var anchored = content.AnchoredPosition;
        float delta = targetMin - contentBounds.Min[axis];
        if (MathF.Abs(delta) > 0.01f)
        {
            SetAxis(ref anchored, axis, anchored[axis] + delta);
            content.AnchoredPosition = anchored;
            SetAxis(ref velocity, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>
    /// Expects content to be set. An axis that does not scroll keeps its current coordinate,
    /// whatever the caller worked out.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private void UpdateBounds()
    {
        var view = Viewport;
        viewBounds = view.Rect;
        if (content == null)
        {
            contentBounds = default;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        Matrix3x2.Invert(view.SceneObject.LocalToWorld, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated against the view.
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view is treated as view-sized, placed by its pivot.
        var size = max - min;
        var centre = (min + max) / 2f;
        var pivot = content.Pivot;
        // The added size goes to the side away from the pivot. With a view 100 high, content 40
        // high and pivot Y 1, the centre drops by 60 * 0.5 = 30, which keeps the top edge in
        // place.
        if (viewBounds.Width > size.X)
        {
            centre.X -= (viewBounds.Width - size.X) * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (viewBounds.Height > size.Y)
        {
            centre.Y -= (viewBounds.Height - size.Y) * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// Returns what to add to a position, after moving by delta, to close a gap at an edge; zero
    /// means none. Content is at least view-sized here, so an axis has a gap at one edge at most.
    /// With a view of 0..100 and content of 0..300, a delta of 30 leaves a gap on the left and
    /// gives -30.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
            return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            float minOffset = viewBounds.XMin - min.X, maxOffset = viewBounds.XMax - max.X;
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = viewBounds.YMin - min.Y, maxOffset = viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly and stays below viewSize: in a view of 100, pulling 50 too far shows
    /// about 21.6. The sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A critically damped spring, with exp approximating e to the power -x so that large steps
    /// stay stable. The velocity is handed back through the reference for the next frame.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps an Elasticity of zero from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step has reached or crossed the target from the side it started on; it
        // then stops there instead of swinging past.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
