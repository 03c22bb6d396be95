using System.Globalization;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.TeamBrawlEvent;
using Velmy.Game.Events.TeamReserveEvent;

namespace Velmy.Game.Analytics;

// The moments of the live events and the weekly offers, and the out-of-lives prompt. Each event's
// figures are read from the live-event registry when the event is sent.
public sealed partial class AnalyticsManager
{
    // Opened from its menu button ("icon"), the menu's popup queue ("popup") or by itself ("auto").
    public void LogLiveEventOpen(string eventName, string placement) =>
        SendAppsflyerEvent(eventName + "_open", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "placement", placement },
            { "coinBalance", CommonParameters.CoinsBalance },
        });

    public void LogLiveEventPopupOpen(string eventName, string placement, string type) =>
        SendAppsflyerEvent(eventName + "_popupOpen", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "placement", placement },
            { "type", type },
        });

    // The place counted from 0 when the race window is set up, from 1 at the claim: each caller passes its own.
    public void LogRiverRaceCompleted(int place) => SendRiverRace("riverRace_completed", place);

    public void LogRiverRaceReward(int place) => SendRiverRace("riverRace-reward", place);

    public void LogForestTrailCompleted(int place, int totalScore, int botDifficulty) => SendForestTrail("forestTrail_completed", place, totalScore, botDifficulty);

    public void LogForestTrailReward(int place, int totalScore, int botDifficulty) => SendForestTrail("forestTrail_reward", place, totalScore, botDifficulty);

    public void LogDiscoRushStarted(string placement, int botDifficulty) => SendDiscoStarted("discoRush_started", placement, botDifficulty);

    public void LogDiscoTournamentStarted(string placement, int botDifficulty) => SendDiscoStarted("discoTournament_started", placement, botDifficulty);

    public void LogDiscoRushCompleted(int points, int place, int botDifficulty) => SendDiscoCompleted("discoRush_completed", points, place, botDifficulty);

    public void LogDiscoTournamentCompleted(int points, int place, int botDifficulty) => SendDiscoCompleted("discoTournament_completed", points, place, botDifficulty);

    public void LogDiscoRushReward(int points, string placement, int botDifficulty) => SendDiscoReward("discoRush_reward", points, placement, botDifficulty);

    public void LogDiscoTournamentReward(int points, string placement, int botDifficulty) => SendDiscoReward("discoTournament_reward", points, placement, botDifficulty);

    public void LogTeamReserveStart() => SendLevelIndexOnly("teamReserve_start");

    public void LogTeamBrawlStart() => SendLevelIndexOnly("teamBrawl_start");

    // rewardIndex 1 is silver, 2 gold, any other bronze; a player without a team is in team "unknown".
    public void LogTeamReserveReward(int rewardIndex)
    {
        var team = liveEventsManager?.GetLiveEvent<TeamReserve>();
        SendAppsflyerEvent("teamReserve_reward", new EventData(5)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "teamReserveCurrentPlace", CommonParameters.Int((team?.GetLocalPlayerPlaceIndex() ?? 0) + 1) },
            { "secondsSinceEventStart", Seconds(team?.members.SecondsSinceStart ?? 0) },
            { "reward", rewardIndex switch { 1 => "silver", 2 => "gold", _ => "bronze" } },
            { "team", team?.TeamRecord?.Name ?? "unknown" },
        });
    }

    public void LogTeamBrawlReward()
    {
        var team = TeamBrawlTeam();
        SendAppsflyerEvent("teamBrawl_reward", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "teamName", team.TeamName },
            { "teamBrawlPlace", CommonParameters.Int(team.Rank) },
        });
    }

    public void LogTeamBrawlCompleted()
    {
        var brawl = liveEventsManager?.GetLiveEvent<TeamBrawl>();
        var team = TeamBrawlTeam();
        int participated = 0;
        foreach (var player in team.playerRecords)
        {
            if (player.Score > 0)
                participated++;
        }
        SendAppsflyerEvent("teamBrawl_completed", new EventData(8)
        {
            { "teamName", team.TeamName },
            { "teamBrawlPoints", CommonParameters.Int(team.Score) },
            { "teamBrawlPlayerPoints", CommonParameters.Int(brawl?.GetLocalPlayer().Score ?? 0) },
            { "teamBrawlTeamPlace", CommonParameters.Int(team.Rank) },
            { "teamBrawlPlayerPlace", CommonParameters.Int(brawl?.GetLocalPlayerPlaceIndex() ?? 0) },
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "playersCountInTeam", CommonParameters.Int(team.playerRecords.Count) },
            { "playersParticipatedInTeam", CommonParameters.Int(participated) },
        });
    }

    // The team gift of the season pass, claimed in the team chat.
    public void LogSeasonPassTeamGift(int coinReward)
    {
        var pass = liveEventsManager?.GetLiveEvent<SeasonPass>();
        var data = new EventData(9)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "coinBalance", CommonParameters.CoinsBalance },
            { "coinReward", CommonParameters.Int(coinReward) },
            { "seasonPassLevel", CommonParameters.Int(pass?.data?.CurrentRewardIndex ?? 0) },
            { "ancientBankLevel", CommonParameters.Int(pass?.GetCurrentAncientBankLevel() ?? 0) },
            { "seasonPassActive", CommonParameters.Flag(pass?.data?.SeasonPassUnlocked == true) },
            { "seasonNumber", CommonParameters.SeasonNumber },
        };
        AddSeasonPassDeluxeFlags(data);
        SendAppsflyerEvent("af_seasonPassTeamGift_claimed", data);
    }

    // The two deluxe flags that close the season pass events: the bought pass under the name of the
    // premium track, the started track under the name of the pass.
    public void AddSeasonPassDeluxeFlags(EventData data, bool? deluxeTrackActiveOverride = null, bool? deluxePassActiveOverride = null)
    {
        var pass = liveEventsManager?.GetLiveEvent<SeasonPass>();
        data.Add("DeluxePassPremiumTrackActive", CommonParameters.Flag(deluxePassActiveOverride ?? pass?.IsDeluxePassActive == true));
        data.Add("DeluxePassActive", CommonParameters.Flag(deluxeTrackActiveOverride ?? pass?.IsDeluxeTrackActive == true));
    }

    // The main live event's reward: "af_mushroom-reward" while the hunt runs, else "af_propeller-reward".
    public void LogLiveEventRewardGranted(double secondsSinceEventStart, int stepIndex) =>
        SendAppsflyerEvent(liveEventsManager?.IsMushroomHuntActive() == true ? "af_mushroom-reward" : "af_propeller-reward", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "stepIndex", CommonParameters.Int(stepIndex + 1) },
            { "secondsSinceEventStart", CommonParameters.Long((long)secondsSinceEventStart) },
        });

    // ---- weekly offers, after a purchase; rewardCount includes this one ----

    public void LogChooseOneOfferPurchase(int packNumber, int rewardCount) => SendPackOfferPurchase("chooseOneDoubleOffer-purchase", packNumber, rewardCount);

    public void LogOnePlusOneOfferPurchase(int rewardCount) =>
        SendAppsflyerEvent("onePlusOneOffer-purchase", new EventData(2)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "rewardCount", CommonParameters.Int(rewardCount) },
        });

    public void ChooseOneTripleOfferPurchase(int packNumber, int rewardCount) => SendPackOfferPurchase("chooseOneTripleOffer-purchase", packNumber, rewardCount);

    public void OneOrTwoOfferPurchase(int packNumber, int rewardCount) => SendPackOfferPurchase("oneOrTwoOffer-purchase", packNumber, rewardCount);

    // Play without a life; the caller passes the coin count.
    public void LogOutOfEnergy(int coinBalance) =>
        SendAppsflyerEvent("af_out_of_energy", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "coinBalance", CommonParameters.Int(coinBalance) },
        });

    private TeamBrawlTeamRecord TeamBrawlTeam() => liveEventsManager?.GetLiveEvent<TeamBrawl>()?.GetLocalPlayerTeam() ?? new TeamBrawlTeamRecord();

    private void SendRiverRace(string name, int place)
    {
        var race = liveEventsManager?.GetLiveEvent<RiverRace>();
        SendAppsflyerEvent(name, new EventData(4)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "riverRaceCurrentPlace", CommonParameters.Int(place) },
            { "secondsSinceEventStart", Seconds(race?.data.SecondsSinceStart ?? 0) },
            { "riverRaceCount", LevelEventBlocks.RiverRaceCount },
        });
    }

    private void SendForestTrail(string name, int place, int totalScore, int botDifficulty) =>
        SendAppsflyerEvent(name, new EventData(5)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "forestTrailCurrentPlace", CommonParameters.Int(place) },
            { "forestTrailPoints", CommonParameters.Int(totalScore) },
            { "forestTrailCount", CommonParameters.Int(liveEventsManager?.GetLiveEvent<ForestTrail>()?.data.eventCount ?? 0) },
            { "botDifficulty", CommonParameters.Int(botDifficulty) },
        });

    private void SendDiscoStarted(string name, string placement, int botDifficulty) =>
        SendAppsflyerEvent(name, new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "placement", placement },
            { "botDifficulty", CommonParameters.Int(botDifficulty) },
        });

    private void SendDiscoCompleted(string name, int points, int place, int botDifficulty) =>
        SendAppsflyerEvent(name, new EventData(4)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "points", CommonParameters.Int(points) },
            { "place", CommonParameters.Int(place) },
            { "botDifficulty", CommonParameters.Int(botDifficulty) },
        });

    private void SendDiscoReward(string name, int points, string placement, int botDifficulty) =>
        SendAppsflyerEvent(name, new EventData(4)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "points", CommonParameters.Int(points) },
            { "placement", placement },
            { "botDifficulty", CommonParameters.Int(botDifficulty) },
        });

    private void SendLevelIndexOnly(string name) =>
        SendAppsflyerEvent(name, new EventData(1) { { "level", GetVisibleLevelInCorrectFormat(false) } });

    private void SendPackOfferPurchase(string name, int packNumber, int rewardCount) =>
        SendAppsflyerEvent(name, new EventData(3)
        {
            { "pack", CommonParameters.Int(packNumber) },
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "rewardCount", CommonParameters.Int(rewardCount) },
        });

    // Seconds with their fractions, "." as the point.
    private static string Seconds(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);
}
