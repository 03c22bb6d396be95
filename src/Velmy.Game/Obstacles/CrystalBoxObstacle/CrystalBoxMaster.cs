using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CrystalBoxObstacle;

// The level's one runner of crystal colour changes: fully charged boxes queue here and are served one
// after another with board input held off; each turns every free gem of the second most common kind
// into the most common one, a ray per gem, the new gem placed as its ray lands.
public sealed class CrystalBoxMaster : Behaviour
{
    private static CrystalBoxMaster? instance;

    // Made with the master, which the game makes while it loads: with room for a few boxes charged together,
    // the first box to go in a run grows nothing in play.
    private readonly Queue<CrystalBoxVisual> activatedCrystals = new(4);
    private bool isRoutineRunning;
    private int raysInFlight;

    internal const string MasterName = "CrystalBoxMaster";

    public static CrystalBoxMaster Instance => LevelMaster.Get(ref instance, MasterName);

    public bool IsRoutineRunning => isRoutineRunning;

    // The steps topped up as a level is left, for the ones that level cut off before they ended.
    [StaticReset]
    internal static void ResetLevelStatics()
    {
        instance = null;
        MakeAhead();
    }

    // Each level it serves starts here: a master kept from an earlier level is taken again.
    protected override void OnEnable()
    {
        activatedCrystals.Clear();
        isRoutineRunning = false;
        raysInFlight = 0;
    }

    // Made while the game loads, so the swaps in play make no steps or ray landings.
    internal static void MakeAhead()
    {
        ColourChanges.Spares.WarmUp(ColourChanges.Ahead);
        RayLanding.Spares.WarmUp(RayLanding.Ahead);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        ColourChanges.Spares.Forget();
        RayLanding.Spares.Forget();
    }

    public void SpawnMatchables(CrystalBoxVisual crystalBoxVisual)
    {
        activatedCrystals.Enqueue(crystalBoxVisual);
        if (isRoutineRunning)
            return;
        isRoutineRunning = true;
        ColourChanges.Run(this);
    }

    private static bool MovesLeft => (LevelManager.Instance?.LevelTargetSystem?.MovesLeft ?? 0) > 0;

    // The queued boxes served one after another: wait for the board to settle, hold input, then per box
    // the colour, a ray per gem, the new gems, the crystal gone.
    private sealed class ColourChanges : KeptSteps
    {
        // One master a level; its lists stay with the steps.
        public const int Ahead = 1;
        public static readonly Pool<ColourChanges> Spares = new(static () => new ColourChanges(), defaultCapacity: Ahead);

        // Room for every gem of one kind on a full board of few kinds, so a change does not grow them in play.
        private readonly List<Item> newItems = new(40);
        private readonly List<Cell> targets = new(40);
        private CrystalBoxMaster master = null!;
        private LevelFlowController? flow;
        private CrystalBoxVisual visual = null!;
        private ItemTypeID most;

        public static void Run(CrystalBoxMaster master)
        {
            var changes = Spares.Take();
            changes.master = master;
            changes.Restart();
            master.RunRoutine(changes);
        }

        public override bool MoveNext()
        {
            Current = null;
            switch (Step)
            {
                case 0:
                    flow = LevelManager.Instance?.LevelFlowController;
                    Step = 1;
                    goto case 1;
                case 1:
                    if (!LevelFlowController.PlayerCanInteractWithBoard && MovesLeft)
                        return true;
                    flow?.DisableBoardInteraction();
                    goto case 2;
                case 2:
                    if (master.activatedCrystals.Count == 0)
                    {
                        if (MovesLeft)
                            flow?.EnableBoardInteraction();
                        master.isRoutineRunning = false;
                        return End();
                    }
                    newItems.Clear();
                    visual = master.activatedCrystals.Dequeue();
                    return Wait(3, 0.3f);
                case 3:
                    ItemsOnBoard.GetFirstAndSecondMostCommonMatchableIDs(out most, out var second);
                    var seconds = second == ItemTypeID.Empty ? null : ItemsOnBoard.GetAllItemsOfType(second);
                    if (most == ItemTypeID.Empty || seconds == null || seconds.Count == 0)
                    {
                        visual.AnimateBreaking();
                        goto case 2;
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
                    visual.SetCrystalColor(Matchable.TintOf(Matchable.ColorOf(most)));
                    return Wait(4, 0.5f);
                case 4:
                    var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
                    var from = visual.CrystalPosition;
                    var color = Matchable.TintOf(Matchable.ColorOf(most));
                    master.raysInFlight = 0;
                    foreach (var cell in targets)
                    {
                        var old = cell.mainLayerItem;
                        if (old == null)
                            continue;
                        master.raysInFlight++;
                        var landing = RayLanding.Take(this, cell);
                        particles?.EmitCrystalRay(from, old.SceneObject.Position, color, landing.Landed);
                        if (particles == null)
                            landing.Land();
                    }
                    goto case 5;
                case 5:
                    if (master.raysInFlight > 0)
                    {
                        Step = 5;
                        return true;
                    }
                    return Wait(6, 0.25f);
                case 6:
                    visual.AnimateBreaking();
                    return Wait(7, 0.25f);
                case 7:
                    foreach (var cell in targets)
                        cell.Unlock(false);
                    Step = 8;
                    return true;
                default:
                    foreach (var item in newItems)
                    {
                        if (item.IsOnBoard && item is Matchable gem)
                            gem.OnLandedInCell();
                    }
                    goto case 2;
            }
        }

        protected override void Ended()
        {
            newItems.Clear();
            targets.Clear();
            master = null!;
            flow = null;
            visual = null!;
            Spares.Give(this);
        }

        // A ray reached its gem: the new one takes its place.
        public void OnRayArrived(Cell cell)
        {
            master.raysInFlight--;
            var spawnSystem = LevelManager.Instance?.SpawnSystem;
            if (spawnSystem != null && spawnSystem.ForcedSpawnOrReplaceItem(most, cell, out var gem) && gem != null)
                newItems.Add(gem);
        }
    }

    // One ray on its way to its gem; kept for the run and used again once it has landed.
    private sealed class RayLanding
    {
        public const int Ahead = 40;
        public static readonly Pool<RayLanding> Spares = new(static () => new RayLanding(), defaultCapacity: Ahead);

        public readonly Action Landed;
        private ColourChanges changes = null!;
        private Cell cell = null!;

        public RayLanding() => Landed = Land;

        public static RayLanding Take(ColourChanges changes, Cell cell)
        {
            var landing = Spares.Take();
            landing.changes = changes;
            landing.cell = cell;
            return landing;
        }

        public void Land()
        {
            var to = changes;
            var at = cell;
            changes = null!;
            cell = null!;
            Spares.Give(this);
            to.OnRayArrived(at);
        }
    }
}
