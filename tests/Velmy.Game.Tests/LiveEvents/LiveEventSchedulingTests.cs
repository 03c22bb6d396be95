/*
 * Pins how a LiveEventsManager shares out what one event at a time may hold: the slot of a rolling
 * variant and the week's disco race. A test builds events, hands them to a registry and reads the
 * outcome from the registry and from SavingSystem, where the choices are stored by key. Initialize
 * is the step that settles holder and race, so saved values, the clock and Active flags go in
 * before it. The last test needs no Initialize, as it covers only lookups and progress reports.
 */
using Velmy.Game.App;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.LiveEvents.WinsTestEvent;

namespace Velmy.Game.Tests.LiveEvents;

// The registry's scheduling across events: the rolling slot and the week's disco race.
public sealed class LiveEventSchedulingTests
{
    // A bot run in the same process may have handed the save store the game's serializers alone.
    public LiveEventSchedulingTests() => GeneratedSerialization.Use(GeneratedSerializationSetup.TestEvents);

    /// <summary>
    /// The slot's record is saved under this value's name, which the tests spell out as a string
    /// key.
    /// </summary>
    private const RollingEventVariant Rolling = RollingEventVariant.TREASUREHUNT_PUZZLETRIP;

    private static WinsTest Rolled(string id) => new(WinsTest.Settings(id, Rolling));

    [Fact]
    public void A_first_start_gives_the_slot_to_the_second_event_of_the_variant_and_each_end_hands_it_to_the_other()
    {
        using var game = new GameFixture().StartApplication(visibleLevel: 6);
        game.Host.ManualClock.Set(new DateTime(2026, 1, 5, 9, 0, 0));
        WinsTest first = Rolled("FIRST"), second = Rolled("SECOND");
        var registry = new LiveEventsManager([first, second]);
        registry.Initialize();

        // Nothing was saved before Initialize, so Initialize itself wrote this choice.
        Assert.Equal("SECOND", SavingSystem.Load("TREASUREHUNT_PUZZLETRIP", ""));
        // The holder may start; the other may not, inside its window and above its gate.
        first.TryStartNewEvent(false);
        second.TryStartNewEvent(false);
        Assert.Equal((false, true), (first.IsActive(), second.IsActive()));

        string? holderSeenAtFinish = null;
        // Read while Finished is being raised: the handover must already be done when listeners
        // hear of the end, or one that refreshes from the registry would still see SECOND.
        second.Finished += _ => holderSeenAtFinish = registry.ActiveVariantHolder(Rolling);
        second.EndEvent();
        Assert.Equal("FIRST", holderSeenAtFinish);
        Assert.Equal("FIRST", SavingSystem.Load("TREASUREHUNT_PUZZLETRIP", ""));
        // The same call was refused above, while SECOND held the slot.
        first.TryStartNewEvent(false);
        Assert.True(first.IsActive());
    }

    [Fact]
    public void A_running_event_of_the_variant_keeps_the_slot_at_a_first_start_without_saving_it()
    {
        using var game = new GameFixture().StartApplication(visibleLevel: 6);
        WinsTest first = Rolled("FIRST"), second = Rolled("SECOND");
        // Set before Initialize, since a running event goes ahead of the rule that gives a first
        // start to the second event.
        first.Active = true;
        var registry = new LiveEventsManager([first, second]);
        registry.Initialize();

        Assert.Equal("FIRST", registry.ActiveVariantHolder(Rolling));
        Assert.False(SavingSystem.KeyExists("TREASUREHUNT_PUZZLETRIP"));
    }

    [Fact]
    public void A_variant_of_one_event_gives_the_slot_back_to_it_and_changes_nothing_while_it_holds_it()
    {
        using var game = new GameFixture().StartApplication(visibleLevel: 6);
        // An id that no registered event has. Initialize leaves it alone; only a change of variant
        // replaces it.
        SavingSystem.Save("TREASUREHUNT_PUZZLETRIP", "GONE");
        var only = Rolled("ONLY");
        var registry = new LiveEventsManager([only]);
        registry.Initialize();
        Assert.Equal("GONE", registry.ActiveVariantHolder(Rolling));

        registry.TriggerChangeVariant(Rolling);
        Assert.Equal("ONLY", registry.ActiveVariantHolder(Rolling));
        registry.TriggerChangeVariant(Rolling);
        Assert.Equal("ONLY", registry.ActiveVariantHolder(Rolling));
    }

    // Saved as week 12 with the disco rush: the rush stays in week 12, any other week flips to the tournament once.
    [Theory]
    [InlineData(null, 2, false, "DiscoTournament")]
    [InlineData(null, 2, true, "DiscoRush")]
    [InlineData("12-DiscoRush", 12, false, "DiscoRush")]
    [InlineData("12-DiscoRush", 13, false, "DiscoTournament")]
    [InlineData("12-DiscoRush", 40, false, "DiscoTournament")]
    [InlineData("12-DiscoTournament", 14, false, "DiscoRush")]
    [InlineData("12-SomethingElse", 14, false, "SomethingElse")]
    public void The_week_s_disco_race_alternates_by_the_weeks_the_game_starts_in(string? saved, int week, bool rushRuns, string chosen)
    {
        using var game = new GameFixture();
        // Monday of week 2 of 2026 is the 5th; each week on adds seven days.
        game.Host.ManualClock.Set(new DateTime(2026, 1, 5, 12, 0, 0).AddDays(7 * (week - 2)));
        // Guards the row itself. Week 40, for example, is 38 weeks after 5 January, which is 28
        // September.
        Assert.Equal(week, UIUtility.GetWeekNumber());
        // A null row leaves the key absent, as on a first start: the tournament is chosen unless
        // the rush is already running.
        if (saved != null)
            SavingSystem.Save("CurrentDiscoEvent", saved);
        var registry = new LiveEventsManager([new DiscoRush { Active = rushRuns }, new DiscoTournament()]);

        registry.Initialize();

        // Missed weeks are not counted one by one: from week 12 to 40 are 28 flips, which would
        // end on the rush again, but the row expects the tournament.
        Assert.Equal(chosen, registry.CurrentDiscoEvent());
        // The week moves on even when the name stays: 12-SomethingElse becomes 14-SomethingElse.
        Assert.Equal($"{week}-{chosen}", SavingSystem.Load("CurrentDiscoEvent", ""));
    }

    [Fact]
    public void The_first_registered_event_of_exactly_the_class_answers_and_ladder_events_take_the_items_of_their_kind()
    {
        using var game = new GameFixture();
        WinsTest first = new(), second = new();
        var registry = new LiveEventsManager([first, second]);

        Assert.Same(first, registry.GetLiveEvent<WinsTest>());
        Assert.Null(registry.GetLiveEvent<DiscoRush>());
        Assert.Equal(["WinsTest", "WinsTest"], registry.GetLiveEventTypeNames());

        var hunt = new MainLiveEvent(new LiveEventConfig { collectedItem = ItemTypeID.RedGem });
        var mania = new MainLiveEvent(new LiveEventConfig { collectedItem = ItemTypeID.Propeller });
        // Both running: only a running ladder counts, and then only its own kind.
        hunt.Active = mania.Active = true;
        var ladders = new LiveEventsManager([hunt, first, mania]);
        // The five red gems go to hunt. The four blue ones match neither ladder, so hunt ends at 5
        // and not 9, and mania at 0.
        ladders.ReportLevelProgress(5, ItemTypeID.RedGem);
        ladders.ReportLevelProgress(4, ItemTypeID.BlueGem);
        Assert.Equal((5, 0), (hunt.data.Progress, mania.data.Progress));
    }
}
