/*
 * Drives the consent step of the game's start through AppFixture and checks whether the privacy
 * notice, the consent form or neither appears, and what GoogleUMP and the saved settings report
 * afterwards. Each start is shaped by the fixture's arguments: privacyAccepted, a consent service
 * for a region that requires consent, and a beforeStart callback that saves state ahead of the
 * start. A test then steps the host until a window or flag shows, taps a button found by name
 * under the window's Panel, and runs on until a level plays. The last test needs only a
 * GameFixture and covers Android immersive mode.
 */
using Velmy.Game.App;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Menus;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Platform;

public sealed class ConsentTests
{

    [Fact]
    public void A_player_who_consented_before_sees_nothing_and_the_service_is_still_asked()
    {
        // The flag has to be saved before the app starts, because the start decides from it
        // whether to show the notice.
        using var app = new AppFixture(beforeStart: _ => SavingSystem.Save("GDPRSeen", true), privacyAccepted: false);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.RunUntil(() => app.Init?.ConsentReady == true, 1, "consent ready");
        Assert.False(app.Window<GDPRWindow>()!.IsShown);
        app.Host.RunUntil(() => GoogleUMP.isInitialized, 1, "service initialised");
        // Step 4 is in the funnel once the notice has been shown, as the next test finds, so its
        // absence proves more than IsShown does: the notice was not up at an earlier moment
        // either.
        Assert.DoesNotContain(4, app.Game.FunnelSteps());
        app.RunUntilLevelPlays();
    }

    [Fact]
    public void A_new_player_accepts_the_privacy_notice_and_consent_completes_the_frame_after()
    {
        using var app = new AppFixture(privacyAccepted: false);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var notice = app.Window<GDPRWindow>()!;
        app.Host.RunUntil(() => notice.IsShown, 2, "privacy notice");
        Assert.Contains(4, app.Game.FunnelSteps());
        // Three seconds without a tap change nothing: the start waits for the player and stays in
        // the loading scene.
        app.Host.Step(3);
        Assert.False(app.Init!.ConsentReady);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);

