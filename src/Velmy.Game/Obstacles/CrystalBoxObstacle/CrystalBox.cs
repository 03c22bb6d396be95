using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.CrystalBoxObstacle;

// A glass box over 2 x 2 cells. The first hit opens it and shows a crystal, each of the next eight
// charges it by a shard; fully charged, the crystal turns every gem of the second most common kind
// into the most common one, shatters, and the box leaves the board.
public sealed class CrystalBox : BigItem, IDamageConsumer
{
    public const int StartHealth = 8;
    public const int ShatterParticles = 17;
    public const string HitSound = "CRYSTAL_BOX_HIT";
    public const string PowerupSound = "CRYSTAL_BOX_POWERUP";
    public const string FinalHitSound = "CRYSTAL_BOX_FINAL_HIT";
    public const string ChargingSound = "CRYSTAL_BOX_CHARGING";
    public const string DestroySound = "CRYSTAL_BOX_DESTROY";

    public bool isOpen;
    public bool animating;
    private CrystalBoxVisual? crystalBoxVisual;
    private int health = StartHealth;

    // Charges still needed after opening; the damage parts never remove the box.
    public int Health => health;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        crystalBoxVisual = BaseItemVisual as CrystalBoxVisual;
        if (crystalBoxVisual != null)
            crystalBoxVisual.box = this;
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        isOpen = false;
        animating = false;
        health = StartHealth;
    }

    public void TakeDamage(IIdentifiable identifiable)
    {
    }

    protected override void OnNewDamageReceived(IIdentifiable identifiable)
    {
        if (health <= 0 || isSetToDespawn)
            return;
        base.OnNewDamageReceived(identifiable);
        if (!isOpen)
        {
            isOpen = true;
            crystalBoxVisual?.AnimateOpen();
            audioManager?.Play(HitSound, 1f);
            return;
        }
        health--;
        if (health > 0)
        {
            audioManager?.Play(PowerupSound, 1f);
            crystalBoxVisual?.SetSubStage(health, last: false);
            return;
        }
        SetToDespawn();
        animating = true;
        if (crystalBoxVisual != null)
            CrystalBoxMaster.Instance.SpawnMatchables(crystalBoxVisual);
        audioManager?.Play(FinalHitSound);
        crystalBoxVisual?.SetSubStage(0, last: true);
    }

    public override void Despawn(Action? destroyedCallback)
    {
        this.Particles?.EmitCrystalBoxParticles(CentrePosition, ShatterParticles);
        audioManager?.Play(DestroySound);
        base.Despawn(destroyedCallback);
    }

    protected override void Update()
    {
        if (animating)
            LevelMonitor.NotifyIsLevelBusy();
    }

    internal void OnCharged()
    {
        audioManager?.Play(ChargingSound);
        if (crystalBoxVisual == null)
            return;
        crystalBoxVisual.reportBreaking = true;
        crystalBoxVisual.AnimateCrystalWaitingForColor();
    }

    // The crystal has gone: the box leaves the board.
    internal void OnBroken()
    {
        if (IsOnBoard)
            Despawn(null);
        animating = false;
    }
}
