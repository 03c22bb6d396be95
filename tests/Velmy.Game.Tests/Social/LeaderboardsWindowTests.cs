/*
 * Drives the leaderboards page of a running game against an in-process backend and reads the
 * outcome from the window's cells, the saved keys, the static social data or the backend's call
 * counts. A test brings an AppFixture to the menu scene and opens the page through OpenBoards,
 * which waits out the popups and the page's slide. Rivals log in straight to the backend before
 * the app starts, so their wins and teams are there when the page first asks. Steps that need the
 * server are followed by RunUntil or RunUntilAnswered, because the host has to run before an
 * answer can show.
 */
using System.Numerics;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Social;

// The leaderboards page as a player reaches it from the menu, over the game's own server with other players on it.
public sealed class LeaderboardsWindowTests
{
    [Fact]
    public void Two_players_see_each_other_in_the_order_of_their_wins_with_the_own_row_pinned()
    {
        using var backend = new InProcessBackend();
        // A rival whose name carries a tag: it shows as typed.
        var ann = BackendBot.Login(backend.Direct, "ann-device", "DE", "<b>Ann</b>");
        // Three wins against the single one from WinOneLevel, so the board must read Ann 3, player
        // 1.
        ann.WinLevels(from: 20, wins: 3);
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        WinOneLevel(app);

        var window = OpenBoards(app);
        // The rows and the pinned cell are both waited for, since the asserts below read both.
        app.Host.RunUntil(app.BackendClient, () => window.Rows.Count == 2 && window.playerCell!.SceneObject.ActiveSelf, 10, "the world board and the own row");

        // The player's name is made up at the start, so it is read here and not written out.
        string me = SocialData.Nickname!;
        Assert.Equal([("<b>Ann</b>", 3), (me, 1)], window.Rows.Select(r => (r.DisplayName, r.StatValue)));
        var cells = ShownCells(window);
        var annName = cells[0].playerNameController!.playerName!;
        Assert.Equal("<b>Ann</b>", annName.Text);
        // Equal raw and parsed text shows that the tag was not taken as markup.
        Assert.Equal("<b>Ann</b>", annName.ParsedText);
        Assert.Equal("2", cells[1].placeText!.Text);
        // The own row is pinned under the list, and marked in it.
        Assert.Equal(me, window.playerCell!.playerNameController!.playerName!.Text);
        // The marked row is known by its background taking the first entry of bkgSprites.
        Assert.Equal(cells[1].bkgSprites[0], cells[1].bkg!.Color);
        // The rival sees the player too, in the same order.
        Assert.Equal(["<b>Ann</b>", me], ann.Board("Score").Leaderboard.Select(r => r.DisplayName));
    }

    [Fact]
    public void On_the_pager_an_upward_drag_scrolls_the_board_and_a_sideways_one_pages_the_menu()
    {
        // Sixty players are enough to fill the 50 rows waited for below, which leaves the list
        // room to scroll by more than 300.
        using var backend = new InProcessBackend(simulatedPlayers: 60);
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);
        app.Host.RunUntil(app.BackendClient, () => window.Rows.Count == 50, 10, "the world board");
        var list = window.recyclingList!;
        double top = list.ScrollOffset;

        // The first step is 3 sideways and 14 up, so the drag belongs to the list. In all the
        // pointer goes 194 up (14 + 3 × 60) and 27 sideways, and the menu's page must stay where
        // it is.
        Drag(app, new(3, -14), new(8, -60), new(8, -60), new(8, -60));
        Assert.True(list.ScrollOffset > top + 300, $"the board moved to {list.ScrollOffset}");
        Assert.Equal(BottomHud.LeaderboardsPage, BottomHud.Instance!.CurrentPage);

