using System.Numerics;

namespace Velmy.Game.Core.LevelServices;

// The level's canvas of flying effects as far as the board calls it.
public sealed class TargetVfxCanvas : Behaviour
{
    public static TargetVfxCanvas? Instance { get; private set; }

    internal static void Reset() => Instance = null;

    public bool Initialized { get; private set; }

    public int LiveEventItemEffectCount { get; private set; }

    // The last effect asked for.
    public (Vector3 position, string vfxKey, int count) LastLiveEventItemEffect { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        Initialized = true;
    }

    public void CreateLiveEventItemCollectedVfx(Vector3 position, string vfxKey, int numberOfItemsCollected)
    {
        LiveEventItemEffectCount++;
        LastLiveEventItemEffect = (position, vfxKey, numberOfItemsCollected);
    }
}
