/*
 * Plays a small level and checks the effects around the board: the camera shake, the sparkles and
 * the haptics. Each test steps the host's clock by hand and reads counters such as ShakeCount,
 * Launched and PlayedCount, which tell whether an effect was started or dropped.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Tests.LevelPresentation;

public class BoardFeedbackTests
{
    /// <summary>
    /// The two values alternate, so no equal ones touch in a row or column.
    /// </summary>
    private const string Level = """
        {
          "levelGoals": {"RedGem": 5},
          "mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]],
          "moves": 5, "numberOfGemColors": 2
        }
        """;

    [Fact]
    public void A_shake_asked_for_while_one_runs_is_dropped_and_one_asked_for_after_it_plays()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level, fallingOff: true);
        var shaker = game.Particles!.levelShaker;
        var camera = game.Camera!.SceneObject;
        var rest = camera.Position;

        shaker.Shake(0.15f, 0.3f, 60, Easing.OutQuad, true);
        game.Host.Step(0.1);
        shaker.Shake(0.2f, 0.4f, 70, Easing.OutQuad, false);
        Assert.Equal(1, shaker.ShakeCount);
        Assert.NotEqual(rest, camera.Position);

        game.Host.Step(0.3);
        Assert.False(shaker.IsShaking);
        // Compared exactly with the position before the first shake, so a shake may leave no drift
        // behind for the next one to add to.
        Assert.Equal(rest, camera.Position);
        shaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, true);
        Assert.Equal(2, shaker.ShakeCount);
    }

    [Fact]
    public void The_sparkles_are_used_in_turn_and_all_start_at_the_moves_counter()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level, fallingOff: true);
        var particles = game.Particles!;
        var sparkles = particles.sparklesParticles;
        // The counter's place is given in screen pixels, and the sparkles must turn it back into
        // the world point (-3, 8) it was made from.
        var counter = game.Camera!.WorldToScreenPoint(new Vector3(-3, 8, 0));
        sparkles.startScreenPosition = () => counter;
        for (int i = 0; i < 8; i++)
            sparkles.Animate(new Vector3(i % 3, 1, 0), particles);
        // Eight launches over six particles wrap round to index 2, yet all eight are counted.
        Assert.Equal(8 % 6, sparkles.CurrentParticleIndex);
        Assert.Equal(new Vector2(-3, 8), sparkles.StartPosition, new Vector2Comparer(0.01f));
        Assert.Equal(8, sparkles.Launched);
    }

    [Fact]
    public void Haptics_play_nothing_while_vibration_is_off_and_the_double_impact_comes_in_two_light_impacts()
    {
        using var game = new GameFixture();
        Haptics.HapticsEnabled = false;
        Haptics.PlayDoubleLightImpact();
        // Long enough for the delayed second impact, which must stay silent too.
        game.Host.Step(0.4);
        Assert.Equal(0, Haptics.PlayedCount);

        Haptics.HapticsEnabled = true;
        Haptics.PlayDoubleLightImpact();
        Assert.Equal(1, Haptics.PlayedCount);
        // The second impact falls between 0.3 and 0.4 seconds after the first.
        game.Host.Step(0.3);
        Assert.Equal(1, Haptics.PlayedCount);
        game.Host.Step(0.1);
        Assert.Equal(2, Haptics.PlayedCount);
        Assert.Equal(HapticTypes.LightImpact, Haptics.LastPlayed);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within the tolerance are equal but may differ in every digit, so they all share
        /// one hash code.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
