namespace Velmy.Game.PowerUps;

// Power-up effects kept for the next level: the effects waiting in a level's pools when its scene goes park,
// inactive, in the persistent scene, by template, and the next level's factory fills its pools from them
// before it builds any. A level start then builds no effects of the kinds the last level had.
public static class PowerUpEffectPark
{
    private static readonly Dictionary<string, Stack<PowerUpEffect>> Parked = [];
    private static SceneObject? park;

    public static int Count(string template) => Parked.TryGetValue(template, out var stack) ? stack.Count : 0;

    internal static void Reset()
    {
        Parked.Clear();
        park = null;
    }

    internal static void Give(string template, PowerUpEffect effect)
    {
        if (effect.IsDestroyed || effect.SceneObject.IsDestroyed)
            return;
        ObjectPark.Park(effect.SceneObject, ref park, "PowerUpEffectPark");
        if (!Parked.TryGetValue(template, out var stack))
            Parked[template] = stack = new Stack<PowerUpEffect>();
        stack.Push(effect);
    }

    // A parked effect of the template, under parent and inactive as Initialize leaves a new one.
    internal static PowerUpEffect? Take(string template, SceneObject parent)
    {
        if (!Parked.TryGetValue(template, out var stack))
            return null;
        while (stack.TryPop(out var effect))
        {
            if (effect.IsDestroyed || effect.SceneObject.IsDestroyed)
                continue;
            ObjectPark.Unpark(effect.SceneObject, parent);
            return effect;
        }
        return null;
    }
}
