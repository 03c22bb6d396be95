namespace Velmy.Backend;

// The only user-data keys a client may read or write: the cloud save's keys, its live-event records
// and the social first name.
public static class UserDataKeys
{
    public const string SupportChat = "supportChatKey";

    public static readonly IReadOnlySet<string> Allowed = new HashSet<string>(StringComparer.Ordinal)
    {
        "versionKey", "levelKey", "playerData", "saveFile", SupportChat, "receivedCardsKey", "facebookName",
        "ForestTrail", "RiverRace", "MainLiveEvent", "TeamReserve", "TeamBrawl", "SuperDiscoBall", "DragonQuest",
        "TreasureHunt", "SeasonPassV3", "DiscoRush", "CollectionLiveEvent", "DailyAdventure", "PuzzleTrip",
        "DiscoTournament", "CrazyCups", "SeasonPassV2",
    };
}
