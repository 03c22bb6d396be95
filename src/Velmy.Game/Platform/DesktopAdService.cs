namespace Velmy.Game.Platform;

// The desktop's ad-mediation service. Its ads are its own full-window screen (DesktopAdScreen);
// what an ad does follows its settings: shown (watched to the end, or skipped by closing it early)
// or failed with the settings' error code. Every report comes on a later frame.
public sealed class DesktopAdService : IAdService
{
    public const string NetworkName = "DesktopAds";
    public const double RevenuePerAd = 0.0125;

    private DesktopAdScreen? screen;
    private float timeScaleBefore = 1f;

    public DesktopAdService(DesktopAdSettings? settings = null) => Settings = settings ?? new DesktopAdSettings();

    // The desktop game's service, answering as the data folder's settings file says.
    public static DesktopAdService Open(string dataFolder) =>
        new(DesktopAdSettings.FromFile(Path.Combine(dataFolder, DesktopAdSettings.FileName)));

    public DesktopAdSettings Settings { get; set; }

    public bool PauseGameWhileShowing { get; set; }

    public bool IsStarted { get; private set; }

    public string? UserId { get; private set; }

    public int StartCount { get; private set; }

    // The ad on screen now, or null.
    public DesktopAdScreen? Screen => screen is { IsDestroyed: false, IsUp: true } ? screen : null;

    public event Action? StartCompleted;

    public event Action<AdInfo>? ImpressionRevenue;

    public void Start(string appKey, string userId)
    {
        StartCount++;
        UserId = userId;
        LaterFrames.Call(1, () =>
        {
            IsStarted = true;
            StartCompleted?.Invoke();
        });
    }

    public IAdUnit CreateRewardedAd(string adUnitId) => new DesktopAdUnit(this, adUnitId, rewarded: true);

    public IAdUnit CreateInterstitialAd(string adUnitId) => new DesktopAdUnit(this, adUnitId, rewarded: false);

    internal AdInfo InfoFor(string adUnitId, string placement) =>
        new("ZZ", adUnitId, placement, NetworkName, RevenuePerAd, "exact");

    // Puts the ad on screen; the unit hears the countdown's end and the close.
    internal void Present(bool rewarded, Action countdownEnded, Action closed)
    {
        if (screen is not { IsDestroyed: false })
            screen = DesktopAdScreen.Build();
        Pause(true);
        if (rewarded)
            screen.PlayRewarded(Settings.videoSeconds, countdownEnded, () => { Pause(false); closed(); });
        else
            screen.PlayInterstitial(Settings.interstitialSeconds, () => { Pause(false); closed(); });
    }

    internal void ReportImpression(AdInfo info) => ImpressionRevenue?.Invoke(info);

    private void Pause(bool paused)
    {
        if (!PauseGameWhileShowing)
            return;
        if (paused)
        {
            timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = timeScaleBefore;
        }
    }
}
