/*
 * Sets up the purple flower kind: its id, the grass it brings into play, its petals and a template
 * pairing PurpleFlower with PurpleFlowerLayered, which holds its health and pictures.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.GrassObstacle;

namespace Velmy.Game.Obstacles.PurpleFlowerObstacle;

public sealed class PurpleFlowerRegistration : IItemKindRegistration
{
    // The flash shown between two layers.
    public const string InBetweenSprite = "obstacle_purpleflower_hit";

    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.PurpleFlower, "PurpleFlower");
        registry.AddItemTypes(this);
        // A flower plants purple grass round it as it goes.
        registry.AddBroughtInPlay(ItemTypeID.PurpleFlower, ItemTypeID.PurpleGrass);
        // The third argument is ignored, so each call asks for the same 10 petals.
        registry.AddDebris(ItemTypeID.PurpleFlower, static (debris, at, _) => debris.Petals.Emit(10, at));
        // Built without WithMatchDamage, so the type's matchDamage setting adds nothing here.
        registry.AddTemplate("PurpleFlower", static (parent, type) =>
            ItemTemplates.Build<PurpleFlower>(parent, type, static (o, t) => o.AddComponent(PurpleFlowerLayered.From(t, InBetweenSprite)),
                static (o, _) => o.AddComponent<ShakeOnPointerDown>()));
    }
}