        double scrolled = list.ScrollOffset;
        // Now the first step is 14 sideways and 3 down, so the pager takes the drag. The 27 of
        // downward travel in the whole drag must not reach the list.
        Drag(app, new(-14, 3), new(-40, 6), new(-40, 6), new(-40, 6), new(-40, 6));
        // Time for the page's slide to end before the page and the list's offset, compared to one
        // decimal, are read.
        app.Host.Step(0.6);
        Assert.Equal(scrolled, list.ScrollOffset, 1);
        Assert.Equal(BottomHud.HomePage, BottomHud.Instance.CurrentPage);
    }

    [Fact]
    public void A_player_of_no_country_is_told_there_is_no_country_board_and_the_world_board_shows_again()
    {
        using var backend = new InProcessBackend(simulatedPlayers: 20);
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);

        // The world board's rows are already asked for at this point, so the country tab must also
        // clear them and hide the own row.
        app.Host.TapUi(window.localBkg!);
        app.Host.RunUntilAnswered(app.BackendClient);
        Assert.Empty(window.Rows);
        Assert.False(window.playerCell!.SceneObject.ActiveSelf);
        // ActiveInHierarchy is asked here because a parent switched off would still hide the text.
        // For the hidden state further down, the object's own flag is enough.
        Assert.True(window.emptyBoardText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(LeaderboardsWindow.NoCountryMessage, window.emptyBoardText.Text);

        app.Host.TapUi(window.worldBkg!);
        app.Host.RunUntil(app.BackendClient, () => window.Rows.Count > 0, 10, "the world board");
        Assert.False(window.emptyBoardText.SceneObject.ActiveSelf);
    }

    // From the smallest window the desktop allows to a tall phone's shape.
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1080, 2400)]
    public void The_page_stays_on_the_screen_and_clear_of_the_menus_bars_at_every_window_size(int width, int height)
    {
        using var backend = new InProcessBackend(simulatedPlayers: 20);
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        // Set before the menu scene loads, so the page is laid out for this size from the start.
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);
        // The own row and the countdown take up room too. Measured before they show, the page
        // could pass while they overlap a bar or leave the screen.
        app.Host.RunUntil(app.BackendClient, () => window.playerCell!.SceneObject.ActiveSelf && window.seasonsTimerText!.Text.Length > 0, 10, "the board, the own row and the countdown");

        var page = ScreenPieces.Visible(window.SceneObject);
        var bars = ScreenPieces.Visible(TopHud.Instance!.SceneObject).Concat(ScreenPieces.Visible(BottomHud.Instance!.SceneObject));
        Assert.Null(ScreenPieces.FirstOverlap(page, bars));
        var outside = ScreenPieces.OutsideScreen(window.SceneObject);
        Assert.True(outside.Count == 0, string.Join("; ", outside));
        // The list keeps room for rows between the tabs and the own row.
        Assert.True(window.listRect!.GetScreenRect().Height >= 1.5f * ScreenPieces.Bounds(window.playerCell!.SceneObject)!.Value.Height, $"the list is {window.listRect.GetScreenRect()}");
    }

    [Fact]
    public void A_new_season_on_the_board_is_noticed_once_and_the_countdown_runs_to_its_last_second()
    {
        // One hour before the season ends, which is midnight UTC after the last day of April.
        var start = new DateTimeOffset(2025, 4, 30, 23, 0, 0, TimeSpan.Zero);
        var time = new GameClockTime(start);
        using var backend = new InProcessBackend(time: time);
        using var app = new AppFixture(visibleLevel: 5, backend: backend, beforeStart: a =>
        {
            // The server's time source was made before the host existed, so it is tied to the
            // host's clock here, before the game starts. Game and server then agree on the date.
            a.Host.ManualClock.SetUtc(start.UtcDateTime);
            time.Host = a.Host;
        });
        app.RunUntilScene(GameManager.MenuScene);
        // Answers still on their way could write the season again over the values planted below,
        // so they are let in first.
        app.Host.RunUntilAnswered(app.BackendClient);
        // An older season seen last, and this season's pass looks on.
        SavingSystem.Save(SaveKeys.CurrentSeasonVersion, 3);
        SavingSystem.Save(SaveKeys.ShowNewSeasonInfo, false);
        // Both looks start above zero, so that the reset to (0, 0) can be seen.
        SocialData.PremiumFrameIndex = 2;
        SocialData.PremiumNicknameIndex = 5;
        // 90 s before the season's end, and the wall clock held while the countdown is read.
        app.Host.ClockFollowsFrames = false;
        app.Host.ManualClock.SetUtc(new DateTime(2025, 4, 30, 23, 58, 30, DateTimeKind.Utc));

        // The page read its board as the menu came up; its world tab asks again.
        var window = OpenBoards(app);
        app.Host.TapUi(window.worldBkg!);
        app.Host.RunUntilAnswered(app.BackendClient);

        // The expected version is worked out by the backend's own calendar from a day in the same
        // month, so the test holds no season number of its own.
        int season = Velmy.Backend.SeasonCalendar.SeasonOf(new DateTimeOffset(2025, 4, 30, 0, 0, 0, TimeSpan.Zero));
        Assert.Equal(season, SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0));
        // The default passed is the opposite of what is expected, so a key that was never written
        // fails as well.
        Assert.True(SavingSystem.Load(SaveKeys.ShowNewSeasonInfo, false));
        Assert.Equal((0, 0), (SocialData.PremiumFrameIndex, SocialData.PremiumNicknameIndex));
        Assert.Equal("Season ends in 01:30", window.seasonsTimerText!.Text);
        // With the wall clock held, the countdown moves on by frame time. After 1.02 s of the 90
        // it shows 01:29, and after 89.02 s, with under a second left, 00:01.
        app.Host.Step(1.02);
        Assert.Equal("Season ends in 01:29", window.seasonsTimerText.Text);
        app.Host.Step(88.0);
        Assert.Equal("Season ends in 00:01", window.seasonsTimerText.Text);
        // 94.02 s in all is past the season's end. The text stays at its last second and does not
        // reach 00:00 or run below it.
        app.Host.Step(5.0);
        Assert.Equal("Season ends in 00:01", window.seasonsTimerText.Text);

        // The same version again changes nothing.
        SavingSystem.Save(SaveKeys.ShowNewSeasonInfo, false);
        SocialData.PremiumFrameIndex = 2;
        app.Host.TapUi(window.localBkg!);
        app.Host.RunUntilAnswered(app.BackendClient);
        // Here the default is true, so a missing key cannot pass for a flag left alone.
        Assert.False(SavingSystem.Load(SaveKeys.ShowNewSeasonInfo, true));
        Assert.Equal(2, SocialData.PremiumFrameIndex);
    }

    [Fact]
    public void The_legends_show_the_season_under_way_then_the_finished_months_newest_first()
    {
        using var backend = new InProcessBackend();
        // Only the legends function gets the canned reply. For other calls the null leaves the
        // backend to answer by itself, so login and boards work as usual.
        backend.Answer = (route, body) => route == BackendRoutes.ExecuteFunction && body.Contains("GetPlayerLegends", StringComparison.Ordinal)
            ? new BackendReply(200, JsonSerializer.Serialize(new { FunctionName = "GetPlayerLegends", FunctionResult = Legends() }))
            : null;
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);
        app.Host.RunUntilAnswered(app.BackendClient);

        app.Host.TapUi(window.legendsBkg!);
        app.Host.RunUntilAnswered(app.BackendClient);
        app.Host.Step();

        // The reply has three months and the list four: March 2025 comes from the game. Only three
        // cells are active at first, so the count is checked on the list and the oldest row is
        // scrolled to at the end.
        var list = window.seasonLegendsView!.recyclingList!;
        var rows = list.ActiveCells.Select(c => c.GetComponent<SeasonCell>()!).ToList();
        Assert.Equal(4, list.ItemCount);
        Assert.Equal(["March 2025", "February 2025", "January 2025"], rows.Select(r => r.seasonName!.Text));
        // The season under way has no names yet; a month with two legends leaves its third place open.
        Assert.All(rows[0].questionMarks, mark => Assert.True(mark.ActiveSelf));
        // January's legends came out of order: they show by score.
        Assert.Equal(["Bea", "Cas", ""], rows[2].playerNames.Select(n => n.Text));
        // The second place is empty because Cas has no team, the third because nobody holds it.
        // Only the third keeps its question mark.
        Assert.Equal(["Owls", "", ""], rows[2].teamNames.Select(n => n.Text));
        Assert.Equal([false, false, true], rows[2].questionMarks.Select(m => m.ActiveSelf));
        Assert.Equal(["90", "70", ""], rows[2].playersScores.Select(s => s.Text));
        Assert.False(window.playerCell!.SceneObject.ActiveSelf);
        list.ScrollToRow(3);
        Assert.Equal("Pre-Season 2024", list.GetCell(3)!.GetComponent<SeasonCell>()!.seasonName!.Text);
    }

    [Fact]
    public void Answers_of_a_view_left_before_they_came_are_not_shown_in_the_next()
    {
        using var backend = new InProcessBackend();
        // Ann's two wins put her on the world board, so her name gives away a world answer drawn
        // in the wrong view.
        BackendBot.Login(backend.Direct, "ann-device", "FR", "Ann").WinLevels(from: 3, wins: 2);
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);
        app.Host.RunUntilAnswered(app.BackendClient);

        // The world's board is asked for over a slow network, and before its answer the player turns to the friends.
        app.Backend.Hold = route => route == BackendRoutes.GetLeaderboard;
        app.Host.TapUi(window.worldBkg!);
        app.Host.TapUi(window.friendsBkg!);
        app.Host.RunUntil(() => window.findFriendsParent!.ActiveSelf, 5, "the friends' view");
        // Let go only once the friends' view is up, so the world's answer surely comes after the
        // change of view.
        app.Backend.ReleaseHeld();
        app.Host.RunUntilAnswered(app.BackendClient);
        // A few more frames, in which a late answer would have been drawn.
        app.Host.Step(0.2);

        Assert.Equal(LeaderboardWindowState.FriendsList, window.leaderboardWindowState);
        // The world board was also read when the page opened, so this fails too if its old rows
        // were left in place.
        Assert.DoesNotContain(window.Rows, r => r.DisplayName == "Ann");
        Assert.True(window.findFriendsParent!.ActiveSelf);
    }

    [Fact]
    public void The_teams_tab_orders_the_teams_by_their_members_wins_ties_by_age_with_names_as_typed()
    {
        // The teams are made a minute apart on the server's clock: made within one millisecond, their ages would tie.
        var time = new SteppedTime(new DateTimeOffset(2025, 6, 10, 12, 0, 0, TimeSpan.Zero));
        using var backend = new InProcessBackend(time: time);
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        // The array is built in full before the loop runs, so all three bots are logged in before
        // the clock first moves.
        foreach (var (bot, team) in new[] { (ann, "Alpha"), (BackendBot.Login(backend.Direct, "ben-device", null, "Ben"), "<i>Beta</i>"),
            (BackendBot.Login(backend.Direct, "cat-device", null, "Cat"), "Gamma") })
        {
            bot.Function("CreateTeam", new
            {
                groupName = team, name = "x", description = "", logoIndex = 1, country = "", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
            });
            // Alpha is made at 12:00, <i>Beta</i> at 12:01 and Gamma at 12:02. The last two have
            // no wins, so their age alone gives them places 2 and 3.
            time.Now += TimeSpan.FromMinutes(1);
        }
        // Won after Ann made Alpha, so the two wins count for that team.
        ann.WinLevels(from: 10, wins: 2);
        using var app = new AppFixture(visibleLevel: 25, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);
        app.Host.RunUntil(app.BackendClient, () => PlayFabManager.Instance.teamsController.TeamsInitialized, 10, "the teams listed");

        app.Host.TapUi(window.teamsBkg!);
        app.Host.RunUntil(app.BackendClient, () => window.currentTeamsList.Count == 3, 10, "the team board");

        Assert.Equal(LeaderboardWindowState.TeamsWorld, window.leaderboardWindowState);
        Assert.Equal([("Alpha", 1, 2), ("<i>Beta</i>", 2, 0), ("Gamma", 3, 0)], window.currentTeamsList.Select(t => (t.Name!, t.Position, t.Score)));
        var rows = window.teamsRecyclingList!.ActiveCells.Select(c => c.GetComponent<TeamCell>()!).Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.Contains(rows, row => row.teamName!.ParsedText == "<i>Beta</i>");
        // Not in a team: no row is pinned.
        Assert.False(window.teamCell!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Asking_oneself_as_a_friend_is_refused_and_sends_nothing()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var window = OpenBoards(app);
        app.Host.TapUi(window.friendsBkg!);
        app.Host.TapUi(window.addFriendBkg!);
        // Counted after the friends' views are open, so that calls made by opening them are not
        // taken for a friend request.
        int functions = app.Backend.CallCount(BackendRoutes.ExecuteFunction);

        window.searchFriendInput!.Text = PlayFabManager.Instance.playFabId!;
        app.Host.TapUi(Named<Button>(window.friendsAddContent!, "SendRequest"));
        // Leaves half a second for a request to go out, if one were sent, before the calls are
        // counted again.
        app.Host.Step(0.5);

        Assert.Equal(LeaderboardsWindow.NotYourselfMessage, app.Window<ErrorWindow>()!.errorMessageText!.Text);
        Assert.Equal(functions, app.Backend.CallCount(BackendRoutes.ExecuteFunction));
    }

    /// <summary>
    /// The members' names become the JSON names, since the reply is written with default options;
    /// renaming one changes what the game reads. Months run oldest first, the reverse of how they
    /// must show.
    /// </summary>
    private static object Legends() => new object[]
    {
        new { Month = "preseason", Legends = new[] { new { Name = "Ada", Team = "", Position = 0, Score = 40 } } },
        new { Month = "2025-01", Legends = new[] { new { Name = "Cas", Team = "", Position = 1, Score = 70 }, new { Name = "Bea", Team = "Owls", Position = 0, Score = 90 } } },
        new { Month = "2025-02", Legends = new[] { new { Name = "Dan", Team = "", Position = 0, Score = 120 } } },
    };

    /// <summary>
    /// Needs the menu scene to be up, as it reads BottomHud.Instance. Popups must be done first,
    /// because one still open could take the tap. IsShown alone would be too early to return: while
    /// the pager moves, a test's next tap or measurement would meet the page on its way.
    /// </summary>
    internal static LeaderboardsWindow OpenBoards(AppFixture app)
    {
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        var bar = BottomHud.Instance!;
        app.Host.TapUi(bar.leaderboardsButton!.button!.SceneObject);
        var window = app.Window<LeaderboardsWindow>()!;
        app.Host.RunUntil(() => window.IsShown && bar.CurrentPage == BottomHud.LeaderboardsPage && !TabPager.IsMoving, 5, "the leaderboards page");
        return window;
    }

    /// <summary>
    /// Single throws when no component, or more than one, has the name, so a renamed or doubled
    /// object fails here and not at a later tap.
    /// </summary>
    internal static T Named<T>(SceneObject under, string name) where T : Component
    {
        var found = new List<T>();
        under.GetComponentsInChildren(found);
        return found.Single(c => c.SceneObject.Name == name);
    }

    // A press in the middle of the board's list, moved by the steps a frame apart, then let go.
    private static void Drag(AppFixture app, params Vector2[] steps)
    {
        var at = new Vector2(270, 520);
        app.Host.Input.PointerDown(at);
        // The press gets a frame of its own, so the game sees it before the first move.
        app.Host.Step();
        foreach (var step in steps)
        {
            at += step;
            app.Host.Input.SetPointerPosition(at);
            app.Host.Step();
        }
        app.Host.Input.PointerUp(at);
        app.Host.Step();
    }

    /// <summary>
    /// Tests index these by place: the first cell is the top row of an unscrolled board.
    /// </summary>
    internal static List<PlayerCell> ShownCells(LeaderboardsWindow window) =>
        [.. window.recyclingList!.ActiveCells.Select(c => c.GetComponent<PlayerCell>()!)];

    // The menu's start and play buttons, the level's one winning swipe, and back to the menu.
    private static void WinOneLevel(AppFixture app)
    {
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // This swipe joins the level's three reds, so one move is enough to win.
        app.Host.SwipeCell(Camera.Main!, 1, 1, Vector2Int.right);
        var win = app.Window<WinWindow>()!;
        app.Host.RunUntil(() => win.IsShown, 40, "win window");
        app.Host.TapUi(win.continueButton!);
        app.RunUntilScene(GameManager.MenuScene, 10);
        // The win must have reached the server before a board is read, or the player would be
        // missing from it.
        app.Host.RunUntilAnswered(app.BackendClient);
    }

    /// <summary>
    /// A clock that moves only when a test sets Now. Just the UTC time is overridden; timers and
    /// timestamps taken from this provider still follow the real clock.
    /// </summary>
    private sealed class SteppedTime(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
