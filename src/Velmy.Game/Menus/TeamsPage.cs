using Velmy.Game.Social.Teams;

namespace Velmy.Game.Menus;

// The pager's teams page: the teams window laid out as a page, told when the pager enters and leaves it. A drag
// that starts sideways on its list or form pages the menu.
public sealed class TeamsPage : MenuPage
{
    public TeamsWindow? teams;

    public static TeamsPage Build(SceneObject parent)
    {
        var rt = RectTransform.Create("TeamsPage", parent);
        var page = rt.SceneObject.AddComponent(new TeamsPage { windowId = "TeamsPage" });
        page.teams = TeamsWindow.Build(rt.SceneObject, TopHud.Height, BottomHud.Height, list => list.AddComponent(new RouteHorizontalDragToParent()));
        return page;
    }

    public override void OnPageSelected()
    {
        base.OnPageSelected();
        teams?.OnPageSelected();
    }

    public override void OnPageDeselected()
    {
        base.OnPageDeselected();
        teams?.OnPageDeselected();
    }
}
