using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.PowerUps;

// The power-up effect types (content/Config/PowerUpEffectRepository.json).
public sealed record PowerUpEffectRepository
{
    public const string AssetName = "PowerUpEffectRepository";

    // Effect types in pool-creation order.
    public IReadOnlyList<PowerUpEffectType> powerUpEffectTypes { get; init; } = [];

    public static PowerUpEffectRepository Load(ITextResources? resources = null) => ConfigLoader.Load<PowerUpEffectRepository>(AssetName, resources);

    // Resources without the settings file (a test's level files) give no effect types; a broken file still fails.
    public static PowerUpEffectRepository LoadOrEmpty(ITextResources? resources)
    {
        resources ??= GameContent.IsSet ? GameContent.Resources : null;
        string path = ConfigLoader.PathOf(AssetName);
        if (resources == null || !resources.TryLoad(path, out string text))
            return new PowerUpEffectRepository();
        return ConfigLoader.Parse<PowerUpEffectRepository>(text, path);
    }
}
