using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

// The saw's look: a touch rattles it in place rather than tilting it.
public sealed class WoodSawItemVisuals : SpriteItemVisual
{
    public override void Shake()
    {
        shakeTween.Kill();
        SceneObject.LocalPosition = startLocalPosition;
        shakeTween = SceneObject.TweenShakePosition(0.3f, 0.15f, 10, 90f, fadeOut: true);
    }
}
