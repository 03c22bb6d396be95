using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.PowerUps.DiscoBalls;

// One disco ball going off: a ray to every gem of one colour, one after another, then the caught gems are
// matched away at once. Swapped with a power-up, each caught gem becomes a copy of it first, and the
// copies go off one after another. Activations are reused once finished, and step by delayed calls, so a
// disco ball allocates nothing.
public sealed class DiscoBallAnimation
{
    private const float StartWait = 0.24f;
    private const float RayWait = 0.1f;
    private const float RetryWait = 0.2f;
    private const int Retries = 3;
    private const float CatchEndWait = 0.35f;
    private const float ImpactWait = 0.2f;
    private const float BusyInterval = 0.1f;
    private const float DimmerOn = 0.6f;
    private const float DimmerOff = 0.2f;
    private const float BombSpawnStep = 0.02f;
    private const float SpawnStep = 0.04f;
    private const int SortRow = 10;
    private const int BoardCells = Board.LargestCellCount;

    // A level that ends mid-animation drops its steps (they end with the level scene), so the animation never
    // gives itself back: the next level's start takes the ones out back rather than play making new ones.
    private static readonly Pool<DiscoBallAnimation> shelf = new(static () => new DiscoBallAnimation(), defaultCapacity: 64, listOut: true);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<DiscoBallAnimation> busyTick = static a => a.BusyTick();
    private static readonly Action<DiscoBallAnimation> step = static a => a.Step();
    private static readonly Action<DiscoBallAnimation> catchLoop = static a => a.CatchLoop();
    private static readonly Action<DiscoBallAnimation> impactHaptic = static _ => Haptics.PlayDoubleLightImpact();
    private static readonly Action<DiscoBallAnimation> spawnPassStep = static a => a.SpawnPassStep();


    [StaticReset]
    internal static void ResetStatics() => shelf.Forget();

    internal static int SpareCount => shelf.CountWaiting;

    // Made ahead with the level parts: a disco ball set off beside others (by a rocket line, or with a
    // power-up, which holds a second activation) would make its activation in play.
    public const int MadeAhead = 8;

    internal static void Reserve() => shelf.WarmUp(MadeAhead);

    internal static void TakeBack() => shelf.GiveBackAll(static animation => animation.CutOff());

    private static readonly Action nothing = static () => { };

    // Sized for a whole board, so a disco ball never grows them in play.
    private readonly List<Cell> cells = new(BoardCells);
    private readonly List<Cell> secondCells = new(BoardCells);
    private readonly HashSet<Item> visitedItemIDs = new(BoardCells);
    // One match damage per gem colour (the five colours, made with the object, then any other colour, made
    // on first use), kept for the activations this object runs later, long after any obstacle forgot their hits.
    private readonly DaravDamage?[] damages =
    [
        new(ItemColor.Red), new(ItemColor.Green), new(ItemColor.Blue), new(ItemColor.Yellow), new(ItemColor.Pink), null,
    ];
    private readonly Action onDiscoBallDespawned;
    private ItemTypeID itemIDToCatch;
    private DiscoBall? discoBall;
    private Cell? swipedToCell;
    private Item? notDiscoBallItem;
    private bool spawnItems;
    private ItemTypeID itemIDToSpawn;
    private SpawnSystem? spawnSystem;
    private Action? animationFinished;
    private ParticlesManager? particlesManager;
    private bool isAnimating;
    private bool busyTicking;
    private int emitCount;
    private DaravDamage? firstMatchDamage;
    private DiscoBallAnimation? secondActivation;

    private Stage stage;
    private List<Cell> catchInto = null!;
    private ItemTypeID catchKind;
    private int retriesLeft;
    private Item? caught;
    private Cell? caughtCell;
    private int passIndex;

    public DiscoBallAnimation(ItemTypeID itemToCatch, DiscoBall? discoBall, Cell? swipedToCell, Item? notDiscoBallItem)
        : this() => Setup(itemToCatch, discoBall, null, ItemTypeID.Empty, swipedToCell, notDiscoBallItem, null);

    public DiscoBallAnimation(ItemTypeID itemToCatch, DiscoBall? discoBall, SpawnSystem? spawnSystem, ItemTypeID itemIDToSpawn, Cell? swipedToCell,
        Item? notDiscoBallItem, Action? animationFinished)
        : this() => Setup(itemToCatch, discoBall, spawnSystem, itemIDToSpawn, swipedToCell, notDiscoBallItem, animationFinished);

    // Made by its pool only: Get takes one and sets it up.
    public DiscoBallAnimation() => onDiscoBallDespawned = OnDiscoBallDespawned;

