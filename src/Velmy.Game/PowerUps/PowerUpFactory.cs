using Velmy.Game.Core.Flags;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Pre-filled pools of power-up effects for one level scene, under "PowerUpsParent".
public sealed class PowerUpFactory
{
    private const int MaxSize = 10000;

    private readonly Dictionary<ItemTypeID, PowerUpEffectPool> powerupEffectsPool = [];

    public PowerUpFactory(PowerUpEffectRepository powerUpEffectRepository)
    {
        itemsParent = new SceneObject("PowerUpsParent");
        foreach (var entry in powerUpEffectRepository.powerUpEffectTypes)
        {
            if (!PowerUpEffectTemplates.TryGet(entry.template, out var build))
            {
                Log.Error($"missing PowerUpEffect template \"{entry.template}\" for {entry.id}");
                continue;
            }
            var pool = new PowerUpEffectPool(() =>
            {
                var effect = build(itemsParent);
                effect.Initialize();
                return effect;
            }, entry.initialPoolSize, MaxSize);
            powerupEffectsPool[entry.id] = pool;
            var made = new PowerUpEffect[entry.initialPoolSize];
            for (int i = 0; i < made.Length; i++)
                made[i] = pool.Get();
            foreach (var effect in made)
                pool.Release(effect);
        }
    }

    public SceneObject itemsParent { get; }

    public int CountReady(ItemTypeID id) => powerupEffectsPool.TryGetValue(id, out var pool) ? pool.CountInactive : 0;

    public PowerUpEffect? GetPowerUpEffectInstance(ItemTypeID itemID)
    {
        if (!powerupEffectsPool.TryGetValue(itemID, out var pool))
        {
            Logging.DiagnosticError($"missing PowerUpEffect for: {itemID}");
            return null;
        }
        var effect = pool.Get();
        effect.OnGetFromPool(pool);
        return effect;
    }
}
