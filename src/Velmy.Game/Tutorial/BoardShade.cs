using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.Tutorial;

// The dark layer of a tutorial. The interface is drawn above the whole world, so the darkness is two
// pieces that meet at the board's edge: four interface panels around the board's place on screen, and
// a world sprite over the board itself at the bottom of the tutorial layer, under which board items
// stay dark and above which lifted items show. Its opacity follows the canvas group it sits under.
public sealed class BoardShade : Behaviour
{
    public const float Darkness = 0.72f;

    // Lifted items are ordered from 0 up; the board's darkness sits well below any of them.
    public const int WorldShadeOrder = -10000;

    private readonly RectTransform[] panels = new RectTransform[4];
    private RectTransform root = null!;
    private CanvasGroup? group;
    private SceneObject world = null!;
    private SpriteRenderer worldShade = null!;

    // False while the whole board is drawn above the darkness.
    public bool DarkensBoard { get; set; } = true;

    public static BoardShade Build(SceneObject parent, string name)
    {
        var rt = UiKit.Stretch(name, parent);
        var shade = rt.SceneObject.AddComponent(new BoardShade());
        shade.root = rt;
        for (int i = 0; i < 4; i++)
        {
            var panel = RectTransform.Create("Shade" + i, rt.SceneObject);
            // Panels take the taps on the interface under them; the board's own taps reach the board.
            UiKit.Image(panel, null, new Color(0f, 0f, 0f, Darkness));
            shade.panels[i] = panel;
        }
        shade.world = new SceneObject(name + "World");
        shade.worldShade = shade.world.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("shade", Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f),
            SortingLayerName = GameSortingLayers.Tutorial,
            SortingOrder = WorldShadeOrder,
            Color = new Color(0f, 0f, 0f, Darkness),
        });
        shade.world.SetActive(false);
        return shade;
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
        var local = root.Rect;
        var min = local.Min;
        var max = local.Min;
        var board = LevelManager.Instance?.Board;
        var camera = Camera.Main;
        bool hasBoard = board != null && camera != null;
        if (hasBoard)
        {
            var a = root.ScreenPointToLocal(camera!.WorldToScreenPoint(new Vector3(-0.5f, -0.5f, 0f)));
            var b = root.ScreenPointToLocal(camera.WorldToScreenPoint(new Vector3(board!.Width - 0.5f, board.Height - 0.5f, 0f)));
            min = Vector2.Clamp(Vector2.Min(a, b), local.Min, local.Max);
            max = Vector2.Clamp(Vector2.Max(a, b), local.Min, local.Max);
            world.Position = new Vector3((board.Width - 1) / 2f, (board.Height - 1) / 2f, 0f);
            world.LocalScale = new Vector3(board.Width, board.Height, 1f);
        }
        Place(panels[0], new Vector2(local.XMin, max.Y), local.Max);
        Place(panels[1], local.Min, new Vector2(local.XMax, min.Y));
        Place(panels[2], new Vector2(local.XMin, min.Y), new Vector2(min.X, max.Y));
        Place(panels[3], new Vector2(max.X, min.Y), new Vector2(local.XMax, max.Y));
        group ??= SceneObject.GetComponentInParent<CanvasGroup>();
        float alpha = group?.Alpha ?? 1f;
        worldShade.Color = new Color(0f, 0f, 0f, hasBoard && DarkensBoard ? Darkness * alpha : 0f);
    }

    private void Place(RectTransform panel, Vector2 from, Vector2 to)
    {
        var centre = root.Rect.Center;
        var half = new Vector2(0.5f, 0.5f);
        panel.Set(half, half, Vector2.Zero, from - centre, Vector2.Max(to - from, Vector2.Zero));
    }
}
