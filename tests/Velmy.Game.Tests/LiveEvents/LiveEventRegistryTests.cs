/*
 * Checks how the live events' registry is put together and found. Registrations bring the events
 * in order, the registry offers some of them to other code as interfaces through ServiceLocator,
 * and ResetStatics withdraws these again. The last test skips the registrations and gives the
 * registry two races directly, to follow how a skipped win is scored.
 */
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy.Store;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.Events.TeamBrawlEvent;
using Velmy.Game.Events.TeamReserveEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.DiscoBalls;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class LiveEventRegistryTests
{
    [Fact]
    public void The_registry_of_the_games_registrations_holds_every_event_they_bring_in_their_order()
    {
        using var game = new GameFixture();
        var registry = LiveEventsManager.FromRegistrations(LiveEventRegistrations.All);

        var brought = new List<(int Order, Type Type)>();
        // CreateEvents makes new instances here, so the lists are compared by type and not by
        // object.
        foreach (var registration in LiveEventRegistrations.All)
            brought.AddRange(registration.CreateEvents().Select(e => (registration.Order, e.GetType())));
        Assert.Equal(brought.Select(b => b.Type), registry.LiveEvents.Select(e => e.GetType()));
        // OrderBy is stable, so this holds exactly when the registrations already stand in
        // ascending Order; events with an equal Order keep their places.
        Assert.Equal(brought.OrderBy(b => b.Order).Select(b => b.Type), brought.Select(b => b.Type));
        // The game's events so far are all behind registrations (a new one adds itself); the main event brings its two variants.
        Type[] events =
        [
            typeof(MainLiveEvent), typeof(SuperDiscoBall), typeof(RiverRace), typeof(ForestTrail), typeof(TeamReserve),
            typeof(TeamBrawl), typeof(SeasonPass), typeof(DragonQuest), typeof(DiscoRush), typeof(DiscoTournament),
        ];
        // The first argument is the larger set: the registry may hold more events than are listed
        // here. Sets also drop duplicates, which is why the main event's two variants are counted
        // apart below.
        Assert.Subset(registry.LiveEvents.Select(e => e.GetType()).ToHashSet(), events.ToHashSet());
        Assert.Equal(2, registry.LiveEvents.Count(e => e is MainLiveEvent));
    }

    [Fact]
    public void The_folders_below_find_the_faces_the_registered_events_carry_until_the_registry_goes()
    {
        using var game = new GameFixture();
        var registry = LiveEventsManager.FromRegistrations(LiveEventRegistrations.All);

        // Same, not Equal: the locator must hand out the registry's own instance, or a caller
        // would change an event that the game doesn't run.
        Assert.Same(registry.GetLiveEvent<SeasonPass>(), ServiceLocator.GetAndResolve<ISeasonPassPurchases>());
        Assert.Same(registry.GetLiveEvent<SuperDiscoBall>(), ServiceLocator.GetAndResolve<IDiscoBallEvents>());
        Assert.Same(registry, ServiceLocator.GetAndResolve<ILevelLiveEvents>());
        Assert.Equal(registry.LiveEvents.OfType<IDiscoRace>(), registry.DiscoRaces);
        Assert.Subset(registry.DiscoRaces.ToHashSet(), new HashSet<IDiscoRace> { registry.GetLiveEvent<DiscoRush>()!, registry.GetLiveEvent<DiscoTournament>()! });

        // The locator outlives a single registry, so the reset has to take the entries out;
        // otherwise a later lookup would reach events of a registry that is gone.
        LiveEventsManager.ResetStatics();
        Assert.Null(ServiceLocator.GetAndResolve<ISeasonPassPurchases>());
        Assert.Null(ServiceLocator.GetAndResolve<IDiscoBallEvents>());
        Assert.Null(ServiceLocator.GetAndResolve<ILevelLiveEvents>());
    }

    // Each running race adds the skipped moves' points to the level's one count and takes the count so far.
    [Theory]
    [InlineData(true, false, 35, 35, 0)]
    [InlineData(false, true, 35, 0, 35)]
    [InlineData(true, true, 70, 35, 70)]
    [InlineData(false, false, 0, 0, 0)]
    public void A_skipped_win_scores_every_running_disco_race(bool rushRuns, bool tournamentRuns, int emits, int rushScore, int tournamentScore)
    {
        using var game = new GameFixture();
        var rush = new DiscoRush { Active = rushRuns };
        var tournament = new DiscoTournament { Active = tournamentRuns };
        // The order matters when both run: the rush adds 35 and takes 35, then the tournament adds
        // another 35 to the same count and takes 70.
        var registry = new LiveEventsManager([rush, tournament]);
        var result = new LevelCompleteData();

        registry.ScoreSkippedWin(result, movesLeft: 3);

        // DiscoRushEmits is the level's one count for both races: it grows even when only the
        // tournament runs, and stays 0 when neither does.
        Assert.Equal((emits, rushScore, tournamentScore), (result.DiscoRushEmits, rush.LocalPlayerScore, tournament.LocalPlayerScore));
    }
}