        app.Host.TapUi(notice.SceneObject.Find("Panel")!.Find("Accept")!);
        Assert.True(notice.IsHidden);
        Assert.True(app.HasEvent("privacyAccept", "1"));
        app.Host.Step();
        Assert.True(app.Init!.ConsentReady);
        Assert.True(SavingSystem.Load("GDPRSeen", false));
        // Other funnel steps are filtered out; comparing the whole list checks that 4 comes before
        // 5 and that neither is recorded twice.
        Assert.Equal([4, 5], app.Game.FunnelSteps().Where(s => s is 4 or 5));
        app.RunUntilLevelPlays();
        Assert.True(GoogleUMP.CanShowAds());
    }

    [Fact]
    public void Where_the_region_needs_consent_the_service_form_asks_and_the_answer_is_kept_in_the_user_settings()
    {
        using var app = new AppFixture(privacyAccepted: false, consent: new DesktopConsentService { RegionRequiresConsent = true });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var form = app.Window<ConsentFormWindow>()!;
        app.Host.RunUntil(() => form.IsShown, 2, "consent form");
        Assert.False(app.Window<GDPRWindow>()!.IsShown);
        Assert.True(GoogleUMP.IsGDPRRequred());
        Assert.True(GoogleUMP.IsCMPFormRequired());
        Assert.False(GoogleUMP.CanShowAds());
        int changes = 0;
        // Subscribed only once the form is up, so the count covers the answer alone: one tap must
        // raise one change.
        GoogleUMP.ConsentChanged += () => changes++;

        app.Host.TapUi(form.SceneObject.Find("Panel")!.Find("DoNotConsent")!);
        app.RunUntilLevelPlays();
        // Having answered and having consented are kept apart. A refusal counts as an answer, so
        // the form is no longer required although ads stay forbidden.
        Assert.True(UserSettings.ConsentAnswered);
        Assert.False(UserSettings.AdsConsent);
        Assert.False(GoogleUMP.CanShowAds());
        Assert.False(GoogleUMP.CanUseAnalytics());
        Assert.False(GoogleUMP.IsCMPFormRequired());
        Assert.Equal(1, changes);
        // The form's route sets the same flag as the privacy notice, though the notice was not
        // shown here.
        Assert.True(SavingSystem.Load("GDPRSeen", false));
    }

    // Personalised advertising is the player's choice to make: it starts unticked.
    [Fact]
    public void The_form_starts_with_personalised_advertising_unticked_and_consent_alone_does_not_allow_it()
    {
        using var app = new AppFixture(privacyAccepted: false, consent: new DesktopConsentService { RegionRequiresConsent = true });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        var form = app.Window<ConsentFormWindow>()!;
        app.Host.RunUntil(() => form.IsShown, 3, "consent form");
        Assert.False(form.PersonalizedAds);

        app.Host.TapUi(form.SceneObject.Find("Panel")!.Find("Consent")!);
        app.RunUntilLevelPlays();
        Assert.True(GoogleUMP.CanShowAds());
        Assert.False(GoogleUMP.CanShowPersonalizedAds());
    }

    [Fact]
    public void A_region_that_needs_consent_but_already_has_it_completes_at_once()
    {
        // The first argument allows ads and the second personalised ones, as the assertions below
        // read them back.
        using var app = new AppFixture(privacyAccepted: false, consent: new DesktopConsentService { RegionRequiresConsent = true },
            beforeStart: _ => UserSettings.SetConsent(true, false));
        app.RunUntilLevelPlays();
        // The pattern fails to match both for a hidden window and for one that was never made, so
        // either passes.
        Assert.False(app.Window<ConsentFormWindow>() is { IsShown: true });
        Assert.True(GoogleUMP.CanShowAds());
        Assert.False(GoogleUMP.CanShowPersonalizedAds());
        Assert.False(GoogleUMP.GetConsentForVendor(755));
    }

    [Fact]
    public void A_second_initialisation_is_refused_with_a_warning_and_never_answered()
    {
        using var app = new AppFixture(beforeStart: _ => SavingSystem.Save("GDPRSeen", true));
        app.Host.RunUntil(() => GoogleUMP.isInitialized, 5, "service initialised");
        bool called = false;
        // The start has already initialised the service, so this callback is dropped and the
        // warning in the log is the only sign of it.
        GoogleUMP.Initialize(_ => called = true);
        app.Host.Step(1);
        Assert.False(called);
        Assert.Contains(app.Game.Logs, e => e.Level == LogLevel.Warning && e.Message == "GoogleUMP already initialized!");
    }

    [Fact]
    public void The_service_state_is_written_to_the_log_in_order()
    {
        using var app = new AppFixture(beforeStart: _ => SavingSystem.Save("GDPRSeen", true));
        app.Host.RunUntil(() => GoogleUMP.isInitialized, 5, "service initialised");
        // Counting first lets Skip drop what the start logged, so the exact list below holds only
        // the lines of Test().
        int before = app.Game.Logs.Count;
        GoogleUMP.Test();
        var lines = app.Game.Logs.Skip(before).Select(e => e.Message).ToList();
        Assert.Equal(
        [
            "UMP TEST after consent gathered..............................",
            "UMP ConsentStatus: NOT_REQUIRED",
            "UMP IsGDPRRequired: False",
            "UMP IsFormRequired: False",
            "UMP AddtlConsent: ",
            "UMP PurposeConsent: ",
            "UMP VendorConsent: ",
            "UMP CanShowAds: True",
            "UMP CanShowPersonalizedAds: True",
        ], lines);
    }

    /// <summary>
    /// The rows stand on either side of the limit: switched off by hand, the mode is on again a
    /// frame later at level 19 and stays off at 18.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(18, false)]
    public void Immersive_mode_is_on_while_the_object_lives_and_comes_back_above_api_level_18(int apiLevel, bool comesBack)
    {
        using var game = new GameFixture();
        var bridge = new DesktopPlatformBridge { AndroidApiLevel = apiLevel };
        // The bridge is put in place before the component exists, so that the flags it sets land
        // where the test can read them.
        PlatformServices.Current = new PlatformServices { Bridge = bridge };
        var mode = new SceneObject("Immersive").AddComponent(new AndroidImmersiveMode());
        game.Host.Step();
        Assert.True(mode.isImmersiveModeOn);
        Assert.Equal(AndroidImmersiveMode.ImmersiveFlags, bridge.SystemUiVisibility);

        mode.isImmersiveModeOn = false;
        game.Host.Step();
        Assert.Equal(comesBack, mode.isImmersiveModeOn);

        SceneObject.Destroy(mode.SceneObject);
        game.Host.Step();
        Assert.Equal(0, bridge.SystemUiVisibility);
    }
}
