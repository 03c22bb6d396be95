using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

public sealed class ColorBoxRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddInstructions(new ColorBoxInstructions());
        // Health and layer pictures come from the level file's extra data.
        registry.AddTemplate("ColorBox", static (parent, type) => ItemTemplates.Build<ColorBox>(parent, type,
            o => o.AddComponent(new Layered { health = Math.Max(1, type.health) }), static o => o.AddComponent<ShakeOnPointerDown>()));
    }
}
