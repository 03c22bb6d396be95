using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Small particle systems for the board's effects: white painted shapes tinted per system, fading out.
public static class ParticleBuilder
{
    private static readonly AnimationCurve FadeOut = AnimationCurve.Linear(1f, 0f);
    private static readonly AnimationCurve Shrink = AnimationCurve.Linear(1f, 0.2f);

    // With no name the system goes on the parent's own object, beside any there: systems that always emit at the
    // same place share one object rather than each making its own.
    public static ParticleSystem Make(SceneObject parent, string? name, string spriteKey, Color color, ParticleRange lifetime, ParticleRange speed,
        ParticleRange size, int sortingOrder, string sortingLayer = "PowerUpEffects")
    {
        var system = (name == null ? parent : new SceneObject(name, parent)).AddComponent<ParticleSystem>();
        system.TextureSheet.Add(GameHost.Current.Sprites.Get(spriteKey));
        system.StartColor = color;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.AlphaOverLifetime = FadeOut;
        system.SizeOverLifetime = Shrink;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.SortingLayerName = sortingLayer;
        system.SortingOrder = sortingOrder;
        system.MaxParticles = 400;
        return system;
    }

    // Grows the system's store to hold this many particles now, so a big burst in play makes no new array.
    public static void Warm(ParticleSystem system, int particles)
    {
        system.MaxParticles = particles;
        system.Emit(particles);
        system.Clear();
    }

    // A sprite child drawn over the items.
    public static SpriteRenderer Sprite(SceneObject parent, string name, string spriteKey, int sortingOrder, string sortingLayer = "PowerUpEffects")
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = GameHost.Current.Sprites.Get(spriteKey);
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static Vector3 Flat(Vector2 position) => new(position, 0f);
}
