/*
 * Runs the hammer, arrow, cannon and shuffle animations on a started level and compares what they
 * show with the game clock. Start builds the game, plays the board and hands out the animations
 * object; the test that calls it owns the fixture and disposes it. A test notes the clock just
 * before a play call and passes that time to StepTo, so its offsets count from the start of the
 * animation. The last test plays two levels on one fixture, since the animations, sparkles and
 * shaker are the same objects in both.
 */
using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tests.Darav.Visuals;

public class BoosterAnimationTests
{
    private const string Board = """
        B G P B G P
        G P B G P B
        P B G P B G
        B G P B G P
        G P B G P B
        B G P B G P
        G P B G P B
        """;

    private static (GameFixture game, BoosterAnimations animations) Start()
    {
        var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        return (game, game.Particles!.Boosters);
    }

    /// <summary>
    /// Steps whole frames until the given offset from start is reached. The offset counts from
    /// start and not from the previous call, so rounding to frames doesn't add up over several
    /// calls. The 1e-6 keeps a floating-point remainder from costing one more frame, and an offset
    /// already passed steps nothing.
    /// </summary>
    private static void StepTo(GameFixture game, double start, double seconds)
    {
        while (game.Host.Time.CurrentTimeAsDouble - start < seconds - 1e-6)
            game.Host.Step();
    }

    [Fact]
    public void The_hammer_strikes_at_0_9_s_with_one_shake_and_is_back_at_its_start_hidden_at_1_9_s_each_time()
    {
        var (game, animations) = Start();
        using var _ = game;
        var shaker = game.Particles!.levelShaker;
        for (int use = 0; use < 2; use++)
        {
            double start = game.Host.Time.CurrentTimeAsDouble;
            animations.PlayHammerAnimation(4, 6);
            Assert.True(animations.IsHammerShown);
            // Every flight starts from the start position.
            Assert.Equal(animations.startHammerPosition + new Vector3(0.45f, 0.45f, 0f), animations.HammerHeadPosition);

            StepTo(game, start, 0.88);
            // The count of played sounds runs on through both uses: before the strike it equals
            // the uses already finished (0, then 1), and after it one more.
            Assert.Equal(use, game.CountPlayed("SKILL_HAMMER"));
            Assert.False(shaker.IsShaking);
            StepTo(game, start, 0.92);
            Assert.Equal(use + 1, game.CountPlayed("SKILL_HAMMER"));
            Assert.True(shaker.IsShaking);
            Assert.True(Vector3.Distance(new Vector3(4, 6, 0), animations.HammerHeadPosition) < 0.01f);

            StepTo(game, start, 1.88);
            Assert.True(animations.IsHammerShown);
            StepTo(game, start, 1.92);
            Assert.False(animations.IsHammerShown);
            Assert.Equal(animations.startHammerPosition, animations.HammerHeadPosition - new Vector3(0.45f, 0.45f, 0f));
        }
    }

    [Fact]
    public void The_arrow_waits_left_of_its_rest_on_the_row_then_reaches_x_13_at_0_9_s_and_rests_hidden()
    {
        var (game, animations) = Start();
        using var _ = game;
        var rest = animations.ArrowPosition;
        double start = game.Host.Time.CurrentTimeAsDouble;
        animations.PlayArrowAnimation(2);
        Assert.True(animations.IsArrowShown);
        Assert.Equal(new Vector3(rest.X - 3f, 2f, 0f), animations.ArrowPosition);
        Assert.Equal(1, game.CountPlayed("SKILL_BOW"));

        StepTo(game, start, 0.5);
        Assert.Equal(rest.X - 3f, animations.ArrowPosition.X, 3);
        StepTo(game, start, 0.7);
        // Halfway in time between 0.5 s and 0.9 s is halfway in distance. With a rest at x -1,
        // say, the flight starts at -4 and the midpoint is -4 + 17 * 0.5 = 4.5.
        Assert.Equal(rest.X - 3f + (13f - (rest.X - 3f)) * 0.5f, animations.ArrowPosition.X, 1);
        StepTo(game, start, 0.95);
        Assert.False(animations.IsArrowShown);
        Assert.Equal(rest, animations.ArrowPosition);
    }

    [Fact]
    public void Figures_and_sparkles_cut_short_by_the_levels_end_wait_hidden_and_serve_the_next_level_from_their_start_shaking_its_camera()
    {
        var (game, animations) = Start();
        using var _ = game;
        var sparkles = game.Particles!.sparklesParticles;
        animations.PlayHammerAnimation(4, 6);
        animations.PlayArrowAnimation(2);
        animations.PlayCanonAnimation(3, game.LevelManager!.Board!.Height);
        animations.PlayShuffleAnimation(game.LevelManager!.Board);
        sparkles.Animate(new Vector3(2, 2, 0), game.Particles);
        sparkles.Animate(new Vector3(3, 3, 0), game.Particles);
        // At 0.7 s the hammer is still short of its strike at 0.9 s, so a flight that outlived the
        // level would shake the camera during the next one.
        game.Host.Step(0.7);
        var oldShaker = game.Particles.levelShaker;

        game.PlayLevel(BoardPicture.Level(Board), number: 2, fallingOff: true);
        var next = game.Particles!;
        Assert.Same(animations, next.Boosters);
        Assert.Same(sparkles, next.sparklesParticles);
        Assert.False(animations.IsHammerShown || animations.IsArrowShown || animations.IsCannonShown || animations.IsHatShown);
        Assert.Equal(animations.startHammerPosition, animations.HammerHeadPosition - new Vector3(0.45f, 0.45f, 0f));
        Assert.Equal(BoosterAnimations.ArrowRest, animations.ArrowPosition);
        Assert.Equal((0, 0), (sparkles.CurrentParticleIndex, sparkles.Launched));
        Assert.DoesNotContain(sparkles.Root.Children, s => s.ActiveSelf);
        // What the last level left running does not come back later either.
        game.Host.Step(2);
        Assert.False(animations.IsHammerShown || animations.IsCannonShown || animations.IsHatShown);
        // The two seconds stepped above cover both the old hammer's strike and its end, so a count
        // of zero shows that its flight was dropped and not just hidden.
        Assert.Equal(0, next.levelShaker.ShakeCount);

        double start = game.Host.Time.CurrentTimeAsDouble;
        animations.PlayHammerAnimation(1, 1);
        StepTo(game, start, 0.92);
        Assert.True(next.levelShaker.IsShaking);
        // The kept shaker, counting from this level's own shake.
        Assert.Same(oldShaker, next.levelShaker);
        Assert.Equal(1, next.levelShaker.ShakeCount);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), animations.HammerHeadPosition) < 0.01f);
    }
}
