using System.Runtime.CompilerServices;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// The parts obstacle templates are composed of, made from the kind's settings in ItemRepository.json:
// its health, its layer pictures and whether neighbouring matches reach it.
public static class ObstacleParts
{
    // A health counter; a kind without health in its settings takes one hit.
    public static Damagable Health(ItemType type) => new() { health = Math.Max(1, type.health) };

    // The layer pictures by kind: every item of a kind shows the same, so they share one list (no list is changed in
    // place; an item given layers of its own is given a new list).
    private static readonly ConditionalWeakTable<ItemType, List<ItemLayer>> KindLayers = new();

    // A health counter that shows one of the kind's layer pictures per remaining hit (the first picture
    // at one hit left). A kind with fewer pictures than health repeats its last one.
    public static Layered Layers(ItemType type, bool defaultParticles) =>
        new() { health = Math.Max(1, type.health), layers = KindLayers.GetValue(type, LayersOf), playDefaultParticlesOnDamage = defaultParticles };

    private static List<ItemLayer> LayersOf(ItemType type)
    {
        int health = Math.Max(1, type.health);
        var layers = new List<ItemLayer>(health);
        for (int i = 0; i < health; i++)
            layers.Add(new ItemLayer(type.layerSprites.Count == 0 ? type.sprite : type.layerSprites[Math.Min(i, type.layerSprites.Count - 1)]));
        return layers;
    }

    // Neighbouring matches hit the item when its settings say so; call before the item is initialised.
    public static T WithMatchDamage<T>(T item, ItemType type) where T : Item
    {
        if (type.matchDamage)
            item.SceneObject.AddComponent<DamagedByMatchable>();
        return item;
    }
}
