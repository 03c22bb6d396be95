/*
 * Registers how an amber mine is built and what debris it gives, and prepares the waits its fuse
 * will ask for. The template builds the mine with its layered picture, then adds a sparks child
 * and hands it over through mine.sparks, which the mine switches on and off itself.
 */
using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.AmberMineObstacle;

public sealed class AmberMineRegistration : IItemKindRegistration
{
    public const string SparksSprite = "fx_spark";

    // A layer picture per hit left; the mine makes its own particles; a burning fuse over the wick.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.AmberMine, "AmberMine");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.AmberMine, static (debris, at, _) => debris.Honey.Emit(5, at));
        registry.AddTemplate("AmberMine", static (parent, type) =>
        {
            var mine = ObstacleParts.WithMatchDamage(ItemTemplates.Build<AmberMine>(parent, type,
                static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type);
            // AmberMine.Initialize keeps this position and scale: the fuse starts here at scale
            // zero, then punches by four times the scale, 0.35 * 4 = 1.4 in x and y.
            var sparks = new SceneObject("Sparks", mine.SceneObject) { LocalPosition = new Vector3(0.12f, 0.36f, -0.1f), LocalScale = new Vector3(0.35f, 0.35f, 1f) };
            var renderer = sparks.AddComponent<SpriteRenderer>();
            renderer.Sprite = GameHost.Current.Sprites.Get(SparksSprite);
            renderer.SortingLayerName = SpriteItemVisual.ItemsSortingLayer;
            renderer.SortingOrder = 2;
            mine.sparks = sparks;
            return mine;
        });
    }

    // Its steps' waits, one per duration for the run.
    public void MakeAhead()
    {
        // These must match the waits in the mine's steps: 0.1, 0.7, 0.3 and 0.5 s.
        _ = Utility.GetWaitForSeconds(AmberMine.HitDelaySeconds);
        _ = Utility.GetWaitForSeconds(AmberMine.FuseSeconds - AmberMine.HitDelaySeconds);
        _ = Utility.GetWaitForSeconds(AmberMine.LockSeconds);
        _ = Utility.GetWaitForSeconds(AmberMine.DespawnDelaySeconds);
    }
}
