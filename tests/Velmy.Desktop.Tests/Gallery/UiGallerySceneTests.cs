/*
 * Drives the UI gallery in a headless host with a fixed-width font: it loads the scene, taps
 * buttons at their place on the screen and reads the status label to see what each tap did. The
 * order matters, as the click count carries over from step to step, and the fade overlay must
 * first block the play button and then give it back. At the end the canvases must emit geometry,
 * and a gallery at rest must run no further layout pass.
 */
using Velmy.Desktop.Gallery;
using Velmy.Engine;

namespace Velmy.Desktop.Tests.Gallery;

public class UiGallerySceneTests
{
    [Fact]
    public void Gallery_builds_lays_out_and_answers_the_first_taps()
    {
        using var host = new HeadlessHost();
        var font = Font.CreateMonospace(pixelSize: 32, advance: 18);
        LoadGallery(host, font);
        host.StepFrames(3);

        var scene = host.Scenes.ActiveScene;
        var status = scene.RootObjects.SelectMany(Walk).First(o => o.Name == "Status").GetComponent<Label>()!;
        var play = scene.RootObjects.SelectMany(Walk).First(o => o.Name == "PlayButton").GetComponent<RectTransform>()!;
        var list = scene.FindObjectOfType<RecyclableScrollRect>()!;
        Assert.Equal(10_000, list.ItemCount);
        // Cells are recycled, so 10,000 items must need no more than a dozen live cells.
        Assert.InRange(list.ActiveCells.Count, 3, 12);

        host.Tap(play.LocalPointToScreen(play.Rect.Center));
        Assert.Equal("Play clicked 1 time(s)", status.Text);

        var fade = scene.RootObjects.SelectMany(Walk).First(o => o.Name == "FadeButton").GetComponent<RectTransform>()!;
        host.Tap(fade.LocalPointToScreen(fade.Rect.Center));
        host.Step(0.5);
        // The overlay now takes the pointer: the play button cannot be reached.
        host.Tap(play.LocalPointToScreen(play.Rect.Center));
        Assert.Equal("Play clicked 1 time(s)", status.Text);
        // This brings the time since the fade tap to 2.5 seconds, by which the overlay must let
        // taps through again.
        host.Step(2);
        host.Tap(play.LocalPointToScreen(play.Rect.Center));
        Assert.Equal("Play clicked 2 time(s)", status.Text);

        var draw = new DrawList();
        host.Canvases.Emit(draw);
        Assert.True(draw.Vertices.Length > 100);
        // Standing still, the gallery needs no layout.
        host.Step(1);
        int passes = host.Canvases.LayoutPassCount;
        host.StepFrames(10);
        Assert.Equal(passes, host.Canvases.LayoutPassCount);
    }

    private static void LoadGallery(HeadlessHost host, Font font)
    {
        UiGalleryScene.Register(0, font);
        host.Scenes.LoadScene(UiGalleryScene.SceneName);
        host.Step();
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Walk));
}
