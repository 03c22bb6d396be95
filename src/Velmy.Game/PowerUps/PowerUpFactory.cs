using Velmy.Game.Core.Flags;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Pre-filled pools of power-up effects under "PowerUpsParent", a root of the level scene. When the scene
// goes the factory parks whole, its parent and the effects waiting under it, and the next level's takes it
// (ForLevel), so a level start makes no pools and moves no effects. The first level's pools fill from the
// effects made ahead, parked by template.
public sealed class PowerUpFactory
{
    private const int MaxSize = 10000;

    private const string ParkKey = "PowerUpFactory";
    private static readonly Pool<PowerUpFactory> Parked = new(park: "PowerUpFactoryPark", rootOf: static factory => factory.itemsParent);

    // Effects made ahead, inactive in the persistent scene by template, for the first level's factory.
    private static readonly Pool<PowerUpEffect> ParkedEffects = new(park: "PowerUpEffectPark");

    private readonly PowerUpEffectRepository repository;

    private readonly Dictionary<ItemTypeID, Pool<PowerUpEffect>> powerupEffectsPool = new(EnumComparer<ItemTypeID>.Instance);

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> parkEffects;

    public PowerUpFactory(PowerUpEffectRepository powerUpEffectRepository)
    {
        repository = powerUpEffectRepository;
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
            // Effects prepare themselves, so the pool's only hook destroys what it lets go.
            var pool = new Pool<PowerUpEffect>(() =>
            {
                if (ParkedEffects.TakeWaiting(template, itemsParent) is { } kept)
                {
                    ParkedEffects.LetGo(kept);
                    return kept;
                }
                var effect = build(itemsParent);
                effect.Initialize();
                return effect;
            }, onDestroy: static effect => SceneObject.Destroy(effect.SceneObject), defaultCapacity: entry.initialPoolSize, maxSize: MaxSize);
            powerupEffectsPool[entry.id] = pool;
            pool.WarmUp(entry.initialPoolSize);
        }
        GameHost.Current.Scenes.SceneUnloading += parkEffects;
    }

    // The factory of the level that starts: the last level's when it was parked with the same effect types.
    public static PowerUpFactory ForLevel(PowerUpEffectRepository powerUpEffectRepository)
    {
        // A factory of other effect types stays in the scene, inactive, and goes with it.
        var factory = Parked.TakeWaiting(ParkKey);
        if (factory == null || factory.repository != powerUpEffectRepository)
            return new PowerUpFactory(powerUpEffectRepository);
        factory.itemsParent.SetActive(true);
        // By index: the list read through its interface would hand out a boxed enumerator at every level start.
        var types = powerUpEffectRepository.powerUpEffectTypes;
        for (int i = 0; i < types.Count; i++)
        {
            if (factory.powerupEffectsPool.TryGetValue(types[i].id, out var pool))
                pool.WarmUp(types[i].initialPoolSize);
        }
        GameHost.Current.Scenes.SceneUnloading += factory.parkEffects;
        return factory;
    }

    // A new game: the parked factory went with the last host's persistent scene.
    [StaticReset]
    internal static void ResetStatics()
    {
        Parked.Forget();
        ParkedEffects.Forget();
    }

    // Effects of the template made ahead and not yet taken by a level's factory.
    public static int CountParked(string template) => ParkedEffects.CountWaitingOf(template);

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
            int missing = wanted - ParkedEffects.CountWaitingOf(entry.template);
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
                ParkedEffects.Keep(entry.template, made[i]);
            SceneObject.Destroy(holder);
            return true;
        }
        return false;
    }

    // The scene's last frame is drawn: the effects still out that can go back quietly do, the others stay
    // in the scene and go with it, and the factory parks with the effects waiting in its pools.
    private void ParkEffects(Scene scene)
    {
        if (scene != itemsParent.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkEffects;
        var children = itemsParent.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetComponent<PowerUpEffect>() is { IsOut: true } away)
            {
                away.ReturnAsSceneGoes();
                if (away.IsOut)
                    away.SceneObject.SetParent(null, worldPositionStays: false);
            }
        }
        Parked.Keep(ParkKey, this);
    }

    public SceneObject itemsParent { get; }

    public int CountReady(ItemTypeID id) => powerupEffectsPool.TryGetValue(id, out var pool) ? pool.CountWaiting : 0;

    public PowerUpEffect? GetPowerUpEffectInstance(ItemTypeID itemID)
    {
        if (!powerupEffectsPool.TryGetValue(itemID, out var pool))
        {
            Logging.DiagnosticError($"missing PowerUpEffect for: {itemID}");
            return null;
        }
        var effect = pool.Take();
        effect.OnGetFromPool(pool);
        return effect;
    }
}
