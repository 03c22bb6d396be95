using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.PowerUps;

// Delayed calls of running power-up work. They end with the level scene (their target is the level's
// routine runner), so nothing of a left level fires on the next one, and they allocate nothing.
public static class PowerUpDelays
{
    public static Tween After<TState>(float seconds, TState state, Action<TState> call, bool unscaled = false) where TState : class
    {
        var tween = Tweens.DelayedCall(seconds, state, call).SetUnscaled(unscaled);
        var runner = LevelManager.Instance;
        if (runner != null)
            tween.SetTarget(runner);
        return tween;
    }
}
