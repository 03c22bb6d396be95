/*
 * Loads the widget gallery in a headless host, checks that the first page holds the game's
 * widgets, then presses the tab buttons through their click events and looks at which page is
 * active. A page that is switched away from stays in the scene but inactive, so a plain search no
 * longer finds its widgets. The run shares static state and a temporary folder with the process,
 * and both are cleared at the end.
 */
using Velmy.Desktop.Gallery;
using Velmy.Engine;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;

namespace Velmy.Desktop.Tests.Gallery;

public sealed class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_shows_every_game_widget_and_its_tabs_switch_pages()
    {
        using var host = new HeadlessHost();
        string data = Path.Combine(Path.GetTempPath(), "velmy-gallery-" + Guid.NewGuid().ToString("N"));
        host.Logger.WriteToConsole = false;
        // The last argument is the parent of the content folder, or the current directory when no
        // content folder is found.
        WidgetGalleryScene.Register(host, 0, Font.CreateMonospace(pixelSize: 32f, advance: 18f), data, Velmy.Engine.ContentLocator.FindContentFolder() is { } content ? Path.GetDirectoryName(content)! : ".");
        host.Scenes.LoadScene(0);
        host.Step();
        host.Step();
        var scene = host.Scenes.ActiveScene;
        Assert.NotNull(scene.FindObjectOfType<TextOnCurve>());
        Assert.NotNull(scene.FindObjectOfType<RichTextHyperlinks>());
        Assert.NotNull(scene.FindObjectOfType<HintCloud>(includeInactive: true));
        Assert.NotNull(scene.FindObjectOfType<CustomInputValidator>());
        Assert.NotNull(scene.FindObjectOfType<InputFieldBackButtonHandler>());
        Assert.NotNull(scene.FindObjectOfType<CanvasAspectFitter>());
        Assert.NotNull(scene.FindObjectOfType<UIPlatformAdjuster>());
        Assert.NotNull(scene.FindObjectOfType<UISlideController>());
        Assert.Equal(13, scene.FindObjectOfType<VariableScroll>()!.CumulativeOffsets.Count);

        var toolkit = scene.FindObjectOfType<RecyclableScrollRect>(includeInactive: true)!;
        Assert.False(toolkit.SceneObject.ActiveInHierarchy);
        // Collected once, before any switch; the same list serves both tab presses.
        var buttons = new List<Button>();
        scene.FindObjectsOfType(buttons);
        buttons.Find(b => b.SceneObject.Name == "ToolkitTab")!.OnClick.Invoke();
        Assert.True(toolkit.SceneObject.ActiveInHierarchy);
        Assert.Null(scene.FindObjectOfType<TextOnCurve>());
        buttons.Find(b => b.SceneObject.Name == "JigsawTab")!.OnClick.Invoke();
        Assert.NotNull(scene.FindObjectOfType<Velmy.Game.Jigsaw.Gameplay.Puzzle>());
        Assert.False(toolkit.SceneObject.ActiveInHierarchy);
        // The font and the game's statics outlive the host, so they are reset lest a later test in
        // this process see them.
        UiKit.Font = null;
        Velmy.Game.App.GameStatics.ResetStatics();
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }
}
