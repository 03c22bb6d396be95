using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Items;

// A rocket, bomb, propeller or disco ball: an item that goes off when tapped, swapped or hit, and hands
// what it does to the board to its destroy pattern.
public abstract class PowerUp : Item, IPowerUp, IPointerClickResponse, IDamageConsumer, IIdentifiable
{
    // Hits in the first moments after the item left its pool are dropped (the match that made it).
    public const float CooldownSeconds = 0.1f;

    protected bool isTriggered;
    public ParticleSystem? discoBallVfx;

    // Raised on every trigger; the end-of-level animation listens, in a list as the level-play events are, from
    // each level's end.
    public static event Action<IPowerUp>? PowerUpTriggered
    {
        add => IPowerUp.Triggered.Add(value);
        remove => IPowerUp.Triggered.Remove(value);
    }

    // A merge plays its own haptic instead of the bomb's and the propeller's.
    public bool SkipDefaultOnTriggerHaptic { get; set; }

    public bool IsTriggered => isTriggered;

    public bool IsCooldown => Time.TimeSinceLevelLoad - TakenFromPoolTime < CooldownSeconds;

    public override bool PassDamageDown => true;

    public int Health => 1;

    // Made with the item (while loading) rather than at its first swap.
    protected PowerUp() => SwapArrived = () => Trigger(false);

    // What a swap's move runs when the power-up arrives in its new cell: it goes off there.
    public Action SwapArrived { get; }

    // Made while the game loads rather than at the first trigger of a run, in play.
    internal static void MakeEventsAhead() => _ = IPowerUp.Triggered;


    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        isTriggered = false;
        SkipDefaultOnTriggerHaptic = false;
        base.OnGetFromPool(swap, mainBoard);
    }

    public override void TriggerDiscoBallAnimation()
    {
        discoBallVfx?.Play();
        BaseItemVisual?.DiscoBallAnim();
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        this.Particles?.EmitPowerUpSpawn(SceneObject.Position);
        GameplayEvents.NotifyOnPowerUpCreated(ID);
    }

    public override void Despawn(Action? destroyedCallback)
    {
        base.Despawn(destroyedCallback);
        GameplayEvents.NotifyOnPowerUpFinished();
    }

    public override void TryReturnToPool()
    {
        base.TryReturnToPool();
        discoBallVfx?.Stop();
    }

    // A tap costs one move, unless the power-up is already on its way out.
    public virtual void PlayerClickedResponse()
    {
        if (IsSetToDespawn)
            return;
        Trigger(false);
        LevelTargetEvents.NotifyOnMoveMade();
    }

    public void TakeDamage(IIdentifiable identifiable)
    {
        if (IsCooldown)
            return;
        // A power-up still falling or sliding into its cell lets the hit pass.
        if (CurrentCell == null || CurrentCell.IsItemCloseEnoughToCellCenter())
            Trigger(false);
    }

    public void Trigger(bool forced)
    {
        if (isTriggered && !forced)
            return;
        isTriggered = true;
        SetToDespawn();
        OnTriggered();
        IPowerUp.Triggered.Raise(this);
        GameplayEvents.NotifyOnPowerUpTriggered(ID);
    }

    // Merges use it so the item cannot go off a second time.
    public void SetIsTriggeredToTrue() => isTriggered = true;

    public abstract IDestroyPattern GetDestroyPattern();

    // Plays the trigger sound and haptic; merges take it to play at their own moment.
    public abstract Action GetTriggeredSfxAndHapticsFeedback();

    protected abstract void OnTriggered();
}
