/*
 * Registers the honey jar shelf with its id, footprint, debris and template. Width and Height go
 * to both the footprint and the template, so a change to either reaches the two together.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.HoneyJarShelfObstacle;

public sealed class HoneyJarShelfRegistration : IItemKindRegistration
{
    public const int Width = 3;
    public const int Height = 1;

    // The shelf is its own damage part: its health is its jars.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.HoneyJarShelf, "HoneyJarShelf");
        registry.AddFootprint(ItemTypeID.HoneyJarShelf, Width, Height);
        registry.AddItemTypes(this);
        // The third argument is ignored, so the burst is 10 planks and 40 honey whatever is passed
        // there.
        registry.AddDebris(ItemTypeID.HoneyJarShelf, static (debris, at, _) =>
        {
            debris.Planks.Emit(10, at);
            debris.Honey.Emit(40, at);
        });
        registry.AddTemplate("HoneyJarShelf", static (parent, type) =>
            BigItemTemplates.Build<HoneyJarShelf>(parent, type, Width, Height));
    }
}
