/*
 * Checks how level JSON becomes LevelData: the layout of the grids, names and numbers for items,
 * extra data, and the message for each malformed file. Parse throws a LevelFileException, while
 * TryParse returns false and hands the message out. The calls used here do not ask whether a level
 * can be won, so tiny boards without goals or moves are accepted. Other tests cover reuse:
 * GiveBack hands a level to the static parser, the next read fills that same object, and CopyInto
 * fills one level from another; neither may leave old values behind. Levels are compared as
 * serialized text.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;

namespace Velmy.Game.Tests.Darav.Levels;

public class LevelDataParserTests
{
    /// <summary>
    /// Every fault message starts with this name and a colon. Within the class, File means this
    /// text and not System.IO.File.
    /// </summary>
    private const string File = "Levels/Level-12";

    private static LevelData Parse(string json) => LevelDataParser.Parse(json, File, new GameFixtureRepository().Get);

    // The text and its UTF-8 bytes (as a level start reads the file) give the same level.
    private static LevelData ParseBothWays(string json)
    {
        // Text and bytes go in through separate overloads, so a change to one of them that the
        // other lacks shows up here as a difference.
        var data = Parse(json);
        var fromBytes = LevelDataParser.Parse(System.Text.Encoding.UTF8.GetBytes(json), File, new GameFixtureRepository().Get);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(data, Options), System.Text.Json.JsonSerializer.Serialize(fromBytes, Options));
        return data;
    }

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise. Without IncludeFields, levels
    /// that differ only in their fields would serialize alike and the comparisons would prove
    /// nothing.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions Options = new() { IncludeFields = true };

    [Fact]
    public void Grids_are_columns_listed_from_the_top_row()
    {
        // 9 columns of 10 rows; each value encodes its column and its row from the top.
        var columns = Enumerable.Range(0, 9).Select(x => "[" + string.Join(",", Enumerable.Range(0, 10).Select(r => r == 0 ? "1" : "0")) + "]");
        // The first entry of each column is 1 and the other nine are 0, so only the top row is
        // marked.
        var data = Parse($"{{\"mainBoardData\": [{string.Join(",", columns)}]}}");

        Assert.Equal(9, data.Width);
        Assert.Equal(10, data.Height);
        for (int x = 0; x < 9; x++)
        {
            // Board rows count from the bottom: entry 0 of ten is row 9, and entry 9 is row 0.
            // Reading the column the wrong way round would swap these two results.
            Assert.Equal(1, LevelData.ValueAt(data.mainBoardData, x, 9));
            Assert.Equal(0, LevelData.ValueAt(data.mainBoardData, x, 0));
        }
    }

    /// <summary>
    /// Fills the optional grids, tables and lists, so that anything left over from it shows when
    /// another level is read into the same object. Its three spawners differ on purpose: one has
    /// both lists, one has none and one has only itemsToSpawn. The spawner without a list needs
    /// numberOfGemColors, or the file is refused as having nothing to spawn. A curtain entry takes
    /// four texts, the last being itemsToCollect, which must be at least 1.
    /// </summary>
    private const string Full = """
        {
          "levelGoals": {"Box": 1, "RedGem": 4}, "limitedItemsToSpawn": {"BlueGem": 3},
          "spawnerDatas": [{"coord": {"x": 0, "y": 2}, "itemsToSpawn": [1, 2], "initialSpawnOrder": [4, 4]}, {"coord": {"x": 1, "y": 2}}, {"coord": {"x": 2, "y": 2}, "itemsToSpawn": [3]}],
          "mainBoardData": [[1, 2, 1], [2, 100, 2], [3, 1, -1]], "grassBoardData": [[0, 200, 0], [0, 0, 0], [0, 0, 0]], "honeyBoardData": [[0, 0, 210], [0, 0, 0], [0, 0, 0]],
          "curtainBoardData": [[null, null, null], [null, ["1", "1", "0", "2"], null], [null, null, null]],
          "additionalItemsData": {"(1, 1)": ["2", "x"]}, "moves": 10, "numberOfGemColors": 3, "levelTag": "HARD", "hasOpeningMove": true, "hasTutorial": true
        }
        """;

    // Full's shape, other values; the spawners' lists change hands.
    private const string Reshuffled = """
        {
          "levelGoals": {"GreenGem": 2}, "limitedItemsToSpawn": {"PinkGem": 1, "RedGem": 2},
          "spawnerDatas": [{"coord": {"x": 2, "y": 2}}, {"coord": {"x": 1, "y": 2}, "itemsToSpawn": [5], "initialSpawnOrder": [1]}, {"coord": {"x": 0, "y": 2}, "itemsToSpawn": [2, 3, 4]}],
          "mainBoardData": [[2, 2, 2], [1, 1, 1], [3, 3, 3]], "grassBoardData": [[200, 0, 0], [0, 0, 0], [0, 0, 0]], "honeyBoardData": [[0, 0, 0], [0, 210, 0], [0, 0, 0]],
          "curtainBoardData": [[["1", "1", "2", "3"], null, null], [null, null, null], [null, null, null]],
          "additionalItemsData": {"(2, 0)": ["7"]}, "moves": 3, "numberOfGemColors": 4
        }
        """;

    /// <summary>
    /// A smaller board, 2 x 2, without goals, extra data or further grids. Read after Full, it must
    /// come out with those parts missing and not with Full's; read before Full, it makes the grids
    /// and lists grow.
    /// </summary>
    private const string Bare = """{"mainBoardData": [[1, 2], [2, 1]], "spawnerDatas": [{"coord": {"x": 0, "y": 1}}], "numberOfGemColors": 2}""";

    // Two levels whose grids, tables and spawners differ in size and in what they hold.
    public static TheoryData<string, string> LevelsOfOtherShapes => new() { { Full, Bare }, { Bare, Full }, { Full, Reshuffled }, { Reshuffled, Full } };

    // A level start reads its file into the level given back last: whatever that one held, the level reads as one read
    // afresh, with what its file leaves out left out.
    [Theory]
    [MemberData(nameof(LevelsOfOtherShapes))]
    public void A_level_read_into_the_one_given_back_reads_as_one_read_afresh(string first, string second)
    {
        var repository = new GameFixtureRepository();
        // The first level has to come from the parser and be given back before the second read, as
        // that read is what picks it up.
        Assert.True(LevelDataParser.TryParse(System.Text.Encoding.UTF8.GetBytes(first), File, out var old, out _, repository.Get));
        LevelDataParser.GiveBack(old!);
        Assert.True(LevelDataParser.TryParse(System.Text.Encoding.UTF8.GetBytes(second), File, out var data, out _, repository.Get));
        // The same object comes back with new content, so nobody may keep using a level after
        // giving it back: the next read overwrites it.
        Assert.Same(old, data);
        // The level to compare with is read from the same text by Parse. Comparing the serialized
        // text covers the nested grids and lists, and shows a part that should be null but is only
        // empty.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(Parse(second), Options), System.Text.Json.JsonSerializer.Serialize(data, Options));
    }

    // A kept level copied into the one given back last reads as it was read, whatever that one held, and the copy
    // shares no grid, table or list with the kept level.
    [Theory]
    [MemberData(nameof(LevelsOfOtherShapes))]
    public void A_level_copied_into_the_one_given_back_is_the_level_as_read(string before, string kept)
    {
        // The text is taken before the copy is made, so it can serve twice: once to check the copy
        // and once to check that the kept level did not change.
        var level = Parse(kept);
        string asRead = System.Text.Json.JsonSerializer.Serialize(level, Options);
        // The level from the first text is only the target; its grids and lists may be larger,
        // smaller or absent, and none of its values may survive.
        var copy = level.CopyInto(Parse(before));
        Assert.Equal(asRead, System.Text.Json.JsonSerializer.Serialize(copy, Options));

        // Each of these lines changes another part of the copy: a grid cell, the goals, a
        // spawner's list and a spawner's place. If the copy shared any of them, the kept level
        // would change as well. The null checks are needed because Bare has no goals, and the
        // first spawner of Bare and of Reshuffled has no itemsToSpawn.
        copy.mainBoardData[0][0] = 99;
        copy.levelGoals?.Clear();
        copy.spawnerDatas![0].itemsToSpawn?.Clear();
        copy.spawnerDatas[0].coord = new Vector2Int(7, 7);
        Assert.Equal(asRead, System.Text.Json.JsonSerializer.Serialize(level, Options));
    }

    // Extra data and its cell keys read back exactly as written, small whole numbers and every other text alike,
    // and a cell's list is found by its coordinates whatever the key's text.
    [Theory]
    [InlineData("(2, 3)", "7", "7")]
    [InlineData("(2, 3)", "0", "0")]
    [InlineData("(2, 3)", "999", "999")]
    [InlineData("(2, 3)", "1000", "1000")]
    [InlineData("(2, 3)", "07", "07")]
    [InlineData("(2, 3)", "-1", "-1")]
    [InlineData("(2, 3)", "", "")]
    [InlineData("(2, 3)", "1a", "1a")]
    [InlineData("(2, 3)", "\\u0031", "1")]
    [InlineData("(15, 15)", "5", "5")]
    [InlineData("(02, 3)", "5", "5")]
    public void Extra_data_reads_as_written(string key, string written, string read)
    {
        // The largest board, to its last cell.
        string board = "[" + string.Join(", ", Enumerable.Repeat("[" + string.Join(", ", Enumerable.Repeat("0", LevelDataParser.MaxRows)) + "]", LevelDataParser.MaxColumns)) + "]";
        // The raw string takes three braces for a value, so that the single and double braces of
        // the JSON stay as they are. The text is written twice in the list, so both places must
        // read alike. The case with the escape reaches the parser as a backslash sequence and must
        // read as 1.
        var data = ParseBothWays($$$"""{"mainBoardData": {{{board}}}, "additionalItemsData": {"{{{key}}}": ["{{{written}}}", "{{{written}}}"]}}""");
        var pair = Assert.Single(data.additionalItemsData!);
        // The key keeps its written form: "(02, 3)" is not turned into "(2, 3)".
        Assert.Equal(key, pair.Key);
        Assert.Equal([read, read], pair.Value);
        // Same is stricter than Equal: the lookup by coordinates must return the very list stored
        // in the table, not a copy of it.
        if (key == "(2, 3)")
            Assert.Same(pair.Value, data.GetItemAdditionalData(new Vector2Int(2, 3)));
    }

    [Fact]
    public void The_documented_example_reads_as_written()
    {
        var data = ParseBothWays("""
            {
              "levelGoals": {"Box": 1},
              "spawnerDatas": [{"coord": {"x": 0, "y": 2}}, {"coord": {"x": 1, "y": 2}, "itemsToSpawn": [1, "RedGem"], "initialSpawnOrder": [4]}],
              "mainBoardData": [[1, 2, 1], [2, 100, 2], [3, 1, 3]],
              "moves": 10, "numberOfGemColors": 3, "levelTag": "HARD", "hasOpeningMove": true
            }
            """);

        // Column 1 is written as 2, 100, 2 from the top, so the GreenGem is at row 2 and the Box
        // at row 1.
        Assert.Equal(ItemTypeID.GreenGem, (ItemTypeID)LevelData.ValueAt(data.mainBoardData, 1, 2));
        Assert.Equal(ItemTypeID.Box, (ItemTypeID)LevelData.ValueAt(data.mainBoardData, 1, 1));
        Assert.Equal(1, data.levelGoals![ItemTypeID.Box]);
        Assert.Equal(new Vector2Int(1, 2), data.spawnerDatas![1].coord);
        Assert.Equal([ItemTypeID.BlueGem, ItemTypeID.RedGem], data.spawnerDatas[1].itemsToSpawn);
        // A list the file leaves out stays null instead of becoming empty, and the same holds for
        // a grid that is left out, such as the grass below.
        Assert.Null(data.spawnerDatas[0].itemsToSpawn);
        Assert.Equal(LevelTag.HARD, data.levelTag);
        Assert.True(data.hasOpeningMove);
        Assert.Null(data.grassBoardData);
    }

    /// <summary>
    /// The name, the number 4 and the name in small letters all lead to the RedGem entry, so a goal
    /// key is not case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("{\"levelGoals\": {\"RedGem\": 5}, \"mainBoardData\": [[0]]}")]
    [InlineData("{\"levelGoals\": {\"4\": 5}, \"mainBoardData\": [[0]]}")]
    [InlineData("{\"levelGoals\": {\"redgem\": 5}, \"mainBoardData\": [[0]]}")]
    public void Goal_keys_by_name_or_number_are_the_same_goal(string json) =>
        Assert.Equal(5, Parse(json).levelGoals![ItemTypeID.RedGem]);

    [Fact]
    public void Escaped_names_and_texts_read_as_plain_ones()
    {
        // The escapes stand for G, B, T and H, which covers a goal key, two property names and a
        // tag value. A parser that compared the raw text would miss all four.
        var data = Parse("""{"levelGoals": {"Red\u0047em": 5}, "main\u0042oardData": [[0]], "level\u0054ag": "SUPER\u0048ARD"}""");
        Assert.Equal((5, 1, LevelTag.SUPERHARD), (data.levelGoals![ItemTypeID.RedGem], data.Width, data.levelTag));
    }

    /// <summary>
    /// The number works with and without quotes, and a file without a tag gets NORMAL.
    /// </summary>
    [Theory]
    [InlineData("{\"levelTag\": 3, \"mainBoardData\": [[0]]}", LevelTag.BONUS)]
    [InlineData("{\"levelTag\": \"3\", \"mainBoardData\": [[0]]}", LevelTag.BONUS)]
    [InlineData("{\"levelTag\": \"SUPERHARD\", \"mainBoardData\": [[0]]}", LevelTag.SUPERHARD)]
    [InlineData("{\"mainBoardData\": [[0]]}", LevelTag.NORMAL)]
    public void Level_tag_reads_by_name_or_number(string json, LevelTag expected) => Assert.Equal(expected, Parse(json).levelTag);

    /// <summary>
    /// Each case gives a file and a part of the message it must cause. The first column of
    /// mainBoardData sets the row count, so [[0, 0], [0]] blames column 1, and the other grids are
    /// measured against that board. Cell keys need the space after the comma: "(0,0)" is refused
    /// while "(0, 0)" is read. Where a rule needs more than the fault itself, the case supplies it;
    /// the spawner outside the board has numberOfGemColors, so it does have something to spawn.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{\"moves\": 3}", "mainBoardData is missing")]
    [InlineData("{\"mainBoardData\": [[0, 0], [0]]}", "mainBoardData column 1 has 1 rows but mainBoardData has 2")]
    [InlineData("{\"mainBoardData\": [[0, 0]], \"grassBoardData\": [[0, 0], [0, 0]]}", "grassBoardData has 2 columns but mainBoardData has 1")]
    [InlineData("{\"mainBoardData\": [[0, 0]], \"honeyBoardData\": [[0]]}", "honeyBoardData column 0 has 1 rows")]
    [InlineData("{\"mainBoardData\": [[0, 0]], \"curtainBoardData\": [[null]]}", "curtainBoardData column 0 has 1 rows")]
    [InlineData("{\"mainBoardData\": [[0, 7]]}", "mainBoardData column 0 row 1 from the top holds 7, which is no item id")]
    [InlineData("{\"mainBoardData\": [[0, \"x\"]]}", "mainBoardData column 0 row 1 is \"x\"")]
    [InlineData("{\"mainBoardData\": [[0]], \"grassBoardData\": [[-5]]}", "grassBoardData column 0 row 0 from the top holds -5")]
    [InlineData("{\"mainBoardData\": [[0]], \"levelGoals\": {\"Dragon\": 1}}", "levelGoals key \"Dragon\" is no ItemTypeID")]
    [InlineData("{\"mainBoardData\": [[0]], \"levelGoals\": {\"1,2\": 1}}", "is no ItemTypeID")]
    [InlineData("{\"mainBoardData\": [[0]], \"levelTag\": 9}", "levelTag is 9, which is no LevelTag")]
    [InlineData("{\"mainBoardData\": [[0]], \"moves\": \"ten\"}", "moves is \"ten\", expected a whole number")]
    [InlineData("{\"mainBoardData\": [[0]], \"numberOfGemColors\": 6}", "numberOfGemColors is 6")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"coord\": {\"x\": 1, \"y\": 0}}], \"numberOfGemColors\": 3}", "coord (1, 0) is outside the 1 x 1 board")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"itemsToSpawn\": [1]}]}", "spawnerDatas[0] has no coord")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"coord\": {\"x\": 0, \"y\": 0}}]}", "has nothing to spawn")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"coord\": {\"x\": 0, \"y\": 0}, \"itemsToSpawn\": [77]}]}", "spawnerDatas[0].itemsToSpawn[0] is 77, which is no ItemTypeID")]
    [InlineData("{\"mainBoardData\": [[0]], \"additionalItemsData\": {\"(0,0)\": [\"1\"]}}", "key \"(0,0)\" is not a cell key")]
    [InlineData("{\"mainBoardData\": [[0]], \"additionalItemsData\": {\"(3, 0)\": [\"1\"]}}", "key \"(3, 0)\" is outside the 1 x 1 board")]
    [InlineData("{\"mainBoardData\": [[90]]}", "extra data of ColorBox at (0, 0): missing")]
    [InlineData("{\"mainBoardData\": [[90]], \"additionalItemsData\": {\"(0, 0)\": [\"2\"]}}", "has 1 entries")]
    [InlineData("{\"mainBoardData\": [[90]], \"additionalItemsData\": {\"(0, 0)\": [\"blue\", \"2\"]}}", "colour \"blue\" is not a whole number")]
    [InlineData("{\"mainBoardData\": [[90]], \"additionalItemsData\": {\"(0, 0)\": [\"7\", \"2\"]}}", "colour 7 is not 0 to 4")]
    [InlineData("{\"mainBoardData\": [[401]], \"additionalItemsData\": {\"(0, 0)\": [\"4\", \"2\"]}}", "direction 4 is not 0 to 3")]
    [InlineData("{\"mainBoardData\": [[403]], \"additionalItemsData\": {\"(0, 0)\": [\"maybe\"]}}", "\"maybe\" is neither True nor False")]
    [InlineData("{\"mainBoardData\": [[406]], \"additionalItemsData\": {\"(0, 0)\": [\"one\"]}}", "layer \"one\" is not a whole number")]
    [InlineData("{\"mainBoardData\": [[0]], \"curtainBoardData\": [[[\"2\", \"2\", \"1\"]]]}", "curtainBoardData at (0, 0): has 3 entries")]
    [InlineData("{\"mainBoardData\": [[0]], \"curtainBoardData\": [[[\"1\", \"1\", \"1\", \"0\"]]]}", "curtainBoardData at (0, 0): itemsToCollect 0 is not at least 1")]
    // Each place in the file is named as written.
    [InlineData("{\"mainBoardData\": [[0]], \"levelGoals\": {\"RedGem\": \"five\"}}", "levelGoals[\"RedGem\"] is \"five\", expected a whole number")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"coord\": {\"x\": 0, \"y\": 0}}, {\"coord\": {\"x\": 0, \"y\": true}}]}", "spawnerDatas[1].coord.y is true, expected a whole number")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"coord\": [0, 0]}]}", "spawnerDatas[0].coord is [0, 0], expected {\"x\": int, \"y\": int}")]
    [InlineData("{\"mainBoardData\": [[0]], \"spawnerDatas\": [{\"coord\": {\"x\": 0, \"y\": 0}, \"initialSpawnOrder\": [1, \"Dragon\"]}]}", "spawnerDatas[0].initialSpawnOrder[1] \"Dragon\" is no ItemTypeID")]
    [InlineData("{\"mainBoardData\": [[0]], \"additionalItemsData\": {\"(0, 0)\": [\"1\", {}]}}", "additionalItemsData[\"(0, 0)\"][1] is {}, expected a string")]
    [InlineData("{\"mainBoardData\": [[0]], \"curtainBoardData\": [[[\"1\", null]]]}", "curtainBoardData column 0 row 0[1] is null, expected a string")]
    [InlineData("{\"mainBoardData\": [[0]], \"levelTag\": \"VERYHARD\"}", "levelTag \"VERYHARD\" is no LevelTag")]
    public void A_malformed_file_is_refused_naming_the_file_and_the_fault(string json, string fault)
    {
        // The start of the message is checked exactly and the rest only in part, so wording around
        // the fault may change without breaking the cases.
        var e = Assert.Throws<LevelFileException>(() => Parse(json));
        Assert.StartsWith(File + ": ", e.Message);
        Assert.Contains(fault, e.Message);
        // A level start reads the file's bytes: the same fault, told the same way.
        var fromBytes = Assert.Throws<LevelFileException>(() => LevelDataParser.Parse(System.Text.Encoding.UTF8.GetBytes(json), File, new GameFixtureRepository().Get));
        // The full messages are compared here, so the two overloads must also agree on the wording
        // that the cases do not spell out.
        Assert.Equal(e.Message, fromBytes.Message);
    }

    // The board is bounded as it is read: a 1000 x 2000 file is refused before anything is made for it.
    [Theory]
    [InlineData(16, 16, null)]
    [InlineData(17, 9, "mainBoardData has 17 columns; a board has at most 16 x 16 cells")]
    [InlineData(9, 17, "mainBoardData column 0 has 17 rows; a board has at most 16 x 16 cells")]
    [InlineData(1000, 2000, "mainBoardData has 1000 columns; a board has at most 16 x 16 cells")]
    public void A_board_beyond_16_x_16_is_refused_naming_its_size(int columns, int rows, string? fault)
    {
        // All cells are 0, so the size is the only thing that can be refused.
        string column = "[" + string.Join(", ", Enumerable.Repeat("0", rows)) + "]";
        string json = "{\"mainBoardData\": [" + string.Join(", ", Enumerable.Repeat(column, columns)) + "]}";

        bool parsed = LevelDataParser.TryParse(json, File, out var data, out string? error);

        // Columns are judged before rows: the 1000 x 2000 board is refused for its 1000 columns
        // and its rows are not mentioned. With 9 x 17 the columns pass, and the first column is
        // the one named.
        Assert.Equal(fault == null, parsed);
        if (fault == null)
            Assert.Equal((columns, rows), (data!.Width, data.Height));
        else
            Assert.Equal(File + ": " + fault, error);
        // The expected messages have 16 x 16 written out, so this ties them to the constants; a
        // new limit must change both.
        Assert.Equal((LevelDataParser.MaxColumns, LevelDataParser.MaxRows), (16, 16));
    }

    /// <summary>
    /// Missing data and an empty list are both valid and mean false, unlike the extra data of a
    /// ColorBox, which is refused when missing.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "false" }, false)]
    [InlineData(new[] { "False" }, false)]
    [InlineData(new[] { "True" }, true)]
    public void Vending_machine_data_reads_case_blind_and_defaults_to_false(string[]? data, bool startsClosed)
    {
        // Null from Check means that there is no fault.
        Assert.Null(new VendingMachineInstructions().Check(data));
        Assert.Equal(startsClosed, VendingMachineInstructions.ReadStartsClosed(data));
    }

    [Fact]
    public void Extra_data_is_keyed_by_board_coordinates()
    {
        // The board has three columns of one row, and the item 406 stands in the last. Its key is
        // therefore column 2, row 0; with the two numbers swapped it would lie outside the board.
        var data = Parse("{\"mainBoardData\": [[0],[0],[406]], \"additionalItemsData\": {\"(2, 0)\": [\"3\"]}}");
        Assert.Equal(["3"], data.GetItemAdditionalData(new Vector2Int(2, 0))!);
        // Vector2Int writes itself in the same form as the keys in the files, with a space after
        // the comma. Changing that format would break any match between the two texts.
        Assert.Equal("(2, 5)", new Vector2Int(2, 5).ToString());
    }
}
