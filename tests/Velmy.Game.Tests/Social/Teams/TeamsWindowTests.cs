/*
 * Takes the teams page through creating, searching, joining and leaving a team, with BackendBot
 * logins as rivals on the same in-process server. InMenu starts the game and waits for the teams
 * list, OpenTeams turns to the page, and the tests then tap, type and wait on what the page or its
 * windows show. Results are checked on the screen, through the rivals' own calls to the server,
 * and in the analytics events gathered by TeamEvents. Several tests also compare server call
 * counts or coins, to show what must not happen before the server has answered.
 */
using System.Text.Json;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Social.Teams;

// The teams page and its windows as a player reaches them from the menu, over the game's own server with rivals
// on it who speak the protocol.
public sealed class TeamsWindowTests
{
    /// <summary>
    /// One team's whole life: the player creates it, Ann and Ben join from outside, Ann is removed
    /// and kept out, the player leaves, and Ben, the last member, closes it by removing himself.
    /// </summary>
    [Fact]
    public void The_player_makes_a_team_that_two_rivals_join_removes_one_for_good_and_leaves_it_to_the_other()
    {
        using var backend = new InProcessBackend();
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        using var app = InMenu(backend);
        var page = OpenTeams(app);

        app.Host.TapUi(page.creatBkg!);
        app.Host.TapUi(page.newTeamName!);
        app.Host.Input.TypeText("<b>Reds</b>");
        app.Host.Step();
        app.Host.TapUi(Named(page.createContent!, "CreateTeamButton"));
        // The page can turn to the own team before its data is there, so the team and the end of
        // loading are awaited as well.
        app.Host.RunUntil(app.BackendClient, () => page.teamsState == TeamsState.MyTeam && page.currentTeam != null && !page.loadingParent!.ActiveSelf, 10, "the own team");

        // The fee is the 100 coins the player starts with, so nothing is left.
        Assert.Equal(0, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
        // The team's name is player text: shown as typed.
        Assert.Equal("<b>Reds</b>", page.teamNameText!.ParsedText);
        string team = Teams.TeamID!;
        // A successful join answers with the team's id. Further down the same call answers null,
        // which is how a refusal is told apart.
        Assert.Equal(team, ann.Function("JoinTeam", new { groupID = team, name = "Ann" }).GetProperty("Id").GetString());
        ben.Function("JoinTeam", new { groupID = team, name = "Ben" });

        app.Host.TapUi(Named(page.myTeamContent!, "TeamInfoButton"));
        var info = app.Window<TeamInfoWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => info.IsShown && info.GetItemCount() == 3, 10, "the team's three members");
        // A member may not remove anyone, whatever the game shows them.
        var refused = Assert.Throws<InvalidOperationException>(() => ben.Function("RemoveMembers", Members(team, ann)));
        Assert.Contains("2008", refused.Message);

        TapMember(app, info, "Ann");
        Assert.True(info.kickButtonParent!.ActiveSelf);
        app.Host.TapUi(info.kickButtonParent);
        // A loadingParent of null does not satisfy this condition either, since null is not equal
        // to false.
        app.Host.RunUntil(app.BackendClient, () => info.IsShown && info.GetItemCount() == 2 && info.loadingParent?.ActiveSelf == false, 10, "the team without Ann");
        // Both ways back are tried, applying and joining directly. The team is open, so it is the
        // earlier removal that keeps Ann out.
        Assert.Equal(2, ann.Function("ApplyToTeam", new { groupID = team, name = "Ann" }).GetInt32());
        Assert.Equal(JsonValueKind.Null, ann.Function("JoinTeam", new { groupID = team, name = "Ann" }).ValueKind);
        // The player's own row offers no removal.
        TapMember(app, info, SocialData.Nickname!);
        Assert.False(info.kickButtonParent.ActiveSelf);

        app.Host.TapUi(info.teamPanel!.leaveButton!);
        var leave = app.Window<LeaveTeamWindow>()!;
        app.Host.RunUntil(() => leave.IsShown, 2, "the leave window");
        app.Host.TapUi(Named(leave.SceneObject, "LeaveButton"));
        app.Host.RunUntil(app.BackendClient, () => !leave.IsShown && page.teamsState == TeamsState.Join, 10, "the teams to join");
        Assert.False(Teams.IsInTeam);
        var left = ben.Function("GetTeamInfo", new { teamID = team });
        Assert.Equal("a", Assert.Single(left.GetProperty("members").EnumerateArray()).GetProperty("Role").GetString());
        // The call refused to Ben earlier now goes through, as he took over when the player left.
        // With the last member out, the team's info is null.
        ben.Function("RemoveMembers", Members(team, ben));
        Assert.Equal(JsonValueKind.Null, ben.Function("GetTeamInfo", new { teamID = team }).ValueKind);

        // The team's moments as analytics saw them: made, looked at (three members, two once Ann is out), left.
        Assert.Equal([
            "teamCreate-success level=30 teamName=<b>Reds</b> coinBalance=0",
            "teamInfo teamName=<b>Reds</b> members=3",
            "teamInfo teamName=<b>Reds</b> members=2",
            "teamLeave teamName=<b>Reds</b> level=30 capacity=2",
        ], TeamEvents(app));
    }

