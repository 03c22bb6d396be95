using System.Numerics;

namespace Velmy.Game.Economy.UI.Offers;

// An offer popup closed after a level shrinks away and leaves a small sign that flies into the store's badge, so
// the player sees where the offer waits.
public static class OfferPopupFlight
{
    public static Tween FlyToBadge(SceneObject mainParent, SceneObject flyingIndicator, CanvasGroup fade, Action done)
    {
        var target = MenuHuds.TargetOf(MenuHudTarget.ShopBadge) ?? flyingIndicator.Position;
        return Tweens.Sequence()
            .Append(mainParent.TweenScale(Vector3.Zero, 0.65f).SetEase(Easing.InBack))
            .AppendInterval(0.15f)
            .Append(flyingIndicator.TweenScale(new Vector3(2f), 0.2f))
            .Append(flyingIndicator.TweenScale(new Vector3(1.5f), 0.2f))
            .AppendInterval(0.15f)
            .Append(flyingIndicator.TweenPosition(target, 0.4f).SetEase(Easing.InOutSine))
            .Join(flyingIndicator.TweenScale(new Vector3(0.5f), 0.4f).SetEase(Easing.InExpo))
            .Join(fade.TweenAlpha(0f, 0.4f).SetEase(Easing.InExpo))
            .AppendCallback(() =>
            {
                flyingIndicator.LocalScale = Vector3.Zero;
                MenuHuds.Bump(MenuHudTarget.ShopBadge);
                done();
            })
            .AsTween.SetUnscaled();
    }
}
