using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Finds the <see cref="PointerArea"/>s under a screen point through the main camera, top-most first:
/// higher sorting layer, then higher order, then nearer (smaller z), then the one enabled last.
/// Asked after every canvas.
/// </summary>
public sealed class WorldPointerRaycaster : IPointerRaycaster
{
    /// <summary>Below every canvas.</summary>
    public const int WorldPriority = -1000;

    private readonly RenderSystem rendering;
    private readonly SwapRemoveList<PointerArea> areas = new(static a => ref a.Registration);
    private Candidate[] candidates = new Candidate[16];
    private Candidate[] sortScratch = new Candidate[16];

    internal WorldPointerRaycaster(RenderSystem rendering) => this.rendering = rendering;

    public int Priority => WorldPriority;

    public int AreaCount => areas.Count;

    public void Raycast(Vector2 screenPoint, List<RaycastHit> results)
    {
        var camera = rendering.MainCamera;
        if (camera == null || areas.Count == 0)
            return;
        var world = camera.View.ToWorld(screenPoint);
        int n = 0;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.WorldRect.Contains(world))
                continue;
            var renderer = area.SceneObject.GetComponent<Renderer>();
            if (n == candidates.Length)
                Array.Resize(ref candidates, n * 2);
            candidates[n++] = new Candidate(new WorldSortKey(
                renderer?.SortingLayerRank ?? rendering.SortingLayers.GetRank(SortingLayers.DefaultName),
                renderer?.SortingOrder ?? 0,
                area.SceneObject.Position.Z,
                renderer?.SortTexture.SortId ?? 0,
                area.Registration.Sequence), area);
        }
        if (sortScratch.Length < candidates.Length)
            sortScratch = new Candidate[candidates.Length];
        MergeSort.Sort(candidates.AsSpan(0, n), sortScratch, default(TopMostFirst));
        sortScratch.AsSpan(0, n).Clear();
        for (int i = 0; i < n; i++)
        {
            results.Add(new RaycastHit(candidates[i].Area.SceneObject, this, i));
            candidates[i] = default;
        }
    }

    internal void Add(PointerArea area) => areas.Add(area);

    internal void Remove(PointerArea area) => areas.Remove(area);

    private readonly record struct Candidate(WorldSortKey Key, PointerArea Area);

    // The reverse of the draw: the object drawn last, on top, is hit first.
    private readonly struct TopMostFirst : IComparer<Candidate>
    {
        public int Compare(Candidate a, Candidate b) => WorldSortKey.Compare(b.Key, a.Key);
    }
}
