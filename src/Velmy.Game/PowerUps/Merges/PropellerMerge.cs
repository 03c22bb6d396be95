using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps.Merges;

// A propeller with a propeller fires a stronger blast and three flights; a propeller with a bomb or a
// rocket picks the other up and carries it to the best target, where the carried power-up goes off.
public sealed class PropellerMerge
{
    private PropellerSystem propellerSystem = null!;
    private PowerUpFactory? powerUpFactory;

    // The level's propellers and effects: one merge serves level after level.
    internal void Begin(PropellerSystem propellerSystem, PowerUpFactory? powerUpFactory) =>
        (this.propellerSystem, this.powerUpFactory) = (propellerSystem, powerUpFactory);

    private static readonly Pool<PairRun> pairSpares = new(static () => new PairRun(), defaultCapacity: PowerUpStatics.MergeRoom);
    private static readonly Pool<CarryRun> carrySpares = new(static () => new CarryRun(), defaultCapacity: PowerUpStatics.MergeRoom);

    public void TriggerPropellerMerge(Cell draggedCell, Cell otherCell)
    {
        if (draggedCell.mainLayerItem is Propeller && otherCell.mainLayerItem is Propeller)
            PropellerAndPropellerMerge(draggedCell, otherCell);
        else
            PropellerAndOtherPowerUpMerge(draggedCell, otherCell);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        pairSpares.Forget();
        carrySpares.Forget();
    }

    internal static int SpareCount => pairSpares.CountWaiting + carrySpares.CountWaiting;

    // Made while loading, so a level's propeller merges make none in play.
    internal static void Reserve()
    {
        pairSpares.WarmUp(PowerUpStatics.MergesAhead);
        carrySpares.WarmUp(PowerUpStatics.MergesAhead);
    }

    private void PropellerAndPropellerMerge(Cell draggedCell, Cell otherCell)
    {
        var dragged = (Propeller)draggedCell.mainLayerItem!;
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COMBO_PROPELLER_TRIGGERED");
        draggedCell.Lock(false);
        otherCell.Lock(false);
        var run = pairSpares.Take();
        run.Set(this, dragged, draggedCell, otherCell);
        dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false, run.OnSlid, false, Swappable.SwapDuration);
        Haptics.PlayDoubleLightImpact();
    }

    private void PropellerAndOtherPowerUpMerge(Cell draggedCell, Cell otherCell)
    {
        if (draggedCell.mainLayerItem is not PowerUp dragged || otherCell.mainLayerItem is not PowerUp draggedOnto)
            return;
        var (propeller, carried) = dragged is Propeller p ? (p, draggedOnto) : ((Propeller)draggedOnto, dragged);
        var carriedPattern = carried.GetDestroyPattern();
        var feedback = carried.GetTriggeredSfxAndHapticsFeedback();
        propeller.SetIsTriggeredToTrue();
        carried.SetIsTriggeredToTrue();
        // A carried rocket keeps its line: a column rocket arrives as a column sweep.
        var carriedId = carried is Rocket rocket
            ? rocket.GetOrientation() == RocketDestroyer.DestroyDirection.Column ? ItemTypeID.RocketVertical : ItemTypeID.RocketHorizontal
            : carried.ID;
        var run = carrySpares.Take();
        run.Set(this, propeller, carried, carriedPattern, feedback, carriedId, otherCell);
        dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false, run.OnSlid, false, Swappable.SwapDuration);
        if (carried is Rocket)
            Haptics.Play(HapticTypes.Success);
        else
            Haptics.PlayDoubleLightImpact();
    }

    // Two propellers, from the slide to the blasts; reused afterwards, by later levels' merges too.
    private sealed class PairRun
    {
        private PropellerMerge merge = null!;
        private Propeller dragged = null!;
        private Cell draggedCell = null!;
        private Cell otherCell = null!;

        public PairRun()
        {
            OnSlid = Slid;
        }

        public Action OnSlid { get; }

        public void Set(PropellerMerge merge, Propeller dragged, Cell draggedCell, Cell otherCell)
        {
            this.merge = merge;
            this.dragged = dragged;
            this.draggedCell = draggedCell;
            this.otherCell = otherCell;
        }

        private void Slid()
        {
            dragged.DespawnSilently();
            draggedCell.RemoveItemWithoutNotify(BoardLayer.main);
            merge.propellerSystem.CreatePropellerEffect(otherCell, null, ItemTypeID.Empty);
            merge.propellerSystem.CreatePropellerEffect(otherCell, null, ItemTypeID.Empty);
            // Its own blast hits the other propeller, which fires a second blast and a third flight of its own.
            if (otherCell.mainLayerItem is Propeller other)
            {
                var pattern = other.GetDestroyPattern();
                (pattern as IPropellerDestroyPattern)?.EnablePropellerCreation(false);
                other.SkipDefaultOnTriggerHaptic = true;
                pattern.Trigger(otherCell);
            }
            pairSpares.Give(this);
        }
    }

    // A propeller carrying a bomb or a rocket, from the slide to the landing; reused afterwards.
    private sealed class CarryRun
    {
        private PropellerMerge merge = null!;
        private readonly Action<Cell> onLanded;
        private Propeller propeller = null!;
        private PowerUp carried = null!;
        private IDestroyPattern carriedPattern = null!;
        private Action feedback = null!;
        private ItemTypeID carriedId;
        private Cell otherCell = null!;

        public CarryRun()
        {
            OnSlid = Slid;
            onLanded = Land;
        }

        public Action OnSlid { get; }

        public void Set(PropellerMerge merge, Propeller propeller, PowerUp carried, IDestroyPattern carriedPattern, Action feedback, ItemTypeID carriedId, Cell otherCell)
        {
            this.merge = merge;
            this.propeller = propeller;
            this.carried = carried;
            this.carriedPattern = carriedPattern;
            this.feedback = feedback;
            this.carriedId = carriedId;
            this.otherCell = otherCell;
        }

        private void Slid()
        {
            ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COMBO_PROPELLER_LOOP");
            ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayMergeEffect_PropellerPowerup(propeller.SceneObject.Position);
            carried.DespawnSilently();
            if (propeller.GetDestroyPattern() is IPropellerDestroyPattern cross)
            {
                cross.EnablePropellerCreation(false);
                ((IDestroyPattern)cross).Trigger(otherCell);
            }
            propeller.DespawnSilently();
            merge.propellerSystem.CreatePropellerEffect(otherCell, onLanded, carriedId);
        }

        // The landing: only the carried power-up's pattern hits the target. A flight that never lands keeps
        // its run out of the pool.
        private void Land(Cell target)
        {
            carriedPattern.Trigger(target);
            feedback();
            var at = new Vector3(target.WorldPosition, 0f);
            if (carriedPattern is RocketDestroyer line)
            {
                (merge.powerUpFactory?.GetPowerUpEffectInstance(ItemTypeID.Rocket) as RocketEffect)?.PlayAtPositionAndRotation(at, line.DestroyDirectionProperty);
            }
            else
            {
                var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
                particles?.EmitTntVFX(at);
                particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
            }
            carrySpares.Give(this);
        }
    }
}
