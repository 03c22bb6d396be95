/*
 * Plays the small honey level through GameFixture and checks what a hit and a tap do to the honey
 * over the gem at (1, 1). The hit test follows one honey in order: its tile goes, the item stays
 * in the upper layer while it shrinks, the cell empties, and the goal drops from 1 to 0. The tap
 * test compares particle and sound counts and finds the honey still in place.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.HoneyObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.HoneyObstacle;

public class HoneyTests
{
    // Honey over the pink gem at (1, 1); a swap turns the row below red.
    [Fact]
    public void Honey_hit_by_a_match_clears_its_tile_at_once_and_leaves_its_cell_0_2_s_later()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Honey"));
        var cell = level.Board!.GetCell(1, 1)!;
        var honey = Assert.IsType<Honey>(cell.GetUpperLayerItem());
        var tiles = game.GridVisualCreator!.GetTilemap(TilemapType.Honey)!;
        Assert.True(tiles.HasTile(cell.Coord));
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Honey));

        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => honey.IsSetToDespawn, 1, "honey hit");
        Assert.False(tiles.HasTile(cell.Coord));
        Assert.Same(honey, cell.GetUpperLayerItem());
        Assert.Equal((ItemTypeID.Honey, -1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));

        // A tween started before the frame's tween step advances in that frame: it may end a frame early.
        game.Host.Step(Honey.ShrinkSeconds - 2 / 60.0);
        Assert.Same(honey, cell.GetUpperLayerItem());
        // These two frames complete ShrinkSeconds, so the cell must be empty by now, whether or
        // not the tween ended early.
        game.Host.Step(2 / 60.0);
        Assert.Null(cell.GetUpperLayerItem());
        Assert.Equal(1, game.CountPlayed("HONEY_DESTROY"));
        game.Settle();
        Assert.Equal(0, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Honey));
    }

    [Fact]
    public void A_press_on_honey_drips_and_sounds()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Honey"), fallingOff: true);
        // Taken before the tap, so that the 15 drops are measured as a difference and particles
        // already alive do not matter.
        int live = game.Particles!.Obstacles.LiveParticles;

        game.TapCell(1, 1);

        Assert.Equal(1, game.CountPlayed("HONEYCOMB_TAP"));
        Assert.Equal(live + 15, game.Particles.Obstacles.LiveParticles);
        Assert.NotNull(level.Board!.GetCell(1, 1)!.GetUpperLayerItem());
    }
}
