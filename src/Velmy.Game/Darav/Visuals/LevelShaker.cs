using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Shakes the level's camera for blasts; a shake asked for while one runs is dropped.
public sealed class LevelShaker
{
    private const float Randomness = 90f;

    private Tween running;

    public bool IsShaking => running.IsActive;

    public void Shake(float power, float duration, int vibrato, Easing easing, bool fadeOut)
    {
        if (running.IsActive)
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        running = camera.SceneObject.TweenShakePosition(duration, new Vector3(power, power, 0f), vibrato, Randomness, fadeOut).SetEase(easing);
    }
}
