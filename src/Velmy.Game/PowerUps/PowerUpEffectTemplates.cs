namespace Velmy.Game.PowerUps;

// Effect templates by key; the power-up features register theirs.
public static class PowerUpEffectTemplates
{
    private static readonly Dictionary<string, Func<SceneObject, PowerUpEffect>> templates = new(StringComparer.Ordinal);

    public static void Register(string key, Func<SceneObject, PowerUpEffect> build) => templates[key] = build;

    public static bool TryGet(string key, out Func<SceneObject, PowerUpEffect> build) => templates.TryGetValue(key, out build!);

    internal static void Reset() => templates.Clear();
}
