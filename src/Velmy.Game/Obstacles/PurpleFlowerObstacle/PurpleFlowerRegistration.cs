using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.PurpleFlowerObstacle;

public sealed class PurpleFlowerRegistration : IItemKindRegistration
{
    // The flash shown between two layers.
    public const string InBetweenSprite = "obstacle_purpleflower_hit";

    public void Register(ItemKindRegistry registry) => registry.AddTemplate("PurpleFlower", static (parent, type) =>
        ItemTemplates.Build<PurpleFlower>(parent, type, static (o, t) => o.AddComponent(PurpleFlowerLayered.From(t, InBetweenSprite)),
            static (o, _) => o.AddComponent<ShakeOnPointerDown>()));
}
