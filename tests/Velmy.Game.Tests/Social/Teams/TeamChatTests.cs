/*
 * Plays the team chat from one player's game while BackendBot logins act as the mates on the same
 * in-process server. Most tests follow one path: Backend makes the server and its clock, MakeTeam
 * or direct calls set up the team, InMenu starts the game on a device, and OpenChat leads to the
 * chat panel. From there they tap cells and wait on conditions that the chat's polling makes true.
 * Two tests measure the bytes allocated by an open chat, and the last ones check text helpers
 * without a game. The team must exist before InMenu, which waits for the player to be in one.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Social.ChatCells;
using Velmy.Game.Social.Teams;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Social.Teams;

// The team chat as mates use it over one server: each game in its own data folder, the other mates speaking the
// protocol.
public sealed class TeamChatTests
{
    /// <summary>
    /// Two games run one after the other on the same server. The first is disposed before the
    /// second starts, so Ben can only have the message from what the server kept.
    /// </summary>
    [Fact]
    public void A_message_typed_by_one_mate_shows_in_the_other_mates_chat_as_typed()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        MakeTeam(ann, ben);
        // Read while Ann's game is running and kept for the second block, where SocialData would
        // be read in Ben's game.
        string annName;

        using (var app = InMenu(backend, time, "ann-device"))
        {
            var chat = OpenChat(app);
            annName = SocialData.Nickname!;
            app.Host.TapUi(chat.messageInput!);
            app.Host.Input.TypeText("<b>Hi</b> team");
            app.Host.Step();
            app.Host.TapUi(chat.sendButton!);
            app.Host.RunUntil(app.BackendClient, () => Messages(chat).Any(cell => cell.messageText!.Text == "<b>Hi</b> team"), 10, "the own message");
            Assert.Equal("", chat.messageInput!.Text);

            // An empty field sends nothing.
            int calls = backend.CallCount("ExecuteFunction");
            app.Host.TapUi(chat.sendButton!);
            app.Host.Step(0.5);
            Assert.Equal(ChatPanel.TooShortText, app.Window<DialogWindow>()!.mainText!.Text);
            // The dialog alone would not prove that nothing was sent, so the count of server calls
            // must also be unchanged.
            Assert.Equal(calls, backend.CallCount("ExecuteFunction"));
        }

        using (var app = InMenu(backend, time, "ben-device"))
        {
            var chat = OpenChat(app);
            app.Host.RunUntil(app.BackendClient, () => Messages(chat).Any(), 10, "the team's messages");
            var message = Assert.Single(Messages(chat));
            // A tag typed by a mate is shown as the characters typed.
            Assert.Equal("<b>Hi</b> team", message.messageText!.ParsedText);
            // The author is who the server knows sent it, under the name Ann's game gave her.
            Assert.Equal(annName, message.playerNameController!.playerName!.Text);
            Assert.Contains(chat.currentMessages.OfType<TeamInfoCell>(), cell => cell.nameText!.Text == "Ben joined the team");
        }
    }

    /// <summary>
    /// Follows a life from the request to the inventory: the request is tapped in the game, the
    /// mates answer through the server, polling brings their names in as donors, and the free lives
    /// window turns each donor into one life.
    /// </summary>
    [Fact]
    public void Four_mates_answer_a_life_request_and_the_player_takes_the_four_lives_they_gave()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var mates = new[] { "Cat", "Dan", "Eve", "Fay" }.Select(name => BackendBot.Login(backend.Direct, name + "-device", null, name)).ToArray();
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        string team = MakeTeam(ben, [ann, .. mates]);
        using var app = InMenu(backend, time, "ann-device");
        var chat = OpenChat(app);
        app.Host.RunUntil(app.BackendClient, () => chat.initialized, 10, "the chat");

        app.Host.TapUi(chat.requestLifeButton!);
        app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<LifeRequestCell>().Any(), 10, "the own life request");
        Assert.True(chat.requestTimeLeftText!.SceneObject.ActiveSelf);
        // Four hours are 14400 seconds. GetFormattedTimeString drops the seconds, so 14399 would
        // already read "03h 59m".
        Assert.Equal("04h 00m", chat.requestTimeLeftText.Text);
        // A second request within four hours is not sent.
        app.Host.TapUi(chat.requestLifeButton!);
        app.Host.Step(0.5);
        Assert.Equal(ChatPanel.RequestUsedText, app.Window<DialogWindow>()!.mainText!.Text);
        app.Host.TapUi(app.Window<DialogWindow>()!.buttons[0]!);

        foreach (var mate in mates)
            Assert.Equal(5, mate.Function("DonateLife", new { teamID = team, receiverID = ann.TitlePlayerId }).GetProperty("GrantedCoins").GetInt32());
        // A mate gives once.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, mates[0].Function("DonateLife", new { teamID = team, receiverID = ann.TitlePlayerId }).ValueKind);

        // The mates gave straight on the server, so the game can learn of it only through its own
        // requests. The wait therefore runs the backend client along with the frames.
        app.Host.RunUntil(app.BackendClient, () => SocialData.ReceivedLivesDonors.Count == 4, 15, "the four lives counted");
        Assert.Equal(new[] { "Cat", "Dan", "Eve", "Fay" }, SocialData.ReceivedLivesDonors);
        Assert.Equal("4/5", Assert.Single(chat.currentMessages.OfType<LifeRequestCell>()).progressText!.Text);
        Assert.Equal("4", TopHud.Instance!.extraLivesText!.Text);

        // Uses up every life the player holds, so the count starts at 0 and equals the number
        // taken at each turn of the loop below.
        PlayerInventory.Instance!.TryUseConsumable(ConsumableID.lives, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
        app.Host.TapUi(TopHud.Instance.livesButton!);
        var window = app.Window<FreeLivesWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the free lives window");
        Assert.Equal("4", window.totalLivesText!.Text);
        for (int taken = 1; taken <= 4; taken++)
        {
            // The first row is tapped each time. It must still offer a life until the fourth is
            // taken, after which no row is left active.
            app.Host.TapUi(window.livesPanels[0].addButton!);
            app.Host.Step();
            Assert.Equal(taken, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
        }
        Assert.Empty(SocialData.ReceivedLivesDonors);
        Assert.All(window.livesPanels, row => Assert.False(row.SceneObject.ActiveSelf));
        // Counted once: the next answers give nothing more.
        int frames = 0;
        // The condition counts its own evaluations and turns true on the 361st. This lets a poll
        // already under way finish, so a repeated delivery of the same donors would show up below.
        app.Host.RunUntil(app.BackendClient, () => ++frames > 360, 10, "the poll waiting now");
        Assert.Empty(SocialData.ReceivedLivesDonors);
    }

    /// <summary>
    /// Covers the giving side: the count on the cell moves at the tap, while the coins arrive with
    /// the server's answer and must be credited once.
    /// </summary>
    [Fact]
    public void The_player_helps_a_mate_once_and_the_coins_are_the_servers_answer()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        string team = MakeTeam(ben, ann);
        // Asked before the game starts, so the request is already in the chat when the player
        // opens it.
        ben.Function("TryRequestLife", new { teamID = team });
        using var app = InMenu(backend, time, "ann-device");
        var chat = OpenChat(app);
        app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<LifeRequestCell>().Any(), 10, "Ben's request");
        int coins = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

        var cell = chat.currentMessages.OfType<LifeRequestCell>().Single();
        Assert.True(cell.helpButton!.Interactable);
        app.Host.TapUi(cell.helpButton);
        // Checked straight after the tap and before the wait for the server, so the cell counts
        // the player's own help at once.
        Assert.Equal("1/5", cell.progressText!.Text);
        app.Host.RunUntil(app.BackendClient, () => PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins) == coins + 5, 10, "the donation's coins");
        // Two more seconds pass so that a second credit, or a button enabled again by a later chat
        // update, would be caught by the checks below.
        app.Host.Step(2);
        var after = chat.currentMessages.OfType<LifeRequestCell>().Single();
        Assert.False(after.helpButton!.Interactable);
        Assert.Equal(1, SocialData.HelpsMade);
        Assert.Equal(coins + 5, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
    }

    /// <summary>
    /// The game is told nothing directly. Ben removes the player on the server while the chat is
    /// open, and the next answers the game gets must take it out of the team, empty the chat and
    /// turn the page to joining.
    /// </summary>
    [Fact]
    public void A_member_removed_by_the_admin_learns_of_it_from_the_chat()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        string team = MakeTeam(ben, ann);
        using var app = InMenu(backend, time, "ann-device");
        var chat = OpenChat(app);
        app.Host.RunUntil(app.BackendClient, () => chat.initialized, 10, "the chat");
        // Fetched before the removal, so the last checks look at the page that was open when it
        // happened.
        var page = app.Window<TeamsWindow>()!;

        ben.Function("RemoveMembers", new { Group = new { Id = team, Type = "group" }, Members = new[] { new { Id = ann.TitlePlayerId, Type = "title_player_account" } } });
        app.Host.RunUntil(app.BackendClient, () => !Teams.IsInTeam, 15, "the kick noticed");
        app.Host.Step(0.5);
        Assert.Equal(TeamsWindow.KickedText, app.Window<DialogWindow>()!.mainText!.Text);
        Assert.Equal(TeamsState.Join, page.teamsState);
        Assert.Empty(chat.currentMessages);
    }

    // The premium pass's gift reaches the mates' chat, as the server keeps it.
    [Fact]
    public void A_bought_pass_posts_its_gift_in_the_players_team_chat()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        string team = MakeTeam(ben, ann);
        using var app = InMenu(backend, time, "ann-device");
        var pass = LiveEventsManager.Instance!.GetLiveEvent<SeasonPass>()!;
        // Reads the chat as Ben, straight from the server, so the player's own screen plays no
        // part. Both kinds of gift are gathered, so one of the wrong kind fails the comparison
        // below instead of letting the wait run out.
        int[] Gifts() => [.. ben.Function("GetTeamChat", new { teamID = team, forceFullResponse = true }).GetProperty("Messages").EnumerateArray()
            .Select(m => m.GetProperty("Type").GetInt32()).Where(t => t is Velmy.Backend.TeamChatTypes.SeasonPassTeamReward or Velmy.Backend.TeamChatTypes.DeluxePassTeamReward)];

        // Turns the premium pass on directly, without going through a purchase.
        pass.EnablePremium();
        app.Host.RunUntil(app.BackendClient, () => Gifts().Length == 1, 10, "the pass's gift in the chat");
        Assert.Equal([Velmy.Backend.TeamChatTypes.SeasonPassTeamReward], Gifts());
    }

    // The admin of a closed team sees the cells one under another, evenly spaced, and an answered application's
    // cell leaves no gap behind.
    [Fact]
    public void Cells_stack_evenly_and_an_answered_application_leaves_no_gap()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var cat = BackendBot.Login(backend.Direct, "cat-device", null, "Cat");
        // The team is closed, unlike those of MakeTeam, so Ben and Cat have to apply, and Cat's
        // unanswered application stays in the chat as a cell with buttons.
        string team = ann.Function("CreateTeam", new
        {
            groupName = "Reds", name = "x", description = "", logoIndex = 1, country = "", isClosed = true, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        }).GetProperty("group").GetProperty("Id").GetString()!;
        // These calls give the chat four entries in a known order: Ben's joining, his message,
        // Cat's application and Ben's life request.
        ben.Function("ApplyToTeam", new { groupID = team, name = "Ben" });
        ann.Function("AnswerApplicationToTeam", new { isAccepted = true, groupID = team, memberID = ben.TitlePlayerId, memberName = "Ben" });
        ben.Function("PostTeamChatMessage", new { teamID = team, messageBody = "hi" });
        cat.Function("ApplyToTeam", new { groupID = team, name = "Cat" });
        ben.Function("TryRequestLife", new { teamID = team });
        using var app = InMenu(backend, time, "ann-device");
        var chat = OpenChat(app);
        app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<JoinRequestCell>().Any(), 10, "Cat's application");

        Rect[] Shown()
        {
            // Lays the canvases out before measuring, as the rectangles would otherwise still be
            // those from before the last change to the list.
            app.Host.Canvases.UpdateLayout();
            // Cells switched off are left out, since they take no part in what the player sees.
            return [.. chat.currentMessages.Cast<Component>().Where(c => c.SceneObject.ActiveSelf).Select(c => c.GetComponent<RectTransform>()!.GetScreenRect())];
        }
        // Gaps between neighbours, on screen (y down).
        static float[] Gaps(Rect[] cells) => [.. cells.Zip(cells.Skip(1), (upper, lower) => lower.YMin - upper.YMax)];

        var before = Shown();
        Assert.Equal(4, before.Length);
        var gaps = Gaps(before);
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 0.01f));
        // Equal gaps could also be zero or negative, so this rules out cells that touch or
        // overlap.
        Assert.True(gaps[0] > 0);

        // Cat is turned down, and the cells are measured again without waiting for the server, so
        // the cell must go at the tap.
        app.Host.TapUi(chat.currentMessages.OfType<JoinRequestCell>().Single().noButton!);
        var after = Shown();
        // Only the application has gone. Index 2, which was Cat's cell, is now Ben's life request.
        Assert.Equal(3, after.Length);
        // The cell below takes the answered one's place under the first.
        Assert.Equal(before[2].YMin - before[0].YMin, after[2].YMin - after[0].YMin, 0.01f);
        Assert.All(Gaps(after), gap => Assert.Equal(gaps[0], gap, 0.01f));
    }

    // A life given and a message arrive in an open chat: the entries it had keep their cells (the request's count
    // moves on), and only the new message gets a cell, at the bottom.
    [Fact]
    public void A_changed_chat_keeps_the_cells_of_the_entries_it_had_and_builds_only_the_new()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var cat = BackendBot.Login(backend.Direct, "cat-device", null, "Cat");
        string team = MakeTeam(ben, ann, cat);
        ben.Function("PostTeamChatMessage", new { teamID = team, messageBody = "first" });
        ann.Function("TryRequestLife", new { teamID = team });
        using var app = InMenu(backend, time, "ann-device");
        var chat = OpenChat(app);
        app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<LifeRequestCell>().Any() && Messages(chat).Count == 1, 10, "the chat");
        // A copy of the list, because currentMessages itself changes when the new message arrives.
        var before = chat.currentMessages.ToList();
        var request = chat.currentMessages.OfType<LifeRequestCell>().Single();
        Assert.Equal("0/5", request.progressText!.Text);

        ben.Function("DonateLife", new { teamID = team, receiverID = ann.TitlePlayerId });
        cat.Function("PostTeamChatMessage", new { teamID = team, messageBody = "second" });
        // Asks for the chat now, so the test does not depend on when the next regular poll is due.
        chat.Poll();
        app.Host.RunUntil(app.BackendClient, () => Messages(chat).Count == 2, 10, "the new message");

        // Compares the cells themselves, in order, so a rebuilt cell with the same text would
        // fail.
        Assert.Equal(before, chat.currentMessages.Take(before.Count));
        // The cell found before the poll is read again. Had it been replaced, it would still say
        // "0/5".
        Assert.Equal("1/5", request.progressText!.Text);
        var added = Assert.IsType<MessageCell>(Assert.Single(chat.currentMessages.Skip(before.Count)));
        Assert.Equal("second", added.messageText!.Text);
        // The list's order is the chat's, each cell once.
        Assert.Equal(chat.currentMessages.Cast<Component>().Select(c => c.SceneObject), chat.contentParent!.SceneObject.Children.Where(c => !c.IsDestroyPending));
    }

    // Between polls, an open chat with the player's request counting down and a mate's to answer makes nothing.
    [Fact]
    public void An_open_chat_frame_allocates_nothing_between_polls()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        string team = MakeTeam(ben, ann);
        ben.Function("TryRequestLife", new { teamID = team });
        ben.Function("PostTeamChatMessage", new { teamID = team, messageBody = "anyone stuck on level 31?" });
        using var app = InMenu(backend, time, "ann-device");
        var chat = OpenChat(app);
        app.Host.TapUi(chat.requestLifeButton!);
        // One request is Ben's, which the player can answer, and the other is the player's own,
        // which counts down.
        app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<LifeRequestCell>().Count() == 2, 10, "both requests");
        // The next poll is far off once the one now waiting has gone.
        Teams.Config.ChatRefreshInterval = 600;
        int frames = 0;
        // The interval set above does not recall a poll already waiting, so 361 evaluations pass
        // first. One that landed in the measured frames would add its own allocations.
        app.Host.RunUntil(app.BackendClient, () => ++frames > 360, 10, "the poll waiting now");
        // Makes sure the countdown is running, otherwise the frames below would measure a quieter
        // chat than intended.
        Assert.True(chat.requestTimeLeftText!.SceneObject.ActiveSelf);

        // Counts only what this thread allocates, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            app.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 300 frames of the open chat");
    }

    // An unchanged chat polled again sends the same request: its arguments, its record and its handlers are the
    // last poll's, and its answer is handed over without any. The transport here answers a repeated request with
    // the same reply, within the call, so all a poll leaves on this thread is the reply's record the client reads.
    [Fact]
    public void Polling_an_unchanged_chat_makes_nothing_but_the_reply()
    {
        var (backend, time) = Backend();
        using var _ = backend;
        var ben = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        var ann = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        MakeTeam(ben, ann);
        // Stands between the client and the server, so that a repeated request costs nothing on
        // the server side of the measured thread.
        var repeating = new RepeatingTransport(backend);
        var client = new Velmy.Game.Platform.Backend.BackendClient(repeating);
        // Starts the game as InMenu does, but with a client of its own built on the repeating
        // transport.
        using var app = new AppFixture(visibleLevel: 30, backend: backend, client: client, beforeStart: fixture =>
        {
            // These are set before the start, so the game logs in as Ann's device and shares one
            // time with the server from the beginning.
            fixture.DeviceId = "ann-device";
            fixture.Host.ManualClock.SetUtc(Start.UtcDateTime);
            time.Host = fixture.Host;
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(client, () => Teams.IsInTeam && Teams.Team != null, 10, "the player's team");
        var chat = OpenChat(app);
        Teams.Config.ChatRefreshInterval = 600;
        int frames = 0;
        app.Host.RunUntil(client, () => ++frames > 360, 10, "the poll waiting now");
        // One poll with the two frames after it, so that handling the answer falls within the same
        // measured stretch.
        void Poll()
        {
            chat.Poll();
            app.Host.Step();
            app.Host.Step();
        }
        // Two polls go ahead of the measuring, so one-time costs are paid and the transport
        // already holds the chat's request and its reply.
        Poll();
        Poll();
        int repeated = repeating.Repeated;
        string reply = repeating.LastBody!;
        // The first reading lets the serializer build and cache what it needs for this type. The
        // second, measured below, then costs only the record itself.
        var read = System.Text.Json.JsonSerializer.Deserialize<Velmy.Backend.Protocol.ExecuteFunctionResult>(reply, Velmy.Backend.Protocol.BackendJson.Options);
        // Holds the starting count first and the difference afterwards, without another variable.
        long record = GC.GetAllocatedBytesForCurrentThread();
        read = System.Text.Json.JsonSerializer.Deserialize<Velmy.Backend.Protocol.ExecuteFunctionResult>(reply, Velmy.Backend.Protocol.BackendJson.Options);
        record = GC.GetAllocatedBytesForCurrentThread() - record;
        Assert.NotNull(read);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            Poll();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // All ten polls must have been answered as repeats, which proves that their bytes were the
        // same. Without this the allowance below could be met by polls that never went out.
        Assert.Equal(repeated + 10, repeating.Repeated);
        // The allowance is what reading the replies costs. With a record of 400 bytes, ten polls
        // may leave up to 4000.
        Assert.True(allocated <= 10 * record, $"{allocated} bytes over 10 polls, {record} a reply's record");
    }

    // Answers a request the same as the one before with the same reply, made once; the others go to the server.
    private sealed class RepeatingTransport(Velmy.Backend.Protocol.IBackendTransport server) : Velmy.Backend.Protocol.IBackendTransport
    {
        /// <summary>
        /// The last request sent on to the server and its reply. The three fields are replaced
        /// together, so a reply is only ever given for the route and body that earned it.
        /// </summary>
        private byte[] lastBody = [];
        private string? lastRoute;
        private Velmy.Backend.Protocol.BackendReply? lastReply;

        // The reply repeated, answered within the call as the in-process server does.
        public string? LastBody => lastReply?.Body;

        /// <summary>
        /// Counts only the requests answered from the kept reply, not those passed to the server.
        /// </summary>
        public int Repeated { get; private set; }

        /// <summary>
        /// Fails loudly if the client sends text, as the byte comparison below would then be
        /// bypassed.
        /// </summary>
        public Task<Velmy.Backend.Protocol.BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
            throw new NotSupportedException("The client sends bytes.");

        public ValueTask<Velmy.Backend.Protocol.BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken)
        {
            // Route and bytes both have to match. The null check on lastReply keeps the first
            // request from passing as a repeat.
            if (route == lastRoute && lastReply is { } last && utf8Body.Span.SequenceEqual(lastBody))
            {
                Repeated++;
                return new(last);
            }
            lastRoute = route;
            // Copied because the memory belongs to the caller. If its buffer were filled again for
            // the next request, the kept body would change with it and the comparison would mean
            // nothing.
            lastBody = utf8Body.ToArray();
            // Waits here for the server, so the reply is stored before this method returns and the
            // next request can be compared with it.
            lastReply = server.PostAsync(route, ticket, utf8Body, cancellationToken).GetAwaiter().GetResult();
            return new(lastReply.Value);
        }
    }

    /// <summary>
    /// U+1F600 opens the Emoticons block and arrives as two chars, so pairs must be joined before
    /// judging. U+1F650 lies just past that block's end at U+1F64F. A lone half of a pair is no
    /// character at all, and with nothing missing there is nothing to refuse.
    /// </summary>
    [Theory]
    [InlineData("\U0001F600\u2764", true)]
    [InlineData("\U0001F650", false)]
    [InlineData("\uDC00", false)]
    [InlineData("", true)]
    public void Characters_our_font_lacks_pass_only_when_they_are_emoji(string missing, bool passes) =>
        Assert.Equal(passes, ChatPanel.AreAllEmoji(missing.ToCharArray()));

    /// <summary>
    /// Both texts cut off rather than round. A countdown of 59 seconds reads "00m", and 14399
    /// seconds, 3 h 59 min 59 s, reads "03h 59m". An age keeps its two largest units: 3700 seconds
    /// are 1 h 1 min 40 s and read "01h 01m ago".
    /// </summary>
    [Fact]
    public void Countdowns_and_ages_read_in_two_digits()
    {
        Assert.Equal(new[] { "00m", "01h 01m", "03h 59m" }, new[] { 59, 3660, 14399 }.Select(ChatPanel.GetFormattedTimeString));
        Assert.Equal(new[] { "01h 01m ago", "45s ago", "00s ago", "03m 20s ago", "02d 05h ago" },
            new[] { 3700, 45, 0, 200, 2 * 86400 + 5 * 3600 }.Select(MessageCell.AgeText));
    }

    /// <summary>
    /// Looked up at each use, so a test that runs two games asks the one now running.
    /// </summary>
    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    /// <summary>
    /// Has the admin create an open team with no level requirement, so each member gets in through
    /// JoinTeam without an application. Members join in the order given, and the team's id is
    /// returned for later calls.
    /// </summary>
    internal static string MakeTeam(BackendBot admin, params BackendBot[] members)
    {
        string team = admin.Function("CreateTeam", new
        {
            groupName = "Reds", name = "x", description = "", logoIndex = 1, country = "", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        }).GetProperty("group").GetProperty("Id").GetString()!;
        foreach (var member in members)
            member.Function("JoinTeam", new { groupID = team, name = "x" });
        return team;
    }

    /// <summary>
    /// One fixed moment for the server and the game. Ages and countdowns are differences between
    /// the two, so they must start together.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 6, 10, 12, 0, 0, TimeSpan.Zero);

    // The server's clock is the game's.
    private static (InProcessBackend, GameClockTime) Backend()
    {
        var time = new GameClockTime(Start);
        // The clock is returned too, because InMenu has to tie it to the game's host later.
        return (new InProcessBackend(time: time), time);
    }

    /// <summary>
    /// Starts a game on the given device and returns it in the menu with its team loaded. The
    /// device's player must already be in a team, or the wait runs out after 10 seconds. The caller
    /// disposes the game.
    /// </summary>
    private static AppFixture InMenu(InProcessBackend backend, GameClockTime time, string deviceId)
    {
        var app = new AppFixture(visibleLevel: 30, backend: backend, beforeStart: fixture =>
        {
            fixture.DeviceId = deviceId;
            fixture.Host.ManualClock.SetUtc(Start.UtcDateTime);
            // From here the server's clock can follow this game's host. A second game on the same
            // server puts its own host in its place.
            time.Host = fixture.Host;
        });
        app.RunUntilScene(GameManager.MenuScene);
        // Being in a team and having its data are checked separately, as the chat needs both.
        app.Host.RunUntil(app.BackendClient, () => Teams.IsInTeam && Teams.Team != null, 10, "the player's team");
        return app;
    }

    /// <summary>
    /// Goes from the menu to the player's own team page and returns the chat once it is
    /// initialized. The game must be in the menu and the player in a team.
    /// </summary>
    internal static ChatPanel OpenChat(AppFixture app)
    {
        // Waits for the menu's own popups to end, since one still open could take the tap meant
        // for the bar.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        var bar = BottomHud.Instance!;
        app.Host.TapUi(bar.teamsButton!.button!.SceneObject);
        var page = app.Window<TeamsWindow>()!;
        // The page counts as reached only when the sliding between tabs has stopped, so later taps
        // land where the controls are.
        app.Host.RunUntil(() => page.IsPageSelected && !TabPager.IsMoving && page.teamsState == TeamsState.MyTeam, 5, "the own team's page");
        app.Host.RunUntil(app.BackendClient, () => page.chatPanel!.initialized, 10, "the chat");
        return page.chatPanel!;
    }

    /// <summary>
    /// Picks out the typed messages, leaving aside notices, requests and applications. Each call
    /// builds a new list, so waits must call it again to see new cells.
    /// </summary>
    private static List<MessageCell> Messages(ChatPanel chat) => [.. chat.currentMessages.OfType<MessageCell>()];
}
