using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// A card send on our server, to a friend or a team mate. The server checks every rule; the callback runs later on
// the main thread. A request to the team goes through the teams service, which reads the chat it answers with.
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
}
