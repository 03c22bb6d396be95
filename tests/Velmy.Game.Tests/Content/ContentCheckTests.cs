using System.Text.Json;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.CrystalBoxObstacle;

namespace Velmy.Game.Tests.Content;

// The shipped level files, all of them: each reads with only settings the format knows (the parser refuses
// an item id that is none; every id has item settings, see ConfigFilesTests), every goal can be met on its
// board with what its spawners bring, and it starts without a ready match. Every fault of every file is
// named at once.
public class ContentCheckTests
{
    // Every setting the level format reads; any other is a misspelling the parser would pass over.
    private static readonly HashSet<string> Settings = new(StringComparer.Ordinal)
    {
        "levelGoals", "spawnerDatas", "limitedItemsToSpawn", "additionalItemsData", "mainBoardData", "grassBoardData",
        "honeyBoardData", "curtainBoardData", "moves", "numberOfGemColors", "hasOpeningMove", "hasTutorial", "levelTag",
    };

    [Fact]
    public void Every_shipped_level_file_reads_can_be_won_on_its_board_and_starts_without_a_match()
    {
        var faults = new List<string>();
        int files = 0;
        foreach (string folder in new[] { "Levels", "BonusLevels" })
        {
            string dir = Path.Combine(GameFixture.ContentFolder, folder);
            if (!Directory.Exists(dir))
                continue;
            foreach (string file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                files++;
                faults.AddRange(Check(File.ReadAllText(file), Path.GetRelativePath(GameFixture.ContentFolder, file)));
            }
        }
        Assert.True(files > 0, "no level files under content/");
        Assert.True(faults.Count == 0, $"{faults.Count} faults in the level files:\n" + string.Join('\n', faults));
    }

    [Fact]
    public void A_level_file_gets_each_of_its_faults_named_with_its_cell()
    {
        // Columns top row first: a row of red along the bottom, a square of yellow, a column of blue, a row
        // of green under honey (which no match takes), a misspelt setting and a goal the board cannot meet.
        const string Json = """
            {"mainBoardData": [[2, 3, 4], [2, 5, 4], [2, 3, 4], [3, 5, 5], [2, 5, 5], [1, 1, 1]],
             "honeyBoardData": [[210, 0, 0], [210, 0, 0], [210, 0, 0], [0, 0, 0], [0, 0, 0], [0, 0, 0]],
             "numberOfGemColors": 4, "moves": 10, "levelGoals": {"PinkGem": 5}, "movse": 5}
            """;

        var faults = Check(Json, "Levels/Level-9.json");

        Assert.Equal(
        [
            "Levels/Level-9.json: setting \"movse\" is not one the level format reads",
            "Levels/Level-9.json: the goal of 5 PinkGem can never be met: the board holds 3 PinkGem and no spawner makes more",
            "Levels/Level-9.json: (0, 0): a row of three RedGem starts the level matched",
            "Levels/Level-9.json: (3, 0): a square of four YellowGem starts the level matched",
            "Levels/Level-9.json: (5, 0): a column of three BlueGem starts the level matched",
        ], faults);
    }

    [Fact]
    public void An_item_under_an_obstacle_over_several_cells_is_named_and_one_beside_it_is_not()
    {
        // Columns top row first: a crystal box (two by two) anchored at the bottom of column 1, a gem in its
        // cell above and one beside it in column 3.
        int box = (int)ItemTypeID.CrystalBox;
        string json = $$$"""
            {"mainBoardData": [[2, 3, 4], [2, 3, {{{box}}}], [3, 0, 0], [5, 4, 2]],
             "numberOfGemColors": 4, "moves": 10, "levelGoals": {"CrystalBox": 1}}
            """;

        var faults = Check(json, "Levels/Level-9.json");

        Assert.Equal(["Levels/Level-9.json: (1, 1): the PinkGem lies under the CrystalBox in (1, 0)"], faults);
    }

    private static List<string> Check(string json, string name)
    {
        var faults = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    if (!Settings.Contains(property.Name))
                        faults.Add($"{name}: setting \"{property.Name}\" is not one the level format reads");
                }
            }
        }
        catch (JsonException)
        {
            // The parser names what is wrong with the text.
        }
        var items = GameFixtureRepository.Items;
        if (!LevelDataParser.TryParse(json, name, out var level, out string? error, items.GetCustomInstructions))
        {
            faults.Add(error!);
            return faults;
        }
        foreach (string fault in LevelContentCheck.Faults(level!, items))
            faults.Add($"{name}: {fault}");
        foreach (string fault in LevelContentCheck.StartingMatches(level!, items))
            faults.Add($"{name}: {fault}");
        foreach (string fault in LevelContentCheck.CoveredItems(level!))
            faults.Add($"{name}: {fault}");
        return faults;
    }
}
