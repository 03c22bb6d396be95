using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// A page of the pager whose feature is not open yet: its title, a padlock and the level it opens at,
// or word that it is on its way once that level is reached. It scrolls as the pages' lists do, so a
// drag up or down stays with it and a drag sideways pages the menu.
public sealed class ComingPage : MenuPage
{
    public const string OpensAtText = "Opens at level {0}";
    public const string ComingText = "Coming soon";

    public int unlockLevel = 1;
    public Label? stateText;
    public Label? hintText;
    public ScrollRect? list;
    public RouteHorizontalDragToParent? router;
    public RectTransform? padlock;

    public static ComingPage Build(SceneObject parent, string title, string icon, int unlockLevel)
    {
        var rt = RectTransform.Create(title + "Page", parent);
        var page = rt.SceneObject.AddComponent(new ComingPage { windowId = title + "Page", unlockLevel = unlockLevel });
        var view = UiKit.Stretch("List", rt.SceneObject);
        UiKit.Image(view, null, Color.Clear);
        view.SceneObject.AddComponent(new RectMask());
        page.router = view.SceneObject.AddComponent(new RouteHorizontalDragToParent());
        var content = RectTransform.Create("Content", view);
        content.Stretch();
        page.list = view.SceneObject.AddComponent(new ScrollRect { Content = content, Viewport = view, Horizontal = false, Vertical = true });
        page.router.selfScroll = page.list;

        var card = StoreUi.Panel(content.SceneObject, "Card", new Vector2(0, -40), new Vector2(860, 1000), new Color(1f, 0.97f, 0.9f, 0.97f));
        card.GetComponent<Image>()!.RaycastTarget = false;
        var c = card.SceneObject;
        StoreUi.Ribbon(c, 500, 640, title);
        var emblem = StoreUi.Icon(c, "Emblem", new Vector2(0, 240), new Vector2(230, 230), icon);
        emblem.Color = new Color(0.72f, 0.68f, 0.8f, 1f);
        page.padlock = UiKit.Centered("Padlock", c, new Vector2(0, 30), new Vector2(340, 340));
        StoreUi.Icon(page.padlock, MenuArt.Padlock);
        page.stateText = StoreUi.Text(c, "State", new Vector2(0, -230), new Vector2(760, 100), "", 70f, StoreUi.Brown);
        page.hintText = StoreUi.Text(c, "Hint", new Vector2(0, -340), new Vector2(720, 120), "", 46f, StoreUi.Ink);
        return page;
    }

    public override void Initialize()
    {
        base.Initialize();
        Refresh();
    }

    public override void OnPageSelected()
    {
        base.OnPageSelected();
        Refresh();
    }

    public bool IsOpenByLevel => (GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1) >= unlockLevel;

    private void Refresh()
    {
        bool open = IsOpenByLevel;
        if (stateText != null)
            stateText.Text = open ? ComingText : string.Format(CultureInfo.InvariantCulture, OpensAtText, unlockLevel);
        if (hintText != null)
            hintText.Text = open ? "It comes with an update of the game." : "Win levels to get there.";
    }
}
