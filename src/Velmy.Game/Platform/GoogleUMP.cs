/*
 * Passes consent questions to the service in PlatformServices.Current, looked up afresh on each
 * call, and relays that service's status changes to the game. The relay needs Initialize:
 * ConsentChanged is raised only once the service has given its first answer. The queries do not
 * check isInitialized and return whatever the service says at that moment. ResetStatics drops the
 * subscription and the state, so initialisation can run again.
 */
namespace Velmy.Game.Platform;

// The game's one door to the consent-management service: initialised once, then asked whether
// advertisements and analytics may run and, where the region needs it, to show its consent form.
public static class GoogleUMP
{
    /// <summary>
    /// The instance subscribed to, kept because Service may return another one by the time
    /// ResetStatics has to unsubscribe.
    /// </summary>
    private static IConsentService? answered;

    public static bool isInitialized { get; private set; }

    public static event Action? ConsentChanged
    {
        add => consentChanged.Add(value);
        remove => consentChanged.Remove(value);
    }

    // In a list, as the game's other static events.
    private static readonly Handlers consentChanged = new();

    private static IConsentService Service => PlatformServices.Current.Consent;

    public static void Initialize(Action<ConsentStatus> callback)
    {
        if (isInitialized)
        {
            Log.Warning("GoogleUMP already initialized!");
            return;
        }
        // Only the first initialisation is answered; a restarted start-up's call was refused above.
        var service = Service;
        service.Initialize(status =>
        {
            // Two calls made before the first answer both reach the service. The first answer sets
            // the flag; a later one stops here, so its callback does not run and no second
            // subscription raises ConsentChanged twice.
            if (isInitialized)
                return;
            // Set before the callback, so code run from there already sees the initialised state.
            isInitialized = true;
            answered = service;
            service.StatusChanged += OnStatusChanged;
            callback((ConsentStatus)status);
        });
    }

    public static void ShowConsentMenu(Action? callback) => Service.ShowConsentForm(callback);

    public static void GatherConsent(Action? callback) => ShowConsentMenu(callback);

    public static bool CanShowAds() => Service.CanShowAds;

    public static bool CanShowPersonalizedAds() => Service.CanShowPersonalizedAds;

    /// <summary>
    /// Analytics has no permission of its own here: it follows the one for advertisements.
    /// </summary>
    public static bool CanUseAnalytics() => CanShowAds();

    public static bool IsGDPRRequred() => Service.IsConsentRequired;

    public static bool IsCMPFormRequired() => Service.IsFormRequired;

    public static bool GetConsentForVendor(int vendorId) => Service.GetConsentForVendor(vendorId);

    public static void Test()
    {
        var s = Service;
        Log.Info("UMP TEST after consent gathered..............................");
        Log.Info($"UMP ConsentStatus: {(ConsentStatus)s.Status}");
        Log.Info($"UMP IsGDPRRequired: {Flag(s.IsConsentRequired)}");
        Log.Info($"UMP IsFormRequired: {Flag(s.IsFormRequired)}");
        Log.Info("UMP AddtlConsent: " + s.AdditionalConsent);
        Log.Info("UMP PurposeConsent: " + s.PurposeConsent);
        Log.Info("UMP VendorConsent: " + s.VendorConsent);
        Log.Info($"UMP CanShowAds: {Flag(s.CanShowAds)}");
        Log.Info($"UMP CanShowPersonalizedAds: {Flag(s.CanShowPersonalizedAds)}");
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        if (answered != null)
            answered.StatusChanged -= OnStatusChanged;
        answered = null;
        isInitialized = false;
        consentChanged.Clear();
    }

    private static string Flag(bool value) => value ? "True" : "False";

    private static void OnStatusChanged(int status) => consentChanged.Raise();
}
