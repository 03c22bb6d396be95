using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The object on a board tile: its picture, a mask over spawners (main board tiles only) and a debug marker.
public sealed class CellVisual : Behaviour
{
    private SceneObject? maskWrap;

    public SpriteRenderer SpriteRenderer { get; private set; } = null!;

    private SpriteRenderer? marker;

    // Made when first asked for: only a level started with debugging on marks its cells, and a board's visuals are
    // many (made for the largest board, and more for its dirt).
    public SpriteRenderer debugCircle => marker ??= MakeDebugCircle();

    public string SpriteKey { get; private set; } = "";

    public bool IsMaskEnabled => maskWrap is { ActiveSelf: true };

    // Only the main board's tiles mask a spawner: the layers over it (dirt, hint frames) have none.
    public bool HasMask => maskWrap != null;

    // The tile's world position, truncated towards zero.
    public Vector2Int Coord => new((int)SceneObject.Position.X, (int)SceneObject.Position.Y);

    internal void SetSprite(string key)
    {
        SpriteKey = key;
        SpriteRenderer.Sprite = GameHost.Current.Sprites.Get(key);
    }

    protected override void Awake()
    {
        // The picture on the tile's own object: an object of its own would sit at the same place.
        SpriteRenderer = SceneObject.AddComponent<SpriteRenderer>();
        SpriteRenderer.SortingLayerName = GameSortingLayers.Board;
    }

    // The mask keeps an object of its own, below: a mask clips everything on its object. Off until a spawner asks.
    internal void MakeMask()
    {
        if (maskWrap != null)
            return;
        maskWrap = new SceneObject("MaskWrap", SceneObject);
        maskWrap.AddComponent<SpriteMask>();
        maskWrap.SetActive(false);
    }

    private SpriteRenderer MakeDebugCircle()
    {
        var circle = new SceneObject("DebugCircle", SceneObject).AddComponent<SpriteRenderer>();
        circle.SortingLayerName = GameSortingLayers.Popups;
        circle.Enabled = false;
        return circle;
    }

    public void EnableMask(bool isEnabled) => maskWrap?.SetActive(isEnabled);

    // Back to how Awake left it, for a visual taken from the pool for another tile.
    internal void ResetForReuse()
    {
        SpriteRenderer.Enabled = true;
        SpriteRenderer.SortingLayerName = GameSortingLayers.Board;
        SpriteRenderer.SetPropertyBlock(null);
        SpriteRenderer.Color = Color.White;
        maskWrap?.SetActive(false);
        if (marker == null)
            return;
        marker.SortingLayerName = GameSortingLayers.Popups;
        marker.Enabled = false;
        marker.Color = Color.White;
    }

    public void SetDisabled() => SpriteRenderer.Enabled = false;
}
