namespace Velmy.Backend;

// The only user-data keys a client may read or write: the cloud save's keys, its live-event records
// and the social first name.
public static class UserDataKeys
{
    public const string SupportChat = "supportChatKey";

    // The cloud save's upload counter; a write may not carry a lower one than the stored.
    public const string Version = "versionKey";

    public static readonly IReadOnlySet<string> Allowed = new HashSet<string>(StringComparer.Ordinal)
    {
        Version, "levelKey", "playerData", "saveFile", SupportChat, "receivedCardsKey", "facebookName",
        "ForestTrail", "RiverRace", "MainLiveEvent", "TeamReserve", "TeamBrawl", "SuperDiscoBall", "DragonQuest",
        "TreasureHunt", "SeasonPassV3", "DiscoRush", "CollectionLiveEvent", "DailyAdventure", "PuzzleTrip",
        "DiscoTournament", "CrazyCups", "SeasonPassV2",
    };
}
