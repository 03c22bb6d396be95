using Velmy.Game.Collection;

namespace Velmy.Game.Menus;

// The pager's collection tab: the collection window laid out as a page. The menu opens it with its rules after the
// first welcome pack, and takes the player to the teams tab when a request needs a team.
public sealed class CollectionPage : MenuPage
{
    public CollectionWindow? collection;

    public static CollectionPage Build(SceneObject parent)
    {
        var rt = RectTransform.Create("CollectionPage", parent);
        var page = rt.SceneObject.AddComponent(new CollectionPage { windowId = "CollectionPage" });
        page.collection = CollectionWindow.Build(rt.SceneObject, TopHud.Height, BottomHud.Height);
        page.collection.TeamsTabRequested += ShowTeams;
        return page;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CollectedCardsWindow.WelcomePackClaimed -= OpenWithRules;
        CollectedCardsWindow.WelcomePackClaimed += OpenWithRules;
    }

    protected override void OnDisable()
    {
        CollectedCardsWindow.WelcomePackClaimed -= OpenWithRules;
        base.OnDisable();
    }

    public override void OnPageSelected()
    {
        base.OnPageSelected();
        collection?.OnPageSelected();
    }

    private static void ShowTeams() => BottomHud.Instance?.ShowTeams(true);

    private void OpenWithRules()
    {
        BottomHud.Instance?.ShowShop(true);
        Tweens.DelayedCall(0.8f, this, page => page.collection?.InfoButton()).SetUnscaled();
    }
}
