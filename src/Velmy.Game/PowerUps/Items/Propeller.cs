using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps.Items;

// Hits the plus around it, then flies off to the most valuable cell of the board and hits it there.
public sealed class Propeller : PowerUp
{
    private const float LoopSoundDelay = 0.3f;

    private PropellerSystem? propellerSystem;
    private bool destroyPatternEnabled = true;
    // Made with the item, which the pools make while loading, not at its first trigger in play.
    private readonly Action feedback;
    private readonly Action<Propeller> loopSound;

    public Propeller()
    {
        feedback = PlayTriggeredFeedback;
        loopSound = static p => p.audioManager?.Play("PROPELLER_LOOP");
    }

    public bool DestroyPatternEnabled => destroyPatternEnabled;

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        if (BaseItemVisual != null)
            BaseItemVisual.SceneObject.LocalPosition = Vector3.Zero;
        propellerSystem = PropellerSystem.Current;
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        audioManager?.Play("PROPELLER_SPAWN");
    }

    public override void TryReturnToPool()
    {
        base.TryReturnToPool();
        destroyPatternEnabled = true;
    }

    // The disco ball clears it on propellers it sets off: they fly at once, without their plus.
    public void EnableDestroyPattern(bool isEnabled) => destroyPatternEnabled = isEnabled;

    public override IDestroyPattern GetDestroyPattern() => PropellerDestroyer.Get(propellerSystem);

    public override Action GetTriggeredSfxAndHapticsFeedback() => feedback;

    protected override void OnTriggered()
    {
        var cell = CurrentCell;
        if (!IsOnBoard || cell == null)
            return;
        GetTriggeredSfxAndHapticsFeedback()();
        if (destroyPatternEnabled)
        {
            GetDestroyPattern().Trigger(cell);
        }
        else
        {
            propellerSystem?.CreatePropellerEffect(cell, null, ItemTypeID.Empty);
            cell.DealDamage(this);
        }
        DespawnSilently();
    }

    private void PlayTriggeredFeedback()
    {
        if (!SkipDefaultOnTriggerHaptic)
            Haptics.PlayDoubleLightImpact();
        audioManager?.Play("PROPELLER_TRIGGERED");
        PowerUpDelays.After(LoopSoundDelay, this, loopSound);
    }
}
