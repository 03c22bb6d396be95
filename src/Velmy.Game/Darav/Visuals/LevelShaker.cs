using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Shakes the level's camera for blasts; a shake asked for while one runs is dropped, never restarted
// or stacked.
public sealed class LevelShaker
{
    private const float Randomness = 90f;

    private Tween running;

    public bool IsShaking => running.IsActive;

    public int ShakeCount { get; private set; }

    // As a new one, for the next level: a shake still running on the kept camera is left to end, as it was before.
    public void Forget()
    {
        running = default;
        ShakeCount = 0;
    }

    public void Shake(float power, float duration, int vibrato, Easing easing, bool fadeOut)
    {
        if (running.IsActive)
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        ShakeCount++;
        running = camera.SceneObject.TweenShakePosition(duration, new Vector3(-power, power, 0f), vibrato, Randomness, fadeOut, ShakeMode.Harmonic).SetEase(easing);
    }
}
