/*
 * Registers a scene whose builder makes four pages up front and then shows one at a time by
 * switching their root objects on and off. Register only hands the host a callback; Build does the
 * work when the host runs it. The pages come first, then the tab bar, and the local Select ties
 * them together, so it can run only once all the tabs exist.
 */
using System.Numerics;
using Velmy.Engine;
using Velmy.Game.Core.UI;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// The widget gallery of --gallery: the toolkit's widgets, the game's own, the jigsaw board and the jigsaw's own
/// screens, switched by the tabs at the top.
/// </summary>
internal static class WidgetGalleryScene
{
    public const string Name = "WidgetGallery";

    public static void Register(GameHost host, int buildIndex, Font font, string dataDirectory, string contentRoot, string? firstTab = null) =>
        host.Scenes.Register(Name, buildIndex, scene => Build(scene, font, host.Sprites, dataDirectory, contentRoot, firstTab));

    private static void Build(Scene scene, Font font, SpriteRegistry sprites, string dataDirectory, string contentRoot, string? firstTab)
    {
        UiGalleryScene.Build(scene, font, sprites);
        SceneObject? toolkit = null;
        // The toolkit's builder returns nothing used here, so its canvas is looked up by name
        // among the scene's roots. If the name does not match, toolkit stays null and its tab
        // hides the other pages but shows nothing.
        foreach (var o in scene.RootObjects)
        {
            if (o.Name == "GalleryCanvas")
                toolkit = o;
        }
        UiKit.Font = font;
        var game = GameWidgetsPage.Build().SceneObject;
        var jigsaw = JigsawPage.Build(dataDirectory, contentRoot).SceneObject;
        var screens = JigsawScreensPage.Build(dataDirectory, contentRoot);

        var tabs = UiKit.CreateCanvas("GalleryTabs", 200);
        var bar = RectTransform.Create("Tabs", tabs.SceneObject);
        bar.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12), new Vector2(1040, 90));
        Button? toolkitTab = null, gameTab = null, jigsawTab = null, screensTab = null;
        // Page numbers are 0 toolkit, 1 game, 2 jigsaw, 3 screens. The open page's own tab is made
        // non-interactable. The buttons are captured variables, still null until assigned below,
        // so a call before the last assignment would throw.
        void Select(int page)
        {
            toolkit?.SetActive(page == 0);
            game.SetActive(page == 1);
            jigsaw.SetActive(page == 2);
            screens.SetActive(page == 3);
            toolkitTab!.Interactable = page != 0;
            gameTab!.Interactable = page != 1;
            jigsawTab!.Interactable = page != 2;
            screensTab!.Interactable = page != 3;
        }
        // Positions step by 260 for buttons 250 wide, which leaves gaps of 10; the four span 1030
        // of the bar's 1040.
        toolkitTab = UiKit.Button(bar.SceneObject, "ToolkitTab", new Vector2(-390, 0), new Vector2(250, 90), "Toolkit", UiKit.BlueButtonSprite, () => Select(0));
        gameTab = UiKit.Button(bar.SceneObject, "GameTab", new Vector2(-130, 0), new Vector2(250, 90), "Game", UiKit.GreenButtonSprite, () => Select(1));
        jigsawTab = UiKit.Button(bar.SceneObject, "JigsawTab", new Vector2(130, 0), new Vector2(250, 90), "Jigsaw", "ui_button_yellow", () => Select(2));
        screensTab = UiKit.Button(bar.SceneObject, "ScreensTab", new Vector2(390, 0), new Vector2(250, 90), "Screens", UiKit.RedButtonSprite, () => Select(3));
        var captions = new List<Label>();
        // Runs after the buttons are made, since it resizes the labels found under the bar at this
        // moment.
        bar.SceneObject.GetComponentsInChildren(captions);
        foreach (var caption in captions)
            caption.FontSize = 40f;
        // Null, "game" or an unknown name opens the game page.
        Select(firstTab switch { "toolkit" => 0, "jigsaw" => 2, "jigsaw-screens" => 3, _ => 1 });
    }
}
