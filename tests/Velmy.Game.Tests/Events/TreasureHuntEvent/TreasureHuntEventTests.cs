/*
 * Checks the treasure hunt's rules and its saved record without opening its window. Each test but
 * the one on a single gem builds a TreasureHuntFixture, which fixes the clock at a chosen moment
 * and runs the hunt on a registry of its own. Tests then move time with Set, dig with Dig or
 * DigStage, and compare the live record with the one read back from disk. A hunt has to be started
 * before it has a board to dig.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.TreasureHuntEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.TreasureHuntEvent;

public sealed class TreasureHuntEventTests
{
    /// <summary>
    /// Midnight of the Monday, so the hours in the cases below are hours of that week: 8.0 is
    /// Monday 08:00.
    /// </summary>
    private static readonly DateTime Monday = TreasureHuntFixture.OddMonday;

    // Week 3 is odd and the window runs Monday 08:00 to the next Monday 08:00 from level 28.
    [Theory]
    [InlineData(28, 8.0, true)]
    [InlineData(27, 9.0, false)]
    [InlineData(30, 7.99, false)]
    [InlineData(30, 6 * 24 + 23, true)]
    // Week 4 is even.
    [InlineData(30, 7 * 24 + 9, false)]
    [InlineData(30, 14 * 24 + 9, true)]
    public void A_hunt_starts_only_in_its_window_in_odd_weeks_from_its_level(int visibleLevel, double hours, bool starts)
    {
        // 6 * 24 + 23 is Sunday 23:00, still inside the window. 7 * 24 + 9 is the next Monday at
        // 09:00, in week 4, and 14 * 24 + 9 the Monday after that, in week 5.
        using var f = new TreasureHuntFixture(visibleLevel, Monday.AddHours(hours));

        Assert.Equal(starts, f.Hunt.AreStartingConditionsMet());
        // Called even where the conditions fail: StartNewEvent has to check them itself and leave
        // the hunt inactive.
        f.Hunt.StartNewEvent();
        Assert.Equal(starts, f.Hunt.IsActive());
        // The framework's own start never starts one.
        f.Hunt.EndEvent();
        f.Hunt.TryStartNewEvent(true);
        // Holds in the cases whose window is open too, so the refusal comes from TryStartNewEvent
        // and not from the date or level.
        Assert.False(f.Data.IsStarted);
    }

    [Fact]
    public void A_hunt_does_not_start_while_the_puzzle_trip_runs_nor_twice_and_a_trip_waits_for_a_running_hunt()
    {
        // The trip is registered beside the hunt so that the hunt can find it by its id; its
        // Active switch stands in for a real run.
        using var f = new TreasureHuntFixture(more: new PuzzleTripRunning.Registration());
        var trip = f.Registry.GetLiveEvent<PuzzleTripRunning>()!;
        trip.Active = true;
        Assert.False(f.Hunt.AreStartingConditionsMet());
        trip.Active = false;
        f.Hunt.StartNewEvent();
        Assert.True(f.Hunt.IsActive());
        // The hunt's own run blocks a second start, now that the trip is off.
        Assert.False(f.Hunt.AreStartingConditionsMet());
        // The registry reports the running hunt under its id, which is how another event can see
        // it.
        Assert.True(f.Registry.IsEventActive(Game.Events.TreasureHuntEvent.TreasureHunt.EventId));
    }

    /// <summary>
    /// A reward type with the card pack interface, the mark by which Packs counts.
    /// </summary>
    private sealed class CardPacks() : RewardType("Card packs"), ICardPackRewardType;

    /// <summary>
    /// Reports a card collection as started, so that a missing pack in the test comes from the
    /// attempt count.
    /// </summary>
    private sealed class CollectionRunning : ICardCollectionState
    {
        public bool IsCollectionStarted => true;
    }

    [Fact]
    public void Attempts_count_by_week_and_from_the_second_of_a_week_the_chests_hold_no_card_packs()
    {
        using var f = new TreasureHuntFixture();
        ServiceLocator.Register<ICardCollectionState>(new CollectionRunning());
        // Added to the config of the third chest, index 2. GetRewards filters what it returns, so
        // the pack stays configured for later attempts.
        f.Hunt.Config.rewards[2].rewards.Add(new Reward(new CardPacks(), 1, "treasureHunt_reward"));
        int Packs() => f.Hunt.GetRewards(2).Count(r => r.rewardType is ICardPackRewardType);

        f.Hunt.StartNewEvent();
        Assert.Equal((1, 1), (f.Hunt.AttemptCount, Packs()));
        // Ending and starting again at the same moment stays in the same week, which makes this
        // attempt 2.
        f.Hunt.EndEvent();
        f.Hunt.StartNewEvent();
        Assert.Equal((2, 0), (f.Hunt.AttemptCount, Packs()));
        Assert.Equal(2, SavingSystem.Load(f.Hunt.AttemptCountKey, 0));

        f.Hunt.EndEvent();
        // Two weeks on is the next odd week, as the week between is even. The count begins again
        // at 1 and the pack is back.
        f.Set(Monday.AddDays(14).AddHours(9));
        f.Hunt.StartNewEvent();
        Assert.Equal((1, 1), (f.Hunt.AttemptCount, Packs()));
        Assert.Equal(UIUtility.GetWeekNumber(), SavingSystem.Load(f.Hunt.StartWeekNumberKey, 0));
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum HuntState { Waiting, Running, Finished, TimeUp }

    [Theory]
    [InlineData(HuntState.Waiting, LevelTag.NORMAL, 0, 0)]
    [InlineData(HuntState.Running, LevelTag.NORMAL, 0, 1)]
    [InlineData(HuntState.Running, LevelTag.NORMAL, 1, 2)]
    [InlineData(HuntState.Running, LevelTag.HARD, 0, 3)]
    [InlineData(HuntState.Running, LevelTag.SUPERHARD, 1, 7)]
    [InlineData(HuntState.Finished, LevelTag.HARD, 0, 0)]
    [InlineData(HuntState.TimeUp, LevelTag.NORMAL, 0, 0)]
    public void A_won_level_brings_shovels_by_its_difficulty_while_the_hunt_runs(HuntState state, LevelTag tag, int extraRewards, int shovels)
    {
        using var f = new TreasureHuntFixture();
        if (state != HuntState.Waiting)
            f.Hunt.StartNewEvent();
        // A stage index equal to StageCount lies one past the last stage, which is how the record
        // says that every stage is done.
        if (state == HuntState.Finished)
            f.Data.currentStage = Game.Events.TreasureHuntEvent.TreasureHunt.StageCount;
        // Eight days on is Tuesday midnight, past the window's end on Monday at 08:00.
        if (state == HuntState.TimeUp)
            f.Set(Monday.AddDays(8));
        int raised = 0;
        f.Hunt.ShovelsCountChanged += _ => raised++;

        // The path a won level takes through the game, not a direct call to the hunt. A normal
        // level brings 1 shovel, and 2 with one extra reward; a hard one brings 3.
        Utility.UpdateEventsAfterWin(new LevelCompleteData { LevelTag = tag }, extraRewards);

        // The second number is the count of ShovelsCountChanged calls: shovels from a won level
        // arrive without raising it.
        Assert.Equal((shovels, 0), (f.Data.shovelsCount, raised));
    }

    // Every stage's gems lie on its board, apart, each cell under at most one gem, and the same hunt buries the same board.
    [Fact]
    public void Each_stage_buries_all_its_gems_apart_on_its_board_and_a_board_buried_again_is_the_same()
    {
        using var f = new TreasureHuntFixture();
        f.Hunt.StartNewEvent();
        var stages = f.Hunt.HuntConfig.stages;
        // DigStage at the foot of the loop unlocks the next stage, so the record's stage keeps
        // step with the index.
        for (int stage = 0; stage < stages.Count; stage++)
        {
            Assert.Equal(stage, f.Data.currentStage);
            int n = stages[stage].boardSize;
            Assert.Equal((n, n), (f.Data.board!.GetLength(0), f.Data.board.GetLength(1)));
            var gems = f.Data.treasureHuntGemSavedData;
            Assert.Equal(stages[stage].gemsOnLevel.Select(g => g.gemType), gems.Select(g => g.gemType));
            // Slots on the door are numbered from 0 in the order of the gems.
            Assert.Equal(Enumerable.Range(0, gems.Count), gems.Select(g => g.doorSlotPosition));
            var covered = new int[n, n];
            foreach (var gem in gems)
            {
                var kind = f.Hunt.HuntConfig.Gem(gem.gemType)!.size;
                // The saved size is already turned: a kind of 1 by 2 is stored as 2 by 1 when
                // rotated.
                Assert.Equal(gem.rotated ? (kind.y, kind.x) : (kind.x, kind.y), (gem.size.x, gem.size.y));
                for (int x = gem.boardPosition.x; x < gem.boardPosition.x + gem.size.x; x++)
                {
                    // Counts gems per cell. A gem reaching past the board would fail here on the
                    // array's bounds, and an overlap shows as a 2.
                    for (int y = gem.boardPosition.y; y < gem.boardPosition.y + gem.size.y; y++)
                        covered[x, y]++;
                }
            }
            Assert.All(covered.Cast<int>(), c => Assert.InRange(c, 0, 1));
            Assert.Equal(gems.Sum(g => g.size.x * g.size.y), covered.Cast<int>().Sum());
            // The hunt's own board marks where gems lie, 1 or 0 per cell, while the board in the
            // record marks what has been dug.
            Assert.Equal(covered.Cast<int>(), f.Hunt.board.Cast<int>());

            // Made into a list at once: a lazy query would read the gems after the board is buried
            // again and compare them with themselves.
            var placed = gems.Select(g => (g.boardPosition, g.size, g.rotated)).ToList();
            f.Hunt.CreateNewBoard();
            Assert.Equal(placed, f.Data.treasureHuntGemSavedData.Select(g => (g.boardPosition, g.size, g.rotated)));
            f.DigStage();
        }
        Assert.Equal(5, f.Data.currentStage);
    }

    [Fact]
    public void A_turned_one_by_two_gem_lies_along_the_first_axis()
    {
        // Covers (1, 3) and (2, 3). The size is stored turned, so IsPointOnGem must not swap it
        // again, and the far edge, x = 3, is outside.
        var gem = new TreasureHuntGemSavedData { boardPosition = new HuntCell(1, 3), size = new HuntCell(2, 1), rotated = true };
        Assert.True(gem.IsPointOnGem(new HuntCell(1, 3)));
        Assert.True(gem.IsPointOnGem(new HuntCell(2, 3)));
        Assert.False(gem.IsPointOnGem(new HuntCell(1, 4)));
        Assert.False(gem.IsPointOnGem(new HuntCell(3, 3)));
    }

    [Fact]
    public void A_dig_spends_one_shovel_in_the_save_that_records_the_cell_and_a_dig_without_one_changes_nothing()
    {
        using var f = new TreasureHuntFixture();
        f.Hunt.StartNewEvent();
        // A started hunt holds no shovels, so the dig is refused and the cell stays 0 on disk.
        Assert.False(f.Hunt.Dig(0, 0));
        Assert.Equal(0, f.OnDisk()!.board![0, 0]);

        f.Data.shovelsCount = 2;
        Assert.True(f.Hunt.Dig(0, 0));
        // One dig takes the count from 2 to 1, and the score seen in the menu follows it, so the
        // menu has no gain to show. The cell is on disk without a separate save.
        Assert.Equal((1, 1, 1), (f.Data.shovelsCount, f.Data.LastSeenScoreInMenu, f.OnDisk()!.board![0, 0]));
        Assert.Equal(1, f.OnDisk()!.shovelsCount);
        // Dug already, off the board: nothing.
        Assert.False(f.Hunt.Dig(0, 0));
        Assert.False(f.Hunt.Dig(-1, 0));
        Assert.False(f.Hunt.Dig(0, 99));
        Assert.Equal(1, f.Data.shovelsCount);
    }

    [Fact]
    public void After_the_fifth_stage_the_hunt_waits_for_its_chests_each_granted_once_and_ends_with_the_last_claim()
    {
        using var f = new TreasureHuntFixture();
        f.Hunt.StartNewEvent();
        // With no stage finished there is no chest to claim, and that counts as claimed.
        Assert.True(f.Hunt.AreRewardsClaimed());
        // One gem stays buried, so the stage does not move on and its chest refuses the claim. The
        // next DigStage digs just the cells left.
        f.DigStage(leave: 1);
        Assert.Equal(0, f.Data.currentStage);
        Assert.False(f.Hunt.ClaimChest(0));
        f.DigStage();
        Assert.Equal(1, f.Data.currentStage);
        Assert.True(f.Hunt.ClaimChest(0));
        Assert.False(f.Hunt.ClaimChest(0));
        for (int stage = 1; stage < 5; stage++)
            f.DigStage();
        Assert.True(f.Hunt.IsCompleted());
        // A refresh must not end a completed hunt while chests are still unclaimed.
        f.Registry.RefreshEvents();
        Assert.True(f.Data.IsStarted);

        int finished = 0;
        f.Hunt.Finished += _ => finished++;
        for (int chest = 1; chest < 4; chest++)
            Assert.True(f.Hunt.ClaimChest(chest));
        // Four of five chests are claimed: the hunt has not finished, and chest 4 is still owed.
        Assert.Equal((0, false), (finished, f.Hunt.AreRewardsClaimed()));
        Assert.True(f.OnDisk()!.chestClaimed[3]);
        // The last claim ends the hunt: Finished is raised once, and the record goes back to not
        // started at stage 0.
        Assert.True(f.Hunt.ClaimChest(4));
        Assert.Equal((1, false, 0), (finished, f.Data.IsStarted, f.Data.currentStage));
        // An index beyond the five chests reads as claimed, so there is nothing to offer for it.
        Assert.True(f.Hunt.IsChestClaimed(7));
    }

    [Fact]
    public void A_hunt_out_of_time_stays_until_its_window_ends_it_and_keeps_the_next_from_starting()
    {
        using var f = new TreasureHuntFixture();
        f.Hunt.StartNewEvent();
        f.Data.shovelsCount = 2;
        // The clock stands in the next open window, so the refusal below comes from the old hunt,
        // which is still held in the record.
        f.Set(Monday.AddDays(14).AddHours(9));
        f.Registry.RefreshEvents();
        Assert.True(f.Data.IsStarted);
        Assert.True(f.Hunt.LastChanceModeEnabled());
        Assert.False(f.Hunt.AreStartingConditionsMet());
        // Time is up, so new shovels are ignored: the count stays 2, not 5.
        f.Hunt.AddShovel(3);
        Assert.Equal(2, f.Data.shovelsCount);
    }

    [Fact]
    public void A_restart_reads_the_board_its_digs_and_found_gems_back()
    {
        List<(HuntCell, bool)> gems;
        int[,] board;
        using (var f = new TreasureHuntFixture())
        {
            f.Hunt.StartNewEvent();
            // Two gems are left so that the stage stays unfinished, and the board read back is one
            // with digs in it.
            f.DigStage(leave: 2);
            gems = [.. f.Data.treasureHuntGemSavedData.Select(g => (g.boardPosition, g.collected))];
            // A copy, so the comparison does not lean on the array that the running hunt holds.
            board = (int[,])f.Data.board!.Clone();
            SaveTrigger.SaveData(false);
            // Clears the static state of the events and the save trigger, so that the second
            // registry has to take its hunt from the save.
            LiveEventsManager.ResetStatics();
            SaveTrigger.ResetStatics();
            var registry = LiveEventsManager.FromRegistrations([new TreasureHuntRegistration()]);
            registry.Initialize();
            var again = registry.GetLiveEvent<Game.Events.TreasureHuntEvent.TreasureHunt>()!;
            Assert.Equal(gems, again.data.treasureHuntGemSavedData.Select(g => (g.boardPosition, g.collected)));
            Assert.Equal(board.Cast<int>(), again.data.board!.Cast<int>());
            Assert.Equal(1, again.AttemptCount);
        }
    }

    [Theory]
    [InlineData("[{\"boardSize\":2,\"gemsOnLevel\":[{\"gemType\":\"Pink1x5\"}]}]", "instead of 5")]
    [InlineData("5 x big", "does not fit")]
    [InlineData("5 x crowded", "more than half")]
    public void Settings_whose_gems_cannot_all_be_buried_run_no_hunt(string stages, string fault)
    {
        // The short names keep the case labels readable. Both build five stages, so the count is
        // right and the gems are at fault: a 4 by 4 gem on a board of 3, and a 3 by 3 gem taking 9
        // of 16 cells.
        string json = stages switch
        {
            "5 x big" => "[" + string.Join(",", Enumerable.Repeat("{\"boardSize\":3,\"gemsOnLevel\":[{\"gemType\":\"Purple4x4\"}]}", 5)) + "]",
            "5 x crowded" => "[" + string.Join(",", Enumerable.Repeat("{\"boardSize\":4,\"gemsOnLevel\":[{\"gemType\":\"Green3x3\"}]}", 5)) + "]",
            _ => stages,
        };
        // The replaced stages are in place before the hunt is initialized, and the clock and level
        // would allow a start, so the settings are what stops it.
        using var f = new TreasureHuntFixture(settings: TreasureHuntFixture.With("stages", json));
        Assert.Contains(fault, f.Hunt.HuntConfig.Fault());
        Assert.False(f.Hunt.AreStartingConditionsMet());
        Assert.True(f.Game.HasError("The treasure hunt's settings cannot run a hunt"));
    }
}