    /// <summary>
    /// Both refusals happen in the game itself, and each must leave one event with its own reason.
    /// </summary>
    [Fact]
    public void A_team_refused_before_the_server_is_asked_reports_why()
    {
        using var backend = new InProcessBackend();
        using var app = InMenu(backend);
        var page = OpenTeams(app);
        app.Host.TapUi(page.creatBkg!);

        CreateNamed(app, page, "Ab");
        // One coin short of the fee of 100. The next name has three characters and so passes the
        // length check, leaving the coins as the only reason to refuse.
        PlayerInventory.Instance!.SetConsumable(ConsumableID.coins, 99);
        CreateNamed(app, page, "Abc");

        // The reason of a short name ends with a blank, as the reports have always read it.
        Assert.Equal([
            "teamCreate-fail level=30 teamName= coinBalance=100 reason=nameTooShort ",
            "teamCreate-fail level=30 teamName= coinBalance=99 reason=noCash",
        ], TeamEvents(app));
    }

    /// <summary>
    /// Turns each team event into one line of its name and its parameters in order, such as
    /// "teamInfo teamName=&lt;b&gt;Reds&lt;/b&gt; members=3". The event teamBrawl_start shares the
    /// prefix but is not about teams, so it is left out.
    /// </summary>
    private static List<string> TeamEvents(AppFixture app) =>
        [.. app.Game.Events.Where(e => e.Name.StartsWith("team", StringComparison.Ordinal) && e.Name != "teamBrawl_start")
            .Select(e => e.Name + " " + string.Join(' ', e.Parameters.Select(p => p.Key + "=" + p.Value)))];

