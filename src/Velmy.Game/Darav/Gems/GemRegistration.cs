/*
 * Registers one "Gem" template for every colour, a Matchable whose colour and tint follow from the
 * item type's id.
 */
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Gems;

public sealed class GemRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Gem", static (parent, type) =>
    {
        // Matchable.Initialize looks up Fallable and Swappable; without them it skips its landing
        // and swap handlers.
        var gem = ItemTemplates.Build<Matchable>(parent, type, static (o, _) => o.AddComponent<Fallable>(), static (o, _) => o.AddComponent<Swappable>(),
            static (o, _) => o.AddComponent<Destroyable>(), static (o, _) => o.AddComponent<WobbleOnSwapBlockedAction>());
        // Set before the tint, which derives from it; an id outside ColorOf's five gems gives
        // None, hence white.
        gem.itemColor = Matchable.ColorOf(type.id);
        gem.color = Matchable.TintOf(gem.itemColor);
        return gem;
    });
}
