/*
 * Builds and shows a card that explains the legends, with a crown picture, the fixed text and an
 * "OK" button. Build makes the whole tree once and leaves it inactive; Show then fades the card in
 * on each opening. The dimmer behind the card, the close button and the OK button all end in the
 * same Hide. The card's canvas group and the fade tween are the state that Show and OnDestroy
 * share.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// What the legends are: told after a new season's gift and from the leaderboards' legends button.
public sealed class LegendsInfoWindow : Window, ILegendsInfoWindow
{
    public const string Text = "Every month is a new season. Win levels to climb the season's board!\nWhen a season ends, its best players become Legends and keep their place here for good.";

    public CanvasGroup? legendsInfoCanvasGroup;
    public Button? okButton;

    private Tween fadeIn;

    public static LegendsInfoWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LegendsInfoWindow", new LegendsInfoWindow { windowId = "LegendsInfoWindow" });
        var root = window.SceneObject;
        // The dimmer carries a button of its own, so a tap outside the card closes the window too.
        UiKit.Dimmer(root, 0.75f).SceneObject.AddComponent(new Button()).OnClick.AddListener(window.Hide);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(880, 1000), StoreUi.Card);
        window.legendsInfoCanvasGroup = panel.SceneObject.AddComponent(new CanvasGroup());
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 480, 640, "Legends");
        StoreUi.CloseButton(p, new Vector2(390, 480), window.Hide);
        var glow = StoreUi.Icon(p, "Glow", new Vector2(0, 200), new Vector2(420, 420), "fx_soft_circle");
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.75f);
        StoreUi.Icon(p, "Crown", new Vector2(0, 200), new Vector2(240, 240), MenuArt.TabLeaderboards);
        StoreUi.Text(p, "Text", new Vector2(0, -130), new Vector2(780, 330), Text, 44f, StoreUi.Ink);
        window.okButton = UiKit.Button(p, "OkButton", new Vector2(0, -380), new Vector2(380, 140), "Got it", UiKit.GreenButtonSprite, window.Hide);
        root.SetActive(false);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Ends a fade still running from an earlier opening; otherwise two tweens would write the
        // same alpha. On the first opening this acts on the field's default value.
        fadeIn.Kill();
        if (legendsInfoCanvasGroup != null)
        {
            legendsInfoCanvasGroup.Alpha = 0f;
            // Unscaled, so the card also fades in while game time is stopped.
            fadeIn = legendsInfoCanvasGroup.TweenAlpha(1f, 0.3f).SetEase(Easing.InOutSine).SetUnscaled();
        }
        base.Show(list);
    }

    protected override void OnDestroy()
    {
        // The tween holds on to the canvas group, so it has to end before the window goes.
        fadeIn.Kill();
        base.OnDestroy();
    }
}
