using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle by anchors, pivot, anchored
/// position and size delta. It drives its object's local position; rotation and scale stay the object's
/// own (about the pivot). Local space is y up, with the origin at the pivot. A canvas's world space is
/// screen pixels, y up, origin at the bottom-left corner of the screen.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchorReference;
    private Rect rect = new(-50f, -50f, 100f, 100f);
    private SceneObject? appliedParent;
    private bool parentApplied;
    private Rect subtreeBounds;
    private bool subtreeBoundsValid;
    private Rect boundsInParent;
    private bool boundsInParentValid;
    private Rect[] childBounds = [];
    private Rect hitBounds;
    private bool hitBoundsValid;
    private Rect hitBoundsInParent;
    private bool hitBoundsInParentValid;

    /// <summary>Makes a new UI object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent(new RectTransform());
    }

    /// <summary>Makes a new UI object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, RectTransform parent) => Create(name, parent.SceneObject);

    /// <summary>Bumped whenever the rectangle's size or pivot changes (graphics rebuild their geometry then).</summary>
    public int DimensionsVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value)
                return;
            anchorMin = value;
            Recalculate();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value)
                return;
            anchorMax = value;
            Recalculate();
        }
    }

    /// <summary>The point the rectangle turns and scales about, in 0..1 of its size, (0,0) bottom-left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
                return;
            pivot = value;
            Recalculate();
        }
    }

    /// <summary>The size beyond the span of the anchors: the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
                return;
            sizeDelta = value;
            Recalculate();
        }
    }

    /// <summary>The pivot's position from the anchors' reference point (the anchors lerped by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureParent();
            var p = SceneObject.LocalPosition;
            return new Vector2(p.X, p.Y) - anchorReference;
        }
        set
        {
            EnsureParent();
            var p = SceneObject.LocalPosition;
            var target = anchorReference + value;
            if (p.X != target.X || p.Y != target.Y)
                SceneObject.LocalPosition = new Vector3(target, p.Z);
        }
    }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect Rect
    {
        get
        {
            EnsureParent();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            sizeDelta -= offset;
            anchored += offset * (Vector2.One - pivot);
            Recalculate();
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            sizeDelta += offset;
            anchored += offset * pivot;
            Recalculate();
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The parent's rectangle, or null when the parent is not a UI object.</summary>
    public RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (axis == 0)
            d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Makes the rectangle fill its parent exactly (anchors at the corners, no offsets).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        Recalculate();
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        Recalculate();
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Writes the four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = SceneObject.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned bounds of the rectangle in screen pixels (origin top-left, y down).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float h = ScreenHeight;
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, h - y1, x1 - x0, y1 - y0);
    }

    /// <summary>World rotation in degrees.</summary>
    public float WorldRotation => SceneObject.Rotation;

    /// <summary>World scale.</summary>
    public Vector3 LossyScale => SceneObject.LossyScale;

    /// <summary>Converts a screen point (pixels, origin top-left) into this rectangle's local space.</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint) => SceneObject.InverseTransformPoint(ScreenToWorld(screenPoint));

    /// <summary>Converts a point in this rectangle's local space into screen pixels (origin top-left).</summary>
    public Vector2 LocalPointToScreen(Vector2 localPoint) => WorldToScreen(SceneObject.TransformPoint(localPoint));

    /// <summary>True when the screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenPointToLocal(screenPoint));

    /// <summary>
    /// Converts a screen point into <paramref name="rect"/>'s local space; false when the rectangle's
    /// transform cannot be inverted (a zero scale).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(rect.SceneObject.LocalToWorld, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(ScreenToWorld(screenPoint), inverse);
        return true;
    }

    /// <summary>True when the screen point lies inside <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>Screen pixels (origin top-left, y down) to canvas world space (y up, origin bottom-left).</summary>
    public static Vector2 ScreenToWorld(Vector2 screenPoint) => new(screenPoint.X, ScreenHeight - screenPoint.Y);

    /// <summary>Canvas world space (y up, origin bottom-left) to screen pixels (origin top-left, y down).</summary>
    public static Vector2 WorldToScreen(Vector2 worldPoint) => new(worldPoint.X, ScreenHeight - worldPoint.Y);

    private static float ScreenHeight => GameHost.Current.Canvases.ScreenSize.Y;

    internal void OnParentRectChanged() => Recalculate();

    private Vector2 ParentSize()
    {
        var p = SceneObject.Parent?.GetComponent<RectTransform>();
        return p == null ? Vector2.Zero : p.rect.Size;
    }

    private void EnsureParent()
    {
        if (parentApplied && SceneObject.Parent == appliedParent)
            return;
        bool first = !parentApplied;
        parentApplied = true;
        appliedParent = SceneObject.Parent;
        var before = rect;
        Compute(out rect, out anchorReference);
        if (first)
        {
            // A new rectangle starts at its anchors: the object's local position becomes its anchored position.
            var p = SceneObject.LocalPosition;
            if (anchorReference != Vector2.Zero)
                SceneObject.LocalPosition = new Vector3(anchorReference + new Vector2(p.X, p.Y), p.Z);
        }
        // A later new parent keeps the local position SetParent left; only the anchors' reference moves.
        if (before != rect)
            DimensionsChanged();
    }

    private void Recalculate()
    {
        if (!IsAttached)
            return;
        EnsureParent();
        var p = SceneObject.LocalPosition;
        var anchored = new Vector2(p.X, p.Y) - anchorReference;
        var before = rect;
        Compute(out rect, out anchorReference);
        var target = anchorReference + anchored;
        if (target.X != p.X || target.Y != p.Y)
            SceneObject.LocalPosition = new Vector3(target, p.Z);
        if (before != rect)
            DimensionsChanged();
    }

    private void Compute(out Rect r, out Vector2 reference)
    {
        var parentRect = SceneObject.Parent?.GetComponent<RectTransform>() is { } pr ? pr.rect : default;
        var parentSize = parentRect.Size;
        var size = sizeDelta + (anchorMax - anchorMin) * parentSize;
        r = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        reference = parentRect.Min + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    private void DimensionsChanged()
    {
        DimensionsVersion++;
        InvalidateSubtreeBounds();
        if (GameHost.TryGetCurrent(out var host))
            host.Canvases.OnRectChanged(this);
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponent<RectTransform>()?.OnParentRectChanged();
    }

    internal override void OnOwnerActivated() => EnsureParent();

    internal override void OnAttached()
    {
        var o = SceneObject;
        o.UiRect ??= this;
        o.Parent?.UiRect?.InvalidateSubtreeBounds();
    }

    /// <summary>
    /// Everything this object and its descendants may draw, in local space: every rectangle and every
    /// graphic's geometry, shown or hidden (so showing and hiding change nothing), unbounded under an
    /// object without a rectangle. Kept until something inside changes.
    /// </summary>
    internal Rect SubtreeBounds
    {
        get
        {
            if (subtreeBoundsValid)
                return subtreeBounds;
            var o = SceneObject;
            var b = Rect;
            for (var c = o.FirstComponent; c != null; c = c.NextComponent)
            {
                if (c is Graphic g)
                    b = Union(b, g.LocalBounds);
            }
            var children = o.ChildList;
            if (childBounds.Length < children.Count)
                childBounds = new Rect[Math.Max(children.Count, childBounds.Length * 2)];
            bool topToBottom = children.Count > 1;
            for (int i = 0; i < children.Count; i++)
            {
                var rt = children[i].UiRect;
                var cb = rt == null ? Unbounded : rt.BoundsInParent;
                childBounds[i] = cb;
                b = Union(b, cb);
                if (i > 0 && cb.YMax > childBounds[i - 1].Y)
                    topToBottom = false;
            }
            ChildrenTopToBottom = topToBottom;
            subtreeBounds = b;
            subtreeBoundsValid = true;
            return b;
        }
    }

    /// <summary>
    /// Each child's <see cref="BoundsInParent"/> (unbounded for a child without a rectangle), by child
    /// index, side by side so culling scans them without touching the children.
    /// </summary>
    internal ReadOnlySpan<Rect> ChildBounds
    {
        get
        {
            _ = SubtreeBounds;
            return childBounds.AsSpan(0, SceneObject.ChildList.Count);
        }
    }

    // Kept bounds stay valid: the ones already measured move with the store.
    internal void ReserveChildBounds(int count)
    {
        if (childBounds.Length < count)
            Array.Resize(ref childBounds, count);
    }

    /// <summary>
    /// Whether each child lies wholly below the one before it (a vertical list), as of the last
    /// <see cref="ChildBounds"/>: culling then finds the rows in sight by binary search.
    /// </summary>
    internal bool ChildrenTopToBottom { get; private set; }

    /// <summary><see cref="SubtreeBounds"/> in the parent's space, kept until the subtree or this object's own transform changes.</summary>
    internal Rect BoundsInParent
    {
        get
        {
            if (!boundsInParentValid)
            {
                boundsInParent = TransformBounds(SceneObject.LocalMatrix, SubtreeBounds);
                boundsInParentValid = true;
            }
            return boundsInParent;
        }
    }

    /// <summary>
    /// The rectangles of this object and its descendants, in local space, unbounded under an object without
    /// one: every hit of a raycast lies inside (a hit is always inside its object's rectangle), and unlike
    /// <see cref="SubtreeBounds"/> it needs no text laid out and no mesh built, nor any storage.
    /// </summary>
    internal Rect HitBounds
    {
        get
        {
            if (hitBoundsValid)
                return hitBounds;
            var b = Rect;
            var children = SceneObject.ChildList;
            for (int i = 0; i < children.Count; i++)
                b = Union(b, children[i].UiRect?.HitBoundsInParent ?? Unbounded);
            hitBounds = b;
            hitBoundsValid = true;
            return b;
        }
    }

    /// <summary><see cref="HitBounds"/> in the parent's space, kept until the subtree or this object's own transform changes.</summary>
    internal Rect HitBoundsInParent
    {
        get
        {
            if (!hitBoundsInParentValid)
            {
                hitBoundsInParent = TransformBounds(SceneObject.LocalMatrix, HitBounds);
                hitBoundsInParentValid = true;
            }
            return hitBoundsInParent;
        }
    }

    internal void OnLocalTransformChanged()
    {
        boundsInParentValid = false;
        hitBoundsInParentValid = false;
    }

    /// <summary>Larger than any screen, for what cannot be bounded.</summary>
    internal static Rect Unbounded { get; } = new(-1e30f, -1e30f, 2e30f, 2e30f);

    /// <summary>Marks the bounds of this object and every ancestor out of date (it stops where they already are).</summary>
    internal void InvalidateSubtreeBounds()
    {
        // Bounds in the parent are only ever valid with the subtree's, so they go with them. Either kind
        // out of date here is out of date in every ancestor too.
        for (var rt = this; rt != null && (rt.subtreeBoundsValid || rt.hitBoundsValid); rt = rt.SceneObject.Parent?.UiRect)
        {
            rt.subtreeBoundsValid = false;
            rt.boundsInParentValid = false;
            rt.hitBoundsValid = false;
            rt.hitBoundsInParentValid = false;
        }
    }

    internal static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>The axis-aligned bounds of <paramref name="r"/> mapped through <paramref name="m"/>.</summary>
    internal static Rect TransformBounds(in Matrix3x2 m, Rect r)
    {
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // Unrotated: scale and shift, minding a mirrored axis.
            float x0 = r.X * m.M11 + m.M31, x1 = r.XMax * m.M11 + m.M31;
            float y0 = r.Y * m.M22 + m.M32, y1 = r.YMax * m.M22 + m.M32;
            return Rect.FromMinMax(new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1)), new Vector2(MathF.Max(x0, x1), MathF.Max(y0, y1)));
        }
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
