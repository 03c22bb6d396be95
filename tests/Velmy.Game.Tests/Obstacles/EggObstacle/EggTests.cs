/*
 * Drives an egg through its damage stages on a loaded level and checks what each stage leaves
 * behind: health, sprite key, sounds, particle emissions and the goal count. One test goes through
 * real play, a match beside the egg and then a rocket along its row. The other calls Despawn
 * directly, with no damage involved, to pin the order of callback and burst.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.EggObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.EggObstacle;

public class EggTests
{
    // An egg at (1, 1) over a row a swap turns red; a row rocket at (3, 1).
    [Fact]
    public void A_match_cracks_an_egg_and_a_rocket_breaks_it_into_shells()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Egg"));
        var egg = Assert.IsType<Egg>(level.Board!.GetCell(1, 1)!.GetMainLayerItem());
        var visual = (SpriteItemVisual)egg.BaseItemVisual!;
        Assert.Equal("obstacle_egg", visual.SpriteKey);

        game.Swipe(2, 1, Vector2Int.down);
        game.Settle();
        Assert.Equal(1, egg.DamageConsumer!.Health);
        Assert.Equal("obstacle_egg_cracked", visual.SpriteKey);
        Assert.Equal(1, game.CountPlayed("EGG_CRACK"));
        Assert.Equal((ItemTypeID.Egg, 1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));

        // The match has already emitted, so the rocket's bursts are counted from here.
        int emitted = game.Particles.ItemDestroyedEmissionCount;
        game.TapCell(3, 1);
        game.Host.RunUntil(() => !egg.IsOnBoard, 1, "egg broken");
        Assert.Equal(1, game.CountPlayed("EGG_BREAK"));
        // The egg's own burst as it goes, then its last layer's, at the health the hit left.
        Assert.Equal(emitted + 2, game.Particles.ItemDestroyedEmissionCount);
        Assert.Equal((ItemTypeID.Egg, 0), (game.Particles.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));
        Assert.True(game.Particles.Obstacles.LiveParticles > 0);
        game.Settle();
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Egg));
    }

    [Fact]
    public void The_shells_burst_after_the_removal_callback_has_run()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Egg"), fallingOff: true);
        var egg = level.Board!.GetCell(1, 1)!.GetMainLayerItem()!;
        int before = game.Particles!.ItemDestroyedEmissionCount;
        // No emission count can be -1, so a callback that never runs fails the check below.
        int seenInCallback = -1;

        egg.Despawn(() => seenInCallback = game.Particles.ItemDestroyedEmissionCount);

        // No frame is stepped after Despawn, so callback, burst and emptied cell must all happen
        // within that call, in this order.
        Assert.Equal(before, seenInCallback);
        Assert.Equal(before + 1, game.Particles.ItemDestroyedEmissionCount);
        Assert.Null(level.Board.GetCell(1, 1)!.GetMainLayerItem());
    }
}
