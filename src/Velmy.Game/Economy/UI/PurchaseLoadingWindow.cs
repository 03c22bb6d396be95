/*
 * Holds the screen with a dimmer, a message and a turning coin while a purchase is processed.
 * Build leaves the window inactive, Show starts the turning, and OnHidden and OnDestroy stop it,
 * since the tween has no end of its own.
 */
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// Covers the screen while the store processes a purchase, so nothing else is pressed meanwhile; the back key
// does nothing. The store's own screens stay above it.
public sealed class PurchaseLoadingWindow : Window
{
    public const string Text = "Processing your purchase...";

    private SceneObject? spinner;
    private Tween spin;

    public static PurchaseLoadingWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "PurchaseLoadingWindow", new PurchaseLoadingWindow { windowId = "PurchaseLoadingWindow", serveBackButton = false, playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var card = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(720, 460), StoreUi.Card);
        var glow = StoreUi.Icon(card.SceneObject, "Glow", new Vector2(0, 60), new Vector2(260, 260), "fx_soft_circle");
        glow.Color = new Color(1f, 0.86f, 0.4f, 0.7f);
        window.spinner = StoreUi.Icon(card.SceneObject, "Spinner", new Vector2(0, 60), new Vector2(170, 170), "icon_coin").SceneObject;
        StoreUi.Text(card.SceneObject, "Text", new Vector2(0, -130), new Vector2(640, 110), Text, 46f, StoreUi.Brown);
        root.SetActive(false);
        return window;
    }

    public override void Show(object?[]? list)
    {
        base.Show(list);
        // Show may come again without a hide between; the earlier endless tween has to go before
        // its handle is overwritten.
        spin.Kill();
        if (spinner != null)
        {
            // A killed spin can leave the width anywhere between 1 and -1, so the next one starts
            // from full size.
            spinner.LocalScale = Vector3.One;
            // The width runs from 1 to -1 and back, 0.45 seconds each way, which looks like a coin
            // turning over.
            spin = spinner.TweenScaleX(-1f, 0.45f).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetUnscaled();
        }
    }

    public override void OnHidden()
    {
        spin.Kill();
        base.OnHidden();
    }

    protected override void OnDestroy()
    {
        spin.Kill();
        base.OnDestroy();
    }
}
