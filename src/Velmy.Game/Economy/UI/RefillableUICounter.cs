/*
 * Keeps a label in step with a Refillable. OnEnable subscribes to its TimeUpdated and to the
 * inventory's balance changes, and OnDisable undoes both. While the consumable is infinite, the
 * time subscription is dropped and the InfiniteTimer routine writes the label once a second; when
 * the period ends, the routine subscribes again and shows the normal time.
 */
using System.Collections;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.UI;

// Shows a refilling consumable's timer: the time to the next unit as mm:ss, "Full" at the
// maximum, or the time left of an unlimited period.
public sealed class RefillableUICounter : Behaviour
{
    public const string FullText = "Full";

    public Refillable? refillable;
    public Label? timeLabel;

    private PlayerInventory? playerInventory;
    /// <summary>
    /// Tells whether our handler is on TimeUpdated, so that repeated calls neither add it twice nor
    /// remove it twice.
    /// </summary>
    private bool subscribedToTime;
    private Routine? infiniteTimer;
    private readonly WaitForSecondsRealtime waitSecond = new(1f);
    // One delegate each for every enable and disable: each method-group use makes a new one, and the kept top
    // bar's counters are enabled and disabled at every level start.
    private readonly Action<ConsumableID, int> balanceChanged;
    private readonly Action<TimeSpan> timeUpdated;

    public RefillableUICounter()
    {
        balanceChanged = OnConsumableBalanceChanged;
        timeUpdated = OnTimeUpdated;
    }

    protected override void Awake()
    {
        playerInventory = PlayerInventory.Instance;
        if (refillable != null)
            OnTimeUpdated(refillable.TimeToNextRefill);
    }

    protected override void OnEnable()
    {
        // Tried again here because the inventory may not have existed yet at Awake.
        playerInventory ??= PlayerInventory.Instance;
        if (refillable == null || playerInventory == null)
            return;
        SubscribeToTime();
        playerInventory.ConsumableBalanceChanged += balanceChanged;
        OnTimeUpdated(refillable.TimeToNextRefill);
        // Called by hand because an unlimited period that is already running sends no event now.
        // It comes after SubscribeToTime, as it may have to drop that subscription again.
        OnConsumableBalanceChanged(refillable.ConsumableID, playerInventory.StoredCount(refillable.ConsumableID));
    }

    protected override void OnDisable()
    {
        UnsubscribeFromTime();
        if (playerInventory != null)
            playerInventory.ConsumableBalanceChanged -= balanceChanged;
        StopRoutine(infiniteTimer);
        // OnConsumableBalanceChanged starts the routine when this is null, so a stopped one left
        // here would block it after the next enable.
        infiniteTimer = null;
    }

    private void OnTimeUpdated(TimeSpan time)
    {
        if (refillable == null || timeLabel == null)
            return;
        // An unlimited period wins over whatever time was passed in.
        if (playerInventory != null && playerInventory.IsInfinite(refillable.ConsumableID))
        {
            ShowInfiniteTime();
            return;
        }
        timeLabel.VerticalAlignment = VerticalAlignment.Middle;
        if (time <= TimeSpan.Zero)
        {
            timeLabel.HorizontalAlignment = HorizontalAlignment.Center;
            timeLabel.Text = FullText;
            return;
        }
        timeLabel.HorizontalAlignment = HorizontalAlignment.Left;
        timeLabel.Text = FormatTime(time);
    }

    // Minutes and seconds of the duration, two digits each; hours are not shown.
    public static string FormatTime(TimeSpan time) => time.ToString(@"mm\:ss", System.Globalization.CultureInfo.InvariantCulture);

    private void OnConsumableBalanceChanged(ConsumableID id, int balance)
    {
        if (refillable == null || playerInventory == null || id != refillable.ConsumableID)
            return;
        if (playerInventory.IsInfinite(id))
        {
            UnsubscribeFromTime();
            // A routine already running is kept: it reads the seconds left anew on each pass, so a
            // prolonged period shows up by itself.
            if (infiniteTimer == null)
                infiniteTimer = StartRoutine(InfiniteTimer());
            return;
        }
        // At the maximum the label turns to "Full" at once; below it nothing is written here, and
        // the next TimeUpdated brings the time.
        if (playerInventory.GetConsumableCount(id) >= refillable.MaxAmount)
            OnTimeUpdated(TimeSpan.Zero);
    }

    private void ShowInfiniteTime()
    {
        if (timeLabel == null || playerInventory == null || refillable == null)
            return;
        timeLabel.HorizontalAlignment = HorizontalAlignment.Center;
        timeLabel.VerticalAlignment = VerticalAlignment.Middle;
        // The cast drops the fraction, so 59.9 seconds left count as 59.
        UIUtility.SetEventTime(timeLabel, (int)playerInventory.GetInfiniteSecondsLeft(refillable.ConsumableID));
    }

    private IEnumerator InfiniteTimer()
    {
        // Checked once a second, so the label can return to the normal timer up to about a second
        // after the period ends.
        while (playerInventory != null && refillable != null && playerInventory.IsInfinite(refillable.ConsumableID))
        {
            ShowInfiniteTime();
            yield return waitSecond;
        }
        // Cleared first so that a new unlimited period can start the routine again; then the
        // subscription dropped at its start is restored and the label written without waiting for
        // the next update.
        infiniteTimer = null;
        SubscribeToTime();
        if (refillable != null)
            OnTimeUpdated(refillable.TimeToNextRefill);
    }

    private void SubscribeToTime()
    {
        if (subscribedToTime || refillable == null)
            return;
        refillable.TimeUpdated += timeUpdated;
        subscribedToTime = true;
    }

    private void UnsubscribeFromTime()
    {
        if (!subscribedToTime || refillable == null)
            return;
        refillable.TimeUpdated -= timeUpdated;
        subscribedToTime = false;
    }
}
