/*
 * Checks how AdsManager runs rewarded videos and interstitials against the desktop ad service, and
 * how that service reads its settings file. Most tests start a game in the menu, replace
 * app.Ads.Settings to choose durations or a failure, ask AdsManager for an ad, then drive the ad
 * screen through the AdSteps helpers while stepping the host. The results are read from the
 * callback's answers, the player's data, the saved view count, the audio and time scale, and the
 * logged events. Settings have to be in place before the ad is asked for.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Platform;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Read through the singleton on each use, so a game must already be running when a test
    /// touches it.
    /// </summary>
    private static PlayerData Player => PlayerInventory.Instance!.PlayerData;

    /// <summary>
    /// Returns the list before any answer has come in: the callback adds to it as the host steps.
    /// An empty list therefore means "not answered yet", and a second entry would reveal a callback
    /// called twice.
    /// </summary>
    private static List<(bool earned, AdInfo? info)> AskForVideo(AppFixture app, string placement = "OutOfMoves")
    {
        var answers = new List<(bool, AdInfo?)>();
        AdsManager.Instance.ShowRewardedAd((earned, info) => answers.Add((earned, info)), placement, "extraMoves");
        return answers;
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_after_the_close_and_mutes_the_game_meanwhile()
    {
        using var app = StoreSteps.StartInMenu();
        app.Host.RunUntil(() => AdsManager.Instance.IsInitialized, 2, "the ad service started");
        var answers = AskForVideo(app);
        // The date is set as soon as the video is asked for and goes back to DateTime.MinValue
        // once the answer is given, whether the video was watched, closed early or failed.
        Assert.NotEqual(DateTime.MinValue, Player.rewardedVideoPlayedDateTime);
        var screen = app.AdScreen();
        app.Host.Step(0.2);
        Assert.Equal(0f, app.Host.Audio.MasterVolume);
        Assert.Equal(0f, Time.TimeScale);
        // The ad's own countdown has to advance although Time.TimeScale is 0, otherwise the reward
        // would not be reached here.
        app.Host.RunUntil(() => screen.IsRewarded, 7, "the reward earned");
        // Earning the reward is not enough to answer; the callback waits for the screen to close.
        Assert.Empty(answers);
        app.CloseAd();

        var (earned, info) = Assert.Single(answers);
        Assert.True(earned);
        Assert.Equal(("OutOfMoves", DesktopAdService.NetworkName), (info!.placementName, info.networkName));
        Assert.Equal(DateTime.MinValue, Player.rewardedVideoPlayedDateTime);
        Assert.Equal((1f, 1f), (app.Host.Audio.MasterVolume, Time.TimeScale));
        var revenue = Assert.Single(app.Named("adRevenue"));
        Assert.Equal(("USD", "rewarded_video", "OutOfMoves"), (revenue["currency"], revenue["ad_type"], revenue["placement"]));
        Assert.Contains(app.Game.Events, e => e.Sink == AnalyticsEvent.GameAnalyticsSink && e.Name == "impression");
    }

    [Fact]
    public void A_video_closed_early_answers_false_and_gives_the_sound_back()
    {
        using var app = StoreSteps.StartInMenu();
        var answers = AskForVideo(app);
        app.AdScreen();
        app.Host.Step(1);
        app.CloseAd();
        Assert.Equal([false], answers.Select(a => a.earned));
        Assert.Equal(1f, app.Host.Audio.MasterVolume);
        Assert.Equal(DateTime.MinValue, Player.rewardedVideoPlayedDateTime);
    }

    [Fact]
    public void A_video_that_fails_answers_false_and_the_hourly_limit_answers_only_once_its_message_is_closed()
    {
        using var app = StoreSteps.StartInMenu();
        app.Ads.Settings = new DesktopAdSettings { failCode = 1001, failMessage = "no fill" };
        var answers = AskForVideo(app);
        app.Host.Step(0.2);
        // No screen has to be closed after a failed show: the false answer arrives by itself
        // within the 0.2 seconds stepped.
        Assert.Equal([false], answers.Select(a => a.earned));
        var failed = Assert.Single(app.Named("af_rewardedAd_fail"));
        Assert.Equal(("OutOfMoves", "no fill"), (failed["adPlacement"], failed["reason"]));
        Assert.Contains(app.Game.Events, e => e.Sink == AnalyticsEvent.GameAnalyticsSink && e.Name == "ad" && e["adAction"] == "FailedShow");

        app.Ads.Settings = new DesktopAdSettings { failCode = AdError.HourlyLimitCode, failMessage = "limit" };
        // This is a new list, so the answer from the first failure does not count in the checks
        // below.
        answers = AskForVideo(app);
        app.Host.Step(0.5);
        var error = app.Window<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Equal(AdsManager.HourlyLimitMessage, error.errorMessageText!.Text);
        // With the hourly limit the answer is held back while the message is up, yet the sound is
        // already on again. Hiding the window releases the single false.
        Assert.Empty(answers);
        Assert.Equal(1f, app.Host.Audio.MasterVolume);
        error.Hide();
        app.Host.Step(0.5);
        Assert.Equal([false], answers.Select(a => a.earned));
        Assert.Equal(DateTime.MinValue, Player.rewardedVideoPlayedDateTime);
    }

    [Fact]
    public void A_scene_change_during_a_video_drops_its_callback()
    {
        using var app = StoreSteps.StartInMenu();
        var answers = AskForVideo(app);
        var screen = app.AdScreen();
        app.Host.RunUntil(() => screen.IsRewarded, 7, "the reward earned");
        // The level scene loads while the ad is still up and already rewarded. Closing it
        // afterwards must restore the sound but must not call back into the menu that asked for
        // it.
        GameManager.Instance!.StartGame();
        app.RunUntilScene(GameManager.LevelScene);
        app.CloseAd();
        app.Host.Step(0.5);
        Assert.Empty(answers);
        Assert.Equal(1f, app.Host.Audio.MasterVolume);
    }

    [Fact]
    public void A_reward_without_the_ads_information_is_still_handed_over_with_a_warning()
    {
        using var app = StoreSteps.StartInMenu();
        app.Ads.Settings = new DesktopAdSettings { rewardWithoutInfo = true, videoSeconds = 1 };
        var answers = AskForVideo(app);
        // The wait is bounded by videoSeconds + 2, here 3 seconds, so the settings must be
        // replaced before this call.
        app.WatchAdToTheEnd();
        var (earned, info) = Assert.Single(answers);
        Assert.True(earned);
        Assert.Null(info);
        Assert.True(app.HasEvent(AdsManager.AdInfoMissingWarning, "1"));
    }

    /// <summary>
    /// Level 3 is too low for either kind. Level 4 allows the plain interstitial, but being even
    /// gives no level-end one. Level 5 allows both, and the same level with ads removed allows
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false)]
    [InlineData(4, false, true, false)]
    [InlineData(5, false, true, true)]
    [InlineData(5, true, false, false)]
    public void Interstitials_never_show_on_the_first_three_levels_nor_after_ad_removal_and_the_level_end_one_only_on_odd_levels(
        int visibleLevel, bool noAdsBought, bool shows, bool levelEndShows)
    {
        using var app = StoreSteps.StartInMenu();
        Player.encryptedVisibleCurrentLevel = visibleLevel;
        SavingSystem.Save(SaveKeys.NoAdsBought, noAdsBought);
        app.Ads.Settings = new DesktopAdSettings { interstitialSeconds = 0.5f };

        AdsManager.Instance.TryShowLevelEndInterstitial();
        app.Host.Step(0.2);
        Assert.Equal(levelEndShows, app.Ads.Screen != null);
        // The first ad must be gone before the next request, or the later check on Screen would
        // see this one instead.
        if (levelEndShows)
            WaitAndClose(app);

        AdsManager.Instance.ShowInterstitial("Menu_Test");
        app.Host.Step(0.2);
        Assert.Equal(shows, app.Ads.Screen != null);
        if (shows)
            WaitAndClose(app);

        var views = app.Named("af_interstitialView_success").ToList();
        // Level 5 without ad removal gives 1 + 1 = 2 views, level 4 gives 0 + 1 = 1, and the other
        // rows give 0. The saved count has to agree with the events.
        Assert.Equal((levelEndShows ? 1 : 0) + (shows ? 1 : 0), views.Count);
        Assert.Equal(views.Count, SavingSystem.Load(SaveKeys.InterstitialsWatchedCount, 0));
        // The level-end ad was asked for first, so it is the first event, and currentView already
        // includes the view being reported.
        if (levelEndShows)
            Assert.Equal((AdsManager.LevelEndPlacement, "1"), (views[0]["placement"], views[0]["currentView"]));
        Assert.Equal(1f, app.Host.Audio.MasterVolume);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_time_and_a_failure_reports_the_count_unchanged()
    {
        using var app = StoreSteps.StartInMenu();
        Player.encryptedVisibleCurrentLevel = 8;
        app.Ads.Settings = new DesktopAdSettings { interstitialSeconds = 2f };
        AdsManager.Instance.ShowInterstitial("Menu_Test");
        var screen = app.AdScreen();
        Assert.False(screen.closeButton!.SceneObject.ActiveSelf);
        // Calling Close directly is ignored too, so the time limit does not rest on the hidden
        // button alone.
        screen.Close();
        Assert.True(screen.IsUp);
        WaitAndClose(app);

        app.Ads.Settings = new DesktopAdSettings { failCode = 7, failMessage = "no fill" };
        AdsManager.Instance.ShowInterstitial("Menu_Test");
        app.Host.Step(0.2);
        var failed = Assert.Single(app.Named("af_interstitialView_fail"));
        // The interstitial watched above brought the count to 1. The failed one reports that same
        // 1; had it been counted, this would read 2.
        Assert.Equal(("no fill", "1"), (failed["reason"], failed["currentView"]));
    }

    /// <summary>
    /// The argument is the level being played, and the win raises it by one before the check: 4
    /// becomes 5, which is odd and shows the ad, while 5 becomes 6 and does not.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Back_in_the_menu_after_a_win_the_level_end_interstitial_shows_when_the_new_visible_level_is_odd(int visibleLevel, bool shows)
    {
        using var app = new AppFixture(visibleLevel);
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        // Progress on the red gem target is announced directly, without playing moves; three
        // announcements are enough to win the level.
        for (int i = 0; i < 3; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, false));
        var win = app.Window<WinWindow>()!;
        app.Host.RunUntil(() => win.IsShown, 30, "the win window");
        app.Host.TapUi(win.continueButton!);
        app.RunUntilScene(GameManager.MenuScene, 3);
        app.Host.Step(0.3);

        Assert.Equal(shows, app.Ads.Screen != null);
        Assert.Equal(shows ? [AdsManager.LevelEndPlacement] : [], app.Named("af_interstitialView_success").Select(e => e["placement"]));
    }

    [Fact]
    public void The_data_folders_ad_settings_choose_the_failure_and_a_broken_file_is_reported_and_shows_ads()
    {
        using var game = new GameFixture();
        string path = Path.Combine(game.DataFolder, DesktopAdSettings.FileName);
        // The trailing comma is not strict JSON, but the reader has to accept it.
        File.WriteAllText(path, """{ "failCode": 524, "failMessage": "limit", "videoSeconds": 2, }""");
        var read = DesktopAdService.Open(game.DataFolder).Settings;
        Assert.Equal((524, "limit", 2f), (read.failCode, read.failMessage, read.videoSeconds));

        File.WriteAllText(path, "{ broken");
        // The settings compare by value, so an unreadable file must yield the defaults in full, as
        // well as a logged error. Open is called again because it reads the file anew.
        Assert.Equal(new DesktopAdSettings(), DesktopAdService.Open(game.DataFolder).Settings);
        Assert.True(game.HasError("Ad settings"));
    }

    private static void WaitAndClose(AppFixture app)
    {
        var screen = app.AdScreen();
        // The button is inactive until the interstitial's time has run out, so a tap before that
        // would not close it. The limit of 5 has to stay above the interstitialSeconds a test
        // sets.
        app.Host.RunUntil(() => screen.closeButton!.SceneObject.ActiveSelf, 5, "the interstitial's close button");
        app.CloseAd();
    }
}
