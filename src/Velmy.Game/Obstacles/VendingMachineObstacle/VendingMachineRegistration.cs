using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

public sealed class VendingMachineRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddInstructions(new VendingMachineInstructions());
        registry.AddTemplate("VendingMachine", static (parent, type) => ObstacleTemplatesRegistration.Blocker<VendingMachine>(parent, type));
    }
}
