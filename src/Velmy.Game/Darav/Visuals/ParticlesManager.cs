using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The scene's particles service as far as the board calls it: the power-ups' effects and the
// obstacles' bursts are drawn; the bursts are also counted, for the tests. The power-up and obstacle
// effects, the bulk of the scene's objects, park when the scene goes and serve the next level's manager.
public sealed class ParticlesManager : SceneService
{
    private const float LargeBlastRadius = 4.6f;
    private const string PowerUpsKey = "PowerUps";
    private const string ObstaclesKey = "Obstacles";
    private const string BoostersKey = "Boosters";
    private const string SparklesKey = "Sparkles";

    private static readonly Pool<PowerUpParticles> ParkedPowerUps = new(park: "PowerUpParticlesPark", rootOf: static p => p.Root);
    private static readonly Pool<ObstacleParticles> ParkedObstacles = new(park: "ObstacleParticlesPark", rootOf: static o => o.Root);
    private static readonly Pool<BoosterAnimations> ParkedBoosters = new(park: "BoosterAnimationsPark", rootOf: static b => b.Root);
    private static readonly Pool<SparklesParticles> ParkedSparkles = new(park: "SparklesParticlesPark", rootOf: static s => s.Root);
    // The manager itself is kept from level to level: parked with its effects put away as its scene goes, the next
    // level takes it.
    private static readonly Pool<ParticlesManager> Kept = new(onGive: static manager => manager.Forget(), park: "ParticlesManagerPark", withScene: true);

    // A new game: the parked effects went with the last host's persistent scene.
    [StaticReset]
    internal static void ResetStatics()
    {
        ParkedPowerUps.Forget();
        ParkedObstacles.Forget();
        ParkedBoosters.Forget();
        ParkedSparkles.Forget();
        Kept.Forget();
    }

    // The level's particles: the last level's manager when one is parked, begun anew, else a new one.
    public static ParticlesManager Take()
    {
        if (Kept.TakeWaiting() is not { } manager)
            return Kept.Adopt(new SceneObject("Particles").AddComponent(new ParticlesManager { kept = true }));
        manager.Begin();
        return manager;
    }

    // Made while the loading screen shows and parked, so the first level takes them as every later one
    // does instead of making them on its first frame (their objects and warmed particle buffers, 3-5 ms).
    // One set a call, a frame apart; false once both wait in the park.
    public static bool MakeAhead() =>
        MakeAhead(ParkedPowerUps, PowerUpsKey, static holder => new PowerUpParticles(holder))
        || MakeAhead(ParkedObstacles, ObstaclesKey, static holder => new ObstacleParticles(holder));

    private static bool MakeAhead<T>(Pool<T> park, string key, Func<SceneObject, T> make) where T : class
    {
        if (park.CountWaitingOf(key) > 0)
            return false;
        var holder = new SceneObject("ParticlesMadeAhead");
        var made = make(holder);
        park.Keep(key, made);
        SceneObject.Destroy(holder);
        return true;
    }

    private PowerUpParticles? powerUps;
    private BoosterAnimations? boosters;
    private ObstacleParticles? obstacles;
    private SparklesParticles? sparkles;
    // One delegate for subscribing and both unsubscribes: each method-group use makes a new one.
    private readonly Action<Scene> parkEffects;
    // Kept ones park their effects as the pool gives them back; one made apart (by a test) parks them as its scene goes.
    private bool followsScenes;
    private bool kept;

    public ParticlesManager() => parkEffects = ParkEffects;

    // The level's camera shaker.
    public LevelShaker levelShaker { get; } = new();

    public PowerUpParticles PowerUps => powerUps ??= TakeParked(ParkedPowerUps, PowerUpsKey, static p => p.Root) ?? new PowerUpParticles(SceneObject);

    // The end-of-level sparkles from the moves counter to the new power-ups.
    public SparklesParticles sparklesParticles => sparkles ??= TakeParked(ParkedSparkles, SparklesKey, static s => s.Root) ?? new SparklesParticles(SceneObject);

    public BoosterAnimations Boosters => boosters ??= TakeBoosters() ?? new BoosterAnimations(SceneObject, PowerUps, levelShaker);

