using System.Net;
using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Platform.Backend;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

// A game pointed at a server of its own asks the server's address before it starts: nothing there stops it at
// the connection error with its retry; a server there that does not log it in lets it play on its local saves.
public sealed class ServerConnectionTests
{
    [Fact]
    public async Task A_server_that_is_down_stops_the_start_up_at_the_connection_error_and_the_retry_goes_on_once_it_is_up()
    {
        await using var server = BackendServerForTests.Start();
        server.Stop();
        using var network = new ServerReachability(server.Url);
        var client = server.Client();
        using var app = new AppFixture(visibleLevel: 4, client: client, network: network);

        app.Host.RunUntil(client, () => app.Window<ConnectionErrorWindow>() is { IsShown: true }, 10, "the connection error", network);
        Assert.True(app.Init!.Stopped);
        app.Host.Step(3);
        Assert.Equal(GameApplication.LoadingScene, app.ActiveScene);
        Assert.False(PlayFabManager.Instance.IsLoggedIn);

        server.StartAgain();
        app.Host.TapUi(app.Window<ConnectionErrorWindow>()!.SceneObject.Find("Panel")!.Find("RetryButton")!);
        app.Host.RunUntil(client, () => app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 20, "the menu", network);
        Assert.True(PlayFabManager.Instance.IsLoggedIn);
        Assert.False(app.Init is { Stopped: true });
    }

    [Fact]
    public void A_server_that_answers_but_does_not_log_the_player_in_lets_the_game_play_on_its_local_saves()
    {
        // A web server that is not the game's backend: it answers every request, with "not found".
        int port = BackendServerForTests.FreePort();
        using var web = new HttpListener();
        web.Prefixes.Add($"http://127.0.0.1:{port}/");
        web.Start();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var context = await web.GetContextAsync();
                    context.Response.StatusCode = 404;
                    context.Response.Close();
                }
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        });
        var url = new Uri($"http://127.0.0.1:{port}/");
        using var network = new ServerReachability(url);
        var client = new BackendClient(new HttpBackendTransport(url, BackendServerForTests.QuickSettings));
        using var app = new AppFixture(visibleLevel: 4, client: client, network: network);

        app.Host.RunUntil(client, () => app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 30, "the menu", network);
        Assert.False(PlayFabManager.Instance.IsLoggedIn);
        Assert.True(app.HasEvent("initializationProblem", "backendLoginSkipped"));
    }
}
