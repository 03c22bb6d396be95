using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;

namespace Velmy.Game.Social;

// The player's numbers to and from the backend: statistics up, the season boards and the player's own place
// down, the start of a new season, and backend profiles. The season score is the backend's own.
public sealed partial class PlayFabManager
{
    public const string NotLoggedInLeaderboardMessage = "You are not logged in to show leaderboard. Try restarting game.";
    private const string SeasonBoard = "Score";
    private const int BoardRows = 50;

    private static readonly PlayerProfileViewConstraints BoardProfile = new()
    {
        ShowStatistics = true, ShowTags = true, ShowLocations = true, ShowAvatarUrl = true, ShowCreated = true, ShowDisplayName = true,
    };

    // The player's value on the world's season board, from the last answer of the player's own place there.
    public int PlayerCurrentSeasonScore { get; private set; }

    // The last answers of each kind; they live for the run and another account's login does not clear them.
    public GetLeaderboardResult? cachedLeaderboard { get; private set; }

    public GetLeaderboardResult? cachedLocalLeaderboard { get; private set; }

    public PlayerLeaderboardEntry? cachedPlayerLeaderboardEntry { get; private set; }

    public void SubmitStatistics(List<StatisticUpdate> statisticUpdates, Action<EmptyResult>? onResult = null)
    {
        if (!IsLoggedIn)
            return;
        if (!Backend.IsClientLoggedIn)
        {
            // What this call carried is dropped, not queued: the next change sends its own values.
            DefaultAuthenticate();
            AnalyticsManager.Instance.LogCustomEvent("warning_neededToReauthenticatePlayFab", "onSubmitStatistic");
            return;
        }
        statisticsRequest.Statistics = statisticUpdates;
        Backend.UpdatePlayerStatistics(statisticsRequest, onResult ?? Unanswered, _ => { });
        statisticsRequest.Statistics = null;
    }

    // Written out within the call, so one request serves every report.
    private readonly UpdatePlayerStatisticsRequest statisticsRequest = new();

    private static readonly Action<EmptyResult> Unanswered = _ => { };

    public void SubmitStatistic(string statistic, int value, Action<EmptyResult>? onResult = null) =>
        SubmitStatistics([new StatisticUpdate { StatisticName = statistic, Value = value }], onResult);

    public void SetLevel(int level, bool withFirstTimeWin)
    {
        if (!IsLoggedIn)
        {
            Logging.Diagnostic("Player is not logged in to set level!");
            return;
        }
        // Every level end sends these: the same records each time, as the call writes them out before it returns.
        levelStatistic.Value = level;
        levelStatistics.Clear();
        levelStatistics.Add(levelStatistic);
        if (withFirstTimeWin)
        {
            firstTryWinStatistic.Value = PlayerInventory.Instance?.PlayerData.firstTryWinCount ?? 0;
            levelStatistics.Add(firstTryWinStatistic);
        }
        SubmitStatistics(levelStatistics);
    }

    private readonly StatisticUpdate levelStatistic = new() { StatisticName = "Level" };
    private readonly StatisticUpdate firstTryWinStatistic = new() { StatisticName = "FirstTryWinCount" };
    private readonly List<StatisticUpdate> levelStatistics = new(2);

    // The first 50 rows of the world's or the country's season board.
    public void GetLeaderboards(Action<GetLeaderboardResult>? leaderboardsCallback, bool isLocal, bool returnCached)
    {
        if (!IsLoggedIn)
        {
            SocialUtility.ShowErrorPopup(NotLoggedInLeaderboardMessage);
            return;
        }
        if (isLocal && !HasCountry)
        {
            // Without a country the country's board name is the world's: a player of no country has an empty one.
            Logging.Diagnostic("SocialData.CountryCode is null or empty, can't fetch local leaderboards");
            leaderboardsCallback?.Invoke(new GetLeaderboardResult());
            return;
        }
        var cached = isLocal ? cachedLocalLeaderboard : cachedLeaderboard;
        if (returnCached && cached != null)
        {
            leaderboardsCallback?.Invoke(cached);
            return;
        }
        Backend.GetLeaderboard(new GetLeaderboardRequest { StatisticName = BoardName(isLocal), StartPosition = 0, MaxResultsCount = BoardRows, ProfileConstraints = BoardProfile },
            result =>
            {
                if (isLocal)
                    cachedLocalLeaderboard = result;
                else
                    cachedLeaderboard = result;
                leaderboardsCallback?.Invoke(result);
            }, _ => Logging.Diagnostic("Error while fetching leaderboards"));
    }

