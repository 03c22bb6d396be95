using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Every canvas of a host: keeps root canvases sized to the screen, runs UI layout once per frame
/// before drawing (only when something changed), emits the canvases into a draw list in sorting order
/// (<see cref="Emit"/>, called by the drawing host after the world), and finds what UI lies under a
/// screen point, top-most first (it is the UI's pointer raycaster).
/// </summary>
public sealed class CanvasSystem : IPointerRaycaster
{
    /// <summary>The raycaster priority of the UI: above any world raycaster.</summary>
    public const int UiRaycastPriority = 1000;

    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> drawRoots = [];
    private readonly List<ILayoutController> controllers = [];
    private readonly List<LayoutEntry> ordered = [];
    private readonly List<SceneObject> hitScratch = [];
    private readonly List<LayoutGroup> groups = [];
    private readonly UiEmitter emitter = new();
    private readonly GameHost host;
    private Vector2 laidOutScreenSize;
    private int nextSequence;
    // The host's hierarchy change count when the draw roots were last counted.
    private int rootsCountedAt = -1;
    private bool orderDirty = true;
    private bool screenDirty = true;
    private bool layoutDirty = true;
    private bool inLayout;

    internal CanvasSystem(GameHost host)
    {
        this.host = host;
        host.AddPhaseHandler(FramePhase.BeforeDraw, UpdateLayout);
        host.Input.RegisterRaycaster(this);
    }

    /// <summary>The screen (window) size in pixels: the host's.</summary>
    public Vector2 ScreenSize => host.ScreenSize;

    public int Priority => UiRaycastPriority;

    /// <summary>Enabled canvases that draw in a sorting slot of their own, in drawing order.</summary>
    public IReadOnlyList<Canvas> DrawOrder
    {
        get
        {
            RefreshOrder();
            return drawRoots;
        }
    }

    /// <summary>How many layout passes have run; a steady UI adds none.</summary>
    public int LayoutPassCount { get; private set; }

    /// <summary>Increases with each layout pass and each of its axis steps, so layout can cache per step.</summary>
    internal int LayoutStamp { get; private set; }

    internal bool InLayout => inLayout;

    public void MarkLayoutDirty() => layoutDirty = true;

    internal void MarkOrderDirty() => orderDirty = true;

