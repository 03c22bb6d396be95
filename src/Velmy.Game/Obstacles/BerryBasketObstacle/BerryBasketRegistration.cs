using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BerryBasketObstacle;

public sealed class BerryBasketRegistration : IItemKindRegistration
{
    // The marks for none, one and two hits since the last throw.
    public static readonly string[] StateSprites = ["obstacle_berrybasket_hits_0", "obstacle_berrybasket_hits_1", "obstacle_berrybasket_hits_2"];

    // Hits come through its cell and from neighbouring matches, at most one in 0.1 s; it shakes when touched.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.BerryBasket, "BerryBasket");
        registry.AddItemTypes(this);
        // A basket throws blue gems, its berries, and its goal wants them.
        registry.AddBroughtInPlay(ItemTypeID.BerryBasket, ItemTypeID.BlueGem);
        registry.AddGoalGem(ItemTypeID.BerryBasket, ItemTypeID.BlueGem);
        registry.AddTemplate("BerryBasket", static (parent, type) =>
        {
            var basket = ObstacleParts.WithMatchDamage(ItemTemplates.Build<BerryBasket, BerryBasketVisual>(parent, type,
                static (o, _) => o.AddComponent(new HitCooldown { seconds = 0.1f }), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type);
            var visual = basket.SceneObject.GetComponentInChildren<BerryBasketVisual>(includeInactive: true)!;
            var sprites = GameHost.Current.Sprites;
            foreach (var key in StateSprites)
                visual.stateSprites.Add(sprites.Get(key));
            var indicator = ParticleBuilder.Sprite(visual.SceneObject, "PunchesIndicator", StateSprites[0], 1, SpriteItemVisual.ItemsSortingLayer);
            indicator.SceneObject.LocalPosition = new Vector3(0f, -0.27f, 0f);
            visual.punchesIndicator = indicator;
            return basket;
        });
    }

    // The berries' landings and the baskets' master.
    public void MakeAhead()
    {
        BerryBasketMaster.MakeAhead();
        LevelMaster.MakeAhead<BerryBasketMaster>(BerryBasketMaster.MasterName);
    }
}
