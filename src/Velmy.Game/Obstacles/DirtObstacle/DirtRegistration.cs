using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.DirtObstacle;

public sealed class DirtRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddInstructions(new DirtCustomInstructions());
        registry.AddTemplate("Dirt", static (parent, type) => ObstacleTemplatesRegistration.Blocker<Dirt>(parent, type));
    }
}
