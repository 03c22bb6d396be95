using System.Numerics;
using Velmy.Art;
using Velmy.Engine;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The earlier particle benchmark's frame: 10,000 live, spinning sparks of 0.2 to 0.5 world units (about 11 to 28 pixels)
/// over the level background, all from one atlas, drawn by one particle system.
/// </summary>
internal static class SparkFrameScene
{
    public const int ParticleCount = 10_000;

    public static void Build(GameHost host)
    {
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;

        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = host.Sprites.Get(ArtKeys.BackgroundGradient);
        var size = background.Sprite.WorldSize;
        float cover = MathF.Max(camera.OrthographicSize * 2f * host.Rendering.ScreenSize.X / host.Rendering.ScreenSize.Y / size.X,
            camera.OrthographicSize * 2f / size.Y);
        background.SceneObject.LocalScale = new Vector3(cover, cover, 1);

        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.SortingOrder = 10;
        sparks.MaxParticles = ParticleCount;
        sparks.StartLifetime = 1e9f;
        sparks.StartSpeed = 0f;
        sparks.StartSize = new ParticleRange(0.2f, 0.5f);
        sparks.AngularVelocity = new ParticleRange(-90f, 90f);
        sparks.ShapeRadius = 7.5f;
        sparks.TextureSheet.Add(host.Sprites.Get(ArtKeys.FxSpark));
        sparks.TextureSheet.Add(host.Sprites.Get(ArtKeys.FxSoftCircle));
        sparks.Emit(ParticleCount);
    }
}