    private enum Stage
    {
        Start,
        Emit,
        AfterCatchWait,
        CatchEnded,
        SecondCaught,
        Impact,
        Pass,
    }

    public ItemTypeID ItemIDToCatch => itemIDToCatch;

    public bool IsAnimating => isAnimating;

    public bool SpawnItems => spawnItems;

    public int EmitCount => emitCount;

    // The caught cells in the order they go off.
    public IReadOnlyList<Cell> Cells => cells;

    public static DiscoBallAnimation Get(ItemTypeID itemToCatch, DiscoBall? discoBall, Cell? swipedToCell, Item? notDiscoBallItem) =>
        Get(itemToCatch, discoBall, null, ItemTypeID.Empty, swipedToCell, notDiscoBallItem, null);

    public static DiscoBallAnimation Get(ItemTypeID itemToCatch, DiscoBall? discoBall, SpawnSystem? spawnSystem, ItemTypeID itemIDToSpawn,
        Cell? swipedToCell, Item? notDiscoBallItem, Action? animationFinished)
    {
        var animation = shelf.TakeWaiting();
        if (animation == null)
        {
            animation = new DiscoBallAnimation();
            shelf.Adopt(animation);
        }
        animation.Setup(itemToCatch, discoBall, spawnSystem, itemIDToSpawn, swipedToCell, notDiscoBallItem, animationFinished);
        return animation;
    }

    // The key cells are played in: the distance from column 0, row 10, so the top left goes first.
    public static int SortKey(Cell cell) => Math.Abs(cell.Coord.x) + Math.Abs(SortRow - cell.Coord.y);

    public void StartAnimation()
    {
        LevelFlowController.Instance?.DisableBoardInteraction();
        isAnimating = true;
        if (!busyTicking)
        {
            busyTicking = true;
            BusyTick();
        }
        stage = Stage.Start;
        Step();
    }

    private void Setup(ItemTypeID itemToCatch, DiscoBall? discoBall, SpawnSystem? spawnSystem, ItemTypeID itemIDToSpawn, Cell? swipedToCell,
        Item? notDiscoBallItem, Action? animationFinished)
    {
        if (itemToCatch == ItemTypeID.Empty)
            itemToCatch = ItemsOnBoard.GetTheMostNumerousMatchableID();
        itemIDToCatch = itemToCatch;
        this.discoBall = discoBall;
        this.spawnSystem = spawnSystem;
        this.itemIDToSpawn = itemIDToSpawn;
        this.swipedToCell = swipedToCell;
        this.notDiscoBallItem = notDiscoBallItem;
        this.animationFinished = animationFinished;
        spawnItems = itemIDToSpawn != ItemTypeID.Empty;
        particlesManager = ServiceLocator.GetAndResolve<ParticlesManager>();
        emitCount = 0;
        firstMatchDamage = null;
        secondActivation = null;
        cells.Clear();
        secondCells.Clear();
        visitedItemIDs.Clear();
        DiscoBallAnimationMaster.Instance.Register(this);
    }

    // Its level went mid-animation: nothing of it runs any more, and it lets go of that level's objects.
    private void CutOff()
    {
        isAnimating = false;
        busyTicking = false;
        discoBall = null;
        spawnSystem = null;
        swipedToCell = null;
        notDiscoBallItem = null;
        animationFinished = null;
        particlesManager = null;
        firstMatchDamage = null;
        secondActivation = null;
        caught = null;
        caughtCell = null;
        cells.Clear();
        secondCells.Clear();
        visitedItemIDs.Clear();
    }

    private void BusyTick()
    {
        if (!isAnimating)
        {
            busyTicking = false;
            // The last notice has run: nothing of this activation is left to fire, so it can be reused.
            shelf.Give(this);
            return;
        }
        LevelMonitor.NotifyIsPowerupLevelBusy();
        PowerUpDelays.After(BusyInterval, this, busyTick);
    }

    private void Wait(float seconds, Stage next)
    {
        stage = next;
        PowerUpDelays.After(seconds, this, step);
    }

    private void Step()
    {
        switch (stage)
        {
            case Stage.Start:
                Begin();
                break;
            case Stage.Emit:
                Emit();
                break;
            case Stage.AfterCatchWait:
                AfterRay();
                break;
            case Stage.CatchEnded:
                AfterCatch();
                break;
            case Stage.SecondCaught:
                AfterSecondCatch();
                break;
            case Stage.Impact:
                Impact();
                break;
            case Stage.Pass:
                SpawnPassStep();
                break;
        }
    }

