using Velmy.Game.Core.Saving;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Services;

/// <summary>The player's jigsaw options, kept in the preferences as 1 or 0 under "App_Settings_" and the option's name.</summary>
public static class SettingsService
{
    public const string Prefix = "App_Settings_";

    public static readonly Handlers<SettingsOptions, bool> OnSettingsChanged = new();

    public static string KeyOf(SettingsOptions setting) => Prefix + setting;

    /// <summary>True when the stored value is 1; an option never set reads as its default.</summary>
    public static bool GetSettingValue(SettingsOptions setting)
    {
        var preferences = GamePreferences.Current;
        string key = KeyOf(setting);
        return preferences.HasKey(key) ? preferences.GetInt(key) == 1 : JigsawSettings.AppSettings.DefaultSetting(setting);
    }

    public static void SetSettingValue(SettingsOptions setting, bool value)
    {
        GamePreferences.Current.SetInt(KeyOf(setting), value ? 1 : 0);
        OnSettingsChanged.Raise(setting, value);
    }

    [StaticReset]
    internal static void ResetStatics() => OnSettingsChanged.Clear();
}
