using System.Collections;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;

namespace Velmy.Game.Menus;

// A menu view that follows the double-rewards timer: refreshed when its balance changes, and writing the time
// left once a second until it runs out.
public abstract class DoubleRewardsView : Behaviour
{
    public Label? counterText;
    public List<SceneObject?> objectsToActivate = [];

    private readonly WaitForSecondsRealtime second = new(1f);
    private readonly Action<ConsumableID, int> balanceChanged;
    private Routine? counter;
    private PlayerInventory? subscribed;

    protected DoubleRewardsView() => balanceChanged = OnBalanceChanged;

    public static bool ExtraRewardsActive => PlayerInventory.Instance is { PlayerData: not null } inventory && inventory.GetConsumableCount(ConsumableID.extraRewards) > 0;

    public abstract void Refresh();

    // The timer ran out.
    protected abstract void OnCounterEnded();

    protected override void OnEnable()
    {
        subscribed = PlayerInventory.Instance;
        if (subscribed != null)
            subscribed.ConsumableBalanceChanged += balanceChanged;
        OnBalanceChanged(ConsumableID.extraRewards, 0);
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
            subscribed.ConsumableBalanceChanged -= balanceChanged;
        subscribed = null;
    }

    protected void OnBalanceChanged(ConsumableID id, int amount)
    {
        if (id != ConsumableID.extraRewards)
            return;
        Refresh();
        // One counter at a time: a second one would only write the same text twice a second.
        StopRoutine(counter);
        counter = StartRoutine(Counter());
    }

    private IEnumerator Counter()
    {
        while (ExtraRewardsActive)
        {
            // The whole seconds from now to the timer's end, in the events' time format.
            if (PlayerInventory.Instance is { } inventory)
                UIUtility.SetEventTime(counterText, (int)inventory.GetInfiniteSecondsLeft(ConsumableID.extraRewards));
            yield return second;
        }
        counter = null;
        OnCounterEnded();
    }

    protected void SetObjects(bool visible)
    {
        foreach (var o in objectsToActivate)
        {
            if (o is { IsDestroyed: false })
                o.SetActive(visible);
        }
    }
}
