using System.Numerics;
using Velmy.Art;
using Velmy.Engine;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// A burst-heavy frame of the game's own particles: the power-up effects' sparks, smoke and shards
/// (fading, shrinking, falling, spinning as in play) over the level background, made by the game's
/// <see cref="PowerUpParticles"/>. Before every draw, explosions at random cells of a 9 x 9 board top
/// the systems up, so exactly 10,000 particles of every age are drawn each frame.
/// </summary>
internal static class ParticleFrameScene
{
    public const int ParticleCount = 10_000;

    // An explosion's share of each kind, as the game's blast of radius 1 emits them.
    private static readonly (string System, int Count)[] Blast = [("Sparks", 18), ("Smoke", 4), ("Shards", 6)];

    public static void Build(GameHost host)
    {
        GameSortingLayers.Ensure();
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;

        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = host.Sprites.Get(ArtKeys.BackgroundGradient);
        background.SortingLayerName = GameSortingLayers.Board;
        var size = background.Sprite.WorldSize;
        float cover = MathF.Max(camera.OrthographicSize * 2f * host.Rendering.ScreenSize.X / host.Rendering.ScreenSize.Y / size.X,
            camera.OrthographicSize * 2f / size.Y);
        background.SceneObject.LocalScale = new Vector3(cover, cover, 1);

        var board = new SceneObject("Board") { LocalPosition = new Vector3(0, -1f, 0) };
        _ = new PowerUpParticles(board);
        var root = board.Find("PowerUpParticles") ?? throw new InvalidOperationException("The power-up effects moved.");
        var systems = new ParticleSystem[Blast.Length];
        for (int i = 0; i < Blast.Length; i++)
        {
            systems[i] = root.Find(Blast[i].System)?.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"No {Blast[i].System} effect.");
            systems[i].MaxParticles = ParticleCount;
        }
        var cells = new EngineRandom(1);
        host.AddPhaseHandler(FramePhase.BeforeDraw, () =>
        {
            int live = 0;
            foreach (var s in systems)
                live += s.ParticleCount;
            while (live < ParticleCount)
            {
                var at = new Vector3(cells.Range(-4, 5), cells.Range(-4, 5) - 1f, 0f);
                for (int i = 0; i < Blast.Length && live < ParticleCount; i++)
                {
                    int n = Math.Min(Blast[i].Count, ParticleCount - live);
                    systems[i].Emit(n, at);
                    live += n;
                }
            }
        });
    }
}
