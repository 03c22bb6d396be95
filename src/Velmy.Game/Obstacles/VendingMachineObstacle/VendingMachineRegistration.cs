using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

public sealed class VendingMachineRegistration : IItemKindRegistration
{
    // No damage part and no cooldown: every hit on an open door drops a can.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.VendingMachine, "VendingMachine");
        registry.AddFootprint(ItemTypeID.VendingMachine, VendingMachine.Width, VendingMachine.Height);
        registry.AddItemTypes(this);
        // A machine on the board is a goal of its eight cans.
        registry.AddGoal(ItemTypeID.VendingMachine, ItemTypeID.VendingMachine, 8);
        registry.AddDebris(ItemTypeID.VendingMachine, static (debris, at, _) =>
        {
            debris.Glass.Emit(20, at);
            debris.Bolts.Emit(14, at);
            debris.Smoke.Emit(8, at);
        });
        // A can drops out of the slot, growing, then flies tipping over on its side.
        registry.AddTargetVfxLeadIn(ItemTypeID.VendingMachine, static () =>
            new TargetVfxLeadIn(0.1f, 0.5f, 0.2f, 0f, 0.2f, -0.7f, Easing.OutQuad, TurnDegrees: -90f, WorldUnits: true));
        registry.AddInstructions(new VendingMachineInstructions());
        registry.AddTemplate("VendingMachine", static (parent, type) => ObstacleParts.WithMatchDamage(ItemTemplates.Build<VendingMachine>(parent, type), type));
    }

    // Its can drops and the wait of its door.
    public void MakeAhead()
    {
        VendingMachine.MakeAhead();
        _ = Utility.GetWaitForSeconds(VendingMachine.ToggleWait);
    }
}
