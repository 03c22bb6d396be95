using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Tests.Economy;
using Velmy.Game.Tests.Social;
using Velmy.TestSupport;
using Xunit.Abstractions;

namespace Velmy.Game.Tests.Content;

// A thousand damaged level files and a thousand damaged player records through the game's own loaders: each is
// read or refused with a reason, at once, and a level that is read plays; a record is never lost without a copy.
public sealed class FuzzedFilesTests(ITestOutputHelper output)
{
    private const int Samples = 1000;

    // The longest any one file may take to load or refuse; a hang shows as a sample over it.
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(2);

    // Numbers a file could hold in the place of its own.
    private static readonly string[] Numbers = ["0", "-1", "1", "2", "3", "5", "7", "9", "17", "99", "100", "401", "1000", "-2147483648", "2147483647"];

    // Mostly still JSON with odd numbers, often pieces cut and put in, now and then bytes of any kind.
    private static Gen<string> Damaged(string sound, string[] pieces) => Gen.Frequency(
        (1, Gen.Byte.Array[0, 300].Select(bytes => Encoding.UTF8.GetString(bytes))),
        (6, DamagedFiles.Renumbered(sound, Numbers)),
        (4, DamagedFiles.Spliced(sound, pieces)));

    private static readonly string[] LevelPieces =
    [
        "{", "}", "[", "]", "\"", ":", ",", "0", "-1", "7", "99", "1000", "2147483647", "1e9", "null", "true", "\"RedGem\"", "\"Dragon\"",
        "\"mainBoardData\"", "\"levelGoals\"", "\"moves\"", "\"spawnerDatas\"", "\"honeyBoardData\"", "\"additionalItemsData\"",
        "[[1, 2], [2, 1]]", "[" + string.Join(",", Enumerable.Repeat("[1,2,3]", 40)) + "]", "{\"RedGem\": 0}", "\"(3, 7)\"",
    ];

    [Fact]
    public void Damaged_level_files_are_read_or_refused_at_once_and_every_one_read_plays()
    {
        string sound = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", "Level-12.json"));
        using var game = new GameFixture();
        int read = 0, refused = 0;
        Damaged(sound, LevelPieces).Sample(text =>
        {
            long start = TimeProvider.System.GetTimestamp();
            bool checkedOut = LevelDataParser.TryParse(text, "fuzzed", game.ItemRepository, out var data, out string? error);
            game.AddLevel(1, text);
            var started = new LevelDataLoader(game.Resources, game.ItemRepository).LoadLevelData(1);
            Assert.True(TimeProvider.System.GetElapsedTime(start) < Prompt, "the read took too long");
            if (!checkedOut)
            {
                refused++;
                Assert.StartsWith("fuzzed: ", error);
                return;
            }
            read++;
            Assert.NotNull(started);
            Assert.InRange(data!.Width, 1, LevelDataParser.MaxColumns);
            Assert.InRange(data.Height, 1, LevelDataParser.MaxRows);
            // What the check lets through builds its board and takes a few seconds of play.
            var level = game.PlayLevel(text);
            game.Host.Step(2);
            Assert.Equal((data.Width, data.Height), (level.Board!.Width, level.Board.Height));
        }, iter: Samples, threads: 1);
        output.WriteLine($"{read} level files read and played, {refused} refused");
        Assert.Equal(Samples, read + refused);
        Assert.InRange(read, 1, Samples - 1);
    }

    private static readonly string[] RecordPieces =
    [
        "{", "}", "[", "]", "\"", ":", ",", "\"$type\"", "\"$value\"", "null", "true", "-1", "0", "2147483647", "1e999", "\"x\"", "\"PlayerData\"", "\"Nope\"",
        "\"obscuredConsumables\"", "\"lives\"", "\"encryptedVisibleCurrentLevel\"", "\\u0000",
    ];

    [Fact]
    public void Damaged_player_records_load_at_once_leave_lives_to_play_and_never_lose_the_level_without_a_copy()
    {
        using var economy = new EconomyFixture();
        using var folders = new TempFolder();
        int sample = 0, keptAside = 0;
        Damaged(CloudSaveFixtures.PlayerFile(23), RecordPieces).Sample(text =>
        {
            string folder = Path.Combine(folders.Path, (sample++).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, PlayerInventory.PlayerDataFile + ".json"), text);
            SavingSystem.Store = new SaveFileStore(folder);
            PlayerInventory.ResetStatics();
            SaveTrigger.ResetStatics();

            long start = TimeProvider.System.GetTimestamp();
            var inventory = economy.Start();
            Assert.True(TimeProvider.System.GetElapsedTime(start) < Prompt, "the load took too long");

            var player = inventory.PlayerData;
            Assert.InRange(player.encryptedVisibleCurrentLevel, 1, Velmy.Game.Core.Utilities.Counter.Max);
            Assert.True(inventory.GetConsumableCount(ConsumableID.lives) > 0 || inventory.Refiller!.isTimerRunning, "no lives and no refill");
            string? aside = SavingSystem.Store.KeptAsidePath(PlayerInventory.PlayerDataFile);
            if (aside != null)
            {
                keptAside++;
                Assert.Equal(text, File.ReadAllText(aside));
                Assert.True(PlayerInventory.RecordSetAside);
                return;
            }
            // Not kept aside: the level the file holds is the one in play.
            Assert.Equal(WrittenLevel(text), player.encryptedVisibleCurrentLevel);
            Assert.False(PlayerInventory.RecordSetAside);
        }, iter: Samples, threads: 1);
        output.WriteLine($"{keptAside} player records kept aside, {Samples - keptAside} read in place");
        Assert.InRange(keptAside, 1, Samples - 1);
    }

    // The visible level a record's text holds, read leniently; 1 when it holds none.
    private static int WrittenLevel(string text)
    {
        try
        {
            var entry = JsonNode.Parse(text)?["PlayerData"];
            var value = entry is JsonObject wrapper && wrapper.ContainsKey("$value") ? wrapper["$value"] : entry;
            return value?["encryptedVisibleCurrentLevel"]?.GetValue<int>() ?? 1;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return 1;
        }
    }
}
