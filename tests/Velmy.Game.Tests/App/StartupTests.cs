/*
 * Runs the game's start-up on a headless host and checks what it waits for, what it skips after a
 * time limit and what stops it, from boot to the menu or the first level. Most tests build an
 * AppFixture, whose beforeStart callback prepares saves, network, remote configuration, consent or
 * backend before the boot; they then step the host's time and look at the active scene, the Init
 * object and the reported events. Conditions have to be set before the step that reads them, so
 * the order of set-up and stepping matters. A few tests go without that fixture to check the save
 * fault report, the version comparison and the profiler directly.
 */
using Velmy.Game.App;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.Menus;
using Velmy.Game.Platform;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.Game.Tests.Social;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

public class StartupTests
{
    [Fact]
    public void A_new_player_goes_from_boot_through_the_loading_screen_into_the_first_level()
    {
        // With no visible level given, the fixture starts as a new player, who goes straight to
        // level 1 instead of the menu.
        using var app = new AppFixture();
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var init = app.Init!;
        app.Host.Step(0.3);
        Assert.NotEqual("", init.tipText!.Text);
        Assert.True(init.loadingSlider!.Value > 0.081f);

        // The first story waits for the player before level 1 starts.
        app.Host.RunUntil(() => app.Window<StoryWindow>() is { IsShown: true }, 20, "the first story");
        // Three more seconds change nothing: the story stays open and holds the loading scene
        // until RunUntilLevelPlays gets past it.
        app.Host.Step(3);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        Assert.False(app.Window<StoryWindow>()!.IsHidden);
        var level = app.RunUntilLevelPlays();
        Assert.Equal(1, level.CurrentLevel);
        // Reaching the level does not prove a login, since the start-up can also go on without
        // one. These checks show that the cloud and consent steps completed and that a new account
        // was made.
        Assert.True(app.HasEvent("initialization", "cloudCorrect"));
        Assert.True(app.HasEvent("initialization", "consentCorrect"));
        Assert.True(SavingSystem.Load("GDPRSeen", false));
        Assert.True(PlayFabManager.Instance.IsLoggedIn);
        Assert.True(PlayFabManager.Instance.WasNewlyCreated);
        Assert.Equal(1, app.Backend.Statistics(app.DeviceId)["Level"]);
    }

    [Fact]
    public void The_start_up_goes_on_in_the_frame_the_login_answer_is_handed_over()
    {
        using var app = new AppFixture();
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        int? answered = null;
        // Subscribed while the login is still pending, and only the first login's frame is kept.
        // If no login came, the value stays null and the comparison fails.
        PlayFabManager.Instance.UserLoggedIn += _ => answered ??= app.Host.Time.FrameCount;

        app.Host.RunUntil(() => app.HasEvent("initialization", "cloudCorrect"), 20, "the start-up past the login");

        // RunUntil stops in the frame where the event shows up, so equal frame counts mean that
        // the start-up lost no frame after the answer.
        Assert.Equal(answered, app.Host.Time.FrameCount);
    }

    [Fact]
    public void The_loading_screen_hurries_on_to_a_ready_step_but_waits_on_the_server_at_the_frame_rate()
    {
        using var app = new AppFixture();
        // Holds every backend call from before the loading scene, so the login can't be answered
        // until the test lets it go.
        app.Backend.Hold = _ => true;
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var hurried = new List<bool>();
        // Takes one sample as each frame ends, telling whether the host would run the next frame
        // without waiting for its time.
        app.Host.FrameEnded += () => hurried.Add(app.Host.NextFrameHurried);

        app.Host.StepFrames(30);

        // The routine's start and its first steps are ready at once; the login that follows waits on the held call.
        Assert.Equal([true, true], hurried.Take(2));
        // The other 28 frames must all be unhurried, or the loading screen would spin while it
        // waits for the server.
        Assert.DoesNotContain(true, hurried.Skip(2));
        Assert.False(PlayFabManager.Instance.IsLoggedIn);

        // The hold is lifted before the release so that calls made after the login are answered as
        // well.
        app.Backend.Hold = null;
        app.Backend.ReleaseHeld();
        var level = app.RunUntilLevelPlays();
        Assert.Equal(1, level.CurrentLevel);
    }

