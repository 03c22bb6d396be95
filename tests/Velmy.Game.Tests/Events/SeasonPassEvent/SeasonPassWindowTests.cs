using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Tests.Events.SeasonPassEvent;

// The season pass as a player meets it in the game: its button in the menu, the window and its cells, the store's
// confirmation screen, the month's end and the reward window, over the small settings of the fixture.
public sealed class SeasonPassWindowTests
{
    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    private static AppFixture Start(Action<TieredSeasonPassData>? record, DateTime? utcNow = null, string settings = SeasonPassFixture.SmallSettings) =>
        new(visibleLevel: 30, beforeStart: a =>
        {
            a.Host.ClockFollowsFrames = false;
            a.Host.ManualClock.SetUtc(utcNow ?? SeasonPassFixture.Now);
            SeasonPassFixture.AddSettings(a.Game, settings);
            SavingSystem.Save(SeasonPass.TutorialSeenKey, true);
            for (int i = 30; i < 34; i++)
                a.Game.AddLevel(i, AppFixture.SimpleLevel);
            if (record != null)
                SeasonPassFixture.SaveRecord(record);
        });

    private static SeasonPass Pass => LiveEventsManager.Instance!.GetLiveEvent<SeasonPass>()!;

    private static SeasonPassWindow OpenFromButton(AppFixture app)
    {
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu free");
        var button = app.Host.Scenes.FindObjectOfType<SeasonPassEventButton>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        app.Host.TapUi(button);
        var window = app.Window<SeasonPassWindow>()!;
        app.Host.RunUntil(() => window.IsShown && !window.IsAnimating, 20, "the window and its replay");
        return window;
    }

    private static SeasonPassEventRewardCell CellOfStage(SeasonPassWindow window, int stage) => window.rewardCells[stage + 2];

    // Three stages passed where the window last showed one: the keys count up, the rank goes to the current stage,
    // the passed cells fill and show their claim buttons; the numbers shown are saved at the end. A second visit
    // replays nothing.
    [Fact]
    public void The_window_replays_the_progress_since_the_last_visit_and_saves_what_it_showed()
    {
        using var app = Start(d => (d.CurrentRewardIndex, d.Points, d.LastSeenRankInWindow, d.LastSeenAmountOfKeys, d.LastSeenAmountOfKeysNeeded, d.ClaimedFreeReward)
            = (2, 12, 1, 5, 20, true));
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu free");
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<SeasonPassEventButton>()!);
        var window = app.Window<SeasonPassWindow>()!;
        app.Host.RunUntil(() => window.IsAnimating, 2, "the replay");
        Assert.Equal("2", window._rankLabel!.Text);
        Assert.False(CellOfStage(window, 1).ShowsClaim);

