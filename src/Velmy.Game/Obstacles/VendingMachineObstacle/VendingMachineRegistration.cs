using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

public sealed class VendingMachineRegistration : IItemKindRegistration
{
    // No damage part and no cooldown: every hit on an open door drops a can.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddInstructions(new VendingMachineInstructions());
        registry.AddTemplate("VendingMachine", static (parent, type) => ObstacleParts.WithMatchDamage(ItemTemplates.Build<VendingMachine>(parent, type), type));
    }
}
