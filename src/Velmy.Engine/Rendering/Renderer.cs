namespace Velmy.Engine;

/// <summary>
/// Something the world pass draws: sorted by sorting layer, then sorting order, then depth (larger z
/// is farther and drawn first), then texture. Disabling the renderer hides it.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = SortingLayers.DefaultName;
    private int cachedRank;
    private int cachedRankVersion = -1;
    // Material values this renderer does not keep inline (all of them, but for a sprite's first few), in a
    // block made when first needed.
    private protected MaterialPropertyBlock? MoreValues;
    internal ListSlot Registration = new();

    /// <summary>The sorting layer by name; unknown names draw on "Default".</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            cachedRankVersion = -1;
        }
    }

    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The layer's place in the host's layer order, cached until the layers change.</summary>
    public int SortingLayerRank
    {
        get
        {
            var layers = GameHost.Current.Rendering.SortingLayers;
            if (cachedRankVersion != layers.Version)
            {
                cachedRank = layers.GetRank(sortingLayerName);
                cachedRankVersion = layers.Version;
            }
            return cachedRank;
        }
    }

    /// <summary>Copies the block's values into this renderer; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block) => SetValues(block is { IsEmpty: false } ? block : null);

    /// <summary>Copies this renderer's values into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block) => GetValues(block);

    /// <summary>A value set through <see cref="SetPropertyBlock"/>, or 0.</summary>
    public float GetMaterialFloat(string name) => GetValue(name);

    // Only a sprite draws with its values, and may get its first ones in play, so only a sprite keeps some
    // inline; the other renderers carry no room for values they never read.
    private protected virtual void SetValues(MaterialPropertyBlock? block)
    {
        if (block == null)
            MoreValues?.Clear();
        else
            (MoreValues ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    private protected virtual void GetValues(MaterialPropertyBlock block)
    {
        if (MoreValues == null)
            block.Clear();
        else
            block.CopyFrom(MoreValues);
    }

    private protected virtual float GetValue(string name) => MoreValues?.GetFloat(name) ?? 0f;

    /// <summary>The texture the renderer draws with, for batching.</summary>
    internal abstract Texture2D SortTexture { get; }

    /// <summary>The world rectangle the drawing covers; false when there is nothing to draw.</summary>
    internal abstract bool TryGetWorldBounds(out Rect bounds);

    internal abstract void Emit(DrawList list, in WorldView view, WorldPass pass);

    protected override void OnEnable() => SceneObject.Host.Rendering.AddRenderer(this);

    protected override void OnDisable() => SceneObject.Host.Rendering.RemoveRenderer(this);
}
