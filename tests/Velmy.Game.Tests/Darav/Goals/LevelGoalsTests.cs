/*
 * Checks how a level counts its moves and goals, and which goals are drawn from level data. In the
 * played levels, reports sent through LevelTargetEvents reach the level's LevelTargetSystem, which
 * lowers its counts and raises static events for moves, progress, completion and running out.
 * Tests subscribe after the level has started and before they send reports, so their lists hold
 * just what the test caused. The extraction tests start no level: they give LevelData straight to
 * LevelGoalExtractor and compare the resulting goals in order.
 */
using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Obstacles.BirdObstacle;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.GrasshopperObstacle;
using Velmy.Game.Obstacles.HoneyObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.Obstacles.WoodSawObstacle;

namespace Velmy.Game.Tests.Darav.Goals;

public class LevelGoalsTests
{
    // Three colours in a pattern with no three in a line.
    private static string Level(int moves, string goals = """{"RedGem": 2, "Box": 12}""") => $$$"""
        {
          "levelGoals": {{{goals}}},
          "spawnerDatas": [{"coord": {"x": 0, "y": 2}}, {"coord": {"x": 1, "y": 2}}, {"coord": {"x": 2, "y": 2}}],
          "mainBoardData": [[1, 2, 1], [2, 4, 2], [4, 1, 4]],
          "moves": {{{moves}}}, "numberOfGemColors": 3
        }
        """;

    /// <summary>
    /// Builds a report for an item type with no item on the board behind it; the goal system is
    /// driven by the type alone.
    /// </summary>
    private static TargetAction Action(GameFixture game, ItemTypeID id) => new(game.ItemRepository.GetItemType(id)!, Vector3.Zero, false);

