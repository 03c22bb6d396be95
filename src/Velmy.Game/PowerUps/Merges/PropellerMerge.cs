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
public sealed class PropellerMerge(PropellerSystem propellerSystem, PowerUpFactory? powerUpFactory)
{
    public void TriggerPropellerMerge(Cell draggedCell, Cell otherCell)
    {
        if (draggedCell.mainLayerItem is Propeller && otherCell.mainLayerItem is Propeller)
            PropellerAndPropellerMerge(draggedCell, otherCell);
        else
            PropellerAndOtherPowerUpMerge(draggedCell, otherCell);
    }

    private void PropellerAndPropellerMerge(Cell draggedCell, Cell otherCell)
    {
        var dragged = (Propeller)draggedCell.mainLayerItem!;
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COMBO_PROPELLER_TRIGGERED");
        draggedCell.Lock(false);
        otherCell.Lock(false);
        dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false, () =>
        {
            dragged.DespawnSilently();
            draggedCell.RemoveItemWithoutNotify(BoardLayer.main);
            propellerSystem.CreatePropellerEffect(otherCell, null, ItemTypeID.Empty);
            propellerSystem.CreatePropellerEffect(otherCell, null, ItemTypeID.Empty);
            // Its own blast hits the other propeller, which fires a second blast and a third flight of its own.
            if (otherCell.mainLayerItem is Propeller other)
            {
                var pattern = other.GetDestroyPattern();
                (pattern as IPropellerDestroyPattern)?.EnablePropellerCreation(false);
                other.SkipDefaultOnTriggerHaptic = true;
                pattern.Trigger(otherCell);
            }
        }, false, Swappable.SwapDuration);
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
        dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false, () =>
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
            propellerSystem.CreatePropellerEffect(otherCell, target => Land(target, carriedPattern, feedback), carriedId);
        }, false, Swappable.SwapDuration);
        if (carried is Rocket)
            Haptics.Play(HapticTypes.Success);
        else
            Haptics.PlayDoubleLightImpact();
    }

    // The landing: only the carried power-up's pattern hits the target.
    private void Land(Cell target, IDestroyPattern carriedPattern, Action feedback)
    {
        carriedPattern.Trigger(target);
        feedback();
        var at = new Vector3(target.WorldPosition, 0f);
        if (carriedPattern is RocketDestroyer line)
        {
            (powerUpFactory?.GetPowerUpEffectInstance(ItemTypeID.Rocket) as RocketEffect)?.PlayAtPositionAndRotation(at, line.DestroyDirectionProperty);
            return;
        }
        var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
        particles?.EmitTntVFX(at);
        particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
    }
}
