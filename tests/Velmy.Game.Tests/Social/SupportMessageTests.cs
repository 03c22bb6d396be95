/*
 * Runs the game against its test server and follows a support message from AddUserToSupportMessage
 * to where it ends up. The first test reads the conversation back from the player's data on the
 * server, then checks the recorded backend calls and analytics events, which must hold something
 * only for a forwarded message. The second makes the server unreachable, so the message stays in
 * the local conversation and an error window opens. Both reach the menu scene before sending.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

// A player's message joins the support conversation in the cloud; the support window's also goes to the support team.
public sealed class SupportMessageTests
{
    [Theory]
    // The support window forwards; the feedback window does not.
    [InlineData(true)]
    [InlineData(false)]
    public void A_message_is_kept_in_the_conversation_and_only_a_forwarded_one_reaches_the_support_script_and_analytics(bool forward)
    {
        using var app = new AppFixture(visibleLevel: 7, beforeStart: a =>
        {
            // Saved before the game starts because the forwarded text ends with the player's
            // details: DE here gives "1.0.0, DE, Desktop".
            var player = AppFixture.Player(7);
            player.countryCode = "DE";
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(0.5);
        // No frame is stepped between this reading and the call below, so the stored time can be
        // compared exactly.
        var sentAt = Clock.Now;

        CloudSaveManager.Instance.AddUserToSupportMessage("Hi", forward);
        app.Host.Step(0.2);

        var chat = JsonSerializer.Deserialize<SupportChat>(app.Backend.ServerData(app.DeviceId)[CloudSaveManager.SUPPORT_CHAT_KEY])!;
        var message = Assert.Single(chat.Messages);
        Assert.True(message.IsUserMessage);
        Assert.Equal("Hi", message.Text);
        Assert.Equal(sentAt, message.TimeSent);
        Assert.False(chat.IsUnread);

        var scripts = app.Backend.Calls.Where(call => call.Route == BackendRoutes.ExecuteCloudScript)
            .Select(call => JsonSerializer.Deserialize<ExecuteCloudScriptRequest>(call.Body, BackendJson.Options)!).ToList();
        var reported = app.Game.Events.Where(e => e.Name == "af_supportMessage").ToList();
        if (!forward)
        {
            Assert.Empty(scripts);
            Assert.Empty(reported);
            return;
        }
        var script = Assert.Single(scripts);
        Assert.Equal("sendSupportMessage", script.FunctionName);
        var args = script.FunctionParameter!.Value;
        Assert.Equal("Velmy Darav", args.GetProperty("topic").GetString());
        string flag = ABTestUtility.DifficultyTestEnabled ? "True" : "False";
        Assert.Equal("Hi\n1.0.0, DE, Desktop, difficultyScalingEnabled: " + flag, args.GetProperty("message").GetString());
        // Level 7 is reported as "07", and the message comes without the line of player details
        // that the script receives.
        var report = Assert.Single(reported);
        Assert.Equal([new("level", "07"), new("message", "Hi")], report.Parameters);
    }

    [Fact]
    public void Without_a_login_a_forwarded_message_is_not_sent_and_the_player_is_told()
    {
        using var app = new AppFixture(visibleLevel: 7, beforeStart: a => a.Backend.Reachable = false);
        app.Host.RunUntil(() => app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 30, "menu");

        CloudSaveManager.Instance.AddUserToSupportMessage("Hi", true);
        app.Host.Step(0.2);

        // The conversation holds the message even though no script call was made for it.
        Assert.Equal("Hi", Assert.Single(CloudSaveManager.Instance.CurrentSupportChat!.Messages).Text);
        Assert.Equal(0, app.Backend.CallCount(BackendRoutes.ExecuteCloudScript));
        var error = UIManager.Instance!.GetWindow<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Equal(PlayFabManager.SupportNotLoggedInMessage, error.errorMessageText!.Text);
    }
}
