/*
 * Tests how propellers choose, keep and change their targets. The calculator scores a cell from
 * what lies in it, less what propellers already headed there will use up; the target finders pick
 * the best cell, square or line; and PropellerSystem creates an effect that flies there. Two
 * records must follow a flight from start to end: PropellerTargets, which lowers the score for
 * later propellers, and the static PowerUpAffectedCells, which reserves the cell. Most tests start
 * from the Gems board and change one thing on it, so that the expected scores can be worked out by
 * hand.
 */
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.HoneyObstacle;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;
using Velmy.Game.PowerUps;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Propellers;

public class PropellerTargetingTests
{
    /// <summary>
    /// Five wide and four high, with (0, 0) at the bottom left. No three neighbours in a line are
    /// alike, so the board makes no match by itself.
    /// </summary>
    private const string Gems = """
        G B G B G
        Y P Y P Y
        G B G B G
        P Y P Y P
        """;

    private static PropellerSystem System(LevelManager level) => level.PropellerSystem!;

    /// <summary>
    /// Callers rely on each call handing out a different effect: two calls followed by two Set
    /// calls stand for two propellers on one cell.
    /// </summary>
    private static PropellerEffect Effect(LevelManager level) => (PropellerEffect)level.PowerUpFactory!.GetPowerUpEffectInstance(ItemTypeID.Propeller)!;

    // A floor item with a health counter, like grass.
    private static Item Floor(GameFixture game, Cell cell, int health)
    {
        var type = new ItemType { id = ItemTypeID.Grass1, boardLayer = BoardLayer.bottom };
        var floor = ItemTemplates.Build<Item>(game.ItemPool!.SceneObject, type, (o, _) => o.AddComponent(new Damagable { health = health }));
        floor.Initialize(null, type);
        floor.OnGetFromPool(null, null);
        // Put in without notifying, so that only the score can change and nothing on the board
        // reacts to the new floor.
        cell.SetItemWithoutNotify(floor, BoardLayer.bottom);
        return floor;
    }

    [Fact]
    public void A_cell_scores_its_cover_its_floor_and_its_item_and_propellers_already_on_it_take_its_worth_away()
    {
        using var game = new GameFixture();
        // The honey lists are columns from the left, each read from the top down: the first number
        // of the first list is the cell (0, 3).
        var level = game.PlayLevel(BoardPicture.Level(Gems, extra: ", \"honeyBoardData\": [[210, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]]"), fallingOff: true);
        var system = System(level);
        var calculator = system.Calculator;
        var board = level.Board!;
        var honey = board.GetCell(0, 3)!;
        Assert.Equal((1000f, honey.GetUpperLayerItem()), calculator.GetScoreForCell(honey, false));
        // A plain gem: 1, one hit left +1, no match damage hurts it +1, not yet targeted +1.
        var plain = board.GetCell(2, 2)!;
        Assert.Equal((4f, plain.GetMainLayerItem()), calculator.GetScoreForCell(plain, false));
        // A squirrel above adds 800 to the gem's own 4.
        Assert.Equal(804f, calculator.GetScoreForCell(plain, isSquirrelAbove: true).score);

        var floored = board.GetCell(1, 1)!;
        var floor = Floor(game, floored, health: 2);
        // The floor, not the gem over it, comes back as the item to aim at.
        Assert.Equal((502f, floor), calculator.GetScoreForCell(floored, false));
        // Two propellers on it: the floor has no hit left for a third, and the gem is covered (the plain -1000 rule).
        system.PropellerTargets.Set(Effect(level), floored);
        system.PropellerTargets.Set(Effect(level), floored);
        Assert.Equal((0f, floor), calculator.GetScoreForCell(floored, false));

        var empty = board.GetCell(4, 0)!;
        // Removing the gem leaves a cell with nothing to hit, which scores below zero so that a
        // cell with a gem is preferred.
        empty.GetMainLayerItem()!.DespawnSilently();
        Assert.Equal(-1f, calculator.GetScoreForCell(empty, false).score);
        // One propeller on a one-hit item: it is worth nothing more, and the cell only its empty floor.
        system.PropellerTargets.Set(Effect(level), plain);
        // The last argument is the number of propellers already headed for the item: one propeller
        // against one hit left uses it up.
        Assert.Equal(-1000f, calculator.GetScoreForItem(plain.GetMainLayerItem()!, false, 1));
        // The item's -1000 does not pass through to the cell, which ends at 0 with no item to aim
        // at.
        Assert.Equal((0f, null), calculator.GetScoreForCell(plain, false));
        // No cell at all scores just under a cell worth 0, yet above an empty one at -1.
        Assert.Equal(-0.01f, calculator.GetScoreForCell(null, false).score);
    }

