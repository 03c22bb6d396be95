using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.PurpleFlowerObstacle;

// The flower's layers: a hit that leaves it standing flashes the in-between picture for a moment
// before the next layer shows.
public sealed class PurpleFlowerLayered : Layered
{
    public const float InBetweenSeconds = 0.05f;

    // Made once rather than at the first flower's hit in play.
    private static readonly Action<PurpleFlowerLayered> setLayer = static layered => layered.SetLayer();

    public string inBetweenFrame = "";

    protected override void ShowLayerAfterHit()
    {
        if (health <= 0)
        {
            Tweens.Kill(this, complete: true);
            return;
        }
        if (spriteRenderer != null && !string.IsNullOrEmpty(inBetweenFrame))
            spriteRenderer.SetSprite(inBetweenFrame);
        Tweens.DelayedCall(InBetweenSeconds, this, setLayer).SetId(this);
    }

    public override void OnReturnToPool()
    {
        Tweens.Kill(this);
        base.OnReturnToPool();
    }

    // Settings give the layers as pictures; the in-between one is the kind's last extra picture.
    public static PurpleFlowerLayered From(ItemType type, string inBetweenFrame) =>
        new() { health = Math.Max(1, type.health), layers = ObstacleParts.LayersOf(type), inBetweenFrame = inBetweenFrame };
}
