using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// One effect type of content/Config/PowerUpEffectRepository.json.
public sealed record PowerUpEffectType
{
    // The power-up the effect belongs to.
    public ItemTypeID id { get; init; }

    // Key of the effect's template in PowerUpEffectTemplates.
    public string template { get; init; } = "";

    // Effects made before the level starts, so the first power-ups make no new objects.
    public int initialPoolSize { get; init; }
}
