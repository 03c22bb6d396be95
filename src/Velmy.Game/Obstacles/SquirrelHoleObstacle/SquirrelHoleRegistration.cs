using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.SquirrelHoleObstacle;

public sealed class SquirrelHoleRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;

    // The targetless hole's squirrels are counted by the goals in advance, so they add nothing on landing.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddTemplate("SquirrelHole", static (parent, type) => Build(parent, type, addToTarget: true));
        registry.AddTemplate("SquirrelHoleTargetless", static (parent, type) => Build(parent, type, addToTarget: false));
    }

    private static SquirrelHole Build(SceneObject parent, ItemType type, bool addToTarget)
    {
        var hole = BigItemTemplates.Build<SquirrelHole>(parent, type, Width, Height, static (o, t) => o.AddComponent(new Damagable { health = Math.Max(1, t.health) }));
        hole.addToTarget = addToTarget;
        return hole;
    }
}
