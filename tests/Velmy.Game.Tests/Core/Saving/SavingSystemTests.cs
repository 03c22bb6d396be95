/*
 * Pins down how SavingSystem stores values by key, either in the default file or in a named one,
 * and how it answers when a file is absent, corrupt or cannot be written. Loading falls back to
 * the caller's default, and faults become analytics events, which the tests read from the
 * fixture's Events. A failed save also opens the error window when there is a window manager. The
 * recovery list of rewards is kept in the same store and needs a RewardTypeRegistry to turn reward
 * types into ids and back.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Tests.Core.Saving;

public class SavingSystemTests
{
    [Fact]
    public void An_absent_key_gives_the_default_without_a_report()
    {
        using var game = new GameFixture();
        Assert.Equal(7, SavingSystem.Load("x", 7));
        Assert.Equal(7, SavingSystem.Load("x", "playerData", 7));
        Assert.False(SavingSystem.KeyExists("x"));
        Assert.Empty(game.Events);
    }

    [Fact]
    public void Values_round_trip_in_the_default_and_in_named_files()
    {
        using var game = new GameFixture();
        SavingSystem.Save("n", 3);
        // The same key in another file is a separate value, so the 3 in the default file must
        // survive this.
        SavingSystem.Save("n", 5, "userData");
        SavingSystem.Save("when", new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Local));
        Assert.Equal(3, SavingSystem.Load("n", 0));
        Assert.Equal(5, SavingSystem.Load("n", "userData", 0));
        // DateTime equality compares ticks and ignores Kind, so this checks the clock time and not
        // that Local came back.
        Assert.Equal(new DateTime(2026, 12, 24, 8, 0, 0), SavingSystem.Load("when", DateTime.MinValue));
        Assert.True(SavingSystem.KeyExists("n"));
    }

    [Fact]
    public void A_corrupt_named_file_gives_the_default_and_reports_its_name_and_fault_but_never_its_text()
    {
        using var game = new GameFixture();
        // The JSON breaks off before its closing braces, which makes the whole file unreadable and
        // not just one key.
        File.WriteAllText(game.Store.GetFilePath("playerData"), "{\"PlayerData\": {\"secretToken\": \"abc123\"");
        Assert.Equal(4, SavingSystem.Load("PlayerData", "playerData", 4));

        var report = Assert.Single(game.Events, e => e.Name == "af_error_loadFileException");
        Assert.StartsWith("can't load key: PlayerData, error: ", report["parameter"]);
        Assert.Contains("file: playerData", report["parameter"]);
        Assert.Contains("errorKind: CorruptFile", report["parameter"]);
        // Neither the file's content nor a rawFile entry may reach the report, so stored values
        // are not sent along with the fault.
        Assert.DoesNotContain("abc123", report["parameter"]);
        Assert.DoesNotContain("rawFile", report["parameter"]);
    }

    [Fact]
    public void A_value_of_the_wrong_shape_in_the_default_file_is_reported_and_defaulted()
    {
        using var game = new GameFixture();
        SavingSystem.Save("n", "text");
        Assert.Equal(9, SavingSystem.Load("n", 9));
        Assert.Contains(game.Events, e => e.Name == "af_error_loadException" && e["parameter"]!.StartsWith("can't load key: n, error: "));
    }

    [Fact]
    public void Empty_texts_are_not_written_but_empty_lists_are()
    {
        using var game = new GameFixture();
        SavingSystem.Save("t", "kept");
        SavingSystem.Save("t", "");
        SavingSystem.Save("l", new List<int> { 1 });
        SavingSystem.Save("l", new List<int>());
        Assert.Equal("kept", SavingSystem.Load("t", ""));
        // The stored 1 is gone, and the default holds 9 so that a missing key could not pass for
        // an empty list.
        Assert.Empty(SavingSystem.Load("l", new List<int> { 9 }));
    }

    [Fact]
    public void Nothing_is_written_once_the_account_deletion_began()
    {
        using var game = new GameFixture();
        SavingSystem.deletingProcessActive = true;
        SavingSystem.Save("new", 1);
        SavingSystem.Save("new", 1, "userData");
        // One check for each overload: no key in the default file, and the named file not even
        // created.
        Assert.False(SavingSystem.KeyExists("new"));
        Assert.False(File.Exists(game.Store.GetFilePath("userData")));
    }

    /// <summary>
    /// Any one of these passes, so the test does not fix which kind of fault a blocked temporary
    /// file counts as.
    /// </summary>
    private static readonly string[] SaveErrorMessages =
    [
        "The file is open elsewhere or there is not enough storage space",
        "Could not save as you do not have the required permissions",
        "Could not save, looks like save file is broken",
    ];

    /// <summary>
    /// Null takes the overload without a file name and so the default file; "broken" takes the
    /// named one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("broken")]
    public void A_failed_save_in_the_menu_shows_the_error_window_with_the_message_for_its_kind_and_reports(string? file)
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        // A folder where the write's temporary file should be: the write fails.
        string path = app.Game.Store.GetFilePath(file ?? app.Game.Store.DefaultFile);
        Directory.CreateDirectory(path + ".tmp");
        if (file == null)
            SavingSystem.Save("k", 1);
        else
            SavingSystem.Save("k", 1, file);

        var report = Assert.Single(app.Game.Events, e => e.Name == "af_error_saveException");
        Assert.StartsWith("can't save key: k, error: ", report["parameter"]);
        if (file != null)
            Assert.EndsWith(", errorWindowIsNull: False", report["parameter"]);
        var window = app.Window<ErrorWindow>()!;
        Assert.True(window.IsShown);
        Assert.Contains(window.errorMessageText!.Text, SaveErrorMessages);
    }

    [Fact]
    public void A_failed_save_without_a_window_manager_is_only_reported()
    {
        using var game = new GameFixture();
        // The write goes through a temporary file beside it; a folder in its place fails the write, not the read.
        Directory.CreateDirectory(game.Store.GetFilePath("broken") + ".tmp");
        SavingSystem.Save("k", 1, "broken");

        var report = Assert.Single(game.Events, e => e.Name == "af_error_saveException");
        // Nothing can show the window here, so the report ends in True where the menu case ends in
        // False.
        Assert.EndsWith(", errorWindowIsNull: True", report["parameter"]);
    }

    [Fact]
    public void The_recovery_list_keeps_promised_rewards_until_they_are_handed_out()
    {
        using var game = new GameFixture();
        var coins = new RewardType("Coins");
        var lives = new RewardType("Lives");
        var registry = new RewardTypeRegistry();
        registry.Add("coins", coins);
        registry.Add("lives", lives);

        // Without a registry the type has no id to be stored under, so the reward is refused with
        // a warning.
        Assert.False(SavingSystem.AddRewardToRecoveryList(new Reward(coins, 5, "cups")));
        Assert.Contains(game.Events, e => e.Name == "af_warning_missingRewardTypeRegistry" && e["parameter"] == "TrySerializeReward");

        SavingSystem.ConfigureRewardTypeRegistry(registry);
        Assert.True(SavingSystem.AddRewardToRecoveryList(new Reward(coins, 5, "cups")));
        Assert.True(SavingSystem.AddRewardToRecoveryList(new Reward(lives, 1, "cups")));
        // Duplicates are kept: the list is now coins, lives, coins.
        Assert.True(SavingSystem.AddRewardToRecoveryList(new Reward(coins, 5, "cups")));
        Assert.False(SavingSystem.AddRewardToRecoveryList(new Reward(new RewardType("Gems"), 1, "")));
        Assert.Contains(game.Events, e => e.Name == "af_warning_missingRewardTypeId" && e["parameter"] == "Gems");

        // A new but equal Reward matches, and the first match goes, leaving lives, coins. Two
        // entries remain, so index 2 is just past the end.
        Assert.True(SavingSystem.RemoveRewardFromRecoveryList(new Reward(coins, 5, "cups")));
        Assert.False(SavingSystem.RemoveRewardFromRecoveryListAt(2));
        Assert.False(SavingSystem.RemoveRewardFromRecoveryListAt(-1));
        var loaded = SavingSystem.LoadRecoveryRewardsList();
        Assert.Equal(["Lives", "Coins"], loaded.Select(r => r.rewardType.name));

        // An empty registry cannot resolve the stored ids: loading yields nothing and warns, but
        // the two entries stay in the store.
        SavingSystem.ConfigureRewardTypeRegistry(new RewardTypeRegistry());
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
        Assert.Contains(game.Events, e => e.Name == "af_warning_missingRewardTypeReference" && e["parameter"] == "lives");
        Assert.Equal(2, SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData>()).Count);

        SavingSystem.ClearRecoveryRewardsList();
        // The one-entry default would come back if the key were missing, so clearing has to leave
        // a stored empty list.
        Assert.Empty(SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData> { new() }));
    }

    [Fact]
    public void A_corrupt_default_file_answers_no_key_and_reports_the_check()
    {
        using var game = new GameFixture();
        File.WriteAllText(game.Store.GetFilePath(game.Store.DefaultFile), "not a save file");
        // The check answers false instead of throwing, so only the event tells a corrupt file from
        // a missing key.
        Assert.False(SavingSystem.KeyExists("LevelStarted"));
        Assert.Contains(game.Events, e => e.Name == "af_error_keyExistsException" && e["parameter"]!.StartsWith("can't check key: LevelStarted, error: "));
    }
}
