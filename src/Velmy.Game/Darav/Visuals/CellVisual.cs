using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The object on a board tile: its picture, a mask over spawners (main board tiles only) and a debug marker.
public sealed class CellVisual : Behaviour
{
    // Visuals kept for the next tile: a tile taken off (a hint frame, dirt) and every tile of a level that ends park,
    // inactive, in the persistent scene, and the next tile shown takes one instead of making its objects. A level
    // start then makes no cell visuals for a board no larger than the last. The main board's visuals have their
    // spawner mask; those of the layers over it (dirt, hint frames) have none and park apart. The main board, whose
    // tiles are all laid first in a level's start, takes masked ones (made ahead for the largest board), so no start
    // makes a mask for a visual that another layer made.
    private const string MaskedKey = "CellVisual";
    private const string BareKey = "CellVisualBare";
    private static readonly Pool<CellVisual> Parked = new(park: "CellVisualPark");

    // Tile objects are named by cell, the same on every board: the names are made once.
    private const int NamedSide = 32;
    private static readonly string?[,] Names = new string?[NamedSide, NamedSide];

    private SceneObject? maskWrap;

    public SpriteRenderer SpriteRenderer { get; private set; } = null!;

    private SpriteRenderer? marker;

    // Made when first asked for: only a level started with debugging on marks its cells, and a board's visuals are
    // many (made for the largest board, and more for its dirt).
    public SpriteRenderer debugCircle => marker ??= MakeDebugCircle();

    public string SpriteKey { get; private set; } = "";

    public static int ParkedCount => Parked.CountWaiting;

    internal static string NameOf(int x, int y)
    {
        if ((uint)x >= NamedSide || (uint)y >= NamedSide)
            return string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
        return Names[x, y] ??= string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
    }

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // A visual under parent at the local position, parked or new: one of its own kind first, else one of the other
    // (a masked one keeps its mask, off).
    internal static CellVisual Take(SceneObject parent, string name, Vector3 localPosition, bool withMask)
    {
        var visual = Parked.TakeWaiting(withMask ? MaskedKey : BareKey, parent) ?? Parked.TakeWaiting(withMask ? BareKey : MaskedKey, parent);
        if (visual == null)
        {
            visual = new SceneObject(name, parent) { LocalPosition = localPosition }.AddComponent<CellVisual>();
            if (withMask)
                visual.MakeMask();
            return visual;
        }
        var o = visual.SceneObject;
        o.Name = name;
        o.LocalPosition = localPosition;
        visual.ResetForReuse();
        if (withMask)
            visual.MakeMask();
        o.SetActive(true);
        return visual;
    }

    internal void Park() => Parked.Keep(HasMask ? MaskedKey : BareKey, this);

    // Visuals for the largest board, made with the first grid: a later board larger than any before it takes
    // them instead of making its own at its start.
    internal static void MakeAhead(SceneObject parent, int count)
    {
        // Tiles of the other layers come and go in play (a hint's frame, dirt cleared): room to park as many as a board
        // has cells, so parking them, or asking for one, makes nothing then.
        Parked.MakeRoom(BareKey, count);
        for (int i = Parked.CountWaitingOf(MaskedKey); i < count; i++)
        {
            var visual = new SceneObject("CellVisual", parent).AddComponent<CellVisual>();
            visual.MakeMask();
            visual.Park();
        }
    }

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
