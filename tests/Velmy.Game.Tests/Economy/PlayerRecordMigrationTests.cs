/*
 * Covers how a saved player record of any earlier shape is brought into the current one when the
 * game starts. Each test writes raw JSON into the player data file and only then starts the game
 * through the shared economy fixture, because loading is what triggers the conversion. The loaded
 * PlayerData is checked first, and several tests then save or restart to show that the converted
 * record holds on disk. Records that cannot be fully read must leave a ".corrupt" copy beside the
 * file.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;

namespace Velmy.Game.Tests.Economy;

public sealed class PlayerRecordMigrationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory case, so every record
    /// is written into a fixture of its own, which Dispose releases.
    /// </summary>
    private readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    // Writes the "playerData" file as an older build left it and starts the game on it.
    private PlayerInventory StartWith(string recordJson)
    {
        // The record must be in place before Start, which reads it. The JSON passed in becomes the
        // "$value" of the wrapper, so a test supplies only the record itself.
        File.WriteAllText(economy.Game.Store.GetFilePath(PlayerInventory.PlayerDataFile),
            "{\"PlayerData\":{\"$type\":\"PlayerData\",\"$value\":" + recordJson + "}}");
        return economy.Start();
    }

    [Fact]
    public void A_record_of_layout_228_moves_its_counts_and_times_into_the_current_maps_and_keeps_every_other_field()
    {
        // Both times come from the fixture's clock, not the machine's, so the two-hour timer is
        // still running when IsInfinite is asked at the end.
        var refillStart = economy.Clock.Now.AddMinutes(-10);
        var unlimitedEnd = economy.Clock.Now.AddHours(2);
        // With two dollar signs only doubled braces are interpolated, so single JSON braces stay
        // literal. The "O" format keeps a time to the tick, which the exact comparisons below
        // need.
        var inventory = StartWith($$"""
            {
              "encryptedVisibleCurrentLevel": 57, "currentLevel": 57, "currentTry": 2, "firstTryWinCount": 31, "helpsMade": 4,
              "currentWinStreak": 3, "fails": 9, "continues": 2, "diceRolls": 6,
              "boostersUnlocked": {"damageCell": true}, "powerUpsUnlocked": true,
              "bundleVersion": 228,
              "nickname": "Wes Warm", "countryCode": "DE", "frameIndex": 3, "nicknameIndex": 2, "themeIndex": 1,
              "surveysSeen": ["s1"], "lastAddedCoins": 40,
              "consumables": {"coins": 350, "lives": 2, "shuffle": 1},
              "refillStartTimes": {"lives": "{{refillStart:O}}"},
              "infiniteTimersEnds": {"extraRewards": "{{unlimitedEnd:O}}"}
            }
            """);
        var player = inventory.PlayerData;

        // The whole map is compared, so a lost, changed or extra entry fails, not just a wrong
        // amount.
        Assert.Equal(new Dictionary<ConsumableID, int> { [ConsumableID.coins] = 350, [ConsumableID.lives] = 2, [ConsumableID.shuffle] = 1 }, player.obscuredConsumables);
        Assert.Equal(refillStart, player.obscuredRefillStartTimes[ConsumableID.lives]);
        Assert.Equal(unlimitedEnd, player.obscuredInfiniteTimersEnds[ConsumableID.extraRewards]);
        // The old maps must be null after the move, leaving the new maps as the only holders of
        // these values.
        Assert.Null(player.consumables);
        Assert.Null(player.refillStartTimes);
        Assert.Null(player.infiniteTimersEnds);
        Assert.Equal(PlayerInventoryDataUpdate.ObscuredLayoutVersion, player.bundleVersion);
        Assert.Equal((57, 57, 2, 31, 4, 3, 9, 2, 6, 40), (player.encryptedVisibleCurrentLevel, player.currentLevel, player.currentTry, player.firstTryWinCount,
            player.helpsMade, player.currentWinStreak, player.fails, player.continues, player.diceRolls, player.lastAddedCoins));
        Assert.Equal(("Wes Warm", "DE", 3, 2, 1), (player.nickname, player.countryCode, player.frameIndex, player.nicknameIndex, player.themeIndex));
        Assert.True(player.powerUpsUnlocked && player.boostersUnlocked[ConsumableID.damageCell]);
        Assert.Equal(["s1"], player.surveysSeen);
        // The record has no such field; Assert.Empty also fails on null, so loading has to supply
        // an empty collection.
        Assert.Empty(player.unlockedDeluxeFrames);
        Assert.True(inventory.IsInfinite(ConsumableID.extraRewards));

        // Saved in the current layout, it loads again unchanged.
        var reopened = economy.Restart(TimeSpan.Zero);
        Assert.Equal(350, reopened.GetConsumableCount(ConsumableID.coins));
        // The opening quote and the brace make this match only an old map with content:
        // "obscuredConsumables" does not match, nor would a null value.
        Assert.DoesNotContain("\"consumables\":{", economy.Game.Store.LoadRawText(PlayerInventory.PlayerDataFile));
    }

    /// <summary>
    /// A style of 205 moves only into an empty nickname style: (0, 205) becomes (205, 0). A 12
    /// stays where it is, and a nickname style of 3 already chosen is not overwritten, so (3, 205)
    /// is unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 205, 205, 0)]
    [InlineData(0, 12, 0, 12)]
    [InlineData(3, 205, 3, 205)]
    public void A_deluxe_nickname_style_kept_as_the_season_style_moves_to_the_nickname_style(int nickname, int premium, int expectedNickname, int expectedPremium)
    {
        var player = StartWith($$"""{"encryptedVisibleCurrentLevel": 8, "currentLevel": 8, "bundleVersion": 240, "obscuredConsumables": {"coins": 12}, "nicknameIndex": {{nickname}}, "premiumNicknameIndex": {{premium}}}""").PlayerData;
        Assert.Equal((expectedNickname, expectedPremium), (player.nicknameIndex, player.premiumNicknameIndex));
        // The style moves without the version changing, so the move cannot be recognised by
        // bundleVersion afterwards.
        Assert.Equal(240, player.bundleVersion);
        Assert.Equal(12, player.obscuredConsumables[ConsumableID.coins]);
        Assert.NotNull(player.surveysSeen);
    }

    [Fact]
    public void A_record_of_the_first_desktop_builds_keeps_its_level_and_gets_the_starting_stock()
    {
        // This record has neither a bundleVersion nor any consumables, so the 100 coins and 5
        // lives expected below can only come from the starting stock.
        var inventory = StartWith("""{"visibleLevel": 7, "currentLevel": 7, "currentBonusLevelCompleted": true, "firstTryWinCount": 5, "rewardedVideoPlayedDateTime": "0001-01-01T00:00:00.0000000"}""");
        var player = inventory.PlayerData;
        Assert.Equal((7, 7, true, 5), (player.encryptedVisibleCurrentLevel, player.currentLevel, player.currentBonusLevelCompleted, player.firstTryWinCount));
        Assert.Equal(100, inventory.GetConsumableCount(ConsumableID.coins));
        Assert.Equal(5, inventory.GetConsumableCount(ConsumableID.lives));
        Assert.Null(player.firstDesktopVisibleLevel);

        inventory.SaveData();
        // The search is case-sensitive, so the current encryptedVisibleCurrentLevel key does not
        // trip it; only the old key would.
        Assert.DoesNotContain("visibleLevel", economy.Game.Store.LoadRawText(PlayerInventory.PlayerDataFile));
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_kept_aside_reported_and_the_player_starts_new()
    {
        string path = economy.Game.Store.GetFilePath(PlayerInventory.PlayerDataFile);
        // The file is valid JSON, but a string stands where the record's object belongs, so
        // nothing in it can be kept.
        var inventory = StartWith("\"not a record\"");
        // Reading the copy also proves it exists, as ReadAllText throws when the file is missing.
        string original = File.ReadAllText(path + ".corrupt");

        Assert.Contains("not a record", original);
        Assert.Equal(1, inventory.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal(100, inventory.GetConsumableCount(ConsumableID.coins));
        Assert.Contains(economy.Game.Events, e => e.Name.EndsWith("error_loadFileException", StringComparison.Ordinal));

        // The next save writes the new record and leaves the kept copy alone.
        inventory.SaveData();
        Assert.Equal(original, File.ReadAllText(path + ".corrupt"));
    }

    [Fact]
    public void A_record_with_one_unreadable_field_keeps_the_rest_and_the_original_is_kept_aside()
    {
        string path = economy.Game.Store.GetFilePath(PlayerInventory.PlayerDataFile);
        var inventory = StartWith($$"""
            {"encryptedVisibleCurrentLevel": 37, "currentLevel": 37, "currentTry": "x", "firstTryWinCount": 12,
             "bundleVersion": {{PlayerInventoryDataUpdate.ObscuredLayoutVersion}}, "obscuredConsumables": {"coins": 900, "lives": 4}
            }
            """);
        string original = File.ReadAllText(path + ".corrupt");

        Assert.Contains("\"currentTry\": \"x\"", original);
        // Only the unreadable currentTry falls back, to 0; its neighbours before and after keep
        // 37, 37 and 12.
        Assert.Equal((37, 37, 0, 12), (inventory.PlayerData.encryptedVisibleCurrentLevel, inventory.PlayerData.currentLevel, inventory.PlayerData.currentTry, inventory.PlayerData.firstTryWinCount));
        // The saved 900 rather than the starting 100 shows that the record was repaired and not
        // replaced by a new one.
        Assert.Equal(900, inventory.GetConsumableCount(ConsumableID.coins));
        Assert.Contains(economy.Game.Events, e => e.Name.EndsWith("error_loadFileException", StringComparison.Ordinal) && e["parameter"]!.Contains("currentTry", StringComparison.Ordinal));

        inventory.SaveData();
        Assert.Equal(original, File.ReadAllText(path + ".corrupt"));
        Assert.Equal(37, economy.Restart(TimeSpan.Zero).PlayerData.encryptedVisibleCurrentLevel);
    }
}
