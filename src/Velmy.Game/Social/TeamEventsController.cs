using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Social;

// The team events' calls to our server, which keeps every score: the standings of the brawl and the reserve, and
// the points of a won level. Each answer comes once, on the main thread, with none when the call failed.
public sealed class TeamEventsController
{
    // Wins whose points the server has not confirmed, sent again with the next win or refresh; the server counts a
    // level once, so a win whose answer was lost is not counted twice.
    private readonly List<AddTeamEventPointsArgs> unsent = [];

    private static BackendClient Backend => PlatformServices.Current.Backend;

    public int UnsentCount => unsent.Count;

    public void GetBrawlLiveEventInfo(string? ID, bool isCurrent, Action<List<LiveEventTeamRecord>?> getCallback) =>
        Call("GetBrawlLiveEventInfo", new TeamEventInfoArgs(ID, isCurrent), result =>
        {
            var teams = PlayFabManager.ReadFunctionResult(result, SocialRecordsJson.Default.ListLiveEventTeamRecord) ?? [];
            teams = [.. teams.OrderByDescending(team => team.Score)];
            for (int i = 0; i < teams.Count; i++)
            {
                teams[i].Rank = i;
                if (teams[i].Id == ID)
                    SortPlayers(teams[i]);
            }
            getCallback(teams);
        }, error =>
        {
            Log.Warning("error calling GetBrawlLiveEventInfo, " + Code(error));
            getCallback(null);
        });

    public void GetLiveEventInfo(string? ID, bool isCurrent, Action<LiveEventTeamRecord?> getCallback) =>
        Call("GetLiveEventInfo", new TeamEventInfoArgs(ID, isCurrent), result =>
        {
            var team = PlayFabManager.ReadFunctionResult(result, SocialRecordsJson.Default.LiveEventTeamRecord);
            if (team != null)
                SortPlayers(team);
            getCallback(team);
        }, error =>
        {
            Log.Warning("error calling GetLiveEventInfo, " + Code(error) + ", ID: " + ID + ", isCurrent: " + isCurrent.ToString(CultureInfo.InvariantCulture));
            getCallback(null);
        });

    // The points of one won level, with any earlier ones still unconfirmed; done tells whether the server took them.
    public void AddPoints(string liveEventId, string? teamID, int level, int points, Action<bool>? done = null)
    {
        unsent.Add(new AddTeamEventPointsArgs(liveEventId, teamID, level, points));
        SendUnsent(done);
    }

    // A refused win (the week is over, the team left) is dropped: sending it again would be refused again.
    public void SendUnsent(Action<bool>? done = null)
    {
        foreach (var args in unsent.ToArray())
        {
            Call("AddTeamEventPoints", args, _ =>
            {
                unsent.Remove(args);
                done?.Invoke(true);
            }, error =>
            {
                if (IsRefusal(error))
                    unsent.Remove(args);
                Log.Warning("error calling AddTeamEventPoints, " + Code(error));
                done?.Invoke(false);
            });
        }
    }

    // granted is true once for the reward of an instance, false when it was claimed before, earned nothing or the
    // instance is gone, and null when the call failed or the server's clock has the reward not reached yet (the
    // claim may be tried again).
    public void ClaimReward(string liveEventId, string? guid, string reward, Action<bool?> granted) =>
        Call("ClaimTeamEventReward", new ClaimTeamEventRewardArgs(liveEventId, guid, reward),
            result => granted(result is { ValueKind: JsonValueKind.True }), error =>
            {
                Log.Warning("error calling ClaimTeamEventReward, " + Code(error));
                granted(IsRefusal(error) && error.Error != (int)BackendErrorCode.InvalidRequest ? false : null);
            });

    // Highest first; equal scores keep the server's order.
    private static void SortPlayers(LiveEventTeamRecord team)
    {
        if (team.playerRecords is { } players)
            team.playerRecords = [.. players.OrderByDescending(player => player.Score)];
    }

    private static void Call<T>(string function, T args, Action<JsonElement?> onResult, Action<PlayFabError> onError) =>
        Backend.ExecuteFunction(new ExecuteFunctionRequest
        {
            FunctionName = function,
            FunctionParameter = JsonSerializer.SerializeToElement(args, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)SocialRecordsJson.Default.GetTypeInfo(typeof(T))!),
        }, result => onResult(result.FunctionResult), onError);

    // The server said no to this call itself; any other failure may pass when tried again.
    private static bool IsRefusal(PlayFabError error) =>
        error.Error is (int)BackendErrorCode.InvalidRequest or (int)BackendErrorCode.NotAuthorized or (int)BackendErrorCode.NotFound;

    private static string Code(PlayFabError error) => error.HttpCode.ToString(CultureInfo.InvariantCulture);
}
