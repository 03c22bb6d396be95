/*
 * Plays levels with obstacles that cover several cells and checks how they occupy the board, take
 * damage, report to the goal and return for a later level. Damage goes in through any covered
 * cell, with DummyRocket.Next() as a fresh source where a hit should count. Goal notices are
 * gathered from a static event, while the goal value itself is read from the level's target
 * system. Tests that look at emptied cells or exact notices mostly turn falling off, so that
 * dropping gems do not disturb them.
 */
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.CupboardObstacle;
using Velmy.Game.Obstacles.HoneyJarShelfObstacle;
using Velmy.Game.Obstacles.SafeObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Obstacles.BigItemObstacle;

// BigItems.json, 7 x 7: a safe at (0, 0) and a cupboard at (4, 0), both 2 x 2, a row rocket at (2, 0)
// between them, a shelf of three jars over (0..2, 5) and a squirrel hole over (4..5, 4..5).
public class BigItemTests
{
    /// <summary>
    /// Any covered cell leads to the same item, so a test may ask by whichever coordinate suits it.
    /// The type must match exactly; a subclass or an empty cell fails the assertion.
    /// </summary>
    private static T At<T>(LevelManager level, int x, int y) where T : Item => Assert.IsType<T>(level.Board!.GetCell(x, y)!.GetMainLayerItem());

    /// <summary>
    /// The returned list goes on filling as notices arrive. Call this after the level is built and
    /// before the hits that should be counted.
    /// </summary>
    private static List<ItemTypeID> CountGoalNotices()
    {
        var counted = new List<ItemTypeID>();
        LevelTargetEvents.LevelTargetProgressMade += action => counted.Add(action.GetLevelTargetObject().GetGroupId());
        return counted;
    }

    // A safe and a cupboard left with a layer off and shaking come back for the next level as new ones, with all their layers.
    [Fact]
    public void A_safe_and_a_cupboard_left_hit_serve_the_next_level_as_new_ones()
    {
        List<string> fresh;
        using (var first = new GameFixture())
        {
            var level = first.PlayLevel(ObstacleLevels.Read("BigItems"));
            // Taken from items in a game of their own, before any hit; safe first, then cupboard,
            // as in the comparisons below.
            fresh = [.. TreeLook.Of(At<Safe>(level, 0, 0).SceneObject), .. TreeLook.Of(At<Cupboard>(level, 4, 0).SceneObject)];
        }

        using var game = new GameFixture();
        var played = game.PlayLevel(ObstacleLevels.Read("BigItems"));
        var safe = At<Safe>(played, 0, 0);
        var cupboard = At<Cupboard>(played, 4, 0);
        played.Board!.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
        played.Board.GetCell(5, 1)!.DealDamage(DummyRocket.Next());
        // Short enough that the shake from the hit is still under way when the level is left.
        game.Host.Step(0.05f);
        // Without a visible difference here, the later equality with the fresh look would not show
        // that anything was reset.
        Assert.NotEqual(fresh, [.. TreeLook.Of(safe.SceneObject), .. TreeLook.Of(cupboard.SceneObject)]);

        var next = game.PlayLevel(ObstacleLevels.Read("BigItems"), number: 2);
        Assert.Same(safe, At<Safe>(next, 0, 0));
        Assert.Same(cupboard, At<Cupboard>(next, 4, 0));
        Assert.Equal(fresh, [.. TreeLook.Of(safe.SceneObject), .. TreeLook.Of(cupboard.SceneObject)]);
        var counted = CountGoalNotices();
        for (int i = 0; i < 4; i++)
        {
            next.Board!.GetCell(5, 1)!.DealDamage(DummyRocket.Next());
            game.Host.Step(0.3f);
        }
        // A full cupboard gives three notices for its three layers and one for its removal. Had
        // the lost layer carried over, there would be 3. The fourth pass of the loop hits whatever
        // stands there after the cupboard has gone.
        Assert.Equal(4, counted.Count(id => id == ItemTypeID.Cupboard));
        Assert.False(cupboard.IsOnBoard);
    }

