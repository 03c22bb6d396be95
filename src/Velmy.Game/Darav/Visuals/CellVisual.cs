using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The object on a main board tile: its picture, a mask over spawners and a debug marker.
public sealed class CellVisual : Behaviour
{
    private SceneObject? maskWrap;

    public SpriteRenderer SpriteRenderer { get; private set; } = null!;

    public SpriteRenderer debugCircle { get; private set; } = null!;

    public string SpriteKey { get; private set; } = "";

    public bool IsMaskEnabled => maskWrap is { ActiveSelf: true };

    // The tile's world position, truncated towards zero.
    public Vector2Int Coord => new((int)SceneObject.Position.X, (int)SceneObject.Position.Y);

    internal void SetSprite(string key)
    {
        SpriteKey = key;
        SpriteRenderer.Sprite = GameHost.Current.Sprites.Get(key);
    }

    protected override void Awake()
    {
        SpriteRenderer = new SceneObject("Sprite", SceneObject).AddComponent<SpriteRenderer>();
        SpriteRenderer.SortingLayerName = GameSortingLayers.Board;
        maskWrap = new SceneObject("MaskWrap", SceneObject);
        maskWrap.AddComponent<SpriteMask>();
        maskWrap.SetActive(false);
        var marker = new SceneObject("DebugCircle", SceneObject);
        debugCircle = marker.AddComponent<SpriteRenderer>();
        debugCircle.SortingLayerName = GameSortingLayers.Popups;
        debugCircle.Enabled = false;
    }

    public void EnableMask(bool isEnabled) => maskWrap?.SetActive(isEnabled);

    // Back to how Awake left it, for a visual taken from the pool for another tile.
    internal void ResetForReuse()
    {
        SpriteRenderer.SceneObject.SetActive(true);
        SpriteRenderer.SortingLayerName = GameSortingLayers.Board;
        SpriteRenderer.SetPropertyBlock(null);
        SpriteRenderer.Color = Color.White;
        maskWrap?.SetActive(false);
        debugCircle.SortingLayerName = GameSortingLayers.Popups;
        debugCircle.Enabled = false;
        debugCircle.Color = Color.White;
    }

    public void SetDisabled() => SpriteRenderer.SceneObject.SetActive(false);
}
