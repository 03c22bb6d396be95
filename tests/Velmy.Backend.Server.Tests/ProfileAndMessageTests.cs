/*
 * Checks what a player can change about themselves, what others may read of it, and how messages
 * to the staff are taken. Each test starts a server of its own, logs devices in for session
 * tickets, sends requests to the routes and compares the answers, error codes or stored rows.
 * Calls that must succeed go through CallAsync and those that must fail through RefusedAsync,
 * while PostAsync leaves the response open where a test's data decides the outcome. Messages are
 * read back from the server's store, as their sender gets no list of them here.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// Display names, avatars, public profiles and the messages players send us.
public sealed class ProfileAndMessageTests
{
    /// <summary>
    /// The limit of three messages is the number the daily count test uses up before it expects a
    /// refusal. Sessions last two days so that the ticket from that test's login still works after
    /// it moves the clock by 1.1 days.
    /// </summary>
    private static Task<ServerFixture> StartAsync() => ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, MaxMessagesPerDay = 3, SessionLifetime = TimeSpan.FromDays(2) });

    /// <summary>
    /// The length bounds lie between neighbouring cases: two characters fail and three pass, twenty
    /// pass and twenty-one fail. The names with a space at either end or a tab inside are four
    /// characters long, so their length is not what refuses them. Angle brackets pass, and the name
    /// must come back exactly as it was sent, not escaped or stripped.
    /// </summary>
    [Theory]
    [InlineData("Al", false)]
    [InlineData("Abc", true)]
    [InlineData("Twenty_characters_ok", true)]
    [InlineData("Twenty-one characters", false)]
    [InlineData(" Ann", false)]
    [InlineData("Ann ", false)]
    [InlineData("An\tn", false)]
    [InlineData("shithead", false)]
    [InlineData("visit www.example.com", false)]
    [InlineData("<b>Ann</b>", true)]
    public async Task A_name_outside_the_rules_is_not_available(string name, bool allowed)
    {
        await using var server = await StartAsync();
        var login = await server.LoginAsync("device-1");

        // PostAsync hands back the raw response because the same call may succeed or fail here;
        // the flag then picks which body to read.
        var response = await server.PostAsync(BackendRoutes.UpdateUserTitleDisplayName, login.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = name });

        if (allowed)
            Assert.Equal(name, (await ServerFixture.ReadAsync<UpdateUserTitleDisplayNameResult>(response)).DisplayName);
        else
            Assert.Equal((int)BackendErrorCode.NameNotAvailable, (await ServerFixture.ReadErrorAsync(response)).Error);
    }

    /// <summary>
    /// The order of calls carries the test: the second player is refused while the name is held,
    /// and gets the same name once the holder has moved on.
    /// </summary>
    [Fact]
    public async Task A_name_belongs_to_one_player_whatever_its_case()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann-device");
        var other = await server.LoginAsync("other-device");
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, ann.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "Mila" });

        var taken = await server.RefusedAsync(BackendRoutes.UpdateUserTitleDisplayName, other.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "MILA" });
        // The holder may write it again, in another case too, and let it go for another.
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, ann.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "mila" });
        // Taking "Milan" is what frees "Mila"; without this step the other player's next call
        // would be refused like the first.
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, ann.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "Milan" });
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, other.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "Mila" });

        Assert.Equal((int)BackendErrorCode.NameNotAvailable, taken.Error);
        // The other player does the reading, so this also shows that the holder's last name is the
        // one others see.
        var profile = await server.CallAsync<GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, other.SessionTicket,
            new GetPlayerProfileRequest { PlayFabId = ann.PlayFabId, ProfileConstraints = new() { ShowDisplayName = true } });
        Assert.Equal("Milan", profile.PlayerProfile.DisplayName);
    }

    /// <summary>
    /// Both "local-" and "local=" followed by a small number are kept. A missing number, a negative
    /// one ("local--2" has a second dash), one as large as 99999, and web or file addresses are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("local-3", true)]
    [InlineData("local=0", true)]
    [InlineData("local-", false)]
    [InlineData("local--2", false)]
    [InlineData("local-99999", false)]
    [InlineData("https://pictures.example.com/me.png", false)]
    [InlineData("file:///etc/passwd", false)]
    public async Task Only_the_games_own_avatars_are_kept(string url, bool kept)
    {
        await using var server = await StartAsync();
        var login = await server.LoginAsync("device-1");

        // The response is not checked until the profile has been read, so each case tests both the
        // answer and what was stored.
        var response = await server.PostAsync(BackendRoutes.UpdateAvatarUrl, login.SessionTicket, new UpdateAvatarUrlRequest { ImageUrl = url });
        var profile = await server.CallAsync<GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, login.SessionTicket,
            new GetPlayerProfileRequest { ProfileConstraints = new() { ShowAvatarUrl = true } });

        Assert.Equal(kept, response.IsSuccessStatusCode);
        // The account is new and has no avatar yet, so null after a refusal means the refused
        // address left nothing behind.
        Assert.Equal(kept ? url : null, profile.PlayerProfile.AvatarUrl);
    }

    [Fact]
    public async Task Another_players_profile_shows_only_what_was_asked_and_an_account_shows_only_its_own()
    {
        await using var server = await StartAsync();
        // The country given at login is the one expected later as the only entry in the profile's
        // locations.
        var ann = await server.LoginFromAsync("ann-device", "SE");
        var ben = await server.LoginAsync("ben-device");
        await server.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, ann.SessionTicket,
            new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Frame", Value = 203 }, new() { StatisticName = "Level", Value = 30 }] });
        await server.UpdateUserDataAsync(ann.SessionTicket, new() { ["playerData"] = "{\"secret\":1}" });

        // No constraints are sent, so the optional parts must come back null instead of filled in
        // unasked.
        var bare = await server.CallAsync<GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, ben.SessionTicket, new GetPlayerProfileRequest { PlayFabId = ann.PlayFabId });
        var full = await server.CallAsync<GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, ben.SessionTicket, new GetPlayerProfileRequest
        {
            PlayFabId = ann.PlayFabId,
            ProfileConstraints = new() { ShowLocations = true, ShowStatistics = true, ShowCreated = true },
        });
        // Naming another player's id is refused for account info, though the same id works for a
        // profile. The request after it names nobody and is answered for the caller.
        var refused = await server.RefusedAsync(BackendRoutes.GetAccountInfo, ben.SessionTicket, new GetAccountInfoRequest { PlayFabId = ann.PlayFabId });
        var own = await server.CallAsync<GetAccountInfoResult>(BackendRoutes.GetAccountInfo, ben.SessionTicket, new GetAccountInfoRequest());

        Assert.Null(bare.PlayerProfile.Statistics);
        Assert.Null(bare.PlayerProfile.Locations);
        Assert.Equal("SE", Assert.Single(full.PlayerProfile.Locations!).CountryCode);
        Assert.Equal(["Frame", "Level"], full.PlayerProfile.Statistics!.Select(s => s.Name));
        // The clock moves only when a test advances it, so the time of Ann's login and the present
        // time are exactly equal.
        Assert.Equal(server.Time.GetUtcNow(), full.PlayerProfile.Created);
        Assert.Equal((int)BackendErrorCode.NotAuthorized, refused.Error);
        Assert.Equal(ben.PlayFabId, own.AccountInfo.PlayFabId);
        Assert.Null(own.AccountInfo.FacebookInfo);
    }

    /// <summary>
    /// Feedback and support messages draw on one shared count: two of the first and one of the
    /// second reach the limit of three.
    /// </summary>
    [Fact]
    public async Task Feedback_and_support_messages_are_kept_for_the_sender_within_a_daily_count()
    {
        await using var server = await StartAsync();
        var login = await server.LoginAsync("device-1");
        var message = JsonSerializer.SerializeToElement(new { topic = "Velmy Darav", message = "Hi\n1.2.3, DE, Android, difficultyScalingEnabled: False" });

        await server.CallAsync<ExecuteCloudScriptResult>(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest { FunctionName = "sendFeedback", FunctionParameter = message });
        await server.CallAsync<ExecuteCloudScriptResult>(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest { FunctionName = "sendSupportMessage", FunctionParameter = message });
        await server.CallAsync<ExecuteCloudScriptResult>(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest { FunctionName = "sendFeedback", FunctionParameter = message });
        var overLimit = await server.RefusedAsync(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest { FunctionName = "sendFeedback", FunctionParameter = message });
        // The daily count is already used up here, yet the error expected is the one for size, so
        // the length has to be checked before the count.
        var tooLong = await server.RefusedAsync(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest
        {
            FunctionName = "sendFeedback",
            FunctionParameter = JsonSerializer.SerializeToElement(new { topic = "t", message = new string('x', 2001) }),
        });
        // This route does not know "DeleteAccount"; the name is a function of the ExecuteFunction
        // route, and the answer must say that it was not found, even with the count used up.
        var unknown = await server.RefusedAsync(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest { FunctionName = "DeleteAccount" });

        Assert.Equal((int)BackendErrorCode.MessageLimitReached, overLimit.Error);
        Assert.Equal((int)BackendErrorCode.RequestTooLarge, tooLong.Error);
        Assert.Equal((int)BackendErrorCode.FunctionNotFound, unknown.Error);
        using var store = server.OpenStore();
        // Only the three accepted messages may be stored, in the order they were sent; the refused
        // calls must leave no row.
        var kept = await store.GetPlayerMessagesAsync(login.PlayFabId);
        Assert.Equal(["feedback", "support", "feedback"], kept.Select(m => m.Kind));
        Assert.All(kept, m => Assert.EndsWith("difficultyScalingEnabled: False", m.Message));
        // A day later the count starts again.
        server.Time.Advance(TimeSpan.FromDays(1.1));
        // The call itself is the check, since a refusal would fail it. The clock has moved 26.4
        // hours, past a full day but within the session's two.
        await server.CallAsync<ExecuteCloudScriptResult>(BackendRoutes.ExecuteCloudScript, login.SessionTicket, new ExecuteCloudScriptRequest { FunctionName = "sendFeedback", FunctionParameter = message });
    }
    // The windows take 500 characters of feedback and 100 of a support message; the game adds a line of its own.
    [Theory]
    [InlineData("sendFeedback", 500, 60, true)]
    [InlineData("sendFeedback", 501, 60, false)]
    [InlineData("sendSupportMessage", 100, 60, true)]
    [InlineData("sendSupportMessage", 101, 60, false)]
    [InlineData("sendSupportMessage", 101, -1, false)]
    [InlineData("sendFeedback", 2, 301, false)]
    public async Task A_message_is_kept_only_within_the_length_its_window_takes(string function, int words, int footer, bool kept)
    {
        await using var server = await StartAsync();
        var login = await server.LoginAsync("device-1");
        // With the game's line, a line break of the player's own stays in their words.
        string message = footer < 0 ? new string('x', words) : "a\n" + new string('x', words - 2) + "\n" + new string('v', footer);
        // The part before the last line break is exactly as long as the case says: for 500 it is
        // "a", a break and 498 x's, followed by another break and 60 v's, 561 characters in all.
        // So a total over 500 is fine as long as each part keeps its own limit. With a footer of
        // -1 there is no break, and all 101 characters count as the player's words.
        var request = new ExecuteCloudScriptRequest { FunctionName = function, FunctionParameter = JsonSerializer.SerializeToElement(new { topic = "t", message }) };

        if (kept)
            await server.CallAsync<ExecuteCloudScriptResult>(BackendRoutes.ExecuteCloudScript, login.SessionTicket, request);
        else
            Assert.Equal((int)BackendErrorCode.RequestTooLarge, (await server.RefusedAsync(BackendRoutes.ExecuteCloudScript, login.SessionTicket, request)).Error);
        using var store = server.OpenStore();
        // A refused message must not be stored either, so the count is checked in both outcomes.
        Assert.Equal(kept ? 1 : 0, (await store.GetPlayerMessagesAsync(login.PlayFabId)).Count);
    }
}
