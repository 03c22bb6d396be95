/*
 * Counts accepted hits and, 0.2 s after the third, hands the basket to BerryBasketMaster, which
 * queues its throw. The count then starts again from zero. When the master promises the last
 * berries, its event reaches each subscribed basket and empties it. The subscription lasts from
 * being set in a cell until the return to the pool or destruction.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BerryBasketObstacle;

// A basket that every third hit throws three berries onto the board. Once the level's last berries are
// promised every basket turns empty and stays, taking no more hits. Damage never removes it.
public sealed class BerryBasket : Item
{
    public const string HitSound = "BERRY_BASKET_HIT";
    public const int hitsToSpawn = 3;
    public const float ThrowDelaySeconds = 0.2f;

    // Made once rather than at the first basket's hit in play.
    private static readonly Action<BerryBasket> afterHit = static b => b.AfterHit();

    private HitCooldown? lastAppliedDamage;
    private int hitsCount;
    private BerryBasketVisual? visual;
    private bool isDepleted;
    private bool subscribed;
    private Action? onPawnedLastBerry;

    public int HitsCount => hitsCount;

    public bool IsDepleted => isDepleted;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        lastAppliedDamage = GetItemComponent<HitCooldown>();
        onPawnedLastBerry = OnPawnedLastBerry;
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        hitsCount = 0;
        isDepleted = false;
        base.OnGetFromPool(swap, mainBoard);
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        visual = BaseItemVisual as BerryBasketVisual;
        // The flag keeps a basket that is set in a cell again from subscribing twice.
        if (!subscribed)
        {
            subscribed = true;
            BerryBasketMaster.Instance.SpawnedLastBerry += onPawnedLastBerry;
        }
        visual?.SetPunchesIndicator(hitsCount);
    }

    // The standard damage never runs: hits only count towards a throw.
    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        // A full count refuses hits until AfterHit resets it. The cooldown is asked last, so hits
        // refused for the other reasons never reach it; without that component there is no time
        // limit.
        if (isDepleted || hitsCount >= hitsToSpawn || lastAppliedDamage?.TryAccept(identifiable) == false)
            return;
        audioManager?.Play(HitSound);
        hitsCount++;
        visual?.SetPunchesIndicator(hitsCount);
        visual?.Shake();
        visual?.Punch(null);
        // The id lets TryReturnToPool cancel calls still pending, so none reaches the basket's
        // next life.
        Tweens.DelayedCall(ThrowDelaySeconds, this, afterHit).SetUnscaled(true).SetId(this);
    }

    public override ILevelTargetObject GetLevelTargetObject() => isDepleted ? EmptyBerryBasketLevelTarget.Instance : itemType;

    public void OnPawnedLastBerry()
    {
        isDepleted = true;
        visual?.FinishAnimation();
        SetToDespawn();
    }

    public override void TryReturnToPool()
    {
        Tweens.Kill(this);
        Unsubscribe();
        base.TryReturnToPool();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void AfterHit()
    {
        // Every hit schedules this call, but it goes on only at a count of three. After quick hits
        // an earlier hit's call may find three first; the reset below then turns the later ones
        // away.
        if (hitsCount != hitsToSpawn || !IsOnBoard)
            return;
        // For the last promise this raises SpawnedLastBerry before returning, so the basket may
        // already be depleted on the next line.
        BerryBasketMaster.Instance.SpawnItems(this);
        hitsCount = 0;
        visual?.SetPunchesIndicator(0);
    }

    private void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        // Current, unlike Instance, doesn't create a master merely to unsubscribe from it.
        var master = BerryBasketMaster.Current;
        if (master != null)
            master.SpawnedLastBerry -= onPawnedLastBerry;
    }
}
