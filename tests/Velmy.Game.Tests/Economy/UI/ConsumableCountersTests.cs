/*
 * Builds a counters bar on a bare canvas over an economy fixture and reads its labels as the
 * inventory changes. The test class is created anew for each test, so each begins with five lives
 * and 100 coins and disposes its own fixture. Inventory calls show in the labels at once, while
 * the countdown moves only when time is stepped or waited.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Tests.Economy.UI;

// The lives and coins counters as the menu and the level show them.
public sealed class ConsumableCountersTests : IDisposable
{
    private readonly EconomyFixture economy = new();
    private readonly ConsumableCountersBar bar;

    public ConsumableCountersTests()
    {
        // Read only for its effect: the inventory is in place before the bar is built on it.
        _ = economy.Inventory;
        bar = ConsumableCountersBar.Build(UiKit.CreateCanvas("Canvas", 0).SceneObject, atTop: true);
        economy.Host.Step();
    }

    public void Dispose() => economy.Dispose();

    private string Lives => bar.lives!.counter!.Text;

    private string Timer => bar.livesTimer!.timeLabel!.Text;

    private string Coins => bar.coinsPanel!.counter!.counter!.Text;

    [Fact]
    public void Full_lives_read_full_and_a_spent_one_counts_down_to_the_next_life()
    {
        Assert.Equal(("5", RefillableUICounter.FullText, "100"), (Lives, Timer, Coins));
        Assert.Equal(HorizontalAlignment.Center, bar.livesTimer!.timeLabel!.HorizontalAlignment);

        economy.Inventory.TryUseConsumable(ConsumableID.lives, 1);
        Assert.Equal(("4", "30:00"), (Lives, Timer));
        Assert.Equal(HorizontalAlignment.Left, bar.livesTimer.timeLabel.HorizontalAlignment);
        // Slightly over a second, so that one whole second is counted off: 30:00 becomes 29:59.
        economy.Host.Step(1.05);
        Assert.Equal("29:59", Timer);

        economy.Wait(TimeSpan.FromMinutes(30));
        Assert.Equal(("5", RefillableUICounter.FullText), (Lives, Timer));
    }

    [Fact]
    public void Unlimited_lives_show_the_sign_and_the_time_left_then_the_count_again()
    {
        // Leaves three lives, so the count that comes back after the unlimited period can be told
        // from a full one.
        economy.Inventory.TryUseConsumable(ConsumableID.lives, 2);
        economy.Inventory.GrantInfiniteTimedItem(ConsumableID.lives, 45);
        Assert.Equal(ConsumableCounter.InfiniteText, Lives);
        Assert.Equal("45m 00s", Timer);
        economy.Host.Step(1.05);
        Assert.Equal("44m 59s", Timer);

        economy.Wait(TimeSpan.FromMinutes(45));
        economy.Host.Step(1.05);
        // The interval ran on during the period and paid its lives when it ended.
        Assert.Equal("4", Lives);
        // Of the 45 minutes, 30 paid one life (3 to 4) and 15 went into the next interval; the
        // seconds stepped besides bring the rest just under 15:00.
        Assert.StartsWith("14:5", Timer);
    }

    [Fact]
    public void The_coin_counter_follows_every_change_and_tells_when_it_is_empty()
    {
        var empty = new List<bool>();
        // Set after the bar is built, so the first 100 is not recorded. The list gets one entry
        // for each published change: 500, 0 and 50; the silent grant adds none.
        bar.coinsPanel!.counter!.onCountIsZero = empty.Add;
        economy.Inventory.AddConsumable(ConsumableID.coins, 400, invokeEvent: true);
        Assert.Equal("500", Coins);
        economy.Inventory.TryUseConsumable(ConsumableID.coins, 500);
        Assert.Equal("0", Coins);
        // A silent grant shows once its fly-in lands.
        economy.Inventory.AddConsumable(ConsumableID.coins, 50, invokeEvent: false);
        Assert.Equal("0", Coins);
        economy.Inventory.InvokeConsumableEvent(ConsumableID.coins);
        Assert.Equal("50", Coins);
        Assert.Equal([false, true, false], empty);
    }
}
