/*
 * Swipes a match into place beside a snail at (1, 1) and checks that the snail leaves the board
 * with its particles, its sound and its goal unit.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.SnailObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.SnailObstacle;

public class SnailTests
{
    [Fact]
    public void A_snail_next_to_a_match_goes_and_splashes_yellow_and_purple()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Snail"));
        var snail = level.Board!.GetCell(1, 1)!.GetMainLayerItem()!;
        // Taken before the swipe, so the difference below leaves out particles that were already
        // alive.
        int live = game.Particles!.Obstacles.LiveParticles;

        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => !snail.IsOnBoard, 1, "snail gone");

        // 24 of each colour, and a few of the match's own.
        Assert.True(game.Particles.Obstacles.LiveParticles - live >= 48);
        Assert.Equal(1, game.CountPlayed("SNAIL_POP"));
        game.Settle();
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Snail));
    }
}
