namespace Velmy.Engine;

/// <summary>
/// Clips every renderer on its object and below it in the hierarchy to a world rectangle (drawn as the
/// draw list's clip rectangle, so rotated masks clip to their bounding box). With a custom range, only
/// renderers whose sorting lies within back (exclusive) .. front (inclusive) are clipped. Nested masks intersect.
/// </summary>
public abstract class WorldMask : Behaviour
{
    /// <summary>Whether only renderers within the back..front sorting range are clipped.</summary>
    public bool IsCustomRange { get; set; }

    public string FrontSortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int FrontSortingOrder { get; set; }

    public string BackSortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int BackSortingOrder { get; set; }

    /// <summary>The clipped area in world units.</summary>
    public abstract Rect WorldRect { get; }

    /// <summary>Whether this mask clips <paramref name="renderer"/>.</summary>
    public bool Clips(Renderer renderer)
    {
        if (!IsCustomRange)
            return true;
        var layers = GameHost.Current.Rendering.SortingLayers;
        long value = Pack(renderer.SortingLayerRank, renderer.SortingOrder);
        long back = Pack(layers.GetRank(BackSortingLayerName), BackSortingOrder);
        long front = Pack(layers.GetRank(FrontSortingLayerName), FrontSortingOrder);
        return value > back && value <= front;
    }

    private static long Pack(int rank, int order) => ((long)rank << 32) + order;

    protected override void OnEnable() => SceneObject.Host.Rendering.ActiveMasks++;

    protected override void OnDisable() => SceneObject.Host.Rendering.ActiveMasks--;
}
