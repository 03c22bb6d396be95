namespace Velmy.Game.Tests;

// Player verbs on the UI: taps go through the input system to the element's screen centre.
public static class UiVerbs
{
    public static void TapUi(this HeadlessHost host, SceneObject target)
    {
        host.Canvases.UpdateLayout();
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{target.Name} has no rectangle.");
        host.Tap(rect.GetScreenRect().Center);
    }

    public static void TapUi(this HeadlessHost host, Component target) => host.TapUi(target.SceneObject);

    public static int Count(this RecordingAudioOutput audio, string key)
    {
        int n = 0;
        foreach (var sound in audio.Played)
        {
            if (sound.Key == key)
                n++;
        }
        return n;
    }
}
