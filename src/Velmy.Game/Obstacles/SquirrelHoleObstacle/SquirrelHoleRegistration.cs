using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;
using Velmy.Game.Obstacles.BirdObstacle;

namespace Velmy.Game.Obstacles.SquirrelHoleObstacle;

public sealed class SquirrelHoleRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;

    // The targetless hole's squirrels are counted by the goals in advance, so they add nothing on landing.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.SquirrelHole, "SquirrelHole");
        registry.AddFootprint(ItemTypeID.SquirrelHole, Width, Height);
        registry.AddId(ItemTypeID.SquirrelHoleTargetless, "SquirrelHoleTargetless");
        registry.AddItemTypes(this);
        // The hole that is no goal itself counts its three birds in advance; both let birds out.
        registry.AddGoal(ItemTypeID.SquirrelHoleTargetless, ItemTypeID.Bird, 3);
        registry.AddBroughtInPlay(ItemTypeID.SquirrelHole, ItemTypeID.Bird);
        registry.AddBroughtInPlay(ItemTypeID.SquirrelHoleTargetless, ItemTypeID.Bird);
        registry.AddDebris(ItemTypeID.SquirrelHole, static (debris, at, health) => debris.EmitPlanks(at, health > 0 ? 1 : 6, health > 0 ? 4 : 12));
        registry.AddDebris(ItemTypeID.SquirrelHoleTargetless, static (debris, at, health) => debris.EmitPlanks(at, health > 0 ? 1 : 6, health > 0 ? 4 : 12));
        registry.AddTemplate("SquirrelHole", static (parent, type) => Build(parent, type, addToTarget: true));
        registry.AddTemplate("SquirrelHoleTargetless", static (parent, type) => Build(parent, type, addToTarget: false));
    }

    // The birds' landings and the holes' master.
    public void MakeAhead()
    {
        SquirrelHoleMaster.MakeAhead();
        LevelMaster.MakeAhead<SquirrelHoleMaster>(SquirrelHoleMaster.MasterName);
    }

    private static SquirrelHole Build(SceneObject parent, ItemType type, bool addToTarget)
    {
        var hole = BigItemTemplates.Build<SquirrelHole>(parent, type, Width, Height, static (o, t) => o.AddComponent(new Damagable { health = Math.Max(1, t.health) }));
        hole.addToTarget = addToTarget;
        return hole;
    }
}
