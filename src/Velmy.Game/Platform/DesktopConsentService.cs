using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// The desktop's consent service. By default the player's region needs no consent (the game's own
// privacy notice shows instead); with RegionRequiresConsent (the desktop's --consent-required) it
// asks through its form until the player has answered. The answer lives in the user settings.
public sealed class DesktopConsentService : IConsentService
{
    public const int NotRequired = (int)ConsentStatus.NOT_REQUIRED;

    private const int PurposeCount = 10;

    public int AnswerAfterFrames { get; set; } = 1;

    // Never answers, as a service that hangs; the loading screen then waits.
    public bool NeverAnswers { get; set; }

    public bool RegionRequiresConsent { get; init; }

    public event Action<int>? StatusChanged;

    public int Status => (int)(!RegionRequiresConsent ? ConsentStatus.NOT_REQUIRED
        : UserSettings.ConsentAnswered ? ConsentStatus.OBTAINED : ConsentStatus.REQUIRED);

    public bool IsConsentRequired => RegionRequiresConsent;

    public bool IsFormRequired => RegionRequiresConsent && !UserSettings.ConsentAnswered;

    public bool CanShowAds => !RegionRequiresConsent || (UserSettings.ConsentAnswered && UserSettings.AdsConsent);

    public bool CanShowPersonalizedAds => CanShowAds && (!RegionRequiresConsent || UserSettings.PersonalizedAdsConsent);

    public bool GetConsentForVendor(int vendorId) => CanShowPersonalizedAds;

    public string AdditionalConsent => RegionRequiresConsent && UserSettings.ConsentAnswered ? "2~" : "";

    // One digit per purpose: 1 where the player allowed it.
    public string PurposeConsent => RegionRequiresConsent && UserSettings.ConsentAnswered ? new string(CanShowAds ? '1' : '0', PurposeCount) : "";

    public string VendorConsent => RegionRequiresConsent && UserSettings.ConsentAnswered ? (CanShowPersonalizedAds ? "1" : "0") : "";

    public void Initialize(Action<int> answered)
    {
        if (!NeverAnswers)
            LaterFrames.Call(AnswerAfterFrames, () => answered(Status));
    }

    public void ShowConsentForm(Action? closed)
    {
        var form = UIManager.Instance?.GetWindow<ConsentFormWindow>();
        if (form == null)
        {
            Log.Warning("The consent form cannot be shown in this scene.");
            LaterFrames.Call(1, () => closed?.Invoke());
            return;
        }
        // Unticked until the player ticks it; a later visit shows the answer given.
        bool personalizedBefore = UserSettings.ConsentAnswered && UserSettings.PersonalizedAdsConsent;
        form.Ask(personalizedBefore, (ads, personalized) =>
        {
            int before = Status;
            UserSettings.SetConsent(ads, personalized);
            if (Status != before || RegionRequiresConsent)
                StatusChanged?.Invoke(Status);
            closed?.Invoke();
        });
    }
}
