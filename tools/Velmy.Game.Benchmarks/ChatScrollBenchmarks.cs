using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Velmy.Backend;
using Velmy.Backend.Protocol;
using Velmy.Engine;
using Velmy.Game.Collection;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One frame of the whole game on the teams tab with the team chat open: a closed team whose admin is the player,
/// nine mates and the player writing over three days (messages of every length, life and card requests, pass gifts,
/// a kick, accepted and waiting applications), 500 entries in all, received from the embedded server as the game
/// fetches them. The chat is scrolled from the newest message up to the oldest and back while the game polls it,
/// the canvases drawn into a draw list as the window would.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class ChatScrollBenchmarks
{
    public const int Entries = 500;

    // Canvas units a frame moves: a brisk fling, about two thirds of a one-line message.
    private const float PixelsPerFrame = 120f;

    private static readonly string[] Words =
    [
        "hi", "team", "lives", "please", "thanks", "anyone", "stuck", "on", "level", "this", "one", "is", "so", "hard", "got", "it",
        "finally", "the", "brawl", "starts", "tonight", "let's", "go", "need", "a", "card", "for", "my", "set", "who", "has", "spare",
        "good", "luck", "everybody", "sent", "you", "some", "welcome", "new", "mates", "great", "work", "yesterday", "we", "made", "top", "ten",
    ];

    private readonly DrawList drawList = new();
    private readonly ChatClock clock = new();
    private MenuGame? game;
    private HeadlessHost? host;
    private LocalBackend? backend;
    private float offset = float.NaN;
    private float direction = -1;
    private double slowest, slowestLaidOut;

    public ChatPanel? Panel { get; private set; }

    // A mate who writes while the chat is open, and the team.
    private Bot? writer;
    private string chatTeam = "";
    private int written;

    [GlobalSetup]
    public void Setup()
    {
        (Bot Own, string Team, List<Bot> Mates)? made = null;
        // The server sends the newest hundred entries by default; here it sends all 500 the team wrote. It answers
        // from the thread pool, as the desktop game's embedded server does, so a frame holds only the game's share
        // of a poll.
        game = new MenuGame("chat", PlayerDevice, (h, path) =>
        {
            host = h;
            clock.Host = h;
            return LocalBackend.StartAsync(path, time: clock, options: new BackendOptions { GameUserDataKeys = LiveEventRegistrations.UserDataKeys(), ChatPage = Entries })
                .GetAwaiter().GetResult();
        }, b =>
        {
            backend = b;
            made = MakeTeam(host!.ManualClock.UtcNow.AddDays(-3));
        });
        host = game.Host;
        var (own, team, mates) = made!.Value;
        // The cards asked for are of the collection's set this month.
        var collection = LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!;
        var cards = collection.CollectionConfig.Collections.SelectMany(c => c.cards).Select(c => c.ID).Where((_, i) => i % 3 == 1).ToArray();
        string stamp = WriteChat(own, team, mates, cards);
        (writer, chatTeam) = (mates[0], team);
        var teams = PlayFabManager.Instance.teamsController;
        host.RunUntil(() => teams.IsInTeam && teams.Team != null, 10, "the player's team");
        BottomHud.Instance!.ShowTeams();
        var page = UIManager.Instance!.GetWindow<TeamsWindow>()!;
        // The chat as the server holds it now, all of it shown.
        host.RunUntil(() => page.IsPageSelected && !TabPager.IsMoving && page.teamsState == TeamsState.MyTeam && page.chatPanel!.initialized
            && SocialData.CurrentTeamChat?.ChangeStamp == stamp, 20, "the team chat");
        Panel = page.chatPanel;
        host.Step(1.0);
    }

    private const string PlayerDevice = "chat-bench";

    // Names no simulated player of the server has.
    private static readonly string[] Names =
        ["Ada_owl", "Bo_owl", "Cyrus_owl", "Dita_owl", "Emeric_owl", "Fen_owl", "Gulnara_owl", "Hal_owl", "Iolanthe_owl", "Jory_owl", "Kess_owl", "Lund_owl"];

    // The player's closed team and the nine mates it let in, three days ago, before the game logs in.
    private (Bot Own, string Team, List<Bot> Mates) MakeTeam(DateTime start)
    {
        clock.Fixed = start;
        var own = Bot.Login(backend!, PlayerDevice, "Mira_owl");
        string team = own.Function("CreateTeam", new
        {
            groupName = "Owl Parliament", name = "Mira", description = "Friendly, active, we help", logoIndex = 3, country = "", isClosed = true, requiredLevel = 0,
            daysOfInactivityToMemberRemoval = 30,
        }).GetProperty("group").GetProperty("Id").GetString()!;
        var mates = new List<Bot>();
        for (int i = 0; i < 9; i++)
            mates.Add(Join(own, team, Names[i]));
        clock.Fixed = null;
        return (own, team, mates);
    }

    private Bot Join(Bot own, string team, string name)
    {
        var mate = Bot.Login(backend!, name.ToLowerInvariant() + "-device", name);
        mate.Function("ApplyToTeam", new { groupID = team, name });
        own.Function("AnswerApplicationToTeam", new { isAccepted = true, groupID = team, memberID = mate.TitlePlayerId, memberName = name });
        return mate;
    }

    // The team's three days up to now, written through the server's functions at the times they happened.
    private string WriteChat(Bot own, string team, List<Bot> mates, string[] cards)
    {
        var rng = new EngineRandom(11);
        var now = host!.ManualClock.UtcNow;
        var t = now.AddDays(-3);
        int entries = mates.Count;
        int giftsSent = 0, kicks = 0;
        var lastLife = new Dictionary<Bot, DateTime>();
        var lastCard = new Dictionary<Bot, DateTime>();
        // Two applications left waiting at the end, for the admin to answer.
        while (entries < Entries - 2)
        {
            t = t.AddSeconds(rng.Range(60, 960));
            if (t > now.AddMinutes(-20))
                t = now.AddMinutes(-20);
            clock.Fixed = t;
            var who = rng.Range(0, 10) == 0 ? own : mates[rng.Range(0, mates.Count)];
            int roll = rng.Range(0, 100);
            if (kicks == 0 && entries >= Entries / 2)
            {
                // Half way, the quiet mate goes and a new one is let in.
                var gone = mates[^1];
                mates.RemoveAt(mates.Count - 1);
                lastLife.Remove(gone);
                own.Function("RemoveMembers", new { Group = new { Id = team, Type = "group" }, Members = new[] { new { Id = gone.TitlePlayerId, Type = "title_player_account" } } });
                mates.Add(Join(own, team, Names[9]));
                kicks++;
            }
            else if (who != own && roll < 6 && (!lastLife.TryGetValue(who, out var life) || t - life > TimeSpan.FromHours(4)))
            {
                who.Function("TryRequestLife", new { teamID = team });
                lastLife[who] = t;
            }
            else if (who != own && roll < 9 && (!lastCard.TryGetValue(who, out var card) || t - card > TimeSpan.FromDays(1)))
            {
                who.Function("TryRequestCard", new { cardID = cards[rng.Range(0, cards.Length)], teamID = team });
                lastCard[who] = t;
            }
            else if (who != own && roll == 9 && giftsSent < 2)
            {
                who.Function("SendSeasonPassTeamReward", new { teamID = team, isDeluxe = giftsSent == 1 });
                giftsSent++;
            }
            else
            {
                // Mates give to the open requests now and then.
                if (who != own && roll >= 90)
                {
                    foreach (var (asker, at) in lastLife)
                    {
                        if (asker != who && t - at < TimeSpan.FromHours(4))
                            who.Function("DonateLife", new { teamID = team, receiverID = asker.TitlePlayerId });
                    }
                }
                who.Function("PostTeamChatMessage", new { teamID = team, messageBody = Text(rng) });
            }
            entries = own.Function("GetTeamChat", new { teamID = team, forceFullResponse = true }).GetProperty("Messages").GetArrayLength();
        }
        foreach (string name in Names[10..])
        {
            clock.Fixed = t = t.AddMinutes(rng.Range(1, 9));
            Bot.Login(backend!, name.ToLowerInvariant() + "-device", name).Function("ApplyToTeam", new { groupID = team, name });
        }
        clock.Fixed = null;
        return own.Function("GetTeamChat", new { teamID = team, forceFullResponse = true }).GetProperty("ChangeStamp").GetString()!;
    }

    // A few words to a line or two of the chat, up to the game's 80 characters.
    private static string Text(EngineRandom rng)
    {
        int words = rng.Range(0, 4) == 0 ? rng.Range(8, 16) : rng.Range(1, 7);
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < words; i++)
        {
            string word = Words[rng.Range(0, Words.Length)];
            if (text.Length + word.Length + 1 > ChatPanel.maxChatCharacters - 1)
                break;
            if (i > 0)
                text.Append(' ');
            text.Append(word);
        }
        text.Append(rng.Range(0, 3) switch { 0 => "!", 1 => "?", _ => "" });
        return text.ToString();
    }

    /// <summary>
    /// A mate writes while the chat is open, and the game polls: the frames until the message shows, the slowest
    /// of them and what they allocated.
    /// </summary>
    public string NewMessage()
    {
        int shown = Panel!.currentMessages.Count;
        string text = "anyone up for race " + ++written + "?";
        writer!.Function("PostTeamChatMessage", new { teamID = chatTeam, messageBody = text });
        Panel.Poll();
        double worst = 0;
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (Panel.currentMessages[^1] is not Velmy.Game.Social.ChatCells.MessageCell { messageText.Text: var last } || last != text)
        {
            worst = Math.Max(worst, DrawnFrame());
            frames++;
        }
        // The frame after, which lays the new cell out.
        worst = Math.Max(worst, DrawnFrame());
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return $"a new message in a chat of {shown} cells: shown after {frames} frames, slowest {worst:F3} ms, {bytes} bytes allocated";
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public int FrameScrolling()
    {
        Frame();
        return drawList.Vertices.Length;
    }

    /// <summary>
    /// The cells the chat made, by kind, what the last frame put in the draw list, and the slowest frames since the
    /// last time this was read.
    /// </summary>
    public string Drawn
    {
        get
        {
            var kinds = Panel!.currentMessages.GroupBy(cell => cell.GetType().Name).Select(g => g.Key.Replace("Cell", "", StringComparison.Ordinal) + " " + g.Count());
            string text = $"{Panel.currentMessages.Count} cells ({string.Join(", ", kinds)}); {drawList.Vertices.Length} vertices, {drawList.Batches.Length} batches, "
                + $"{host!.Canvases.LayoutPassCount} layout passes so far; slowest frame {slowest:F3} ms, slowest with a layout pass {slowestLaidOut:F3} ms";
            slowest = slowestLaidOut = 0;
            return text;
        }
    }

    public void Frame()
    {
        // From the newest message at the bottom up to the oldest, then back down.
        var scroll = Panel!.scroll!;
        float hidden = MathF.Max(0f, scroll.Content!.Rect.Height - scroll.Viewport.Rect.Height);
        if (float.IsNaN(offset))
            offset = hidden;
        offset += direction * PixelsPerFrame;
        if (offset <= 0 || offset >= hidden)
        {
            offset = Math.Clamp(offset, 0, hidden);
            direction = -direction;
        }
        scroll.Content.AnchoredPosition = new System.Numerics.Vector2(0, offset);
        int passes = host!.Canvases.LayoutPassCount;
        // Each frame must stay in budget, not only their mean: the costliest one, and the ones that laid out.
        double ms = DrawnFrame();
        slowest = Math.Max(slowest, ms);
        if (host.Canvases.LayoutPassCount != passes)
            slowestLaidOut = Math.Max(slowestLaidOut, ms);
    }

    // One frame stepped and drawn into the draw list as the window would; its milliseconds.
    private double DrawnFrame()
    {
        long started = TimeProvider.System.GetTimestamp();
        host!.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
        return TimeProvider.System.GetElapsedTime(started).TotalMilliseconds;
    }

    // The server's clock: the game's, or a moment of the past while the team's chat is written.
    private sealed class ChatClock : TimeProvider
    {
        public HeadlessHost? Host { get; set; }

        public DateTime? Fixed { get; set; }

        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Fixed ?? Host!.ManualClock.UtcNow, DateTimeKind.Utc));
    }

    // A mate on the same server, speaking the protocol as another game would: logged in again when a day's session ends.
    private sealed class Bot
    {
        private readonly IBackendTransport server;
        private readonly string deviceId;
        private string ticket;

        private Bot(IBackendTransport server, string deviceId)
        {
            this.server = server;
            this.deviceId = deviceId;
            var login = LogIn();
            ticket = login.SessionTicket;
            TitlePlayerId = login.EntityToken.Entity.Id;
        }

        public string TitlePlayerId { get; }

        public static Bot Login(IBackendTransport server, string deviceId, string name)
        {
            var bot = new Bot(server, deviceId);
            Read<UpdateUserTitleDisplayNameResult>(Post(server, BackendRoutes.UpdateUserTitleDisplayName, bot.ticket, new UpdateUserTitleDisplayNameRequest { DisplayName = name }));
            return bot;
        }

        public JsonElement Function(string name, object args)
        {
            var body = new ExecuteFunctionRequest { FunctionName = name, FunctionParameter = JsonSerializer.SerializeToElement(args) };
            var reply = Post(server, BackendRoutes.ExecuteFunction, ticket, body);
            if (reply.Status == 401)
            {
                ticket = LogIn().SessionTicket;
                reply = Post(server, BackendRoutes.ExecuteFunction, ticket, body);
            }
            return Read<ExecuteFunctionResult>(reply).FunctionResult ?? default;
        }

        private LoginResult LogIn() =>
            Read<LoginResult>(Post(server, BackendRoutes.LoginWithAndroidDeviceID, null, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true }));

        private static BackendReply Post(IBackendTransport server, string route, string? ticket, object body) =>
            server.PostAsync(route, ticket, JsonSerializer.Serialize(body, body.GetType(), BackendJson.Options), CancellationToken.None).GetAwaiter().GetResult();

        private static T Read<T>(BackendReply reply) =>
            reply.Status == 200 ? JsonSerializer.Deserialize<T>(reply.Body, BackendJson.Options)! : throw new InvalidOperationException($"{reply.Status}: {reply.Body}");
    }
}
