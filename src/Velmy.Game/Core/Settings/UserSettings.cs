using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Core.Settings;

// The player's four switches in the "userData" file. No cache: every read goes to the file and
// every write saves at once, before the events.
public static class UserSettings
{
    public const string userDataFile = "userData";

    public static event Action? SettingsChanged;

    public static event Action<bool>? NotificationsEnabledChanged;

    public static bool MusicEnabled
    {
        get => SavingSystem.Load(SaveKeys.Music, userDataFile, true);
        set
        {
            SavingSystem.Save(SaveKeys.Music, value, userDataFile);
            SettingsChanged?.Invoke();
        }
    }

    public static bool SoundEnabled
    {
        get => SavingSystem.Load(SaveKeys.Sound, userDataFile, true);
        set
        {
            SavingSystem.Save(SaveKeys.Sound, value, userDataFile);
            SettingsChanged?.Invoke();
        }
    }

    public static bool NotificationsEnabled
    {
        get => SavingSystem.Load(SaveKeys.Notifications, userDataFile, true);
        set
        {
            SavingSystem.Save(SaveKeys.Notifications, value, userDataFile);
            SettingsChanged?.Invoke();
            NotificationsEnabledChanged?.Invoke(value);
        }
    }

    public static bool VibrationsEnabled
    {
        get => SavingSystem.Load(SaveKeys.Vibrations, userDataFile, false);
        set
        {
            SavingSystem.Save(SaveKeys.Vibrations, value, userDataFile);
            Haptics.HapticsEnabled = value;
        }
    }

    // The player's answer to the consent form, where the region asks for one.
    public static bool ConsentAnswered => SavingSystem.Load("ConsentAnswered", userDataFile, false);

    public static bool AdsConsent => SavingSystem.Load("AdsConsent", userDataFile, false);

    public static bool PersonalizedAdsConsent => SavingSystem.Load("PersonalizedAdsConsent", userDataFile, false);

    public static void SetConsent(bool ads, bool personalizedAds)
    {
        SavingSystem.Save("AdsConsent", ads, userDataFile);
        SavingSystem.Save("PersonalizedAdsConsent", ads && personalizedAds, userDataFile);
        SavingSystem.Save("ConsentAnswered", true, userDataFile);
        SettingsChanged?.Invoke();
    }

    internal static void Reset()
    {
        SettingsChanged = null;
        NotificationsEnabledChanged = null;
    }
}
