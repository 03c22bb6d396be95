using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Effects;

namespace Velmy.Game.PowerUps.Propellers;

// Launches the level's flying propellers, keeps which one is headed where, and chooses their targets:
// the best cell, the best row or column for a carried rocket, the best 5 by 5 square for a carried bomb.
public sealed class PropellerSystem
{
    // One system kept from level to level and begun for each: only one level plays at a time.
    private static readonly Pool<PropellerSystem> Kept = new(static () => new PropellerSystem());

    private PowerUpFactory? powerUpFactory;
    private IAudioManager? audioManager;
    private LevelTargetSystem? levelTargetSystem;
    private readonly PropellerTargets propellerTargets = new();
    // Walked within one call and emptied after it: one for the process, room for a propeller from every cell.
    private static readonly List<(PropellerEffect propeller, Cell? cell)> snapshot = new(Board.LargestCellCount);
    private readonly PropellerCellScoreCalculator propellerCellScoreCalculator;
    private readonly PropellerTargetCellFinder propellerTargetCellFinder;
    private readonly PropellerWithRocketTargetCellFinder propellerWithRocketTargetCellFinder;
    private readonly PropellerWithBombTargetCellFinder propellerWithBombTargetCellFinder;
    private readonly Action<ILevelTargetAction, int> onTargetAction;
    private readonly Action<PropellerEffect> onArrived;
    private readonly Action<Item> onCellNewItem;
    // One handler for every item: it reaches the running level's system.
    private static readonly Action<Item> onItemSetToDespawn = static item => Current?.OnItemSetToDespawn(item);
    private Board mainBoard;
    private bool begun;

    private PropellerSystem()
    {
        mainBoard = Board.Plain(1, 1);
        propellerCellScoreCalculator = new PropellerCellScoreCalculator(null, propellerTargets);
        propellerTargetCellFinder = new PropellerTargetCellFinder(mainBoard, propellerCellScoreCalculator);
        propellerWithRocketTargetCellFinder = new PropellerWithRocketTargetCellFinder(mainBoard, propellerCellScoreCalculator);
        propellerWithBombTargetCellFinder = new PropellerWithBombTargetCellFinder(mainBoard, propellerCellScoreCalculator);
        // Its placeholder board's grid waits for the first level's finder.
        propellerWithBombTargetCellFinder.GiveBackGrid();
        onTargetAction = OnCurrentLevelTargetActionTriggered;
        onArrived = OnArrived;
        onCellNewItem = OnCellNewItem;
    }

    public PropellerSystem(Board mainBoard, PowerUpFactory? powerUpFactory, LevelTargetSystem? levelTargetSystem)
        : this() => Begin(mainBoard, powerUpFactory, levelTargetSystem);

    // The level's propellers: the last level's system, begun for this one, or a new one.
    public static PropellerSystem ForLevel(Board mainBoard, PowerUpFactory? powerUpFactory, LevelTargetSystem? levelTargetSystem)
    {
        var system = Kept.Take();
        system.Begin(mainBoard, powerUpFactory, levelTargetSystem);
        return system;
    }

    private void Begin(Board board, PowerUpFactory? factory, LevelTargetSystem? goals)
    {
        begun = true;
        powerUpFactory = factory;
        levelTargetSystem = goals;
        mainBoard = board;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        propellerCellScoreCalculator.Begin(goals);
        propellerTargetCellFinder.Begin(board);
        propellerWithRocketTargetCellFinder.Begin(board);
        propellerWithBombTargetCellFinder.Begin(board);
        LevelTargetSystem.CurrentLevelTargetActionTriggered += onTargetAction;
        // One handler per event for all flying propellers: many aimed at one cell or item add no delegates.
        foreach (var cell in board.CellList)
            cell.NewItem += onCellNewItem;
        Current = this;
    }

    // The running level's system, which propellers take when they leave their pool.
    public static PropellerSystem? Current { get; private set; }

    public PropellerTargets PropellerTargets => propellerTargets;

    public PropellerCellScoreCalculator Calculator => propellerCellScoreCalculator;

    [StaticReset]
    internal static void ResetLevelStatics() => Current = null;

    // A new game starts with no kept system.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    public void Deinitialize()
    {
        LevelTargetSystem.CurrentLevelTargetActionTriggered -= onTargetAction;
        foreach (var cell in mainBoard.CellList)
            cell.NewItem -= onCellNewItem;
        propellerTargets.Clear();
        propellerWithBombTargetCellFinder.GiveBackGrid();
        if (Current == this)
            Current = null;
        if (!begun)
            return;
        begun = false;
        levelTargetSystem = null;
        propellerCellScoreCalculator.Begin(null);
        if (Kept.Owns(this))
            Kept.Give(this);
    }

