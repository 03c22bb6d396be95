using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CoinObstacle;

public sealed class CoinRegistration : IItemKindRegistration
{
    // A coin falls and swaps like a gem but never matches; hits and (per its settings) neighbouring
    // matches collect it.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Coin, static (debris, at, _) =>
        {
            debris.Coins.Emit(10, at);
            debris.CoinShine.Emit(1, at);
        });
        registry.AddTemplate("Coin", static (parent, type) =>
            ObstacleParts.WithMatchDamage(ItemTemplates.Build<Coin>(parent, type, static (o, _) => o.AddComponent<Fallable>(), static (o, _) => o.AddComponent<Swappable>(),
                static (o, t) => o.AddComponent(ObstacleParts.Health(t)), static (o, _) => o.AddComponent<WobbleOnSwapBlockedAction>()), type));
    }
}
