using System.Collections;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CrystalBoxObstacle;

// The level's one runner of crystal colour changes: fully charged boxes queue here and are served one
// after another with board input held off; each turns every free gem of the second most common kind
// into the most common one, a ray per gem, the new gem placed as its ray lands.
public sealed class CrystalBoxMaster : Behaviour
{
    private static CrystalBoxMaster? instance;

    private readonly Queue<CrystalBoxVisual> activatedCrystals = new();
    private readonly List<Item> newItems = [];
    private readonly List<Cell> targets = [];
    private bool isRoutineRunning;
    private int raysInFlight;

    internal const string MasterName = "CrystalBoxMaster";

    public static CrystalBoxMaster Instance => LevelMaster.Get(ref instance, MasterName);

    public bool IsRoutineRunning => isRoutineRunning;

    internal static void Reset() => instance = null;

    // Each level it serves starts here: a master kept from an earlier level is taken again.
    protected override void OnEnable()
    {
        activatedCrystals.Clear();
        newItems.Clear();
        targets.Clear();
        isRoutineRunning = false;
        raysInFlight = 0;
    }

    public void SpawnMatchables(CrystalBoxVisual crystalBoxVisual)
    {
        activatedCrystals.Enqueue(crystalBoxVisual);
        if (isRoutineRunning)
            return;
        isRoutineRunning = true;
        RunRoutine(SwapMatchablesCO());
    }

    private static bool MovesLeft => (LevelManager.Instance?.LevelTargetSystem?.MovesLeft ?? 0) > 0;

    private IEnumerator SwapMatchablesCO()
    {
        var manager = LevelManager.Instance;
        var flow = manager?.LevelFlowController;
        while (!LevelFlowController.PlayerCanInteractWithBoard && MovesLeft)
            yield return null;
        flow?.DisableBoardInteraction();
        while (activatedCrystals.Count > 0)
        {
            newItems.Clear();
            var visual = activatedCrystals.Dequeue();
            yield return Utility.GetWaitForSeconds(0.3f);

            ItemsOnBoard.GetFirstAndSecondMostCommonMatchableIDs(out var most, out var second);
            var seconds = second == ItemTypeID.Empty ? null : ItemsOnBoard.GetAllItemsOfType(second);
            if (most == ItemTypeID.Empty || seconds == null || seconds.Count == 0)
            {
                visual.AnimateBreaking();
                continue;
            }

            targets.Clear();
            foreach (var item in seconds)
            {
                var cell = item.CurrentCell;
                if (cell == null || cell.IsLocked || cell.IsBlockedByUpperLayer() || item.IsSetToDespawn)
                    continue;
                targets.Add(cell);
            }
            foreach (var cell in targets)
            {
                if (cell.mainLayerItem?.FallableComponent is Darav.Falling.Fallable fall)
                    fall.DontFallFurther();
                cell.Lock(false);
            }

            var color = Matchable.TintOf(Matchable.ColorOf(most));
            visual.SetCrystalColor(color);
            yield return Utility.GetWaitForSeconds(0.5f);

            var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
            var from = visual.CrystalPosition;
            raysInFlight = 0;
            foreach (var cell in targets)
            {
                var old = cell.mainLayerItem;
                if (old == null)
                    continue;
                raysInFlight++;
                var target = cell;
                particles?.EmitCrystalRay(from, old.SceneObject.Position, color, () => OnRayArrived(target, most));
                if (particles == null)
                    OnRayArrived(target, most);
            }
            while (raysInFlight > 0)
                yield return null;
            yield return Utility.GetWaitForSeconds(0.25f);
            visual.AnimateBreaking();
            yield return Utility.GetWaitForSeconds(0.25f);

            foreach (var cell in targets)
                cell.Unlock(false);
            yield return null;
            foreach (var item in newItems)
            {
                if (item.IsOnBoard && item is Matchable gem)
                    gem.OnLandedInCell();
            }
        }
        if (MovesLeft)
            flow?.EnableBoardInteraction();
        isRoutineRunning = false;
    }

    private void OnRayArrived(Cell cell, ItemTypeID most)
    {
        raysInFlight--;
        var spawnSystem = LevelManager.Instance?.SpawnSystem;
        if (spawnSystem != null && spawnSystem.ForcedSpawnOrReplaceItem(most, cell, out var gem) && gem != null)
            newItems.Add(gem);
    }
}