    // The player's own row of the world's or the country's season board.
    public void GetPlayerLeaderboard(Action<PlayerLeaderboardEntry>? leaderboardsCallback, bool isLocal, bool returnCached)
    {
        if (!IsLoggedIn)
        {
            SocialUtility.ShowErrorPopup(NotLoggedInLeaderboardMessage);
            return;
        }
        if (isLocal && !HasCountry)
            return;
        if (returnCached && !isLocal && cachedPlayerLeaderboardEntry != null)
        {
            leaderboardsCallback?.Invoke(cachedPlayerLeaderboardEntry);
            return;
        }
        Backend.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest
        {
            PlayFabId = playFabId,
            StatisticName = BoardName(isLocal),
            MaxResultsCount = 1,
            ProfileConstraints = BoardProfile,
        }, result =>
        {
            // Our server always answers with the asked player; an answer without one shows nothing.
            var own = OwnRow(result, playFabId);
            if (own == null)
                return;
            if (!isLocal)
            {
                PlayerCurrentSeasonScore = own.StatValue;
                cachedPlayerLeaderboardEntry = own;
            }
            leaderboardsCallback?.Invoke(own);
        }, _ => Logging.Diagnostic("Error while fetching player leaderboard"));
    }

    // Another (or the own) player's place from 0 and score on the world's season board.
    public void GetSeasonInfoForPlayer(string playfabId, Action<int, int>? seasonInfoCallback) =>
        Backend.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { PlayFabId = playfabId, StatisticName = SeasonBoard, MaxResultsCount = 1 }, result =>
        {
            if (OwnRow(result, playfabId) is { } entry)
                seasonInfoCallback?.Invoke(entry.Position, entry.StatValue);
        }, _ => Logging.Diagnostic("Error while fetching leaderboards"));

    // A season version above the one last seen is a new season: the season-pass look of the ended one goes.
    public void GetCurrentSeasonVersion() =>
        Backend.GetLeaderboard(new GetLeaderboardRequest { StatisticName = SeasonBoard, StartPosition = 0, MaxResultsCount = 1 }, result =>
        {
            if (SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0) < result.Version)
            {
                SavingSystem.Save(SaveKeys.ShowNewSeasonInfo, true);
                SocialData.PremiumFrameIndex = 0;
                if (PlayerInventory.Instance?.PlayerData.premiumNicknameIndex > 0)
                    SocialData.PremiumNicknameIndex = 0;
            }
            if (result.NextReset is { } reset)
                SavingSystem.Save(SaveKeys.NextSeasonResetDate, reset.UtcDateTime);
            SavingSystem.Save(SaveKeys.CurrentSeasonVersion, result.Version);
        }, _ => Logging.Diagnostic("Error while fetching leaderboards"));

    // Every finished season's best players, oldest first; null when the call failed or its answer was unreadable.
    public void GetLegendsLeaderboard(Action<List<LegendsRecord>?>? callback) =>
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "GetPlayerLegends" }, result =>
        {
            callback?.Invoke(ReadFunctionResult(result.FunctionResult, SocialRecordsJson.Default.ListLegendsRecord));
        }, error =>
        {
            Logging.Diagnostic("error calling GetLegendsLeaderboard, " + error.HttpCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            callback?.Invoke(null);
        });

    // The player's own creation date and country. (The system report that goes with it is sent by the login's
    // continuation, once per login.)
    public void GetPlayerProfile(string playFabId) =>
        Backend.GetPlayerProfile(new GetPlayerProfileRequest { PlayFabId = playFabId, ProfileConstraints = new() { ShowLocations = true, ShowCreated = true } }, result =>
        {
            var profile = result.PlayerProfile;
            SocialData.Created = profile.Created is { } created ? DateUtility.ToLocal(created) : Clock.Now;
            if (profile.Locations is not { Count: > 0 } locations)
            {
                AnalyticsManager.Instance.LogCustomEvent("warningNoCountryInPlayfab", "1");
                return;
            }
            SocialData.CountryCode = (locations[0].CountryCode ?? "").ToUpperInvariant();
        }, _ => { });

    // Another player's profile, or null when it could not be had: every caller must allow for null.
    public void GetOtherPlayerProfile(string playFabId, Action<GetPlayerProfileResult?>? resultCallback) =>
        Backend.GetPlayerProfile(new GetPlayerProfileRequest
        {
            PlayFabId = playFabId,
            ProfileConstraints = new() { ShowAvatarUrl = true, ShowCreated = true, ShowDisplayName = true, ShowStatistics = true },
        }, result => resultCallback?.Invoke(result), _ => resultCallback?.Invoke(null));

    // A server function's result as a record; an absent or unreadable one is none.
    internal static T? ReadFunctionResult<T>(JsonElement? result, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) where T : class
    {
        if (result is not { } element || element.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined)
            return null;
        try
        {
            return element.Deserialize(type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool HasCountry => !string.IsNullOrEmpty(SocialData.CountryCode);

    private static string BoardName(bool isLocal) => isLocal ? SeasonBoard + SocialData.CountryCode : SeasonBoard;

    private static PlayerLeaderboardEntry? OwnRow(GetLeaderboardResult result, string? playerId)
    {
        foreach (var entry in result.Leaderboard)
        {
            if (entry.PlayFabId == playerId)
                return entry;
        }
        return null;
    }
}
