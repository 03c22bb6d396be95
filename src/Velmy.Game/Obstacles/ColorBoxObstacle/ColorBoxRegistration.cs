using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

public sealed class ColorBoxRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry) => registry.AddInstructions(new ColorBoxInstructions());
}
