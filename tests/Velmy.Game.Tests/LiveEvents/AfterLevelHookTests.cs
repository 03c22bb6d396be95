/*
 * Checks the order in which live events are told about a won or lost level. Recording
 * registrations write each call into a shared list, which shows that AfterLevelOrder decides and
 * not Order; a second test pins the relative order of five of the game's own registrations.
 */
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class AfterLevelHookTests
{
    /// <summary>
    /// Instances given the same list leave one common record of who was called when.
    /// </summary>
    private sealed class Recording(int order, int afterLevelOrder, string name, List<string> calls) : LiveEventRegistration
    {
        public override int Order => order;

        public override int AfterLevelOrder => afterLevelOrder;

        public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => calls.Add($"{name} won x{rewardModifier}");

        public override void ResetStreakOnFail(LiveEventsManager registry) => calls.Add(name + " lost");
    }

    [Fact]
    public void The_hooks_run_in_their_own_order_not_the_registrys_with_the_levels_modifier()
    {
        using var game = new GameFixture();
        var calls = new List<string>();
        // By Order the sequence would be a, b, c; the after-level values 30, 10 and 20 make it b,
        // c, a.
        _ = LiveEventsManager.FromRegistrations([new Recording(10, 30, "a", calls), new Recording(20, 10, "b", calls), new Recording(30, 20, "c", calls)]);

        Utility.UpdateEventsAfterWin(new LevelCompleteData { LevelTag = LevelTag.SUPERHARD }, extraRewards: 1);
        Utility.ResetStreaksOnFail();

        // A SUPERHARD level with one extra reward has to reach every hook as a modifier of 7.
        Assert.Equal(["b won x7", "c won x7", "a won x7", "b lost", "c lost", "a lost"], calls);
    }

    [Fact]
    public void The_games_streaks_come_butler_forest_trail_super_disco_ball_dragon_quest_season_pass()
    {
        Type[] expected = [typeof(ButlersGiftRegistration), typeof(ForestTrailRegistration), typeof(SuperDiscoBallRegistration), typeof(DragonQuestRegistration), typeof(SeasonPassRegistration)];

        // Registrations not in the expected list are dropped after sorting, so others may stand
        // between these five without failing the test.
        var inHookOrder = LiveEventRegistrations.All.OrderBy(r => r.AfterLevelOrder).Select(r => r.GetType()).Where(expected.Contains);

        Assert.Equal(expected, inHookOrder);
    }
}
