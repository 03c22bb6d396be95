/*
 * Drives the team reserve through the client's windows against an in-process server, with Ben's
 * points put on the server before Ann's game starts. Each test builds a TeamsWorld, starts Ann's
 * app, has Start accept the reserve from its popup, then has Open reach its window through the
 * menu button. Start must come before Open, since it waits for the reserve's record to load.
 * Start, Open and Other cope with unrelated popups by backing out of them within a bounded number
 * of passes.
 */
using Velmy.Backend.Protocol;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.TeamReserveEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Tests.Economy.Offers;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The reserve as Ann plays it with her mate Ben. Tuesday 10 June 2025, noon UTC, is inside its week (Monday 08:00
// to Friday 08:00); its crates open at 30, 80 and 150 berries.
public sealed class TeamReserveTests
{
    // Ten levels past the reserve's gate: its popup shows before the game has heard of the player's team.
    private const int Level = 45;

    private static readonly DateTime Tuesday = new(2025, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Crates_reached_by_the_team_open_once_each_and_only_for_a_member_who_brought_berries()
    {
        // The world comes first: it holds the server and the clock that Ann's app then shares.
        using var world = new TeamsWorld(Tuesday);
        // Twelve hard levels of Ben's: 84 berries, past the first two crates.
        for (int level = 1; level <= 12; level++)
            world.Ben.Function("AddTeamEventPoints", Reserve(world.Reds, level, 7));
        using var app = world.Ann(Level);
        var reserve = Start(app);
        var window = Open(app);
        Assert.Equal("84/150", window.progressCountText!.Text);
        // Ann has brought nothing yet: the reached crates stay shut for her.
        Assert.All(window.crates, crate => Assert.Equal(TeamReserveCrateState.Closed, crate.currentState));

        app.Host.TapUi(window.closeButton!);
        // Ann's own win adds one berry, 84 to 85. That crosses no new crate, yet it makes her a
        // contributor, so the two reached crates turn claimable.
        app.WinFromMenu();
        window = Open(app);
        Assert.Equal("85/150", window.progressCountText!.Text);
        Assert.Equal(new[] { TeamReserveCrateState.ToBeOpened, TeamReserveCrateState.ToBeOpened, TeamReserveCrateState.Closed },
            window.crates.Select(c => c.currentState));

        // Taken before the tap, so the crate's 100 coins are measured as a difference and not
        // against a fixed starting balance.
        int coins = TeamBrawlTests.Coins();
        app.Host.TapUi(window.crates[0].openButton!);
        // A second tap while the claim travels asks nothing more.
        window.crates[0].OpenButton();
        var reward = app.Window<RewardWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => reward.IsShown, 5, "the crate's rewards");
        Assert.Equal(coins + 100, TeamBrawlTests.Coins());
        Assert.True(reserve.data.ProgressRewardsCollected[0]);
        TapThrough(app, reward);

        // The window comes back after the rewards, the crate ticked; it cannot be claimed again.
        app.Host.RunUntil(() => window.IsShown, 5, "the reserve again");
        Assert.Equal(TeamReserveCrateState.Opened, window.crates[0].currentState);
        window.crates[0].OpenButton();
        app.Host.Step(1);
        // OpenButton has been triggered three times by now: the tap, the repeat during the claim,
        // and the try on the opened crate. One server call naming crate0 shows that both extra
        // tries were stopped on the client.
        Assert.Equal(1, world.Backend.CallCount(BackendRoutes.ExecuteFunction, "\"crate0\""));
        Assert.Equal(coins + 100, TeamBrawlTests.Coins());
    }

    [Fact]
    public void The_goal_completes_the_reserve_before_its_end_while_it_still_runs()
    {
        using var world = new TeamsWorld(Tuesday);
        // 22 levels of 7 points make 154, past the last crate at 150.
        for (int level = 1; level <= 22; level++)
            world.Ben.Function("AddTeamEventPoints", Reserve(world.Reds, level, 7));
        using var app = world.Ann(Level);
        var reserve = Start(app);
        Assert.Equal(154, reserve.TeamRecord!.Score);
        // Completed and active hold together: reaching the goal does not end the reserve while its
        // week lasts.
        Assert.True(reserve.IsCompleted());
        Assert.True(reserve.IsActive());
        // Ann brought nothing: nothing to claim, so the rewards count as claimed, and the window says so.
        Assert.True(reserve.AreRewardsClaimed());
        var window = Open(app);
        Assert.All(window.crates, crate => Assert.Equal(TeamReserveCrateState.NoContributed, crate.currentState));
        Assert.True(window.noContributionNotice!.ActiveSelf);
    }

    /// <summary>
    /// The body of an AddTeamEventPoints call. Callers pass a new level with every call, as
    /// separate levels won.
    /// </summary>
    private static object Reserve(string team, int level, int points) => new { liveEventId = "TeamReserve", teamID = team, level, points };

    /// <summary>
    /// Accepts the reserve from its start popup and returns it with its record loaded and the menu
    /// settled. It must run before Open, and it fails with a message if ten passes or an empty
    /// popup queue bring no reserve.
    /// </summary>
    internal static TeamReserve Start(AppFixture app)
    {
        var reserve = LiveEventsManager.Instance!.GetLiveEvent<TeamReserve>()!;
        var popup = app.Window<LiveEventWindow>()!;
        for (int i = 0; i < 10 && !reserve.IsStarted(); i++)
        {
            // Three things end the wait: the reserve's popup, an empty queue, or some other window
            // in the way. The config is compared as well, because the same popup window can be
            // showing a different event.
            app.Host.RunUntil(() => (popup.IsShown && popup.currentConfig == reserve.Config) || UIManager.Instance!.IsPopupQueueFinished || Other() != null, 10, "the reserve's popup");
            if (popup.IsShown && popup.currentConfig == reserve.Config)
            {
                app.Host.TapUi(popup.startButtonText!.SceneObject.Parent!);
                app.Host.Step(0.5);
                break;
            }
            if (UIManager.Instance!.IsPopupQueueFinished)
                break;
            // Neither the reserve's popup nor the end of the queue, so another window is up;
            // closing it lets the queue move on.
            app.Back();
        }
        Assert.True(reserve.IsStarted(), "the reserve started from its popup");
        app.Host.RunUntil(app.BackendClient, () => reserve.IsInitialized, 5, "the reserve's record");
        TeamBrawlTests.Settle(app);
        return reserve;
    }

    /// <summary>
    /// Opens the reserve's window from the menu and returns it once its data is drawn. A window
    /// that is already up, as after a return from the rewards, skips the button.
    /// </summary>
    internal static TeamReserveWindow Open(AppFixture app)
    {
        var window = app.Window<TeamReserveWindow>()!;
        var button = app.Host.Scenes.FindObjectOfType<Velmy.Game.Menus.EventButtons>()!.buttons.OfType<TeamReserveEventButton>().Single();
        for (int i = 0; i < 10 && !window.IsShown; i++)
        {
            app.Host.RunUntil(() => window.IsShown || UIManager.Instance!.IsPopupQueueFinished || Other() != null, 10, "the menu's popups");
            if (window.IsShown)
                break;
            // A window in front has to go before the button can be tapped, so this pass closes it
            // and the next one looks again.
            if (Other() != null)
            {
                app.Back();
                continue;
            }
            app.Host.RunUntil(() => button.SceneObject.ActiveInHierarchy, 5, "the reserve's button");
            app.Host.TapUi(button);
        }
        // Shown is not enough: crates and progress may be read once the loading indicator is gone.
        app.Host.RunUntil(app.BackendClient, () => window.IsShown && !window.loadingIndicator!.ActiveSelf, 5, "the reserve's window drawn");
        app.Host.Step(0.5);
        return window;
    }

    private static void TapThrough(AppFixture app, RewardWindow reward)
    {
        for (int i = 0; i < 20 && reward.IsShown; i++)
        {
            // Taps are held back until the rewards can take them; each pass then moves time on,
            // and twenty passes bound the loop if the window never closes.
            if (reward.RewardsReady)
                app.Host.TapUi(reward.tapButton!);
            app.Host.Step(1);
        }
    }

    /// <summary>
    /// The first shown window that stands in the way, or null. Pages, the reserve's own window and
    /// the two windows named by id do not count, so the loops above never back out of those.
    /// </summary>
    private static Window? Other() =>
        UIManager.Instance!.InstantiatedWindows.FirstOrDefault(w => w.IsShown && !w.IsPage && w is not TeamReserveWindow && w.windowId != "LeaderboardsWindow" && w.windowId != "TeamsWindow");
}