    private void Begin()
    {
        if (spawnItems)
            particlesManager?.SwitchDiscoBallDimmer(DimmerOn, true);
        if (discoBall != null)
        {
            discoBall.SetIsTriggeredToTrue();
            discoBall.TriggerRotateAnimationAndDisableItemVisual();
            discoBall.FallableComponent?.EnableFall(false);
            swipedToCell ??= discoBall.CurrentCell;
        }
        swipedToCell?.Lock(false);
        Wait(StartWait, Stage.Emit);
    }

    private void Emit()
    {
        if (DiscoBallGone() || particlesManager == null)
        {
            Finish();
            return;
        }
        particlesManager.EmitDiscoBallVFX(discoBall!.SceneObject.Position);
        emitCount = 0;
        BeginCatch(itemIDToCatch, cells);
    }

    // ---- the catch ----

    private void BeginCatch(ItemTypeID kind, List<Cell> into)
    {
        catchKind = kind;
        catchInto = into;
        retriesLeft = Retries;
        CatchLoop();
    }

    private void CatchLoop()
    {
        while (true)
        {
            var item = GetItem(catchKind);
            if (item == null)
            {
                // New gems may still be dropping in: look again a little later, a few times.
                var spawner = spawnSystem ?? LevelManager.Instance?.SpawnSystem;
                if (retriesLeft > 0 && spawner != null && spawner.IsAnySpawnerSpawning())
                {
                    retriesLeft--;
                    PowerUpDelays.After(RetryWait, this, catchLoop);
                    return;
                }
                Wait(CatchEndWait, catchInto == cells ? Stage.CatchEnded : Stage.SecondCaught);
                return;
            }
            var cell = item.CurrentCell;
            if (cell == null || cell.IsBlockedByUpperLayer() || cell.IsLocked || item is not Matchable gem || DiscoBallGone())
                continue;
            gem.FallableComponent?.DontFallFurther();
            emitCount++;
            particlesManager?.EmitRay(discoBall!.SceneObject.Position, new Vector3(cell.WorldPosition, 0f), gem.Color);
            cell.Lock(true);
            catchInto.Add(cell);
            caught = item;
            caughtCell = cell;
            Wait(RayWait, Stage.AfterCatchWait);
            return;
        }
    }

    private void AfterRay()
    {
        RaceCounters();
        var item = caught!;
        var cell = caughtCell!;
        caught = null;
        if (!item.IsOnBoard || item.IsSetToDespawn)
        {
            CatchLoop();
            return;
        }
        if (spawnItems)
        {
            if (spawnSystem == null)
            {
                CatchLoop();
                return;
            }
            spawnSystem.SpawnAndReplaceItem(itemIDToSpawn, item, out var made);
            if (made is Propeller propeller)
                propeller.EnableDestroyPattern(false);
            Haptics.Play(HapticTypes.MediumImpact);
            if (made == null)
            {
                catchInto.Remove(cell);
                cell.Unlock(true);
                CatchLoop();
                return;
            }
            item = made;
        }
        Haptics.PlayLightImpact();
        item.BaseItemVisual?.KillTweens();
        item.TriggerDiscoBallAnimation();
        CatchLoop();
    }

    // The first item of the kind, in registration order, not yet taken by this activation and still in play.
    private Item? GetItem(ItemTypeID kind)
    {
        if (!ItemsOnBoard.Items.TryGetValue(kind, out var items))
            return null;
        foreach (var item in items)
        {
            if (!visitedItemIDs.Add(item))
                continue;
            if (item.IsOnBoard && !item.IsSetToDespawn)
                return item;
        }
        return null;
    }

    private void AfterCatch()
    {
        SortTopLeftFirst(cells);
        if (DiscoBallEvents.IsSuperDiscoBallActive)
        {
            var second = ItemsOnBoard.GetTheMostNumerousMatchableID();
            // Made only to hold the second colour as taken; it never runs.
            secondActivation = Get(second, discoBall, swipedToCell, null);
            BeginCatch(second, secondCells);
            return;
        }
        EndCatches();
    }

    private void AfterSecondCatch()
    {
        SortTopLeftFirst(secondCells);
        cells.AddRange(secondCells);
        EndCatches();
    }

    private void EndCatches()
    {
        RaceEnd();
        if (spawnItems && itemIDToSpawn == ItemTypeID.Bomb)
            PowerUpDelays.After(0.2f, this, impactHaptic);
        Wait(ImpactWait, Stage.Impact);
    }

    // ---- the impact ----