    [Fact]
    public void The_fee_is_taken_only_once_the_server_made_the_team_and_a_refused_name_costs_nothing()
    {
        using var backend = new InProcessBackend();
        // A rival already owns the name "Taken". The player's "TAKEN" differs only in case and
        // must still be refused.
        BackendBot.Login(backend.Direct, "ann-device", null, "Ann").Function("CreateTeam", new
        {
            groupName = "Taken", name = "Ann", description = "", logoIndex = 0, country = "", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        });
        using var app = InMenu(backend);
        var page = OpenTeams(app);
        app.Host.TapUi(page.creatBkg!);

        CreateNamed(app, page, "TAKEN");
        app.Host.RunUntil(app.BackendClient, () => app.Window<DialogWindow>() is { IsShown: true }, 10, "the name-taken dialog");
        Assert.Equal(TeamsWindow.NameTakenText, app.Window<DialogWindow>()!.mainText!.Text);
        Assert.Equal(100, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
        // Closes the dialog before the second attempt, which taps the same page again.
        app.Host.TapUi(app.Window<DialogWindow>()!.buttons[0]!);
        app.Host.Step(0.5);

        // While the server has not answered, nothing is paid: a run that ends then loses no coins.
        backend.Hold = _ => true;
        CreateNamed(app, page, "Fresh Team");
        // A full second with the request held back, so a fee taken early would show in the next
        // check.
        app.Host.Step(1);
        Assert.Equal(100, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
        Assert.True(page.loadingParent!.ActiveSelf);
        // Lifted before the held requests are released, so that any request the game makes in
        // response goes straight through.
        backend.Hold = null;
        backend.ReleaseHeld();
        app.Host.RunUntil(app.BackendClient, () => page.teamsState == TeamsState.MyTeam, 10, "the new team");
        Assert.Equal(0, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
        // A name taken is one of the server's failures, all reported alike.
        Assert.Equal(["networkProblem", null], app.Game.Events.Where(e => e.Name.StartsWith("teamCreate-", StringComparison.Ordinal)).Select(e => e["reason"]));
    }

    /// <summary>
    /// Shows the limits of joining: a short search is stopped in the game, a full team is missing
    /// from the suggestions but can be found by name, and joining it is refused without asking the
    /// server.
    /// </summary>
    [Fact]
    public void A_search_needs_three_characters_and_a_full_team_answers_join_with_team_full()
    {
        // A fresh database's simulated teams: the first is full.
        using var backend = new InProcessBackend(simulatedPlayers: 250);
        using var app = InMenu(backend);
        var page = OpenTeams(app);
        app.Host.RunUntil(app.BackendClient, () => page.currentPlayerList.Count > 5, 10, "the teams to join");
        // A team holds at most 50 members, so none of those suggested may have reached that
        // number.
        Assert.DoesNotContain(page.currentPlayerList, team => team.Count >= 50);

        app.Host.TapUi(page.searchBkg!);
        app.Host.TapUi(page.searchInput!);
        app.Host.Input.TypeText("ge");
        app.Host.Step();
        // Counted just before the tap, so the later comparison covers the short search alone.
        int calls = backend.Calls.Count;
        app.Host.TapUi(Named(page.searchContent!, "SearchButton"));
        Assert.True(page.searchError!.ActiveSelf);
        // The error hides itself again, within 1.1 seconds of being shown.
        app.Host.Step(1.1);
        Assert.False(page.searchError.ActiveSelf);
        Assert.Equal(calls, backend.Calls.Count);

        app.Host.TapUi(page.searchInput!);
        app.Host.Input.TypeText("GEM HUNT");
        app.Host.Step();
        app.Host.TapUi(Named(page.searchContent!, "SearchButton"));
        app.Host.RunUntil(app.BackendClient, () => page.currentPlayerList.Count == 1, 10, "the team found");
        Assert.Equal(50, page.currentPlayerList[0].Count);

        var row = Assert.Single(ShownRows(page));
        app.Host.TapUi(row.viewButtonParent!);
        var info = app.Window<TeamInfoWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => info.IsShown && info.GetItemCount() == 50, 10, "the full team's info");
        // Counted again because opening the team's info went to the server. Only the tap on join
        // is to be free of calls.
        calls = backend.Calls.Count;
        app.Host.TapUi(info.teamPanel!.joinButton!);
        app.Host.Step(0.5);
        Assert.Equal("You can't join this team, because it reached its capacity", app.Window<DialogWindow>()!.mainText!.Text);
        Assert.Equal(calls, backend.Calls.Count);
    }

    /// <summary>
    /// Tapping join without a chosen name opens the name window instead. A name that is too short
    /// is turned down there, and a good one closes the window but does not join by itself, so join
    /// has to be tapped a second time.
    /// </summary>
    [Fact]
    public void A_player_without_a_name_of_their_own_chooses_one_before_joining_and_then_joins()
    {
        using var backend = new InProcessBackend();
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        string team = ann.Function("CreateTeam", new
        {
            groupName = "Open Door", name = "Ann", description = "Hi", logoIndex = 3, country = "", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        }).GetProperty("group").GetProperty("Id").GetString()!;
        using var app = InMenu(backend, customName: false);
        var page = OpenTeams(app);
        app.Host.RunUntil(app.BackendClient, () => page.currentPlayerList.Count == 1, 10, "the team to join");
        app.Host.TapUi(Assert.Single(ShownRows(page)).viewButtonParent!);
        var info = app.Window<TeamInfoWindow>()!;
        app.Host.RunUntil(app.BackendClient, () => info.IsShown && info.GetItemCount() == 1, 10, "the team's info");

        app.Host.TapUi(info.teamPanel!.joinButton!);
        var choose = app.Window<ChooseNameWindow>()!;
        app.Host.RunUntil(() => choose.IsShown, 2, "the choose-name window");
        // The first tap must not have joined the team behind the name window.
        Assert.False(Teams.IsInTeam);
        app.Host.TapUi(choose.newNameInput!);
        // Two characters, one fewer than the shortest name accepted for a team, and too short for
        // a player as well.
        app.Host.Input.TypeText("ab");
        app.Host.Step();
        app.Host.TapUi(Named(choose.SceneObject, "ConfirmButton"));
        app.Host.Step(0.5);
        Assert.Equal(ChooseNameWindow.TooShortText, app.Window<ErrorWindow>()!.errorMessageText!.Text);
        app.Host.TapUi(Named(app.Window<ErrorWindow>()!.SceneObject, "OkButton"));
        app.Host.Step(0.5);
        app.Host.TapUi(choose.newNameInput!);
        app.Host.Input.TypeText("Captain Zed");
        app.Host.Step();
        app.Host.TapUi(Named(choose.SceneObject, "ConfirmButton"));
        // The backend client runs during this wait, because the window closes only after the
        // server has answered.
        app.Host.RunUntil(app.BackendClient, () => !choose.IsShown, 10, "the name taken");
        Assert.True(SocialData.CustomNicknameSet);

        app.Host.TapUi(info.teamPanel.joinButton!);
        app.Host.RunUntil(app.BackendClient, () => Teams.TeamID == team && page.teamsState == TeamsState.MyTeam, 10, "the joined team");
        Assert.False(info.IsShown);
        // Asked of the server as Ann, so the new name is checked as the other members get it, not
        // as the player's own game shows it.
        var members = ann.Function("GetTeamInfo", new { teamID = team }).GetProperty("members").EnumerateArray().Select(m => m.GetProperty("Name").GetString());
        Assert.Contains("Captain Zed", members);
    }

    /// <summary>
    /// Asks the manager at each use, so it gives the controller of the game now running.
    /// </summary>
    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    /// <summary>
    /// Starts a game that waits in the menu until the teams are listed and the nickname has reached
    /// the server. With customName left true, the flag is set by hand, so joining does not first
    /// open the name window. No team is needed beforehand.
    /// </summary>
    private static AppFixture InMenu(InProcessBackend backend, bool customName = true)
    {
        var app = new AppFixture(visibleLevel: 30, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(app.BackendClient, () => Teams.TeamsListed && SocialData.NicknameUpdatedOnServer, 10, "the teams listed");
        // A name of the player's own, chosen earlier.
        if (customName)
            SocialData.CustomNicknameSet = true;
        return app;
    }

    /// <summary>
    /// Returns the teams page once it is selected and has stopped sliding. The popups must be over
    /// first, or one could take the tap on the bar.
    /// </summary>
    private static TeamsWindow OpenTeams(AppFixture app)
    {
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        var bar = BottomHud.Instance!;
        app.Host.TapUi(bar.teamsButton!.button!.SceneObject);
        var page = app.Window<TeamsWindow>()!;
        app.Host.RunUntil(() => page.IsPageSelected && bar.CurrentPage == BottomHud.TeamsPage && !TabPager.IsMoving, 5, "the teams page");
        return page;
    }

    /// <summary>
    /// Needs the create page to be open. It returns one frame after the tap, so a caller that
    /// expects an answer from the server has to wait for it.
    /// </summary>
    private static void CreateNamed(AppFixture app, TeamsWindow page, string name)
    {
        app.Host.TapUi(page.newTeamName!);
        app.Host.Input.TypeText(name);
        app.Host.Step();
        app.Host.TapUi(Named(page.createContent!, "CreateTeamButton"));
        app.Host.Step();
    }

    /// <summary>
    /// Only members with a cell currently in the list can be tapped. Cells are reused, so an
    /// inactive one may still carry an earlier member and is passed over. With no match, First
    /// throws.
    /// </summary>
    private static void TapMember(AppFixture app, TeamInfoWindow info, string name)
    {
        var cell = info.playersScrollView!.ActiveCells.Select(c => c.GetComponent<TeamMemberCell>()!)
            .First(c => c.SceneObject.ActiveInHierarchy && c.currentMember?.Name == name);
        app.Host.TapUi(cell.bkg!);
        app.Host.Step();
    }

    /// <summary>
    /// The team rows on screen, without cells that are inactive or have no team assigned.
    /// </summary>
    private static List<TeamCell> ShownRows(TeamsWindow page) =>
        [.. page.recyclingList!.ActiveCells.Select(c => c.GetComponent<TeamCell>()!).Where(c => c.SceneObject.ActiveInHierarchy && c.currentGroup != null)];

    /// <summary>
    /// Builds the arguments of a RemoveMembers call for one member: the team as a "group" and the
    /// player under the title player id.
    /// </summary>
    private static object Members(string team, BackendBot member) =>
        new { Group = new { Id = team, Type = "group" }, Members = new[] { new { Id = member.TitlePlayerId, Type = "title_player_account" } } };

    /// <summary>
    /// Searches the object itself and everything under it, active or not, and returns the first
    /// match. Children are put on a stack, so the last child's branch is looked through first: with
    /// children A and B, all of B comes before A. This matters when a name occurs twice.
    /// </summary>
    private static SceneObject Named(SceneObject under, string name)
    {
        var stack = new Stack<SceneObject>([under]);
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            if (next.Name == name)
                return next;
            foreach (var child in next.Children)
                stack.Push(child);
        }
        // Names both the missing object and the starting point, so a renamed control fails here
        // and not later on a null.
        throw new InvalidOperationException($"No '{name}' under '{under.Name}'.");
    }
}
