/*
 * Runs a timed banner from OnShown: the dimmer fades in, the ribbon drops to the centre, and two
 * delayed calls later slide it out and hide the window. Hiding leads to OnHidden, which stops what
 * is left of the timeline and shows the continue window. The four tween handles belong to one
 * showing and are killed together before the next one starts.
 */
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// The banner that slides across when the moves ran out; once it has gone by itself the offer to
// play on opens.
public sealed class OutOfMovesPanel : Window, IOutOfMovesPanel
{
    private const float FadeAlpha = 0.9f;
    private const float SlideSeconds = 0.3f;
    /// <summary>
    /// Has to stay longer than SlideSeconds: with autohideTime 2 the banner leaves at 1.5 s, is out
    /// by 1.8 s and the window hides at 2 s.
    /// </summary>
    private const float OutBefore = 0.5f;
    private static readonly Vector2 Above = new(0, 1500);
    private static readonly Vector2 Below = new(0, -1500);

    /// <summary>
    /// Seconds from OnShown to Hide. Below 0.8 the slide out would start before the slide in has
    /// ended, and both move the same panel.
    /// </summary>
    public float autohideTime = 2f;
    public RectTransform? panel;
    public Image? fade;

    private Tween fadeTween;
    private Tween slide;
    private Tween autoHide;
    private Tween slideOut;

    public static OutOfMovesPanel Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "OutOfMovesPanel", new OutOfMovesPanel { windowId = "OutOfMovesPanel", playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        window.fade = UiKit.Dimmer(root, 0f);
        window.panel = UiKit.Centered("Banner", root, Above, new Vector2(1080, 420));
        UiKit.Image(window.panel, StoreUi.RibbonSprite, new Color(0.86f, 0.3f, 0.36f, 1f)).RaycastTarget = false;
        var b = window.panel.SceneObject;
        StoreUi.Icon(b, "Moves", new Vector2(-330, 20), new Vector2(230, 230), "icon_moves").Color = new Color(1f, 0.85f, 0.4f, 1f);
        UiKit.Label(UiKit.Centered("Title", b, new Vector2(110, 40), new Vector2(680, 150)), "Out of moves!", 96f, Color.White);
        StoreUi.Text(b, "Text", new Vector2(110, -70), new Vector2(680, 80), "So close... don't give up!", 46f, new Color(1f, 0.92f, 0.85f, 1f));
        return window;
    }

    /// <summary>
    /// Old tweens go first, so a timer from an earlier showing cannot hide this one early.
    /// </summary>
    public override void OnShown()
    {
        KillTweens();
        if (fade != null)
        {
            fade.Color = fade.Color with { A = 0f };
            fadeTween = fade.TweenAlpha(FadeAlpha, SlideSeconds);
        }
        base.OnShown();
        autoHide = Tweens.DelayedCall(autohideTime, this, static p => p.Hide());
        if (panel != null)
        {
            // The last showing left the banner below the screen, so each one starts again from
            // above.
            panel.AnchoredPosition = Above;
            slide = panel.TweenAnchoredPosition(Vector2.Zero, SlideSeconds).SetEase(Easing.InOutBack);
        }
        audioManager?.Play(Sounds.UiOomIn);
        slideOut = Tweens.DelayedCall(autohideTime - OutBefore, this, static p => p.SlideOut());
    }

    /// <summary>
    /// Whichever way the window gets hidden, the offer follows; with no continue window found,
    /// nothing opens.
    /// </summary>
    public override void OnHidden()
    {
        base.OnHidden();
        KillTweens();
        if (UIManager.Instance?.FindWindow<IContinueWindow>() is Window offer)
            offer.Show();
    }

    // The banner goes by itself; the back key does not hurry it.
    protected override void OnBackButton()
    {
    }

    /// <summary>
    /// The delayed calls hold this panel and would otherwise run on it after it is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        KillTweens();
        base.OnDestroy();
    }

    private void SlideOut()
    {
        if (panel != null)
            slide = panel.TweenAnchoredPosition(Below, SlideSeconds).SetEase(Easing.InOutBack);
        audioManager?.Play(Sounds.UiOomOut);
    }

    private void KillTweens()
    {
        fadeTween.Kill();
        slide.Kill();
        autoHide.Kill();
        slideOut.Kill();
    }
}