    // The targets' list outlives levels: a level left with propellers headed somewhere starts the next with
    // none, so nothing of the last board counts against the new one's cells.
    [Fact]
    public void A_level_left_with_propellers_in_flight_starts_the_next_with_no_targets()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems), fallingOff: true);
        System(level).PropellerTargets.Set(Effect(level), level.Board!.GetCell(2, 2));
        System(level).PropellerTargets.Set(Effect(level), level.Board.GetCell(1, 1));

        level = game.PlayLevel(BoardPicture.Level(Gems), number: 2, fallingOff: true);
        Assert.Equal(0, System(level).PropellerTargets.Count);
        var plain = level.Board!.GetCell(2, 2)!;
        Assert.Equal((4f, plain.GetMainLayerItem()), System(level).Calculator.GetScoreForCell(plain, false));
    }

    [Fact]
    public void A_gem_of_a_goal_still_open_is_worth_more_than_a_thousand_and_a_power_up_less_than_a_gem()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems, extra: ", \"levelGoals\": {\"BlueGem\": 3}"), fallingOff: true);
        var calculator = System(level).Calculator;
        var board = level.Board!;
        // A plain gem's 4 plus 1000 for the open goal; the gem beside it, in no goal, keeps its 4.
        Assert.Equal(1004f, calculator.GetScoreForCell(board.GetCell(1, 3), false).score);
        Assert.Equal(4f, calculator.GetScoreForCell(board.GetCell(0, 3), false).score);
        var cell = board.GetCell(2, 1)!;
        // The gem has to go first, so that the bomb is the only item in the cell when it is
        // scored.
        cell.GetMainLayerItem()!.DespawnSilently();
        var bomb = level.SpawnSystem!.SpawnItemInCell(ItemTypeID.Bomb, cell, notifyOnSpawned: false)!;
        Assert.Equal(-1f, calculator.GetScoreForItem(bomb, false, 0));
        // The bomb's -1 is not carried over either: the cell gives 0 and no item, so a propeller
        // prefers a plain gem at 4.
        Assert.Equal((0f, null), calculator.GetScoreForCell(cell, false));
    }

    [Fact]
    public void A_propeller_goes_for_the_best_cell_and_the_next_one_for_another()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems, extra: ", \"honeyBoardData\": [[0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 210, 0, 0], [0, 0, 0, 0]]"), fallingOff: true);
        var board = level.Board!;
        var system = System(level);
        var first = system.CreatePropellerEffect(board.GetCell(0, 0)!, null, ItemTypeID.Empty)!;
        // Made with no time in between: the first propeller counts against the honey from its
        // creation, not from its landing, so the second already finds that cell worth less.
        var second = system.CreatePropellerEffect(board.GetCell(0, 0)!, null, ItemTypeID.Empty)!;
        Assert.Equal(board.GetCell(3, 2), first.TargetCell);
        Assert.NotEqual(first.TargetCell, second.TargetCell);
        Assert.True(PowerUpAffectedCells.IsCellAffected(first.TargetCell));
        // The flight is a curve of d x 0.25 s at least half a second: from (0, 0) to (3, 2) 0.9 s.
        Assert.Equal(PropellerEffect.LegDuration(MathF.Sqrt(13), continueMove: false), first.FlightDuration);
        // Honey shrinks away before it leaves its cell.
        game.Host.Step(first.FlightDuration + Honey.ShrinkSeconds + 0.05);
        Assert.Null(board.GetCell(3, 2)!.GetUpperLayerItem());
        // The second has been flying since the same moment as the first, so its full flight time
        // again is more than enough for it to land.
        game.Host.Step(second.FlightDuration);
        Assert.Equal(2, game.CountPlayed("PROPELLER_IMPACT"));
        // Landing must clear both records, or the cell would go on scoring low and stay reserved.
        Assert.Equal(0, system.PropellerTargets.Count);
        Assert.False(PowerUpAffectedCells.IsCellAffected(board.GetCell(3, 2)));
    }

    // Distance and whether the flight was already under way, and the leg's seconds.
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(3f, false, 0.75f)]
    [InlineData(7f, false, 1.75f)]
    [InlineData(9f, false, 1.75f)]
    [InlineData(2f, true, 0.5f)]
    [InlineData(4.5f, true, 0.75f)]
    [InlineData(9f, true, 1f)]
    public void A_flight_takes_a_quarter_second_per_unit_and_a_redirected_one_a_sixth(float distance, bool continueMove, float seconds) =>
        Assert.Equal(seconds, PropellerEffect.LegDuration(distance, continueMove), 4);

    [Fact]
    public void The_bomb_finder_lands_on_the_centre_of_the_best_square_and_the_rocket_finder_at_the_start_of_the_best_line()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G B G B G B G
            Y P Y P Y P Y
            G B G B G B G
            P Y P Y P Y P
            G B G B G B G
            """, extra: ", \"honeyBoardData\": [[0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 210, 0], [0, 210, 0, 0, 0]]"), fallingOff: true);
        // The square and line finders aim at a place, so they return a cell and a null item.
        var system = System(level);
        var board = level.Board!;
        // The honeys are at (5, 1) and (6, 3): of the squares that hold both, only the one around (4, 2) lies wholly on the board.
        Assert.Equal((board.GetCell(4, 2), (Item?)null), system.GetPropellerTargetFinder(ItemTypeID.Bomb).GetTargetCell(ItemTypeID.Bomb));
        // Rows 3 and 1 (and columns 5 and 6) score alike: the earlier one wins, the top row and the left column.
        Assert.Equal((board.GetCell(0, 3), (Item?)null), system.GetPropellerTargetFinder(ItemTypeID.RocketHorizontal).GetTargetCell(ItemTypeID.RocketHorizontal));
        // A column starts at its top cell, here y 4 on a board five high, just as a row starts at
        // x 0.
        Assert.Equal((board.GetCell(5, 4), (Item?)null), system.GetPropellerTargetFinder(ItemTypeID.RocketVertical).GetTargetCell(ItemTypeID.RocketVertical));
        // Any other carried id finds no line.
        Assert.Equal((null, null), system.GetPropellerTargetFinder(ItemTypeID.Rocket).GetTargetCell(ItemTypeID.Bomb));
    }

    [Fact]
    public void A_propeller_whose_target_goes_turns_to_another_on_a_faster_leg()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems, extra: ", \"honeyBoardData\": [[0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 210, 0, 0], [0, 0, 0, 0]]"), fallingOff: true);
        var board = level.Board!;
        var effect = System(level).CreatePropellerEffect(board.GetCell(0, 0)!, null, ItemTypeID.Empty)!;
        var honey = board.GetCell(3, 2)!.GetUpperLayerItem()!;
        // The first leg takes about 0.9 s, so the propeller is still in the air when its honey
        // goes.
        game.Host.Step(0.3);
        honey.SetToDespawn();
        // No frame runs in between: the effect hears the honey go and picks its new target within
        // that call.
        Assert.NotEqual(board.GetCell(3, 2), effect.TargetCell);
        // A redirected leg is a sixth of a second per unit, held between 0.5 and 1 s, so these
        // limits fit whichever cell is chosen.
        Assert.InRange(effect.FlightDuration, 0.5f, 1f);
        // The reservation moves with the target: the old cell is released and the new one taken.
        Assert.False(PowerUpAffectedCells.IsCellAffected(board.GetCell(3, 2)));
        Assert.True(PowerUpAffectedCells.IsCellAffected(effect.TargetCell));
    }

    [Fact]
    public void A_redirected_propeller_no_longer_hears_its_old_target_even_back_in_its_pool()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems), fallingOff: true);
        var board = level.Board!;
        var system = System(level);
        var effect = system.CreatePropellerEffect(board.GetCell(4, 0)!, null, ItemTypeID.Empty)!;
        var oldCell = effect.TargetCell!;
        var oldItem = effect.TargetItem!;
        // A cell in the bottom row that is sure to differ from the old one: column 1 if the old
        // target was in column 0, else column 0.
        var newCell = board.GetCell(oldCell.Coord.x == 0 ? 1 : 0, 0)!;
        // The list of targets and the effect are told separately, and both must name the new cell
        // for later scores and the flight to agree.
        system.PropellerTargets.Set(effect, newCell);
        effect.UpdateTarget((newCell, newCell.GetMainLayerItem()));
        // A gem landing in the old cell and the old gem going would each re-target an effect that kept their handlers.
        oldCell.SetItem(oldItem, BoardLayer.main);
        oldItem.SetToDespawn();
        Assert.Same(newCell, effect.TargetCell);
        Assert.True(PowerUpAffectedCells.IsCellAffected(newCell));

        // The longest leg is 1.75 s, so after two seconds the effect has landed and is inactive in
        // its pool.
        game.Host.Step(2);
        Assert.False(effect.SceneObject.ActiveSelf);
        // Taken with the effect already back, so that the second return below must leave the count
        // as it is.
        int ready = level.PowerUpFactory!.CountReady(ItemTypeID.Propeller);
        var spare = board.GetCell(2, 2)!;
        var item = spare.GetMainLayerItem()!;
        // Gives the pooled effect a target again, so that ReturnToPool has handlers and a
        // reservation to drop. If it kept them, the two events that follow would wake an effect
        // that waits in the pool.
        effect.UpdateTarget((spare, item));
        effect.ReturnToPool();
        spare.SetItem(item, BoardLayer.main);
        item.SetToDespawn();
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(0, system.PropellerTargets.Count);
        Assert.Empty(PowerUpAffectedCells.CellCounts);
        // Returned twice, it waits once: two propellers never fly one effect.
        Assert.Equal(ready, level.PowerUpFactory!.CountReady(ItemTypeID.Propeller));
    }

    [Fact]
    public void When_a_goal_closes_propellers_flying_to_its_items_go_elsewhere()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems, extra: ", \"levelGoals\": {\"BlueGem\": 1}"), fallingOff: true);
        var board = level.Board!;
        var system = System(level);
        var effect = system.CreatePropellerEffect(board.GetCell(0, 0)!, null, ItemTypeID.Empty)!;
        // With the goal open a blue gem is worth 1004 against 4 for the others, so the first aim
        // is sure to be one.
        Assert.Equal(ItemTypeID.BlueGem, effect.TargetItem!.ID);
        var aimed = effect.TargetCell;
        // Another blue gem closes the goal while the propeller flies.
        var other = board.CellList.First(c => c != aimed && c.GetMainLayerItem()?.ID == ItemTypeID.BlueGem);
        other.GetMainLayerItem()!.Despawn(null);
        // A first leg lasts at least half a second, so after a quarter the propeller is still
        // flying and its target can be read.
        game.Host.Step(0.25);
        Assert.NotSame(aimed, effect.TargetCell);
        // Leaving the old cell is not enough: the new target must not be another gem of the closed
        // goal.
        Assert.NotEqual(ItemTypeID.BlueGem, effect.TargetCell!.GetMainLayerItem()?.ID);
    }
}
