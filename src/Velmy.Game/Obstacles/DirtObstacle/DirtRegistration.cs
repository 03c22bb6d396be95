using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.DirtObstacle;

public sealed class DirtRegistration : IItemKindRegistration
{
    // Pebbles and sprouts that sit on some of the dirt; an empty key leaves a dirt bare.
    public static readonly string[] Decors = ["obstacle_dirt_pebbles", "obstacle_dirt_sprout", ""];

    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Dirt, "Dirt");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Dirt, static (debris, at, health) => debris.Chips.Emit(health == 0 ? 14 : 5, at));
        registry.AddInstructions(new DirtCustomInstructions());
        registry.AddTemplate("Dirt", static (parent, type) =>
        {
            // The dirt layer's tile is its picture; the item's own only shows damage. A dirt of one hit goes as it is
            // hit, in the same step, so its picture would never be seen: it has none, and nothing for a tap to shake.
            var dirt = type.health > 1
                ? ObstacleTemplatesRegistration.Blocker<Dirt>(parent, type)
                : ObstacleParts.WithMatchDamage(ItemTemplates.BuildWithoutVisual<Dirt>(parent, type, static (o, t) => o.AddComponent(ObstacleParts.Health(t))), type);
            var decor = new SceneObject("Decor", dirt.SceneObject) { LocalPosition = new Vector3(0.18f, -0.16f, -0.05f) };
            dirt.decorRenderer = decor.AddComponent<SpriteRenderer>();
            dirt.decorRenderer.SortingLayerName = SpriteItemVisual.ItemsSortingLayer;
            dirt.decorRenderer.SortingOrder = 1;
            dirt.decors = Decors;
            return dirt;
        });
    }

    // Its steps and their waits, one per duration for the run.
    public void MakeAhead()
    {
        _ = Utility.GetWaitForSeconds(Dirt.TileSeconds);
        _ = Utility.GetWaitForSeconds(Dirt.FinishSeconds);
        Dirt.MakeAhead();
    }
}
