using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents.UI;

public class SingleRewardWindowTests
{
    private static void Claim(AppFixture app, SingleRewardWindow window)
    {
        // The tap is taken one second into the title's animation.
        app.Host.Step(1.6);
        app.Host.TapUi(window.SceneObject.Find("Tap")!);
        app.Host.RunUntil(() => window.IsHidden, 4, "the claim");
    }

    // A notification's payload comes from outside: its index and its minutes are kept to the settings' range
    // (the third booster for an index past the end, 15 minutes to a day).
    [Theory]
    [InlineData(5, 30, ConsumableID.discoBall, 30)]
    [InlineData(-2, int.MaxValue, ConsumableID.rocket, 1440)]
    [InlineData(1, 0, ConsumableID.bomb, 15)]
    [InlineData(1, -600, ConsumableID.bomb, 15)]
    public void A_free_booster_from_a_notification_is_kept_to_the_settings_range(int index, int minutes, ConsumableID booster, int grantedMinutes)
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<SingleRewardWindow>()!;

        window.Show([new VelmyIntentData { infiniteRewardIndex = index, infiniteRewardMinutes = minutes }]);
        app.Host.Step();

        var inventory = PlayerInventory.Instance!;
        Assert.True(inventory.IsInfinite(booster));
        Assert.Equal(grantedMinutes * 60.0, inventory.GetInfiniteSecondsLeft(booster), 0);
        Assert.Equal(grantedMinutes, window.startReward!.multiplier);
        Assert.Equal("localNotification_reward", window.startReward.placement);
        // The claim only flies it: the time runs down, nothing is added.
        Claim(app, window);
        Assert.InRange(inventory.GetInfiniteSecondsLeft(booster), grantedMinutes * 60.0 - 10, grantedMinutes * 60.0 - 1);
    }

    // Granted as it opens, once; taps in the first second do nothing.
    [Fact]
    public void A_single_reward_is_granted_as_it_opens_and_not_again_on_the_claim()
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<SingleRewardWindow>()!;
        int coins = StoreSteps.Coins;

        window.Show([new Reward(StandardRewardTypes.Coins, 300, "journey_reward"), "Journey\nReward"]);
        app.Host.Step();
        Assert.Equal(coins + 300, StoreSteps.Coins);
        Assert.Equal(coins + 300, app.SavedPlayer().obscuredConsumables[ConsumableID.coins]);
        app.Host.Step(0.5);
        app.Host.TapUi(window.SceneObject.Find("Tap")!);
        Assert.True(window.IsShown);

        Claim(app, window);
        app.Host.Step(1);
        Assert.Equal(coins + 300, StoreSteps.Coins);
        Assert.Equal(["coins=300"], app.Grants("journey_reward"));
    }

    // The welcome reward's claim marks it claimed; a later opening of the same window for another reward
    // must not run that again.
    [Fact]
    public void The_welcome_callback_runs_for_the_welcome_reward_only()
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<SingleRewardWindow>()!;
        int coins = StoreSteps.Coins;

        window.Show(null);
        Claim(app, window);
        Assert.True(SavingSystem.Load(SingleRewardWindow.WelcomeRewardClaimedKey, false));
        Assert.Equal(coins + 500, StoreSteps.Coins);

        SavingSystem.Save(SingleRewardWindow.WelcomeRewardClaimedKey, false);
        window.Show([new Reward(StandardRewardTypes.Lives, 1, "vote_reward")]);
        Claim(app, window);
        Assert.False(SavingSystem.Load(SingleRewardWindow.WelcomeRewardClaimedKey, false));
    }
}
