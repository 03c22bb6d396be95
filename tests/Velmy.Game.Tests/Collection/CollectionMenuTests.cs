/*
 * Drives the collection's windows in a running app, mostly by taps, and checks what they show and
 * which events they report. Menu starts the app at the main menu with the game's own collection
 * settings, so names and counts come from that content and not from CollectionFixture. At a level
 * above the gate the start popup comes first, then the welcome pack, then the rules over the tab,
 * and tests must pass them in that order. Named and OpenAndClaim are shared with the card request
 * test.
 */
using Velmy.Game.Collection;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Collection;

// The collection as a player meets it: its start popup at the first menu visit of the month, the welcome pack
// opened and claimed by taps, a pack that arrived meanwhile shown after it as the ordinary pack it is, and the
// collection tab with the cards owned.
public sealed class CollectionMenuTests
{
    private static readonly DateTime March5 = new(2026, 3, 5, 12, 0, 0);

    /// <summary>
    /// Level 40 is above the collection's gate of 30. The settings file is put in place through the
    /// callback given to MenuAt.
    /// </summary>
    private static AppFixture Menu(int level = 40) => LiveEventWindowTests.MenuAt(level, March5, a =>
        a.Game.Resources.Files["Config/" + LiveEventSettings.Folder + nameof(CollectionLiveEvent)] =
            File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSettings.Folder + nameof(CollectionLiveEvent) + ".json")));

    internal static Button Named(SceneObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        // Several views have buttons with the same name, such as Close, so only one active in the
        // hierarchy counts. First throws if there is none, which stops the test at the missing
        // button.
        return buttons.First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
    }

    // Tap the pack open, wait for the cards, tap to claim.
    internal static void OpenAndClaim(AppFixture app, CollectedCardsWindow packs)
    {
        // One button both opens and claims, so each tap must wait for its own state; a second tap
        // sent too early would not be a claim.
        app.Host.RunUntil(() => packs.CardPackOpenEnabled, 5, "the pack waiting for its tap");
        app.Host.TapUi(packs.tapButton!);
        app.Host.RunUntil(() => packs.ClaimEnabled, 10, "the cards shown");
        app.Host.TapUi(packs.tapButton!);
    }

    [Fact]
    public void The_start_popup_opens_the_welcome_pack_and_a_pack_queued_behind_it_keeps_its_own_title()
    {
        using var app = Menu();
        var popup = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => popup.IsShown, 10, "the collection's start popup");
        var collection = LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!;
        Assert.True(collection.data.IsStarted);
        Assert.Equal("Garden Party", collection.GetDisplayName());
        Assert.Equal(100, collection.GetCurrentUnlockedFrameIndex());

        app.Host.TapUi(Named(popup.SceneObject, "StartButton"));
        var packs = app.Window<CollectedCardsWindow>()!;
        app.Host.RunUntil(() => packs.IsShown, 5, "the welcome pack");
        Assert.Equal(CollectedCardsWindow.WelcomeTitle, packs.title!.Text);
        Assert.Equal(4, packs.CurrentCards.Count);
        // The four cards are already in the collection before the pack is tapped open, so opening
        // and claiming only present them.
        Assert.Equal(4, collection.GetCollectedCardsAmount());
        // A reward's pack arrives while the welcome pack shows: it waits its turn.
        CardPackRewardTypes.Common.Grant(1);
        Assert.Equal(1, packs.QueuedPacks);

        OpenAndClaim(app, packs);
        // The same window shows both packs, so being shown is not enough; the pack type tells that
        // the queued one has taken over.
        app.Host.RunUntil(() => packs.IsShown && packs.CurrentPackType == CardPack.PackType.Common, 5, "the queued pack");
        Assert.Equal(CollectedCardsWindow.PackTitle, packs.title!.Text);
        Assert.False(packs.IsEventStarted);
        OpenAndClaim(app, packs);
        // The window can be hidden for a moment between packs, so the queue must be empty too.
        app.Host.RunUntil(() => packs.IsHidden && !packs.IsQueued, 5, "the window closed");
        // Four welcome cards and two from the common pack. This counts copies, while the tab's
        // label below counts different cards and may be lower.
        Assert.Equal(6, collection.GetCollectedCardsAmount());

        // The first welcome pack leads to the collection tab with its rules.
        var page = app.Host.Scenes.FindObjectOfType<CollectionWindow>()!;
        app.Host.RunUntil(() => page.infoView!.ActiveSelf, 5, "the collection's rules");
        Assert.False(page.IsBlocked);
        Assert.Equal(collection.GetUniqueCollectedCardsAmount() + "/18", page.collectionsAmount!.Text);

        // The back key closes the rules over the tab, not the game.
        app.Host.Step(0.5);
        // The half seconds around the key let the rules finish opening and then closing.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.False(page.infoView!.ActiveSelf);
        Assert.False(app.Window<Velmy.Game.Core.UI.DialogWindow>() is { IsShown: true });
    }

    [Fact]
    public void Below_the_gate_the_tab_says_which_level_opens_it()
    {
        using var app = Menu(level: 12);
        Assert.False(LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!.data.IsStarted);
        // The tab is not the current page, so inactive objects are searched too and its selection
        // is called directly instead of tapped.
        var page = app.Host.Scenes.FindObjectOfType<CollectionWindow>(includeInactive: true)!;
        page.OnPageSelected();
        Assert.True(page.IsBlocked);
        Assert.Contains("level 30", page.missingCollectionReasonText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_card_owned_once_cannot_be_sent_and_one_missing_asks_for_a_team()
    {
        using var app = Menu();
        var popup = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => popup.IsShown, 10, "the collection's start popup");
        app.Host.TapUi(Named(popup.SceneObject, "Close"));
        var packs = app.Window<CollectedCardsWindow>()!;
        OpenAndClaim(app, packs);
        var page = app.Host.Scenes.FindObjectOfType<CollectionWindow>()!;
        app.Host.RunUntil(() => page.infoView!.ActiveSelf, 5, "the collection's rules");
        app.Host.TapUi(Named(page.infoView!, "Close"));

        var collection = LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!;
        var first = collection.CollectionConfig.Collections[0];
        foreach (var card in first.cards)
        {
            // Cuts random duplicates from the welcome pack to one copy, as a spare copy would
            // allow a send.
            if (collection.GetCollectedCard(card) is { } owned)
                owned.amount = 1;
        }
        // Makes sure the first card is owned, whatever the pack held. If it already was, this
        // makes two copies, so the amount is set back to one.
        collection.AddCollectedCard(first.cards[0]);
        collection.GetCollectedCard(first.cards[0])!.amount = 1;
        // Searched after the card above is added, so the index can never be 0, the card used for
        // the refused send.
        var missing = first.cards.FindIndex(c => collection.GetCollectedCard(c) == null);
        app.Host.TapUi(page.panels[0]);
        Assert.True(page.collectionView!.ActiveSelf);

        app.Host.TapUi(page.cardPanels[0]);
        Assert.Equal("Send", page.SingleCardButtonText);
        Assert.Equal("", page.SingleCardCounterText);
        app.Host.TapUi(Named(page.singleCardView!, "SendButton"));
        // The button can be tapped with a single copy, but the answer is a notice.
        Assert.Equal(CollectionWindow.NeedDuplicateText, page.NoticeText);
        // The set opened from the list, the card looked at and the send refused, each with the collection's tails.
        var views = app.Game.Events.Where(e => e.Name is "af_collectionSetView" or "af_collectionCardView" or "af_colleCtionCardSend_noCards").ToList();
        // The order of the names is checked as well: set opened, card viewed, send refused.
        Assert.Equal(["af_collectionSetView", "af_collectionCardView", "af_colleCtionCardSend_noCards"], views.Select(e => e.Name));
        Assert.Equal(["setName", "tabSwitch", "level", "seasonNumber", "collectionName", "collectionTier"], views[0].Parameters.Select(p => p.Key));
        Assert.Equal((first.name, "mainView"), (views[0]["setName"], views[0]["tabSwitch"]));
        Assert.Equal(["cardName", "level", "seasonNumber", "collectionName", "collectionTier", "setsCompleted", "setName"], views[1].Parameters.Select(p => p.Key));
        Assert.Equal(["cardName", "level", "seasonNumber", "currentDailystatus", "setsCompleted", "setName", "collectionName", "collectionTier"], views[2].Parameters.Select(p => p.Key));
        // Nothing has been sent today, and the refused try does not raise the count, so the status
        // is "0".
        Assert.Equal((first.cards[0].ID, "0", first.name), (views[2]["cardName"], views[2]["currentDailystatus"], views[2]["setName"]));

        // The single card view must be closed before another card's panel can be tapped.
        app.Host.TapUi(Named(page.singleCardView!, "Close"));
        app.Host.TapUi(page.cardPanels[missing]);
        Assert.Equal("Request", page.SingleCardButtonText);
        // Without a team the request leads to the teams tab.
        app.Host.TapUi(Named(page.singleCardView!, "SendButton"));
        app.Host.RunUntil(() => BottomHud.Instance!.CurrentPage == BottomHud.TeamsPage, 3, "the teams tab");
    }

    /// <summary>
    /// A small portrait screen, a taller one and a landscape one.
    /// </summary>
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void The_tab_stays_on_the_screen_and_clear_of_the_menus_bars(int width, int height)
    {
        using var app = Menu();
        // The size is changed before the page is selected, and one frame follows so that the
        // layout is done before the pieces are measured.
        app.Host.SetScreenSize(width, height);
        var page = app.Host.Scenes.FindObjectOfType<CollectionWindow>(includeInactive: true)!;
        page.OnPageSelected();
        app.Host.Step();
        var pieces = ScreenPieces.Visible(page.pageBody!);
        var bars = ScreenPieces.Visible(TopHud.Instance!.SceneObject).Concat(ScreenPieces.Visible(BottomHud.Instance!.SceneObject));
        // An empty list would have no overlap either, so this makes sure the page really shows
        // something.
        Assert.NotEmpty(pieces);
        Assert.Null(ScreenPieces.FirstOverlap(pieces, bars));
    }
}
