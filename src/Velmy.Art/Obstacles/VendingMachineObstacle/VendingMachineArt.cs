using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.VendingMachineObstacle;

/// <summary>The vending machine, its door and its cans, and their sounds.</summary>
internal sealed class VendingMachineArt : IArtRegistration
{
    public const string ObstacleVendingMachine = "obstacle_vendingmachine";
    public const string ObstacleVendingMachineDoor = "obstacle_vendingmachine_door";
    public const string ObstacleVendingMachineCan = "obstacle_vendingmachine_can";

    /// <summary>The shutter opening and shutting, a can dropping, and the machine breaking apart.</summary>
    public const string VendingMachineOpen = "VENDING_MACHINE_OPEN";
    public const string VendingMachineClose = "VENDING_MACHINE_CLOSE";
    public const string VendingMachineHit3 = "VENDING_MACHINE_HIT3";
    public const string VendingMachineDestroy = "VENDING_MACHINE_DESTROY";

    public IEnumerable<SpriteRecipe> Pictures => VendingMachinePainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => VendingMachineSoundRecipes.Recipes;
}
