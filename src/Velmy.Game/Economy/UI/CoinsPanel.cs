using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// The coin balance that slides in above a window that sells for coins, and back out.
public sealed class CoinsPanel : Behaviour
{
    private const float SlideSeconds = 0.3f;
    private static readonly Vector2 Shown = new(0, -40);
    private static readonly Vector2 Hidden = new(0, 200);

    public RectTransform? rect;
    public ConsumableCounter? counter;

    private Tween slide;
    private Tween shake;

    // A pill with the coin and the balance, anchored to the top edge of the parent, out of view.
    public static CoinsPanel Build(SceneObject parent)
    {
        var rt = RectTransform.Create("CoinsPanel", parent);
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Hidden, new Vector2(460, 110));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.16f, 0.11f, 0.3f, 0.95f)).RaycastTarget = false;
        StoreUi.Icon(rt.SceneObject, "Coin", new Vector2(-180, 2), new Vector2(130, 130), StoreUi.CoinIcon);
        var count = UiKit.Label(UiKit.Centered("Count", rt.SceneObject, new Vector2(45, 0), new Vector2(320, 90)), "", 62f, StoreUi.Gold);
        var panel = rt.SceneObject.AddComponent(new CoinsPanel { rect = rt });
        panel.counter = rt.SceneObject.AddComponent(new ConsumableCounter { consumableID = ConsumableID.coins, counter = count });
        return panel;
    }

    public bool IsIn => rect != null && rect.AnchoredPosition == Shown;

    public void Show() => Slide(Shown, 0f, Easing.OutBack);

    public void Hide(float delay) => Slide(Hidden, delay, Easing.InBack);

    // A short jolt when coins are spent.
    public void Shake()
    {
        shake.Kill(complete: true);
        if (rect != null)
            shake = rect.SceneObject.TweenPunchScale(new Vector3(0.15f), 0.35f).SetUnscaled();
    }

    protected override void OnDestroy()
    {
        slide.Kill();
        shake.Kill();
    }

    private void Slide(Vector2 to, float delay, Easing ease)
    {
        slide.Kill();
        if (rect == null)
            return;
        slide = rect.TweenAnchoredPosition(to, SlideSeconds).SetEase(ease).SetDelay(delay).SetUnscaled();
    }
}
