/*
 * Checks Preferences, a set of typed values by key kept through a SaveFileStore in a file of its
 * own, Preferences.json. NewPreferences puts a new store over the same folder at each call, so a
 * second instance knows only what reached the disk. The tests use that to show that sets and
 * deletes are written without a call to Save.
 */
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Preferences NewPreferences() => new(new SaveFileStore(folder.Path));

    [Fact]
    public void Values_persist_in_their_own_file()
    {
        var prefs = NewPreferences();
        prefs.SetInt("versionKey", 3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("originalVersion", "1.2.0");
        prefs.SetBool("seen", true);

        var reader = NewPreferences();
        Assert.Equal(3, reader.GetInt("versionKey"));
        Assert.Equal(0.25f, reader.GetFloat("volume"));
        Assert.Equal("1.2.0", reader.GetString("originalVersion"));
        Assert.True(reader.GetBool("seen"));
        Assert.True(File.Exists(folder.File("Preferences.json")));
        Assert.False(File.Exists(folder.File("SaveFile.json")));
    }

    [Fact]
    public void Missing_or_mistyped_keys_give_the_default()
    {
        var prefs = NewPreferences();
        // The key exists but holds a string, so reading it as an int gives the caller's 7, just as
        // for an absent key.
        prefs.SetString("n", "five");

        Assert.Equal(0, prefs.GetInt("absent"));
        Assert.Equal(7, prefs.GetInt("absent", 7));
        Assert.Equal("", prefs.GetString("absent"));
        Assert.Equal(7, prefs.GetInt("n", 7));
    }

    [Fact]
    public void Keys_can_be_tested_and_deleted_one_by_one_or_all_at_once()
    {
        var prefs = NewPreferences();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);

        Assert.True(prefs.HasKey("a"));
        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        // A new instance no longer finds the key, so the delete reached the file and not just
        // memory.
        Assert.False(NewPreferences().HasKey("a"));
        Assert.True(prefs.Save().Succeeded);
        Assert.Equal(2, NewPreferences().GetInt("b"));

        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
        Assert.False(NewPreferences().HasKey("b"));
    }
}
