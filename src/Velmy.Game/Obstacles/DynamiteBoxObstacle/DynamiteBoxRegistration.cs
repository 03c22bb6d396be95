using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.DynamiteBoxObstacle;

public sealed class DynamiteBoxRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;

    // The rods, in display order; the damage part must hold more than there are rods, so it never removes the box.
    public static readonly ItemColor[] Rods = [ItemColor.Red, ItemColor.Green, ItemColor.Red];

    public void Register(ItemKindRegistry registry) => registry.AddTemplate("DynamiteBox", static (parent, type) =>
    {
        var box = BigItemTemplates.Build<DynamiteBox>(parent, type, Width, Height,
            static (o, t) => o.AddComponent(new Damagable { health = Math.Max(Rods.Length + 1, t.health) }));
        box.rodColors.AddRange(Rods);
        return box;
    });
}
