using System.Numerics;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Visuals;

// The effects a player's swap shows on the board: the flash between the two gems, each matched gem's burst in its
// colour, and a disco ball's rays on their timeline.
public class BoardEffectsTests
{
    // Column 0 reads red, red, blue from the bottom, column 1 blue, blue, red: swapping the top row
    // matches three red and three blue gems.
    private const string Level = """{"mainBoardData": [[3, 1, 1], [1, 3, 3], [2, 2, 3]], "numberOfGemColors": 3, "moves": 5}""";

    [Theory]
    [InlineData(0, 2, 1, 0, 0f)]
    [InlineData(2, 1, 0, -1, 90f)]
    public void A_swap_flashes_halfway_between_the_two_items_along_their_line(int x, int y, int dx, int dy, float turn)
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var flash = game.Particles!.Boosters.SwapFlash;
        Assert.False(flash.ActiveSelf);

        game.Swipe(x, y, new Vector2Int(dx, dy));
        game.Host.Step();
        Assert.True(flash.ActiveSelf);
        Assert.Equal(new Vector2(x + dx / 2f, y + dy / 2f), new Vector2(flash.Position.X, flash.Position.Y));
        Assert.Equal(turn, flash.LocalRotation);
    }

    [Fact]
    public void Each_matched_gem_bursts_once_in_its_own_colour_as_it_shrinks_away()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var particles = game.Particles!;
        var debris = particles.Obstacles;
        game.Swipe(0, 2, Vector2Int.right);
        game.Host.RunUntil(() => particles.GemBurstCount > 0, 2, "the first burst");
        // The shrink of 0.1 s runs on every gem of the match at once: all six burst on one frame.
        Assert.Equal(6, particles.GemBurstCount);
        Assert.Equal((60, 6, 90), (debris.GemShards.ParticleCount, debris.GemFlash.ParticleCount, debris.GemSparks.ParticleCount));
        Assert.Contains(debris.GemShards.StartColor, new[] { Matchable.TintOf(ItemColor.Red), Matchable.TintOf(ItemColor.Blue) });

        game.Settle();
        Assert.Equal(6, particles.GemBurstCount);
    }

    [Fact]
    public void A_disco_ray_reaches_its_gem_at_0_24_s_its_tail_follows_by_0_99_s_and_it_is_gone_at_1_49_s()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var particles = game.Particles!;
        var powerUps = particles.PowerUps;
        particles.EmitRay(Vector3.Zero, new Vector3(4f, 0f, 0f), Color.White);
        var ray = powerUps.Root.Children.First(c => c.Name == "Ray" && c.ActiveSelf);
        float Tail() => ray.Position.X;
        float Head() => ray.Position.X + ray.LocalScale.X;

        // (seconds from the start, tail, head)
        (double At, float Tail, float Head)[] beats = [(0.12, 0f, 3f), (0.25, 0f, 4f), (0.49, 0f, 4f), (0.74, 3f, 4f), (1.0, 4f, 4f), (1.45, 4f, 4f)];
        double t = 0;
        foreach (var (at, tail, head) in beats)
        {
            game.Host.Step(at - t);
            t = at;
            Assert.True(Math.Abs(Tail() - tail) < 0.15f && Math.Abs(Head() - head) < 0.15f, $"tail {Tail()} head {Head()} at {at}");
            Assert.Equal(1, powerUps.ActiveRays);
        }
        game.Host.Step(0.07);
        Assert.Equal(0, powerUps.ActiveRays);
        Assert.False(ray.ActiveSelf);
    }
}
