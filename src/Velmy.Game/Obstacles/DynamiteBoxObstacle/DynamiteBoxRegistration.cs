using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.DynamiteBoxObstacle;

public sealed class DynamiteBoxRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;

    // The rods, in display order; the damage part must hold more than there are rods, so it never removes the box.
    public static readonly ItemColor[] Rods = [ItemColor.Red, ItemColor.Green, ItemColor.Red];

    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.DynamiteBox, "DynamiteBox");
        registry.AddFootprint(ItemTypeID.DynamiteBox, Width, Height);
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.DynamiteBox, static (debris, at, health) => debris.EmitPlanks(at, health > 0 ? 2 : 10, health > 0 ? 6 : 18));
        registry.AddTemplate("DynamiteBox", static (parent, type) =>
        {
            var box = BigItemTemplates.Build<DynamiteBox>(parent, type, Width, Height,
                static (o, t) => o.AddComponent(new Damagable { health = Math.Max(Rods.Length + 1, t.health) }));
            box.rodColors.AddRange(Rods);
            return box;
        });
    }

    // Its steps and their waits, one per duration for the run.
    public void MakeAhead()
    {
        _ = Utility.GetWaitForSeconds(DynamiteBox.PreExplodeSeconds);
        _ = Utility.GetWaitForSeconds(DynamiteBox.WaveSeconds);
        _ = Utility.GetWaitForSeconds(DynamiteBox.SettleSeconds);
        DynamiteBox.MakeAhead();
    }
}
