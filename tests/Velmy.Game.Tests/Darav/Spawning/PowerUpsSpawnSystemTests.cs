/*
 * Checks how PowerUpsSpawnSystem puts chosen power-ups on the board in place of gems: when each
 * goes down, which gems it may take, and what happens when no cell is left. The first test goes
 * through the player's inventory and a normal level start, while the others build the system by
 * hand with their own LevelData and call StartSpawning. Falling is off throughout, so the gems
 * change only through the placements. The timing depends on the level being quiet, which
 * LevelMonitor reports.
 */
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Economy;
using Velmy.Game.Obstacles.BerryBasketObstacle;

namespace Velmy.Game.Tests.Darav.Spawning;

public class PowerUpsSpawnSystemTests
{
    /// <summary>
    /// Twelve gems: six red, three blue, and one each of green, yellow and pink. The counts below
    /// depend on this mix.
    /// </summary>
    private const string Gems = """
        R B R B
        B R G R
        R Y R P
        """;

    /// <summary>
    /// Both rocket directions count, because an item's ID is its group.
    /// </summary>
    private static int PowerUpCount(Board board) => board.CellList.Count(c => c.GetMainLayerItem() is { ID: ItemTypeID.Bomb or ItemTypeID.Rocket or ItemTypeID.Propeller });

    [Fact]
    public void Chosen_power_ups_go_down_a_second_after_the_start_then_every_0_3_s_and_play_begins_after_the_last()
    {
        using var game = new GameFixture();
        game.StartApplication();
        var chosen = PlayerInventory.Instance!.PowerUpsToUseInLevel;
        chosen.AddRange([game.ItemRepository.GetItemType(ItemTypeID.Bomb)!, game.ItemRepository.GetItemType(ItemTypeID.RocketHorizontal)!, game.ItemRepository.GetItemType(ItemTypeID.Propeller)!]);
        var level = game.PlayLevel(BoardPicture.Level(Gems, extra: ", \"levelGoals\": {\"RedGem\": 3}"), fallingOff: true);
        var board = level.Board!;
        // The level start takes the choice out of the inventory, so it is not spent again in the
        // next level.
        Assert.Empty(chosen);

        var seen = new List<(int placed, bool canPlay)>();
        // The samples fall at 0.95, 1.15, 1.45, 1.75 and 2.05 s, between the placements at about
        // 1.0, 1.3 and 1.6 s. Play is still closed at 1.75 s, after the third one, and open at
        // 2.05 s.
        foreach (double step in new[] { 0.95, 0.2, 0.3, 0.3, 0.3 })
        {
            game.Host.Step(step);
            seen.Add((PowerUpCount(board), LevelFlowController.PlayerCanInteractWithBoard));
        }
        Assert.Equal([(0, false), (1, false), (2, false), (3, false), (3, true)], seen);
        // The goal's red gems are never taken.
        Assert.Equal(6, board.CellList.Count(c => c.GetMainLayerItem()?.ID == ItemTypeID.RedGem));
    }

    /// <summary>
    /// Each row pairs the goals with the gems that may be replaced. A berry basket goal protects
    /// the blue gems, and two goals protect both their colours.
    /// </summary>
    public static TheoryData<ItemTypeID[], ItemTypeID[]> GoalsAndReplaced => new()
    {
        { [ItemTypeID.RedGem], [ItemTypeID.BlueGem, ItemTypeID.GreenGem, ItemTypeID.YellowGem, ItemTypeID.PinkGem] },
        { [ItemTypeID.BerryBasket], [ItemTypeID.RedGem, ItemTypeID.GreenGem, ItemTypeID.YellowGem, ItemTypeID.PinkGem] },
        { [ItemTypeID.RedGem, ItemTypeID.BerryBasket], [ItemTypeID.GreenGem, ItemTypeID.YellowGem, ItemTypeID.PinkGem] },
    };

    [Theory]
    [MemberData(nameof(GoalsAndReplaced))]
    public void Only_gems_the_goals_do_not_ask_for_are_replaced(ItemTypeID[] goals, ItemTypeID[] allowed)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems), fallingOff: true);
        var board = level.Board!;
        var data = new LevelData { levelGoals = goals.ToDictionary(id => id, _ => 6) };
        // The kinds are noted before spawning, because afterwards a replaced cell no longer tells
        // which gem it held.
        var before = board.CellList.ToDictionary(c => c, c => c.GetMainLayerItem()!.ID);
        var system = new PowerUpsSpawnSystem(board, level.SpawnSystem!, data, level);
        // One bomb for each cell is more than any row allows, so every permitted gem gets replaced
        // and a spared one was refused, not just missed. Twelve placements need about 1 + 12 × 0.3
        // = 4.6 s, within the 6 s stepped below.
        var bombs = Enumerable.Repeat(game.ItemRepository.GetItemType(ItemTypeID.Bomb)!, 12).ToList();
        system.StartSpawning(bombs, () => { });
        game.Host.Step(6);
        foreach (var (cell, id) in before)
        {
            bool replaced = cell.GetMainLayerItem()!.ID == ItemTypeID.Bomb;
            Assert.Equal(allowed.Contains(id), replaced);
        }
    }

    [Fact]
    public void Covered_and_locked_gems_are_kept_and_a_power_up_without_a_cell_is_reported_while_the_rest_go_on()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G
            R Y
            """, extra: ", \"honeyBoardData\": [[210, 0], [0, 0]]"), fallingOff: true);
        var board = level.Board!;
        // The honey covers the blue gem at (0, 1) and this locks the green one at (1, 1), leaving
        // two cells for three rockets.
        board.GetCell(1, 1)!.Lock(false);
        var system = new PowerUpsSpawnSystem(board, level.SpawnSystem!, new LevelData(), level);
        bool finished = false;
        var rocket = game.ItemRepository.GetItemType(ItemTypeID.RocketVertical)!;
        system.StartSpawning([rocket, rocket, rocket], () => finished = true);
        game.Host.Step(3);

        Assert.True(finished);
        // The bottom row took two rockets, drawn as c. The third found no cell, which gives the
        // single error event, and the finish callback still ran.
        Assert.Equal("BG\ncc", BoardPicture.Draw(board));
        Assert.Single(game.Events, e => e.Name == "af_error_noCellToSpawnPowerUp");
    }

    [Fact]
    public void A_busy_board_holds_each_placement_until_it_is_quiet()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems), fallingOff: true);
        var board = level.Board!;
        var system = new PowerUpsSpawnSystem(board, level.SpawnSystem!, new LevelData(), level);
        system.StartSpawning([game.ItemRepository.GetItemType(ItemTypeID.Bomb)!], () => { });
        // 120 frames are two seconds, well past the usual one-second start, so only the busy
        // notices can be holding the bomb back.
        for (int frame = 0; frame < 120; frame++)
        {
            LevelMonitor.NotifyIsLevelBusy();
            game.Host.Step();
        }
        Assert.Equal(0, PowerUpCount(board));
        game.Host.Step(1);
        Assert.Equal(1, PowerUpCount(board));
    }
}