    // The desktop sets the save files up before it builds the game: a fault met in between is held
    // by Core and reaches the analytics log once the game is built.
    [Fact]
    public void A_save_file_fault_met_before_the_game_is_built_is_reported_once_it_is()
    {
        // This test sets the static save store by hand, so it clears the statics first and again
        // in the finally block; otherwise later tests would keep a store on this test's temporary
        // folder.
        GameStatics.ResetStatics();
        try
        {
            using var data = new TempFolder();
            using var host = new HeadlessHost(7);
            SavingSystem.Store = new SaveFileStore(data.Path);
            // The JSON breaks off after the key, so the load fails and returns its default of 4.
            // This has to happen before the game is built, as the fault must be met while no
            // analytics log exists.
            File.WriteAllText(SavingSystem.Store.GetFilePath("playerData"), "{\"PlayerData\": ");
            Assert.Equal(4, SavingSystem.Load("PlayerData", "playerData", 4));
            var repository = ItemRepository.Load(new ContentTextResources(new TextResources(TestContent.Folder)));
            var platform = new PlatformServices();

            using var application = new GameApplication(host, repository, platform: platform);

            var events = ((MemoryAnalyticsSink)platform.AnalyticsSink).Events;
            // Single also checks that the held fault is reported only once.
            var report = Assert.Single(events, e => e.Name == "af_error_loadFileException");
            Assert.StartsWith("can't load key: PlayerData, error: ", report["parameter"]);
        }
        finally
        {
            GameStatics.ResetStatics();
        }
    }

    [Fact]
    public void A_returning_player_goes_to_the_menu_and_plays_from_it()
    {
        // A saved level of 5 leads to the menu, where the start button shows that level and waits
        // for a tap.
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        Assert.Equal("LEVEL 5", app.StartButton.levelText!.Text);

        app.PlayFromMenu();
        var level = app.RunUntilLevelPlays();
        Assert.Equal(5, level.CurrentLevel);
    }

    [Fact]
    public void Without_network_for_2_5_s_the_connection_error_window_stops_the_start_up_until_retry()
    {
        using var app = new AppFixture();
        app.Network.Reachable = false;
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        // 2.3 s is still inside the 2.5 s limit; the next 0.4 s bring the wait to 2.7 s, past it.
        app.Host.Step(2.3);
        Assert.False(app.Window<ConnectionErrorWindow>()!.IsShown);
        app.Host.Step(0.4);
        var error = app.Window<ConnectionErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.True(app.Init!.Stopped);
        // Five more seconds show that the start-up does not pick itself up again without the
        // retry.
        app.Host.Step(5);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);

