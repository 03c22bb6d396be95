/*
 * Wraps saved booleans as properties that load on get and save on set. Most setters then raise
 * SettingsChanged, which AudioManager follows to refresh its own copies of the sound and music
 * switches. Handlers that read a property back get the new value, because the save comes first.
 * Consent is written through SetConsent alone and read through three getters.
 */
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Core.Settings;

// The player's four switches in the "userData" file. No cache: every read goes to the file and
// every write saves at once, before the events.
public static class UserSettings
{
    public const string userDataFile = "userData";

    public static event Action? SettingsChanged
    {
        add => settingsChanged.Add(value);
        remove => settingsChanged.Remove(value);
    }

    // In lists, as the game's other static events.
    private static readonly Handlers settingsChanged = new();

    public static event Action<bool>? NotificationsEnabledChanged
    {
        add => notificationsEnabledChanged.Add(value);
        remove => notificationsEnabledChanged.Remove(value);
    }

    private static readonly Handlers<bool> notificationsEnabledChanged = new();

    public static bool MusicEnabled
    {
        // The last argument is the value used when nothing is saved: music, sound and
        // notifications start on, vibrations off.
        get => SavingSystem.Load(SaveKeys.Music, userDataFile, true);
        set
        {
            // No comparison with the old value: setting the same one again still saves and raises
            // the event.
            SavingSystem.Save(SaveKeys.Music, value, userDataFile);
            settingsChanged.Raise();
        }
    }

    public static bool SoundEnabled
    {
        get => SavingSystem.Load(SaveKeys.Sound, userDataFile, true);
        set
        {
            SavingSystem.Save(SaveKeys.Sound, value, userDataFile);
            settingsChanged.Raise();
        }
    }

    public static bool NotificationsEnabled
    {
        get => SavingSystem.Load(SaveKeys.Notifications, userDataFile, true);
        set
        {
            SavingSystem.Save(SaveKeys.Notifications, value, userDataFile);
            // General listeners run before those that receive the new value.
            settingsChanged.Raise();
            notificationsEnabledChanged.Raise(value);
        }
    }

    public static bool VibrationsEnabled
    {
        get => SavingSystem.Load(SaveKeys.Vibrations, userDataFile, false);
        set
        {
            SavingSystem.Save(SaveKeys.Vibrations, value, userDataFile);
            // Passed straight to Haptics; SettingsChanged is not raised for this switch.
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
        // Personalized ads need consent to ads as well: (false, true) is stored as false for both.
        SavingSystem.Save("PersonalizedAdsConsent", ads && personalizedAds, userDataFile);
        // Written after both answers, so the flag is not set before the choices it vouches for.
        SavingSystem.Save("ConsentAnswered", true, userDataFile);
        settingsChanged.Raise();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        // Drops the subscribers but leaves the saved values alone.
        settingsChanged.Clear();
        notificationsEnabledChanged.Clear();
    }
}
