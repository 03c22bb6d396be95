/*
 * Turns level JSON into a LevelData in two passes: the nested Reader fills the fields from the
 * parsed document, then Validate checks what only the whole level can show, such as grids of equal
 * size and cells inside the board. Text is encoded to UTF-8 first, so text and bytes take one
 * route through the private Parse. The first fault found throws, and the TryParse forms turn that
 * into false and a message. The overloads given an ItemRepository also run LevelContentCheck. An
 * old LevelData may be passed down as reuse; a slot per thread, filled by GiveBack and emptied by
 * TakeSpare, supplies one.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// Reads a level file into LevelData and refuses anything the board could not be built from.
// Every fault is a LevelFileException naming the file and what is wrong, so one bad file never
// reaches the board.
public static class LevelDataParser
{
    // The largest board: on the smallest window it still shows cells a finger can tell apart, and the bot plays it
    // as it plays a shipped level. The shipped levels are at most 9 x 9. A board's memory grows with its cells, so
    // a larger one is refused as it is read, before anything is made for it.
    public const int MaxColumns = 16;
    /// <summary>
    /// Checked column by column in ReadGrid before a column's cells are allocated.
    /// LevelData.CellKey keeps its shared key texts for a 16 x 16 square, so raising either limit
    /// leaves the cells beyond it with a new string at each lookup.
    /// </summary>
    public const int MaxRows = 16;

    /// <summary>
    /// Comments and trailing commas are let through; with the default options either one makes
    /// JsonDocument.Parse throw, and the level would be refused.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // A text is read as the file's UTF-8 bytes are.
    public static LevelData Parse(string json, string fileName, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor = null) =>
        Parse(Encoding.UTF8.GetBytes(json), fileName, instructionsFor);

    // The level a start played last, given back when its level scene goes: the next start on the game's thread copies its
    // kept level (or reads a file) into its grids of the same size, its tables and its spawners rather than making them
    // anew. A read that fails drops it.
    [ThreadStatic]
    private static LevelData? spare;

    // The level is over and nothing reads its data again.
    public static void GiveBack(LevelData data) => spare = data;

    /// <summary>
    /// Empties the slot as it hands the level over, so one LevelData cannot be filled for two
    /// callers at once. Gives null when nothing was given back on this thread since the last take;
    /// callers then have a new level made.
    /// </summary>
    internal static LevelData? TakeSpare()
    {
        var data = spare;
        spare = null;
        return data;
    }

    // The file's UTF-8 bytes: a level start makes no string of the whole file.
    public static LevelData Parse(ReadOnlyMemory<byte> utf8, string fileName, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor = null) =>
        Parse(utf8, fileName, instructionsFor, reuse: null);

    /// <summary>
    /// The document reads from the caller's memory while it is open, so the bytes must stay
    /// unchanged until this returns. LevelDataLoader keeps to that: it returns its pooled array
    /// only after TryParse is done.
    /// </summary>
    private static LevelData Parse(ReadOnlyMemory<byte> utf8, string fileName, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor, LevelData? reuse)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, DocumentOptions);
        }
        catch (JsonException e)
        {
            // Malformed JSON gets the same exception type as a bad level, which is the one type
            // the TryParse forms catch.
            throw new LevelFileException(fileName, $"not valid JSON ({e.Message})");
        }
        return Read(document, fileName, instructionsFor, reuse);
    }

    private static LevelData Read(JsonDocument document, string fileName, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor, LevelData? reuse)
    {
        // The elements are views into the document and die with it. That is fine for the result,
        // since the reader takes out numbers, strings and arrays and leaves no JsonElement in the
        // LevelData.
        using (document)
        {
            var reader = new Reader(fileName);
            var data = reader.Read(document.RootElement, reuse);
            // Validate gets the reader only for its Fail, which knows the file name.
            Validate(data, reader, instructionsFor);
            return data;
        }
    }

    // Reads the file and also refuses a level that can never end (no moves, no goals, a goal the board
    // cannot meet): the check a level from outside the shipped set, and every shipped level, goes through.
    public static LevelData Parse(string json, string fileName, ItemRepository itemRepository)
    {
        // The structural read comes first because the content check works on a level whose grids
        // and ids already hold together. No reuse is passed on this route, so the level is a new
        // one.
        var data = Parse(json, fileName, itemRepository.GetCustomInstructions);
        var faults = LevelContentCheck.Faults(data, itemRepository);
        // Unlike the reader, which stops at its first fault, the content check returns a list, and
        // the message joins the whole of it: two faults read as "first; second".
        if (faults.Count > 0)
            throw new LevelFileException(fileName, string.Join("; ", faults));
        return data;
    }

    public static bool TryParse(string json, string fileName, ItemRepository itemRepository, out LevelData? data, out string? error) =>
        TryRead(() => Parse(json, fileName, itemRepository), out data, out error);

    public static bool TryParse(string json, string fileName, out LevelData? data, out string? error, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor = null) =>
        TryRead(() => Parse(json, fileName, instructionsFor), out data, out error);

    // Read this way, with no closure unlike the text's reads, and into the level given back last.
    public static bool TryParse(ReadOnlyMemory<byte> utf8, string fileName, out LevelData? data, out string? error, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor = null) =>
        TryParse(utf8, fileName, TakeSpare(), out data, out error, instructionsFor);

    // Into reuse's grids, tables and spawners; a read that fails leaves reuse half written.
    internal static bool TryParse(ReadOnlyMemory<byte> utf8, string fileName, LevelData? reuse, out LevelData? data, out string? error,
        Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor)
    {
        try
        {
            // Assigned only once the read and the validation have both succeeded, so a caller
            // never receives the half-written reuse through data.
            data = Parse(utf8, fileName, instructionsFor, reuse);
            error = null;
            return true;
        }
        catch (LevelFileException e)
        {
            data = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Runs a text read and turns its LevelFileException into a result: data is set and error null
    /// on true, the reverse on false. Any other exception passes through to the caller.
    /// </summary>
    private static bool TryRead(Func<LevelData> parse, out LevelData? data, out string? error)
    {
        try
        {
            data = parse();
            error = null;
            return true;
        }
        catch (LevelFileException e)
        {
            data = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The order matters. Shapes are checked first, as the later steps index the grids by width and
    /// height; ids come before the item checks, which hand each positive value to instructionsFor
    /// as an item kind. Each failed test throws, so later steps may rely on the earlier ones.
    /// </summary>
    private static void Validate(LevelData data, Reader reader, Func<ItemTypeID, ItemCustomInstructions?>? instructionsFor)
    {
        // Height is the length of the first column alone; the shape check below is what makes it
        // hold for the others. A file without mainBoardData leaves the empty default grid, so its
        // width is 0 and it is refused here.
        int width = data.Width, height = data.Height;
        if (width == 0 || height == 0)
            reader.Fail("mainBoardData is missing or empty");
        // Measured against its own first column, the main board can only fail by being ragged:
        // columns of 9, 9 and 8 rows are refused at column 2.
        CheckShape(reader, "mainBoardData", data.mainBoardData, width, height);
        if (data.grassBoardData != null)
            CheckShape(reader, "grassBoardData", data.grassBoardData, width, height);
        if (data.honeyBoardData != null)
            CheckShape(reader, "honeyBoardData", data.honeyBoardData, width, height);
        if (data.curtainBoardData != null)
            CheckShape(reader, "curtainBoardData", data.curtainBoardData, width, height);

        // On the main board any negative value passes as a cell without an item, and
        // CountCellsHolding counts no cell there. The grass and honey grids may hold only 0, -1 or
        // a defined id, so a -2 passes here and is refused in them.
        CheckIds(reader, "mainBoardData", data.mainBoardData, emptyBelowZero: true);
        if (data.grassBoardData != null)
            CheckIds(reader, "grassBoardData", data.grassBoardData, emptyBelowZero: false);
        if (data.honeyBoardData != null)
            CheckIds(reader, "honeyBoardData", data.honeyBoardData, emptyBelowZero: false);

        if (data.numberOfGemColors < 0 || data.numberOfGemColors > 5)
            reader.Fail($"numberOfGemColors is {data.numberOfGemColors}, expected 0 to 5");
        if (data.moves < 0)
            reader.Fail($"moves is {data.moves}, expected 0 or more");

        if (data.spawnerDatas != null)
        {
            for (int i = 0; i < data.spawnerDatas.Count; i++)
            {
                var spawner = data.spawnerDatas[i];
                if (spawner.coord.x < 0 || spawner.coord.x >= width || spawner.coord.y < 0 || spawner.coord.y >= height)
                    reader.Fail($"spawnerDatas[{i}] coord {spawner.coord} is outside the {width} x {height} board");
                // An empty itemsToSpawn list counts the same as a missing one. Either is accepted
                // as long as numberOfGemColors is above 0.
                if ((spawner.itemsToSpawn == null || spawner.itemsToSpawn.Count == 0) && data.numberOfGemColors == 0)
                    reader.Fail($"spawnerDatas[{i}] at {spawner.coord} has no itemsToSpawn and numberOfGemColors is 0, so it has nothing to spawn");
            }
        }

        if (data.additionalItemsData != null)
        {
            foreach (var key in data.additionalItemsData.Keys)
            {
                if (!TryParseCellKey(key, out var cell))
                    reader.Fail($"additionalItemsData key \"{key}\" is not a cell key like \"(3, 7)\"");
                // Only the upper bounds need a test: TryParseCellKey accepts no sign, so neither
                // coordinate can be negative. On a 9 x 9 board "(8, 8)" passes and "(9, 0)" is
                // refused.
                if (cell.x >= width || cell.y >= height)
                    reader.Fail($"additionalItemsData key \"{key}\" is outside the {width} x {height} board");
            }
        }

        // Without instructions the checks of extra data and of the board layers are skipped, and
        // the level is accepted on its structure alone. LevelDataLoader reads this way when it has
        // no item repository.
        if (instructionsFor == null)
            return;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                // Here y counts from the bottom, as the extra data's keys do, while the grids are
                // stored from the top: with 9 rows, y = 0 reads index 8 of the column. Indexing
                // the grid directly would pair an item with another cell's extra data.
                int value = LevelData.ValueAt(data.mainBoardData, x, y);
                if (value <= 0)
                    continue;
                var instructions = instructionsFor((ItemTypeID)value);
                if (instructions == null)
                    continue;
                var cell = new Vector2Int(x, y);
                string[]? extra = null;
                // A cell without an entry leaves extra null, and Check is still called, so the
                // item's own instructions decide whether missing data is a fault.
                data.additionalItemsData?.TryGetValue(LevelData.CellKey(cell), out extra);
                string? fault = instructions.Check(extra);
                if (fault != null)
                    reader.Fail($"extra data of {((ItemTypeID)value).Name} at {cell}: {fault}");
            }
        }
        // Each layer grid checks itself against the complete level and returns its fault text, or
        // null if it has none. This comes last so that the shapes and ids it meets are already
        // checked.
        foreach (var grid in BoardLayerGrids.All)
        {
            if (grid.Check(data, instructionsFor) is { } fault)
                reader.Fail(fault);
        }
    }

    // "(3, 7)": x, a comma, one blank, y.
    public static bool TryParseCellKey(string key, out Vector2Int cell) => TryParseCellKey(key.AsSpan(), out cell);

    /// <summary>
    /// Splits the key at its first ", " and reads both sides as plain digits. For "(12, 7)" the
    /// comma is at 3, so x is the 2 characters from 1 and y is 7 - 3 - 3 = 1 character from 5. On
    /// failure cell is (0, 0), which is also a real cell, so callers must test the result.
    /// </summary>
    public static bool TryParseCellKey(ReadOnlySpan<char> key, out Vector2Int cell)
    {
        cell = default;
        // Six characters is the shortest key, as in "(0, 0)". The brackets found here also keep
        // both slices below from getting a negative length.
        if (key.Length < 6 || key[0] != '(' || key[^1] != ')')
            return false;
        int comma = key.IndexOf(", ", StringComparison.Ordinal);
        if (comma < 0)
            return false;
        // NumberStyles.None refuses signs, blanks and separators, so "(-1, 3)" and "(3,  7)" are
        // no keys. An empty side or a number too large for an int gives false as well, not an
        // exception.
        if (!int.TryParse(key.Slice(1, comma - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(key.Slice(comma + 2, key.Length - comma - 3), NumberStyles.None, CultureInfo.InvariantCulture, out int y))
            return false;
        cell = new Vector2Int(x, y);
        return true;
    }

    /// <summary>
    /// Requires a grid to have the main board's column count and the same height in each column, so
    /// that one (x, y) is valid in all grids that pass.
    /// </summary>
    private static void CheckShape<T>(Reader reader, string name, T[][] grid, int width, int height)
    {
        if (grid.Length != width)
            reader.Fail($"{name} has {grid.Length} columns but mainBoardData has {width}");
        for (int x = 0; x < grid.Length; x++)
        {
            if (grid[x].Length != height)
                reader.Fail($"{name} column {x} has {grid[x].Length} rows but mainBoardData has {height}");
        }
    }

    private static void CheckIds(Reader reader, string name, int[][] grid, bool emptyBelowZero)
    {
        for (int x = 0; x < grid.Length; x++)
        {
            for (int row = 0; row < grid[x].Length; row++)
            {
                int value = grid[x][row];
                // 0 and -1 are accepted in any grid as holding no item; lower values only where
                // emptyBelowZero allows them. What remains has to be a defined item id.
                if (value == 0 || value == -1 || (value < 0 && emptyBelowZero))
                    continue;
                if (!ItemTypeID.IsDefined(value))
                    reader.Fail($"{name} column {x} row {row} from the top holds {value}, which is no item id");
            }
        }
    }

    // Where a value sits in the file: name[index]member["key"][item], spelled out only for a fault, since a
    // level start reads hundreds of values.
    private readonly struct Where(string name, int index = -1, string? member = null, string? key = null, int item = -1, int column = -1, int row = -1)
    {
        /// <summary>
        /// Lets a plain name such as "moves" be passed where a Where is expected, at no cost of
        /// building text.
        /// </summary>
        public static implicit operator Where(string name) => new(name);

        // A cell of a grid: name column x row y.
        public static Where Cell(string name, int column, int row) => new(name, column: column, row: row);

        /// <summary>
        /// Returns a copy with one part set and the others kept, as Key and Item do. One Where can
        /// thus serve several members of the same spawner without the calls affecting each other.
        /// </summary>
        public Where Member(string text) => new(name, index, text, key, item, column, row);

        public Where Key(string text) => new(name, index, member, text, item, column, row);

        public Where Item(int at) => new(name, index, member, key, at, column, row);

        /// <summary>
        /// Parts that are -1 or null are left out. Spawner 2 with member ".itemsToSpawn" and item 0
        /// gives spawnerDatas[2].itemsToSpawn[0]; a curtain cell's text gives "curtainBoardData
        /// column 3 row 1[0]".
        /// </summary>
        public override string ToString()
        {
            var text = new System.Text.StringBuilder(name);
            if (column >= 0)
                text.Append(CultureInfo.InvariantCulture, $" column {column} row {row}");
            if (index >= 0)
                text.Append(CultureInfo.InvariantCulture, $"[{index}]");
            text.Append(member);
            if (key != null)
                text.Append(CultureInfo.InvariantCulture, $"[\"{key}\"]");
            if (item >= 0)
                text.Append(CultureInfo.InvariantCulture, $"[{item}]");
            return text.ToString();
        }
    }

    private sealed class Reader(string fileName)
    {
        // Room for any name the reader compares; a longer one is never one of them.
        private const int NameRoom = 32;

        /// <summary>
        /// Never returns. The declared return type lets a switch arm write "throw Fail(...)", where
        /// an expression is needed; elsewhere it is called as a statement, and the code after it
        /// may rely on the test having passed.
        /// </summary>
        public LevelFileException Fail(string fault) => throw new LevelFileException(fileName, fault);

        /// <summary>
        /// Fills the level from the root object's properties in file order. Names are matched
        /// exactly, unknown ones are ignored, and a name given twice keeps its last value that is
        /// not null.
        /// </summary>
        public LevelData Read(JsonElement root, LevelData? reuse)
        {
            if (root.ValueKind != JsonValueKind.Object)
                Fail($"the file holds a JSON {Describe(root.ValueKind)}, not an object");
            var data = reuse ?? new LevelData();
            // What the file leaves out stays out: the old level's parts serve only the parts the file holds.
            var (goals, spawners, limits, extra, main, grass, honey, curtains) = (data.levelGoals, data.spawnerDatas, data.limitedItemsToSpawn,
                data.additionalItemsData, data.mainBoardData, data.grassBoardData, data.honeyBoardData, data.curtainBoardData);
            // Must come after the old parts are taken into the locals above, since Clear drops the
            // level's references to them. Without it, a field this file omits would keep the
            // previous level's value.
            data.Clear();
            Span<char> room = stackalloc char[NameRoom];
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                // A null counts as if the property were absent, so the field keeps the default
                // Clear gave it and the typed readers below need not expect null.
                if (value.ValueKind == JsonValueKind.Null)
                    continue;
                switch (NameOf(property, room))
                {
                    case "levelGoals":
                        data.levelGoals = ReadIdCounts(value, "levelGoals", goals);
                        break;
                    case "spawnerDatas":
                        data.spawnerDatas = ReadSpawners(value, spawners);
                        break;
                    case "limitedItemsToSpawn":
                        data.limitedItemsToSpawn = ReadIdCounts(value, "limitedItemsToSpawn", limits);
                        break;
                    case "additionalItemsData":
                        data.additionalItemsData = ReadExtraData(value, extra);
                        break;
                    case "mainBoardData":
                        data.mainBoardData = ReadIntGrid(value, "mainBoardData", main);
                        break;
                    case "grassBoardData":
                        data.grassBoardData = ReadIntGrid(value, "grassBoardData", grass);
                        break;
                    case "honeyBoardData":
                        data.honeyBoardData = ReadIntGrid(value, "honeyBoardData", honey);
                        break;
                    case "curtainBoardData":
                        data.curtainBoardData = ReadCurtainGrid(value, curtains);
                        break;
                    case "moves":
                        data.moves = ReadInt(value, "moves");
                        break;
                    case "numberOfGemColors":
                        data.numberOfGemColors = ReadInt(value, "numberOfGemColors");
                        break;
                    case "hasOpeningMove":
                        data.hasOpeningMove = ReadBool(value, "hasOpeningMove");
                        break;
                    case "hasTutorial":
                        data.hasTutorial = ReadBool(value, "hasTutorial");
                        break;
                    case "levelTag":
                        data.levelTag = ReadEnum<LevelTag>(value, "levelTag");
                        break;
                }
            }
            return data;
        }

        // The property's name without making a string; an escaped or long one is read as a string.
        private static ReadOnlySpan<char> NameOf(JsonProperty property, Span<char> room) =>
            Unquoted(JsonMarshal.GetRawUtf8PropertyName(property), room, out int length) ? room[..length] : property.Name;

        // The text of raw UTF-8 that holds no escapes, into room.
        private static bool Unquoted(ReadOnlySpan<byte> raw, Span<char> room, out int length)
        {
            length = 0;
            // UTF-8 uses at least one byte for each char it decodes to, so a text whose bytes fit
            // in room also fits as chars. A backslash means an escape that must be decoded, which
            // is left to the caller's string route.
            if (raw.Length > room.Length || raw.Contains((byte)'\\'))
                return false;
            length = Encoding.UTF8.GetChars(raw, room);
            return true;
        }

        private int ReadInt(JsonElement value, Where where)
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // gives false for fractions such as 1.5 and for values outside the int range, so those
            // are refused, not rounded or cut.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
                Fail($"{where} is {Show(value)}, expected a whole number");
            return value.GetInt32();
        }

        private bool ReadBool(JsonElement value, Where where)
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                Fail($"{where} is {Show(value)}, expected true or false");
            return value.GetBoolean();
        }

        // Enumerations are written by member name or by number, as text or as a JSON number.
        private T ReadEnum<T>(JsonElement value, Where where) where T : struct, Enum
        {
            if (value.ValueKind == JsonValueKind.Number)
            {
                // A number that fits an int is not enough; it must also be one the enumeration
                // declares, otherwise the level would carry a value that no member stands for.
                if (value.TryGetInt32(out int number) && EnumTexts<T>.IsDefined(number))
                    return EnumTexts<T>.Of(number);
                Fail($"{where} is {Show(value)}, which is no {typeof(T).Name}");
            }
            if (value.ValueKind == JsonValueKind.String)
            {
                Span<char> room = stackalloc char[NameRoom];
                var raw = JsonMarshal.GetRawUtf8Value(value);
                // The raw text keeps its quotes.
                return Unquoted(raw[1..^1], room, out int length) ? ParseEnum<T>(room[..length], where) : ParseEnum<T>(value.GetString()!, where);
            }
            Fail($"{where} is {Show(value)}, expected a {typeof(T).Name} name or number");
            // Not reached, as Fail throws; the compiler cannot see that and needs a return.
            return default;
        }

        private T ParseEnum<T>(ReadOnlySpan<char> text, Where where) where T : struct, Enum
        {
            // Blanks around the name are dropped first, so " Name " reads as "Name" does.
            if (EnumTexts<T>.TryParse(text.Trim(), out var parsed))
                return parsed;
            Fail($"{where} \"{text}\" is no {typeof(T).Name}");
            return default;
        }

        // Item ids are read as the enumerations are, by the names and numbers the kinds' registrations declare.
        private ItemTypeID ReadId(JsonElement value, Where where)
        {
            if (value.ValueKind == JsonValueKind.Number)
            {
                // The same rule as CheckIds puts on the boards: an undefined number is refused as
                // it is read, so goals, limits and spawner lists hold only defined ids.
                if (value.TryGetInt32(out int number) && ItemTypeID.IsDefined(number))
                    return (ItemTypeID)number;
                Fail($"{where} is {Show(value)}, which is no ItemTypeID");
            }
            if (value.ValueKind == JsonValueKind.String)
            {
                Span<char> room = stackalloc char[NameRoom];
                var raw = JsonMarshal.GetRawUtf8Value(value);
                return Unquoted(raw[1..^1], room, out int length) ? ParseId(room[..length], where) : ParseId(value.GetString()!, where);
            }
            Fail($"{where} is {Show(value)}, expected a ItemTypeID name or number");
            return default;
        }

        private ItemTypeID ParseId(ReadOnlySpan<char> text, Where where)
        {
            if (ItemTypeID.TryParse(text.Trim(), out var parsed))
                return parsed;
            Fail($"{where} \"{text}\" is no ItemTypeID");
            return default;
        }

        /// <summary>
        /// Reads an object such as {"RedGem": 12} into counts by item kind. The old table is
        /// emptied before use, or the counts of the level before would be added to these.
        /// </summary>
        private Dictionary<ItemTypeID, int> ReadIdCounts(JsonElement value, Where where, Dictionary<ItemTypeID, int>? reuse)
        {
            if (value.ValueKind != JsonValueKind.Object)
                Fail($"{where} is {Show(value)}, expected an object of item ids to counts");
            var result = reuse ?? [];
            result.Clear();
            Span<char> room = stackalloc char[NameRoom];
            foreach (var entry in value.EnumerateObject())
            {
                var id = ParseId(NameOf(entry, room), where.Member(" key"));
                // ReadInt is called only when the value is already known not to be an int, so that
                // it throws with a place such as levelGoals["RedGem"]. The normal path makes no
                // string of the entry's name.
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int count))
                    count = ReadInt(entry.Value, where.Key(entry.Name));
                // "RedGem" and "4" name the same goal; a file holding both adds them up.
                result[id] = result.GetValueOrDefault(id) + count;
            }
            return result;
        }

        /// <summary>
        /// Keeps the file's order and its duplicates. A null element is refused by ReadId, unlike a
        /// null list, which the callers skip.
        /// </summary>
        private List<ItemTypeID> ReadIdList(JsonElement value, Where where, List<ItemTypeID>? reuse)
        {
            if (value.ValueKind != JsonValueKind.Array)
                Fail($"{where} is {Show(value)}, expected an array of item ids");
            var result = reuse ?? new List<ItemTypeID>(value.GetArrayLength());
            result.Clear();
            int i = 0;
            foreach (var element in value.EnumerateArray())
                result.Add(ReadId(element, where.Item(i++)));
            return result;
        }

        // An old level's spawners are read again in order, each with its own lists.
        private List<SpawnerData> ReadSpawners(JsonElement value, List<SpawnerData>? reuse)
        {
            if (value.ValueKind != JsonValueKind.Array)
                Fail($"spawnerDatas is {Show(value)}, expected an array");
            var result = reuse ?? new List<SpawnerData>(value.GetArrayLength());
            // The old list is not cleared, because its spawners are filled again in place. With 5
            // kept and 3 in the file, the first 3 are rewritten and the last 2 removed at the end;
            // with 2 kept and 3 in the file, the third is new and added.
            int kept = result.Count;
            Span<char> room = stackalloc char[NameRoom];
            int i = 0;
            foreach (var element in value.EnumerateArray())
            {
                var where = new Where("spawnerDatas", i);
                if (element.ValueKind != JsonValueKind.Object)
                    Fail($"{where} is {Show(element)}, expected an object");
                var spawner = i < kept ? result[i] : new SpawnerData();
                // The old lists are held aside before the fields are emptied, so they are reused
                // if this spawner has the property and stay out if it does not.
                var (oldItems, oldOrder) = (spawner.itemsToSpawn, spawner.initialSpawnOrder);
                spawner.coord = default;
                spawner.itemsToSpawn = null;
                spawner.initialSpawnOrder = null;
                i++;
                bool hasCoord = false;
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.Null)
                        continue;
                    switch (NameOf(property, room))
                    {
                        case "coord":
                            spawner.coord = ReadCoord(property.Value, where);
                            hasCoord = true;
                            break;
                        case "itemsToSpawn":
                            spawner.itemsToSpawn = ReadIdList(property.Value, where.Member(".itemsToSpawn"), oldItems);
                            break;
                        case "initialSpawnOrder":
                            spawner.initialSpawnOrder = ReadIdList(property.Value, where.Member(".initialSpawnOrder"), oldOrder);
                            break;
                    }
                }
                // A flag is needed because (0, 0) is a valid coord and cannot mark a missing one.
                // A coord of null is skipped above and so counts as missing too.
                if (!hasCoord)
                    Fail($"{where} has no coord");
                // By now i is one past this spawner's index, so i > kept means the index was not
                // in the old list. One that came from the list is already in its place and must
                // not be added again.
                if (i > kept)
                    result.Add(spawner);
            }
            if (i < kept)
                result.RemoveRange(i, kept - i);
            return result;
        }

        private Vector2Int ReadCoord(JsonElement value, Where spawner)
        {
            // The object test has to come first: TryGetProperty throws on other kinds. Whether x
            // and y are whole numbers is left to ReadInt, whose message then names .coord.x or
            // .coord.y.
            if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("x"u8, out var x) || !value.TryGetProperty("y"u8, out var y))
                Fail($"{spawner.Member(".coord")} is {Show(value)}, expected {{\"x\": int, \"y\": int}}");
            return new Vector2Int(ReadInt(value.GetProperty("x"u8), spawner.Member(".coord.x")), ReadInt(value.GetProperty("y"u8), spawner.Member(".coord.y")));
        }

        private Dictionary<string, string[]> ReadExtraData(JsonElement value, Dictionary<string, string[]>? reuse)
        {
            if (value.ValueKind != JsonValueKind.Object)
                Fail($"additionalItemsData is {Show(value)}, expected an object of cell keys to string arrays");
            var result = reuse ?? new Dictionary<string, string[]>(StringComparer.Ordinal);
            result.Clear();
            Span<char> room = stackalloc char[NameRoom];
            foreach (var entry in value.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Null)
                    continue;
                string key = KeyOf(entry, room);
                // The indexer lets a repeated key replace the earlier entry, where Add would throw
                // an exception that the TryParse forms do not catch.
                result[key] = ReadStrings(entry.Value, new Where("additionalItemsData").Key(key));
            }
            return result;
        }

        // A cell's key as the board looks it up, the one text of that cell's key; any other name as written.
        private static string KeyOf(JsonProperty entry, Span<char> room)
        {
            if (Unquoted(JsonMarshal.GetRawUtf8PropertyName(entry), room, out int length) && TryParseCellKey(room[..length], out var cell))
            {
                string key = LevelData.CellKey(cell);
                // The shared text is used only if it equals the name in the file. "(03, 7)" also
                // parses to x = 3, y = 7 but differs from that cell's key, so it is kept as
                // written.
                if (room[..length].SequenceEqual(key))
                    return key;
            }
            return entry.Name;
        }

        // Extra data is mostly small whole numbers written as texts: those are the shared texts of their numbers.
        private static string TextOf(JsonElement element)
        {
            var raw = JsonMarshal.GetRawUtf8Value(element);
            // The raw text keeps its quotes; a leading zero or a longer number is read as written.
            var digits = raw[1..^1];
            // Takes 1 to 3 digits with no leading zero, that is 0 to 999: "12" gives the shared
            // text of 12, while "007", "1000" and "-5" are read as ordinary strings. An escaped
            // text fails the digit test and is decoded by GetString.
            return digits.Length is > 0 and <= 3 && (digits.Length == 1 || digits[0] != (byte)'0')
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                ? NumberTexts.Of(number)
                : element.GetString()!;
        }

        private string[] ReadStrings(JsonElement value, Where where)
        {
            if (value.ValueKind != JsonValueKind.Array)
                Fail($"{where} is {Show(value)}, expected an array of strings");
            // A new array on each read, even when the level is reused. LevelData.CopyInto shares
            // these arrays with its copies, so refilling an old one would change the data of a
            // level copied from it.
            var result = new string[value.GetArrayLength()];
            int i = 0;
            foreach (var element in value.EnumerateArray())
            {
                // The editor writes texts; a bare number or flag is read as its text.
                result[i] = element.ValueKind switch
                {
                    JsonValueKind.String => TextOf(element),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
                    _ => throw Fail($"{where.Item(i)} is {Show(element)}, expected a string"),
                };
                i++;
            }
            return result;
        }

        /// <summary>
        /// Accepts any int; whether a value is an allowed id is settled in CheckIds. The cell
        /// reader captures nothing and gets the Reader as an argument, so one delegate serves for
        /// all cells.
        /// </summary>
        private int[][] ReadIntGrid(JsonElement value, string where, int[][]? reuse) =>
            ReadGrid(value, where, " of numbers", reuse, static (reader, cell, at) =>
            {
                int number = 0;
                if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetInt32(out number))
                    reader.Fail($"{at} is {Show(cell)}, expected a whole number");
                return number;
            });

        /// <summary>
        /// A null cell stays null and an array becomes its strings, so an empty array and no array
        /// remain distinct.
        /// </summary>
        private string[]?[][] ReadCurtainGrid(JsonElement value, string[]?[][]? reuse) =>
            ReadGrid(value, "curtainBoardData", "", reuse,
                static (reader, cell, at) => cell.ValueKind == JsonValueKind.Null ? null : reader.ReadStrings(cell, at));

        // A grid of columns. An old grid of as many columns is filled again, each column of the same height in place:
        // every cell of it is written again.
        private T[][] ReadGrid<T>(JsonElement value, string where, string cellsAre, T[][]? reuse, Func<Reader, JsonElement, Where, T> readCell)
        {
            if (value.ValueKind != JsonValueKind.Array)
                Fail($"{where} is {Show(value)}, expected an array of columns");
            // Both limits are tested from the array's length before memory is taken for it, so an
            // oversized file costs no grid. Columns of unequal height and empty arrays pass here
            // and are left to Validate.
            if (value.GetArrayLength() > MaxColumns)
                Fail($"{where} has {value.GetArrayLength()} columns; a board has at most {MaxColumns} x {MaxRows} cells");
            var grid = Reused(reuse, value.GetArrayLength());
            int x = 0;
            foreach (var column in value.EnumerateArray())
            {
                if (column.ValueKind != JsonValueKind.Array)
                    Fail($"{where} column {x} is {Show(column)}, expected an array{cellsAre}");
                if (column.GetArrayLength() > MaxRows)
                    Fail($"{where} column {x} has {column.GetArrayLength()} rows; a board has at most {MaxColumns} x {MaxRows} cells");
                // In a new grid this entry is still null, so a column is made; in a reused one the
                // old column serves if its height matches.
                var cells = Reused(grid[x], column.GetArrayLength());
                int row = 0;
                foreach (var cell in column.EnumerateArray())
                {
                    cells[row] = readCell(this, cell, Where.Cell(where, x, row));
                    row++;
                }
                grid[x++] = cells;
            }
            return grid;
        }

        /// <summary>
        /// Gives the old array only on an exact match of length, since the grids' lengths are read
        /// as the board's size. Its old contents are left in it, so the caller must write each
        /// element.
        /// </summary>
        private static T[] Reused<T>(T[]? old, int length) => old?.Length == length ? old : new T[length];

        /// <summary>
        /// The value as the file writes it, cut to 40 characters and "...", so a fault in a large
        /// array does not put the whole of it into the message.
        /// </summary>
        private static string Show(JsonElement value)
        {
            string raw = value.GetRawText();
            return raw.Length > 40 ? raw[..40] + "..." : raw;
        }

        private static string Describe(JsonValueKind kind) => kind.ToString().ToLowerInvariant();
    }
}