        // The network has to be back before the tap, or the retried start-up would meet the same
        // missing connection.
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
        // The pattern also accepts a missing Init, which may be gone once the level's scene has
        // replaced the loading scene.
        Assert.False(app.Init is { Stopped: true });
    }

    [Fact]
    public void Late_remote_configuration_is_read_when_it_arrives()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            // The range asserted below puts these 180 frames at about 3 s, so the values come late
            // but inside the 5 s after which the start-up gives up on them.
            a.Analytics.ReadyAfterFrames = 180;
            a.Analytics.Values["chatChars"] = "120";
        });
        app.RunUntilLevelPlays();
        Assert.Equal(120, ChatPanel.maxChatCharacters);
        // The event's parameter carries the waited seconds after a fixed prefix, which is cut off
        // and parsed independently of the machine's culture.
        var ready = app.Game.Events.Single(e => e.Name == "af_initialization" && e["parameter"]!.StartsWith("GAConfigsCorrectAfter_", StringComparison.Ordinal));
        double waited = double.Parse(ready["parameter"]!["GAConfigsCorrectAfter_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(waited, 2.5, 3.1);
    }

    [Fact]
    public void Missing_remote_configuration_is_skipped_after_5_s_and_the_defaults_stay()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            // The values below are present but never become ready. Reading them anyway would show,
            // as 120 would replace the default of 80 and the minimum version of 9.0.0 would stop
            // the game.
            a.Analytics.NeverReady = true;
            a.Analytics.Values["chatChars"] = "120";
            a.Analytics.Values["min_version"] = "9.0.0";
        });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        // 4.5 s lies just under the 5 s limit, so the skip must not have been reported yet.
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
            // Compared as text, 1.9.5 would come after 1.10.0; compared by number, 9 is less than
            // 10 and the application is too old.
            a.ApplicationVersion = "1.9.5";
            a.Analytics.Values["min_version"] = "1.10.0";
        });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.RunUntil(() => app.Window<GameUpdatePopup>() is { IsShown: true }, 5);
        // Ten more seconds show that the prompt holds the start-up for good and does not merely
        // delay it.
        app.Host.Step(10);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        Assert.True(app.Init!.Stopped);
        // The prompt reports itself under its catalogue's name, with the level.
        var shown = Assert.Single(app.Game.Events, e => e.Name.StartsWith("af_popupUpdate", StringComparison.Ordinal));
        Assert.Equal("af_popupUpdate-open", shown.Name);
        Assert.Equal(["level"], shown.Parameters.Select(p => p.Key));
        Assert.DoesNotContain(app.Game.Events, e => e.Name == "af_gameUpdatePopup");
    }

    /// <summary>
    /// A missing component counts as lower, so 1.9 is below 1.9.0. Equal versions are not lower,
    /// and a required version that can't be parsed gives false, so a bad remote value does not lock
    /// players out.
    /// </summary>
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
        // The fallback's sprite is registered before the start so that the default background can
        // be found when the chosen one fails.
        using var app = new AppFixture(beforeStart: a => a.Host.Sprites.Register(new Sprite(BackgroundReference.DefaultBackgroundKey, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f))));
        app.Application.GlobalInstaller.backgroundReference!.NeverLoads = true;
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        // At 7 s the 8 s limit has not passed, so the loading scene must still be there.
        app.Host.Step(7);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        app.RunUntilLevelPlays();
        Assert.True(app.HasEvent("initializationProblem", "backgroundReferenceSkipped"));
        Assert.Equal(BackgroundReference.DefaultBackgroundKey, app.Application.GlobalInstaller.backgroundReference.currentBackground?.Key);
    }

    [Fact]
    public void The_loading_screen_waits_for_the_consent_as_long_as_it_takes()
    {
        using var app = new AppFixture(beforeStart: a => a.Consent.NeverAnswers = true, privacyAccepted: false);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        // 30 s is well beyond the limits for the remote configuration and the background, which
        // shows that consent has no such limit.
        app.Host.Step(30);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        // The consent service never answers here, so setting the flag by hand is what lets the
        // start-up go on.
        app.Init!.ConsentReady = true;
        app.RunUntilLevelPlays();
    }

    /// <summary>
    /// The start-up adds one quit for the level left open and drops those older than three days.
    /// Quits 1 and 2 days ago make 3 and bring the warning; 1, 2 and 2 make 4 and bring the streak
    /// reset; 4 and 5 both drop out, leaving 1.
    /// </summary>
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
            // The dates are counted back from the host's clock, which the test controls, so the
            // three-day window does not depend on the real date.
            SavingSystem.Save("LevelQuits", daysAgo.Select(d => now.AddDays(-d)).ToList());
        });
        app.RunUntilScene(GameManager.MenuScene);
        var session = app.Application.GlobalInstaller.currentSession!;
        Assert.Equal(expectedQuits, SavingSystem.Load("LevelQuits", new List<DateTime>())!.Count);
        // The mark must be cleared once counted, or the next start would count the same quit
        // again.
        Assert.False(SavingSystem.Load("LevelStarted", true));
        Assert.Equal(warning, session.ShouldLevelQuitWarningBeShown);
        Assert.Equal(streakReset, session.ShouldStreakResetWarningBeShown);
        Assert.Equal(streakReset, app.Game.Events.Any(e => e.Name == "af_resourceFlow" && e["flowType"] == "sink" && e["placement"] == "quitGameLives_purchase"));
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
            var player = AppFixture.Player(4);
            // An end time one hour ahead makes lives unlimited during the start-up, so the count
            // stays at 5 instead of falling to 4.
            if (unlimited)
                player.obscuredInfiniteTimersEnds[ConsumableID.lives] = now.AddHours(1);
            a.SavePlayer(player);
            SavingSystem.Save("LevelStarted", true);
            // Three recent quits are saved, so the level left open makes the fourth, the one that
            // costs a life.
            SavingSystem.Save("LevelQuits", new List<DateTime> { now.AddDays(-1), now.AddDays(-2), now.AddDays(-2) });
        });
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Equal(livesAfter, app.SavedPlayer().obscuredConsumables[ConsumableID.lives]);
        var sink = Assert.Single(app.Game.Events, e => e.Name == "af_resourceFlow" && e["placement"] == "quitGameLives_purchase");
        // The amount is 1 in both cases; only the resource name tells a life taken from one
        // covered by the unlimited time.
        Assert.Equal(("sink", resource, "1"), (sink["flowType"], sink["resourceName"], sink["amount"]));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Advertising_starts_at_the_end_of_the_start_up_from_level_3_on(int level, bool started)
    {
        using var app = new AppFixture(visibleLevel: level);
        app.RunUntilScene(GameManager.MenuScene);
        // From level 3 on there must be exactly one start; a second one would fail as well.
        Assert.Equal(started, app.Ads.StartCount == 1);
        // The service reports its start on a later frame.
        app.Host.Step();
        app.Host.Step();
        Assert.Equal(started, AdsManager.Instance.IsInitialized);
    }

    // Save files replaced by a cloud download at start-up are read again by the systems that keep them.
    [Theory]
    [InlineData(true, 2, 40, 7)]
    // The bank reads its save whenever it is asked, downloaded or not.
    [InlineData(false, 2, 40, 0)]
    public void A_cloud_download_at_start_up_reloads_the_systems_that_keep_saved_state(bool downloaded, int stage, int coins, int journeyPoints)
    {
        // The backend is made and seeded before the fixture, because the download happens during
        // the start-up itself.
        using var backend = new InProcessBackend();
        var saved = new Dictionary<string, int>
        {
            [PiggyBankManager.StageIndexKey] = 2, [PiggyBankManager.CurrentRewardAmountKey] = 40,
            [AddressablesConfig.JourneyPointsKey] = 7, [ButlersGiftController.StreakKey] = 3,
        };
        // Either the cloud copy holds these keys, or only the local save does (and nothing is downloaded).
        if (downloaded)
        {
            backend.SeedServerData("test-device", new()
            {
                ["versionKey"] = "1", ["levelKey"] = "5", ["playerData"] = CloudSaveFixtures.PlayerFile(5), ["saveFile"] = CloudSaveFixtures.SaveFile(saved),
            });
        }
        JourneyController? journey = null;
        // The journey is declared outside the callback because it must exist before the start and
        // still be at hand for the checks after it.
        using var app = new AppFixture(visibleLevel: 5, backend: backend, beforeStart: _ =>
        {
            // Created before the local values are saved, so without a download it stays at 0
            // points. It can show 7 only if the download makes it read its save again.
            journey = new JourneyController();
            if (!downloaded)
            {
                foreach (var (key, value) in saved)
                    SavingSystem.Save(key, value);
            }
        });
        app.RunUntilScene(GameManager.MenuScene);
        // The bank gives the same result in both rows, so the journey's points below are what
        // tells a reload from none.
        Assert.Equal((stage, coins), (PiggyBankManager.Instance.StageIndex, PiggyBankManager.Instance.CurrentRewardAmount));
        Assert.Equal(journeyPoints, journey!.currentPoints);
        // The streak is read at its own step of every start-up, and again after a download.
        Assert.Equal(3, ButlersGiftController.currentButlersStreak);
    }

    [Fact]
    public void The_start_up_profiler_logs_its_marks_and_a_summary_in_real_time()
    {
        using var game = new GameFixture();
        StartupProfiler.Begin();
        game.Host.Step(0.25);
        StartupProfiler.Mark("Menu");
        // The same name is marked twice to check that a repeat neither throws nor gets lost: the
        // log and the summary show both.
        StartupProfiler.Mark("Menu");
        StartupProfiler.PrintSummary();

        var lines = game.Logs.Select(e => e.Message).ToList();
        // Compares the whole log, so any extra line fails too. The summary gives each mark the
        // time since the one before it: 250 ms for the first, 0 for the second at the same moment.
        Assert.Equal(
        [
            "[StartupProfiler] Startup Begin at 0 ms",
            "[StartupProfiler] Menu at 250 ms",
            "[StartupProfiler] Menu at 250 ms",
            "====== ⏱️ STARTUP SUMMARY ======",
            "Startup Begin : 0 ms",
            "[+ 250 ms] Menu",
            "[+   0 ms] Menu",
            "Total startup time: 250 ms",
            "=================================",
        ], lines);
        // The lookup by name has a single entry for the repeated mark, counted in milliseconds
        // from Begin.
        Assert.Equal(250, StartupProfiler.Markers["Menu"]);
    }
}
