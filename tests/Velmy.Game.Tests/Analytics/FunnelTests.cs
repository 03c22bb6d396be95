/*
 * Runs the first-time player funnel in a simulated game and checks the af_ftueFunnel events it
 * sends, their step times and touch counts, and what reaches the save. Two tests play through the
 * real app with AppFixture; the others use the smaller GameFixture, set the last step done with
 * StartFunnelAfter and then call the controller directly. The controller is shared static state,
 * so a simulated restart has to replace it through Restart and then call InitController to read
 * the save back. Time comes from the host's manual clock, which keeps the expected seconds exact.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Analytics;

public sealed class FunnelTests
{
    /// <summary>
    /// Asks for the instance at each use instead of keeping it, so code after Restart reaches the
    /// new controller and not the destroyed one.
    /// </summary>
    private static FTUEAnalyticsController Funnel => FTUEAnalyticsController.Instance;

    /// <summary>
    /// The fixture records other events too, such as af_resourceFlow. The filter keeps the sending
    /// order, so index 0 is the first funnel event of the test.
    /// </summary>
    private static List<AnalyticsEvent> FunnelEvents(GameFixture game) => [.. game.Events.Where(e => e.Name == "af_ftueFunnel")];

    [Fact]
    public void A_new_player_sends_the_first_steps_in_order_from_the_first_start_to_the_first_level()
    {
        // With the privacy notice not yet accepted, the app has to show it, which is what produces
        // steps 4 and 5.
        using var app = new AppFixture(privacyAccepted: false);
        app.RunUntilScene(Velmy.Game.App.GameApplication.LoadingScene, 1);
        var notice = app.Window<Velmy.Game.Menus.GDPRWindow>()!;
        app.Host.RunUntil(() => notice.IsShown, 2, "privacy notice");
        app.Host.TapUi(notice.SceneObject.Find("Panel")!.Find("Accept")!);
        app.RunUntilLevelPlays();

        var events = FunnelEvents(app.Game);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], app.Game.FunnelSteps());
        Assert.Equal(["firstAppOpen", "loadingScreenShow", "loadingScreenFinish", "privacyPolicyShow", "privacyPolicyAccept",
            "level1LoadingScreenStart", "level1LoadingScreenFinish", "level1Start"], events.Select(e => e["ftueStepName"]));
        // Steps count from 1 and the list from 0, so index 4 is step 5, privacyPolicyAccept.
        var accept = events[4];
        Assert.Equal(["totalTimeSpent", "ftueStepTime", "ftueStep", "ftueStepName", "sessionNumber", "clickCount", "swipeCount", "button"],
            accept.Parameters.Select(p => p.Key));
        // The tap on Accept is counted for the step it leads to.
        Assert.Equal("1", accept["clickCount"]);
        Assert.Equal("0", accept["swipeCount"]);
        Assert.Equal("1", accept["sessionNumber"]);
        Assert.Equal("", accept["button"]);

        // The step reached is written when the game goes to the background, not after each step.
        Assert.Equal(0, SavingSystem.Load(FTUEAnalyticsController.StepKey, 0));
        // Pausing is what triggers the write: the stored step reads 0 just before and 8 just
        // after. The clock stands still between the pause and the check, so the saved date can be
        // compared exactly.
        app.Host.SetPaused(true);
        Assert.Equal(8, SavingSystem.Load(FTUEAnalyticsController.StepKey, 0));
        Assert.Equal(app.Host.ManualClock.Now, SavingSystem.Load(FTUEAnalyticsController.LastStepDateKey, DateTime.MinValue));
    }

    [Fact]
    public void Steps_are_taken_strictly_in_order_and_a_moment_may_take_two_neighbours_at_once()
    {
        using var game = new GameFixture();
        GameFixture.StartFunnelAfter(10);
        // After step 10 the funnel takes just 11. Step 12 would skip one and step 10 would repeat
        // one, so both are dropped and currentStep stays at 10.
        Funnel.LogFTUEStep(12, "");
        Funnel.LogFTUEStep(10, "");
        Assert.Empty(game.FunnelSteps());
        Assert.Equal(10, Funnel.currentStep);

        GameFixture.StartFunnelAfter(48);
        // One click from step 48 takes 49 and 50 together. The second click and the explicit 50
        // then find both steps done and add nothing.
        Funnel.LogPlayButtonClicked();
        Assert.Equal([49, 50], game.FunnelSteps());
        Funnel.LogPlayButtonClicked();
        Funnel.LogFTUEStep(50, "");
        Assert.Equal([49, 50], game.FunnelSteps());
    }

    [Fact]
    public void The_step_time_counts_whole_seconds_from_the_previous_step_and_from_the_moment_the_game_was_left()
    {
        using var game = new GameFixture();
        GameFixture.StartFunnelAfter(46);
        // The fraction is cut off, not rounded: 2.9 seconds are reported as "2".
        game.Host.ManualClock.Advance(TimeSpan.FromSeconds(2.9));
        Funnel.LogFTUEStep(47, "");
        // These ten seconds appear in no step time. Leaving the game moves the saved date to the
        // moment of the pause, so step 48 reports 100 seconds away plus 5 after the restart,
        // "105".
        game.Host.ManualClock.Advance(TimeSpan.FromSeconds(10));
        game.Host.SetPaused(true);
        game.Host.ManualClock.Advance(TimeSpan.FromSeconds(100));
        game.Host.SetPaused(false);

        // A later start loads the state written when the game was left.
        Restart(game);
        Funnel.InitController();
        game.Host.ManualClock.Advance(TimeSpan.FromSeconds(5));
        Funnel.LogPlayWindowShown();
        Assert.Equal(["2", "105"], FunnelEvents(game).Select(e => e["ftueStepTime"]));
        Assert.Equal([47, 48], game.FunnelSteps());
    }

    // The first menu after the third level greets the player with the welcome reward once, so the funnel goes on
    // past the menu's loading (44) to the reward's show and claim (45, 46) and the start button (47).
    [Fact]
    public void The_first_menu_shows_the_welcome_reward_once_and_the_funnel_passes_it()
    {
        // Both values must be in the save before the app starts and reads them: the unclaimed flag
        // makes the reward due, and step 43 makes the menu's 44 the next one accepted.
        using var app = new AppFixture(visibleLevel: 4, beforeStart: _ =>
        {
            SavingSystem.Save(Velmy.Game.LiveEvents.UI.SingleRewardWindow.WelcomeRewardClaimedKey, false);
            SavingSystem.Save(FTUEAnalyticsController.StepKey, 43);
        });
        app.RunUntilScene(Velmy.Game.Core.GameFlow.GameManager.MenuScene);
        var welcome = app.Window<Velmy.Game.LiveEvents.UI.SingleRewardWindow>()!;
        app.Host.RunUntil(() => welcome.IsShown, 5, "the welcome reward");
        Assert.Equal([44, 45], app.Game.FunnelSteps());
        // The 500 of the reward is already reported while the window is showing, before the tap
        // that closes it.
        Assert.Contains(app.Game.Events, e => e.Name == "af_resourceFlow" && e["placement"] == "welcome_reward" && e["amount"] == "500");

        app.Host.Step(2.5);
        app.Host.TapUi(welcome.tapButton!);
        app.Host.RunUntil(() => !welcome.IsShown, 5, "the welcome reward claimed");
        app.OpenPlayWindow();
        Assert.Equal([44, 45, 46, 47, 48], app.Game.FunnelSteps());
        Assert.True(SavingSystem.Load(Velmy.Game.LiveEvents.UI.SingleRewardWindow.WelcomeRewardClaimedKey, false));
    }

    [Fact]
    public void The_last_step_ends_the_funnel_for_good_also_after_a_restart()
    {
        using var game = new GameFixture();
        GameFixture.StartFunnelAfter(174);
        Funnel.LogContinueButton();
        Assert.Equal([175], game.FunnelSteps());
        Assert.Equal("level11WellDonePopupContinueButtonClick", FunnelEvents(game)[0]["ftueStepName"]);
        // No pause comes before this check: unlike the earlier steps, the last one is saved at
        // once.
        Assert.Equal(175, SavingSystem.Load(FTUEAnalyticsController.StepKey, 0));
        Assert.True(Funnel.IsDisabled);

        Restart(game);
        Funnel.InitController();
        Assert.True(Funnel.IsDisabled);
        // Even the next number in order is refused now, so the list still holds step 175 alone.
        Funnel.LogFTUEStep(176, "");
        Assert.Single(game.FunnelSteps());
    }

    [Fact]
    public void A_player_past_level_twelve_ends_the_funnel_without_an_event()
    {
        using var game = new GameFixture();
        game.StartApplication();
        PlayerInventory.Instance!.PlayerData.currentLevel = 13;
        GameFixture.StartFunnelAfter(20);
        Funnel.LogLevelStart();
        Assert.Empty(game.FunnelSteps());
        Assert.True(Funnel.IsDisabled);

        // Nothing is written for a funnel that is over.
        game.Host.SetPaused(true);
        Assert.Equal(20, SavingSystem.Load(FTUEAnalyticsController.StepKey, 0));
    }

    /// <summary>
    /// The limit itself belongs to the swipes: 49 pixels give one tap, 50 already give one swipe.
    /// </summary>
    [Theory]
    [InlineData(49f, 1, 0)]
    [InlineData(50f, 0, 1)]
    public void A_drag_shorter_than_fifty_pixels_is_a_tap_and_a_longer_one_a_swipe(float distance, int taps, int swipes)
    {
        using var game = new GameFixture();
        new SceneObject("TouchCounter").AddComponent(new TouchCounter());
        GameFixture.StartFunnelAfter(46);
        game.Host.Step();
        game.Host.Drag(new Vector2(100, 300), new Vector2(100 + distance, 300));
        Funnel.LogFTUEStep(47, "");
        var step = FunnelEvents(game).Single();
        Assert.Equal(taps.ToString(System.Globalization.CultureInfo.InvariantCulture), step["clickCount"]);
        Assert.Equal(swipes.ToString(System.Globalization.CultureInfo.InvariantCulture), step["swipeCount"]);
        // Sending a step clears both counters, so the next step reports just the touches made
        // after this one.
        Assert.Equal(0, Funnel.clickCount + Funnel.swipeCount);
    }

    [Fact]
    public void Touches_are_no_longer_counted_once_the_saved_step_is_past_the_early_steps()
    {
        using var game = new GameFixture();
        // Saved before the counter is created, so that it finds step 72 when it starts and
        // switches itself off.
        SavingSystem.Save(FTUEAnalyticsController.StepKey, 72);
        var counter = new SceneObject("TouchCounter").AddComponent(new TouchCounter());
        game.Host.Step();
        game.Host.Tap(new Vector2(100, 300));
        Assert.False(counter.Enabled);
        Assert.Equal(0, Funnel.clickCount);
    }

    // As in a fresh process: the funnel's controller is made again and knows only what was saved.
    private static void Restart(GameFixture game)
    {
        // The order matters. Funnel must still return the old controller when it is destroyed, and
        // the frame that follows lets the destruction take effect before the statics are cleared.
        // Saved values are left alone, and loading them is up to the caller through
        // InitController.
        SceneObject.Destroy(Funnel.SceneObject);
        game.Host.Step();
        FTUEAnalyticsController.ResetStatics();
    }
}
