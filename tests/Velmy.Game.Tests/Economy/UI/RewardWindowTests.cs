using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.UI;

public class RewardWindowTests
{
    private static Reward R(RewardType kind, int amount, string placement = "test_reward") => new(kind, amount, placement);

    private static int Count(ConsumableID id) => PlayerInventory.Instance!.StoredCount(id);

    private static void TapWindow(AppFixture app, Window window) => app.Host.TapUi(window.SceneObject.Find("Tap")!);

    // What it shows it grants as it opens, coins of every entry included; the tap only flies them, and a tap
    // before the slots have landed does nothing.
    [Fact]
    public void A_list_is_granted_once_as_it_opens_and_a_tap_flies_it_home()
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<RewardWindow>()!;
        int coins = Count(ConsumableID.coins), rockets = Count(ConsumableID.rocket), lives = Count(ConsumableID.lives);
        int balanceEvents = 0;
        PlayerInventory.Instance!.ConsumableBalanceChanged += (id, _) => balanceEvents += id == ConsumableID.coins ? 1 : 0;

        window.Show([new List<Reward> { R(StandardRewardTypes.Rocket, 2), R(StandardRewardTypes.Coins, 100, "a_reward"), R(StandardRewardTypes.Lives, 1), R(StandardRewardTypes.Coins, 50, "b_reward") }]);

        Assert.Equal((coins + 150, rockets + 2, lives + 1), (Count(ConsumableID.coins), Count(ConsumableID.rocket), Count(ConsumableID.lives)));
        Assert.Equal(150, window.CoinsToAdd);
        Assert.Equal(["Rocket", "Lives"], window.CurrentRewards.Select(r => r.rewardType.name));
        Assert.Equal(coins + 150, app.SavedPlayer().obscuredConsumables[ConsumableID.coins]);
        Assert.Equal(["coins=100"], app.Grants("a_reward"));
        Assert.Equal(["coins=50"], app.Grants("b_reward"));
        // The counter learns of the coins as they land, not as they are added.
        Assert.Equal(0, balanceEvents);

        TapWindow(app, window);
        Assert.True(window.IsShown);
        app.Host.RunUntil(() => window.RewardsReady, 2, "the slots landed");
        // The back key never closes it.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step();
        Assert.True(window.IsShown);
        TapWindow(app, window);
        app.Host.RunUntil(() => window.IsHidden, 8, "the claim's flight");

        Assert.Equal((coins + 150, rockets + 2, lives + 1), (Count(ConsumableID.coins), Count(ConsumableID.rocket), Count(ConsumableID.lives)));
        Assert.True(balanceEvents >= 1);
    }

    // Duplicate stars grant nothing until the player taps; the tap goes on with the list the stars bought.
    [Fact]
    public void Duplicate_stars_grant_their_rewards_only_after_the_tap()
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<RewardWindow>()!;
        int bombs = Count(ConsumableID.bomb);

        window.Show([new DuplicateStarsReward { collectedStars = 40, rewards = [R(StandardRewardTypes.Bomb, 3)] }]);
        app.Host.Step(0.5);
        Assert.Equal(bombs, Count(ConsumableID.bomb));
        Assert.Equal("Card Stars\nBonus", window.TopText);

        TapWindow(app, window);
        app.Host.Step();
        Assert.Equal(bombs + 3, Count(ConsumableID.bomb));
        Assert.Equal("Card Stars\nBonus", window.TopText);
        app.Host.RunUntil(() => window.RewardsReady, 2, "the list");
        TapWindow(app, window);
        app.Host.RunUntil(() => window.IsHidden, 8, "the claim");
        Assert.Equal(bombs + 3, Count(ConsumableID.bomb));
    }

    // Anything else shows a bare window that grants nothing and never takes a claim.
    [Fact]
    public void An_unknown_parameter_grants_nothing_and_is_never_ready()
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<RewardWindow>()!;
        int coins = Count(ConsumableID.coins);

        window.Show(["not a reward"]);
        app.Host.Step(3);

        Assert.Equal(coins, Count(ConsumableID.coins));
        Assert.False(window.RewardsReady);
        Assert.Empty(window.CurrentRewards);
    }
}
