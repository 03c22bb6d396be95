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

    public static void Register(GameHost host, int buildIndex, Font font) =>
        host.Scenes.Register(Name, buildIndex, scene => Build(scene, font, host.Sprites));

    private static void Build(Scene scene, Font font, SpriteRegistry sprites)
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

        var tabs = UiKit.CreateCanvas("GalleryTabs", 200);
        var bar = RectTransform.Create("Tabs", tabs.SceneObject);
        bar.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12), new Vector2(520, 90));
        Button? toolkitTab = null, gameTab = null;
        void Select(bool showGame)
        {
            game.SetActive(showGame);
            toolkit?.SetActive(!showGame);
            toolkitTab!.Interactable = showGame;
            gameTab!.Interactable = !showGame;
        }
        toolkitTab = UiKit.Button(bar.SceneObject, "ToolkitTab", new Vector2(-130, 0), new Vector2(250, 90), "Toolkit", UiKit.BlueButtonSprite, () => Select(false));
        gameTab = UiKit.Button(bar.SceneObject, "GameTab", new Vector2(130, 0), new Vector2(250, 90), "Game", UiKit.GreenButtonSprite, () => Select(true));
        var captions = new List<Label>();
        bar.SceneObject.GetComponentsInChildren(captions);
        foreach (var caption in captions)
            caption.FontSize = 40f;
        Select(true);
    }
}