    /// <summary>
    /// For an odd count the half is rounded in favour of moves used: with 9 moves the mark comes
    /// after the fifth, when 4 are left.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(9, 4)]
    public void The_level_counts_as_started_once_half_its_moves_are_used(int moves, int savedAt)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(moves));
        var targets = level.LevelTargetSystem!;
        var changes = new List<int>();
        LevelTargetSystem.MovesLeftChanged += changes.Add;
        // Stops one move short of the threshold, for 10 moves at 6 left, so that the next move
        // alone must set the mark.
        while (targets.MovesLeft > savedAt + 1)
            LevelTargetEvents.NotifyOnMoveMade();
        Assert.False(SavingSystem.Load("LevelStarted", false));
        LevelTargetEvents.NotifyOnMoveMade();
        Assert.True(SavingSystem.Load("LevelStarted", false));
        Assert.Equal(savedAt, changes[^1]);
    }

    [Fact]
    public void Every_kind_of_a_group_counts_against_the_one_grouped_goal()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(20));
        var box = game.ItemRepository.GetItemType(ItemTypeID.Box)!;
        var reported = new List<int>();
        LevelTargetSystem.CurrentLevelTargetActionTriggered += (_, left) => reported.Add(left);

        // The four kinds of box each take one from the goal of 12, leaving 8. The blue gem belongs
        // to no goal here and causes no report.
        foreach (var id in new[] { ItemTypeID.Box, ItemTypeID.Box1, ItemTypeID.Box2, ItemTypeID.Box3, ItemTypeID.BlueGem })
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, id));

        Assert.Equal(8, level.LevelTargetSystem!.GetCurrentLevelGoals()[box]);
        Assert.Equal([11, 10, 9, 8], reported);
    }

    [Fact]
    public void The_goals_are_met_0_3_s_after_the_last_one_closes_unless_one_reopens()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level(20, """{"RedGem": 1}"""));
        int completions = 0;
        LevelTargetSystem.AllGoalsCompleted += () => completions++;

        LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.RedGem));
        // The check started by the red gem is now pending, with 0.2 s to go.
        game.Host.Step(0.1);
        // New grass reopens a goal inside the delay: the pending check finds it open.
        LevelTargetEvents.NotifyOnLevelTargetProgressAdded(Action(game, ItemTypeID.Grass), 1);
        // This brings the time to 0.5 s, past the first check, which found the grass open and did
        // nothing.
        game.Host.Step(0.4);
        Assert.Equal(0, completions);

        // Closing the grass starts a fresh delay: nothing at 0.25 s, completion by 0.35 s.
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.Grass));
        game.Host.Step(0.25);
        Assert.Equal(0, completions);
        game.Host.Step(0.1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_goal_that_closes_twice_inside_the_delay_completes_twice_but_the_level_is_won_once()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level(20, """{"RedGem": 1}"""));
        int completions = 0;
        LevelTargetSystem.AllGoalsCompleted += () => completions++;
        var player = PlayerInventory.Instance!.PlayerData;

        LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.RedGem));
        game.Host.Step(0.1);
        // The goal opens and closes again within one moment. The check due at 0.3 s therefore
        // finds everything closed, and so does the second, due at 0.4 s.
        LevelTargetEvents.NotifyOnLevelTargetProgressAdded(Action(game, ItemTypeID.Grass), 1);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.Grass));
        game.Host.Step(0.5);

        Assert.Equal(2, completions);
        Assert.True(LevelFlowController.Instance!.IsWin);
        // Completion was raised twice, but the level number moved from 1 to 2 and one first-try
        // win was counted. The win handling must therefore ignore the repeat.
        Assert.Equal(2, player.encryptedVisibleCurrentLevel);
        Assert.Equal(1, player.firstTryWinCount);
    }

    [Fact]
    public void Checkpoints_are_reported_once_each_lowest_first()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level(30, """{"RedGem": 10}"""), number: 6);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.RedGem));
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.RedGem));
        // Two of ten gems are 20 percent, below the first checkpoint.
        Assert.DoesNotContain(game.Events, e => e.Name == "af_level_checkpoint");

        // Four more make six of ten. The third gem passes 0.25 and the fifth passes 0.50; gems
        // beyond a checkpoint do not report it again.
        for (int i = 0; i < 4; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(Action(game, ItemTypeID.RedGem));

        var checkpoints = game.Events.Where(e => e.Name == "af_level_checkpoint").Select(e => e["completionRate"]).ToList();
        Assert.Equal(["0.25", "0.50"], checkpoints);
    }

    [Fact]
    public void A_continue_after_the_last_move_gives_five_moves()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(1));
        int noMoves = 0;
        var changes = new List<int>();
        LevelTargetSystem.NoMovesLeft += () => noMoves++;
        LevelTargetSystem.MovesLeftChanged += changes.Add;

        LevelTargetEvents.NotifyOnMoveMade();
        Assert.False(level.LevelTargetSystem!.CanPlayerMakeMove());
        LevelTargetEvents.NotifyPlayerBOughtContinue();

        Assert.Equal(1, noMoves);
        // The single move brings the count to 0, and the continue then sets it to 5. Both changes
        // are announced, while running out is announced once.
        Assert.Equal([0, 5], changes);
        Assert.True(level.LevelTargetSystem.CanPlayerMakeMove());
    }

    [Fact]
    public void Goals_implied_by_the_grids_and_always_counted_items_join_the_file_goals()
    {
        using var game = new GameFixture();
        var data = new LevelData
        {
            levelGoals = new() { [ItemTypeID.RedGem] = 5 },
            // Column 0 has no cell at its top, so the honey above it does not count.
            mainBoardData = [[-1, 403, 1], [401, 1, 2]],
            honeyBoardData = [[210, 0, 0], [210, 210, 0]],
            grassBoardData = [[0, 200, 201], [0, 0, 0]],
            spawnerDatas = [new SpawnerData { initialSpawnOrder = [ItemTypeID.Grasshopper, ItemTypeID.BlueGem, ItemTypeID.Grasshopper] }],
        };

        var goals = new LevelGoalExtractor(game.ItemRepository).GetLevelGoals(data);

        // The comparison includes the order: the file's goal, honey, grass, the main grid's
        // obstacles, then spawned items. Honey counts two of its three cells, the one vending
        // machine counts for 8, and the spawn order gives two grasshoppers. The blue gem in it
        // adds no goal.
        Assert.Equal(
            [(ItemTypeID.RedGem, 5), (ItemTypeID.Honey, 2), (ItemTypeID.Grass, 2), (ItemTypeID.VendingMachine, 8), (ItemTypeID.WoodSaw, 1), (ItemTypeID.Grasshopper, 2)],
            goals.Select(g => (g.Key, g.Value)));
    }

    // The counting hole is a goal itself and adds its birds as they come out; the targetless one is
    // not, and its three birds are counted in advance.
    public static TheoryData<ItemTypeID, ItemTypeID, int> Holes => new()
    {
        { ItemTypeID.SquirrelHole, ItemTypeID.SquirrelHole, 2 },
        { ItemTypeID.SquirrelHoleTargetless, ItemTypeID.Bird, 6 },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void A_level_with_squirrel_holes_carries_the_goals_of_its_kind_of_hole(ItemTypeID hole, ItemTypeID goal, int count)
    {
        using var game = new GameFixture();
        // Two holes of the same kind make the factor visible: 2 * 1 for the counting hole, 2 * 3
        // for the targetless one.
        var data = new LevelData { mainBoardData = [[(int)hole, 1], [2, (int)hole]] };

        var goals = new LevelGoalExtractor(game.ItemRepository).GetLevelGoals(data);

        // The whole list is compared, so a level that carried both the holes and their birds as
        // goals would fail.
        Assert.Equal([(goal, count)], goals.Select(g => (g.Key, g.Value)));
    }
}
