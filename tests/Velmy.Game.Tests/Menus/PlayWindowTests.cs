/*
 * Plays through the window that stands between the menu and a level: choosing and paying for
 * power-ups, running out of lives, the video offer, the shop, the introduction and the retry after
 * a loss. A test starts an app with Player, which saves a prepared player before the start, and
 * brings the window up with Open or OpenPlayWindow. It then taps through the host and steps time
 * where the game needs it. Results are read from the window, from the shared PlayerInventory
 * instance, from the saved player and from the logged events.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Boosters;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Menus;
using Velmy.Game.Platform;
using Velmy.Game.Tests.Economy.Ads;
using Velmy.Game.Tests.Economy.Store;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class PlayWindowTests
{
    /// <summary>
    /// Looked up at each use and not stored, because the instance is there only once a test has
    /// started its app.
    /// </summary>
    private static PlayerInventory Inventory => PlayerInventory.Instance!;

    // A player past the power-ups' unlock, their introduction seen, with three of each but the propeller.
    private static AppFixture Player(int level = 5, Action<PlayerData>? edit = null, Action<AppFixture>? more = null) => new(visibleLevel: level, beforeStart: a =>
    {
        var player = AppFixture.Player(level);
        player.powerUpsUnlocked = true;
        player.powerUpsUnlockedShown = true;
        // With none in stock the propeller is the one power-up whose button leads to the shop.
        player.obscuredConsumables[ConsumableID.propeller] = 0;
        // The edit runs after the defaults and before the save, so a test can overrule them, for
        // instance by locking the power-ups again.
        edit?.Invoke(player);
        a.SavePlayer(player);
        a.Game.AddLevel(level, AppFixture.SimpleLevel);
        // Runs last, when the player and the level are in place, so a test can add level files or
        // ad settings on top of them.
        more?.Invoke(a);
    });

    /// <summary>
    /// Single throws unless exactly one button carries the id, so a missing or doubled button fails
    /// here and not in a later check.
    /// </summary>
    private static PowerUpSelectionButton Toggle(PlayWindow play, ItemTypeID id) => play.powerUpButtons.Single(b => b.PowerUp!.id == id);

    private static PlayWindow Open(AppFixture app)
    {
        app.RunUntilScene(GameManager.MenuScene);
        return app.OpenPlayWindow();
    }

    // Rockets of either way count as rockets.
    private static int PowerUpsOnBoard(AppFixture app, ItemTypeID id) =>
        Velmy.Game.Darav.LevelScene.LevelManager.Instance!.Board!.CellList.Count(c => c.GetMainLayerItem()?.ID == id);

    [Fact]
    public void The_chosen_power_ups_are_paid_only_as_the_level_starts_and_are_placed_on_its_board()
    {
        using var app = Player();
        var play = Open(app);
        // The order matters below: the list of selected flags is read by position.
        Assert.Equal(["Rocket", "Bomb", "DiscoBall", "Propeller"], play.powerUpButtons.Select(b => b.PowerUp!.id.ToString()));
        app.Host.TapUi(Toggle(play, ItemTypeID.Rocket).button!);
        app.Host.TapUi(Toggle(play, ItemTypeID.Bomb).button!);
        app.Host.TapUi(Toggle(play, ItemTypeID.DiscoBall).button!);
        // The second tap on the same button takes the choice back, which is why the third flag is
        // false although DiscoBall was tapped.
        app.Host.TapUi(Toggle(play, ItemTypeID.DiscoBall).button!);
        Assert.Equal([true, true, false, false], play.powerUpButtons.Select(b => b.IsSelected));
        // Choosing only marks the buttons: the counts are still 3 and nothing is set aside for the
        // level yet.
        Assert.Equal((3, 3), (Inventory.GetConsumableCount(ConsumableID.rocket), Inventory.GetConsumableCount(ConsumableID.bomb)));
        Assert.Empty(Inventory.PowerUpsToUseInLevel);

        app.Host.TapUi(AppFixture.PlayButtonOf(play));
        // One each of the two chosen is gone, 3 - 1 = 2, while DiscoBall, chosen and put back,
        // stays at 3.
        Assert.Equal((2, 2, 3), (Inventory.GetConsumableCount(ConsumableID.rocket), Inventory.GetConsumableCount(ConsumableID.bomb), Inventory.GetConsumableCount(ConsumableID.discoBall)));
        // The payment must be in the save too, or a restart would hand the power-ups back.
        Assert.Equal((2, 2), (app.SavedPlayer().obscuredConsumables[ConsumableID.rocket], app.SavedPlayer().obscuredConsumables[ConsumableID.bomb]));
        Assert.Equal(["rocket", "bomb"], app.Named("af_resourceFlow").Where(e => e["placement"] == "powerup_use").Select(e => e["resourceName"]));
        Assert.Equal(("Rocket;Bomb", "", "Menu"), (Inventory.preLevelPowerupBought, Inventory.rewardedAdPowerupBought, Inventory.LastLevelStartLocation));

        app.RunUntilLevelPlays();
        Assert.Equal(1, PowerUpsOnBoard(app, ItemTypeID.Rocket));
        Assert.Equal(1, PowerUpsOnBoard(app, ItemTypeID.Bomb));
        // The list is emptied once they are on the board, so they are not carried into the next
        // level.
        Assert.Empty(Inventory.PowerUpsToUseInLevel);
    }

    [Fact]
    public void Without_lives_play_and_the_video_open_the_lives_window_and_nothing_is_spent()
    {
        // Level 12 is high enough for the video offer, so both ways into the level are there to be
        // tried without a life.
        using var app = Player(level: 12, edit: p => p.obscuredConsumables[ConsumableID.lives] = 0);
        var play = Open(app);
        app.Host.TapUi(Toggle(play, ItemTypeID.Rocket).button!);
        // This is the play button that stands beside the video button; the plain one belongs to
        // the layout without an offer.
        app.Host.TapUi(play.secondPlayButton!);
        app.Host.Step(0.3);
        var lives = app.Window<LivesWindow>()!;
        Assert.True(lives.IsShown);
        Assert.True(play.IsShown);
        // The rocket was chosen but not paid for, as the missing life stops the start before the
        // payment.
        Assert.Equal(3, Inventory.GetConsumableCount(ConsumableID.rocket));
        // Closed, the lives window goes home, and the play window is still there.
        app.Host.TapUi(lives.closeButton!);
        app.Host.Step(0.3);
        Assert.True(play.IsShown);

        app.Host.TapUi(play.adButton!);
        app.Host.Step(0.3);
        Assert.True(lives.IsShown);
        // Lives are checked before the video: no ad may run for a level that cannot be started.
        Assert.Null(app.Ads.Screen);
        // One event for each refused attempt, the play button and the video button.
        Assert.Equal(2, app.Named("af_out_of_energy").Count());
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
    }

    /// <summary>
    /// Levels 9 and 10 are the two sides of the limit; 30 shows that the offer stays beyond it.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(30, true)]
    public void The_video_offer_comes_with_level_10(int level, bool offered)
    {
        using var app = Player(level);
        var play = Open(app);
        // The two button layouts exclude each other, so exactly one of them may be active.
        Assert.Equal((!offered, offered), (play.standardButtonParent!.ActiveSelf, play.extraRewardParent!.ActiveSelf));
        Assert.Equal($"Level {level}", play.levelText!.m_TextComponent!.Text);
    }

    [Fact]
    public void A_bonus_level_offers_no_video_and_no_unlimited_power_up_goes_into_it()
    {
        // Level 25 would have the video offer if it were an ordinary level, so its absence below
        // is due to the bonus. The file name must carry the same number as the level. The tag is
        // added by replacing text: if SimpleLevel no longer contains "moves": 10 in exactly this
        // form, Replace changes nothing and the level loses its BONUS tag.
        using var app = Player(level: 25, edit: p => p.currentBonusLevelCompleted = false,
            more: a => a.Game.Resources.Files["BonusLevels/Level-25"] = AppFixture.SimpleLevel.Replace("\"moves\": 10", "\"moves\": 10, \"levelTag\": \"BONUS\"", StringComparison.Ordinal));
        app.RunUntilScene(GameManager.MenuScene);
        // Granted before the window opens, since it is at the opening that an unlimited power-up
        // would be chosen by itself.
        Inventory.GrantInfiniteTimedItem(ConsumableID.bomb, 30);
        var play = app.OpenPlayWindow();
        Assert.Equal("Bonus level", play.levelText!.m_TextComponent!.Text);
        Assert.Equal("Bonus level", app.StartButton.levelText!.Text);
        Assert.True(play.standardButtonParent!.ActiveSelf);
        Assert.False(play.extraRewardParent!.ActiveSelf);
        Assert.False(Toggle(play, ItemTypeID.Bomb).IsSelected);
        app.Host.TapUi(Toggle(play, ItemTypeID.Bomb).button!);
        // The tap must not select it either, so the player cannot bring it in by hand.
        Assert.False(Toggle(play, ItemTypeID.Bomb).IsSelected);
    }

    [Fact]
    public void An_unlimited_power_up_is_taken_along_cannot_be_put_back_and_costs_nothing()
    {
        using var app = Player();
        app.RunUntilScene(GameManager.MenuScene);
        Inventory.GrantInfiniteTimedItem(ConsumableID.bomb, 30);
        var play = app.OpenPlayWindow();
        var bomb = Toggle(play, ItemTypeID.Bomb);
        // Nothing was tapped so far: the running unlimited time alone has selected the button.
        Assert.True(bomb.IsSelected && bomb.infiniteTimerParent!.ActiveSelf);
        app.Host.TapUi(bomb.button!);
        Assert.True(bomb.IsSelected);
        // The time left counts down while the window is open.
        string shown = bomb.infiniteTimeCounter!.Text;
        app.Host.Step(2);
        Assert.NotEqual(shown, bomb.infiniteTimeCounter.Text);
        // The expected text is worked out from the seconds left now, with the fraction cut off, so
        // the check holds whatever the format is.
        Assert.Equal(Velmy.Game.Core.Utilities.UIUtility.GetFormattedTimeStringForEvents((int)Inventory.GetInfiniteSecondsLeft(ConsumableID.bomb)), bomb.infiniteTimeCounter.Text);

        app.Host.TapUi(play.playButton!);
        // The stock itself is looked at here, and it is still the 3 the player began with.
        Assert.Equal(3, Inventory.StoredCount(ConsumableID.bomb));
        // The use is still logged, once, under a name of its own that tells it from a paid one.
        Assert.Equal("bomb_unlimited", Assert.Single(app.Named("af_resourceFlow"), e => e["placement"] == "powerup_use")["resourceName"]);
        Assert.Equal([ItemTypeID.Bomb], Inventory.PowerUpsToUseInLevel.Select(p => p.id));
    }

    /// <summary>
    /// Both rows open the shop in the same way; only the way out differs, and the flag doubles as
    /// the expected selection.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_power_up_with_none_left_opens_its_shop_and_is_chosen_once_bought_there(bool buy)
    {
        // Enough coins for the purchase, so that the shop can be left by buying without a further
        // window.
        using var app = Player(edit: p => p.obscuredConsumables[ConsumableID.coins] = 1000);
        var play = Open(app);
        var propeller = Toggle(play, ItemTypeID.Propeller);
        Assert.True(propeller.plusIcon!.ActiveSelf);
        app.Host.TapUi(propeller.button!);
        app.Host.Step(0.3);
        var shop = app.Window<BoosterShopWindow>()!;
        Assert.True(shop.IsShown);
        Assert.Equal("Propeller", shop.titleText!.Text);
        if (buy)
        {
            app.Host.TapUi(shop.buyButton!);
            app.Host.Step(1);
        }
        else
        {
            app.Host.TapUi(shop.closeButton!);
            app.Host.Step(0.5);
        }
        Assert.False(shop.IsShown);
        Assert.Equal(buy, propeller.IsSelected);
        // Bought, the stock goes from 0 to 3, the button is selected and its plus goes. Closed
        // without buying, it stays at 0, unselected, with the plus.
        Assert.Equal(buy ? 3 : 0, Inventory.GetConsumableCount(ConsumableID.propeller));
        Assert.Equal(!buy, propeller.plusIcon.ActiveSelf);
    }

    [Fact]
    public void Locked_power_ups_say_from_which_level_and_are_not_taken()
    {
        using var app = Player(level: 3, edit: p => p.powerUpsUnlocked = false);
        var play = Open(app);
        var rocket = Toggle(play, ItemTypeID.Rocket);
        Assert.True(rocket.padlock!.ActiveSelf);
        app.Host.TapUi(rocket.button!);
        // The power-ups open above level 4, the level their settings name.
        Assert.Equal("Unlock at level 5", app.Host.Scenes.FindObjectOfType<QuickInfoPanel>()!.infoText!.Text);
        Assert.False(rocket.IsSelected);
        // The refused tap is answered with this sound as well as the hint, and just once.
        Assert.Equal(1, app.Host.RecordedAudio.Count("SFX_Darav_Chain_2"));
    }

    [Fact]
    public void A_video_watched_to_its_end_adds_the_power_up_on_offer_last_and_for_nothing()
    {
        // A video of one second keeps the test short; the wait of 4 below leaves room for it to
        // start and finish.
        using var app = Player(level: 12, more: a => a.Ads.Settings = new DesktopAdSettings { videoSeconds = 1 });
        var play = Open(app);
        // The ad service becomes ready some time after the start, so the video is asked for only
        // when it is.
        app.Host.RunUntil(() => AdsManager.Instance.IsInitialized, 2, "the ad service");
        app.Host.TapUi(Toggle(play, ItemTypeID.Rocket).button!);
        app.Host.TapUi(Toggle(play, ItemTypeID.Bomb).button!);
        app.Host.TapUi(play.adButton!);
        // The game picks the power-up on offer, so the test reads it and fits its later checks to
        // whichever it is.
        var offered = play.currentAdPowerUp!;
        Assert.False(play.mainParent!.ActiveSelf);
        var screen = app.AdScreen();
        app.Host.RunUntil(() => screen.IsRewarded, 4, "the reward earned");
        app.CloseAd();
        app.Host.Step(1);
        Assert.True(play.addAdPowerUp);
        Assert.Equal(1f, play.adSuccessCanvas!.Alpha);
        // Counted after the reward and before the level starts, to separate the two chosen
        // power-ups, paid at the start, from the free one.
        int offeredBefore = Inventory.GetConsumableCount(play.powerUpsConfig!.GetPowerUpData(offered.id)!.consumableID);

        app.Host.TapUi(play.adSuccessPlayButton!);
        Assert.Equal([ItemTypeID.Rocket, ItemTypeID.Bomb, offered.id], Inventory.PowerUpsToUseInLevel.Select(p => p.id));
        Assert.Equal(("Rocket;Bomb", offered.id.ToString()), (Inventory.preLevelPowerupBought, Inventory.rewardedAdPowerupBought));
        int offeredNow = Inventory.GetConsumableCount(play.powerUpsConfig.GetPowerUpData(offered.id)!.consumableID);
        // If a rocket is offered, the list is Rocket, Bomb, Rocket but only the chosen rocket is
        // paid: 3 becomes 2. If a propeller is offered, its count stays at 0.
        Assert.Equal(offered.id is ItemTypeID.Rocket or ItemTypeID.Bomb ? offeredBefore - 1 : offeredBefore, offeredNow);
        Assert.Single(app.Named("af_rewardedAd_complete"));
    }

    [Fact]
    public void A_video_that_fails_leaves_the_plain_play_button()
    {
        // The settings make the ad fail with a set code and message, so the failure does not
        // depend on a network.
        using var app = Player(level: 12, more: a => a.Ads.Settings = new DesktopAdSettings { failCode = 1001, failMessage = "no fill" });
        var play = Open(app);
        app.Host.TapUi(play.adButton!);
        app.Host.Step(0.5);
        Assert.True(play.mainParent!.ActiveSelf && play.standardButtonParent!.ActiveSelf);
        // The offer is withdrawn after the failure, which leaves the player a way into the level
        // without a video.
        Assert.False(play.extraRewardParent!.ActiveSelf);
        Assert.False(play.addAdPowerUp);
        Assert.Equal(AdsManager.NotAvailableMessage, app.Host.Scenes.FindObjectOfType<QuickInfoPanel>()!.infoText!.Text);
    }

    [Fact]
    public void The_first_opening_after_the_unlock_introduces_the_power_ups_once()
    {
        using var app = Player(edit: p => p.powerUpsUnlockedShown = false);
        var play = Open(app);
        Assert.True(play.powerUpsIntroduction!.ActiveSelf);
        app.Host.TapUi(Toggle(play, ItemTypeID.Rocket).button!);
        Assert.False(play.powerUpsIntroduction.ActiveSelf);
        // The tap that ends the introduction also counts as a choice, so it is not lost on the
        // player.
        Assert.True(Toggle(play, ItemTypeID.Rocket).IsSelected);
        // That it was seen is saved at once; the second opening below relies on it.
        Assert.True(app.SavedPlayer().powerUpsUnlockedShown);
        play.Hide();
        app.Host.Step(0.3);

        app.OpenPlayWindow();
        Assert.False(play.powerUpsIntroduction.ActiveSelf);
    }

    // Giving up costs the life, then the level is offered again where it was lost: each goal ticked or crossed.
    [Fact]
    public void A_lost_level_is_offered_again_at_once_and_its_close_button_goes_to_the_menu()
    {
        using var app = Player();
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // Ten notices, as many as the moves of SimpleLevel, are raised directly instead of being
        // played on the board.
        for (int i = 0; i < 10; i++)
            Velmy.Game.Darav.Model.LevelTargetEvents.NotifyOnMoveMade();
        // Read before giving up, so that the life lost can be checked as a difference whatever the
        // player started with.
        int lives = Inventory.GetConsumableCount(ConsumableID.lives);
        app.GiveUp();
        var again = app.Window<PlayWindow>()!;
        app.Host.RunUntil(() => again.IsShown, 3, "the level offered again");
        // The window opens over the lost level itself; the game has not gone back to the menu.
        Assert.Equal(GameManager.LevelScene, app.ActiveScene);
        Assert.Equal(lives - 1, Inventory.GetConsumableCount(ConsumableID.lives));
        Assert.Equal(("Level Failed!", "Try again!"), (again.goalText!.Text, again.buttonText!.Text));
        Assert.True(again.heartParent!.ActiveSelf);
        var goal = again.goalPanels[0];
        Assert.True(goal.crossMark!.ActiveSelf);
        Assert.False(goal.checkMark!.ActiveSelf);
        Assert.Equal("", goal.goalCount!.Text);
        Assert.Equal(1, app.Host.RecordedAudio.Count("UI_RESULT_TRYAGAIN"));

        app.Host.TapUi(again.playButton!);
        // The start is recorded with another place than the "Menu" of a first try, so the two can
        // be told apart.
        Assert.Equal("TryAgain", Inventory.LastLevelStartLocation);
        app.RunUntilLevelPlays();
        for (int i = 0; i < 10; i++)
            Velmy.Game.Darav.Model.LevelTargetEvents.NotifyOnMoveMade();
        app.GiveUp();
        // The level is lost a second time because the first offer was used for the retry; this one
        // is closed instead, which leads to the menu.
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 5);
    }
}
