using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Social;

// The level statistics the backend's boards are built from.
public sealed class LevelStatisticTests
{
    [Fact]
    public void The_start_sends_the_level_alone_and_a_first_try_win_adds_the_first_try_win_count_after_it()
    {
        using var app = new AppFixture(visibleLevel: 4, beforeStart: a =>
        {
            var player = AppFixture.Player(4);
            player.firstTryWinCount = 6;
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(0.2);
        Assert.Equal(["Level"], StatisticsSent(app).Single());

        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // The middle red goes right, between the two reds of the last column: the level's three reds in one move.
        app.Host.SwipeCell(Camera.Main!, 1, 1, Vector2Int.right);
        app.Host.RunUntil(() => app.Window<WinWindow>()!.IsShown, 40, "win window");

        Assert.Equal(7, PlayerInventory.Instance!.PlayerData.firstTryWinCount);
        Assert.Equal(["Level", "FirstTryWinCount"], StatisticsSent(app)[^1]);
        var statistics = app.Backend.Statistics(app.DeviceId);
        Assert.Equal(5, statistics["Level"]);
        Assert.Equal(7, statistics["FirstTryWinCount"]);
    }

    // The statistic names of each upload, in the order of its list.
    private static List<string[]> StatisticsSent(AppFixture app) =>
        [.. app.Backend.Calls.Where(call => call.Route == BackendRoutes.UpdatePlayerStatistics)
            .Select(call => System.Text.Json.JsonSerializer.Deserialize<UpdatePlayerStatisticsRequest>(call.Body, BackendJson.Options)!)
            .Select(request => request.Statistics!.Select(statistic => statistic.StatisticName!).ToArray())];
}
