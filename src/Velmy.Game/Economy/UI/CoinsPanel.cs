using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// The scene's one coin counter, the coin pill of its bar (the menu's top bar, the level's bottom bar).
// A window that sells for coins lifts it above its dimmer while it is open, rather than drawing a
// balance of its own, so the count shows once; coins that fly in land on its coin and bump it.
public sealed class CoinsPanel : Behaviour, ICoinsPanel
{
    // Above every window of the scene's canvas; the scene's fade is only up between scenes, when no
    // window holds the counter.
    public const int LiftedSortingOrder = 10;
    private const float BumpScale = 1.2f;
    private const float BumpSeconds = 0.1f;
    private const float LiftScale = 1.08f;

    public RectTransform? panelTransform;
    public RectTransform? coinTransform;
    public ConsumableCounter? counter;

    private Canvas? lift;
    private readonly List<Window> holders = [];
    private Tween panelTween;
    private Tween bumpTween;
    private Tween shakeTween;
    private Tween hideCall;

    // The panel on a coin pill: the pill lifts, its coin is where the coins land.
    public static CoinsPanel On(RectTransform pill, RectTransform coin, ConsumableCounter counter)
    {
        var panel = pill.SceneObject.AddComponent(new CoinsPanel { panelTransform = pill, coinTransform = coin, counter = counter });
        panel.lift = pill.SceneObject.AddComponent(new Canvas { SortingOrder = LiftedSortingOrder });
        return panel;
    }

    public bool IsLifted => lift?.OverrideSorting == true;

    // Where flying coins aim.
    public Vector3 CoinPosition => (coinTransform ?? panelTransform)?.SceneObject.Position ?? Vector3.Zero;

    public void Show(Window holder)
    {
        hideCall.Kill();
        if (!holders.Contains(holder))
            holders.Add(holder);
        if (lift == null || lift.OverrideSorting)
            return;
        lift.OverrideSorting = true;
        panelTween.Kill(complete: true);
        if (panelTransform != null)
            panelTween = panelTransform.SceneObject.TweenScale(new Vector3(LiftScale), 0.15f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
    }

    public void Hide(Window holder, float delay)
    {
        holders.Remove(holder);
        if (holders.Count > 0)
            return;
        hideCall.Kill();
        if (delay > 0f)
            hideCall = Tweens.DelayedCall(delay, this, static p => p.Lower()).SetUnscaled();
        else
            Lower();
    }

    public void Shake()
    {
        shakeTween.Kill(complete: true);
        if (panelTransform != null)
            shakeTween = panelTransform.SceneObject.TweenShakeRotation(0.3f, 10f, 10).SetUnscaled();
    }

    // One coin landed: the coin swells and settles back to its own size, however many land at once.
    public void Bump()
    {
        if (coinTransform == null || coinTransform.IsDestroyed)
            return;
        bumpTween.Kill();
        var coin = coinTransform.SceneObject;
        coin.LocalScale = Vector3.One;
        bumpTween = coin.TweenScale(new Vector3(BumpScale), BumpSeconds).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
    }

    // Back in the bar, at rest and held by nobody, for a bar kept for the next level.
    public void ResetForReuse()
    {
        holders.Clear();
        Lower();
        panelTween.Kill();
        bumpTween.Kill();
        shakeTween.Kill();
        if (coinTransform != null)
            coinTransform.SceneObject.LocalScale = Vector3.One;
        if (panelTransform != null)
        {
            panelTransform.SceneObject.LocalScale = Vector3.One;
            panelTransform.SceneObject.LocalRotation = 0f;
        }
    }

    protected override void OnDestroy()
    {
        panelTween.Kill();
        bumpTween.Kill();
        shakeTween.Kill();
        hideCall.Kill();
    }

    private void Lower()
    {
        hideCall.Kill();
        if (lift != null)
            lift.OverrideSorting = false;
    }
}
