using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Darav.Model;

// The item templates and level-data readers by key, filled by every IItemKindRegistration of the
// game assembly on first use.
public sealed class ItemKindRegistry
{
    private static readonly Lock Gate = new();
    private static ItemKindRegistry? current;

    private readonly Dictionary<string, Func<SceneObject, ItemType, Item>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemCustomInstructions> instructions = new(StringComparer.Ordinal);

    // The start-up may discover it on a worker while the loading screen shows; a lookup meanwhile waits for that one.
    public static ItemKindRegistry Current => Volatile.Read(ref current) ?? DiscoverOnce();

    // The next lookup finds and runs the registrations again, dropping what was added by hand.
    internal static void Reset() => Volatile.Write(ref current, null);

    private static ItemKindRegistry DiscoverOnce()
    {
        lock (Gate)
        {
            if (current == null)
                Volatile.Write(ref current, Discover());
            return current!;
        }
    }

    public void AddTemplate(string key, Func<SceneObject, ItemType, Item> build) => templates[key] = build;

    // Item settings name the reader by its class name.
    public void AddInstructions(ItemCustomInstructions reader) => instructions[reader.GetType().Name] = reader;

    public bool TryGetTemplate(string key, out Func<SceneObject, ItemType, Item> build) => templates.TryGetValue(key, out build!);

    public bool ContainsTemplate(string key) => templates.ContainsKey(key);

    public bool TryGetInstructions(string name, out ItemCustomInstructions reader) => instructions.TryGetValue(name, out reader!);

    private static ItemKindRegistry Discover()
    {
        var registry = new ItemKindRegistry();
        var found = new List<Type>();
        foreach (var type in typeof(IItemKindRegistration).Assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && typeof(IItemKindRegistration).IsAssignableFrom(type))
                found.Add(type);
        }
        // A fixed order, so a key two folders claim always resolves the same way.
        found.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var type in found)
            ((IItemKindRegistration)Activator.CreateInstance(type)!).Register(registry);
        return registry;
    }
}
