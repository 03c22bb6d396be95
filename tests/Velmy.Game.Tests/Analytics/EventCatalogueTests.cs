/*
 * Pins down the names, keys, key order and values of the live event loggers, and of the offer and
 * energy loggers listed with them. The constructor makes the player that the events report on; the
 * main test then builds a set of live events with known data, registers them through a
 * LiveEventsManager and runs one logger picked by name from the table. The remaining tests cover
 * the cases the table leaves out: the reward names by index, a player without a team, a missing
 * season pass and no running main event. Event names and keys are compared as exact text, so
 * renaming one in the game breaks a test here.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.TeamBrawlEvent;
using Velmy.Game.Events.TeamReserveEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Analytics;

public sealed class EventCatalogueTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// The visible level (14) and the level index (12) differ on purpose, so an expected text shows
    /// which of the two a logger reads.
    /// </summary>
    public EventCatalogueTests()
    {
        var inventory = new PlayerInventory(PlayerInventoryConfig.Load(game.Resources), DifficultyManager.Load(game.Resources));
        inventory.PlayerData.encryptedVisibleCurrentLevel = 14;
        inventory.PlayerData.currentLevel = 12;
        inventory.SetConsumable(ConsumableID.coins, 250);
    }

    public void Dispose() => game.Dispose();

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    /// <summary>
    /// A row holds the key of the switch below, the event's name and its parameters as one text. In
    /// these rows the names starting with "af_" carry the visible level 14, the others the index
    /// 12. Prefixes, hyphens and underscores vary between events and are compared as they are.
    /// </summary>
    public static TheoryData<string, string, string> Loggers() => new()
    {
        { "open", "riverRace_open", "level=12 placement=icon coinBalance=250" },
        { "popupOpen", "dragonQuest_popupOpen", "level=12 placement=popup type=start" },
        { "riverCompleted", "riverRace_completed", "level=12 riverRaceCurrentPlace=0 secondsSinceEventStart=90 riverRaceCount=0" },
        { "riverReward", "riverRace-reward", "level=12 riverRaceCurrentPlace=1 secondsSinceEventStart=90 riverRaceCount=0" },
        { "trailCompleted", "forestTrail_completed", "level=12 forestTrailCurrentPlace=2 forestTrailPoints=40 forestTrailCount=3 botDifficulty=1" },
        { "trailReward", "forestTrail_reward", "level=12 forestTrailCurrentPlace=2 forestTrailPoints=40 forestTrailCount=3 botDifficulty=1" },
        { "rushStarted", "discoRush_started", "level=12 placement=prelevel botDifficulty=2" },
        { "tournamentStarted", "discoTournament_started", "level=12 placement=popup botDifficulty=2" },
        { "rushCompleted", "discoRush_completed", "level=12 points=30 place=1 botDifficulty=2" },
        { "tournamentCompleted", "discoTournament_completed", "level=12 points=30 place=1 botDifficulty=2" },
        { "rushReward", "discoRush_reward", "level=12 points=30 placement=panel botDifficulty=2" },
        { "tournamentReward", "discoTournament_reward", "level=12 points=30 placement=popup botDifficulty=2" },
        { "reserveStart", "teamReserve_start", "level=12" },
        { "brawlStart", "teamBrawl_start", "level=12" },
        { "reserveReward", "teamReserve_reward", "level=12 teamReserveCurrentPlace=1 secondsSinceEventStart=0 reward=gold team=unknown" },
        { "rewardGranted", "af_mushroom-reward", "level=14 stepIndex=3 secondsSinceEventStart=125" },
        { "chooseOne", "chooseOneDoubleOffer-purchase", "pack=2 level=12 rewardCount=4" },
        { "onePlusOne", "onePlusOneOffer-purchase", "level=12 rewardCount=1" },
        { "chooseTriple", "chooseOneTripleOffer-purchase", "pack=3 level=12 rewardCount=2" },
        { "oneOrTwo", "oneOrTwoOffer-purchase", "pack=1 level=12 rewardCount=5" },
        { "outOfEnergy", "af_out_of_energy", "level=14 trueLevel=12 coinBalance=250" },
        { "brawlReward", "teamBrawl_reward", "level=12 teamName=Owls teamBrawlPlace=2" },
        { "brawlCompleted", "teamBrawl_completed", "teamName=Owls teamBrawlPoints=300 teamBrawlPlayerPoints=50 teamBrawlTeamPlace=2 teamBrawlPlayerPlace=1 level=12 playersCountInTeam=3 playersParticipatedInTeam=2" },
        { "teamGift", "af_seasonPassTeamGift_claimed", "level=14 coinBalance=250 coinReward=100 seasonPassLevel=7 ancientBankLevel=2 seasonPassActive=1 seasonNumber=1 DeluxePassPremiumTrackActive=0 DeluxePassActive=1" },
    };

    [Theory]
    [MemberData(nameof(Loggers))]
    public void Each_logger_sends_its_event_with_its_keys_in_order(string logger, string name, string expected)
    {
        var race = new RiverRace { Active = true };
        // Gives the 90 seconds that the river race rows expect, as long as the clock stands still
        // until the event is sent.
        race.data.StartDateTime = Clock.Now.AddSeconds(-90);
        race.data.Players[0].Score = 10;
        var trail = new ForestTrail { Active = true };
        // The forest trail rows read their count of 3 from this saved value; neither logger call
        // passes it.
        Velmy.Game.Core.Saving.SavingSystem.Save(ForestTrail.CountKey, 3);
        // Collecting red gems is what makes the reward event a mushroom one; without a main event
        // it is named after the propeller, as the last test shows.
        var hunt = new MainLiveEvent(new LiveEventConfig { eventCollectedItem = game.ItemRepository.GetItemType(ItemTypeID.RedGem)! }) { Active = true };
        // The record without a MasterId is the player's own and gives the 50 player points. Three
        // records make a team of 3, and two of them have points, so 2 took part. The expected
        // player place is 1 although mate2 has more points.
        var brawl = new TeamBrawl
        {
            Active = true,
            TeamRecords = [new LiveEventTeamRecord { TeamName = "Owls", Score = 300, Rank = 2, playerRecords = [new() { Score = 50 }, new() { MasterId = "mate1" }, new() { Score = 80, MasterId = "mate2" }] }],
        };
        // The bank level is the number of whole batches: 250 coins at 100 a batch give 2. The
        // deluxe track is started but the deluxe pass is not bought, so the row expects
        // DeluxePassActive=1 and DeluxePassPremiumTrackActive=0.
        var pass = new SeasonPass(new SeasonPassConfig { coinsForOneBatch = 100 })
        {
            Active = true,
            data = new TieredSeasonPassData { CurrentRewardIndex = 7, CurrentlyStoredCoins = 250, SeasonPassUnlocked = true, DeluxeTrackStarted = true },
        };
        // The loggers take no event as an argument, so building the manager is what lets them find
        // these. The team reserve has no team record, hence "team=unknown" in its row.
        _ = new LiveEventsManager([race, trail, new TeamReserve { Active = true }, hunt, brawl, pass]);

        // Turns the row's key into a call, and throws for a key without an arm instead of passing
        // silently. Some arguments are changed on the way: 125.8 seconds are cut to 125, not
        // rounded, and step 2 is sent as stepIndex 3 because the index counts from zero.
        Action send = logger switch
        {
            "open" => () => Analytics.LogLiveEventOpen("riverRace", "icon"),
            "popupOpen" => () => Analytics.LogLiveEventPopupOpen("dragonQuest", "popup", "start"),
            "riverCompleted" => () => Analytics.LogRiverRaceCompleted(0),
            "riverReward" => () => Analytics.LogRiverRaceReward(1),
            "trailCompleted" => () => Analytics.LogForestTrailCompleted(2, 40, 1),
            "trailReward" => () => Analytics.LogForestTrailReward(2, 40, 1),
            "rushStarted" => () => Analytics.LogDiscoRushStarted("prelevel", 2),
            "tournamentStarted" => () => Analytics.LogDiscoTournamentStarted("popup", 2),
            "rushCompleted" => () => Analytics.LogDiscoRushCompleted(30, 1, 2),
            "tournamentCompleted" => () => Analytics.LogDiscoTournamentCompleted(30, 1, 2),
            "rushReward" => () => Analytics.LogDiscoRushReward(30, "panel", 2),
            "tournamentReward" => () => Analytics.LogDiscoTournamentReward(30, "popup", 2),
            "reserveStart" => Analytics.LogTeamReserveStart,
            "brawlStart" => Analytics.LogTeamBrawlStart,
            "reserveReward" => () => Analytics.LogTeamReserveReward(2),
            "rewardGranted" => () => Analytics.LogLiveEventRewardGranted(125.8, 2),
            "chooseOne" => () => Analytics.LogChooseOneOfferPurchase(2, 4),
            "onePlusOne" => () => Analytics.LogOnePlusOneOfferPurchase(1),
            "chooseTriple" => () => Analytics.ChooseOneTripleOfferPurchase(3, 2),
            "oneOrTwo" => () => Analytics.OneOrTwoOfferPurchase(1, 5),
            "outOfEnergy" => () => Analytics.LogOutOfEnergy(250),
            "brawlReward" => Analytics.LogTeamBrawlReward,
            "brawlCompleted" => Analytics.LogTeamBrawlCompleted,
            "teamGift" => () => Analytics.LogSeasonPassTeamGift(100),
            _ => throw new ArgumentException(logger),
        };
        send();

        // The last event is taken, so anything sent while the live events were set up does not
        // disturb the check.
        var sent = game.Events[^1];
        Assert.Equal(name, sent.Name);
        Assert.Equal(expected, string.Join(' ', sent.Parameters.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// Only 1 and 2 have names of their own; the rows 0 and 3 show that a number on either side of
    /// them falls back to bronze.
    /// </summary>
    [Theory]
    [InlineData(1, "silver")]
    [InlineData(2, "gold")]
    [InlineData(0, "bronze")]
    [InlineData(3, "bronze")]
    public void A_team_reserve_claim_names_its_reward_by_index(int rewardIndex, string reward)
    {
        _ = new LiveEventsManager([new TeamReserve { Active = true, TeamRecord = new LiveEventTeamRecord { TeamName = "Owls" } }]);
        Analytics.LogTeamReserveReward(rewardIndex);
        // With a team record the claim carries the team's name, where the table's row, which has
        // no record, expects "unknown".
        Assert.Equal((reward, "Owls"), (game.Events[^1]["reward"], game.Events[^1]["team"]));
    }

    [Fact]
    public void Without_a_team_the_brawl_reports_an_empty_team_and_without_a_season_pass_the_deluxe_flags_are_off()
    {
        _ = new LiveEventsManager([new TeamBrawl { Active = true }]);
        Analytics.LogTeamBrawlCompleted();
        // The empty team lists the player alone.
        Assert.Equal(("", "1", "0"), (game.Events[^1]["teamName"], game.Events[^1]["playersCountInTeam"], game.Events[^1]["teamBrawlTeamPlace"]));
        var data = new EventData();
        // The override stands in for the track state of a pass, so its flag is 1 even though no
        // season pass is registered; the other flag has no pass to read and stays 0.
        Analytics.AddSeasonPassDeluxeFlags(data, deluxeTrackActiveOverride: true);
        Assert.Equal(["DeluxePassPremiumTrackActive=0", "DeluxePassActive=1"], data.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void The_main_events_reward_is_a_propeller_reward_unless_the_mushroom_hunt_runs()
    {
        // An empty list leaves no main event running, which is the case that gives the propeller
        // name. Step 0 is again sent as 1.
        _ = new LiveEventsManager([]);
        Analytics.LogLiveEventRewardGranted(3, 0);
        Assert.Equal(("af_propeller-reward", "1"), (game.Events[^1].Name, game.Events[^1]["stepIndex"]));
    }
}
