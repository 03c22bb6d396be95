/*
 * Gives the level one canvas to reach through the static Instance, set in Awake and cleared by
 * Reset, and lists the live-event effects asked of it in call order.
 */
using System.Numerics;

namespace Velmy.Game.LevelPresentation;

// The level's canvas of flying effects as far as the board calls it.
public sealed class TargetVfxCanvas : Behaviour
{
    public static TargetVfxCanvas? Instance { get; private set; }

    internal static void Reset() => Instance = null;

    public bool Initialized { get; private set; }

    public List<(Vector3 position, string vfxKey, int count)> LiveEventItemEffects { get; } = [];

    protected override void Awake()
    {
        // The canvas that wakes last is the one Instance names.
        Instance = this;
        Initialized = true;
    }

    public void CreateLiveEventItemCollectedVfx(Vector3 position, string vfxKey, int numberOfItemsCollected) =>
        LiveEventItemEffects.Add((position, vfxKey, numberOfItemsCollected));
}
