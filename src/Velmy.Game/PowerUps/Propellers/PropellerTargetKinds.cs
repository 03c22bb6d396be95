using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;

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

    public static bool IsVendingMachine(Item item, out bool isOpen)
    {
        isOpen = item is VendingMachine { IsClosed: false };
        return item is VendingMachine;
    }

    public static bool IsClosedVendingMachine(Item item) => IsVendingMachine(item, out bool isOpen) && !isOpen;

    // A multi-cell obstacle counts the propellers aimed at the item rather than at one of its cells.
    public static bool IsBigItem(Item item) => item is BigItem;

    public static bool IsColorRequiredByCurtain(ItemColor color) => LevelManager.Instance?.CurtainBoard?.IsColorRequired(color) ?? false;
}