    // onFinishedAction gets the landing cell; null lands with the propeller's own hit.
    public PropellerEffect? CreatePropellerEffect(Cell spawnCell, Action<Cell>? onFinishedAction, ItemTypeID carryingItemTypeId)
    {
        if (powerUpFactory?.GetPowerUpEffectInstance(ItemTypeID.Propeller) is not PropellerEffect effect)
            return null;
        effect.Prepare(this, new Vector3(spawnCell.WorldPosition, 0f));
        effect.SetCarryingItem(carryingItemTypeId);
        effect.FinishedAction = onFinishedAction;
        var target = SetAndGetPropellerTarget(effect, carryingItemTypeId);
        effect.SetPropellerFlyToTarget(target, onArrived, continueMove: false);
        return effect;
    }

    public (Cell? cell, Item? item) SetAndGetPropellerTarget(PropellerEffect propeller, ItemTypeID carryingItemTypeId)
    {
        var target = GetPropellerTargetFinder(carryingItemTypeId).GetTargetCell(carryingItemTypeId);
        // A carried rocket with no line to land on falls back to the best single cell.
        if (target.cell == null)
            target = propellerTargetCellFinder.GetTargetCell(carryingItemTypeId);
        propellerTargets.Set(propeller, target.cell);
        return target;
    }

    public IPropellerTargetCellFinder GetPropellerTargetFinder(ItemTypeID carryingItemTypeId) => carryingItemTypeId switch
    {
        ItemTypeID.RocketHorizontal or ItemTypeID.RocketVertical or ItemTypeID.Rocket => propellerWithRocketTargetCellFinder,
        ItemTypeID.Bomb => propellerWithBombTargetCellFinder,
        _ => propellerTargetCellFinder,
    };

    public void FindNewTarget(PropellerEffect propeller, ItemTypeID carryingItemTypeId)
    {
        var target = SetAndGetPropellerTarget(propeller, carryingItemTypeId);
        propeller.SetPropellerFlyToTarget(target, propeller.OnFinishedCallback, continueMove: true);
    }

    // An effect aimed at the item hears it go; the item holds the handler once however many effects listen.
    internal void Listen(Item item)
    {
        item.WasSetToDespawn -= onItemSetToDespawn;
        item.WasSetToDespawn += onItemSetToDespawn;
    }

    internal void StopListening(Item item)
    {
        for (int i = 0; i < propellerTargets.Count; i++)
        {
            if (propellerTargets[i].propeller.ListenedItem == item)
                return;
        }
        item.WasSetToDespawn -= onItemSetToDespawn;
    }

    // Reactions re-target effects in place; no entry comes or goes while the list is walked.
    private void OnItemSetToDespawn(Item item)
    {
        for (int i = 0; i < propellerTargets.Count; i++)
        {
            var effect = propellerTargets[i].propeller;
            if (effect.ListenedItem == item)
                effect.OnTargetSetToDespawn();
        }
    }

    private void OnCellNewItem(Item arrived)
    {
        var cell = arrived.CurrentCell;
        for (int i = 0; i < propellerTargets.Count; i++)
        {
            var effect = propellerTargets[i].propeller;
            if (effect.ListenedCell == cell)
                effect.OnTargetCellNewItem(arrived);
        }
    }

    private void OnArrived(PropellerEffect effect)
    {
        audioManager?.Play("PROPELLER_IMPACT");
        var cell = effect.TargetCell;
        if (cell != null)
        {
            if (effect.FinishedAction is { } finished)
            {
                finished(cell);
            }
            else
            {
                cell.DealDamage(effect);
                ServiceLocator.GetAndResolve<ParticlesManager>()?.EmitPropellerLandingExplosion(new Vector3(cell.WorldPosition, 0f));
            }
        }
        propellerTargets.Remove(effect);
        Haptics.Play(HapticTypes.MediumImpact);
        effect.ReturnToPool();
    }

    // A goal just closed: propellers flying to items of that goal beyond what is still needed go elsewhere.
    private void OnCurrentLevelTargetActionTriggered(ILevelTargetAction action, int targetLeftCount)
    {
        if (targetLeftCount > 0 || propellerTargets.Count == 0 || action.GetLevelTargetObject() is not { } goal)
            return;
        var group = goal.GetGroupId();
        int allowed = levelTargetSystem?.GetGoalValueLeft((int)group) ?? 0;
        propellerTargets.CopyTo(snapshot);
        int heading = 0;
        foreach (var (propeller, cell) in snapshot)
        {
            if (cell == null || propeller.IsDestroyed || !propellerTargets.Contains(propeller) || cell.mainLayerItem is not { } item
                || item.GetLevelTargetObject().GetGroupId() != group)
                continue;
            if (++heading <= allowed)
                continue;
            var target = SetAndGetPropellerTarget(propeller, ItemTypeID.Empty);
            propeller.SetPropellerFlyToTarget(target, propeller.OnFinishedCallback, continueMove: true);
        }
        snapshot.Clear();
    }
}
