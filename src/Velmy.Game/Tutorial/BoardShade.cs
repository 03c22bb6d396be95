using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tutorial;

// The dark layer of a tutorial. The interface is drawn above the whole world, so the darkness is two
// pieces that meet at the board's edge: four interface panels around the board's place on screen (one
// graphic on the shade's own rectangle), and a world sprite over the board itself at the bottom of the
// tutorial layer, under which board items stay dark and above which lifted items show. Its opacity
// follows the canvas group it sits under.
public sealed class BoardShade : Behaviour
{
    public const float Darkness = 0.72f;

    // Lifted items are ordered from 0 up; the board's darkness sits well below any of them.
    public const int WorldShadeOrder = -10000;

    private const string WorldName = "ShadeWorld";

    // One plain square for every shade's darkness over the board, scaled to the board.
    private static readonly Sprite WorldSprite = new("shade", Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);

    private ShadePanels panels = null!;
    private RectTransform root = null!;
    private CanvasGroup? group;
    private SceneObject world = null!;
    private SpriteRenderer worldShade = null!;
    // Where the darkness over the board waits between a level's scene and the next, by the kind of shade: the
    // overlay's and the lesson window's each take their own back.
    private static readonly Pool<SceneObject> WorldPark = new(park: WorldName + "Park");

    // A new game: the parked darkness went with the last host's persistent scene.
    [StaticReset]
    internal static void ResetStatics() => WorldPark.Forget();

    private string ParkKey => panels.TakesEveryTap ? "EveryTap" : "Board";

    // The darkness over the board: a root of the level's scene, or parked between scenes.
    internal SceneObject World => world;

    // False while the whole board is drawn above the darkness.
    public bool DarkensBoard { get; set; } = true;

    // The panels take the taps on the interface under them; the board's own taps reach the board, unless the
    // shade takes every tap.
    public static BoardShade Build(SceneObject parent, bool takesEveryTap = false)
    {
        var rt = UiKit.Stretch("Shade", parent);
        var panels = rt.SceneObject.AddComponent(new ShadePanels { Color = new Color(0f, 0f, 0f, Darkness), TakesEveryTap = takesEveryTap });
        var shade = rt.SceneObject.AddComponent(new BoardShade());
        shade.root = rt;
        shade.panels = panels;
        shade.TakeWorld();
        return shade;
    }

    // The darkness over the board, a root of the scene being built: a kept overlay takes the last level's back
    // from its park. It is placed and coloured again whenever it shows.
    internal void TakeWorld()
    {
        if (WorldPark.TakeWaiting(ParkKey) is { } parked)
        {
            world = parked;
            worldShade = parked.GetComponent<SpriteRenderer>()!;
            return;
        }
        world = new SceneObject(WorldName);
        worldShade = world.AddComponent(new SpriteRenderer
        {
            Sprite = WorldSprite,
            SortingLayerName = GameSortingLayers.Tutorial,
            SortingOrder = WorldShadeOrder,
            Color = new Color(0f, 0f, 0f, Darkness),
        });
        world.SetActive(false);
    }

    // Parked with its overlay: the panels as built and the board darkened; the darkness over the board waits in
    // its own park, inactive, for the next level's scene.
    internal void ResetForReuse()
    {
        DarkensBoard = true;
        panels.Clear();
        if (world is not { IsDestroyed: false })
            return;
        world.LocalPosition = Vector3.Zero;
        world.LocalScale = Vector3.One;
        worldShade.Color = new Color(0f, 0f, 0f, Darkness);
        WorldPark.Keep(ParkKey, world);
    }

    protected override void OnEnable()
    {
        if (world != null && !world.IsDestroyed)
            world.SetActive(true);
        Follow();
    }

    protected override void OnDisable()
    {
        if (world != null && !world.IsDestroyed)
            world.SetActive(false);
    }

    protected override void OnDestroy() => SceneObject.Destroy(world);

    protected override void LateUpdate() => Follow();

    // Lays the panels around the board's place on screen; without a board they cover everything.
    private void Follow()
    {
        if (root == null)
            return;
        var whole = root.Rect;
        var onScreen = BoardOnScreen.RectIn(root);
        panels.Place(whole, onScreen ?? new Rect(whole.Center.X, whole.Center.Y, 0, 0));
        var board = LevelManager.Instance?.Board;
        if (board != null)
        {
            world.Position = new Vector3((board.Width - 1) / 2f, (board.Height - 1) / 2f, 0f);
            world.LocalScale = new Vector3(board.Width, board.Height, 1f);
        }
        group ??= SceneObject.GetComponentInParent<CanvasGroup>();
        float alpha = group?.Alpha ?? 1f;
        worldShade.Color = new Color(0f, 0f, 0f, onScreen != null && DarkensBoard ? Darkness * alpha : 0f);
    }
}
