using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift in the level; it places its power-ups at level start once the gift lands. It outlives its
// level: parked holding nothing of it as the level's scene goes, the next level takes it.
public sealed class ButlersLevelController : Behaviour, ILevelBoardHandler
{
    private static readonly Pool<ButlersLevelController> Kept = new(onGive: static butler => butler.Forget(), park: "ButlerPark", withScene: true);

    public Board? Board { get; private set; }

    public SpawnSystem? SpawnSystem { get; private set; }

    public LevelData? LevelData { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's butler: the last level's when one is parked, else a new one.
    public static ButlersLevelController Take() => Kept.TakeWaiting() ?? Kept.Adopt(new SceneObject("Butler").AddComponent(new ButlersLevelController()));

    public void Initialize(Board board, SpawnSystem spawnSystem, LevelData levelData)
    {
        Board = board;
        SpawnSystem = spawnSystem;
        LevelData = levelData;
    }

    // Parked as its level's scene goes.
    private void Forget()
    {
        Board = null;
        SpawnSystem = null;
        LevelData = null;
    }

    protected override void OnDestroy() => Kept.LetGo(this);
}
