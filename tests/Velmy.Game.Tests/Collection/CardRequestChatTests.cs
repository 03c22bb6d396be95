/*
 * Plays one card request through the real interface and an in-process server. Two app sessions run
 * one after the other, first Ann asking and then Ben sending, and the request survives between
 * them only on the server. A bot logged in under each player's device ID acts and reads on the
 * server directly. InMenu brings a session to the menu with its team loaded, OpenCollectionTab
 * clears the startup windows, and TeamsChat and ScrollTo reach the request's cell. Both sessions
 * and the server share one clock object, which InMenu ties to the current host.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Collection;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Social.ChatCells;
using Velmy.Game.Social.Teams;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Collection.CollectionMenuTests;
using static Velmy.Game.Tests.Social.Teams.TeamChatTests;

namespace Velmy.Game.Tests.Collection;

// A card asked for from the collection and answered from the team chat, by two mates of one server, each game in
// its own data folder.
public sealed class CardRequestChatTests
{
    /// <summary>
    /// The server clock and each app's manual clock start from this one instant, so both sides
    /// agree on the day that limits requests and sends.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 5, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_card_asked_for_in_the_collection_is_sent_once_by_a_mate_from_the_chat()
    {
        var time = new GameClockTime(Start);
        using var backend = new InProcessBackend(time: time);
        // The bots use the same device IDs as the apps below, so a bot and its app are one player.
        // That is why the donor can be checked against benBot.PlayerId at the end.
        var annBot = BackendBot.Login(backend.Direct, "ann-device", null, "Ann");
        var benBot = BackendBot.Login(backend.Direct, "ben-device", null, "Ben");
        // The team has to exist before an app starts, as InMenu waits until the player is in one.
        string team = MakeTeam(annBot, benBot);
        string cardId;

        using (var app = InMenu(backend, time, "ann-device"))
        {
            var (page, collection) = OpenCollectionTab(app);
            var first = collection.CollectionConfig.Collections[0];
            // The pattern matches both a card with no record and one with zero copies. The welcome
            // pack has already given some cards, so the missing one is searched for, and -1 would
            // mean the whole collection is owned.
            var missing = first.cards.FindIndex(c => collection.GetCollectedCard(c) is not { amount: > 0 });
            Assert.True(missing >= 0);
            cardId = first.cards[missing].ID;
            // Panels follow the order of the configuration, so the same indexes pick the
            // collection and the missing card.
            app.Host.TapUi(page.panels[0]);
            app.Host.TapUi(page.cardPanels[missing]);
            Assert.Equal("Request", page.SingleCardButtonText);
            app.Host.TapUi(Named(page.singleCardView!, "SendButton"));
            // The request needs an answer from the server, so the wait also pumps the backend
            // client; the game then moves to the teams tab by itself.
            app.Host.RunUntil(app.BackendClient, () => BottomHud.Instance!.CurrentPage == BottomHud.TeamsPage, 10, "the teams tab after the request");
            Assert.True(CollectionLiveEvent.RequestSecondsLeft() > 0);
            // The answer's chat is the one held, with the request in it.
            Assert.Contains(SocialData.CurrentTeamChat!.Messages!, m => m is { Type: Message.MessageType.CardRequest } && m.Text == cardId);
            var chat = TeamsChat(app);
            app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<CardRequestCell>().Any(), 10, "the own request's cell");
            var own = Assert.Single(chat.currentMessages.OfType<CardRequestCell>());
            // The player who asked sees the request but gets no button to answer it.
            Assert.False(own.sendButton!.SceneObject.ActiveSelf);
        }

        // The server holds the day: a second request, whatever the client saved, is refused and posts nothing.
        Assert.Equal(JsonValueKind.Null, annBot.Function("TryRequestCard", new { cardID = cardId, teamID = team }).ValueKind);

        using (var app = InMenu(backend, time, "ben-device"))
        {
            var (_, collection) = OpenCollectionTab(app);
            var card = collection.GetCard(cardId)!;
            // Adding first makes sure a record exists whether or not the welcome pack held this
            // card; the amount is then fixed at three.
            collection.AddCollectedCard(card);
            collection.GetCollectedCard(card)!.amount = 3;
            // The server counts from the collection the game uploaded.
            benBot.Call<EmptyResult>(BackendRoutes.UpdateUserData, new UpdateUserDataRequest
            {
                Data = new() { ["CollectionLiveEvent"] = JsonSerializer.Serialize(new { IsStarted = true, CollectedCards = new[] { new { ID = cardId, amount = 3, isNew = false } } }) },
            });

            var chat = OpenChat(app);
            // Cells count the copies when the chat is built: a mate's word rebuilds it.
            annBot.Function("PostTeamChatMessage", new { teamID = team, messageBody = "thanks!" });
            app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<CardRequestCell>().Any(c => c.canDonate), 10, "Ann's card request");
            // Single also confirms that Ann's refused second request left no second cell.
            var cell = chat.currentMessages.OfType<CardRequestCell>().Single();
            Assert.Equal(CollectionArt.CardFace(cardId), cell.cardPicture!.Sprite?.Key);
            Assert.Equal("asks for " + card.DisplayName, cell.cardText!.Text);
            Assert.Equal(Color.White, cell.sendButtonImage!.Color);

            // A tap lands at a place on the screen, so the button must be scrolled into view
            // first.
            ScrollTo(app, chat, cell.sendButton!);
            app.Host.TapUi(cell.sendButton!);
            var window = app.Window<SendCardWindow>()!;
            app.Host.RunUntil(() => window.IsShown, 3, "the send window");
            Assert.Contains("team mate", window.Description, StringComparison.Ordinal);
            app.Host.TapUi(Named(window.SceneObject, "Continue"));
            // The amount drops from three to two only once the server has answered, so this waits
            // for the round trip and not just for the tap.
            app.Host.RunUntil(app.BackendClient, () => collection.GetCollectedCard(card)!.amount == 2, 10, "the send answered");
            Assert.Equal(1, CollectionLiveEvent.GetCardsSentToday());

            // With one copy left the send is greyed and says why.
            collection.GetCollectedCard(card)!.amount = 1;
            annBot.Function("PostTeamChatMessage", new { teamID = team, messageBody = "one more?" });
            // A missing cell does not match the pattern, so the wait carries on while the chat has
            // none, and ends only on a cell that cannot donate.
            app.Host.RunUntil(app.BackendClient, () => chat.currentMessages.OfType<CardRequestCell>().SingleOrDefault() is { canDonate: false }, 15, "the chat rebuilt");
            // The cell is looked up again because the rebuild makes new cells, and the one held
            // earlier may no longer be on screen.
            var greyed = chat.currentMessages.OfType<CardRequestCell>().Single();
            Assert.Equal(CardRequestCell.Greyed, greyed.sendButtonImage!.Color);
            ScrollTo(app, chat, greyed.sendButton!);
            // The greyed button still takes the tap; it answers with a notice instead of the send
            // window.
            app.Host.TapUi(greyed.sendButton!);
            app.Host.Step(0.2);
            Assert.Equal(CardRequestCell.NeedDuplicateText, app.Host.Scenes.FindObjectOfType<QuickInfoPanel>(includeInactive: true)!.infoText!.Text);
            Assert.False(window.IsShown);
            // The refusal is the collection's "no cards" report, with the cards sent today.
            var refused = Assert.Single(app.Game.Events, e => e.Name == "af_colleCtionCardSend_noCards");
            // The status stays at 1: the earlier send counts and the refused one does not.
            Assert.Equal((card.ID, "1"), (refused["cardName"], refused["currentDailystatus"]));
        }

        // Arrived once, from Ben.
        var received = annBot.Call<GetUserDataResult>(BackendRoutes.GetUserData, new GetUserDataRequest { Keys = ["receivedCardsKey"] }).Data["receivedCardsKey"].Value;
        // The stored value is JSON inside a string, so it is parsed again. A single entry shows
        // that the refused tap delivered nothing.
        var entry = Assert.Single(JsonDocument.Parse(received).RootElement.EnumerateArray());
        Assert.Equal(cardId, entry.GetProperty("CardID").GetString());
        Assert.Equal(benBot.PlayerId, entry.GetProperty("DonorID").GetString());
    }

    private static AppFixture InMenu(InProcessBackend backend, GameClockTime time, string deviceId)
    {
        // The callback runs before the app starts, so the device ID, date, collection settings and
        // level are in place when the game first reads them.
        var app = new AppFixture(visibleLevel: 40, backend: backend, beforeStart: fixture =>
        {
            fixture.DeviceId = deviceId;
            fixture.Host.ManualClock.SetUtc(Start.UtcDateTime);
            // The server's time follows the host of the session now running; without this, Ben's
            // session would leave it on Ann's disposed host.
            time.Host = fixture.Host;
            string asset = LiveEventSettings.Folder + nameof(CollectionLiveEvent);
            fixture.Game.Resources.Files["Config/" + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));
            fixture.Game.AddLevel(40, AppFixture.SimpleLevel);
            // The painted faces, as the desktop registers them at start.
            for (int set = 0; set < 3; set++)
            {
                for (int collection = 0; collection < 3; collection++)
                {
                    for (int card = 0; card < 6; card++)
                    {
                        // Covers 3 × 3 × 6 = 54 keys, from s0c0n0 to s2c2n5. The picture is one
                        // white pixel, since the test compares only the sprite's key.
                        string key = CollectionArt.CardFace($"s{set}c{collection}n{card}");
                        fixture.Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)));
                    }
                }
            }
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(app.BackendClient, () => PlayFabManager.Instance.teamsController is { IsInTeam: true, Team: not null }, 10, "the player's team");
        return app;
    }

    // Past the collection's start popup and welcome pack, on its tab.
    private static (CollectionWindow, CollectionLiveEvent) OpenCollectionTab(AppFixture app)
    {
        var popup = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => popup.IsShown, 10, "the collection's start popup");
        // Closing the popup does not skip the welcome pack, so it still has to be opened and
        // claimed before the tab can be used.
        app.Host.TapUi(Named(popup.SceneObject, "Close"));
        OpenAndClaim(app, app.Window<CollectedCardsWindow>()!);
        var page = app.Host.Scenes.FindObjectOfType<CollectionWindow>()!;
        app.Host.RunUntil(() => page.infoView!.ActiveSelf, 5, "the collection's rules");
        app.Host.TapUi(Named(page.infoView!, "Close"));
        return (page, LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!);
    }

    private static ChatPanel TeamsChat(AppFixture app)
    {
        var page = app.Window<TeamsWindow>()!;
        // The chat is ready only when the tab is selected, the pager has stopped, the state is
        // MyTeam and the panel is initialized; a tap during the slide could miss.
        app.Host.RunUntil(app.BackendClient, () => page.IsPageSelected && !TabPager.IsMoving && page.teamsState == TeamsState.MyTeam && page.chatPanel!.initialized, 10, "the team's chat");
        return page.chatPanel!;
    }

    // Drags the chat as a player does until the target is inside its view.
    private static void ScrollTo(AppFixture app, ChatPanel chat, Component target)
    {
        for (int drag = 0; drag < 8; drag++)
        {
            // Positions are read right after this, so the layout must be up to date or the drag
            // would be measured from old places.
            app.Host.Canvases.UpdateLayout();
            var view = chat.scroll!.GetComponent<RectTransform>()!.GetScreenRect();
            var at = target.GetComponent<RectTransform>()!.GetScreenRect().Center;
            if (at.Y > view.YMin + 40 && at.Y < view.YMax - 40)
                return;
            // Moves the target toward the middle by at most a third of the view. In a view 600
            // high with its centre at 300, a target at 700 asks for -400 and gets -200, so the
            // drag ends inside the view.
            float by = Math.Clamp(view.Center.Y - at.Y, -view.Height / 3, view.Height / 3);
            app.Host.Drag(view.Center, view.Center + new System.Numerics.Vector2(0, by));
            // A second of frames lets the scroll settle before the next measurement.
            app.Host.Step(1);
        }
        Assert.Fail("the chat never showed " + target.SceneObject.Name);
    }
}
