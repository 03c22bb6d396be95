using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CoinObstacle;

public sealed class CoinRegistration : IItemKindRegistration
{
    // A coin falls and swaps like a gem but never matches; hits and (per its settings) neighbouring
    // matches collect it.
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Coin", static (parent, type) =>
        ObstacleParts.WithMatchDamage(ItemTemplates.Build<Coin>(parent, type, static o => o.AddComponent<Fallable>(), static o => o.AddComponent<Swappable>(),
            o => o.AddComponent(ObstacleParts.Health(type)), static o => o.AddComponent<WobbleOnSwapBlockedAction>()), type));
}
