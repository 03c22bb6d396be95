using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Darav.Model;

// What the feature folders declare about the item kinds, filled by every IItemKindRegistration of the game assembly
// on first use: the ids and names of their kinds, their settings entries, their item templates and level-data readers.
public sealed class ItemKindRegistry
{
    private const string ItemTypesFile = "ItemTypes.json";

    private static readonly Lock Gate = new();
    private static ItemKindRegistry? current;

    private readonly Dictionary<string, Func<SceneObject, ItemType, Item>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemCustomInstructions> instructions = new(StringComparer.Ordinal);
    private readonly Dictionary<ItemTypeID, string> names = new(EnumComparer<ItemTypeID>.Instance);
    private readonly Dictionary<string, ItemTypeID> ids = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ItemTypeID> declared = [];
    private readonly List<(Assembly Assembly, string Resource)> itemTypeFiles = [];
    private readonly Dictionary<ItemTypeID, (ItemTypeID Goal, int Count)> goals = new(EnumComparer<ItemTypeID>.Instance);
    private readonly List<(ItemTypeID Kind, ItemTypeID Brought)> broughtInPlay = [];
    private readonly List<(ItemTypeID Goal, ItemTypeID Gem)> goalGems = [];
    private readonly Dictionary<ItemTypeID, (int Width, int Height)> footprints = new(EnumComparer<ItemTypeID>.Instance);
    private readonly Lock facetsGate = new();
    private readonly Dictionary<Type, object> facets = [];
    private readonly Lock itemTypesGate = new();
    private IReadOnlyList<ItemType>? itemTypes;

    // The enum's own members: the kinds the board core names (gems, power-ups, the coin).
    private ItemKindRegistry()
    {
        foreach (var id in Enum.GetValues<ItemTypeID>())
            AddId(id, EnumTexts<ItemTypeID>.Name(id));
    }

    // The start-up may discover it on a worker while the loading screen shows; a lookup meanwhile waits for that one.
    public static ItemKindRegistry Current => Volatile.Read(ref current) ?? DiscoverOnce();

    // The next lookup finds and runs the registrations again, dropping what was added by hand.
    [StaticReset]
    internal static void ResetStatics() => Volatile.Write(ref current, null);

    private static ItemKindRegistry DiscoverOnce()
    {
        lock (Gate)
        {
            if (current == null)
                Volatile.Write(ref current, Discover());
            return current!;
        }
    }

    // A kind of the level files, by its number and its name in the settings. Two kinds may share neither.
    public void AddId(ItemTypeID id, string name)
    {
        if (names.TryGetValue(id, out var taken))
            throw new InvalidOperationException($"Item id {(int)id} is declared twice, as {taken} and as {name}.");
        if (ids.TryGetValue(name, out var other))
            throw new InvalidOperationException($"The item name {name} is declared twice, for ids {(int)other} and {(int)id}.");
        names.Add(id, name);
        ids.Add(name, id);
        int at = declared.BinarySearch(id);
        declared.Insert(~at, id);
    }

    // The settings entries of the registration's kinds: the file ItemTypes.json in its folder, built into the game.
    public void AddItemTypes(IItemKindRegistration registration)
    {
        var type = registration.GetType();
        itemTypeFiles.Add((type.Assembly, $"{type.Namespace}.{ItemTypesFile}"));
    }

    public void AddTemplate(string key, Func<SceneObject, ItemType, Item> build) => templates[key] = build;

    // Item settings name the reader by its class name.
    public void AddInstructions(ItemCustomInstructions reader) => instructions[reader.GetType().Name] = reader;

    public bool TryGetTemplate(string key, out Func<SceneObject, ItemType, Item> build) => templates.TryGetValue(key, out build!);

    public bool ContainsTemplate(string key) => templates.ContainsKey(key);

    public bool TryGetInstructions(string name, out ItemCustomInstructions reader) => instructions.TryGetValue(name, out reader!);

