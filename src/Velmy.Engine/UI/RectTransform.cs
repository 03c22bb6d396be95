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
            Recalculate(true);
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
            Recalculate(true);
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
            Recalculate(true);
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
            Recalculate(true);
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
            Recalculate(true);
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
            Recalculate(true);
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
        Recalculate(true);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        Recalculate(true);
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

    internal void OnParentRectChanged() => Recalculate(false);

    private Vector2 ParentSize()
    {
        var p = SceneObject.Parent?.GetComponent<RectTransform>();
        return p == null ? Vector2.Zero : p.rect.Size;
    }

    private void EnsureParent()
    {
        if (parentApplied && SceneObject.Parent == appliedParent)
            return;
        // A new parent keeps the object's local position, as SetParent left it; only the anchors' reference moves.
        parentApplied = true;
        appliedParent = SceneObject.Parent;
        var before = rect;
        Compute(out rect, out anchorReference);
        if (before != rect)
            DimensionsChanged();
    }

    private void Recalculate(bool ownChange)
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
        else if (ownChange)
            DimensionsVersion++;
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
        if (GameHost.TryGetCurrent(out var host))
            host.Canvases.OnRectChanged(this);
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponent<RectTransform>()?.OnParentRectChanged();
    }

    internal override void OnOwnerActivated() => EnsureParent();
}
