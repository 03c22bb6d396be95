/*
 * Adds one BigItemItemInstructions to the registry and registers no id or template.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BigItemObstacle;

public sealed class BigItemRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry) => registry.AddInstructions(new BigItemItemInstructions());
}
