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

    // The counter over a disco ball while its rays feed a race; 0 while none shows.
    public int DiscoRushCounter { get; private set; }

    public int DiscoTournamentCounter { get; private set; }

    public int DiscoTournamentStage { get; private set; }

    public void CreateDiscoRushCollectedVfx(Vector3 startPosition, int numberOfItemsCollected) => DiscoRushCounter = numberOfItemsCollected;

    public void CreateDiscoTournamentCollectedVfx(Vector3 startPosition, int numberOfItemsCollected, int stage)
    {
        DiscoTournamentCounter = numberOfItemsCollected;
        DiscoTournamentStage = stage;
    }

    public void EndDiscoRushVfx() => DiscoRushCounter = 0;

    public void EndDiscoTournamentVfx() => DiscoTournamentCounter = 0;
}
