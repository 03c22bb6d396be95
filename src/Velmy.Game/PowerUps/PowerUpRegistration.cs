using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.PowerUps;

public sealed class PowerUpRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("PowerUp", static (parent, type) => ItemTemplates.Build<Item>(parent, type,
        static o => o.AddComponent<Fallable>(), static o => o.AddComponent<Swappable>(), static o => o.AddComponent<WobbleOnSwapBlockedAction>()));
}
