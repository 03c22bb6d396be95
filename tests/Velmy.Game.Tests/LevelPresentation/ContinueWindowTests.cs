/*
 * Plays a level until its moves run out and checks each way out of the offer that follows: free,
 * for coins, for a video, through a pass, or giving up. Play starts the app and the level,
 * RunOutOfMoves brings up the offer, and the tests then tap its buttons and step the clock.
 * Results are read from the moves left, the inventory and the recorded analytics events. The
 * inventory, saves and live events are reached through statics, so a test sets up what it needs
 * before the offer opens.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Tests.Economy.Ads;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

public class ContinueWindowTests
{
    private static PlayerInventory Inventory => PlayerInventory.Instance!;

    private static int Count(ConsumableID id) => Inventory.GetConsumableCount(id);

    // A returning player in level 4 (10 moves), its free continue already spent unless told otherwise.
    private static (AppFixture app, LevelManager level) Play(int coins = 5000, bool freeSpent = true)
    {
        // The flag is saved before the app starts, so the game finds the free continue already
        // spent. The caller owns the app returned here and disposes of it.
        var app = new AppFixture(visibleLevel: 4, beforeStart: a =>
        {
            if (freeSpent)
                SavingSystem.Save(ContinueWindow.FreeContinueAvailableKey, false);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        var level = app.RunUntilLevelPlays();
        // Set once the level plays, so nothing granted on the way there can change the amount the
        // tests count from.
        Inventory.SetConsumable(ConsumableID.coins, coins);
        return (app, level);
    }

    /// <summary>
    /// Reports moves as made without swapping any gems, so the board stays as it was and no goal is
    /// reached. The count is read before the loop because MovesLeft falls with each report. This
    /// works for the 10 moves of the level and again for the 5 of a continue. The banner must show
    /// first, with the offer still hidden behind it.
    /// </summary>
    private static ContinueWindow RunOutOfMoves(AppFixture app, LevelManager level)
    {
        int moves = level.LevelTargetSystem!.MovesLeft;
        for (int i = 0; i < moves; i++)
            LevelTargetEvents.NotifyOnMoveMade();
        var banner = app.Window<OutOfMovesPanel>()!;
        app.Host.RunUntil(() => banner.IsShown, 3, "the out-of-moves banner");
        Assert.False(app.Window<ContinueWindow>()!.IsShown);
        return app.RunUntilContinueOffer();
    }

    /// <summary>
    /// Counts three kinds of power-up on the main layer; the tests compare the number before and
    /// after a continue.
    /// </summary>
    private static int PowerUpsOnBoard(LevelManager level) =>
        level.Board!.CellList.Count(c => c.mainLayerItem?.GetItemType().id is ItemTypeID.Propeller or ItemTypeID.RocketHorizontal or ItemTypeID.Bomb);

    /// <summary>
    /// The continues reported so far, oldest first, so a test can compare the whole history or just
    /// its last entry.
    /// </summary>
    private static List<(string type, string cost, string count)> Continues(AppFixture app) =>
        [.. app.Named("af_level_continue").Select(e => (e["type"]!, e["coinCost"]!, e["continuesCount"]!))];

    [Fact]
    public void The_first_continue_ever_is_free_gives_five_moves_without_advancing_the_stage_and_is_never_free_again()
    {
        var (app, level) = Play(freeSpent: false);
        using var _ = app;
        var offer = RunOutOfMoves(app, level);
        Assert.True(offer.standardParent!.ActiveSelf);
        Assert.False(offer.extraRewardParent!.ActiveSelf);
        // The free offer uses the standard layout, with a word in place of the price.
        Assert.Equal((ContinueWindow.FreeText, 100f), (offer.priceLabel!.Text, offer.priceLabel.FontSize));
        Assert.Equal(1, app.Host.RecordedAudio.Count("UI_RESULT_CONTINUE"));

        app.Host.TapUi(offer.playOnButton!);
        app.Host.Step(0.5);
        Assert.False(offer.IsShown);
        Assert.Equal(5, level.LevelTargetSystem!.MovesLeft);
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.Equal(5000, Count(ConsumableID.coins));
        // A free continue reports stage 0: it costs nothing and leaves the stages where they were.
        Assert.Equal([("free", "0", "0")], Continues(app));
        // Loaded with true as the default, so false shows that the spent flag was really saved.
        Assert.False(SavingSystem.Load(ContinueWindow.FreeContinueAvailableKey, true));

        offer = RunOutOfMoves(app, level);
        Assert.True(offer.extraRewardParent!.ActiveSelf);
        // The second offer is still at the first stage's price of 900, now in the layout with the
        // extra reward.
        Assert.Equal("<sprite name=\"icon_coin\"> 900", offer.secondPriceLabel!.Text);
    }

    [Fact]
    public void Coin_continues_in_one_level_cost_each_stage_in_turn_and_the_last_stage_repeats()
    {
        var (app, level) = Play(coins: 10000);
        using var _ = app;
        // The fourth continue finds no further stage and pays the third one's price again. The
        // four together take 6200 of the 10000 coins.
        int[] prices = [900, 1500, 1900, 1900];
        int coins = 10000;
        for (int i = 0; i < prices.Length; i++)
        {
            var offer = RunOutOfMoves(app, level);
            Assert.Equal(prices[i], offer.price);
            // Read before the tap, since paying moves usesCount on to the next stage.
            int bonus = offer.continueDataList[offer.usesCount].bonusRewards.Count;
            Assert.Equal((bonus > 0, bonus), (offer.plusButton!.ActiveSelf, offer.continueRewards.Count(r => r.SceneObject.ActiveSelf)));
            // Counted anew in each round, because power-ups from earlier stages are still on the
            // board.
            int before = PowerUpsOnBoard(level);
            app.Host.TapUi(offer.coinsButton!);
            app.Host.Step(0.5);
            coins -= prices[i];
            Assert.Equal(coins, Count(ConsumableID.coins));
            Assert.Equal(5, level.LevelTargetSystem!.MovesLeft);
            // The stage's power-ups replace gems the goals do not need, then play goes on.
            app.Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard && level.LevelFlowController!.IsHudInteractionEnabled, 5, "play after the power-ups");
            app.Host.Step(0.5);
            Assert.Equal(before + bonus, PowerUpsOnBoard(level));
        }
        // The reported count is the stage reached, which stops at 2, while currentContinues goes
        // on to 4.
        Assert.Equal([("paid", "900", "1"), ("paid", "1500", "2"), ("paid", "1900", "2"), ("paid", "1900", "2")], Continues(app));
        Assert.Equal(["900", "1500", "1900", "1900"], app.Named("af_resourceFlow").Where(e => e["placement"] == "level_continue_purchase").Select(e => e["amount"]!));
        Assert.Equal(4, Inventory.PlayerData.currentContinues);
    }

    [Fact]
    public void Too_few_coins_open_the_out_of_coins_window_over_the_offer_and_take_nothing()
    {
        // One coin short of the first price.
        var (app, level) = Play(coins: 899);
        using var _ = app;
        var offer = RunOutOfMoves(app, level);
        app.Host.TapUi(offer.coinsButton!);
        app.Host.Step(0.5);
        var noCoins = app.Window<NotEnoughCoinsWindow>()!;
        Assert.True(noCoins.IsShown);
        Assert.Equal("continue", noCoins.placement);
        // The offer stays open underneath, so the player can come back to it with coins or give
        // up.
        Assert.True(offer.IsShown);
        Assert.Equal((899, 0), (Count(ConsumableID.coins), level.LevelTargetSystem!.MovesLeft));
        Assert.Empty(Continues(app));
    }

    [Fact]
    public void A_video_watched_to_the_end_continues_and_one_closed_early_leaves_the_coin_button()
    {
        var (app, level) = Play();
        using var _ = app;
        app.Ads.Settings = new DesktopAdSettings { videoSeconds = 1 };
        var offer = RunOutOfMoves(app, level);
        app.Host.TapUi(offer.adButton!);
        // Both layouts are hidden while the video plays, so no second way to continue can be
        // pressed.
        Assert.False(offer.standardParent!.ActiveSelf || offer.extraRewardParent!.ActiveSelf);
        app.WatchAdToTheEnd();
        app.Host.Step(0.5);
        Assert.False(offer.IsShown);
        Assert.Equal(5, level.LevelTargetSystem!.MovesLeft);
        // A video takes no coins, but it reports the stage's price and moves the stage on just as
        // a payment does.
        Assert.Equal([("ad", "900", "1")], Continues(app));
        var complete = Assert.Single(app.Named("af_rewardedAd_complete"));
        Assert.Equal(("OutOfMoves", "extraMoves", "0.01250"), (complete["adPlacement"], complete["adType"], complete["reve"]));
        Assert.Equal(1f, app.Host.Audio.MasterVolume);

        offer = RunOutOfMoves(app, level);
        app.Host.TapUi(offer.adButton!);
        app.CloseAd();
        app.Host.Step(0.5);
        Assert.True(offer.IsShown);
        // After the failed video the offer changes to the standard layout, whose button asks for
        // coins.
        Assert.True(offer.standardParent!.ActiveSelf);
        Assert.False(offer.extraRewardParent!.ActiveSelf);
        // Closed before its end: the player is told why nothing came, not that there was no video.
        Assert.Equal(AdsManager.WholeVideoMessage, UIManager.Instance!.quickInfoPanel!.infoText!.Text);
        Assert.Equal(1f, app.Host.Audio.MasterVolume);
        app.Host.TapUi(offer.playOnButton!);
        app.Host.Step(0.5);
        // The first video used up the 900 stage, and the one closed early did not move the stage
        // on, so this payment is 1500.
        Assert.Equal(("paid", "1500", "2"), Continues(app)[^1]);
    }

    [Fact]
    public void The_hourly_video_limit_shows_its_message_and_then_leaves_the_coin_and_give_up_buttons()
    {
        var (app, level) = Play();
        using var _ = app;
        // Makes the request for a video fail with the limit's own code, which is answered by a
        // window instead of the toast.
        app.Ads.Settings = new DesktopAdSettings { failCode = AdError.HourlyLimitCode, failMessage = "limit" };
        var offer = RunOutOfMoves(app, level);
        app.Host.TapUi(offer.adButton!);
        app.Host.Step(0.5);
        var error = app.Window<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Contains(app.Named("af_rewardedAd_fail"), e => e["reason"] == "limit");
        app.Host.TapUi(error.SceneObject.Find("Panel")!.Find("OkButton")!);
        app.Host.Step(0.5);
        // The close button must work again, or a player without coins could not leave the offer.
        Assert.True(offer.IsShown && offer.standardParent!.ActiveSelf && offer.closeButton!.Interactable);
        Assert.Equal(1f, app.Host.Audio.MasterVolume);
        // The limit's own message said it all: no toast after it.
        Assert.False(UIManager.Instance!.quickInfoPanel!.SceneObject.ActiveSelf);

        int lives = Count(ConsumableID.lives);
        app.GiveUp();
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 3);
        // The failed video costs nothing by itself; the one life goes with giving up.
        Assert.Equal(lives - 1, Count(ConsumableID.lives));
    }

    // In a level the offer has no popup of the pass to open: its button asks the store, whose grant continues.
    [Fact]
    public void The_pass_offers_button_buys_through_the_store_and_continues_the_level()
    {
        var (app, level) = Play();
        using var _ = app;
        var pass = new SeasonPass { Active = true, data = new TieredSeasonPassData() };
        // Clears the running manager so that a new one, holding just this pass, takes its place.
        // It has to happen before the offer opens and looks for its passes.
        LiveEventsManager.ResetStatics();
        Assert.NotNull(new LiveEventsManager([pass]));
        // A purchase needs the store to be ready, and it starts up on its own time.
        app.Host.RunUntil(() => app.Store.IsInitialized, 5, "the store");
        var offer = RunOutOfMoves(app, level);
        app.Host.TapUi(offer._seasonPassOffer!.priceLabel!.SceneObject.GetComponentInParent<Button>()!);
        app.AnswerStore();
        app.Host.Step(0.5);
        Assert.True(pass.IsPremiumPassActive);
        Assert.False(offer.IsShown);
        Assert.Equal(5, level.LevelTargetSystem!.MovesLeft);
    }

    [Fact]
    public void A_pass_bought_from_the_offer_continues_the_level_and_the_offer_stops_listening_once_hidden()
    {
        var (app, level) = Play();
        using var _ = app;
        // A pass that is not bought yet, with its deluxe track begun, makes both pass offers show.
        var pass = new SeasonPass { Active = true, data = new TieredSeasonPassData { SeasonPassUnlocked = false, DeluxeTrackStarted = true } };
        LiveEventsManager.ResetStatics();
        var events = new LiveEventsManager([pass]);
        Assert.Same(events, LiveEventsManager.Instance);
        var offer = RunOutOfMoves(app, level);
        Assert.True(offer._seasonPassOffer!.SceneObject.ActiveSelf);
        Assert.True(offer._deluxePassOffer!.SceneObject.ActiveSelf);

        // Bought on the pass itself and not through a button of the offer, so the level can
        // continue only if the offer is listening to the pass.
        pass.EnablePremium();
        app.Host.Step(0.5);
        Assert.False(offer.IsShown);
        Assert.Equal(5, level.LevelTargetSystem!.MovesLeft);
        // The pass continue reports the stage's price of 900 like a video does, and counts as a
        // use of the stage.
        Assert.Equal([("seasonPass", "900", "1")], Continues(app));

        // Hidden, the offer no longer answers the pass: buying the deluxe pass now gives nothing here.
        pass.PurchaseDeluxe();
        app.Host.Step(0.5);
        // A window still listening would have added five more moves and a second report.
        Assert.Equal(5, level.LevelTargetSystem.MovesLeft);
        Assert.Single(Continues(app));

        offer = RunOutOfMoves(app, level);
        // The premium pass is owned by now, so it is not offered again.
        Assert.False(offer._seasonPassOffer!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "lives")]
    [InlineData(true, "lives_unlimited")]
    public void Giving_up_with_nothing_at_stake_loses_at_the_first_press_uses_a_life_and_reports_the_fail(bool unlimited, string resource)
    {
        var (app, level) = Play();
        using var _ = app;
        if (unlimited)
            Inventory.GrantInfiniteTimedItem(ConsumableID.lives, 30);
        // Read after the unlimited time is granted, so the comparison covers the loss alone.
        int stored = Inventory.StoredCount(ConsumableID.lives);
        var player = Inventory.PlayerData;
        player.currentWinStreak = 3;
        var offer = RunOutOfMoves(app, level);
        // One press is enough here: with no streak at stake there is no warning to go through
        // first.
        app.Host.TapUi(offer.closeButton!);
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 3);

        // Unlimited lives leave the stored ones alone, but the loss is still reported as one unit,
        // under a resource name of its own.
        Assert.Equal(unlimited ? stored : stored - 1, Inventory.StoredCount(ConsumableID.lives));
        var sink = Assert.Single(app.Named("af_resourceFlow"), e => e["placement"] == LevelLoss.SinkPlacement);
        Assert.Equal((resource, "1"), (sink["resourceName"], sink["amount"]));
        Assert.Single(app.Named("af_level_fail"));
        // The loss clears the win streak of 3 and adds one to both fail counters.
        Assert.Equal((0, 1, 1), (player.currentWinStreak, player.fails, player.failsForDifficultyDecrementation));
        Assert.Empty(Continues(app));
    }

    [Fact]
    public void With_event_progress_at_stake_each_press_warns_of_the_next_stage_before_the_loss()
    {
        var (app, level) = Play();
        using var _ = app;
        // A streak of the super disco ball that is running is at stake, whether or not it reached ten yet.
        var disco = Velmy.Game.LiveEvents.LiveEventsManager.Instance!.GetLiveEvent<SuperDiscoBall>()!;
        disco.data.IsStarted = true;
        disco.data.winStreak = 7;
        // A second thing at stake, so two warnings stand before the loss.
        ButlersGiftController.currentButlersStreak = 2;
        var offer = RunOutOfMoves(app, level);
        var warnings = offer.warnings!;

        // The first press shows the disco ball's warning, with the streak of 7 against the ten it
        // needs, in place of the text about more moves.
        app.Host.TapUi(offer.closeButton!);
        Assert.Equal("You will lose your\n<color=#F60005>Super DiscoBall</color>", warnings.loseText!.Text);
        Assert.True(warnings.loseParent!.ActiveSelf && warnings.superDiscoBallParent!.ActiveSelf);
        Assert.Equal("7/10", warnings.superDiscoBallLabel!.Text);
        Assert.False(offer.addMovesInfo!.ActiveSelf);

        // The second press swaps that warning for the gift's. Nothing is lost yet, so no fail is
        // reported.
        app.Host.TapUi(offer.closeButton!);
        Assert.Equal("You will lose your\n<color=#F60005>Fairy Gift!</color>", warnings.loseText.Text);
        Assert.True(warnings.butlersStreakParent!.ActiveSelf);
        Assert.False(warnings.superDiscoBallParent.ActiveSelf);
        Assert.True(offer.IsShown);
        Assert.Empty(app.Named("af_level_fail"));

        // The offer still stands under the warnings; the back key neither closes it nor loses.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.3);
        Assert.True(offer.IsShown);

        // With both warnings shown, the third press loses the level.
        app.Host.TapUi(offer.closeButton!);
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 3);
        Assert.Single(app.Named("af_level_fail"));
    }

    // The offer is built at the first loss and kept for the next levels: the next level's is the same window,
    // begun as a new one, at the first stage's price and with a close button that loses again.
    [Fact]
    public void The_next_levels_offer_is_the_kept_window_begun_at_the_first_stage()
    {
        var (app, level) = Play(coins: 10000);
        using var _ = app;
        var offer = RunOutOfMoves(app, level);
        app.Host.TapUi(offer.coinsButton!);
        app.Host.Step(0.5);
        offer = RunOutOfMoves(app, level);
        // Paying moved the window to its second stage, which gives the next level's offer
        // something to reset.
        Assert.Equal(1500, offer.price);
        app.GiveUp();
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 3);

        app.PlayFromMenu();
        var next = RunOutOfMoves(app, app.RunUntilLevelPlays());

        Assert.Same(offer, next);
        // The stage, the price and the label are checked together, as a kept window could reset
        // one and still show another from the last level.
        Assert.Equal((0, 900, "<sprite name=\"icon_coin\"> 900"), (next.usesCount, next.price, next.secondPriceLabel!.Text));
        Assert.True(next.closeButton!.Interactable);
        Assert.False(next.warnings!.loseParent!.ActiveSelf);
        // The first level has already reported its loss, so the second is counted from here.
        int fails = app.Named("af_level_fail").Count();
        app.GiveUp();
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 3);
        Assert.Equal(fails + 1, app.Named("af_level_fail").Count());
    }
}
