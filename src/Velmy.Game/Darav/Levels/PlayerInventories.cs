namespace Velmy.Game.Darav.Levels;

// The inventory in use, as the economy's registration hands it over.
public static class PlayerInventories
{
    private static readonly IReadOnlyList<IPlayerInventoryRegistration> Found = Registrations.Of<IPlayerInventoryRegistration>(typeof(IPlayerInventoryRegistration).Assembly);

    // Null before the start-up made one.
    public static IPlayerInventory? Current
    {
        get
        {
            for (int i = 0; i < Found.Count; i++)
            {
                if (Found[i].Inventory is { } inventory)
                    return inventory;
            }
            return null;
        }
    }
}
