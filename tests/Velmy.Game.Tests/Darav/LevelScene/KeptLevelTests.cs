using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.LevelPresentation;
using Velmy.Game.PowerUps;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Darav.LevelScene;

// The level scene's manager, particles, background and systems are kept from level to level: a level started
// again makes next to nothing, and a level of another shape after it finds nothing of the one before.
public class KeptLevelTests
{
    private const string OtherShape = """
        {
          "levelGoals": {"BlueGem": 4, "GreenGem": 2},
          "spawnerDatas": [{"coord": {"x": 0, "y": 3}}, {"coord": {"x": 1, "y": 3}}],
          "mainBoardData": [[3, 5, 3, 5], [5, 3, 5, 3]],
          "moves": 7, "numberOfGemColors": 5
        }
        """;

    private static AppFixture App() => new(beforeStart: a =>
    {
        a.Game.AddLevel(1, AppFixture.SimpleLevel);
        a.Game.AddLevel(2, OtherShape);
    });

    // What the frames allocate from the start asked for to the board taking input, as the bot counts a level start:
    // inside each frame, the test's own work between frames left out.
    private sealed class StartMeter
    {
        private readonly AppFixture app;
        private long frameStart;
        private long total;
        private bool counting;

        public StartMeter(AppFixture app)
        {
            this.app = app;
            app.Host.AddPhaseHandler(FramePhase.BeforeInputDispatch, () => frameStart = GC.GetAllocatedBytesForCurrentThread());
            app.Host.FrameEnded += () =>
            {
                if (counting)
                    total += GC.GetAllocatedBytesForCurrentThread() - frameStart;
            };
        }

        // From the level playing now.
        public long Start(Action start)
        {
            var next = NextLevel.After(LevelManager.Instance!, playable: true);
            (total, counting) = (0, true);
            start();
            app.Host.RunUntil(next, 10, "the level plays");
            counting = false;
            return total;
        }
    }

    [Fact]
    public void A_level_started_again_and_one_of_another_shape_after_it_make_next_to_nothing()
    {
        using var app = App();
        app.RunUntilLevelPlays();
        var meter = new StartMeter(app);
        // The first replay still makes what a first replay makes (windows, scratch of the size).
        meter.Start(() => GameManager.Instance!.StartGame());

        long again = meter.Start(() => GameManager.Instance!.StartGame());
        long other = meter.Start(() => LevelManager.Instance!.LoadNextLevel());

        // The scene itself and a few small pieces are new at every start; its canvas and routines are kept.
        Assert.True(again < 1024, $"a level started again allocated {again} bytes");
        // A first read of its file, a board of its size, its goals' counters: a little more.
        Assert.True(other < 8192, $"a level of another shape allocated {other} bytes");
    }

    [Fact]
    public void A_level_of_another_shape_after_one_played_finds_nothing_of_it()
    {
        using var app = App();
        var first = app.RunUntilLevelPlays();
        var particles = ServiceLocator.GetAndResolve<ParticlesManager>()!;
        particles.EmitItemDestroyedParticles(ItemTypeID.RedGem, Vector3.Zero, 1);
        particles.EmitItemDestroyedParticles(Color.White, Vector3.Zero);
        first.ComboSystem!.IncrementCombo();
        int partsBefore = PartCount(first);

        first.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(first, playable: true), 10, "the next level");

