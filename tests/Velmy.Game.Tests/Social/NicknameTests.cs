/*
 * Checks how PlayFabManager names a player and sends feedback, by calling it in a running game and
 * comparing its events, the SocialData copy and what the in-process backend holds. Menu brings the
 * game to a state with no request open, and Listen then records the name events, so a test sees
 * only what its own call causes. Calls to the server are counted as a difference from a number
 * taken just before.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Social;

// The player's display name on our server: made up for a new player, the player's own choice, and the messages
// players send.
public sealed partial class NicknameTests
{
    /// <summary>
    /// Six digits without a leading zero, so 100000 to 999999. The whole name is 13 characters
    /// long, within the 3 to 20 the server takes.
    /// </summary>
    [GeneratedRegex("^Player_[1-9][0-9]{5}$")]
    private static partial Regex GeneratedName();

    [Fact]
    public void A_new_player_gets_a_generated_name_the_server_holds()
    {
        using var app = Menu();

        Assert.Matches(GeneratedName(), SocialData.Nickname);
        Assert.True(SocialData.NicknameUpdatedOnServer);
        Assert.False(SocialData.CustomNicknameSet);
        Assert.Equal(SocialData.Nickname, Profile(app).DisplayName);
    }

    [Theory]
    // Under 25 characters the name is sent; our server takes 3 to 20.
    [InlineData("Quiet Fox", 1, "OnNickChanged")]
    [InlineData("Twenty-four characters!!", 1, "NameNotAvailable")]
    [InlineData("Twenty-five characters!!!", 0, "NameTooLong")]
    [InlineData("xXshitXx", 0, "NameIndecent")]
    public void A_custom_name_is_filtered_and_measured_before_it_is_sent(string name, int sent, string told)
    {
        using var app = Menu();
        var events = Listen();
        // The start of the game may have used this route already, so only the calls made after
        // this point count.
        int before = app.Backend.CallCount(BackendRoutes.UpdateUserTitleDisplayName);

        PlayFabManager.Instance.TrySetCustomNickname(name);
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.Equal(sent, app.Backend.CallCount(BackendRoutes.UpdateUserTitleDisplayName) - before);
        // Exactly one event per try. The 24-character name passes the game's own limit, is refused
        // by the server and is told in the same way as a name already taken.
        Assert.Equal([told], events);
        // Comparing two truths checks both directions: the name changes when OnNickChanged is
        // told, and stays in the other rows.
        Assert.Equal(told == "OnNickChanged", SocialData.Nickname == name);
    }

    [Fact]
    public void A_custom_name_another_player_holds_is_refused_and_the_name_stays()
    {
        using var backend = new InProcessBackend();
        BackendBot.Login(backend.Direct, "rival", name: "Mila");
        using var app = Menu(backend);
        string before = SocialData.Nickname!;
        var told = Listen();

        // Differs from the rival's Mila only in case, which is not enough to make it free. Milan
        // is a name of its own and goes through.
        PlayFabManager.Instance.TrySetCustomNickname("MILA");
        app.Host.RunUntilAnswered(app.BackendClient);
        PlayFabManager.Instance.TrySetCustomNickname("Milan");
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.Equal(["NameNotAvailable", "OnNickChanged"], told);
        Assert.Equal("Milan", SocialData.Nickname);
        Assert.True(SocialData.CustomNicknameSet);
        Assert.Equal("Milan", Profile(app).DisplayName);
        Assert.NotEqual(before, SocialData.Nickname);
    }

    [Fact]
    public void A_name_that_fails_for_another_reason_is_sent_four_times_more_three_seconds_apart_then_not_again()
    {
        using var app = Menu();
        // Only the name's route fails, with a 503. The null leaves the other routes to the
        // backend.
        app.Backend.Answer = (route, _) => route == BackendRoutes.UpdateUserTitleDisplayName ? new BackendReply(503, "") : null;
        int before = app.Backend.CallCount(BackendRoutes.UpdateUserTitleDisplayName);
        int Sent() => app.Backend.CallCount(BackendRoutes.UpdateUserTitleDisplayName) - before;

        PlayFabManager.Instance.TrySetCustomNickname("Quiet Fox");
        app.Host.RunUntilAnswered(app.BackendClient);
        Assert.Equal(1, Sent());
        // At 2.9 s the second send is not yet due; 0.2 s more takes the wait past three seconds.
        app.Host.Step(2.9);
        Assert.Equal(1, Sent());
        app.Host.Step(0.2);
        // The counter includes the first send, so 2 to 5 are the four repeats, each followed by
        // the wait for the next.
        for (int retry = 2; retry <= 5; retry++)
        {
            app.Host.RunUntilAnswered(app.BackendClient);
            Assert.Equal(retry, Sent());
            app.Host.Step(3.0);
        }
        // Longer than three more waits, so a sixth send would show.
        app.Host.Step(10);
        Assert.Equal(5, Sent());
    }

    [Fact]
    public void Without_a_login_a_name_is_not_told_accepted_and_the_player_hears_why()
    {
        // Cut off before the game starts, so no login can succeed. The menu must still come up,
        // and is given 30 seconds for it.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Backend.Reachable = false);
        app.RunUntilScene(GameManager.MenuScene, 30);
        var told = Listen();

        PlayFabManager.Instance.TrySetCustomNickname("Quiet Fox");
        app.Host.Step(0.5);

        // None of the four name events may come; the error window alone tells the player.
        Assert.Empty(told);
        Assert.NotEqual("Quiet Fox", SocialData.Nickname);
        Assert.Equal(PlayFabManager.NotLoggedInNameMessage, app.Window<ErrorWindow>()!.errorMessageText!.Text);
    }

    [Fact]
    public async Task Feedback_goes_to_the_server_once_with_the_version_country_system_and_test_flag()
    {
        using var app = Menu();

        PlayFabManager.Instance.SendFeedback("Hi");
        app.Host.RunUntilAnswered(app.BackendClient);

        var script = Assert.Single(app.Backend.Calls.Where(c => c.Route == BackendRoutes.ExecuteCloudScript)
            .Select(c => JsonSerializer.Deserialize<ExecuteCloudScriptRequest>(c.Body, BackendJson.Options)!));
        Assert.Equal("sendFeedback", script.FunctionName);
        string message = script.FunctionParameter!.Value.GetProperty("message").GetString()!;
        Assert.StartsWith("Hi\n", message);
        // The flag closes the message. Either value passes, since the test does not set it.
        Assert.Matches(", difficultyScalingEnabled: (True|False)$", message);
        // One call sent does not prove one message kept, so the server's store is asked as well.
        Assert.Single(await app.Backend.Store.GetPlayerMessagesAsync(PlayFabManager.Instance.playFabId!));
    }

    /// <summary>
    /// Waits until the requests of the start are answered, so the generated name is settled before
    /// a test changes it. The caller disposes the app, and also a backend it passed in.
    /// </summary>
    private static AppFixture Menu(InProcessBackend? backend = null)
    {
        var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntilAnswered(app.BackendClient);
        return app;
    }

    // The name events, in the order they come.
    private static List<string> Listen()
    {
        // Subscribes to the manager of the running game, so it must be called after the app is up.
        var told = new List<string>();
        var manager = PlayFabManager.Instance;
        manager.OnNickChanged += () => told.Add("OnNickChanged");
        manager.NameNotAvailable += () => told.Add("NameNotAvailable");
        manager.NameIndecent += () => told.Add("NameIndecent");
        manager.NameTooLong += () => told.Add("NameTooLong");
        return told;
    }

    private static PlayerProfileModel Profile(AppFixture app)
    {
        string id = PlayFabManager.Instance.playFabId!;
        // A second player asks the server for the profile, so the result is the name the server
        // gives to others and not the game's own copy.
        var bot = BackendBot.Login(app.Backend.Direct, "profile-reader");
        return bot.Call<GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, new GetPlayerProfileRequest { PlayFabId = id, ProfileConstraints = new() { ShowDisplayName = true } })
            .PlayerProfile;
    }
}
