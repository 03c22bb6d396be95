/*
 * Hits two bushes that feed one goal of three spiders and follows the goal through the values the
 * target system's event reports. Two hits in one moment test the cooldown; after a pause, one hit
 * on each bush ends the goal and clears both.
 */
using Velmy.Game.Darav.Goals;
using Velmy.Game.Obstacles.SpiderBushObstacle;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.SpiderBushObstacle;

public class SpiderBushTests
{
    // Bushes at (1, 1) and (3, 1); the goal asks for three spiders.
    [Fact]
    public void A_bush_lets_one_spider_out_per_0_1_s_whatever_hits_it_and_all_bushes_go_with_the_goal()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("SpiderBush"), fallingOff: true);
        var board = level.Board!;
        var first = Assert.IsType<SpiderBush>(board.GetCell(1, 1)!.GetMainLayerItem());
        var second = board.GetCell(3, 1)!.GetMainLayerItem()!;
        var progress = new List<int>();
        LevelTargetSystem.CurrentLevelTargetActionTriggered += (_, left) => progress.Add(left);
        int live = game.Particles!.Obstacles.LiveParticles;

        board.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
        // This hit comes from another kind of source but falls within the cooldown, so progress
        // stays at [2] and the particles and sound are those of one release.
        board.GetCell(1, 1)!.DealDamage(new SceneObject("Flight").AddComponent<PropellerEffect>());
        Assert.Equal([2], progress);
        Assert.True(first.IsCooldown);
        Assert.Equal(live + 12, game.Particles.Obstacles.LiveParticles);
        Assert.Equal(1, game.CountPlayed("SPIDER_BUSH_COLLECT"));

        game.Host.Step(0.1);
        board.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
        // The cooldown is each bush's own: this one releases in the same moment as the first and
        // takes the goal from 1 to 0.
        board.GetCell(3, 1)!.DealDamage(DummyRocket.Next());

        Assert.Equal([2, 1, 0], progress);
        Assert.False(first.IsOnBoard);
        Assert.False(second.IsOnBoard);
        Assert.Null(board.GetCell(1, 1)!.GetMainLayerItem());
        Assert.Null(board.GetCell(3, 1)!.GetMainLayerItem());
        // Both go in one frame, in which the audio service plays a key once.
        Assert.Equal(1, game.CountPlayed("SPIDER_BUSH_DESTROY"));
    }
}
