using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

public sealed class ColorBoxRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.ColorBox, "ColorBox");
        registry.AddItemTypes(this);
        registry.AddInstructions(new ColorBoxInstructions());
        // Health and layer pictures come from the level file's extra data; the box makes its own particles.
        registry.AddTemplate("ColorBox", static (parent, type) => ItemTemplates.Build<ColorBox>(parent, type,
            static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()));
    }
}
