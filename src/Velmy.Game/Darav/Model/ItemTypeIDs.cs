namespace Velmy.Game.Darav.Model;

// The item ids as the registrations declare them: an obstacle's id is a member its own folder adds to ItemTypeID, so
// its name and number come from the kinds' registry, not from the enum.
public static class ItemTypeIDs
{
    extension(ItemTypeID id)
    {
        // The kind's name in the settings and in messages; the number of an id nothing declares.
        public string Name => ItemKindRegistry.Current.NameOf(id);
    }

    extension(ItemTypeID)
    {
        // Every declared id, lowest first.
        public static IReadOnlyList<ItemTypeID> All => ItemKindRegistry.Current.Ids;

        public static bool IsDefined(int number) => ItemKindRegistry.Current.IsDefined(number);

        // A declared name in any case, or a declared number.
        public static bool TryParse(ReadOnlySpan<char> text, out ItemTypeID id) => ItemKindRegistry.Current.TryParse(text, out id);
    }
}
