using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Darav.Model;

// Every item kind: the gems of content/Config/ItemRepository.json and the kinds the registrations bring, by id.
public sealed record ItemRepository
{
    public const string AssetName = "ItemRepository";

    // All item kinds; the first entry of an id wins.
    public IReadOnlyList<ItemType> itemTypes { get; init; } = [];

    public static ItemRepository Load(ITextResources? resources = null)
    {
        string path = ConfigLoader.PathOf(AssetName);
        if (!(resources ?? GameContent.Resources).TryLoad(path, out string text))
            throw new ConfigException(path, "the file is missing");
        return Parse(text, path);
    }

    // The shared file's kinds with the registrations' own, lowest id first: the order the pools are made ahead in.
    public static ItemRepository Parse(string json, string path)
    {
        var shared = ConfigLoader.Parse<ItemRepository>(json, path);
        var brought = ItemKindRegistry.Current.ItemTypes;
        var all = new List<ItemType>(shared.itemTypes.Count + brought.Count);
        foreach (var type in shared.itemTypes)
            Insert(all, type);
        foreach (var type in brought)
            Insert(all, type);
        return shared with { itemTypes = all };
    }

    // After every kind of a lower or the same id, so of two entries of one id the one read first stays first.
    private static void Insert(List<ItemType> sorted, ItemType type)
    {
        int at = sorted.Count;
        while (at > 0 && sorted[at - 1].id > type.id)
            at--;
        sorted.Insert(at, type);
    }

    public ItemType? GetItemType(ItemTypeID itemID)
    {
        for (int i = 0; i < itemTypes.Count; i++)
        {
            if (itemTypes[i].id == itemID)
                return itemTypes[i];
        }
        return null;
    }

    public ItemCustomInstructions? GetCustomInstructions(ItemTypeID itemID) => GetItemType(itemID)?.CustomInstructions;
}
