/*
 * Shows a pulsing hint near the bottom of the screen and leaves the skipping to others. Build
 * makes it once; OnShown starts the pulse, and OnHidden and OnDestroy stop it.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.LevelPresentation;

// "Tap to skip" under the board while the end-of-level animation plays. It takes no taps itself: the
// tap must reach the board, which skips.
public sealed class TapToSkipWindow : Window, ITapToSkipWindow
{
    private Tween pulse;

    public Label? hintText;

    public static TapToSkipWindow Build(SceneObject parent)
    {
        // The back key is not served here either, so the hint does not take it from other windows.
        var window = UiKit.WindowRoot(parent, "TapToSkipWindow", new TapToSkipWindow { playShowSound = false, playHideSound = false, serveBackButton = false });
        var pill = RectTransform.Create("Hint", window.SceneObject);
        pill.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0, 416), new Vector2(440, 84));
        UiKit.Image(pill, "ui_badge", new Color(0.12f, 0.08f, 0.25f, 0.8f)).RaycastTarget = false;
        window.hintText = UiKit.Label(UiKit.Stretch("Text", pill.SceneObject), "Tap to skip", 46f, Color.White);
        return window;
    }

    public override void OnShown()
    {
        base.OnShown();
        pulse.Kill();
        // Twelve passes of 0.6 seconds pulse for 7.2 seconds; the even count ends the yoyo at the
        // size it began with.
        if (hintText != null)
            pulse = hintText.SceneObject.TweenScale(1.08f, 0.6f).SetEase(Easing.InOutSine).SetLoops(12, LoopMode.Yoyo);
    }

    public override void OnHidden()
    {
        pulse.Kill();
        base.OnHidden();
    }

    protected override void OnDestroy()
    {
        pulse.Kill();
        base.OnDestroy();
    }
}
