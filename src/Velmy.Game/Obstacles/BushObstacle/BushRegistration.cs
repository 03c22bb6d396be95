/*
 * Registers the bush's id, footprint, debris and template; Width and Height feed both the
 * footprint and the built item, which keeps the two in agreement.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;
using Velmy.Game.Obstacles.GrassObstacle;

namespace Velmy.Game.Obstacles.BushObstacle;

public sealed class BushRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;
    /// <summary>
    /// Cells sown beyond each side: with 1, a bush anchored at (3, 3) sows x and y from 2 to 5,
    /// unless the board ends sooner.
    /// </summary>
    public const int GrassSpreadSize = 1;

    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Bush, "Bush");
        registry.AddFootprint(ItemTypeID.Bush, Width, Height);
        registry.AddItemTypes(this);
        // A bush leaves grass behind as it goes.
        registry.AddBroughtInPlay(ItemTypeID.Bush, ItemTypeID.Grass);
        registry.AddDebris(ItemTypeID.Bush, static (debris, at, _) => debris.Leaves.Emit(20, at));
        registry.AddTemplate("Bush", static (parent, type) =>
        {
            var bush = BigItemTemplates.Build<Bush>(parent, type, Width, Height, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)));
            bush.grassSpreadSize = GrassSpreadSize;
            return bush;
        });
    }
}