    [Fact]
    public void A_big_item_stands_in_every_cell_of_its_rectangle_and_frees_them_all_when_it_goes()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("BigItems"));
        var safe = At<Safe>(level, 0, 0);
        Assert.Equal((2, 2), (safe.GetSize().x, safe.GetSize().y));
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
            Assert.Same(safe, level.Board!.GetCell(x, y)!.GetMainLayerItem());
        // (2, 1) lies directly beside the safe's right column, so this catches a rectangle one
        // cell too wide.
        Assert.NotSame(safe, level.Board!.GetCell(2, 1)!.GetMainLayerItem());
        Assert.Equal([(0, 5), (1, 5), (2, 5)], At<HoneyJarShelf>(level, 2, 5).occupiedCells.Select(c => (c.Coord.x, c.Coord.y)));

        // Three sources, a single frame apart, take the three layers: the cooldown holds back a
        // repeated source, not a new one.
        for (int i = 0; i < 3; i++)
        {
            level.Board.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
            game.Host.Step();
        }
        Assert.False(safe.IsOnBoard);
        game.Settle();
        // Gems fell into all four cells.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
            Assert.IsNotType<Safe>(level.Board.GetCell(x, y)!.GetMainLayerItem());
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Safe));
    }

    // The row rocket at (2, 0) crosses both columns of the safe and of the cupboard.
    [Fact]
    public void A_rocket_crossing_both_columns_takes_one_layer_and_a_source_counts_again_only_after_its_cooldown()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("BigItems"));
        var safe = At<Safe>(level, 1, 1);
        var cupboard = At<Cupboard>(level, 4, 1);
        int start = safe.DamageConsumer!.Health;

        game.TapCell(2, 0);
        game.Settle();
        // The rocket passes two cells of each obstacle but is one source, so each loses a single
        // layer, 3 to 2.
        Assert.Equal((start - 1, start - 1), (safe.DamageConsumer.Health, cupboard.DamageConsumer!.Health));

        var source = DummyRocket.Next();
        var cell = level.Board!.GetCell(0, 1)!;
        cell.DealDamage(source);
        game.Host.Step(0.2f);
        // The same source 0.2 s later, through another cell, is ignored: the cooldown belongs to
        // the item as a whole and not to the cell.
        level.Board.GetCell(1, 0)!.DealDamage(source);
        Assert.Equal(start - 2, safe.DamageConsumer.Health);
        game.Host.Step(0.1f);
        // 0.3 s after its counted hit the source is accepted again and takes the last layer: 3 - 1
        // - 1 - 1 = 0.
        cell.DealDamage(source);
        Assert.False(safe.IsOnBoard);
    }

    [Fact]
    public void A_cupboard_counts_each_accepted_hit_and_its_removal()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("BigItems"), fallingOff: true);
        var cupboard = At<Cupboard>(level, 5, 1);
        int layers = cupboard.DamageConsumer!.Health;
        var counted = CountGoalNotices();

        // One source in all four cells within a frame, as an area blast would do it, must cost one
        // layer and give one notice.
        var bomb = DummyRocket.Next();
        foreach (var (x, y) in new[] { (4, 0), (5, 0), (4, 1), (5, 1) })
            level.Board!.GetCell(x, y)!.DealDamage(bomb);
        Assert.Equal([ItemTypeID.Cupboard], counted);
        // Starts at 1 because the bomb took the first layer; the remaining hits use new sources so
        // that none falls under a cooldown.
        for (int i = 1; i < layers; i++)
            level.Board!.GetCell(4, 0)!.DealDamage(DummyRocket.Next());

        Assert.False(cupboard.IsOnBoard);
        // With three layers this makes 4: one notice for each accepted hit and one more when the
        // cupboard leaves.
        Assert.Equal(layers + 1, counted.Count(id => id == ItemTypeID.Cupboard));
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Cupboard));
    }

    [Fact]
    public void A_honey_jar_shelf_keeps_its_jars_for_its_first_tenth_of_a_second_then_counts_one_per_jar_and_none_for_itself()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("BigItems"), fallingOff: true);
        var shelf = At<HoneyJarShelf>(level, 1, 5);
        var counted = CountGoalNotices();

        // Makes sure the next hit really falls inside the settling time, counted from when the
        // shelf was taken from its pool.
        Assert.True(Time.TimeSinceLevelLoad - shelf.TakenFromPoolTime < HoneyJarShelf.SettleSeconds);
        level.Board!.GetCell(0, 5)!.DealDamage(DummyRocket.Next());
        Assert.Equal(3, shelf.Health);

        game.Host.Step(0.1f);
        for (int jar = 1; jar <= 3; jar++)
        {
            // New sources may follow one another without a pause; the health goes 2, 1, 0 and the
            // shelf leaves with its last jar.
            level.Board.GetCell(jar - 1, 5)!.DealDamage(DummyRocket.Next());
            Assert.Equal(3 - jar, shelf.Health);
        }
        Assert.False(shelf.IsOnBoard);
        // Three jars, three notices: unlike the cupboard, the shelf adds none for its own removal.
        Assert.Equal(3, counted.Count);
        Assert.Equal(1, game.Particles!.ItemDestroyedEmissionCount);
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.HoneyJarShelf));
        Assert.Null(level.Board.GetCell(2, 5)!.GetMainLayerItem());
    }

    // A shelf left with two jars broken comes back for the next level as a new one, its three jars standing.
    [Fact]
    public void A_honey_jar_shelf_left_with_jars_broken_serves_the_next_level_as_a_new_one()
    {
        List<string> fresh;
        using (var first = new GameFixture())
            fresh = TreeLook.Of(At<HoneyJarShelf>(first.PlayLevel(ObstacleLevels.Read("BigItems"), fallingOff: true), 1, 5).SceneObject);

        using var game = new GameFixture();
        var played = game.PlayLevel(ObstacleLevels.Read("BigItems"), fallingOff: true);
        var shelf = At<HoneyJarShelf>(played, 1, 5);
        // Hits before the settling time is over would be ignored and leave the jars standing.
        game.Host.Step(HoneyJarShelf.SettleSeconds);
        played.Board!.GetCell(0, 5)!.DealDamage(DummyRocket.Next());
        played.Board.GetCell(2, 5)!.DealDamage(DummyRocket.Next());
        Assert.Equal(1, shelf.Health);
        // The broken jars must show in the look, or comparing it with the fresh one later would be
        // empty.
        Assert.NotEqual(fresh, TreeLook.Of(shelf.SceneObject));

        var next = game.PlayLevel(ObstacleLevels.Read("BigItems"), number: 2, fallingOff: true);
        Assert.Same(shelf, At<HoneyJarShelf>(next, 1, 5));
        Assert.Equal(fresh, TreeLook.Of(shelf.SceneObject));
        var counted = CountGoalNotices();
        // The shelf was taken anew for this level, so its settling time runs again and must pass
        // before a hit counts.
        game.Host.Step(HoneyJarShelf.SettleSeconds);
        next.Board!.GetCell(1, 5)!.DealDamage(DummyRocket.Next());
        Assert.Equal((2, 1), (shelf.Health, counted.Count(id => id == ItemTypeID.HoneyJarShelf)));
    }

    // Level files that put gems into the cells an obstacle covers: the obstacle keeps its cells where it
    // came first, the gem keeps its cell where it did, every gem is on the board once, and both are reported.
    [Fact]
    public void Items_written_under_a_multi_cell_obstacle_are_reported_and_nothing_is_left_half_on_the_board()
    {
        using var game = new GameFixture();
        // Each inner array is a column with its bottom cell last. The safe at the foot of the
        // first column comes before the gem written at (1, 0), while the gem at (2, 0) comes
        // before the saw in the last column, which gives one conflict of either kind.
        var level = game.PlayLevel("""
            {
              "mainBoardData": [[1, 2, 102], [2, 1, 4], [1, 2, 1], [2, 1, 401]],
              "additionalItemsData": {"(3, 0)": ["2", "3"]},
              "moves": 5, "numberOfGemColors": 4
            }
            """, fallingOff: true);
        var board = level.Board!;
        var safe = At<Safe>(level, 0, 0);
        Assert.Same(safe, board.GetCell(1, 0)!.GetMainLayerItem());
        Assert.True(game.HasError("(1, 0) is covered by the Safe"));
        // The saw's log runs left into (2, 0), which already holds a gem.
        Assert.Equal(ItemTypeID.BlueGem, board.GetCell(2, 0)!.GetMainLayerItem()!.ID);
        Assert.True(game.HasError("(2, 0) lies under the WoodSaw"));
        foreach (var cell in board.CellList)
        {
            // A gem must name the cell it is found in, so one left in two cells would fail in one
            // of them. The safe is skipped because it stands in four cells and its one current
            // cell cannot equal them all.
            if (cell.GetMainLayerItem() is { } item && item is not Safe)
                Assert.Same(cell, item.CurrentCell);
        }
    }
}
