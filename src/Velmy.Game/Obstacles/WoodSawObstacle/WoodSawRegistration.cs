using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

public sealed class WoodSawRegistration : IItemKindRegistration
{
    // No damage part: the saw counts its log itself; it takes matches next to any of its cells.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.WoodSaw, "WoodSaw");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.WoodSaw, static (debris, at, _) =>
        {
            debris.EmitPlanks(at, 8, 16);
            debris.Smoke.Emit(6, at);
        });
        registry.AddInstructions(new WoodSawInstructions());
        registry.AddTemplate("WoodSaw", static (parent, type) => ItemTemplates.Build<WoodSaw, WoodSawItemVisuals>(parent, type,
            static (o, _) => o.AddComponent(new HitCooldown { seconds = WoodSaw.damageCooldownFromOneAction, perSource = true }),
            static (o, _) => o.AddComponent<ShakeOnPointerDown>()));
    }

    // Its sawing steps.
    public void MakeAhead() => WoodSaw.MakeAhead();
}
