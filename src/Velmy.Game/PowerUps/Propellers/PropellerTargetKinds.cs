using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// What propeller targeting asks about the obstacles it treats apart. Kinds are known by their ids; the
// answers about a kind's state stand here, in one place, apart from the scoring that uses them.
public static class PropellerTargetKinds
{
    public static bool IsCurtain(Item item) => item.ID == ItemTypeID.Curtain;

    public static bool IsGrasshopper(Item item) => item.ID == ItemTypeID.Grasshopper;

    public static bool IsBird(Item item) => item.ID == ItemTypeID.Bird;

    // A bird or a grasshopper: propellers favour the cells below one, to clear its way down.
    public static bool IsSquirrel(Item? item) => item != null && (IsBird(item) || IsGrasshopper(item));

    // The targeting does not read a vending machine's door: every machine counts as open to hits.
    public static bool IsVendingMachine(Item item, out bool isOpen)
    {
        isOpen = true;
        return item.ID == ItemTypeID.VendingMachine;
    }

    public static bool IsClosedVendingMachine(Item item) => IsVendingMachine(item, out bool isOpen) && !isOpen;

    // Multi-cell obstacles would count the propellers aimed at the item rather than at one of its cells;
    // no item here covers several cells, so none is big.
    public static bool IsBigItem(Item item) => false;

    public static bool IsColorRequiredByCurtain(ItemColor color) => LevelManager.Instance?.CurtainBoard?.IsColorRequired(color) ?? false;
}