        var level = LevelManager.Instance!;
        Assert.Same(first, level);
        Assert.Equal((2, 4), (level.Board!.Width, level.Board.Height));
        Assert.Equal(7, level.LevelTargetSystem!.MovesLeft);
        Assert.Equal(
            [(ItemTypeID.BlueGem, 4), (ItemTypeID.GreenGem, 2)],
            level.GetCurrentLevelGoals().Select(g => (g.Key.GetGroupId(), g.Value)).OrderBy(g => g.Item1));
        Assert.Equal(0, level.ComboSystem!.CurrentCombo);
        Assert.Equal(2, level.LevelCompleteData.CurrentLevel);
        Assert.Empty(level.LevelCompleteData.CollectedItems);
        Assert.Same(particles, ServiceLocator.GetAndResolve<ParticlesManager>());
        Assert.Equal((0, 0), (particles.ItemDestroyedEmissionCount, particles.GemBurstCount));
        Assert.Equal(0, particles.levelShaker.ShakeCount);
        Assert.Empty(level.tutorialManager!.tutorials);
        // The same features' parts, each of this level: none of the last level's left beside them.
        Assert.Equal(partsBefore, PartCount(level));
        Assert.Same(level.Board, level.Swap!.Board);
        Assert.NotNull(level.PowerUpMergeSystem);
    }

    [Fact]
    public void A_cell_of_one_kind_waits_through_a_level_with_the_other_kind_there()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.Game.AddLevel(1, AppFixture.SimpleLevel);
            a.Game.AddLevel(2, OtherShape);
            a.Game.AddLevel(3, AppFixture.SimpleLevel);
        });
        var level = app.RunUntilLevelPlays();
        var spawner = level.Board!.cells[0, 2];
        Assert.IsType<Spawner>(spawner);

        for (int next = 2; next <= 3; next++)
        {
            level.LoadNextLevel();
            app.Host.RunUntil(NextLevel.After(level, playable: true), 10, $"level {next}");
        }

        // Level 2 had a plain cell at (0, 2); level 1's spawner waited and is level 3's, begun anew.
        var cells = level.Board!.cells;
        Assert.Same(spawner, cells[0, 2]);
        Assert.All([cells[0, 2], cells[1, 2], cells[2, 2]], c => Assert.IsType<Spawner>(c));
        Assert.All([cells[0, 0], cells[1, 1], cells[2, 1]], c => Assert.IsType<Cell>(c));
        Assert.Equal(9, level.Board.CellList.Distinct().Count());
        Assert.All(level.Board.CellList, c => Assert.Same(c, cells[c.Coord.x, c.Coord.y]));
    }

    // Records the order its scene's teardown destroys it in.
    internal sealed class DestroyProbe : Behaviour
    {
        public List<string> Log = null!;

        protected override void OnDestroy() => Log.Add(SceneObject.Name);
    }

    [Fact]
    public void The_kept_canvas_lets_the_windows_of_its_level_go_with_the_scene_in_the_order_they_went_with_it()
    {
        using var app = App();
        var level = app.RunUntilLevelPlays();
        var canvas = app.Host.Scenes.FindObjectOfType<KeptCanvas>()!.SceneObject;
        Assert.Equal("GameCanvas", canvas.Name);
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!);
        app.Host.Step(0.6);
        var settings = app.Window<SettingsHud>()!;
        Assert.True(settings.IsShown);
        // Roots on either side of the canvas, and pieces of the level's own under it: destroyed from the last root
        // to the first, a root's children from the last to the first, the canvas's in its place.
        var log = new List<string>();
        void Probe(string name, SceneObject? parent, int? rootIndex = null)
        {
            var o = new SceneObject(name);
            o.AddComponent(new DestroyProbe { Log = log });
            if (parent != null)
                o.SetParent(parent, worldPositionStays: false);
            if (rootIndex is { } at)
                o.SetSiblingIndex(at);
        }
        Probe("before", null, canvas.GetSiblingIndex());
        Probe("first", canvas);
        Probe("second", canvas);
        Probe("after", null);

        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");

        Assert.Equal(["after", "second", "first", "before"], log);
        Assert.True(settings.IsDestroyed);
        // The same canvas serves the next level, with its kept pieces back on it and nothing of the last level's.
        var next = app.Host.Scenes.FindObjectOfType<KeptCanvas>()!.SceneObject;
        Assert.Same(canvas, next);
        Assert.False(canvas.IsDestroyed);
        Assert.True(canvas.ActiveInHierarchy);
        Assert.Same(app.Host.Scenes.ActiveScene, canvas.Scene);
        var probes = new List<DestroyProbe>();
        canvas.GetComponentsInChildren(probes, includeInactive: true);
        Assert.Empty(probes);
        Assert.NotSame(settings, app.Window<SettingsHud>());
        Assert.NotNull(canvas.GetComponentInChildren<GameTopHud>());
        Assert.NotNull(canvas.GetComponentInChildren<SettingsButton>());
    }

    private static int PartCount(LevelManager level) =>
        (level.PowerUpEffects != null ? 1 : 0) + (level.PowerUpFactory != null ? 1 : 0) + (level.PropellerSystem != null ? 1 : 0) + (level.PowerUpMergeSystem != null ? 1 : 0);
}