    private void Impact()
    {
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("DISCOBALL_MERGE_IMPACT");
        if (notDiscoBallItem is PowerUp partner && swipedToCell != null)
        {
            if (partner is Propeller propeller)
                propeller.EnableDestroyPattern(false);
            partner.OnSetInCell(swipedToCell);
            partner.Trigger(false);
        }
        firstMatchDamage = null;
        if (spawnItems && itemIDToSpawn is ItemTypeID.Propeller or ItemTypeID.Bomb)
        {
            foreach (var cell in cells)
            {
                if (cell.mainLayerItem is PowerUp copy)
                    copy.SetIsTriggeredToTrue();
            }
        }
        if (spawnItems)
        {
            passIndex = 0;
            stage = Stage.Pass;
            SpawnPassStep();
            return;
        }
        foreach (var cell in cells)
        {
            if (cell.mainLayerItem is not Matchable gem)
                continue;
            var damage = DamageOf(gem.ItemColor);
            firstMatchDamage ??= damage;
            cell.TriggerDaravOccured(damage);
            gem.Despawn(nothing);
            visitedItemIDs.Remove(gem);
        }
        End();
    }

    // Spawn mode: the copies go off one by one, a short step apart.
    private void SpawnPassStep()
    {
        // Each cell with an item first waits its step; the item goes off when the step is over.
        if (passIndex > 0)
            TriggerCopy(cells[passIndex - 1]);
        while (passIndex < cells.Count && cells[passIndex].mainLayerItem == null)
            passIndex++;
        if (passIndex >= cells.Count)
        {
            End();
            return;
        }
        passIndex++;
        PowerUpDelays.After(itemIDToSpawn == ItemTypeID.Bomb ? BombSpawnStep : SpawnStep, this, spawnPassStep);
    }

    private void TriggerCopy(Cell cell)
    {
        var item = cell.mainLayerItem;
        if (item is PowerUp copy)
        {
            copy.Trigger(forced: copy is Bomb or Propeller);
            if (copy is Propeller)
                particlesManager?.EmitPropellerExplosion(new Vector3(cell.WorldPosition, 0f));
        }
        if (item != null)
            visitedItemIDs.Remove(item);
    }

    private DaravDamage DamageOf(ItemColor color)
    {
        int index = color is >= ItemColor.Red and <= ItemColor.Pink ? (int)color : damages.Length - 1;
        return damages[index] ??= new DaravDamage(color);
    }

    // ---- the end ----

    private void End()
    {
        Haptics.Play(HapticTypes.MediumImpact);
        if (discoBall != null && discoBall.IsOnBoard)
        {
            particlesManager?.EmitDiscoBallEnd(discoBall.SceneObject.Position);
            discoBall.Despawn(onDiscoBallDespawned);
        }
        if (spawnItems)
            particlesManager?.SwitchDiscoBallDimmer(DimmerOff, false);
        Finish();
    }

    private void OnDiscoBallDespawned()
    {
        if (firstMatchDamage != null)
            swipedToCell?.TriggerDaravOccured(firstMatchDamage);
    }

    private void Finish()
    {
        foreach (var cell in cells)
            cell.Unlock(true);
        swipedToCell?.Unlock(false);
        isAnimating = false;
        var finished = animationFinished;
        animationFinished = null;
        finished?.Invoke();
        GameplayEvents.NotifyOnPowerUpFinished();
        LevelFlowController.Instance?.EnableBoardInteraction();
        var master = DiscoBallAnimationMaster.Instance;
        master.Unregister(this);
        if (secondActivation != null)
        {
            master.Unregister(secondActivation);
            shelf.Give(secondActivation);
            secondActivation = null;
        }
    }

    private bool DiscoBallGone() => discoBall == null || !discoBall.IsOnBoard;

    private void RaceCounters()
    {
        var canvas = TargetVfxCanvas.Instance;
        if (canvas == null || DiscoBallGone())
            return;
        LevelManager.Instance?.LiveEventsManager.ShowRaysCounters(canvas, discoBall!.SceneObject.Position + Vector3.UnitY, emitCount);
    }

    private void RaceEnd()
    {
        var canvas = TargetVfxCanvas.Instance;
        var level = LevelManager.Instance;
        if (canvas != null)
            level?.LiveEventsManager.EndRaysCounters(canvas, level.LevelCompleteData, emitCount);
    }

    // Stable: cells with equal keys keep their catch order.
    private static void SortTopLeftFirst(List<Cell> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var cell = list[i];
            int key = SortKey(cell);
            int at = i;
            while (at > 0 && SortKey(list[at - 1]) > key)
            {
                list[at] = list[at - 1];
                at--;
            }
            list[at] = cell;
        }
    }
}
