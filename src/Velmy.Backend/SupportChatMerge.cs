using System.Text.Json;
using System.Text.Json.Nodes;
using Velmy.Backend.Protocol;

namespace Velmy.Backend;

// The support conversation is one record that both the player's client and the support team write.
// A client may only append its own messages, clear the unread flag and zero the coins of an answer it
// claimed; answers and their coins are the server's. Merging on the stored copy also keeps an answer
// that arrived after the client last read the conversation.
internal static class SupportChatMerge
{
    public static string Merge(string? stored, string incoming)
    {
        var client = Parse(incoming) ?? throw new BackendException(BackendErrorCode.InvalidRequest, "supportChatKey is not a support conversation.");
        var server = stored == null ? null : Parse(stored);

        var messages = new JsonArray();
        var answers = new List<JsonObject>();
        int serverUserMessages = 0;
        foreach (var message in Messages(server))
        {
            var copy = (JsonObject)message.DeepClone();
            // As a node: the generic Add makes a value of any object by reflection.
            messages.Add((JsonNode)copy);
            if (IsUserMessage(message))
                serverUserMessages++;
            else
                answers.Add(copy);
        }

        int clientUserMessages = 0, clientAnswers = 0;
        foreach (var message in Messages(client))
        {
            if (IsUserMessage(message))
            {
                if (clientUserMessages >= serverUserMessages)
                {
                    messages.Add((JsonNode)new JsonObject
                    {
                        ["IsUserMessage"] = true,
                        ["Text"] = message["Text"]?.DeepClone(),
                        ["TimeSent"] = message["TimeSent"]?.DeepClone(),
                        ["CoinsIncluded"] = 0,
                    });
                }
                clientUserMessages++;
                continue;
            }
            if (clientAnswers < answers.Count && Coins(message) == 0)
                answers[clientAnswers]["CoinsIncluded"] = 0;
            clientAnswers++;
        }

        // An answer the client has not seen yet stays unread.
        bool isUnread = server != null && Bool(server["IsUnread"]);
        if (!Bool(client["IsUnread"]) && clientAnswers >= answers.Count)
            isUnread = false;
        return new JsonObject { ["IsUnread"] = isUnread, ["Messages"] = messages }.ToJsonString();
    }

    private static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static IEnumerable<JsonObject> Messages(JsonObject? chat)
    {
        if (chat?["Messages"] is not JsonArray array)
            yield break;
        foreach (var item in array)
        {
            if (item is JsonObject message)
                yield return message;
        }
    }

    private static bool IsUserMessage(JsonObject message) => Bool(message["IsUserMessage"]);

    private static bool Bool(JsonNode? node) => node is JsonValue value && value.TryGetValue(out bool flag) && flag;

    private static int Coins(JsonObject message) =>
        message["CoinsIncluded"] is JsonValue value && value.TryGetValue(out int coins) ? coins : 0;
}
