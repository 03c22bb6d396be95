/*
 * Checks how the settings toggle governs the push token and what a delivered push does to the
 * game. The tests begin with InMenu, which leaves the game in a quiet menu, and then read the
 * outcome from the windows, the backend's stored user data or its list of calls. The moment of
 * delivery matters: a push during the start can open a window later, while a support push in the
 * menu only leads to a request.
 */
using Velmy.Backend;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.Game.Platform;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Social;

public sealed class PushNotificationsTests
{
    /// <summary>
    /// Waits for the scene, then for the menu's popups, then for the backend's answers. After that
    /// no popup stands in the way of a tap, and requests from the start are not mistaken for the
    /// test's own. The caller owns the fixture and disposes it.
    /// </summary>
    private static AppFixture InMenu(int level = 30, Action<AppFixture>? beforeStart = null)
    {
        var app = new AppFixture(visibleLevel: level, beforeStart: beforeStart);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.Host.RunUntilAnswered(app.BackendClient);
        return app;
    }

    /// <summary>
    /// Reads the backend's store directly instead of asking the game. An empty stored value counts
    /// as no token, just like a missing one.
    /// </summary>
    private static string? TokenOnServer(AppFixture app)
    {
        var stored = app.Backend.Store.GetUserDataAsync(PlayFabManager.Instance.playFabId!, [PushMessages.TokenKey]).GetAwaiter().GetResult();
        return stored.TryGetValue(PushMessages.TokenKey, out var token) && token.Value.Length > 0 ? token.Value : null;
    }

    [Fact]
    public void Switching_notifications_off_deletes_the_token_on_the_server_and_on_registers_a_new_one()
    {
        using var app = InMenu();
        var push = PlayFabManager.Instance.pushNotificationsController;
        string first = TokenOnServer(app)!;
        Assert.True(push.IsRegistered);
        Assert.Equal(app.Push.CurrentToken, first);

        app.Host.TapUi(TopHud.Instance!.settingsButton!);
        var settings = app.Window<SettingsWindow>()!;
        app.Host.RunUntil(() => settings.IsShown, 2, "the settings");
        app.Host.TapUi(settings.notificationsToggle!);
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.False(push.IsRegistered);
        Assert.Null(TokenOnServer(app));

        // The frame stepped after this tap lets the new registration get under way, so that the
        // wait for answers has something to wait for.
        app.Host.TapUi(settings.notificationsToggle!);
        app.Host.Step();
        app.Host.RunUntilAnswered(app.BackendClient);
        Assert.True(push.IsRegistered);
        // Switching back on must not bring the deleted token back: the new one differs from the
        // first and matches what the device now holds.
        Assert.NotEqual(first, TokenOnServer(app));
        Assert.Equal(app.Push.CurrentToken, TokenOnServer(app));
    }

    // Pushes that came as the game started (its player opened it from one): one window waits for the menu, the rest
    // are let go.
    [Fact]
    public void Pushes_during_the_start_open_one_window_once_the_menu_is_free()
    {
        using var app = InMenu(beforeStart: a =>
        {
            // Of the three, this is the one that takes effect. The support push after it is
            // dropped, and the last one, with "false", does not cancel it.
            a.Push.Deliver(new PushMessage("server", new Dictionary<string, string> { ["ShowTeamsWindow"] = "true" }));
            a.Push.Deliver(new PushMessage("server", new Dictionary<string, string> { ["ShowSupportWindow"] = "true" }));
            a.Push.Deliver(new PushMessage("server", new Dictionary<string, string> { ["ShowTeamsWindow"] = "false" }));
        });

        app.Host.RunUntil(() => BottomHud.Instance!.CurrentPage == BottomHud.TeamsPage, 10, "the teams page");
        // One more second, so that a support window still waiting in line would have had the time
        // to open.
        app.Host.Step(1);
        Assert.False(app.Window<SupportWindow>()!.IsShown);
    }

    [Fact]
    public void A_support_push_in_the_menu_only_refreshes_the_unread_dot()
    {
        using var app = InMenu();
        // Remembers how many calls the start made, so that only those after the push are searched
        // for the support chat's key.
        int reads = app.Backend.Calls.Count;

        app.Push.Deliver(new PushMessage("server", new Dictionary<string, string> { ["ShowSupportWindow"] = "true" }));
        app.Host.Step();
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.Contains(app.Backend.Calls.Skip(reads), c => c.Body.Contains("supportChatKey", StringComparison.Ordinal));
        Assert.False(app.Window<SupportWindow>()!.IsShown);
        Assert.Equal(BottomHud.HomePage, BottomHud.Instance!.CurrentPage);
    }
}
