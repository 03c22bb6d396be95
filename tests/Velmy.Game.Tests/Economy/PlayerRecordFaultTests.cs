using System.Text.RegularExpressions;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.Game.Tests.Social;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy;

// Each way a "playerData" file can be unusable, started on first without a backend and then again with one that
// holds the player's cloud copy at level 30. No fault resets the player silently: the record keeps what reads, the
// file is kept aside before anything replaces it, the player has lives to play, and the cloud copy restores a
// record that was set aside.
public sealed partial class PlayerRecordFaultTests
{
    private const int LocalLevel = 8;
    private const int CloudLevel = 30;

    // Name, the record loaded without a backend (level, lives), whether the file was kept aside, the level after a login.
    public static TheoryData<string, int, int, bool, int> Faults => new()
    {
        { "sound", LocalLevel, 5, false, LocalLevel },
        { "no type name", LocalLevel, 5, true, CloudLevel },
        { "type name not a text", LocalLevel, 5, true, CloudLevel },
        { "another type's name", 1, 5, true, CloudLevel },
        { "counts not a map", LocalLevel, 5, true, CloudLevel },
        { "not JSON", 1, 5, true, CloudLevel },
        { "too large", 1, 5, true, CloudLevel },
        { "pipe", 1, 5, true, CloudLevel },
        { "dangling", 1, 5, true, CloudLevel },
        // Out of bounds but readable: brought within them, a copy kept, and the local record is the player's still.
        { "level at the integer's end", Counter.Max, 5, true, Counter.Max },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_player_record_that_cannot_be_used_as_it_is_is_kept_aside_played_on_and_restored_from_the_cloud(
        string fault, int level, int lives, bool keptAside, int levelAfterLogin)
    {
        if (!OperatingSystem.IsLinux() && fault is "pipe" or "dangling")
            return;
        using var backend = new InProcessBackend();
        backend.SeedServerData("test-device", new()
        {
            ["versionKey"] = "5",
            ["levelKey"] = CloudLevel.ToString(),
            ["playerData"] = CloudSaveFixtures.PlayerFile(CloudLevel, firstTryWinCount: 9),
        });
        string? original = null;
        using var offline = new AppFixture(backend: backend, beforeStart: a =>
        {
            original = WriteRecord(a.Game.Store.GetFilePath(PlayerInventory.PlayerDataFile), fault);
            // The cloud copy is no newer than the local save by the counter: only a record set aside lets it win.
            GamePreferences.Current.SetInt(CloudSaveManager.VERSION_KEY, 5);
            a.Backend.Reachable = false;
        });
        offline.Host.RunUntil(() => offline.HasEvent("initialization", "consentCorrect"), 30, "the start-up without a backend");

        var player = PlayerInventory.Instance!;
        Assert.Equal(level, player.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal(lives, player.GetConsumableCount(ConsumableID.lives));
        string aside = offline.Game.Store.GetFilePath(PlayerInventory.PlayerDataFile) + ".corrupt";
        Assert.Equal(keptAside, File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null);
        if (keptAside && original != null)
            Assert.Equal(original, File.ReadAllText(aside));
        if (keptAside)
            Assert.Contains(offline.Game.Logs, l => l.Level >= LogLevel.Warning && l.Message.Contains(PlayerInventory.PlayerDataFile, StringComparison.Ordinal));
        SaveTrigger.SaveData(false);
        SavingSystem.Store.WaitForWrites();

        // The same data folder starts again, the backend answering.
        using var online = new AppFixture(backend: backend, beforeStart: a =>
        {
            CopySaves(offline.Game.DataFolder, a.Game.DataFolder);
            a.Backend.Reachable = true;
        });
        online.RunUntilScene(GameManager.MenuScene, 30);
        Assert.Equal(levelAfterLogin, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal(levelAfterLogin == CloudLevel ? 9 : 0, PlayerInventory.Instance.PlayerData.firstTryWinCount);
        Assert.False(PlayerInventory.RecordSetAside);
    }

    [Fact]
    public void The_visible_level_at_the_bound_stays_there_at_the_next_win()
    {
        using var economy = new EconomyFixture();
        var player = economy.Inventory.PlayerData;
        player.encryptedVisibleCurrentLevel = player.currentLevel = Counter.Max;
        player.currentWinStreak = Counter.Max;

        economy.Inventory.OnLevelCompleted(new Velmy.Game.Darav.Levels.LevelData(), isFirstTimeWin: true);

        Assert.Equal((Counter.Max, Counter.Max, Counter.Max), (player.encryptedVisibleCurrentLevel, player.currentLevel, player.currentWinStreak));
        economy.Inventory.AddConsumable(ConsumableID.coins, int.MaxValue, invokeEvent: false);
        Assert.Equal(Counter.Max, economy.Inventory.GetConsumableCount(ConsumableID.coins));
    }

    // The record a returning player's file holds at level 8, made unusable in the named way; the file's text, or
    // null when what is there is not a file.
    private static string? WriteRecord(string path, string fault)
    {
        string sound = CloudSaveFixtures.PlayerFile(LocalLevel);
        string? text = fault switch
        {
            "sound" => sound,
            "no type name" => sound.Replace("\"$type\":\"PlayerData\",", "", StringComparison.Ordinal),
            "type name not a text" => sound.Replace("\"$type\":\"PlayerData\"", "\"$type\":5", StringComparison.Ordinal),
            "another type's name" => sound.Replace("\"$type\":\"PlayerData\"", "\"$type\":\"Nope\"", StringComparison.Ordinal),
            "counts not a map" => Consumables().Replace(sound, "\"obscuredConsumables\":\"lots\""),
            "not JSON" => sound[..^7],
            "level at the integer's end" => sound.Replace($"\"encryptedVisibleCurrentLevel\":{LocalLevel}", "\"encryptedVisibleCurrentLevel\":2147483647", StringComparison.Ordinal),
            _ => null,
        };
        if (text != null)
        {
            Assert.NotEqual(fault == "sound", text != sound);
            File.WriteAllText(path, text);
            return text;
        }
        if (fault == "too large")
        {
            // Sparse: the size is there without writing it.
            using var stream = File.Create(path);
            stream.SetLength(LimitedFile.MaxBytes + 1);
            return null;
        }
        SpecialFiles.Make(path, fault);
        return null;
    }

    // The regular files of a data folder: a pipe set aside stays behind, as a copy would wait on it.
    private static void CopySaves(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from))
        {
            if (PathKinds.Of(file) == PathKind.RegularFile)
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    [GeneratedRegex("\"obscuredConsumables\":\\{[^}]*\\}")]
    private static partial Regex Consumables();
}
