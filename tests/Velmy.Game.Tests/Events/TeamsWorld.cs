using Velmy.Game.Core.Config;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Events;

// One server on the game's clock with two teams: the Reds (Ben, who made it, and Ann, whose game the test plays)
// and the Blues (Cat), Ben and Cat at the events' level. The team events' shipped settings and schedule.
internal sealed class TeamsWorld : IDisposable
{
    private readonly GameClockTime time;

    public TeamsWorld(DateTime? now = null)
    {
        Now = now ?? TeamBrawlTests.Saturday;
        time = new GameClockTime(new DateTimeOffset(Now));
        Backend = new InProcessBackend(time: time);
        Ben = BackendBot.Login(Backend.Direct, "ben-device", null, "Ben");
        Cat = BackendBot.Login(Backend.Direct, "cat-device", null, "Cat");
        AnnBot = BackendBot.Login(Backend.Direct, "ann-device", null, "Ann");
        // The server counts a team event's level only up to the player's level statistic; Ann's game sends her own.
        Ben.ReachLevel(TeamBrawlTests.Level);
        Cat.ReachLevel(TeamBrawlTests.Level);
        Reds = Team(Ben, "Reds", AnnBot);
        Blues = Team(Cat, "Blues");
    }

    public DateTime Now { get; }

    public InProcessBackend Backend { get; }

    public BackendBot Ben { get; }

    public BackendBot Cat { get; }

    // Ann's account as another device would call it.
    public BackendBot AnnBot { get; }

    public string Reds { get; }

    public TimeSpan ServerBehind { set => time.Behind = value; }

    public string Blues { get; }

    // Ann's game in the menu at the events' level, her team loaded.
    public AppFixture Ann(int visibleLevel = TeamBrawlTests.Level)
    {
        var app = new AppFixture(visibleLevel: visibleLevel, backend: Backend, beforeStart: fixture =>
        {
            fixture.DeviceId = "ann-device";
            // No ad between a won level and the menu.
            fixture.Ads.Settings = new DesktopAdSettings { failCode = 1001, failMessage = "no fill" };
            fixture.Host.ManualClock.SetUtc(Now);
            time.Host = fixture.Host;
            fixture.Game.AddLevel(visibleLevel, AppFixture.SimpleLevel);
            fixture.Game.AddLevel(visibleLevel + 1, AppFixture.SimpleLevel);
            foreach (string name in new[] { "TeamBrawl", "TeamReserve" })
                fixture.Game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + name)] = Content("LiveEvents", name);
            fixture.Game.Resources.Files[ConfigLoader.PathOf(LiveEventSchedule.AssetName)] = Content(LiveEventSchedule.AssetName);
        });
        app.RunUntilScene(GameManager.MenuScene);
        var teams = PlayFabManager.Instance.teamsController;
        app.Host.RunUntil(app.BackendClient, () => teams.IsInTeam && teams.Team != null && teams.TeamsInitialized, 10, "Ann's team");
        return app;
    }

    public void Dispose() => Backend.Dispose();

    private static string Content(params string[] path) => File.ReadAllText(Path.Combine([GameFixture.ContentFolder, "Config", .. path[..^1], path[^1] + ".json"]));

    private static string Team(BackendBot admin, string name, params BackendBot[] members)
    {
        string team = admin.Function("CreateTeam", new
        {
            groupName = name, name = "x", description = "", logoIndex = 1, country = "", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        }).GetProperty("group").GetProperty("Id").GetString()!;
        foreach (var member in members)
            member.Function("JoinTeam", new { groupID = team, name = "x" });
        return team;
    }
}
