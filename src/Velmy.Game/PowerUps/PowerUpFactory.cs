using Velmy.Game.Core.Flags;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Pre-filled pools of power-up effects for one level scene, under "PowerUpsParent". The effects still
// waiting in them when the scene goes are kept for the next level's factory (PowerUpEffectPark).
public sealed class PowerUpFactory
{
    private const int MaxSize = 10000;

    private readonly Dictionary<ItemTypeID, PowerUpEffectPool> powerupEffectsPool = new(EnumComparer<ItemTypeID>.Instance);
    private readonly Dictionary<ItemTypeID, string> templates = new(EnumComparer<ItemTypeID>.Instance);

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> parkEffects;

    public PowerUpFactory(PowerUpEffectRepository powerUpEffectRepository)
    {
        parkEffects = ParkEffects;
        itemsParent = new SceneObject("PowerUpsParent");
        foreach (var entry in powerUpEffectRepository.powerUpEffectTypes)
        {
            if (!PowerUpEffectTemplates.TryGet(entry.template, out var build))
            {
                Log.Error($"missing PowerUpEffect template \"{entry.template}\" for {entry.id}");
                continue;
            }
            string template = entry.template;
            var pool = new PowerUpEffectPool(() =>
            {
                if (PowerUpEffectPark.Take(template, itemsParent) is { } kept)
                    return kept;
                var effect = build(itemsParent);
                effect.Initialize();
                return effect;
            }, entry.initialPoolSize, MaxSize);
            powerupEffectsPool[entry.id] = pool;
            templates[entry.id] = template;
            var made = new PowerUpEffect[entry.initialPoolSize];
            for (int i = 0; i < made.Length; i++)
                made[i] = pool.Get();
            foreach (var effect in made)
                pool.Release(effect);
        }
        GameHost.Current.Scenes.SceneUnloading += parkEffects;
    }

    // Made while the loading screen shows and parked, so the first level's factory fills its pools from the park
    // as every later one does instead of building them on the level's build frame (some 1.5-2.5 ms). One
    // template's effects a call; false once each template has as many parked as the factory fills its pools with.
    public static bool MakeAhead(PowerUpEffectRepository powerUpEffectRepository)
    {
        foreach (var entry in powerUpEffectRepository.powerUpEffectTypes)
        {
            int wanted = 0;
            foreach (var other in powerUpEffectRepository.powerUpEffectTypes)
            {
                if (other.template == entry.template)
                    wanted += other.initialPoolSize;
            }
            int missing = wanted - PowerUpEffectPark.Count(entry.template);
            if (missing <= 0 || !PowerUpEffectTemplates.TryGet(entry.template, out var build))
                continue;
            var holder = new SceneObject("PowerUpEffectsMadeAhead");
            var made = new PowerUpEffect[missing];
            for (int i = 0; i < made.Length; i++)
            {
                made[i] = build(holder);
                made[i].Initialize();
            }
            // The park hands out the last given first: the factory takes them in the order they were made.
            for (int i = made.Length - 1; i >= 0; i--)
                PowerUpEffectPark.Give(entry.template, made[i]);
            SceneObject.Destroy(holder);
            return true;
        }
        return false;
    }

    // The scene's last frame is drawn: the effects waiting in the pools go to the park, with the ones still
    // out that can go back quietly; the others go with the scene.
    private void ParkEffects(Scene scene)
    {
        if (scene != itemsParent.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkEffects;
        var children = itemsParent.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetComponent<PowerUpEffect>() is { IsOut: true } away)
                away.ReturnAsSceneGoes();
        }
        foreach (var (id, pool) in powerupEffectsPool)
        {
            while (pool.CountInactive > 0)
                PowerUpEffectPark.Give(templates[id], pool.Get());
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
