using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Effect templates by key; the power-up features register theirs with their item kinds. The table is a facet of
// the kind registry, so a fresh registry brings its own and a reset cannot leave one emptied behind a registry
// that is still filled.
public sealed class PowerUpEffectTemplates
{
    private readonly Dictionary<string, Func<SceneObject, PowerUpEffect>> templates = new(StringComparer.Ordinal);

    public void Add(string key, Func<SceneObject, PowerUpEffect> build) => templates[key] = build;

    // A template added by hand to the current registry, as the registrations add theirs.
    public static void Register(string key, Func<SceneObject, PowerUpEffect> build) => ItemKindRegistry.Current.Facet<PowerUpEffectTemplates>().Add(key, build);

    public static bool TryGet(string key, out Func<SceneObject, PowerUpEffect> build) =>
        ItemKindRegistry.Current.Facet<PowerUpEffectTemplates>().templates.TryGetValue(key, out build!);
}
