using System.Text.Json.Nodes;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Events.DailyAdventureEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Tests.Economy.Ads;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The hunt's panel on the home page as a player meets it: a won level's items fly in and fill the bar, a reached
// tier is claimed on the overlay (doubled by a video from level 30), and tiers left unclaimed by a kill come back
// once at the next start.
public sealed class MainEventPanelTests
{
    // Tuesday 2026-01-06, 10:00: the hunt's week.
    private static readonly DateTime Tuesday = new(2026, 1, 6, 10, 0, 0);

    private const string Placement = "mushroomHunt_reward";

    // The shipped hunt with a ladder of its own: the first tier is reached by any won level's items.
    private static string Hunt(string firstTierRewards)
    {
        var hunt = JsonNode.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSettings.Folder + "MushroomHunt.json")))!;
        hunt["rewards"] = JsonNode.Parse($$"""
            [
              {"itemsNeeded": 1, "rewards": {{firstTierRewards}}},
              {"itemsNeeded": 1000, "rewards": [{"rewardTypeId": "coins", "multiplier": 70, "placement": "{{Placement}}"}]}
            ]
            """);
        return hunt.ToJsonString();
    }

    internal const string FiftyCoins = $$"""[{"rewardTypeId": "coins", "multiplier": 50, "placement": "{{Placement}}"}]""";

    internal static void Prepare(AppFixture app, string firstTier, int level)
    {
        app.Host.ManualClock.Set(Tuesday);
        app.Game.Resources.Files["Config/" + LiveEventSettings.Folder + "MushroomHunt"] = Hunt(firstTier);
        foreach (string asset in new[] { LiveEventSchedule.AssetName, LiveEventSettings.Folder + "PropellerMania", LiveEventSettings.Folder + "DailyAdventure" })
            app.Game.Resources.Files["Config/" + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));
        foreach (int n in new[] { level, level + 1, level + 2, 30, 31 })
            app.Game.AddLevel(n, AppFixture.SimpleLevel);
    }

    // A won level in the hunt's week starts it; its description is closed.
    internal static AppFixture HuntStarted(int level, string firstTier = FiftyCoins)
    {
        var app = new AppFixture(visibleLevel: level, beforeStart: a => Prepare(a, firstTier, level));
        app.RunUntilScene(GameManager.MenuScene);
        app.WinFromMenu();
        var description = app.Window<LiveEventWindow>()!;
        // The day's adventure opens first on the day's first return from a level.
        var adventure = app.Window<DailyAdventureWindow>()!;
        app.Host.RunUntil(() => adventure.IsShown, 20, "the day's adventure");
        // Its explanation comes first, the first time.
        if (adventure.IsInfoShown)
        {
            var buttons = new List<Button>();
            adventure.SceneObject.GetComponentsInChildren(buttons);
            app.Host.TapUi(buttons.Single(b => b.SceneObject.Name == "GotIt"));
            app.Host.RunUntil(() => !adventure.IsInfoShown, 2, "the explanation closed");
        }
        app.Host.TapUi(adventure.closeButton!);
        app.Host.RunUntil(() => description.IsShown, 20, "the hunt's description");
        description.Hide();
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        Assert.NotNull(LiveEventsManager.Instance!.GetActiveMainLiveEvent());
        return app;
    }

    internal static LiveEventPanel Panel(AppFixture app) => (LiveEventPanel)LiveEventsUIManager.Instance!.MainLiveEventPanel!;

    private static RewardCanvas Overlay(AppFixture app) => Panel(app).rewardCanvas!;

    private static List<int> Unclaimed() => PlayerInventory.Instance!.PlayerData.currentUnclaimedMainEventRewardIndexes ?? [];

    [Fact]
    public void A_won_level_plays_its_items_and_a_tier_doubled_by_the_video_is_granted_twice_once()
    {
        using var app = HuntStarted(17);
        // A player past level 30, who may double a tier (and whose next win brings no interstitial).
        PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel = 31;
        PlayerInventory.Instance.PlayerData.currentLevel = 31;
        var panel = Panel(app);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal("0/1", panel.eventProgressBar!.Text);
        app.WinFromMenu();
        // The menu's scene is new: so are its panel and overlay.
        panel = Panel(app);
        var overlay = Overlay(app);
        app.Host.RunUntil(() => overlay.IsActive, 20, "the collected items");
        Assert.False(overlay.IsRewardShown);
        // Behind the items: the bar to the goal, the bar emptied, the claim, the next reward's reveal, the surplus.
        Assert.Equal(5, panel.QueuedSteps);
        Assert.Equal([0], Unclaimed());

        app.Host.RunUntil(() => overlay.IsRewardShown, 5, "the tier's reward");
        Assert.Equal(50, overlay.ShownReward!.multiplier);
        // From level 30 the video sits beside the claim, both smaller.
        Assert.True(overlay.doubleRewardButton!.SceneObject.ActiveSelf);
        Assert.Equal(0.7f, overlay.continueButton!.SceneObject.LocalScale.X, 3);
        app.Host.TapUi(overlay.doubleRewardButton);
        app.WatchAdToTheEnd();
        app.Host.RunUntil(() => !overlay.IsActive, 10, "the doubled claim");
        app.Host.RunUntil(() => LiveEventsUIManager.Instance!.RewardsAnimationsCompleted, 10, "the panel's steps");

        Assert.Equal(["coins=100"], app.Grants(Placement));
        Assert.Empty(Unclaimed());
        Assert.Equal(0, panel.QueuedSteps);
        Assert.Equal(70, panel.rewardInfo!.Multiplier);
        // A second tap, after the claim, pays nothing more.
        app.Host.TapUi(overlay.continueButton);
        Assert.Equal(["coins=100"], app.Grants(Placement));
    }

    [Theory]
    // A tier of coins, and a tier left with nothing: it shows so and takes its place off the list all the same.
    [InlineData(FiftyCoins, 50)]
    [InlineData("[]", 0)]
    public void A_tier_left_unclaimed_by_a_kill_is_shown_and_granted_once_at_the_next_start(string firstTier, int paid)
    {
        Dictionary<string, byte[]> files;
        using (var first = HuntStarted(17, firstTier))
        {
            // The kill came after the tier was reached and saved, before its overlay was claimed.
            PlayerInventory.Instance!.PlayerData.currentUnclaimedMainEventRewardIndexes = [0];
            PlayerInventory.Instance.SaveData();
            files = first.DataFiles();
        }
        using var second = new AppFixture(visibleLevel: 18, beforeStart: a =>
        {
            Prepare(a, firstTier, 18);
            a.PutDataFiles(files);
        });
        second.RunUntilScene(GameManager.MenuScene);
        int coins = StoreSteps.Coins;
        var overlay = Overlay(second);
        second.Host.RunUntil(() => overlay.IsRewardShown, 20, "the unclaimed tier");
        Assert.Equal(paid == 0, overlay.nothingText!.SceneObject.ActiveSelf);
        // Below level 30 the claim stands alone, at full size.
        Assert.False(overlay.doubleRewardButton!.SceneObject.ActiveSelf);
        Assert.Equal(1f, overlay.continueButton!.SceneObject.LocalScale.X, 3);
        second.Host.TapUi(overlay.continueButton);
        second.Host.RunUntil(() => !overlay.IsActive, 10, "the claim");
        Assert.Equal(coins + paid, StoreSteps.Coins);
        Assert.Empty(Unclaimed());
        files = second.DataFiles();

        using var third = new AppFixture(visibleLevel: 18, beforeStart: a =>
        {
            Prepare(a, firstTier, 18);
            a.PutDataFiles(files);
        });
        third.RunUntilScene(GameManager.MenuScene);
        third.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        third.Host.Step(2);
        Assert.False(Overlay(third).IsActive);
        Assert.Equal(coins + paid, StoreSteps.Coins);
    }
}
