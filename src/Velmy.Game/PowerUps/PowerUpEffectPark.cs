namespace Velmy.Game.PowerUps;

// Power-up effects kept for the next level: the effects waiting in a level's pools when its scene goes park,
// inactive, in the persistent scene, by template, and the next level's factory fills its pools from them
// before it builds any. A level start then builds no effects of the kinds the last level had.
public static class PowerUpEffectPark
{
    private static readonly ParkedObjects<PowerUpEffect> Parked = new("PowerUpEffectPark");

    public static int Count(string template) => Parked.Count(template);

    [StaticReset]
    internal static void ResetStatics() => Parked.Clear();

    internal static void Give(string template, PowerUpEffect effect) => Parked.Give(template, effect, effect.SceneObject);

    // A parked effect of the template, under parent and inactive as Initialize leaves a new one.
    internal static PowerUpEffect? Take(string template, SceneObject parent) => Parked.Take(template, parent);
}
