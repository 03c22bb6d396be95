using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class MenuPopupOrderTests
{
    private static void Tap(AppFixture app, Window window) => app.Host.TapUi(window.SceneObject.Find("Tap")!);

    private static void ClaimRewardWindow(AppFixture app)
    {
        var window = app.Window<RewardWindow>()!;
        app.Host.RunUntil(() => window.RewardsReady, 3, "the rewards landed");
        Tap(app, window);
        app.Host.RunUntil(() => window.IsHidden, 8, "the claim");
    }

    // Back from a won level the after-level order runs: the rewards kept from before the last close first, then
    // the won coins' flight, then the new season's window, which the run's first visit never shows.
    [Fact]
    public void After_a_won_level_the_popups_come_in_the_after_level_order()
    {
        using var app = new AppFixture(visibleLevel: 45, beforeStart: a =>
        {
            a.Game.AddLevel(45, AppFixture.SimpleLevel);
            SavingSystem.Save(PopupsTrigger.ShowNewSeasonInfoKey, true);
            SavingSystem.Save(PopupsTrigger.CurrentSeasonVersionKey, 3);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the first visit's popups");
        Assert.True(app.Window<SingleRewardWindow>()!.IsHidden);

        SavingSystem.AddRewardToRecoveryList(new Reward(StandardRewardTypes.Bomb, 2, "cups_reward"));
        int bombs = PlayerInventory.Instance!.StoredCount(ConsumableID.bomb);
        app.WinFromMenu();
        var rewards = app.Window<RewardWindow>()!;
        var season = app.Window<SingleRewardWindow>()!;
        app.Host.RunUntil(() => rewards.IsShown, 2, "the recovered rewards");
        Assert.Equal(bombs + 2, PlayerInventory.Instance!.StoredCount(ConsumableID.bomb));
        Assert.True(PlayerInventory.Instance.LastAddedCoins > 0);
        Assert.False(season.IsShown);

        ClaimRewardWindow(app);
        app.Host.RunUntil(() => season.IsShown, 4, "the new season's window");
        Assert.Equal(0, PlayerInventory.Instance.LastAddedCoins);
        // The season the backend's check saved, the next one's number shown.
        Assert.StartsWith("Season " + (SavingSystem.Load(PopupsTrigger.CurrentSeasonVersionKey, 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n", season.topTextValue);
        Assert.False(SavingSystem.Load(PopupsTrigger.ShowNewSeasonInfoKey, true));
        Assert.True(BottomHud.Instance!.hudBlocked);

        app.Host.Step(1.6);
        Tap(app, season);
        // What the legends are, after the season's gift.
        var legends = app.Window<LegendsInfoWindow>()!;
        app.Host.RunUntil(() => legends.IsShown, 4, "the legends' info");
        app.Host.Step(0.5);
        app.Host.TapUi(legends.okButton!);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 6, "the end of the queue");
        Assert.False(BottomHud.Instance!.hudBlocked);
    }

    // Rewards promised before the game closed come back in one window, summed by kind and placement; every coin
    // entry reaches the inventory. They leave the saved list as they are granted, so a game closed with the
    // window still up (and started again over the same files) neither shows nor grants them twice.
    [Fact]
    public void Recovered_rewards_show_once_and_are_granted_once_across_a_restart()
    {
        SavedRewardData Coins(int amount, string placement) => new() { rewardTypeId = "coins", multiplier = amount, placement = placement };
        var list = new List<SavedRewardData> { Coins(100, "cups_reward"), Coins(150, "race_reward"), Coins(100, "cups_reward"), new() { rewardTypeId = "rocket", multiplier = 1, placement = "race_reward" } };
        using var first = new AppFixture(visibleLevel: 5, beforeStart: _ => SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, list));
        int coins = AppFixture.Player(5).obscuredConsumables.GetValueOrDefault(ConsumableID.coins);
        first.RunUntilScene(GameManager.MenuScene);
        var window = first.Window<RewardWindow>()!;
        first.Host.RunUntil(() => window.IsShown, 2, "the recovered rewards");

        Assert.Equal(350, window.CoinsToAdd);
        Assert.Equal(coins + 350, StoreSteps.Coins);
        Assert.Equal(["coins=200"], first.Grants("cups_reward"));
        Assert.Equal(["coins=150", "rocket=1"], first.Grants("race_reward").Order());
        Assert.Empty(SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData>())!);
        var files = first.DataFiles();

        using var second = new AppFixture(visibleLevel: 5, beforeStart: a => a.PutDataFiles(files));
        second.RunUntilScene(GameManager.MenuScene);
        second.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        Assert.False(second.Window<RewardWindow>()!.IsShown);
        Assert.Equal(coins + 350, StoreSteps.Coins);
        Assert.Empty(second.Grants("cups_reward"));
    }

    // A journey whose points stand on a reward pages to the journey; a journey page with nothing on it to take
    // sends the menu home and lets the queue end, so the bar is free again.
    [Fact]
    public void A_journey_turn_with_nothing_to_show_ends_and_frees_the_bottom_bar()
    {
        // The welcome pack, which level 5 would bring, was bought before.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: _ => SavingSystem.Save(Velmy.Game.Economy.Offers.CustomOffer.WelcomePackBoughtKey, true));
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        var journey = new JourneyController { currentPoints = 25, currentSeenPoints = 24, journeyData = [new JourneyCellData { cellType = JourneyCellType.Reward, requiredPoints = 25 }] };
        Assert.True(journey.IsRewardReadyToShow());

        GameManager.Instance!.GoToMenu(true, false);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the end of the queue");

        Assert.False(BottomHud.Instance!.hudBlocked);
        Assert.Equal(BottomHud.HomePage, BottomHud.Instance.CurrentPage);
    }

    [Theory]
    [InlineData(JourneyCellType.Reward, 25, 24, true)]
    [InlineData(JourneyCellType.Story, 25, 24, true)]
    // A plain cell at the points has nothing to take: the queue must not wait on it.
    [InlineData(JourneyCellType.Progress, 25, 24, false)]
    // The seen points caught up: nothing left to show.
    [InlineData(JourneyCellType.Reward, 25, 25, false)]
    // The map always shows at least the last point.
    [InlineData(JourneyCellType.Reward, 25, 3, true)]
    public void The_journey_has_a_reward_to_show_only_at_a_reward_or_story_cell_not_yet_seen(JourneyCellType cell, int points, int seen, bool ready)
    {
        var journey = new JourneyController { currentPoints = points, currentSeenPoints = seen, journeyData = [new JourneyCellData { cellType = cell, requiredPoints = 25 }] };
        Assert.Equal(ready, journey.IsRewardReadyToShow());
    }

    // The live events serve their steps of both orders through their registrations, asked in the order's place;
    // the point animations they hand over play in one turn of the queue.
    [Fact]
    public void The_live_events_are_asked_at_their_steps_of_each_order()
    {
        var recorder = new StepRecorder();
        using var app = new AppFixture(visibleLevel: 5, beforeStart: _ => LiveEventsManager.FromRegistrations([recorder]));
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the first visit's popups");
        app.Host.Step();
        Assert.Equal(
            [
                MenuPopupStep.EventWindow, MenuPopupStep.EventPointsAnimation, MenuPopupStep.SeasonEndInfo, MenuPopupStep.EventInfo,
                MenuPopupStep.CollectionInfo, MenuPopupStep.ReceivedCards, MenuPopupStep.UnclaimedRewards,
            ], recorder.Steps);
        Assert.All(recorder.Visits, v => Assert.True(v.FirstVisit));
        Assert.Equal(1, recorder.AnimationsPlayed);

        recorder.Steps.Clear();
        recorder.Visits.Clear();
        app.WinFromMenu();
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the popups after the win");
        Assert.Equal(
            [
                MenuPopupStep.EventWindow, MenuPopupStep.MainEventProgress, MenuPopupStep.EventPointsAnimation, MenuPopupStep.EventUnlocked,
                MenuPopupStep.LastChanceEventPopups, MenuPopupStep.LiveEventDescription, MenuPopupStep.EventInfo, MenuPopupStep.SeasonInfo,
                MenuPopupStep.CollectionInfo, MenuPopupStep.ReceivedCards,
            ], recorder.Steps);
        Assert.All(recorder.Visits, v => Assert.True(v.LevelWon && !v.FirstVisit));
        Assert.Equal(2, recorder.AnimationsPlayed);
    }

    private sealed class StepRecorder : LiveEventRegistration
    {
        public List<MenuPopupStep> Steps { get; } = [];

        public List<MenuVisit> Visits { get; } = [];

        public int AnimationsPlayed { get; private set; }

        public override int Order => 0;

        public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
        {
            Steps.Add(visit.Step);
            Visits.Add(visit);
            visit.PointsAnimations?.Animations.Add(() => AnimationsPlayed++);
        }
    }
}