    // The last level's figures, serving this level's effects and camera.
    private BoosterAnimations? TakeBoosters()
    {
        var kept = TakeParked(ParkedBoosters, BoostersKey, static b => b.Root);
        kept?.Serve(PowerUps, levelShaker);
        return kept;
    }

    public ObstacleParticles Obstacles => obstacles ??= TakeParked(ParkedObstacles, ObstaclesKey, static o => o.Root) ?? new ObstacleParticles(SceneObject);

    // The last level's effects, shown again under this manager.
    private T? TakeParked<T>(Pool<T> park, string key, Func<T, SceneObject> root) where T : class
    {
        var kept = park.TakeWaiting(key, SceneObject);
        if (kept != null)
            root(kept).SetActive(true);
        return kept;
    }

    public int ItemDestroyedEmissionCount { get; private set; }

    // The last emission asked for.
    public (ItemTypeID group, Vector3 position, int health) LastItemDestroyedEmission { get; private set; }

    public void EmitItemDestroyedParticles(ItemTypeID groupItemTypeId, Vector3 position, int health)
    {
        ItemDestroyedEmissionCount++;
        LastItemDestroyedEmission = (groupItemTypeId, position, health);
        Obstacles.EmitItemDestroyed(groupItemTypeId, position, health);
    }

    public int GemBurstCount { get; private set; }

    // A matched gem's burst, in its colour.
    public void EmitItemDestroyedParticles(Color particlesColor, Vector3 position)
    {
        GemBurstCount++;
        Obstacles.EmitGemDestroyed(particlesColor, position);
    }

    protected override void Awake()
    {
        base.Awake();
        TakeEffects();
        followsScenes = !kept;
        if (followsScenes)
            GameHost.Current.Scenes.SceneUnloading += parkEffects;
    }

    private void TakeEffects()
    {
        _ = PowerUps;
        _ = Boosters;
        _ = Obstacles;
        _ = sparklesParticles;
    }

    // A kept manager serves a new level as a new one would.
    private void Begin()
    {
        ServiceLocator.Register<object>(this);
        TakeEffects();
    }

    // Its level's scene goes: the effects park, the counts go, and it is no longer the scene's service.
    private void Forget()
    {
        PutEffectsAway();
        ItemDestroyedEmissionCount = 0;
        LastItemDestroyedEmission = default;
        GemBurstCount = 0;
        levelShaker.Forget();
        ServiceLocator.Unregister<object>(this);
    }

    protected override void OnDestroy()
    {
        Kept.LetGo(this);
        if (followsScenes)
            GameHost.Current.Scenes.SceneUnloading -= parkEffects;
        base.OnDestroy();
    }

    // The scene's last frame is drawn: the effects stop where they are and park for the next level.
    private void ParkEffects(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkEffects;
        followsScenes = false;
        PutEffectsAway();
    }

    private void PutEffectsAway()
    {
        if (powerUps != null)
        {
            powerUps.ResetForReuse();
            ParkedPowerUps.Keep(PowerUpsKey, powerUps);
            powerUps = null;
        }
        if (obstacles != null)
        {
            obstacles.ResetForReuse();
            ParkedObstacles.Keep(ObstaclesKey, obstacles);
            obstacles = null;
        }
        if (boosters != null)
        {
            boosters.PutAway();
            ParkedBoosters.Keep(BoostersKey, boosters);
            boosters = null;
        }
        if (sparkles != null)
        {
            sparkles.ResetForReuse();
            ParkedSparkles.Keep(SparklesKey, sparkles);
            sparkles = null;
        }
    }

    // The burst where an end-of-level sparkle lands.
    public void EmitEndAnimationPowerUpVFX(Vector3 position) => PowerUps.MergeFlash(position, new Color(1f, 0.92f, 0.5f), 0.9f);

    public void EmitHoneyTapParticles(Vector3 position) => Obstacles.EmitHoneyTap(position);

    public void EmitSpiderBushParticles(Vector3 position, int count) => Obstacles.EmitSpiderBush(position, count);

    public void EmitSpiderBushNetParticles(Vector3 position, int count) => Obstacles.EmitSpiderBushNet(position, count);

    public void EmitSnailDestroyedParticles(Vector3 position) => Obstacles.EmitSnailDestroyed(position);

    public void EmitSmokeParticles(Vector3 position) => Obstacles.EmitSmoke(position);