    internal void MarkScreenDirty() => screenDirty = true;

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = nextSequence++;
        canvas.AppliedScale = -1f;
        canvases.Add(canvas);
        orderDirty = true;
        screenDirty = true;
        layoutDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        orderDirty = true;
    }

    internal void RegisterController(ILayoutController controller)
    {
        controllers.Add(controller);
        if (controller is LayoutGroup g)
            groups.Add(g);
        layoutDirty = true;
    }

    internal void UnregisterController(ILayoutController controller)
    {
        controllers.Remove(controller);
        if (controller is LayoutGroup g)
            groups.Remove(g);
        layoutDirty = true;
    }

    internal void OnRectChanged(RectTransform rect)
    {
        if (!inLayout)
            layoutDirty = true;
    }

    /// <summary>Sizes root canvases to the screen and runs layout when anything changed. Runs before each draw.</summary>
    public void UpdateLayout()
    {
        RefreshOrder();
        if (laidOutScreenSize != ScreenSize)
        {
            laidOutScreenSize = ScreenSize;
            screenDirty = true;
        }
        if (screenDirty)
        {
            screenDirty = false;
            for (int i = 0; i < drawRoots.Count; i++)
                FitToScreen(drawRoots[i]);
        }
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].ChildrenChanged())
                layoutDirty = true;
        }
        if (layoutDirty)
            RunLayout();
    }

    /// <summary>Runs the whole layout pass now (after changes that must be measured in the same frame).</summary>
    public void ForceRebuildLayout()
    {
        RefreshOrder();
        for (int i = 0; i < drawRoots.Count; i++)
            FitToScreen(drawRoots[i]);
        RunLayout();
    }

    /// <summary>
    /// Draws every enabled canvas into <paramref name="list"/> in sorting order. The drawing host calls
    /// this once per frame after drawing the world.
    /// </summary>
    public void Emit(DrawList list)
    {
        RefreshOrder();
        emitter.List = list;
        float h = ScreenSize.Y;
        emitter.ScreenHeight = h;
        // What can be seen, in canvas world space (y up): the screen, or the clip already in force.
        var seen = list.CurrentClip is { } c ? new Rect(c.X, h - c.YMax, c.Width, c.Height) : new Rect(0f, 0f, ScreenSize.X, h);
        for (int i = 0; i < drawRoots.Count; i++)
        {
            var root = drawRoots[i].SceneObject;
            InheritedState(root, out float alpha, out _);
            if (alpha > 0f && root.ActiveInHierarchy && Matrix3x2.Invert(root.LocalToWorld, out var toLocal))
                EmitObject(root, alpha, true, list, RectTransform.TransformBounds(toLocal, seen));
        }
        emitter.List = null;
    }

    /// <summary>Appends every UI object under <paramref name="screenPoint"/> (pixels, origin top-left) that takes the pointer, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastHit> results)
    {
        RefreshOrder();
        var world = new Vector2(screenPoint.X, ScreenSize.Y - screenPoint.Y);
        for (int i = drawRoots.Count - 1; i >= 0; i--)
        {
            var root = drawRoots[i];
            InheritedState(root.SceneObject, out _, out bool blocks);
            if (!blocks)
                continue;
            hitScratch.Clear();
            CollectHits(root.SceneObject, world, true);
            for (int k = hitScratch.Count - 1; k >= 0; k--)
                results.Add(new RaycastHit(hitScratch[k], this, results.Count));
        }
    }

    /// <summary>Every UI hit under the point, top-most first, in a new list (for tests and tools).</summary>
    public List<RaycastHit> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastHit>();
        Raycast(screenPoint, list);
        return list;
    }

    private void RefreshOrder()
    {
        // Nesting changes without a canvas callback (reparenting, a canvas component added or removed
        // while disabled), so the roots are recounted after any change of the hierarchy.
        if (orderDirty || rootsCountedAt != host.HierarchyChanges)
            CountDrawRoots();
        if (orderDirty)
        {
            orderDirty = false;
            screenDirty = true;
        }
    }

    private void CountDrawRoots()
    {
        rootsCountedAt = host.HierarchyChanges;
        drawRoots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsDestroyed && c.IsDrawRoot)
                drawRoots.Add(c);
        }
        // Stable insertion sort by order, then by when the canvas was enabled.
        for (int i = 1; i < drawRoots.Count; i++)
        {
            var c = drawRoots[i];
            int j = i - 1;
            while (j >= 0 && Compare(drawRoots[j], c) > 0)
            {
                drawRoots[j + 1] = drawRoots[j];
                j--;
            }
            drawRoots[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private void FitToScreen(Canvas canvas)
    {
        if (!canvas.IsRootCanvas)
            return;
        float scale = canvas.GetComponent<CanvasScaler>()?.GetScaleFactor(ScreenSize) ?? 1f;
        if (scale == canvas.AppliedScale && canvas.AppliedScreen == ScreenSize)
            return;
        canvas.AppliedScale = scale;
        canvas.AppliedScreen = ScreenSize;
        var rt = canvas.RectTransform;
        var o = canvas.SceneObject;
        o.LocalScale = new Vector3(scale, scale, 1f);
        o.LocalRotation = 0f;
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), rt.AnchoredPosition, ScreenSize / scale);
        o.Position = new Vector3(ScreenSize / 2f, o.Position.Z);
        layoutDirty = true;
    }

    private void RunLayout()
    {
        inLayout = true;
        try
        {
            ordered.Clear();
            for (int i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                var owner = ((Component)c).SceneObject;
                if (!owner.ActiveInHierarchy)
                    continue;
                int depth = 0;
                for (var p = owner.Parent; p != null; p = p.Parent)
                    depth++;
                ordered.Add(new LayoutEntry(c, depth, c is LayoutGroup ? 1 : 0, i));
            }
            for (int i = 1; i < ordered.Count; i++)
            {
                var e = ordered[i];
                int j = i - 1;
                while (j >= 0 && ordered[j].CompareTo(e) > 0)
                {
                    ordered[j + 1] = ordered[j];
                    j--;
                }
                ordered[j + 1] = e;
            }
            LayoutStamp++;
            for (int i = 0; i < ordered.Count; i++)
                ordered[i].Controller.SetLayoutHorizontal();
            LayoutStamp++;
            for (int i = 0; i < ordered.Count; i++)
                ordered[i].Controller.SetLayoutVertical();
            LayoutStamp++;
        }
        finally
        {
            inLayout = false;
        }
        layoutDirty = false;
        LayoutPassCount++;
    }

    private static void InheritedState(SceneObject o, out float alpha, out bool blocks)
    {
        // Groups above a canvas (a nested canvas drawn in its own slot) still apply to it.
        alpha = 1f;
        blocks = true;
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g == null)
                continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups)
                break;
        }
    }

    /// <summary>
    /// Emits <paramref name="o"/> and what lies under it. <paramref name="seen"/> bounds what can be seen in
    /// the object's own space (the screen and every mask above it): a graphic or a whole child subtree
    /// whose bounds miss it is not emitted, and costs a few comparisons.
    /// </summary>
    private void EmitObject(SceneObject o, float alpha, bool isDrawRoot, DrawList list, Rect seen)
    {
        RectTransform? mask = null;
        for (var component = o.FirstComponent; component != null; component = component.NextComponent)
        {
            switch (component)
            {
                case Canvas c when !isDrawRoot && c.OverrideSorting && c.IsActiveAndEnabled:
                    return;
                case CanvasGroup g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask m when m.Enabled:
                    mask = o.UiRect;
                    break;
            }
        }
        if (alpha <= 0f)
            return;
        for (var component = o.FirstComponent; component != null; component = component.NextComponent)
        {
            if (component is Graphic g && g.IsActiveAndEnabled && Touches(g.LocalBounds, seen))
            {
                if (g.Desaturation > 0f)
                {
                    float before = list.Desaturation;
                    list.Desaturation = g.Desaturation;
                    g.Emit(emitter, alpha);
                    list.Desaturation = before;
                }
                else
                {
                    g.Emit(emitter, alpha);
                }
            }
        }
        var children = o.ChildList;
        if (children.Count == 0)
            return;
        if (mask != null)
        {
            var r = mask.Rect;
            if (!Touches(r, seen))
                return;
            seen = seen.Intersect(r);
            list.PushClip(mask.GetScreenRect());
        }
        var own = o.UiRect;
        var bounds = own != null ? own.ChildBounds : default;
        int first = 0, end = children.Count;
        if (own != null && own.ChildrenTopToBottom)
            VisibleRows(bounds, seen, out first, out end);
        for (int i = first; i < end; i++)
        {
            if (bounds.Length > i && !Touches(bounds[i], seen))
                continue;
            var child = children[i];
            // A child squashed to nothing draws nothing.
            if (child.ActiveInHierarchy && Matrix3x2.Invert(child.LocalMatrix, out var toChild))
                EmitObject(child, alpha, false, list, RectTransform.TransformBounds(toChild, seen));
        }
        if (mask != null)
            list.PopClip();
    }

    /// <summary>
    /// For children that run top to bottom without overlapping, the index range that can touch
    /// <paramref name="seen"/> vertically: both edges of the rows fall as the index grows.
    /// </summary>
    private static void VisibleRows(ReadOnlySpan<Rect> rows, Rect seen, out int first, out int end)
    {
        // First row whose bottom is not above the top of sight.
        int lo = 0, hi = rows.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (rows[mid].Y > seen.YMax)
                lo = mid + 1;
            else
                hi = mid;
        }
        first = lo;
        // First row from there whose top is below the bottom of sight.
        hi = rows.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (rows[mid].YMax >= seen.Y)
                lo = mid + 1;
            else
                hi = mid;
        }
        end = lo;
    }

    // Edges that only meet count as touching, so nothing on the border of sight is dropped.
    private static bool Touches(Rect a, Rect b) => a.X <= b.XMax && a.XMax >= b.X && a.Y <= b.YMax && a.YMax >= b.Y;

    private void CollectHits(SceneObject o, Vector2 world, bool isDrawRoot)
    {
        if (!o.ActiveInHierarchy)
            return;
        bool masked = false;
        for (var component = o.FirstComponent; component != null; component = component.NextComponent)
        {
            switch (component)
            {
                case Canvas c when !isDrawRoot && c.OverrideSorting && c.IsActiveAndEnabled:
                    return;
                case CanvasGroup g when !g.BlocksRaycasts:
                    return;
                case RectMask m when m.Enabled:
                    masked = true;
                    break;
            }
        }
        bool added = false;
        Vector2 local = default;
        bool localKnown = false;
        for (var component = o.FirstComponent; component != null && !added; component = component.NextComponent)
        {
            if (component is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled)
            {
                if (!localKnown)
                {
                    local = o.InverseTransformPoint(world);
                    localKnown = true;
                }
                if (g.HitTest(local))
                {
                    hitScratch.Add(o);
                    added = true;
                }
            }
        }
        if (masked)
        {
            if (!localKnown)
            {
                local = o.InverseTransformPoint(world);
                localKnown = true;
            }
            if (!o.GetComponent<RectTransform>()!.Rect.Contains(local))
                return;
        }
        var children = o.ChildList;
        if (children.Count == 0)
            return;
        // A child whose subtree's rectangles all miss the point holds no hit (a hit is always inside its
        // object's rectangle): most of a canvas is skipped so.
        bool culled = o.UiRect != null;
        if (culled && !localKnown)
            local = o.InverseTransformPoint(world);
        for (int i = 0; i < children.Count; i++)
        {
            if (culled && children[i].UiRect is { } child && !Reaches(child.HitBoundsInParent, local))
                continue;
            CollectHits(children[i], world, false);
        }
    }

    // Inside the bounds or within a hair of them: the hit test itself maps the point another way, so its
    // rounding may differ in the last digits.
    private static bool Reaches(Rect bounds, Vector2 p)
    {
        float margin = 1e-3f * (MathF.Abs(bounds.Width) + MathF.Abs(bounds.Height) + 1f);
        return p.X >= bounds.X - margin && p.X <= bounds.XMax + margin && p.Y >= bounds.Y - margin && p.Y <= bounds.YMax + margin;
    }

    private readonly record struct LayoutEntry(ILayoutController Controller, int Depth, int Kind, int Index)
    {
        // Parents before children; on one object the size fitter before the group that fills it.
        public int CompareTo(LayoutEntry o)
        {
            int c = Depth.CompareTo(o.Depth);
            if (c != 0)
                return c;
            c = Kind.CompareTo(o.Kind);
            return c != 0 ? c : Index.CompareTo(o.Index);
        }
    }
}
