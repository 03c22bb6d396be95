using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The menu as the player sees it: the pager of the five pages under the top and bottom bars. The home, leaderboards,
// teams, journey and collection pages have their content.
public sealed class MenuScreen
{
    public required TopHud Top { get; init; }

    public required BottomHud Bottom { get; init; }

    public required TabPager Pager { get; init; }

    public required HomePage Home { get; init; }

    public required MenuPage[] Pages { get; init; }

    // The pages and the windows a page holds, which the scene's window manager knows by name.
    public required Window[] Windows { get; init; }

    public StartButton StartButton => Home.startButton!;

    public static MenuScreen Build(SceneObject canvas, AddressableAssets? pictures = null)
    {
        var view = UiKit.Stretch("Pager", canvas);
        // Drags anywhere between the bars move the pages.
        UiKit.Image(view, null, Color.Clear);
        var content = RectTransform.Create("Content", view.SceneObject);
        var home = HomePage.Build(content.SceneObject);
        var leaderboards = LeaderboardsPage.Build(content.SceneObject);
        var teams = TeamsPage.Build(content.SceneObject);
        var journey = JourneyPage.Build(content.SceneObject, pictures);
        var collection = CollectionPage.Build(content.SceneObject);
        MenuPage[] pages =
        [
            collection,
            leaderboards,
            home,
            teams,
            journey,
        ];
        // Some pages were made first; the pager orders pages by their place, set lowest first so none moves another.
        for (int page = 0; page < pages.Length; page++)
            pages[page].SceneObject.SetSiblingIndex(page);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Viewport = view });
        var pager = view.SceneObject.AddComponent(new TabPager { sr = scroll, canvasScaler = canvas.GetComponent<CanvasScaler>() });
        var top = TopHud.Build(canvas);
        var bottom = BottomHud.Build(canvas, pager);
        bottom.pages = pages;
        for (int page = 0; page < pages.Length; page++)
        {
            if (pages[page] is ComingPage)
                bottom.MarkComing(page);
        }
        home.startButton!.tutorialFade = StartButton.BuildTutorialFade(bottom.SceneObject);
        return new MenuScreen { Top = top, Bottom = bottom, Pager = pager, Home = home, Pages = pages, Windows = [.. pages, collection.collection!, leaderboards.board!, teams.teams!, journey.infoWindow!] };
    }
}
