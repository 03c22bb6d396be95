using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.Ads;

// A player in front of the desktop ad screen: watching a video to its end, or closing it early.
public static class AdSteps
{
    public static DesktopAdScreen AdScreen(this AppFixture app)
    {
        app.Host.RunUntil(() => app.Ads.Screen != null, 2, "the ad on screen");
        return app.Ads.Screen!;
    }

    public static void WatchAdToTheEnd(this AppFixture app)
    {
        var screen = app.AdScreen();
        app.Host.RunUntil(() => screen.IsRewarded || screen.SecondsLeft <= 0f, app.Ads.Settings.videoSeconds + 2, "the end of the ad");
        app.CloseAd();
    }

    public static void CloseAd(this AppFixture app)
    {
        app.Host.TapUi(app.AdScreen().closeButton!);
        app.Host.Step();
        app.Host.Step();
    }
}
