/*
 * Checks what a won level pays while its unspent moves turn into power-ups, both when the sequence
 * is skipped and when it runs to its own end. The GameFixture tests play one small board and drive
 * EndGameRewardAnimation directly: Play, wait for a finished flag or not, perhaps SkipAnimation,
 * then compare coinsCollected with known sums. The AppFixture tests go through the whole app,
 * where the goals must be met first and the win window then shows the total. A win only parks its
 * coins in PlayerInventory.LastAddedCoins; the menu scene later moves them into the coin count.
 */
using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

public class EndGameRewardAnimationTests
{
    // Four plain gems among boxes, so only four of the ten moves can become power-ups.
    private const string FourGems = """
        {
          "levelGoals": {"RedGem": 5},
          "mainBoardData": [[1, 100, 2], [100, 100, 100], [1, 100, 2]],
          "moves": 10, "numberOfGemColors": 2
        }
        """;

    // Plays the player's level from the menu, meets its goals and taps the completed banner away.
    private static WinWindow PlayFromMenuAndWinSkippingTheBanner(AppFixture app)
    {
        // The app has to be standing in the menu already; callers run to MenuScene first.
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        // Three reported red gems complete the goal. Nothing is matched on the board, so the win
        // does not depend on how the gems lie.
        for (int i = 0; i < 3; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, true));
        var panel = app.Window<LevelCompletedPanel>()!;
        // The dimmer can take the tap only once the banner is up. After the tap nothing more is
        // awaited, so callers read IsShown and CollectedCoins at once.
        app.Host.RunUntil(() => panel.IsShown, 5);
        app.Host.TapUi(panel.SceneObject.Find("Dimmer")!);
        return app.Window<WinWindow>()!;
    }

    /// <summary>
    /// NORMAL and BONUS both start at 10. FourGems names no tag, and the sums below start from the
    /// same 10.
    /// </summary>
    [Theory]
    [InlineData(LevelTag.NORMAL, 10)]
    [InlineData(LevelTag.HARD, 100)]
    [InlineData(LevelTag.SUPERHARD, 200)]
    [InlineData(LevelTag.BONUS, 10)]
    public void The_reward_starts_from_the_coins_of_the_levels_tag(LevelTag tag, int coins) =>
        Assert.Equal(coins, EndGameRewardAnimation.GetStartCoins(tag));

    /// <summary>
    /// Both rocket ids pay 2, so a sum over rockets does not depend on their direction.
    /// </summary>
    [Theory]
    [InlineData(ItemTypeID.DiscoBall, 5)]
    [InlineData(ItemTypeID.Bomb, 3)]
    [InlineData(ItemTypeID.Propeller, 1)]
    [InlineData(ItemTypeID.Rocket, 2)]
    [InlineData(ItemTypeID.RocketVertical, 2)]
    public void Each_power_up_pays_its_coins(ItemTypeID id, int coins) => Assert.Equal(coins, EndGameRewardAnimation.GetCoinsForPowerUp(id));

    [Fact]
    public void More_moves_than_plain_gems_place_one_power_up_per_gem_and_a_skip_pays_the_moves_still_left()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(FourGems, fallingOff: true);
        var animation = LevelFlowController.Instance!.EndGameRewardAnimation;
        // Collects the argument of every EndedCallback: true after a skip, false after a natural
        // end. The length of the list shows how often the end was raised.
        var ended = new List<bool>();
        animation.EndedCallback += ended.Add;
        animation.Play();
        Assert.True(animation.AnimationStarted);
        // A skip pays differently before and after this point, so the test waits for the placing
        // to finish.
        game.Host.RunUntil(() => animation.SpawnAnimationFinished, 3, "power-ups placed");

        Assert.Equal(4, animation.SpawnedPowerUps.Count);
        Assert.All(animation.SpawnedPowerUps, p => Assert.True(p is { ID: ItemTypeID.Rocket or ItemTypeID.Bomb }));
        // Each placing spent a move: 10 moves, 4 placed, 6 left, of which 2 had no gem to become.
        Assert.Equal(6, level.LevelTargetSystem!.MovesLeft);
        // Whether a gem became a rocket (2) or a bomb (3) is not fixed, so the sum is taken from
        // the pieces themselves: between 4 x 2 = 8 and 4 x 3 = 12.
        int placed = 0;
        foreach (var powerUp in animation.SpawnedPowerUps)
            placed += EndGameRewardAnimation.GetCoinsForPowerUp(powerUp);

        // The skip settles the total within the call. With four rockets, placed is 8 and the range
        // is 10 + 8 + 4 + 8 = 30 to 10 + 8 + 6 + 12 = 36.
        animation.SkipAnimation();
        // Start 10, the placed power-ups, 2 to 3 coins for each of the 2 moves left over, and 2 to 3 for
        // each of the 4 power-ups still on the board.
        Assert.InRange(animation.coinsCollected, 10 + placed + 4 + 8, 10 + placed + 6 + 12);
        Assert.Equal([true], ended);
        Assert.True(animation.animationFinished);
        Assert.Equal(animation.coinsCollected, PlayerInventory.Instance!.LastAddedCoins);

        // A second skip after the end must change nothing: no more coins, and no second end.
        int paid = animation.coinsCollected;
        animation.SkipAnimation();
        Assert.Equal(paid, animation.coinsCollected);
        Assert.Equal([true], ended);
    }

    [Fact]
    public void A_running_disco_race_takes_five_points_for_each_power_up_placed_and_the_skip_scores_them()
    {
        using var game = new GameFixture();
        var rush = new DiscoRush { Active = true };
        // The instance is not kept here; creating it before the level is what makes the running
        // race known to the level.
        _ = new LiveEventsManager([rush, new DiscoTournament()]);
        game.PlayLevel(FourGems, fallingOff: true);
        var animation = LevelFlowController.Instance!.EndGameRewardAnimation;
        animation.Play();
        game.Host.RunUntil(() => animation.SpawnAnimationFinished, 3, "power-ups placed");

        // The points gather in the level's own data first, 4 x 5 = 20, and reach the race's score
        // by the end of the skip.
        Assert.Equal(4 * 5, game.LevelCompleteData.DiscoRushEmits);
        animation.SkipAnimation();
        Assert.Equal(4 * 5, rush.LocalPlayerScore);
    }

    [Fact]
    public void Played_through_every_power_up_fired_pays_into_the_reward_counter_and_the_end_is_raised_once()
    {
        using var game = new GameFixture();
        game.PlayLevel(FourGems, fallingOff: true);
        var animation = LevelFlowController.Instance!.EndGameRewardAnimation;
        var ended = new List<bool>();
        animation.EndedCallback += ended.Add;
        var fired = new List<IPowerUp>();
        // This event is static and outlives the fixture, so the handler is taken off at the end.
        // Each fired.Add makes a new delegate, but delegates are equal by target and method, so
        // the removal finds this one.
        PowerUp.PowerUpTriggered += fired.Add;
        animation.Play();
        game.Host.RunUntil(() => animation.animationFinished, 30, "the end animation's natural end");

        Assert.Equal([false], ended);
        // The start coins of an untagged level. Four fired rockets and nothing else would give 10
        // + 4 x 2 = 18.
        int expected = 10;
        foreach (var powerUp in fired)
            expected += EndGameRewardAnimation.GetCoinsForPowerUp(powerUp);
        // The four placed ones must fire. Others may fire too, and they pay as well, which is why
        // the sum runs over what fired and not over what was placed.
        Assert.True(fired.Count >= 4);
        Assert.Equal(expected, animation.coinsCollected);
        Assert.Equal(expected, PlayerInventory.Instance!.LastAddedCoins);
        PowerUp.PowerUpTriggered -= fired.Add;
    }

    [Fact]
    public void A_skip_before_the_power_ups_are_placed_pays_at_least_three_coins_a_move()
    {
        using var game = new GameFixture();
        game.PlayLevel(FourGems, fallingOff: true);
        var animation = LevelFlowController.Instance!.EndGameRewardAnimation;
        animation.Play();
        // No frame runs between Play and the skip, so all ten moves are still unspent. The lowest
        // payout is 2 x 10 + 1 x 10 = 30 on top of the start coins, the highest 3 x 10 + 1.5 x 10
        // = 45.
        animation.SkipAnimation();
        Assert.False(animation.SpawnAnimationFinished);
        // 10 + ceil(r1 x 10 + r2 x 10), r1 in [2, 3] and r2 in [1, 1.5].
        Assert.InRange(animation.coinsCollected, 10 + 30, 10 + 45);
        Assert.Empty(animation.SpawnedPowerUps);
    }

    [Fact]
    public void Only_the_release_on_the_board_skips_the_played_animation_and_the_win_window_opens_with_its_coins()
    {
        using var app = new AppFixture();
        var level = app.RunUntilLevelPlays();
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        for (int i = 0; i < 3; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, true));
        var animation = LevelFlowController.Instance!.EndGameRewardAnimation;
        // Nobody taps the banner away here, so the wait has to cover it until the animation starts
        // by itself.
        app.Host.RunUntil(() => animation.AnimationStarted, 10, "end animation started");
        Assert.True(app.Window<TapToSkipWindow>()!.IsShown);
        var panel = app.Host.Scenes.FindObjectOfType<LevelTargetPanel>()!;
        // The goal panel is turned over to the reward: the gem goal gives way to a single coin
        // counter.
        Assert.Equal("Reward", panel.Title);
        Assert.Equal(ItemTypeID.Coin, Assert.Single(panel.Counters).LevelTargetObject!.GetGroupId());

        // A press and the start of a drag must leave the animation running; the full tap on a cell
        // below, with its release, ends it.
        animation.OnPointerDown(new PointerEventData());
        animation.OnDragBegin(new PointerEventData());
        Assert.False(animation.animationFinished);
        app.Host.TapCell(Camera.Main!, 1, 1);
        Assert.True(animation.animationFinished);
        var win = app.Window<WinWindow>()!;
        Assert.True(win.IsShown);
        Assert.False(app.Window<TapToSkipWindow>()!.IsShown);
        Assert.Equal(animation.coinsCollected, win.CollectedCoins);
        Assert.Equal(Velmy.Game.Core.Utilities.NumberTexts.Of(animation.coinsCollected), win.coinsText!.Text);
        Assert.Equal(animation.coinsCollected, PlayerInventory.Instance!.LastAddedCoins);
        // Fails on a second win event as well as on a missing one.
        Assert.Single(app.Game.Events, e => e.Name == "af_level_win");
    }

    [Fact]
    public void A_failed_double_coins_video_brings_the_continue_button_back_and_adds_nothing()
    {
        using var app = new AppFixture(visibleLevel: 4);
        app.RunUntilScene("MenuScene");
        var win = PlayFromMenuAndWinSkippingTheBanner(app);
        Assert.True(win.IsShown);
        Assert.Equal("Level 4", win.titleText!.Text);
        // On this level the window opens with the pair of double-coins buttons, and the plain
        // continue button stays hidden until the video fails.
        Assert.False(win.standardButton!.SceneObject.ActiveSelf);
        Assert.True(win.doubleButtons!.ActiveSelf);
        int kept = PlayerInventory.Instance!.LastAddedCoins;
        Assert.Equal(win.CollectedCoins, kept);

        // Set only after the win, so the failure meets the request made by the next tap.
        app.Ads.Settings = new DesktopAdSettings { failCode = 1001, failMessage = "no fill" };
        app.Host.TapUi(win.doubleRewardButton!);
        Assert.False(win.doubleButtons.ActiveSelf);
        // The pair goes away with the tap itself, while the answer of the failed video takes time
        // to bring the other button back.
        app.Host.Step(0.5);
        Assert.True(win.standardButton.SceneObject.ActiveSelf);
        Assert.True(win.standardButton.Interactable);
        var toast = app.Host.Scenes.FindObjectOfType<QuickInfoPanel>()!;
        Assert.Equal(AdsManager.NotAvailableMessage, toast.infoText!.Text);
        // Clear of the stars, the coins and the buttons it speaks of.
        var shown = ScreenPieces.Visible(toast.SceneObject);
        Assert.NotEmpty(shown);
        Assert.Null(ScreenPieces.FirstOverlap(shown, ScreenPieces.Visible(win.panel!.SceneObject)));
        Assert.Equal(kept, PlayerInventory.Instance.LastAddedCoins);

        // The back key leaves the result where it is.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.1);
        Assert.True(win.IsShown);
        // The returned button has to work, since it is the player's way out to the menu.
        app.Host.TapUi(win.standardButton);
        app.RunUntilScene("MenuScene", 5);
    }

    [Fact]
    public void Coins_won_are_kept_in_the_level_and_the_menu_pays_them_into_the_inventory_once()
    {
        using var app = new AppFixture(visibleLevel: 3, beforeStart: a =>
        {
            // Saved before the app starts, so the inventory loads with 25 coins still owed.
            var player = AppFixture.Player(3);
            player.lastAddedCoins = 25;
            a.SavePlayer(player);
        });
        app.RunUntilScene("MenuScene");
        // Read before any further step, while the 25 are still owed, so that it can serve as the
        // base for the sum.
        int start = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);
        // Coins left unpaid by an earlier run fly in with the menu and count as they land.
        Assert.Equal(25, PlayerInventory.Instance.LastAddedCoins);
        app.Host.Step(2);
        Assert.Equal(start + 25, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
        Assert.Equal(0, PlayerInventory.Instance.LastAddedCoins);
        int before = PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins);

        var win = PlayFromMenuAndWinSkippingTheBanner(app);
        int won = win.CollectedCoins;
        Assert.True(won > 0);
        Assert.Equal(won, PlayerInventory.Instance.LastAddedCoins);
        // Winning leaves the coin count alone; the coins are only noted as owed until the menu is
        // back.
        Assert.Equal(before, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));

        app.Host.TapUi(win.doubleContinueButton!);
        app.RunUntilScene("MenuScene", 5);
        app.Host.Step(2);
        Assert.Equal(before + won, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
        // The saved player must owe nothing either, or the next start would pay the same coins
        // again.
        Assert.Equal(0, app.SavedPlayer().lastAddedCoins);
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), app.Game.Events.Last(e => e.Name == "af_resourceFlow" && e["placement"] == LevelWinCoins.Placement)["amount"]);
        // Two more seconds in the menu give a repeated payout the time to show up.
        app.Host.Step(2);
        Assert.Equal(before + won, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
    }
}
