using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Effect templates by key; the power-up features register theirs with their item kinds.
public static class PowerUpEffectTemplates
{
    private static readonly Dictionary<string, Func<SceneObject, PowerUpEffect>> templates = new(StringComparer.Ordinal);

    public static void Register(string key, Func<SceneObject, PowerUpEffect> build) => templates[key] = build;

    public static bool TryGet(string key, out Func<SceneObject, PowerUpEffect> build)
    {
        // The registrations run on the first lookup of any kind.
        _ = ItemKindRegistry.Current;
        return templates.TryGetValue(key, out build!);
    }

    [StaticReset]
    internal static void ResetStatics() => templates.Clear();
}
