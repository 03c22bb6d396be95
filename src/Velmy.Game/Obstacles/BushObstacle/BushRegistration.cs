using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.BushObstacle;

public sealed class BushRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;
    public const int GrassSpreadSize = 1;

    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Bush", static (parent, type) =>
    {
        var bush = BigItemTemplates.Build<Bush>(parent, type, Width, Height, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)));
        bush.grassSpreadSize = GrassSpreadSize;
        return bush;
    });
}
