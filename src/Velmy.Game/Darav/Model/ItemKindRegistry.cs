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

    public void AddTemplate(string key, Func<SceneObject, ItemType, Item> build) => templates[key] = build;

    // Item settings name the reader by its class name.
    public void AddInstructions(ItemCustomInstructions reader) => instructions[reader.GetType().Name] = reader;

    public bool TryGetTemplate(string key, out Func<SceneObject, ItemType, Item> build) => templates.TryGetValue(key, out build!);

    public bool ContainsTemplate(string key) => templates.ContainsKey(key);

    public bool TryGetInstructions(string name, out ItemCustomInstructions reader) => instructions.TryGetValue(name, out reader!);

    private static ItemKindRegistry Discover()
    {
        var registry = new ItemKindRegistry();
        foreach (var registration in Registrations.Of<IItemKindRegistration>(typeof(IItemKindRegistration).Assembly))
            registration.Register(registry);
        return registry;
    }
}
