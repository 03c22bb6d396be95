using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Items;

// The pop of a new bomb or rocket once it has scaled in.
public static class PowerUpSpawnAnimation
{
    private const float ScaleInSeconds = 0.15f;

    public static void Play(BaseItemVisual? visual)
    {
        if (visual == null)
            return;
        visual.SceneObject.TweenPunchScale(new Vector3(0.28f, 0.28f, 0f), 0.35f, 8, 0.6f).SetDelay(ScaleInSeconds);
    }
}
