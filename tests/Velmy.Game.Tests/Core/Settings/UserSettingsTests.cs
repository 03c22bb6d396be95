/*
 * Checks the defaults of the user switches, the events raised when they are set, and that values
 * end up in the userData file.
 */
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Settings;

namespace Velmy.Game.Tests.Core.Settings;

public class UserSettingsTests
{
    [Fact]
    public void A_fresh_install_has_music_sound_and_notifications_on_and_vibrations_off()
    {
        using var game = new GameFixture();
        Assert.True(UserSettings.MusicEnabled);
        Assert.True(UserSettings.SoundEnabled);
        Assert.True(UserSettings.NotificationsEnabled);
        Assert.False(UserSettings.VibrationsEnabled);
    }

    [Fact]
    public void Switches_save_before_their_events_in_the_userData_file()
    {
        using var game = new GameFixture();
        var seen = new List<string>();
        UserSettings.SettingsChanged += () => seen.Add("changed sound=" + UserSettings.SoundEnabled);
        UserSettings.NotificationsEnabledChanged += on => seen.Add("notifications=" + on);

        UserSettings.SoundEnabled = false;
        UserSettings.NotificationsEnabled = false;
        UserSettings.VibrationsEnabled = true;
        UserSettings.SoundEnabled = false;

        // The handler already reads False, so the value is set before the event. Setting
        // notifications raises SettingsChanged first and then its own event; the last two
        // assignments add one entry between them.
        Assert.Equal(["changed sound=False", "changed sound=False", "notifications=False", "changed sound=False"], seen);
        Assert.True(Haptics.HapticsEnabled);
        // The defaults given here are the opposite of what is expected, so a key that was not
        // written would fail.
        Assert.False(game.Store.Load("Sound", "userData", true));
        Assert.True(game.Store.Load("Vibrations", "userData", false));
    }
}
