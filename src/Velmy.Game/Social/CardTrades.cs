using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The card trades on our server: a send to a friend or a team mate and a request to the player's team. The server
// checks every rule; each callback runs later on the main thread.
public static class CardTrades
{
    public const int Sent = 0;

    // True only when the server made the send.
    public static void SendCardRequest(string receiverId, string cardId, bool isFriend, bool isFromChat, int donorFrame, Action<bool> requestCallback)
    {
        var manager = PlayFabManager.Instance;
        var args = new SendCardArgs
        {
            donorID = manager.playFabId,
            receiverID = receiverId,
            cardID = cardId,
            donorFrame = donorFrame,
            fromChat = isFromChat,
            teamID = manager.teamsController.TeamID,
            isMasterID = isFriend,
            utcOffsetMinutes = (int)Math.Round((Clock.Now - Clock.UtcNow).TotalMinutes),
        };
        PlatformServices.Current.Backend.ExecuteFunction(
            new ExecuteFunctionRequest { FunctionName = "SendCard", FunctionParameter = JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.SendCardArgs) },
            result => requestCallback(result.FunctionResult is { ValueKind: JsonValueKind.Number } code && code.TryGetInt32(out int value) && value == Sent),
            _ => requestCallback(false));
    }

    // The callback gets whether the request stands in the team's chat, and the chat's answer.
    public static void TryRequestCard(string cardId, Action<bool, JsonElement?> requestCallback)
    {
        var manager = PlayFabManager.Instance;
        var args = new TryRequestCardArgs { cardID = cardId, teamID = manager.teamsController.TeamID, creatorID = manager.playFabId, creatorName = SocialData.Nickname };
        PlatformServices.Current.Backend.ExecuteFunction(
            new ExecuteFunctionRequest { FunctionName = "TryRequestCard", FunctionParameter = JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.TryRequestCardArgs) },
            result => requestCallback(result.FunctionResult is { ValueKind: not (JsonValueKind.Null or JsonValueKind.Undefined) }, result.FunctionResult),
            _ => requestCallback(false, null));
    }
}
