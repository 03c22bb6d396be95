using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift in the level; it places its power-ups at level start once the gift lands. It outlives its
// level: parked holding nothing of it as the level's scene goes, the next level takes it.
public sealed class ButlersLevelController : Behaviour, ILevelBoardHandler
{
    private const string ParkKey = "Butler";

    private static readonly ParkedObjects<ButlersLevelController> Parked = new("ButlerPark");

    private Action<Scene>? park;

    public Board? Board { get; private set; }

    public SpawnSystem? SpawnSystem { get; private set; }

    public LevelData? LevelData { get; private set; }

    internal static void ResetPark() => Parked.Clear();

    // The level's butler: the last level's when one is parked, else a new one.
    public static ButlersLevelController Take()
    {
        var butler = Parked.TakeAsRoot(ParkKey);
        if (butler == null)
            butler = new SceneObject("Butler").AddComponent(new ButlersLevelController());
        else
            butler.SceneObject.SetActive(true);
        butler.park ??= butler.Park;
        GameHost.Current.Scenes.SceneUnloading += butler.park;
        return butler;
    }

    public void Initialize(Board board, SpawnSystem spawnSystem, LevelData levelData)
    {
        Board = board;
        SpawnSystem = spawnSystem;
        LevelData = levelData;
    }

    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park!;
        Board = null;
        SpawnSystem = null;
        LevelData = null;
        Parked.Give(ParkKey, this, SceneObject);
    }

    protected override void OnDestroy()
    {
        if (park != null)
            GameHost.Current.Scenes.SceneUnloading -= park;
    }
}
