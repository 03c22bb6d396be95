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
}
