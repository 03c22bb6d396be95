/*
 * Runs the team brawl end to end, from the menu's popup and its button to the server's standings
 * and the claim of the reward. A test builds a TeamsWorld, lets Ben, Cat or Ann's second client
 * add points straight on the server, then starts Ann's app and passes through StartFromPopup,
 * which leaves the brawl started and the menu clear. OpenWindow then shows the standings, and
 * closing that window after the week sends the claim. The two clocks, the device's and the
 * server's, decide which of these steps succeed, so tests move them only after the brawl has
 * started.
 */
using Velmy.Backend.Protocol;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.TeamBrawlEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Offers;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The brawl as Ann plays it on one server with her mate Ben and Cat of another team, the server's clock the game's.
// Saturday 14 June 2025, noon UTC, is inside the brawl's week (Friday 08:00 to Monday 08:00).
public sealed class TeamBrawlTests
{
    /// <summary>
    /// The tests count hours from this noon: 22 more is Sunday 10:00, 44.5 is Monday 08:30 and 45
    /// is Monday 09:00, so the last two fall past the Monday 08:00 end.
    /// </summary>
    internal static readonly DateTime Saturday = new(2025, 6, 14, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The refusal test puts the server one below this, at 39; the standings test first reaches
    /// exactly this level and then sends a point for it.
    /// </summary>
    internal const int Level = 40;

    [Fact]
    public void Won_levels_of_three_players_in_two_teams_reach_the_window_in_the_servers_order()
    {
        // The world is declared before the app, so the app is disposed first, while the server it
        // talks to still exists.
        using var world = new TeamsWorld();
        world.Ben.Function("AddTeamEventPoints", Points(world.Reds, 12, 2));
        world.Cat.Function("AddTeamEventPoints", Points(world.Blues, 30, 5));
        using var app = world.Ann();
        var brawl = StartFromPopup(app);

        // A normal level gives one point.
        app.WinFromMenu();
        var window = OpenWindow(app);
        // Ben's 2 points and the 1 of Ann's win make 3 for the Reds, behind Cat's 5 for the Blues.
        Assert.Equal(new[] { ("Blues", "5", "1"), ("Reds", "3", "2") }, TeamRows(window));
        Assert.Equal(("Reds", "2"), (window.teamCell!.teamName!.Text, window.teamCell.placeText!.Text));

        app.Host.TapUi(window.myTeamTabBkg!);
        Assert.False(window.IsBrawlTabSelected);
        Assert.Equal(new[] { ("Ben", "2", "1"), (SocialData.Nickname!, "1", "2") },
            Rows<TeamBrawlPlayerCell>(window).Select(c => (c.playerNameController!.playerName!.Text, c.scoreText!.Text, c.placeText!.Text)));
        // The index counts from zero, so 1 here matches the "2" shown as Ann's place.
        Assert.Equal(1, brawl.GetLocalPlayerPlaceIndex());
    }

    /// <summary>
    /// Covers points sent for a level the server does not yet credit to Ann: they must leave the
    /// unsent queue without being counted in the team's row or in hers.
    /// </summary>
    [Fact]
    public void A_win_the_server_refuses_is_dropped_and_shows_no_points()
    {
        using var world = new TeamsWorld();
        world.Ben.Function("AddTeamEventPoints", Points(world.Reds, 12, 2));
        using var app = world.Ann();
        var brawl = StartFromPopup(app);
        var teamEvents = PlayFabManager.Instance.teamEventsController;

        // Another device of Ann's sent a lower level; this game's next level statistic is held back, so the win's
        // points reach the server above the level it holds.
        world.AnnBot.ReachLevel(Level - 1);
        // Only the statistic's route is held, so the points' own request still gets through and
        // meets the old level.
        world.Backend.Hold = route => route == BackendRoutes.UpdatePlayerStatistics;
        app.WinFromMenu();
        // An empty queue alone would also follow an accepted request; the rows read below, 2 for
        // the Reds and 0 for Ann, show that it was a refusal.
        app.Host.RunUntil(app.BackendClient, () => teamEvents.UnsentCount == 0, 5, "the refused points dropped");
        // The hold is lifted before the release, so requests made from here on are no longer
        // caught by it.
        world.Backend.Hold = null;
        world.Backend.ReleaseHeld();

        brawl.Refresh();
        var window = OpenWindow(app);
        Assert.Equal(new[] { ("Reds", "2", "1") }, TeamRows(window));
        app.Host.TapUi(window.myTeamTabBkg!);
        Assert.Equal(new[] { ("Ben", "2"), (SocialData.Nickname!, "0") },
            Rows<TeamBrawlPlayerCell>(window).Select(c => (c.playerNameController!.playerName!.Text, c.scoreText!.Text)));
        // Refused once, not sent again by the refreshes since.
        Assert.Equal(1, world.Backend.CallCount(BackendRoutes.ExecuteFunction, "AddTeamEventPoints"));
    }

    /// <summary>
    /// Closes the window three times around a single claim: once to send it, once while it is under
    /// way and once after its answer. The coins and the server's call count must both show one
    /// grant.
    /// </summary>
    [Fact]
    public void Closing_after_the_week_grants_once_and_a_reopen_within_the_buttons_delay_grants_nothing_more()
    {
        // Sunday morning, so the session of the day still holds when the week ends.
        using var world = new TeamsWorld(Saturday.AddHours(22));
        world.Ben.Function("AddTeamEventPoints", Points(world.Reds, 12, 2));
        world.Cat.Function("AddTeamEventPoints", Points(world.Blues, 30, 5));
        using var app = world.Ann();
        var brawl = StartFromPopup(app);
        app.WinFromMenu();

        // Monday 08:30: the week is over.
        app.Host.ManualClock.SetUtc(Saturday.AddHours(44.5));
        app.Host.Step(1);
        Assert.True(brawl.LastChanceModeEnabled());
        var window = OpenWindow(app);
        // Read after the level is won and before the window closes, so the difference measured
        // later is the brawl's reward alone.
        int coins = Coins();
        var button = app.Host.Scenes.FindObjectOfType<EventButtons>()!.buttons.OfType<TeamBrawlEventButton>().Single();
        app.Host.TapUi(window.closeButton!);
        // Opened and closed again while the claim is on its way: nothing more is asked.
        button.ShowEvent();
        window.CloseButton();
        // ResultsSeen turns true with the server's answer; the reopening below therefore meets a
        // finished claim, no longer one under way.
        app.Host.RunUntil(app.BackendClient, () => brawl.data.ResultsSeen, 5, "the server's answer to the claim");
        // The button hides half a second after the end; a tap in that time opens the window once more.
        button.ShowEvent();
        window.CloseButton();
        TakeRewards(app);
        // Second place of two teams is 600 coins; second place inside the team 200.
        Assert.Equal(coins + 800, Coins());
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(1, world.Backend.CallCount(BackendRoutes.ExecuteFunction, "ClaimTeamEventReward"));
        // The claim stays refused on the server whatever the device's record says.
        Assert.False(world.AnnBot.Function("ClaimTeamEventReward", new { liveEventId = "TeamBrawl", guid = brawl.data.Guid, reward = "results" }).GetBoolean());
    }

    /// <summary>
    /// Feeds the game standings whose guid differs from the one it stored, once during the week and
    /// once after it. Both end in TeamRecordRefreshFailed, but only the pass after the week marks
    /// the results as seen.
    /// </summary>
    [Fact]
    public void Standings_of_another_instance_are_asked_again_once_then_given_up_and_ended_only_after_the_week()
    {
        foreach (bool afterWeek in new[] { false, true })
        {
            using var world = new TeamsWorld();
            world.AnnBot.ReachLevel(Level);
            world.AnnBot.Function("AddTeamEventPoints", Points(world.Reds, Level, 1));
            using var app = world.Ann();
            var brawl = StartFromPopup(app);
            // The stored guid must exist before the scripted answers begin, since the mismatch is
            // measured against it.
            app.Host.RunUntil(app.BackendClient, () => brawl.IsInitialized && brawl.data.Guid != null, 5, "the first standings");
            string stored = brawl.data.Guid!;

            // During the week the requests go current, previous, current and get B, an empty list
            // and C, so the warning ends in "C". After the week they go previous, current and get
            // B and the empty list, so it ends in "empty" and C is not needed.
            var answers = new Queue<string>(["B", "none", "C"]);
            var asked = new List<bool>();
            world.Backend.Answer = (route, body) =>
            {
                // Null leaves a request without a scripted reply; that covers other routes, other
                // functions and requests made once the three answers are used up.
                if (route != BackendRoutes.ExecuteFunction || !body.Contains("GetBrawlLiveEventInfo", StringComparison.Ordinal) || answers.Count == 0)
                    return null;
                asked.Add(body.Contains("\"isCurrent\":true", StringComparison.Ordinal));
                string guid = answers.Dequeue();
                // "none" becomes an empty list of teams, which tests a missing record as opposed
                // to one with a foreign guid.
                string teams = guid == "none" ? "[]" : $$"""[{"id":"{{world.Reds}}","tNm":"Reds","score":1,"guid":"{{guid}}","pRs":[]}]""";
                return new BackendReply(200, $$"""{"FunctionName":"GetBrawlLiveEventInfo","FunctionResult":{{teams}}}""");
            };
            bool failed = false;
            // Subscribed before the refresh, so the event cannot pass unnoticed.
            brawl.TeamRecordRefreshFailed += () => failed = true;
            if (afterWeek)
                app.Host.ManualClock.SetUtc(Saturday.AddHours(45));
            brawl.Refresh();
            app.Host.RunUntil(app.BackendClient, () => failed, 5, "the standings given up");

            // After the week a refresh starts with the previous instance.
            Assert.Equal(afterWeek ? new[] { false, true } : new[] { true, false, true }, asked.Take(afterWeek ? 2 : 3));
            var warning = app.Game.Events.LastOrDefault(e => e.Name.Contains("guidIncompatibility", StringComparison.OrdinalIgnoreCase));
            Assert.EndsWith(stored + "_" + (afterWeek ? "empty" : "C"), warning!["parameter"]);
            Assert.Equal(afterWeek, brawl.data.ResultsSeen);
        }
    }

    /// <summary>
    /// A claim refused because the server's week is still running must leave the results unseen and
    /// the coins unchanged, so that the next close can claim again and be paid in full.
    /// </summary>
    [Fact]
    public void Results_the_servers_clock_has_not_reached_are_claimed_at_a_later_close()
    {
        using var world = new TeamsWorld(Saturday.AddHours(22));
        world.Ben.Function("AddTeamEventPoints", Points(world.Reds, 12, 2));
        world.Cat.Function("AddTeamEventPoints", Points(world.Blues, 30, 5));
        using var app = world.Ann();
        var brawl = StartFromPopup(app);
        app.WinFromMenu();

        // Monday 08:30 on the device, 07:30 on the server: the brawl runs an hour more there.
        world.ServerBehind = TimeSpan.FromHours(1);
        app.Host.ManualClock.SetUtc(Saturday.AddHours(44.5));
        app.Host.Step(1);
        var window = OpenWindow(app);
        int coins = Coins();
        app.Host.TapUi(window.closeButton!);
        app.Host.RunUntil(app.BackendClient, () => world.Backend.CallCount(BackendRoutes.ExecuteFunction, "ClaimTeamEventReward") == 1 && !brawl.IsClaiming, 5,
            "the claim refused");
        // Gives the game a further second in which a wrongly granted reward would show before the
        // coins are compared.
        app.Host.Step(1);
        Assert.False(brawl.data.ResultsSeen);
        Assert.Equal(coins, Coins());

        // With the lag gone the server too is past Monday 08:00, and the same close now succeeds.
        world.ServerBehind = TimeSpan.Zero;
        window = OpenWindow(app);
        app.Host.TapUi(window.closeButton!);
        app.Host.RunUntil(app.BackendClient, () => brawl.data.ResultsSeen, 5, "the server's answer to the claim");
        TakeRewards(app);
        // Second of two teams and second inside the team, as when the first close is granted.
        Assert.Equal(coins + 800, Coins());
        Assert.Equal(2, world.Backend.CallCount(BackendRoutes.ExecuteFunction, "ClaimTeamEventReward"));
    }

    // The reward windows of a granted claim, tapped through; another event's popup of this visit may stand before them.
    private static void TakeRewards(AppFixture app)
    {
        var reward = app.Window<RewardWindow>()!;
        // Up to five other popups are backed out of, one a pass; the reward window itself must not
        // be, as it has to be tapped through.
        for (int i = 0; i < 5 && !reward.IsShown; i++)
        {
            app.Host.RunUntil(app.BackendClient, () => reward.IsShown || OtherWindow() is { } other && other is not RewardWindow, 5, "the team's reward");
            if (!reward.IsShown)
                app.Back();
        }
        app.Host.Step(1);
        // Goes on past the visible window while more rewards wait or the popup queue still runs,
        // for at most 20 steps of a second. Running out raises no error here; the caller's check
        // of the coins would show it.
        for (int i = 0; i < 20 && (reward.IsShown || reward.WaitingCount > 0 || !UIManager.Instance!.IsPopupQueueFinished); i++)
        {
            // A tap is made only once the rewards are ready; until then the loop just lets time
            // pass.
            if (reward.IsShown && reward.RewardsReady)
                app.Host.TapUi(reward.tapButton!);
            app.Host.Step(1);
        }
    }

    /// <summary>
    /// The property names are the ones the server function reads, and the level is what it weighs
    /// against the player's own when it accepts or refuses.
    /// </summary>
    internal static object Points(string team, int level, int points) => new { liveEventId = "TeamBrawl", teamID = team, level, points };

    internal static int Coins() => PlayerInventory.Instance!.GetConsumableCount(Velmy.Game.Core.Player.ConsumableID.coins);

    // Through the menu's popups to the brawl's start popup, whose button starts it.
    internal static TeamBrawl StartFromPopup(AppFixture app)
    {
        var brawl = LiveEventsManager.Instance!.GetLiveEvent<TeamBrawl>()!;
        var popup = app.Window<LiveEventWindow>()!;
        // Other popups are closed until the brawl's appears. The brawl's own is looked for first
        // because OtherWindow counts it too, and backing out would close it unstarted.
        for (int i = 0; i < 10 && !brawl.IsStarted(); i++)
        {
            app.Host.RunUntil(() => (popup.IsShown && popup.currentConfig == brawl.Config) || UIManager.Instance!.IsPopupQueueFinished || OtherWindow() != null, 10, "the brawl's popup");
            if (popup.IsShown && popup.currentConfig == brawl.Config)
            {
                app.Host.TapUi(popup.startButtonText!.SceneObject.Parent!);
                app.Host.Step(0.5);
                break;
            }
            // The queue ended without the brawl's popup; leaving here lets the assertion below
            // report it.
            if (UIManager.Instance!.IsPopupQueueFinished)
                break;
            app.Back();
        }
        Assert.True(brawl.IsStarted(), "the brawl started from its popup");
        app.Host.RunUntil(app.BackendClient, () => brawl.IsInitialized, 5, "the brawl's standings");
        Settle(app);
        return brawl;
    }

    // The rest of the menu's popups closed as a player would.
    internal static void Settle(AppFixture app)
    {
        // Each pass closes one popup, and the method returns as soon as none is left.
        for (int i = 0; i < 10; i++)
        {
            app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished || OtherWindow() != null, 10, "the menu's popups");
            if (OtherWindow() == null)
                return;
            app.Back();
        }
    }

