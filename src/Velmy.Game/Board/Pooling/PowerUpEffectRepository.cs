using Velmy.Game.Core;

namespace Velmy.Game.Darav;

// The power-up effect types (content/Config/PowerUpEffectRepository.json).
public sealed record PowerUpEffectRepository
{
    public const string AssetName = "PowerUpEffectRepository";

    // Effect types in pool-creation order.
    public IReadOnlyList<PowerUpEffectType> powerUpEffectTypes { get; init; } = [];

    public static PowerUpEffectRepository Load(ITextResources? resources = null) => ConfigLoader.Load<PowerUpEffectRepository>(AssetName, resources);
}
