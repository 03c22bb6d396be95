/*
 * Drives the settings drop-down and the quit window of a running level and checks what quitting
 * costs the player. The helpers build on each other: PlayLevel4 enters a level from the menu,
 * OpenSettings taps the gear, and OpenQuit goes through the drop-down to the quit window. The
 * tests then compare saved settings, lives, streaks, reported events and warning texts. The last
 * test builds the warnings alone, on a bare game without the app.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

public class QuitAndSettingsTests
{
    private static PlayerInventory Inventory => PlayerInventory.Instance!;

    /// <summary>
    /// The caller owns the returned app and disposes it.
    /// </summary>
    private static AppFixture PlayLevel4()
    {
        var app = new AppFixture(visibleLevel: 4);
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        return app;
    }

    /// <summary>
    /// The pause lets the drop-down finish sliding, so its buttons are in place when a test taps or
    /// measures them.
    /// </summary>
    private static SettingsHud OpenSettings(AppFixture app)
    {
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!);
        app.Host.Step(0.6);
        return app.Window<SettingsHud>()!;
    }

    /// <summary>
    /// The quit button sits in the drop-down, so that has to be opened first. A test may call this
    /// again after closing the window.
    /// </summary>
    private static QuitWindow OpenQuit(AppFixture app)
    {
        var hud = OpenSettings(app);
        app.Host.TapUi(hud.quitButton!);
        app.Host.Step(0.3);
        return app.Window<QuitWindow>()!;
    }

    [Fact]
    public void The_drop_down_opens_from_its_button_saves_and_reports_each_switch_and_the_back_key_shuts_it_and_opens_it_again()
    {
        using var app = PlayLevel4();
        var hud = OpenSettings(app);
        Assert.True(hud.IsShown && hud.isShown);
        // An X of 0 is a row's open place; shut, it rests at SettingsHud.HiddenX.
        Assert.Equal([0f, 0f, 0f, 0f], new[] { hud.vibrationsButtonParent!, hud.soundButtonParent!, hud.musicButtonParent!, hud.quitButtonParent! }.Select(r => r.AnchoredPosition.X));
        var opened = Assert.Single(app.Named("af_gameplaySettings_open"));
        // The comparison covers the order of the parameters as well as their names.
        Assert.Equal(["level", "coinsBalance", "soundStatus", "musicStatus", "vibrationsStatus"], opened.Parameters.Select(p => p.Key));
        Assert.True(app.Host.RecordedAudio.Count("UI_BUTTON_SWIPE") >= 2);

        app.Host.TapUi(hud.musicToggle!);
        app.Host.TapUi(hud.soundToggle!);
        app.Host.TapUi(hud.vibrationToggle!);
        // One tap flips each switch, so music and sound went from on to off and vibrations from
        // off to on. The events below carry the state after the flip.
        Assert.Equal((false, false, true), (UserSettings.MusicEnabled, UserSettings.SoundEnabled, UserSettings.VibrationsEnabled));
        Assert.Equal("off", Assert.Single(app.Named("af_gameplaySettings_music"))["musicStatus"]);
        Assert.Single(app.Named("af_gameplaySettings_sound"));
        Assert.Equal("on", Assert.Single(app.Named("af_gameplaySettings_vibrations"))["vibrationsStatus"]);
        Assert.Equal(HapticTypes.LightImpact, Haptics.LastPlayed);

        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.False(hud.IsShown);
        Assert.Equal(SettingsHud.HiddenX, hud.quitButtonParent!.AnchoredPosition.X);
        // Shutting the drop-down must not report another opening; the count reaches 2 only once it
        // opens again.
        Assert.Single(app.Named("af_gameplaySettings_open"));

        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.6);
        Assert.True(hud.IsShown);
        // The switch still shows the choice made before the drop-down was shut.
        Assert.False(hud.musicToggle!.IsOn);
        Assert.Equal(2, app.Named("af_gameplaySettings_open").Count());
    }

    [Theory]
    [InlineData(false, "lives")]
    [InlineData(true, "lives_unlimited")]
    public void Quitting_with_nothing_at_stake_takes_one_life_at_the_first_press_resets_both_streaks_and_reports_the_exit(bool unlimited, string resource)
    {
        using var app = PlayLevel4();
        if (unlimited)
            Inventory.GrantInfiniteTimedItem(ConsumableID.lives, 30);
        // The stored number of lives is compared, not the timed grant: with unlimited lives it
        // must stay as it is, otherwise it drops by one.
        int lives = Inventory.StoredCount(ConsumableID.lives);
        // The streaks start at values other than 0, so the zeros checked at the end prove a reset.
        var player = Inventory.PlayerData;
        (player.currentWinStreak, player.currentWinStreakNoContinues) = (4, 2);
        // Two moves are reported without touching the board; the exit event has to show them as 8
        // moves left.
        LevelTargetEvents.NotifyOnMoveMade();
        LevelTargetEvents.NotifyOnMoveMade();
        var quit = OpenQuit(app);
        Assert.True(quit.IsShown && quit.loseLivesInfo!.ActiveSelf);
        Assert.Single(app.Named("af_gameplaySettings_quitPopup_open"));

        app.Host.TapUi(quit.quitButton!);
        app.RunUntilScene(GameManager.MenuScene, 3);
        Assert.Equal(unlimited ? lives : lives - 1, Inventory.StoredCount(ConsumableID.lives));
        // The filter on the placement leaves out resource events that come from elsewhere.
        var sink = Assert.Single(app.Named("af_resourceFlow"), e => e["placement"] == LevelLoss.SinkPlacement);
        Assert.Equal(resource, sink["resourceName"]);
        Assert.Equal("8", Assert.Single(app.Named("af_level_exit"))["movesLeft"]);
        Assert.Equal((0, 0, 1), (player.currentWinStreak, player.currentWinStreakNoContinues, player.fails));
    }

    [Fact]
    public void Every_third_fail_lowers_the_difficulty_step()
    {
        using var app = new AppFixture(visibleLevel: 10, beforeStart: a =>
        {
            a.Game.AddLevel(10, AppFixture.SimpleLevel);
            SavingSystem.Save(DifficultyManager.CurrentDifficultySavingKey, 2);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // Two fails are already counted, so this quit is the third: the step goes from 2 to 1 and
        // the counter starts again at 0.
        Inventory.PlayerData.failsForDifficultyDecrementation = 2;
        app.Host.TapUi(OpenQuit(app).quitButton!);
        app.RunUntilScene(GameManager.MenuScene, 3);
        Assert.Equal(1, SavingSystem.Load(DifficultyManager.CurrentDifficultySavingKey, 0));
        Assert.Equal(0, Inventory.PlayerData.failsForDifficultyDecrementation);
    }

    [Fact]
    public void A_fairy_gift_streak_is_warned_of_first_and_closing_the_quit_window_returns_to_the_level_with_the_drop_down_shut()
    {
        using var app = PlayLevel4();
        // A running streak puts a warning between the first press of the quit button and the
        // actual exit.
        ButlersGiftController.currentButlersStreak = 1;
        int lives = Inventory.StoredCount(ConsumableID.lives);
        var quit = OpenQuit(app);
        // This press only swaps the note about lives for the warning. The window stays open and no
        // life is taken.
        app.Host.TapUi(quit.quitButton!);
        Assert.False(quit.loseLivesInfo!.ActiveSelf);
        Assert.Equal("You will lose your\n<color=#F60005>Fairy Gift!</color>", quit.warnings!.loseText!.Text);
        Assert.True(quit.IsShown);

        app.Host.TapUi(quit.closeButton!);
        app.Host.Step(0.6);
        Assert.False(quit.IsShown || app.Window<SettingsHud>()!.IsShown);
        Assert.Equal(GameManager.LevelScene, app.ActiveScene);
        Assert.Equal(lives, Inventory.StoredCount(ConsumableID.lives));

        // Opened again, every warning is unseen again.
        quit = OpenQuit(app);
        // The first press shows the warning again although it was seen before the window was
        // closed; only the second one quits and takes the life.
        app.Host.TapUi(quit.quitButton!);
        Assert.True(quit.IsShown);
        app.Host.TapUi(quit.quitButton!);
        app.RunUntilScene(GameManager.MenuScene, 3);
        Assert.Equal(lives - 1, Inventory.StoredCount(ConsumableID.lives));
    }

    [Fact]
    public void The_main_events_items_of_the_level_are_warned_of_with_their_count_even_when_none_were_collected()
    {
        using var game = new GameFixture();
        var hunt = new MainLiveEvent(new LiveEventConfig { eventCollectedItem = game.ItemRepository.GetItemType(ItemTypeID.RedGem)! }) { Active = true };
        // The manager is discarded because it is built only for what its constructor sets up.
        _ = new LiveEventsManager([hunt]);
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2]], "numberOfGemColors": 4}""");
        // The entry exists with a count of 0, which must still bring up the warning and show "0".
        level.LevelCompleteData.CollectedItems[ItemTypeID.RedGem] = 0;
        ButlersGiftController.currentButlersStreak = 2;
        var warnings = LossWarnings.Build(new SceneObject("Window"), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800, 640));
        warnings.ResetStages();

        Assert.True(warnings.ShowNextStage());
        // Both losses share one text and so take one stage. The next call therefore finds nothing
        // left, returns false and hides the items.
        Assert.Equal("You will lose your\n<color=#F60005>Mushrooms</color>\nand <color=#F60005>Fairy Gift!</color>", warnings.loseText!.Text);
        var items = warnings.looseItemsConfirmation!;
        Assert.True(items.IsShown && items.SceneObject.ActiveSelf);
        Assert.Equal("0", items.collectedAmount!.Text);
        Assert.StartsWith("You will loose ", items.collectedItemMessage!.Text, StringComparison.Ordinal);

        Assert.False(warnings.ShowNextStage());
        Assert.False(items.SceneObject.ActiveSelf);
    }
}
