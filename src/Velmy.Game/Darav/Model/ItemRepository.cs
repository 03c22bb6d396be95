using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Darav.Model;

// Every item kind (content/Config/ItemRepository.json).
public sealed record ItemRepository
{
    public const string AssetName = "ItemRepository";

    // All item kinds; the first entry of an id wins.
    public IReadOnlyList<ItemType> itemTypes { get; init; } = [];

    public static ItemRepository Load(ITextResources? resources = null) => ConfigLoader.Load<ItemRepository>(AssetName, resources);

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
