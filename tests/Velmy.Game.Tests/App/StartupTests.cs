using Velmy.Game.App;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

public class StartupTests
{
    [Fact]
    public void A_new_player_goes_from_boot_through_the_loading_screen_into_the_first_level()
    {
        using var app = new AppFixture();
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var init = app.Init!;
        app.Host.Step(0.3);
        Assert.NotEqual("", init.tipText!.Text);
        Assert.True(init.loadingSlider!.Value > 0.081f);

        var level = app.RunUntilLevelPlays();
        Assert.Equal(1, level.CurrentLevel);
        Assert.True(app.HasEvent("initialization", "cloudCorrect"));
        Assert.True(app.HasEvent("initialization", "consentCorrect"));
        Assert.True(SavingSystem.Load("GDPRSeen", false));
        Assert.True(PlayFabManager.Instance.IsLoggedIn);
        Assert.True(PlayFabManager.Instance.WasNewlyCreated);
        Assert.Equal(1, app.Backend.Statistics(app.DeviceId)["Level"]);
    }

    [Fact]
    public void A_returning_player_goes_to_the_menu_and_plays_from_it()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var play = app.Window<PlayWindow>()!;
        Assert.Equal("Level 5", play.levelText!.Text);

        app.Host.TapUi(play.playButton!);
        var level = app.RunUntilLevelPlays();
        Assert.Equal(5, level.CurrentLevel);
    }

    [Fact]
    public void Without_network_for_2_5_s_the_connection_error_window_stops_the_start_up_until_retry()
    {
        using var app = new AppFixture();
        app.Network.Reachable = false;
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.Step(2.3);
        Assert.False(app.Window<ConnectionErrorWindow>()!.IsShown);
        app.Host.Step(0.4);
        var error = app.Window<ConnectionErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.True(app.Init!.Stopped);
        app.Host.Step(5);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);

        app.Network.Reachable = true;
        app.Host.TapUi(error.SceneObject.Find("Panel")!.Find("RetryButton")!);
        Assert.True(error.IsHidden);
        app.RunUntilLevelPlays();
        // The retry begins at the first step: analytics start again.
        Assert.Equal(2, app.Analytics.InitializeCount);
    }

    [Fact]
    public void A_network_that_returns_within_2_5_s_lets_the_start_up_go_on()
    {
        using var app = new AppFixture(beforeStart: a => a.Network.GoOfflineFor(2.0));
        app.RunUntilLevelPlays();
        Assert.False(app.Init is { Stopped: true });
    }

    [Fact]
    public void Late_remote_configuration_is_read_when_it_arrives()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.Analytics.ReadyAfterFrames = 180;
            a.Analytics.Values["chatChars"] = "120";
        });
        app.RunUntilLevelPlays();
        Assert.Equal(120, ChatPanel.maxChatCharacters);
        var ready = app.Game.Events.Single(e => e.Name == "initialization" && e["value"]!.StartsWith("GAConfigsCorrectAfter_", StringComparison.Ordinal));
        double waited = double.Parse(ready["value"]!["GAConfigsCorrectAfter_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(waited, 2.5, 3.1);
    }

    [Fact]
    public void Missing_remote_configuration_is_skipped_after_5_s_and_the_defaults_stay()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.Analytics.NeverReady = true;
            a.Analytics.Values["chatChars"] = "120";
            a.Analytics.Values["min_version"] = "9.0.0";
        });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.Step(4.5);
        Assert.False(app.HasEvent("initializationProblem", "GAConfigsSkipped"));
        app.RunUntilLevelPlays();
        Assert.True(app.HasEvent("initializationProblem", "GAConfigsSkipped"));
        Assert.Equal(80, ChatPanel.maxChatCharacters);
    }

    [Fact]
    public void A_chat_length_that_is_no_whole_number_leaves_the_maximum_at_80()
    {
        using var app = new AppFixture(beforeStart: a => a.Analytics.Values["chatChars"] = "lots");
        app.RunUntilLevelPlays();
        Assert.Equal(80, ChatPanel.maxChatCharacters);
    }

    [Fact]
    public void An_application_older_than_the_remote_minimum_stops_at_the_update_prompt()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.ApplicationVersion = "1.9.5";
            a.Analytics.Values["min_version"] = "1.10.0";
        });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.RunUntil(() => app.Window<GameUpdatePopup>() is { IsShown: true }, 5);
        app.Host.Step(10);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        Assert.True(app.Init!.Stopped);
    }

    [Theory]
    [InlineData("1.9.5", "1.10.0", true)]
    [InlineData("1.9", "1.9.0", true)]
    [InlineData("1.10.0", "1.9.5", false)]
    [InlineData("2.0.0", "2.0.0", false)]
    [InlineData("1.0.0", "not a version", false)]
    [InlineData("1.0.0", "0.0.0", false)]
    public void Versions_compare_component_by_component(string local, string required, bool lower) =>
        Assert.Equal(lower, Init.IsVersionLower(local, required));

    [Fact]
    public void A_background_that_does_not_load_in_8_s_is_replaced_by_the_fallback()
    {
        using var app = new AppFixture(beforeStart: a => a.Host.Sprites.Register(new Sprite(BackgroundReference.DefaultBackgroundKey, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f))));
        app.Application.GlobalInstaller.backgroundReference!.NeverLoads = true;
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.Step(7);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        app.RunUntilLevelPlays();
        Assert.True(app.HasEvent("initializationProblem", "backgroundReferenceSkipped"));
        Assert.Equal(BackgroundReference.DefaultBackgroundKey, app.Application.GlobalInstaller.backgroundReference.currentBackground?.Key);
    }

    [Fact]
    public void The_loading_screen_waits_for_the_consent_as_long_as_it_takes()
    {
        using var app = new AppFixture(beforeStart: a => a.Consent.NeverAnswers = true);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.Step(30);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        app.Init!.ConsentReady = true;
        app.RunUntilLevelPlays();
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, 3, true, false)]
    [InlineData(new[] { 1, 2, 2 }, 4, false, true)]
    [InlineData(new[] { 4, 5 }, 1, false, false)]
    public void Quitting_a_started_level_counts_within_three_days(int[] daysAgo, int expectedQuits, bool warning, bool streakReset)
    {
        using var app = new AppFixture(visibleLevel: 4, beforeStart: a =>
        {
            var now = a.Host.ManualClock.Now;
            SavingSystem.Save("LevelStarted", true);
            SavingSystem.Save("LevelQuits", daysAgo.Select(d => now.AddDays(-d)).ToList());
        });
        app.RunUntilScene(GameManager.MenuScene);
        var session = app.Application.GlobalInstaller.currentSession!;
        Assert.Equal(expectedQuits, SavingSystem.Load("LevelQuits", new List<DateTime>())!.Count);
        Assert.False(SavingSystem.Load("LevelStarted", true));
        Assert.Equal(warning, session.ShouldLevelQuitWarningBeShown);
        Assert.Equal(streakReset, session.ShouldStreakResetWarningBeShown);
        Assert.Equal(streakReset, app.Game.Events.Any(e => e.Name == "sink" && e["placement"] == "quitGameLives_purchase"));
    }

    // The fourth quit within three days costs a life, and the saved record agrees with the report;
    // while lives are unlimited nothing is taken and the report says so.
    [Theory]
    [InlineData(false, 4, "lives")]
    [InlineData(true, 5, "lives_unlimited")]
    public void A_fourth_quit_takes_a_life_and_reports_it(bool unlimited, int livesAfter, string resource)
    {
        using var app = new AppFixture(visibleLevel: 4, beforeStart: a =>
        {
            var now = a.Host.ManualClock.Now;
            var player = new PlayerData { visibleLevel = 4, currentLevel = 4 };
            player.obscuredConsumables[ConsumableID.lives] = 5;
            if (unlimited)
                player.obscuredInfiniteTimersEnds[ConsumableID.lives] = now.AddHours(1);
            a.SavePlayer(player);
            SavingSystem.Save("LevelStarted", true);
            SavingSystem.Save("LevelQuits", new List<DateTime> { now.AddDays(-1), now.AddDays(-2), now.AddDays(-2) });
        });
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Equal(livesAfter, app.SavedPlayer().obscuredConsumables[ConsumableID.lives]);
        var sink = Assert.Single(app.Game.Events, e => e.Name == "sink" && e["placement"] == "quitGameLives_purchase");
        Assert.Equal((resource, "1"), (sink["resource"], sink["amount"]));
    }
}
