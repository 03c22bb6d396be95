using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// The parts obstacle templates are composed of, made from the kind's settings in ItemRepository.json:
// its health, its layer pictures and whether neighbouring matches reach it.
public static class ObstacleParts
{
    // A health counter; a kind without health in its settings takes one hit.
    public static Damagable Health(ItemType type) => new() { health = Math.Max(1, type.health) };

    // The layer-picture lists last made, by kind. Every item of a kind shows the same pictures, so the items made
    // together (a level's boxes) share one list; nothing changes a list in place (an item given layers of its own is
    // given a new list). A few fixed places, so looking a kind up never grows anything: a kind not among them makes
    // its list as it would without them.
    private const int RecentKinds = 8;
    private static readonly Lock RecentGate = new();
    private static readonly ItemType?[] recentKinds = new ItemType?[RecentKinds];
    private static readonly List<ItemLayer>?[] recentLayers = new List<ItemLayer>?[RecentKinds];
    private static int nextRecent;

    // A health counter that shows one of the kind's layer pictures per remaining hit (the first picture
    // at one hit left). A kind with fewer pictures than health repeats its last one.
    public static Layered Layers(ItemType type, bool defaultParticles) =>
        new() { health = Math.Max(1, type.health), layers = LayersOf(type), playDefaultParticlesOnDamage = defaultParticles };

    // The kind's layer pictures, one per hit of its health, as Layers gives them.
    public static IReadOnlyList<ItemLayer> LayersOf(ItemType type)
    {
        lock (RecentGate)
        {
            for (int i = 0; i < RecentKinds; i++)
            {
                if (ReferenceEquals(recentKinds[i], type))
                    return recentLayers[i]!;
            }
            int health = Math.Max(1, type.health);
            var layers = new List<ItemLayer>(health);
            for (int i = 0; i < health; i++)
                layers.Add(new ItemLayer(type.layerSprites.Count == 0 ? type.sprite : type.layerSprites[Math.Min(i, type.layerSprites.Count - 1)]));
            recentKinds[nextRecent] = type;
            recentLayers[nextRecent] = layers;
            nextRecent = (nextRecent + 1) % RecentKinds;
            return layers;
        }
    }

    // A new game: its kinds are read anew.
    [StaticReset]
    internal static void ResetStatics()
    {
        lock (RecentGate)
        {
            Array.Clear(recentKinds);
            Array.Clear(recentLayers);
            nextRecent = 0;
        }
    }

    // Neighbouring matches hit the item when its settings say so; call before the item is initialised.
    public static T WithMatchDamage<T>(T item, ItemType type) where T : Item
    {
        if (type.matchDamage)
            item.SceneObject.AddComponent<DamagedByMatchable>();
        return item;
    }
}
