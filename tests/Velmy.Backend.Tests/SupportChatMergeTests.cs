/*
 * Pins the rules by which SupportChatMerge.Merge joins the stored conversation, its first
 * argument, with the one a client sends, its second. Stored answers survive and their coins can be
 * claimed but not raised, the player's own messages are taken without coins, and a write that is
 * not a conversation is refused. The tests pass JSON text in and read the merged text back through
 * Parse.
 */
using System.Text.Json;

namespace Velmy.Backend.Tests;

// The client rewrites the whole support conversation; the server keeps the answers and coins its own.
public sealed class SupportChatMergeTests
{
    /// <summary>
    /// The stored side of the later tests. The Replace calls below match its exact spacing, so
    /// reformatting it would leave their texts unchanged.
    /// </summary>
    private const string Answered = """
        {"IsUnread":true,"Messages":[
          {"IsUserMessage":true,"Text":"help","TimeSent":"2025-03-01T10:00:00+01:00","CoinsIncluded":0},
          {"IsUserMessage":false,"Text":"here you go","TimeSent":"2025-03-01T11:00:00Z","CoinsIncluded":50}]}
        """;

    [Fact]
    public void A_first_write_keeps_only_the_players_own_messages()
    {
        string incoming = """
            {"IsUnread":true,"Messages":[
              {"IsUserMessage":true,"Text":"hi","TimeSent":"2025-03-01T10:00:00+01:00","CoinsIncluded":700},
              {"IsUserMessage":false,"Text":"free coins","TimeSent":"2025-03-01T10:00:00Z","CoinsIncluded":9999}]}
            """;

        // Null means nothing is stored yet, so the answer in the incoming text cannot be one the
        // server gave.
        var chat = Parse(SupportChatMerge.Merge(null, incoming));

        Assert.False(chat.GetProperty("IsUnread").GetBoolean());
        var message = Assert.Single(chat.GetProperty("Messages").EnumerateArray());
        Assert.True(message.GetProperty("IsUserMessage").GetBoolean());
        Assert.Equal("hi", message.GetProperty("Text").GetString());
        Assert.Equal("2025-03-01T10:00:00+01:00", message.GetProperty("TimeSent").GetString());
        Assert.Equal(0, message.GetProperty("CoinsIncluded").GetInt32());
    }

    [Fact]
    public void A_client_claims_and_reads_an_answer_but_cannot_raise_its_coins()
    {
        // A claim is the answer sent back with 0 coins. Only the answer holds 50, so the player's
        // message is not touched.
        string claimed = Answered.Replace("\"CoinsIncluded\":50", "\"CoinsIncluded\":0").Replace("\"IsUnread\":true", "\"IsUnread\":false");
        string raised = Answered.Replace("\"CoinsIncluded\":50", "\"CoinsIncluded\":5000");

        var afterClaim = Parse(SupportChatMerge.Merge(Answered, claimed));
        var afterRaise = Parse(SupportChatMerge.Merge(Answered, raised));

        Assert.False(afterClaim.GetProperty("IsUnread").GetBoolean());
        Assert.Equal(0, afterClaim.GetProperty("Messages")[1].GetProperty("CoinsIncluded").GetInt32());
        // The lower amount holds in both cases: 0 from 50 and 0 above, 50 from 50 and 5000 here.
        Assert.Equal(50, afterRaise.GetProperty("Messages")[1].GetProperty("CoinsIncluded").GetInt32());
        Assert.True(afterRaise.GetProperty("IsUnread").GetBoolean());
    }

    [Fact]
    public void An_answer_that_came_after_the_clients_last_read_survives_its_next_message_and_stays_unread()
    {
        // The client only knew its first message, then added a second one.
        string incoming = """
            {"IsUnread":false,"Messages":[
              {"IsUserMessage":true,"Text":"help","TimeSent":"2025-03-01T10:00:00+01:00","CoinsIncluded":0},
              {"IsUserMessage":true,"Text":"anyone?","TimeSent":"2025-03-01T12:00:00+01:00","CoinsIncluded":0}]}
            """;

        var chat = Parse(SupportChatMerge.Merge(Answered, incoming));

        var texts = chat.GetProperty("Messages").EnumerateArray().Select(m => m.GetProperty("Text").GetString()!).ToArray();
        // As instants the times are 09:00, 11:00 and 11:00 UTC, so the last two tie and the
        // expected order also fixes that the stored answer goes first.
        Assert.Equal(["help", "here you go", "anyone?"], texts);
        Assert.Equal(50, chat.GetProperty("Messages")[1].GetProperty("CoinsIncluded").GetInt32());
        // The client's false cannot mark as read an answer that was missing from what it sent.
        Assert.True(chat.GetProperty("IsUnread").GetBoolean());
    }

    /// <summary>
    /// The first text is not JSON at all, the second is valid JSON of the wrong shape; both must
    /// give the same error code.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_write_that_is_not_a_conversation_is_refused(string incoming)
    {
        var error = Assert.Throws<BackendException>(() => SupportChatMerge.Merge(Answered, incoming));
        Assert.Equal(Protocol.BackendErrorCode.InvalidRequest, error.Code);
    }

    private static JsonElement Parse(string text) => JsonDocument.Parse(text).RootElement.Clone();
}
