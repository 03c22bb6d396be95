using System.Collections;
using System.Globalization;
using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy.UI;

// Shows one consumable's count on a label, or the unlimited sign during an unlimited period.
public sealed class ConsumableCounter : Behaviour
{
    public const string InfiniteText = "<voffset=0.2em><size=160%>∞";

    public ConsumableID consumableID;
    public Label? counter;

    // Raised on every update: true when the count is 0 or less.
    public Action<bool>? onCountIsZero;

    private PlayerInventory? subscribed;
    private Routine? endOfInfinite;
    // One delegate for every enable and disable: each method-group use makes a new one, and the kept bars'
    // counters are enabled and disabled at every level start.
    private readonly Action<ConsumableID, int> balanceChanged;

    public ConsumableCounter() => balanceChanged = OnConsumableBalanceChanged;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    protected override void OnEnable()
    {
        subscribed = PlayerInventory.Instance;
        if (subscribed == null)
            return;
        subscribed.ConsumableBalanceChanged += balanceChanged;
        UpdateCounter();
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
            subscribed.ConsumableBalanceChanged -= balanceChanged;
        subscribed = null;
        StopRoutine(endOfInfinite);
        endOfInfinite = null;
    }

    // The count is read again: during an unlimited period the event carries the stored count.
    private void OnConsumableBalanceChanged(ConsumableID id, int balance)
    {
        if (id == consumableID)
            UpdateCounter();
    }

    public void UpdateCounter()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        int count = inventory.GetConsumableCount(consumableID);
        onCountIsZero?.Invoke(count <= 0);
        bool unlimited = count == PlayerInventory.Unlimited;
        if (counter != null)
            counter.Text = unlimited ? InfiniteText : count.ToString(CultureInfo.InvariantCulture);
        StopRoutine(endOfInfinite);
        endOfInfinite = unlimited ? StartRoutine(ShowAgainWhenInfiniteEnds(inventory.GetInfiniteSecondsLeft(consumableID))) : null;
    }

    private IEnumerator ShowAgainWhenInfiniteEnds(double seconds)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        endOfInfinite = null;
        UpdateCounter();
    }
}
