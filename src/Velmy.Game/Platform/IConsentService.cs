namespace Velmy.Game.Platform;

// The privacy-consent service: answers its first status on a later frame, tells whether the
// player's region needs consent and what the player allowed, and shows its own consent form.
public interface IConsentService
{
    // Statuses are the values of ConsentStatus.
    void Initialize(Action<int> answered);

    event Action<int>? StatusChanged;

    int Status { get; }

    bool IsConsentRequired { get; }

    bool IsFormRequired { get; }

    bool CanShowAds { get; }

    bool CanShowPersonalizedAds { get; }

    bool GetConsentForVendor(int vendorId);

    string AdditionalConsent { get; }

    string PurposeConsent { get; }

    string VendorConsent { get; }

    void ShowConsentForm(Action? closed);
}
