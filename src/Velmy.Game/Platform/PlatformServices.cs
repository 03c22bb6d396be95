using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Platform;

// The outside services the game talks to, chosen by the host that starts the game.
public sealed record PlatformServices
{
    public INetworkReachability Network { get; init; } = new DesktopNetworkReachability();

    public IGameAnalyticsService GameAnalytics { get; init; } = new DesktopGameAnalytics();

    public BackendClient Backend { get; init; } = new(new OfflineBackendTransport());

    // The platform's unique device identifier: the name of the device login.
    public string DeviceId { get; init; } = "desktop-device";

    // The data folder's own secret (DeviceSecretFile): the proof of the device login. Null sends none, as for a
    // player kept only in memory.
    public string? DeviceSecret { get; init; }

    // The device model name reported at login.
    public string DeviceModel { get; init; } = "Desktop";

    // The device's country as two upper-case letters, told at login; null where the platform does not say.
    public string? CountryCode { get; init; }

    // Live word of team chat changes from a separate server; null polls only.
    public ITeamChatPush? TeamChatPush { get; init; }

    // The push messaging service: pushes from a separate server over its live connection; null where none come.
    public IPushMessaging? PushMessaging { get; init; }

    // The separate server's address; null for the backend in the game's own process. Players' pictures are
    // fetched from there alone.
    public Uri? BackendAddress { get; init; }
    // The operating system's description, reported to analytics after each login.
    public string OSDescription { get; init; } = "Desktop";

    public IConsentService Consent { get; init; } = new DesktopConsentService();

    public IPlatformBridge Bridge { get; init; } = new DesktopPlatformBridge();

    // Reminders shown while the game is away; kept in memory unless the host gives a service of its own.
    public ILocalNotifications LocalNotifications { get; init; } = new RecordedLocalNotifications();

    // The in-app purchase store; without a data folder its purchases live in memory.
    // The social network's sign-in; the desktop's keeps its token for the run only unless a data folder is given.
    public ISocialSignIn SocialSignIn { get; init; } = new DesktopSocialSignIn(null);

    public IStoreService Store { get; init; } = new DesktopStore();

    // The ad-mediation service: rewarded videos and interstitials.
    public IAdService Ads { get; init; } = new DesktopAdService();

    // Receives every analytics event of the game.
    public IAttributionService Attribution { get; init; } = new DesktopAttribution();

    // Where the analytics stand-ins deliver: a file under the data folder on the desktop, memory in tests.
    public IAnalyticsSink AnalyticsSink { get; init; } = new MemoryAnalyticsSink();

    // The application's package identifier, handed to the attribution service.
    public string ApplicationIdentifier { get; init; } = "com.velmy.darav";

    // Reads downloaded and stored pictures; none headless, so pictures are never delivered there.
    public IImageCodec? ImageCodec { get; init; }

    public string ApplicationVersion { get; init; } = "1.0.0";

    // The game's name as the player sees it; the support team's messages carry it as their topic.
    public string ProductName { get; init; } = "Velmy Darav";

    // Megabytes reported at start-up.
    public int SystemMemorySize { get; init; } = 8192;

    public static PlatformServices Current { get; set; } = new();

    [StaticReset]
    internal static void ResetStatics() => Current = new PlatformServices();
}