    internal static TeamBrawlWindow OpenWindow(AppFixture app)
    {
        var window = app.Window<TeamBrawlWindow>()!;
        // A window that is already open skips the loop. Otherwise popups are cleared first,
        // because the button is tapped only when nothing stands over the menu.
        for (int i = 0; i < 10 && !window.IsShown; i++)
        {
            app.Host.RunUntil(() => window.IsShown || UIManager.Instance!.IsPopupQueueFinished || OtherWindow() != null, 10, "the menu's popups");
            if (window.IsShown)
                break;
            if (OtherWindow() is { } other)
            {
                app.Back();
                continue;
            }
            var button = app.Host.Scenes.FindObjectOfType<TeamBrawlEventButton>()!;
            app.Host.RunUntil(() => button.SceneObject.ActiveInHierarchy, 5, "the brawl's button");
            app.Host.TapUi(button);
        }
        // Being shown is not enough: the rows are read right after this, so it also waits for the
        // teams to be refreshed.
        app.Host.RunUntil(app.BackendClient, () => window.IsShown && window.teamRefreshed, 5, "the brawl's window drawn");
        return window;
    }

    /// <summary>
    /// The first shown window that stands in the way: pages, the brawl's window and the two windows
    /// named here do not count, so helpers never back out of them.
    /// </summary>
    private static Window? OtherWindow() =>
        UIManager.Instance!.InstantiatedWindows.FirstOrDefault(w => w.IsShown && !w.IsPage && w is not TeamBrawlWindow && w.windowId != "LeaderboardsWindow" && w.windowId != "TeamsWindow");

    internal static List<T> Rows<T>(TeamBrawlWindow window) where T : Behaviour
    {
        // A type other than the team cell reads the player list.
        var list = typeof(T) == typeof(TeamBrawlTeamCell) ? window.teamList!.List : window.playerList!.List;
        // Sorted by height on screen, highest first, so the tests compare the order a player sees
        // and not the order in which the list keeps its cells.
        return [.. list.ActiveCells.OrderByDescending(c => c.AnchoredPosition.Y).Select(c => c.SceneObject.GetComponent<T>()!).Where(c => c.SceneObject.ActiveSelf)];
    }

    private static IEnumerable<(string, string, string)> TeamRows(TeamBrawlWindow window) =>
        Rows<TeamBrawlTeamCell>(window).Select(c => (c.teamName!.Text, c.scoreText!.Text, c.placeText!.Text));
}
