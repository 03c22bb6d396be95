using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

public sealed class WoodSawRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddInstructions(new WoodSawInstructions());
        registry.AddTemplate("WoodSaw", static (parent, type) => ObstacleTemplatesRegistration.Blocker<WoodSaw>(parent, type));
    }
}