    // What one item of the kind placed on a level adds to its goals, when the kind is always a goal: by default one of
    // its own kind, else another kind's count (a squirrel hole's birds).
    public void AddGoal(ItemTypeID kind, ItemTypeID goal, int count) => goals[kind] = (goal, count);

    public (ItemTypeID Goal, int Count) GoalOf(ItemTypeID kind) => goals.TryGetValue(kind, out var goal) ? goal : (kind, 1);

    // Items of the brought kind come into play from an item of the kind on the board (a bush plants grass, a squirrel
    // hole lets its birds out), so a level may need them with none placed.
    public void AddBroughtInPlay(ItemTypeID kind, ItemTypeID brought) => broughtInPlay.Add((kind, brought));

    public ReadOnlySpan<(ItemTypeID Kind, ItemTypeID Brought)> BroughtInPlay => CollectionsMarshal.AsSpan(broughtInPlay);

    // Gems of the kind belong to a goal of the other (a berry basket's berries are blue gems): what changes gems at
    // the level's start leaves them be while the level has that goal.
    public void AddGoalGem(ItemTypeID goal, ItemTypeID gem) => goalGems.Add((goal, gem));

    public ReadOnlySpan<(ItemTypeID Goal, ItemTypeID Gem)> GoalGems => CollectionsMarshal.AsSpan(goalGems);

    // An item of the kind stands in a fixed rectangle of cells from its anchor up and to the right, so a level file
    // may place nothing else in that layer there.
    public void AddFootprint(ItemTypeID kind, int width, int height) => footprints[kind] = (width, height);

    public (int Width, int Height) FootprintOf(ItemTypeID kind) => footprints.TryGetValue(kind, out var size) ? size : (1, 1);

    // A table of the item kinds that a feature above the board core keeps (the obstacles' debris, the propellers' aims):
    // its registrations fill it, through the feature's own members on this registry, and the feature reads it back.
    public T Facet<T>() where T : class, new()
    {
        lock (facetsGate)
        {
            if (!facets.TryGetValue(typeof(T), out var facet))
                facets.Add(typeof(T), facet = new T());
            return (T)facet;
        }
    }

    // Every declared id, lowest first.
    public IReadOnlyList<ItemTypeID> Ids => declared;

    public bool IsDefined(int number) => names.ContainsKey((ItemTypeID)number);

    // The kind's declared name; the number of one nothing declares.
    public string NameOf(ItemTypeID id) => names.TryGetValue(id, out var name) ? name : ((int)id).ToString(CultureInfo.InvariantCulture);

    // A declared name in any case, or a declared number; the name is looked up without making a string.
    public bool TryParse(ReadOnlySpan<char> text, out ItemTypeID id)
    {
        id = default;
        if (text.Length == 0)
            return false;
        if (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+')
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) || !IsDefined(number))
                return false;
            id = (ItemTypeID)number;
            return true;
        }
        return ids.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out id);
    }

    // The settings entries the registrations bring, read once per discovery; a broken file fails here, naming itself.
    public IReadOnlyList<ItemType> ItemTypes
    {
        get
        {
            lock (itemTypesGate)
                return itemTypes ??= ReadItemTypes();
        }
    }

    private List<ItemType> ReadItemTypes()
    {
        var read = new List<ItemType>();
        foreach (var (assembly, resource) in itemTypeFiles)
        {
            using var stream = assembly.GetManifestResourceStream(resource)
                ?? throw new ConfigException(resource, "the registration's settings file is not built into the game");
            using var reader = new StreamReader(stream);
            read.AddRange(ConfigLoader.Parse<ItemRepository>(reader.ReadToEnd(), resource).itemTypes);
        }
        return read;
    }

    private static ItemKindRegistry Discover()
    {
        var registry = new ItemKindRegistry();
        foreach (var registration in Registrations.Of<IItemKindRegistration>(typeof(IItemKindRegistration).Assembly))
            registration.Register(registry);
        return registry;
    }
}
