using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.DirtObstacle;

public sealed class DirtRegistration : IItemKindRegistration
{
    // Pebbles and sprouts that sit on some of the dirt; an empty key leaves a dirt bare.
    public static readonly string[] Decors = ["obstacle_dirt_pebbles", "obstacle_dirt_sprout", ""];

    public void Register(ItemKindRegistry registry)
    {
        registry.AddInstructions(new DirtCustomInstructions());
        registry.AddTemplate("Dirt", static (parent, type) =>
        {
            var dirt = ObstacleTemplatesRegistration.Blocker<Dirt>(parent, type);
            var decor = new SceneObject("Decor", dirt.SceneObject) { LocalPosition = new Vector3(0.18f, -0.16f, -0.05f) };
            dirt.decorRenderer = decor.AddComponent<SpriteRenderer>();
            dirt.decorRenderer.SortingLayerName = SpriteItemVisual.ItemsSortingLayer;
            dirt.decorRenderer.SortingOrder = 1;
            dirt.decors = Decors;
            return dirt;
        });
    }
}
