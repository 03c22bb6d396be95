using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The pager's leaderboards page: the boards window laid out as a page. A drag that starts sideways on one of
// its lists pages the menu; the window hears when the pager enters and leaves the page.
public sealed class LeaderboardsPage : MenuPage
{
    public LeaderboardsWindow? board;

    public static LeaderboardsPage Build(SceneObject parent)
    {
        var rt = RectTransform.Create("LeaderboardsPage", parent);
        var page = rt.SceneObject.AddComponent(new LeaderboardsPage { windowId = "LeaderboardsPage" });
        page.board = LeaderboardsWindow.Build(rt.SceneObject, TopHud.Height, BottomHud.Height, list => list.AddComponent(new RouteHorizontalDragToParent()));
        return page;
    }

    public override void OnPageSelected()
    {
        base.OnPageSelected();
        board?.OnPageSelected();
    }

    public override void OnPageDeselected()
    {
        base.OnPageDeselected();
        board?.OnPageDeselected();
    }
}
