/*
 * Checks how the difficulty step is raised and lowered and how it cuts a level's moves. The step
 * runs from 0 to 4 and picks a factor for the file's moves; wins raise it, while counted fails and
 * continues lower it, by rules that depend on the test group. The tests share one EconomyFixture
 * per test, whose player data holds the counters and the visible level that the manager reads.
 */
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Tests.Economy;

namespace Velmy.Game.Tests.Darav.Levels;

public sealed class DifficultyManagerTests : IDisposable
{
    private readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    private PlayerData Player => economy.Inventory.PlayerData;

    private DifficultyManager Manager => economy.Inventory.DifficultyManager;

    /// <summary>
    /// Climbs with the manager's own increments, so it can only raise the step. A target above 4
    /// would loop forever, because an increment at step 4 changes nothing. The level is set to 30
    /// first, as the step does not move at a low level such as 9.
    /// </summary>
    private void SetStep(int step)
    {
        Player.encryptedVisibleCurrentLevel = 30;
        while (Manager.GetCurrentDifficulty() < step)
            Manager.IncrementDifficulty();
    }

    // Factors 0.95, 0.9, 0.85, 0.8; at least 5 moves.
    [Theory]
    [InlineData(0, 25, 25)]
    [InlineData(1, 25, 24)]
    [InlineData(2, 25, 23)]
    [InlineData(3, 25, 21)]
    [InlineData(4, 25, 20)]
    [InlineData(4, 6, 5)]
    [InlineData(2, 3, 5)]
    public void Moves_follow_the_factor_of_the_step_rounded_in_single_precision(int step, int fileMoves, int expected)
    {
        // For step 1, 25 x 0.95 = 23.75 gives 24; for step 2 with 3 moves, 2.7 rounds to 3 and the
        // minimum lifts it to 5.
        SetStep(step);
        Assert.Equal(expected, Manager.GetMovesForLevel(fileMoves));
        Assert.Equal(fileMoves, Manager.BaseTotalMovesWitoutDifficulty);
    }

    [Fact]
    public void The_rounding_is_the_single_precision_one_not_the_double_one()
    {
        // 0.9f lies just below 0.9. In single precision the product with 25 rounds to exactly 22.5
        // and goes up to 23; in double precision it stays just under 22.5 and ends at 22.
        Assert.Equal(23, DifficultyManager.ScaleMoves(0.9f, 25));
        Assert.Equal(22, (int)Math.Floor(0.9f * 25.0 + 0.5));
        Assert.Equal(21, DifficultyManager.ScaleMoves(0.85f, 25));
    }

    [Fact]
    public void A_saved_step_above_the_factors_uses_the_last_factor_and_the_switch_off_keeps_the_moves()
    {
        SavingSystem.Save(DifficultyManager.CurrentDifficultySavingKey, 9);
        Assert.Equal(20, Manager.GetMovesForLevel(25));
        ABTestUtility.DifficultyTestEnabled = false;
        Assert.Equal(25, Manager.GetMovesForLevel(25));
    }

    [Fact]
    public void Every_third_fail_or_continue_lowers_the_step_in_v1_and_the_counters_restart_when_it_changes()
    {
        SetStep(3);
        var seen = new List<int>();
        for (int fail = 1; fail <= 6; fail++)
        {
            Player.failsForDifficultyDecrementation++;
            Manager.TryDecrementDifficultyByFails();
            seen.Add(Manager.GetCurrentDifficulty());
        }
        // The third fail lowers 3 to 2 and restarts the count, so the next drop comes at the
        // sixth.
        Assert.Equal([3, 3, 2, 2, 2, 1], seen);

        // Two continues are pending here; the increment must wipe them, or the first continue
        // below would already lower the step.
        Player.continuesForDifficultyDecrementation = 2;
        Manager.IncrementDifficulty();
        Assert.Equal((2, 0, 0), (Manager.GetCurrentDifficulty(), Player.failsForDifficultyDecrementation, Player.continuesForDifficultyDecrementation));
        for (int c = 0; c < 3; c++)
        {
            Player.continuesForDifficultyDecrementation++;
            Manager.TryDecrementDifficultyByContinues();
        }
        Assert.Equal(1, Manager.GetCurrentDifficulty());
    }

    [Theory]
    [InlineData(DifficultyTestGoup.V1, 2)]
    [InlineData(DifficultyTestGoup.V3, 0)]
    [InlineData(DifficultyTestGoup.Control, 3)]
    public void The_group_decides_how_far_a_decrement_goes(DifficultyTestGoup group, int expected)
    {
        // From step 3, V1 goes down by one, V3 falls straight to 0 and Control stays.
        SetStep(3);
        ABTestUtility.difficultyTestGroup = group;
        Manager.DecrementDifficulty();
        Assert.Equal(expected, Manager.GetCurrentDifficulty());
    }

    [Fact]
    public void At_the_top_step_a_win_changes_nothing_and_below_the_minimum_level_the_step_stays_but_still_applies()
    {
        // The fail count of 2 is there to show that an increment without effect leaves the
        // counters alone.
        SetStep(4);
        Player.failsForDifficultyDecrementation = 2;
        Manager.IncrementDifficulty();
        Assert.Equal((4, 2), (Manager.GetCurrentDifficulty(), Player.failsForDifficultyDecrementation));

        Player.encryptedVisibleCurrentLevel = 9;
        Manager.DecrementDifficulty();
        Assert.Equal((4, 2), (Manager.GetCurrentDifficulty(), Player.failsForDifficultyDecrementation));
        Assert.Equal(20, Manager.GetMovesForLevel(25));
    }

    [Theory]
    [InlineData(DifficultyTestGoup.V1, new[] { 0, 0, 0, 0, 1, 2, 3, 4, 4, 4 })]
    [InlineData(DifficultyTestGoup.V3, new[] { 0, 0, 0, 0, 1, 1, 1, 1, 1, 2 })]
    [InlineData(DifficultyTestGoup.Control, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Wins_without_a_continue_raise_the_step_by_the_group_rule(DifficultyTestGoup group, int[] expected)
    {
        // In V1 the fifth win raises the step and each later one does too, up to 4; in V3 it takes
        // five wins for each step.
        ABTestUtility.difficultyTestGroup = group;
        Player.encryptedVisibleCurrentLevel = 30;
        var steps = new List<int>();
        for (int win = 0; win < expected.Length; win++)
        {
            economy.Inventory.OnLevelCompleted(new LevelData { levelTag = LevelTag.NORMAL, moves = 20 }, isFirstTimeWin: true);
            steps.Add(Manager.GetCurrentDifficulty());
        }
        Assert.Equal(expected, steps);
    }
}