        app.Host.RunUntil(() => !window.IsAnimating, 20, "the replay's end");
        var data = Pass.data;
        Assert.Equal((2, 12, 30), (data.LastSeenRankInWindow, data.LastSeenAmountOfKeys, data.LastSeenAmountOfKeysNeeded));
        Assert.Equal(("3", "12/30"), (window._rankLabel.Text, window._keysLabel!.Text));
        Assert.True(CellOfStage(window, 0).ShowsClaim && CellOfStage(window, 1).ShowsClaim);
        Assert.False(CellOfStage(window, 2).ShowsClaim);
        Assert.Equal(1f, CellOfStage(window, 1).Progress);
        var saved = SavingSystem.Load("SeasonPass_Data", nameof(SeasonPass), (TieredSeasonPassData?)null)!;
        Assert.Equal((2, 12), (saved.LastSeenRankInWindow, saved.LastSeenAmountOfKeys));

        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !window.IsShown, 2, "the window closed");
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<SeasonPassEventButton>()!);
        app.Host.RunUntil(() => window.IsShown, 2, "the window again");
        app.Host.Step(0.5);
        Assert.False(window.IsAnimating);
    }

    // The premium side of a passed stage is locked and explains itself; the pass bought through the store's
    // confirmation screen opens it, the claim pays once, and a second tap only says it was collected.
    [Fact]
    public void A_premium_purchase_unlocks_the_premium_claims_once()
    {
        using var app = Start(d => (d.CurrentRewardIndex, d.LastSeenRankInWindow, d.LastSeenAmountOfKeysNeeded, d.ClaimedFreeReward) = (1, 1, 20, true));
        var window = OpenFromButton(app);
        app.Host.RunUntil(() => app.Store.IsInitialized, 5, "the store");
        var cell = CellOfStage(window, 0);
        Assert.True(cell.ShowsPadlock);
        Assert.False(cell.ShowsPremiumClaim);
        int coins = Coins;
        app.Host.TapUi(cell.PremiumRewardCell!);
        app.Host.Step(0.5);
        Assert.Equal(SeasonPassEventRewardCell.ActivateText, window._tooltip!.chestInfoText!.Text);
        Assert.Equal(coins, Coins);

        app.Host.TapUi(window._premiumButtonImage!);
        var offer = app.Window<SeasonPassPopup>()!;
        app.Host.RunUntil(() => offer.IsShown, 2, "the pass's offer");
        Assert.Equal("seasonPass", offer.iapId);
        app.Host.TapUi(offer.priceLabel!.SceneObject.GetComponentInParent<Button>()!);
        app.AnswerStore();
        app.Host.RunUntil(() => Pass.IsPremiumPassActive && !window.IsAnimating, 5, "the pass and its padlocks");
        Assert.Equal(SeasonPass.PremiumLives, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.lives));
        var purchased = app.Window<SeasonPassPurchasedPopup>()!;
        if (purchased.IsShown)
            purchased.Hide();
        app.Host.Step(0.5);
        Assert.True(cell.ShowsPremiumClaim);
        Assert.False(cell.ShowsPadlock);
        Assert.Equal("Active!", window._premiumButtonLabel!.Text);

        app.Host.TapUi(cell.specialClaimRewardButton!);
        Assert.Equal(coins + 1000, Coins);
        app.Host.Step(1.0);
        app.Host.TapUi(cell.PremiumRewardCell!);
        app.Host.Step(0.5);
        Assert.Equal(coins + 1000, Coins);
        Assert.Equal(SeasonPassTooltip.CollectedText, window._tooltip.chestInfoText.Text);
        Assert.Single(app.Store.Receipts, r => r.productId == SeasonPass.INAPP_ID);

        // The cloud's reload reads the record again, and the receipt keeps the pass.
        LiveEventsManager.Instance!.ReinitializeEvents();
        Assert.True(Pass.IsPremiumPassActive);
    }

    // The record says premium, the store was never paid: the check that follows the cloud takes the pass back.
    [Fact]
    public void An_edited_record_without_a_purchase_loses_the_pass_at_the_next_cloud_check()
    {
        using var app = Start(d => (d.SeasonPassUnlocked, d.DeluxePassUnlocked, d.DeluxeTrackStarted, d.CurrentRewardIndex) = (true, true, true, 2));
        app.RunUntilScene(GameManager.MenuScene);
        Assert.False(Pass.IsPremiumPassActive);
        Assert.False(Pass.IsDeluxePassActive);
        Assert.False(Pass.ClaimReward(0, true));
        Assert.False(SavingSystem.Load("SeasonPass_Data", nameof(SeasonPass), (TieredSeasonPassData?)null)!.SeasonPassUnlocked);

        // An edit after the start is caught by the next reload from the cloud.
        Pass.data.SeasonPassUnlocked = true;
        Pass.SaveData();
        LiveEventsManager.Instance!.ReinitializeEvents();
        Assert.False(Pass.IsPremiumPassActive);
    }

    // The month has passed: the menu shows the finished popup and then grants every reward reached and not
    // claimed, once; the season ends when the popup is left and nothing is left to claim.
    [Fact]
    public void The_months_end_claims_everything_unclaimed_once()
    {
        using var app = Start(d => (d.CurrentRewardIndex, d.ClaimedRewards![0]) = (2, true), utcNow: new DateTime(2026, 4, 2, 9, 0, 0, DateTimeKind.Utc));
        int coins = 0;
        app.RunUntilScene(GameManager.MenuScene);
        var finished = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => finished.IsShown, 10, "the finished popup");
        coins = Coins;
        Assert.Equal("Continue", finished.startButtonText!.Text);
        app.Host.TapUi(finished.startButtonText.SceneObject.GetComponentInParent<Button>()!);

        var rewards = app.Window<SeasonPassRewardWindow>()!;
        app.Host.RunUntil(() => rewards.IsShown && rewards.rewardsReady, 10, "the reward window");
        Assert.False(rewards.ShowsBank);
        Assert.Equal(110, rewards.coinsToAdd);
        Assert.False(Pass.data.IsStarted);
        app.Host.TapUi(rewards.SceneObject);
        app.Host.RunUntil(() => !rewards.IsShown, 10, "the reward window's close");
        Assert.Equal(coins + 110, Coins);
        Assert.Equal(coins + 110, SavingSystem.Load(PlayerInventory.PlayerDataKey, PlayerInventory.PlayerDataFile, new PlayerData())!.obscuredConsumables[ConsumableID.coins]);

        // The next visit starts the April season instead of claiming again.
        app.WinFromMenu();
        var start = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => start.IsShown, 10, "the April season's start popup");
        Assert.False(app.Window<SeasonPassRewardWindow>()!.IsShown);
        var claim = Assert.Single(app.Named("af_seasonPass_auto_unclaimedRewardsClaim"));
        Assert.Equal(["seasonPassLevel", "ancientBankLevel", "level", "seasonPassActive", "freeRewardsUnclaimed", "premiumRewardsUnclaimed", "seasonNumber",
            "DeluxePassPremiumTrackActive", "DeluxePassActive"], claim.Parameters.Select(p => p.Key));
        // Without the premium pass nothing premium is counted; the season claimed is the one before the saved number.
        string previous = SavingSystem.Load("CurrentSeasonVersion", 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("0", previous), (claim["premiumRewardsUnclaimed"], claim["seasonNumber"]));
        // The finished popup, opened and left, speaks of that season too.
        var popups = app.Game.Events.Where(e => e.Name.StartsWith("af_seasonPass_popup_", StringComparison.Ordinal)).Take(2).ToList();
        Assert.Equal(["af_seasonPass_popup_open", "af_seasonPass_popup_close"], popups.Select(e => e.Name));
        Assert.All(popups, e => Assert.Equal("finished", e["popupType"]));
        Assert.Equal(previous, popups[1]["seasonNumber"]);
        Assert.True(Pass.data.IsStarted);
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 0), Pass.data.LastMonthDateTime);
    }

    // A won level gives a key: the button shows it and its bar fills toward the first stage.
    [Fact]
    public void A_won_level_adds_keys_that_the_menu_button_shows()
    {
        using var app = Start(d => d.ClaimedFreeReward = true);
        app.RunUntilScene(GameManager.MenuScene);
        app.WinFromMenu();
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu free");
        var button = app.Host.Scenes.FindObjectOfType<SeasonPassEventButton>()!;
        Assert.Equal(1, Pass.data.Points);
        Assert.Equal("+1", button.addPointsText!.Text);
        app.Host.RunUntil(() => Math.Abs(button.progressBar!.FillAmount - 0.1f) < 1e-3, 5, "the bar filled to one key of ten");
        Assert.Equal(0, Pass.data.PointsToShow);
    }

    // The batch holds two coin entries, as one merged from two sources can: both are paid, with the lives.
    [Fact]
    public void The_reward_window_pays_every_coin_entry_and_ignores_the_back_key()
    {
        using var app = Start(d => d.ClaimedFreeReward = true);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu free");
        int coins = Coins, lives = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.lives);
        var window = app.Window<SeasonPassRewardWindow>()!;
        List<Reward> batch = [new(StandardRewardTypes.Coins, 200, ""), new(StandardRewardTypes.Lives, 2, ""), new(StandardRewardTypes.Coins, 50, "")];
        window.Show([new SeasonPassRewardWindow.SeasonPassRewardWindowData(batch, 0, null, null, false, false, null, true)]);
        app.Host.RunUntil(() => window.rewardsReady, 5, "the rewards view");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step();
        Assert.True(window.IsShown);
        app.Host.TapUi(window.SceneObject);
        app.Host.RunUntil(() => !window.IsShown, 10, "the window's close");
        Assert.Equal(coins + 250, Coins);
        Assert.Equal(lives + 2, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
    }

    // From the smallest window the desktop allows to a tall phone's and a wide screen's shape.
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1080, 2400)]
    public void The_window_stays_on_the_screen_at_every_window_size(int width, int height)
    {
        using var app = Start(d => d.ClaimedFreeReward = true, settings: SeasonPassFixture.ShippedSettings);
        app.Host.SetScreenSize(width, height);
        var window = OpenFromButton(app);
        var outside = ScreenPieces.OutsideScreen(window.SceneObject);
        Assert.True(outside.Count == 0, string.Join("; ", outside));
        var bank = ScreenPieces.Bounds(window.ancientBankUI!.SceneObject)!.Value;
        var list = ScreenPieces.Bounds(window.scrollRect!.SceneObject)!.Value;
        Assert.False(ScreenPieces.Overlap(bank, list), $"the bank {bank} over the list {list}");
        Assert.True(list.Height >= 2f * ScreenPieces.Bounds(CellOfStage(window, 0).SceneObject)!.Value.Height, $"the list is {list}");
    }
}
