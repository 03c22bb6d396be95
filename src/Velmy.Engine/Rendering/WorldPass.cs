namespace Velmy.Engine;

/// <summary>
/// Draws the world through the main camera: collects the enabled renderers that overlap the view,
/// sorts them by layer, order, depth and texture (ties keep the order they were enabled in), and
/// appends them, clipped by their masks. Scratch buffers grow once and are reused.
/// </summary>
public sealed class WorldPass : IDrawPass
{
    /// <summary>The world draws first, under every canvas.</summary>
    public const int WorldDrawOrder = 0;

    private readonly RenderSystem rendering;
    private Item[] items = new Item[256];
    private Item[] sortScratch = new Item[256];
    private DrawVertex[] vertices = new DrawVertex[256];

    internal WorldPass(RenderSystem rendering) => this.rendering = rendering;

    public int DrawOrder => WorldDrawOrder;

    internal ParticleRuns ParticleRuns { get; } = new();

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    public void Draw(DrawList list)
    {
        DrawnCount = 0;
        var camera = rendering.MainCamera;
        if (camera == null)
            return;
        var view = camera.View;
        var viewRect = view.WorldRect;
        var renderers = rendering.Renderers;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.TryGetWorldBounds(out var bounds) || !Touches(bounds, viewRect))
                continue;
            if (n == items.Length)
                Array.Resize(ref items, n * 2);
            items[n++] = new Item(new WorldSortKey(r.SortingLayerRank, r.SortingOrder, r.SceneObject.Position.Z, r.SortTexture.SortId, r.Registration.Sequence), r);
        }
        if (sortScratch.Length < items.Length)
            sortScratch = new Item[items.Length];
        var sorted = items.AsSpan(0, n);
        MergeSort.Sort(sorted, sortScratch, default(DrawOrderComparer));
        sortScratch.AsSpan(0, n).Clear();

        ParticleRuns.Begin();
        for (int i = 0; i < n; i++)
        {
            if (sorted[i].Renderer is ParticleSystem system)
                ParticleRuns.Plan(system, view);
        }
        ParticleRuns.Fill();

        Rect? clip = null;
        bool masks = rendering.ActiveMasks > 0;
        for (int i = 0; i < n; i++)
        {
            var r = sorted[i].Renderer;
            sorted[i] = default;
            if (masks)
            {
                var wanted = ClipFor(r, view);
                if (wanted != clip)
                {
                    if (clip != null)
                        list.PopClip();
                    if (wanted is { } w)
                        list.PushClip(w);
                    clip = wanted;
                }
            }
            r.Emit(list, view, this);
        }
        if (clip != null)
            list.PopClip();
        ParticleRuns.End();
        DrawnCount = n;
    }

    /// <summary>A scratch vertex buffer of at least <paramref name="count"/> entries, valid until the next call.</summary>
    internal Span<DrawVertex> RentVertices(int count)
    {
        if (vertices.Length < count)
            Array.Resize(ref vertices, Math.Max(count, vertices.Length * 2));
        return vertices;
    }

    /// <summary>The screen clip of the masks above <paramref name="renderer"/>, intersected, or null.</summary>
    internal static Rect? ClipFor(Renderer renderer, in WorldView view)
    {
        Rect? clip = null;
        for (var o = renderer.SceneObject; o != null; o = o.Parent)
        {
            var mask = o.GetComponent<WorldMask>();
            if (mask == null || !mask.IsActiveAndEnabled || !mask.Clips(renderer))
                continue;
            var screen = view.ToScreen(mask.WorldRect);
            clip = clip is { } c ? c.Intersect(screen) : screen;
        }
        return clip;
    }

    // Inclusive at the edges: a zero-size bounds (a single point) still counts when on screen.
    private static bool Touches(Rect a, Rect b) => a.X <= b.XMax && a.XMax >= b.X && a.Y <= b.YMax && a.YMax >= b.Y;

    private readonly record struct Item(WorldSortKey Key, Renderer Renderer);

    private readonly struct DrawOrderComparer : IComparer<Item>
    {
        public int Compare(Item a, Item b) => WorldSortKey.Compare(a.Key, b.Key);
    }
}
