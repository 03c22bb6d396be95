/*
 * Exercises ComboSystem on a played level: its count, the messages at 10, 25 and 40, their sounds
 * and the fall back to zero. Start plays a small board and collects what ComboTriggerReached
 * reports; the tests then raise the count by a real swap, by IncrementCombo or by power-up
 * notices. Start hands over its GameFixture undisposed, so each test takes it into a using
 * variable.
 */
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Combos;

public class ComboTests
{
    // One swap, (3,1) up, makes a three.
    private const string OneThree = """
        P B G G B
        G B B P P
        G P G B P
        B P P G B
        """;

    private static (GameFixture game, ComboSystem combos, List<(int count, string text)> messages) Start()
    {
        var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(OneThree));
        var messages = new List<(int, string)>();
        level.ComboSystem!.ComboTriggerReached += (count, text) => messages.Add((count, text));
        return (game, level.ComboSystem, messages);
    }

    [Fact]
    public void A_swap_making_one_three_counts_one_and_the_count_falls_back_once_the_board_rests()
    {
        var (game, combos, messages) = Start();
        using var _ = game;
        // The blue gem at (3,1) trades places with the pink one above it, and row 2, counted from
        // the bottom, becomes G B B B P.
        game.Swipe(3, 1, Vector2Int.up);
        game.Host.RunUntil(() => combos.CurrentCombo == 1, 2, "the three counted");
        double counted = game.Host.Time.RealtimeSinceStartupAsDouble;

        game.Host.RunUntil(() => combos.CurrentCombo == 0, 3, "the chain broken");

        double broken = game.Host.Time.RealtimeSinceStartupAsDouble - counted;
        // This is host time from the count to the reset, so it includes the time the board takes
        // to come to rest.
        Assert.InRange(broken, 1.0, 1.45);
        Assert.Equal(1, game.LevelManager!.LevelCompleteData.MatchesCount);
        Assert.Empty(messages);
        Assert.Equal([0, 0, 0], combos.CombosReached);
    }

    [Fact]
    public void Twelve_additions_in_one_chain_raise_one_message_at_ten_with_the_first_combo_sound()
    {
        var (game, combos, messages) = Start();
        using var _ = game;
        // No frame runs between these calls, so the chain has no time to break.
        for (int i = 0; i < 12; i++)
            combos.IncrementCombo();

        var (count, text) = Assert.Single(messages);
        Assert.Equal(10, count);
        Assert.Contains(text, combos.Texts);
        Assert.Equal(1, game.CountPlayed("COMBO_0"));
        Assert.Equal([1, 0, 0], combos.CombosReached);
        Assert.Equal(12, combos.CurrentCombo);
        Assert.Equal(85, combos.Texts.Count);
    }

    [Fact]
    public void Forty_five_additions_praise_at_ten_twenty_five_and_forty_and_count_on_from_nothing()
    {
        var (game, combos, messages) = Start();
        using var _ = game;
        var shown = new List<int>();
        combos.DebugComboEvent += shown.Add;
        for (int i = 0; i < 45; i++)
            combos.IncrementCombo();

        Assert.Equal([10, 25, 40], messages.Select(m => m.count));
        Assert.Equal([1, 1, 1], combos.CombosReached);
        // The fortieth addition sets the count back to 0, which is shown[39], and the last five
        // make 5. Reaching 10 or 25 does not reset it, and MatchesCount keeps the full 45.
        Assert.Equal(5, combos.CurrentCombo);
        Assert.Equal(0, shown[39]);
        Assert.Equal(45, game.LevelManager!.LevelCompleteData.MatchesCount);
        Assert.Equal([1, 1, 1], new[] { game.CountPlayed("COMBO_0"), game.CountPlayed("COMBO_1"), game.CountPlayed("COMBO_2") });
    }

    [Fact]
    public void Power_ups_going_off_count_and_after_the_win_nothing_counts()
    {
        var (game, combos, _) = Start();
        using var __ = game;
        GameplayEvents.NotifyOnPowerUpTriggered(ItemTypeID.Rocket);
        GameplayEvents.NotifyOnPowerUpTriggered(ItemTypeID.Propeller);
        Assert.Equal(2, combos.CurrentCombo);

        Velmy.Game.Darav.Goals.LevelTargetSystem.InvokeGoalsCompletionForTesting();
        Assert.True(game.LevelManager!.LevelFlowController!.IsWin);
        // Both ways in, the event and the direct call, must be ignored once the level is won, and
        // MatchesCount must stay still with them.
        GameplayEvents.NotifyOnPowerUpTriggered(ItemTypeID.Bomb);
        combos.IncrementCombo();

        Assert.Equal(2, combos.CurrentCombo);
        Assert.Equal(2, game.LevelManager.LevelCompleteData.MatchesCount);
    }
}
