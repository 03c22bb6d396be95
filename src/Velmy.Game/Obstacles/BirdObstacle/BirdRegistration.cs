using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BirdObstacle;

public sealed class BirdRegistration : IItemKindRegistration
{
    // A bird falls and swaps like a gem, never matches and takes no damage: only the bottom of its column collects it.
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Bird", static (parent, type) =>
        ItemTemplates.Build<Bird>(parent, type, static o => o.AddComponent<Fallable>(), static o => o.AddComponent<Swappable>(),
            static o => o.AddComponent<WobbleOnSwapBlockedAction>()));
}
