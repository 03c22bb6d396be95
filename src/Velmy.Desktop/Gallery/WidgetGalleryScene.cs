using System.Numerics;
using Velmy.Engine;
using Velmy.Game.Core.UI;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// The widget gallery of --gallery: two pages, the toolkit's widgets and the game's own, switched by the
/// tabs at the top.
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
        foreach (var o in scene.RootObjects)
        {
            if (o.Name == "GalleryCanvas")
                toolkit = o;
        }
        UiKit.Font = font;
        var game = GameWidgetsPage.Build().SceneObject;
        var jigsaw = JigsawPage.Build(dataDirectory, contentRoot).SceneObject;

        var tabs = UiKit.CreateCanvas("GalleryTabs", 200);
        var bar = RectTransform.Create("Tabs", tabs.SceneObject);
        bar.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12), new Vector2(780, 90));
        Button? toolkitTab = null, gameTab = null, jigsawTab = null;
        void Select(int page)
        {
            toolkit?.SetActive(page == 0);
            game.SetActive(page == 1);
            jigsaw.SetActive(page == 2);
            toolkitTab!.Interactable = page != 0;
            gameTab!.Interactable = page != 1;
            jigsawTab!.Interactable = page != 2;
        }
        toolkitTab = UiKit.Button(bar.SceneObject, "ToolkitTab", new Vector2(-260, 0), new Vector2(250, 90), "Toolkit", UiKit.BlueButtonSprite, () => Select(0));
        gameTab = UiKit.Button(bar.SceneObject, "GameTab", new Vector2(0, 0), new Vector2(250, 90), "Game", UiKit.GreenButtonSprite, () => Select(1));
        jigsawTab = UiKit.Button(bar.SceneObject, "JigsawTab", new Vector2(260, 0), new Vector2(250, 90), "Jigsaw", "ui_button_yellow", () => Select(2));
        var captions = new List<Label>();
        bar.SceneObject.GetComponentsInChildren(captions);
        foreach (var caption in captions)
            caption.FontSize = 40f;
        Select(firstTab == "jigsaw" ? 2 : firstTab == "toolkit" ? 0 : 1);
    }
}
