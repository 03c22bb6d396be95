/*
 * Tests the puzzle trip's rules on a PuzzleTripFixture, which supplies the trip, its live record,
 * a settable clock and the copy on disk. A trip starts in its window, spends tokens on placed
 * pieces, moves through five stages and ends when the last chest is claimed. Tests often write to
 * f.Data to reach a state quickly, then go through the trip's own methods for the step being
 * checked. Where a test needs a running trip at a later time, it starts the trip first and moves
 * the clock afterwards, because a start outside the window is refused.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Events.PuzzleTripEvent;

public sealed class PuzzleTripEventTests
{
    /// <summary>
    /// Midnight at the start of an even week, so hours added to it read as time since Monday 00:00.
    /// </summary>
    private static readonly DateTime Monday = PuzzleTripFixture.EvenMonday;

    // Week 2 is even and the window runs Monday 08:00 to the next Monday 08:00 from level 28.
    [Theory]
    [InlineData(28, 8.0, true)]
    [InlineData(27, 9.0, false)]
    [InlineData(30, 7.99, false)]
    // Sunday night is still week 2.
    [InlineData(30, 6 * 24 + 23, true)]
    // The window reaches into Monday of week 3 until 08:00, but that week is odd.
    [InlineData(30, 7 * 24 + 7, false)]
    [InlineData(30, 7 * 24 + 9, false)]
    [InlineData(30, 14 * 24 + 9, true)]
    public void A_trip_starts_only_in_its_window_in_even_weeks_from_its_level(int visibleLevel, double hours, bool starts)
    {
        // For example, 6 * 24 + 23 = 167 hours is Sunday 23:00, and 7 * 24 + 7 = 175 is the
        // following Monday at 07:00.
        using var f = new PuzzleTripFixture(visibleLevel, Monday.AddHours(hours));

        Assert.Equal(starts, f.Trip.AreStartingConditionsMet());
        // Called even when the conditions fail: StartNewEvent checks them itself and then leaves
        // the trip inactive.
        f.Trip.StartNewEvent();
        Assert.Equal(starts, f.Trip.IsActive());
        // The framework's own start never starts one.
        f.Trip.EndEvent();
        f.Trip.TryStartNewEvent(true);
        Assert.False(f.Data.IsStarted);
    }

    [Fact]
    public void A_trip_does_not_start_while_the_treasure_hunt_runs_nor_twice()
    {
        using var f = new PuzzleTripFixture(more: new TreasureHuntStandInRegistration());
        var hunt = f.Registry.GetLiveEvent<TreasureHuntStandIn>()!;
        hunt.Active = true;
        Assert.False(f.Trip.AreStartingConditionsMet());
        hunt.Active = false;
        f.Trip.StartNewEvent();
        Assert.True(f.Trip.IsActive());
        // The hunt is inactive again by now, so the refusal comes from the trip that is already
        // running.
        Assert.False(f.Trip.AreStartingConditionsMet());
    }

    [Fact]
    public void Each_trip_takes_the_next_category_and_the_picture_order_the_last_one_prepared()
    {
        using var f = new PuzzleTripFixture();
        // The count starts at -1 so that the first trip's increment gives 0, the first category.
        Assert.Equal(-1, f.Data.LiveEventCount);

        f.Trip.StartNewEvent();
        var first = f.Data;
        // A new trip comes with one token, and the score last seen in the menu starts at the same
        // 1, so the gift does not look like a gain.
        Assert.Equal((0, 1, 1, 0), (first.LiveEventCount, first.puzzleCount, first.LastSeenScoreInMenu, first.currentStage));
        Assert.Equal([0, 1, 2, 3, 4], first.puzzleOrder);
        // The order prepared for the next trip may be any arrangement, so it is sorted before
        // comparing: what matters is that each picture appears once.
        Assert.Equal([0, 1, 2, 3, 4], first.nextOrder.Order());
        Assert.Equal(Enumerable.Range(0, PuzzleTrip.TraySlots), first.piecesOnTrayOrder!.Order());
        // The finish is the window's end, the next Monday at 08:00, and not a fixed length counted
        // from the start.
        Assert.Equal(Monday.AddDays(7).AddHours(8), first.FinishDateTime);

        f.Trip.EndEvent();
        f.Trip.StartNewEvent();
        Assert.Equal(1, f.Data.LiveEventCount);
        Assert.Equal(first.nextOrder, f.Data.puzzleOrder);
        Assert.Equal(f.Data.puzzleOrder[3], f.Trip.GetOrderedIndex(3));
        // Categories are walked in turn.
        Assert.Equal([0, 1, 0, 2], [PuzzleTrip.CategoryIndex(2, 0), PuzzleTrip.CategoryIndex(2, 1), PuzzleTrip.CategoryIndex(1, 5), PuzzleTrip.CategoryIndex(3, -1)]);
    }

    private sealed class CardPacks() : RewardType("Card packs"), ICardPackRewardType;

    private sealed class CollectionRunning : ICardCollectionState
    {
        public bool IsCollectionStarted => true;
    }

    [Fact]
    public void Attempts_count_by_week_and_from_the_second_of_a_week_the_chests_hold_no_card_packs()
    {
        using var f = new PuzzleTripFixture();
        // With the collection running, a missing pack can be put down to the attempt count and not
        // to packs being unavailable.
        ServiceLocator.Register<ICardCollectionState>(new CollectionRunning());
        var chest = Assert.IsType<ChestRewardType>(f.Trip.Config.rewards[4].rewards[0].rewardType);
        chest.Rewards.Add(new Reward(new CardPacks(), 1, PuzzleTrip.RewardPlacement));
        // Asks for the contents again on each call, since the same configured chest gives
        // different contents as the attempts rise.
        int Packs() => f.Trip.GetChestContents(4).Count(r => r.rewardType is ICardPackRewardType);

        f.Trip.StartNewEvent();
        Assert.Equal((1, 1), (f.Trip.AttemptCount, Packs()));
        f.Trip.EndEvent();
        f.Trip.StartNewEvent();
        Assert.Equal((2, 0), (f.Trip.AttemptCount, Packs()));
        Assert.Equal(2, SavingSystem.Load(f.Trip.AttemptCountKey, 0));

        f.Trip.EndEvent();
        // Two weeks on, because the week between is odd and would refuse the start. The new week
        // sets the attempts back to 1 and the packs return.
        f.Set(Monday.AddDays(14).AddHours(9));
        f.Trip.StartNewEvent();
        Assert.Equal((1, 1), (f.Trip.AttemptCount, Packs()));
        Assert.Equal(UIUtility.GetWeekNumber(), SavingSystem.Load(f.Trip.StartWeekNumberKey, 0));
    }

    /// <summary>
    /// Finished has its five stages done but is not ended, and TimeUp is still started but past its
    /// finish time.
    /// </summary>
    public enum TripState { Waiting, Running, Finished, TimeUp }

    /// <summary>
    /// Counted from one token, a running trip gains 1 on a normal level, 3 on a hard one and 7 on a
    /// superhard one with an extra reward. The other states stay at 1.
    /// </summary>
    [Theory]
    [InlineData(TripState.Waiting, LevelTag.NORMAL, 0, 1)]
    [InlineData(TripState.Running, LevelTag.NORMAL, 0, 2)]
    [InlineData(TripState.Running, LevelTag.HARD, 0, 4)]
    [InlineData(TripState.Running, LevelTag.SUPERHARD, 1, 8)]
    [InlineData(TripState.Finished, LevelTag.HARD, 0, 1)]
    [InlineData(TripState.TimeUp, LevelTag.NORMAL, 0, 1)]
    public void A_won_level_brings_tokens_by_its_difficulty_while_the_trip_runs(TripState state, LevelTag tag, int extraRewards, int tokens)
    {
        using var f = new PuzzleTripFixture();
        if (state != TripState.Waiting)
            f.Trip.StartNewEvent();
        if (state == TripState.Finished)
            f.Data.currentStage = PuzzleTrip.StageCount;
        // Eight days is past the finish, which falls on day seven at 08:00.
        if (state == TripState.TimeUp)
            f.Set(Monday.AddDays(8));
        // Sets the same base in every state, including the waiting one, where no start has handed
        // out a token.
        f.Data.puzzleCount = 1;
        int raised = 0;
        f.Trip.PuzzleCountChanged += _ => raised++;

        Utility.UpdateEventsAfterWin(new LevelCompleteData { LevelTag = tag }, extraRewards);

        // A win adds its tokens without raising PuzzleCountChanged; spending a token on a piece
        // does raise it.
        Assert.Equal((tokens, 0), (f.Data.puzzleCount, raised));
    }

    [Fact]
    public void A_placement_spends_one_token_in_the_save_that_records_it_and_a_bad_one_spends_nothing()
    {
        using var f = new PuzzleTripFixture();
        f.Trip.StartNewEvent();
        f.Data.puzzleCount = 3;
        // Puts the three tokens on disk first, so the handler below can tell the old save from the
        // one the placement writes.
        SaveTrigger.SaveData(false);
        PuzzleTripData? seenAtSpending = null;
        f.Trip.PuzzleCountChanged += _ => seenAtSpending = f.OnDisk();

        f.Trip.CompletePuzzlePiece(2, 1);

        // When the token is spent nothing is written yet; the one write then holds both.
        Assert.Equal((3, false), (seenAtSpending!.puzzleCount, seenAtSpending.piecesCompleted![2, 1]));
        var disk = f.OnDisk()!;
        Assert.Equal((2, true), (disk.puzzleCount, disk.piecesCompleted![2, 1]));
        Assert.Equal(1, f.Trip.GetCompletedPiecesCount());

        // A piece already placed, a column past the grid and a negative row: each is refused with
        // its error, and the count stays at 2 in memory and on disk.
        foreach (var (x, y, error) in new[] { (2, 1, "Puzzle piece already completed!"), (6, 0, "Can't complete puzzle piece, index out of range"), (0, -1, "Can't complete puzzle piece, index out of range") })
        {
            f.Trip.CompletePuzzlePiece(x, y);
            Assert.True(f.Game.HasError(error), error);
        }
        Assert.Equal(2, f.Data.puzzleCount);
        Assert.Equal(2, f.OnDisk()!.puzzleCount);
    }

    [Fact]
    public void The_stages_last_piece_moves_the_trip_on_and_its_chest_is_claimed_once()
    {
        using var f = new PuzzleTripFixture();
        f.Trip.StartNewEvent();
        // Copied, so that later changes to the live array cannot also change the value it is
        // compared with.
        var tray = (int[])f.Data.piecesOnTrayOrder!.Clone();
        int almost = 0, changed = 0;
        f.Trip.OnPuzzleAlmostCompleted += _ => almost++;
        f.Trip.OnStageChanged += _ => changed++;

        // Leaves one piece of the stage open: the almost-completed event has been raised twice by
        // then, and the stage has not moved.
        f.PlaceStage(leave: 1);
        f.Data.wrongTries = 4;
        Assert.Equal((0, 2, 0), (f.Data.currentStage, almost, changed));
        f.PlaceStage();

        Assert.Equal((1, 3, 1), (f.Data.currentStage, almost, changed));
        // Placed pieces and wrong tries belong to a stage, so both are cleared when the next one
        // begins.
        Assert.Equal((0, 0), (f.Trip.GetCompletedPiecesCount(), f.Data.wrongTries));
        Assert.DoesNotContain(true, f.Data.piecesCompleted!.Cast<bool>());
        Assert.Equal(tray.Order(), f.Data.piecesOnTrayOrder!.Order());
        Assert.Equal(1, f.OnDisk()!.currentStage);
        var complete = Assert.Single(f.Game.Events, e => e.Name == "puzzleTrip_complete");
        // Tries used are the nine pieces plus the 4 wrong tries, 13. The event has to read them
        // before the new stage clears the count.
        Assert.Equal(("0", "4", "13"), (complete["puzzleTripStep"], complete["wrongTries"], complete["triesUsed"]));

        // Stage 1 has only begun, so its chest is refused; chest 0 belongs to the stage just
        // finished.
        Assert.False(f.Trip.ClaimChest(1));
        Assert.True(f.Trip.ClaimChest(0));
        Assert.False(f.Trip.ClaimChest(0));
        Assert.True(f.Trip.IsChestClaimed(0));
        // The chest number in this event counts from 1, so chest 0 is reported as "1", while
        // puzzleTripStep above counts from 0.
        Assert.Single(f.Game.Events, e => e.Name == "puzzleTrip_reward" && e["chestNumber"] == "1");
    }

    [Fact]
    public void After_the_fifth_puzzle_the_trip_waits_for_its_chests_and_ends_with_the_last_claim()
    {
        using var f = new PuzzleTripFixture();
        f.Trip.StartNewEvent();
        for (int stage = 0; stage < PuzzleTrip.StageCount; stage++)
            f.PlaceStage();
        Assert.Equal(5, f.Data.currentStage);
        Assert.True(f.Trip.IsCompleted());
        // A refresh must not end a completed trip while chests are unclaimed, or the player would
        // lose them.
        f.Registry.RefreshEvents();
        Assert.True(f.Data.IsStarted);
        int tokens = f.Data.puzzleCount;
        f.Trip.AddPuzzle(3);
        // With no stage left to spend them on, added tokens are ignored.
        Assert.Equal(tokens, f.Data.puzzleCount);

        int finished = 0;
        f.Trip.Finished += _ => finished++;
        for (int chest = 0; chest < 4; chest++)
            Assert.True(f.Trip.ClaimChest(chest));
        Assert.Equal((0, false), (finished, f.Trip.AreRewardsClaimed()));
        Assert.True(f.Trip.ClaimChest(4));

        Assert.Equal(1, finished);
        // Ending resets the stage but keeps LiveEventCount at 0, from which the next trip moves on
        // to category 1.
        Assert.Equal((false, 0, 0), (f.Data.IsStarted, f.Data.currentStage, f.Data.LiveEventCount));
        Assert.True(f.Trip.AreRewardsClaimed());
    }

    /// <summary>
    /// The window closes after 7 * 24 + 8 = 176 hours, so 216 is out of time and 10 is not. The
    /// rows each break one condition in turn: not started, no tokens, no stages left, time
    /// remaining.
    /// </summary>
    [Theory]
    [InlineData(false, 9 * 24, 0, 2, false)]
    [InlineData(true, 9 * 24, 3, 2, true)]
    [InlineData(true, 9 * 24, 3, 0, false)]
    [InlineData(true, 9 * 24, 5, 2, false)]
    [InlineData(true, 10, 3, 2, false)]
    public void Last_chance_is_a_started_trip_out_of_time_with_stages_and_tokens_left(bool started, double hours, int stage, int tokens, bool lastChance)
    {
        using var f = new PuzzleTripFixture();
        if (started)
            f.Trip.StartNewEvent();
        f.Data.currentStage = stage;
        f.Data.puzzleCount = tokens;
        // The clock moves last: at 216 hours StartNewEvent would refuse and the started rows could
        // not be set up.
        f.Set(Monday.AddHours(hours));
        Assert.Equal(lastChance, f.Trip.LastChanceModeEnabled());
    }

    [Fact]
    public void A_restart_reads_the_stage_its_placed_pieces_and_the_tokens_back_and_so_does_the_cloud_copy()
    {
        string cloud;
        using (var f = new PuzzleTripFixture())
        {
            f.Trip.StartNewEvent();
            f.PlaceStage();
            // Five tokens less the two placements below leave the 3 expected after the restart.
            f.Data.puzzleCount = 5;
            f.Trip.CompletePuzzlePiece(0, 2);
            f.Trip.CompletePuzzlePiece(1, 0);
            f.Data.wrongTries = 2;
            SaveTrigger.SaveData(false);
            cloud = ((ICloudSavedRecord)f.Trip).GetRecordJson(f.Trip.GetPredictedLastSeenScoreInMenu(30));

            // The statics are dropped so that the new registry builds its own trip, whose state
            // can then come only from the save.
            LiveEventsManager.ResetStatics();
            SaveTrigger.ResetStatics();
            var again = LiveEventsManager.FromRegistrations([new PuzzleTripRegistration()]);
            again.Initialize();
            var loaded = again.GetLiveEvent<PuzzleTrip>()!.data;
            Assert.Equal((1, 3, 2, true), (loaded.currentStage, loaded.puzzleCount, loaded.wrongTries, loaded.IsStarted));
            Assert.Equal(f.Data.piecesCompleted, loaded.piecesCompleted);
            Assert.Equal(f.Data.piecesOnTrayOrder, loaded.piecesOnTrayOrder);
        }
        // Columns first, as the pieces are kept; the menu score the cloud reads is the tokens.
        var node = System.Text.Json.Nodes.JsonNode.Parse(cloud)!;
        Assert.True(node["piecesCompleted"]![0]![2]!.GetValue<bool>());
        Assert.True(node["piecesCompleted"]![1]![0]!.GetValue<bool>());
        // The 30 passed when the copy was made does not show up here: the score follows the 3
        // tokens left.
        Assert.Equal(3, node["LastSeenScoreInMenu"]!.GetValue<int>());

        using var other = new PuzzleTripFixture();
        Assert.True(((ICloudSavedRecord)other.Trip).SetDataFromCloud(cloud));
        // A fixture that never started a trip takes over stage 1 and its two placed pieces from
        // the copy.
        Assert.Equal((1, 2), (other.Data.currentStage, other.Trip.GetCompletedPiecesCount()));
        // A copy with negative counts is refused.
        Assert.False(((ICloudSavedRecord)other.Trip).SetDataFromCloud("""{"IsStarted": true, "puzzleCount": -3}"""));
    }

    // Four columns by two rows: the stage is complete when its eight cells are, counted column first.
    [Fact]
    public void A_stage_grid_that_is_not_square_completes_over_its_own_cells()
    {
        using var f = new PuzzleTripFixture(settings: PuzzleTripFixture.WithGrids("""
            [{"rows": 2, "columns": 4}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}]
            """));
        f.Trip.StartNewEvent();
        // Enough for the eight cells of the grid; the refused placement just below costs nothing.
        f.Data.puzzleCount = 10;
        // Outside the grid: it would count if rows were read as columns.
        f.Trip.CompletePuzzlePiece(1, 3);
        Assert.Equal(0, f.Trip.GetCompletedPiecesCount());
        for (int x = 0; x < 4; x++)
        {
            for (int y = 0; y < 2; y++)
                f.Trip.CompletePuzzlePiece(x, y);
        }
        Assert.Equal(1, f.Data.currentStage);
    }

    /// <summary>
    /// The message gives columns before rows, so 3 rows by 0 columns reads "0 x 3". Too large a
    /// grid, an empty one and a wrong number of grids are all reported.
    /// </summary>
    [Theory]
    [InlineData("""[{"rows": 7, "columns": 7}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}]""", "stage 0 has a 7 x 7 grid")]
    [InlineData("""[{"rows": 3, "columns": 0}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}, {"rows": 3, "columns": 3}]""", "stage 0 has a 0 x 3 grid")]
    [InlineData("""[{"rows": 3, "columns": 3}]""", "1 stage grids instead of 5")]
    public void Settings_whose_grids_the_record_cannot_hold_run_no_trip(string grids, string fault)
    {
        using var f = new PuzzleTripFixture(settings: PuzzleTripFixture.WithGrids(grids));
        Assert.True(f.Game.HasError(fault), fault);
        // The trip object still exists with such settings, but its starting conditions stay unmet
        // even inside the window.
        Assert.False(f.Trip.AreStartingConditionsMet());
    }
}
