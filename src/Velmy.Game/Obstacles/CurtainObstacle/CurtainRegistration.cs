using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.CurtainObstacle;

public sealed class CurtainRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry) => registry.AddInstructions(new CurtainSpecialInstructions());
}