    public void EmitWoodChipParticles(Vector3 position) => Obstacles.EmitWoodChips(position);

    public void EmitStarParticles(Vector3 position, int count) => PowerUps.Glitter(position, count);

    public void EmitHoneyJarDestroyedParticles(Vector3 position) => Obstacles.EmitHoneyJar(position);

    // A coloured ray from a crystal to a gem; the callback runs as it arrives.
    public void EmitCrystalRay(Vector3 origin, Vector3 destination, Color color, Action arrived)
    {
        PowerUps.Ray(origin, destination, color);
        Tweens.DelayedCall(CrystalRaySeconds, arrived);
    }

    public const float CrystalRaySeconds = 0.3f;

    public void EmitCrystalBoxParticles(Vector3 position, int count) => Obstacles.EmitGlass(position, count, new Color(0.8f, 0.95f, 1f, 0.95f));

    // Power-ups pop in on their own; the spawn itself shows nothing more.
    public void EmitPowerUpSpawn(Vector3 position)
    {
    }

    public void EmitTntVFX(Vector3 position) => PowerUps.Explosion(new Vector3(position.X, position.Y, -4f), 2.6f);

    public void EmitLargeTntVFX(Vector3 position) => PowerUps.Explosion(position, LargeBlastRadius);

    public void EmitPropellerExplosion(Vector3 position) => PowerUps.PropellerBurst(position, landing: false);

    public void EmitPropellerLandingExplosion(Vector3 position) => PowerUps.PropellerBurst(position, landing: true);

    public void SwitchDiscoBallDimmer(float time, bool enable) => PowerUps.SwitchDimmer(time, enable);

    public void EmitDiscoBallVFX(Vector3 position) => PowerUps.DiscoStart(position);

    public void EmitDiscoBallEnd(Vector3 origin) => PowerUps.DiscoEnd(origin);

    public void EmitRay(Vector3 origin, Vector3 destination, Color color)
    {
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("DISCOBALL_RAY");
        PowerUps.Ray(origin, destination, color);
    }

    public void EmitSwapParticle(Vector3 position, bool horizontal) => Boosters.EmitSwapParticle(position, horizontal);

    // Each booster animation slides the level's booster bar out of its way for a while.
    public const float HammerBarAway = 2f;
    public const float ArrowBarAway = 1f;
    public const float CannonBarAway = 1.75f;
    public const float ShuffleBarAway = 2f;

    public void PlayHammerAnimation(int x, int y)
    {
        SlideBoosterBarAway(HammerBarAway);
        Boosters.PlayHammerAnimation(x, y);
    }

    public void PlayArrowAnimation(int y)
    {
        SlideBoosterBarAway(ArrowBarAway);
        Boosters.PlayArrowAnimation(y);
    }

    public void PlayCanonAnimation(int x, int boardHeight)
    {
        SlideBoosterBarAway(CannonBarAway);
        Boosters.PlayCanonAnimation(x, boardHeight);
    }

    public void PlayShuffleAnimation(Board? board)
    {
        SlideBoosterBarAway(ShuffleBarAway);
        Boosters.PlayShuffleAnimation(board);
    }

    private static void SlideBoosterBarAway(float seconds)
    {
        if (UIManager.Instance is { IsDestroyed: false } ui)
            ui.FindWindow<IBoosterHud>()?.HideForAnimation(seconds);
    }

    public void PlayBombMerge(Vector3 position) => PowerUps.BombMerge(position);

    public void TriggerDiscoBallMergeDimmerAnimation(Vector3 startingPosition) => PowerUps.DiscoMerge(startingPosition);

    public void PlayMergeEffect_PropellerPowerup(Vector3 position) => PowerUps.MergeFlash(position, new Color(0.75f, 1f, 0.95f), 1.3f);

    public void PlayMergeEffect_RocketRocket(Vector3 position) => PowerUps.MergeFlash(position, new Color(1f, 0.85f, 0.4f), 1.6f);

    public void PlayMergeEffect_RocketBomb(Vector3 position) => PowerUps.MergeFlash(position, new Color(1f, 0.6f, 0.25f), 2f);

    public void EmitRocketMergeEffect(Vector3 position) => PowerUps.Glitter(position, 20);
}
