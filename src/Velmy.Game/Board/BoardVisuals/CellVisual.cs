namespace Velmy.Game.Darav;

// The object on a main board tile: its picture, a mask over spawners and a debug marker.
public sealed class CellVisual : Behaviour
{
    private SceneObject? maskWrap;

    public string SpriteKey { get; private set; } = "";

    public DebugMarker? debugCircle { get; private set; }

    public bool IsMaskEnabled => maskWrap is { ActiveSelf: true };

    public bool IsDisabled { get; private set; }

    // The tile's world position, truncated towards zero.
    public Vector2Int Coord => new((int)SceneObject.Position.X, (int)SceneObject.Position.Y);

    internal void SetSprite(string key) => SpriteKey = key;

    protected override void Awake()
    {
        maskWrap = new SceneObject("MaskWrap", SceneObject);
        maskWrap.SetActive(false);
        var marker = new SceneObject("DebugCircle", SceneObject);
        debugCircle = marker.AddComponent<DebugMarker>();
        debugCircle.Enabled = false;
    }

    public void EnableMask(bool isEnabled) => maskWrap?.SetActive(isEnabled);

    public void SetDisabled() => IsDisabled = true;
}
