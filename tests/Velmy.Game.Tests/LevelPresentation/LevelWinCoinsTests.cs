/*
 * Opens the menu for a player whose won coins are still owed and follows the coin count as the
 * shower pays them out. The debt is saved before the app starts, and the tests then check the size
 * of each payment, the total and that the debt is cleared, both for a full shower and for one
 * destroyed halfway.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tests.LevelPresentation;

public class LevelWinCoinsTests
{
    private static AppFixture MenuWithUnpaidCoins(int coins) => new(visibleLevel: 3, beforeStart: a =>
    {
        var player = AppFixture.Player(3);
        player.lastAddedCoins = coins;
        a.SavePlayer(player);
    });

    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    // Every change of the coin count while the shower lands, as steps.
    private static List<int> LandingSteps(AppFixture app, double seconds)
    {
        // The count is compared once per step, so a coin that pays nothing leaves no entry.
        var steps = new List<int>();
        int last = Coins;
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            app.Host.Step();
            if (Coins != last)
                steps.Add(Coins - last);
            last = Coins;
        }
        return steps;
    }

    /// <summary>
    /// A coin pays the whole part of a fifth: 23 / 5 gives 4, four coins pay 16 and the last pays
    /// the remaining 7.
    /// </summary>
    [Theory]
    [InlineData(23, new[] { 4, 4, 4, 4, 7 })]
    // A fifth of 3 is nothing: the first four coins pay nothing and the fifth pays all.
    [InlineData(3, new[] { 3 })]
    [InlineData(10, new[] { 2, 2, 2, 2, 2 })]
    public void Each_landing_coin_pays_its_share_and_the_fifth_the_remainder(int won, int[] paidSteps)
    {
        using var app = MenuWithUnpaidCoins(won);
        app.RunUntilScene("MenuScene");
        int start = Coins;

        Assert.Equal(paidSteps, LandingSteps(app, 3));
        Assert.Equal(start + won, Coins);
        // The debt must be gone both in memory and in the save, or a later start would pay it
        // again.
        Assert.Equal(0, PlayerInventory.Instance!.LastAddedCoins);
        Assert.Equal(0, app.SavedPlayer().lastAddedCoins);
        // Each landing throws the collect burst at the counter.
        var bursts = new List<UiBurst>();
        app.Host.Scenes.FindObjectsOfType(bursts, includeInactive: true);
        var burst = Assert.Single(bursts, b => b.PlayCount == 5);
        Assert.Equal(30, burst.SceneObject.Children.Count(c => c.Name == "Spark"));
    }

    [Fact]
    public void A_shower_cut_short_pays_the_coins_still_in_the_air_at_once_and_never_twice()
    {
        using var app = MenuWithUnpaidCoins(23);
        app.RunUntilScene("MenuScene");
        int start = Coins;
        // Two coins of 4 make 8, which leaves 15 of the 23 unpaid when the shower is destroyed.
        app.Host.RunUntil(() => Coins - start >= 8, 3, "two coins landed");
        Assert.Equal(start + 8, Coins);

        var shower = app.Host.Scenes.FindObjectOfType<LevelWinCoins>()!;
        SceneObject.Destroy(shower.SceneObject);
        app.Host.Step();
        Assert.Equal(start + 23, Coins);
        Assert.Equal(0, app.SavedPlayer().lastAddedCoins);
        // The coins still flying land on nothing.
        app.Host.Step(2);
        Assert.Equal(start + 23, Coins);
    }
}
