/*
 * Builds and drives the overlays of the collection page. Each Build method makes one hidden
 * overlay and keeps its full-screen root, which the Show and button methods activate and move in
 * front of its siblings. Opening a view stores what later presses work on: the collection's index,
 * the current card with its owned copies, today's send count and whether a request is allowed.
 * Each opening also calls TakeBackKey, so that one shared handler closes the views from the front
 * to the back.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.Platform;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Collection;

// The views that open over the page: one collection, one card, the duplicates chests and the rules.
public sealed partial class CollectionWindow
{
    public const string NeedDuplicateText = "You need a duplicate to send this card!";
    public const string NoNetworkText = "Check your internet connection!";
    public const string SentLimitText = "You've already sent 3 cards today!";
    public const string RequestedText = "You've already requested a card today!";
    public const string NeedStarsText = "You need more stars!";
    /// <summary>
    /// Panels in the collection view, laid out in rows of three; panels beyond a collection's last
    /// card are hidden.
    /// </summary>
    public const int CardsPerView = 6;

    public SceneObject? collectionView;
    public Label? collectionTitle;
    public Label? collectedCardsAmount;
    public Label? collectionsCounter;
    public CardPanel[] cardPanels = [];
    public SceneObject? singleCardView;
    public CardPanel? singleCard;
    public Label? singleCardButtonText;
    public Label? singleCardCounter;
    public Image? singleCardButtonImage;
    public SceneObject? duplicatesView;
    public Label? youHaveStarsText;
    public Image[] buttonsImages = [];
    public Label[] chestPrices = [];
    public SceneObject? infoView;
    public SendCardView? sendCardView;

    /// <summary>
    /// Position in the event's list of the collection last shown; the arrows step from it and
    /// RefreshAfterCardSent redraws it.
    /// </summary>
    public int currentCollectionIndex;
    /// <summary>
    /// Set by RefreshSingleCardButton when no copy of the card is owned, and read by
    /// SingleCardButton in that same case.
    /// </summary>
    private bool requestActive;

    public Card? CurrentCard { get; private set; }

    /// <summary>
    /// Null when the event has no record for the card, which the methods here read as zero copies.
    /// </summary>
    public CollectedCard? CurrentCollectedCard { get; private set; }

    /// <summary>
    /// Counts by calendar day, not over a sliding 24 hours: it comes from GetCardsSentToday, and
    /// the wait shown at the limit runs to local midnight. It is read again when a card with two or
    /// more copies is shown.
    /// </summary>
    public int cardsSentInLast24Hours { get; private set; }

    public string SingleCardButtonText => singleCardButtonText?.Text ?? "";

    public string SingleCardCounterText => singleCardCounter?.Text ?? "";

    private static Color Active => new(0.3f, 0.75f, 0.35f, 1f);

    private static Color Inactive => new(0.42f, 0.42f, 0.45f, 1f);

    /// <summary>
    /// Returns the inner panel, while the root around it carries the dark backdrop and is what gets
    /// shown and hidden. That is why the callers keep the panel's parent as their view and put
    /// their content into the panel.
    /// </summary>
    private RectTransform Overlay(SceneObject parent, string name, Vector2 size)
    {
        var root = UiKit.Stretch(name, parent);
        UiKit.Image(root, null, new Color(0f, 0f, 0f, 0.75f));
        // A little low, clear of the store button at the top right.
        var panel = StoreUi.Panel(root.SceneObject, "Panel", new Vector2(0, -90), size, StoreUi.Cream);
        root.SceneObject.SetActive(false);
        return panel;
    }

    private void BuildCollectionView(SceneObject parent)
    {
        var p = Overlay(parent, "CollectionView", new Vector2(1000, 1140));
        collectionView = p.SceneObject.Parent;
        var v = p.SceneObject;
        collectionTitle = StoreUi.Ribbon(v, 510, 640, "");
        StoreUi.CloseButton(v, new Vector2(440, 510), CloseCollectionViewButton);
        collectedCardsAmount = StoreUi.Text(v, "Owned", new Vector2(0, 410), new Vector2(600, 70), "", 48f, StoreUi.Brown);
        cardPanels = new CardPanel[CardsPerView];
        for (int i = 0; i < CardsPerView; i++)
        {
            // The remainder gives the column and the quotient the row: card 0 lands at (-300, 190)
            // and card 4 at (0, -180).
            var at = new Vector2((i % 3 - 1) * 300f, 190f - i / 3 * 370f);
            cardPanels[i] = CardPanel.Build(v, "Card" + i.ToString(CultureInfo.InvariantCulture), at);
            cardPanels[i].Tapped += ShowSingleCardView;
        }
        UiKit.Button(v, "Left", new Vector2(-380, -490), new Vector2(130, 110), "<", UiKit.GreenButtonSprite, LeftCollectionButton);
        UiKit.Button(v, "Right", new Vector2(380, -490), new Vector2(130, 110), ">", UiKit.GreenButtonSprite, RightCollectionButton);
        collectionsCounter = StoreUi.Text(v, "Counter", new Vector2(0, -490), new Vector2(300, 80), "", 46f, StoreUi.Brown);
    }

    private void BuildSingleCardView(SceneObject parent)
    {
        var p = Overlay(parent, "SingleCardView", new Vector2(760, 1100));
        singleCardView = p.SceneObject.Parent;
        var v = p.SceneObject;
        StoreUi.CloseButton(v, new Vector2(330, 500), HideSingleCardViewButton);
        singleCard = CardPanel.Build(v, "Card", new Vector2(0, 140));
        singleCard.SceneObject.LocalScale = new Vector3(1.6f);
        // The enlarged card is only for looking at, so its own button is switched off and a tap
        // can't open the view again.
        singleCard.button!.Interactable = false;
        var button = UiKit.Button(v, "SendButton", new Vector2(0, -330), new Vector2(440, 130), "Send", UiKit.GreenButtonSprite, SingleCardButton);
        singleCardButtonImage = button.GetComponent<Image>();
        singleCardButtonText = button.SceneObject.GetComponentInChildren<Label>(true);
        singleCardCounter = StoreUi.Text(v, "Counter", new Vector2(0, -450), new Vector2(680, 70), "", 40f, StoreUi.Ink);
    }

    private void BuildDuplicatesView(SceneObject parent)
    {
        var p = Overlay(parent, "DuplicatesView", new Vector2(900, 1000));
        duplicatesView = p.SceneObject.Parent;
        var v = p.SceneObject;
        StoreUi.Ribbon(v, 440, 600, "Star Trade");
        StoreUi.CloseButton(v, new Vector2(390, 440), CloseDuplicatesViewButton);
        youHaveStarsText = StoreUi.Text(v, "Stars", new Vector2(0, 300), new Vector2(700, 80), "", 52f, StoreUi.Brown);
        StoreUi.Text(v, "Hint", new Vector2(0, 210), new Vector2(780, 90), "Every extra copy of a card is worth its stars.", 38f, StoreUi.Ink);
        int chests = 3;
        buttonsImages = new Image[chests];
        chestPrices = new Label[chests];
        for (int i = 0; i < chests; i++)
        {
            // Each pass needs its own copy: the lambda runs long after the loop, when the shared i
            // is already 3 for all the buttons.
            int index = i;
            float x = (i - 1) * 280f;
            // The three chests take their icons from the pack types with the values 0, 2 and 4.
            StoreUi.Icon(v, "Chest" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 10), new Vector2(200, 200), CollectionArt.PackIcon((CardPack.PackType)(i * 2)));
            var button = UiKit.Button(v, "Buy" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, -200), new Vector2(240, 110), "", UiKit.GreenButtonSprite, () => DuplicatesChestButton(index));
            buttonsImages[i] = button.GetComponent<Image>()!;
            chestPrices[i] = button.SceneObject.GetComponentInChildren<Label>(true)!;
        }
    }

    private void BuildInfoView(SceneObject parent)
    {
        var p = Overlay(parent, "InfoView", new Vector2(900, 1000));
        infoView = p.SceneObject.Parent;
        var v = p.SceneObject;
        StoreUi.Ribbon(v, 440, 600, "How it works");
        StoreUi.CloseButton(v, new Vector2(390, 440), CloseInfoButton);
        StoreUi.Text(v, "Rules", new Vector2(0, 0), new Vector2(780, 700),
            "Win card packs in events and rewards.\n\nComplete a collection for its reward, and every collection of the set for the grand prize and a new avatar frame.\n\nSend extra copies to friends and team mates, three a day, or ask your team for a card you miss.\n\nTrade extra copies for stars and the stars for chests.", 40f, StoreUi.Ink);
    }

    /// <summary>
    /// Only hides the views and leaves the back key handler registered; CloseTopView gives it up at
    /// the next press if it finds nothing open.
    /// </summary>
    private void HideOverlays()
    {
        collectionView?.SetActive(false);
        singleCardView?.SetActive(false);
        duplicatesView?.SetActive(false);
        infoView?.SetActive(false);
        sendCardView?.SceneObject.SetActive(false);
    }

    // ---- one collection ----

    public void ShowCollection(CardCollection collection, int index, bool fromMainView)
    {
        if (collectionEvent == null)
            return;
        currentCollectionIndex = index;
        // fromMainView changes nothing but the source that is logged; the arrows and the redraw
        // after a send pass false.
        AnalyticsManager.Instance.LogCollection_SetView(collection.name, fromMainView ? "mainView" : "setView");
        collectionView?.SetActive(true);
        // The last sibling is drawn in front, and CloseTopView relies on the same order to find
        // the view on top.
        collectionView?.SetAsLastSibling();
        TakeBackKey();
        if (collectionTitle != null)
            collectionTitle.Text = collection.name;
        int owned = collectionEvent.GetUniqueCollectedCardsAmount(collection);
        if (collectedCardsAmount != null)
            collectedCardsAmount.Text = owned.ToString(CultureInfo.InvariantCulture) + "/" + collection.cards.Count.ToString(CultureInfo.InvariantCulture);
        if (collectionsCounter != null)
            collectionsCounter.Text = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + collectionEvent.CollectionConfig.Collections.Count.ToString(CultureInfo.InvariantCulture);
        // The panels are reused for each collection, so one with 4 cards fills panels 0 to 3 and
        // has to hide 4 and 5, which may still hold cards of the collection before.
        for (int i = 0; i < cardPanels.Length; i++)
        {
            bool shown = i < collection.cards.Count;
            cardPanels[i].SceneObject.SetActive(shown);
            if (shown)
                cardPanels[i].Set(collection.cards[i], collectionEvent.GetCollectedCard(collection.cards[i]), collection);
        }
    }

    public void LeftCollectionButton() => StepCollection(-1);

    public void RightCollectionButton() => StepCollection(1);

    private void StepCollection(int step)
    {
        if (collectionEvent == null)
            return;
        var collections = collectionEvent.CollectionConfig.Collections;
        if (collections.Count == 0)
            return;
        // Wraps around at both ends. In C# the remainder keeps the sign, so the count is added
        // before the second one: with 9 collections, a step left from 0 gives -1, then 8, and a
        // step right from 8 gives 0.
        int index = ((currentCollectionIndex + step) % collections.Count + collections.Count) % collections.Count;
        ShowCollection(collections[index], index, false);
    }

    /// <summary>
    /// The page behind is redrawn on the way out, so its counts and badges match what the event
    /// holds now.
    /// </summary>
    public void CloseCollectionViewButton()
    {
        collectionView?.SetActive(false);
        RefreshCollections();
    }

    // ---- one card ----

    public void ShowSingleCardView(CardPanel tapped)
    {
        // A panel that was never given a card ignores the tap.
        if (tapped.card is not { } card || collectionEvent == null)
            return;
        AnalyticsManager.Instance.LogCollection_CardView(card.ID);
        CurrentCard = card;
        // Asked from the event again at each opening, not taken from the tapped panel, as the
        // amount decides what the button will do.
        CurrentCollectedCard = collectionEvent.GetCollectedCard(card);
        singleCardView?.SetActive(true);
        TakeBackKey();
        singleCardView?.SetAsLastSibling();
        singleCard?.Set(card, CurrentCollectedCard, collectionEvent.GetCardCollection(card));
        RefreshSingleCardButton();
    }

    /// <summary>
    /// Picks the button's look from the copies owned: with none the card can be requested, a single
    /// one has to stay, and two or more allow a send. SingleCardButton makes the same split when
    /// pressed, so the two have to change together.
    /// </summary>
    private void RefreshSingleCardButton()
    {
        int amount = CurrentCollectedCard?.amount ?? 0;
        // The starting look: 0 copies give an active Request, 1 a grey Send, 2 or more an active
        // Send. The branches below replace it where a daily limit or a wait applies.
        SetButton(amount > 0 ? "Send" : "Request", amount != 1, "");
        if (amount > 1)
        {
            cardsSentInLast24Hours = CollectionLiveEvent.GetCardsSentToday();
            // The counter shows what is left, not what was used: with a limit of 3 and 1 card sent
            // it reads 2/3.
            int left = CollectionLiveEvent.DailySendLimit - cardsSentInLast24Hours;
            if (cardsSentInLast24Hours >= CollectionLiveEvent.DailySendLimit)
                SetButton("Send", false, "Next sends in: " + UIUtility.GetFormattedTimeStringForEvents((int)CollectionLiveEvent.TimeToLocalMidnight().TotalSeconds));
            else
                SetButton("Send", true, "Daily limit: " + left.ToString(CultureInfo.InvariantCulture) + "/3");
            return;
        }
        if (amount == 1)
            return;
        // Zero seconds means that a request may be made now; any other value greys the button out
        // and is shown as the time to wait.
        int wait = CollectionLiveEvent.RequestSecondsLeft();
        requestActive = wait == 0;
        if (!requestActive)
            SetButton("Request", false, "Available in: " + UIUtility.GetFormattedTimeStringForEvents(wait));
    }

    /// <summary>
    /// Inactive is only a colour here. The button can still be pressed, which lets SingleCardButton
    /// tell the player why nothing is sent.
    /// </summary>
    private void SetButton(string caption, bool active, string counter)
    {
        if (singleCardButtonText != null)
            singleCardButtonText.Text = caption;
        if (singleCardButtonImage != null)
            singleCardButtonImage.Color = active ? Active : Inactive;
        if (singleCardCounter != null)
            singleCardCounter.Text = counter;
    }

    /// <summary>
    /// Acts on the copies read when the card was opened. One copy is refused at once; two or more
    /// need a network and a send left today before the send list opens; none needs a network, a
    /// team and no running wait before the request goes out. The first check that fails ends the
    /// press.
    /// </summary>
    public void SingleCardButton()
    {
        if (CurrentCard is not { } card || collectionEvent == null)
            return;
        int amount = CurrentCollectedCard?.amount ?? 0;
        // Read at each press, since the connection can change while the card is open.
        bool online = PlatformServices.Current.Network.IsReachable;
        if (amount == 1)
        {
            ShowNotice(NeedDuplicateText);
            AnalyticsManager.Instance.LogCollection_CardSendNoCards(card.ID, cardsSentInLast24Hours);
            return;
        }
        if (amount >= 2)
        {
            if (!online)
                ShowNotice(NoNetworkText);
            else if (cardsSentInLast24Hours >= CollectionLiveEvent.DailySendLimit)
                ShowNotice(SentLimitText);
            else
            {
                AnalyticsManager.Instance.LogCollection_CardSendPopupOpen(card.ID, cardsSentInLast24Hours);
                sendCardView?.ShowSendCardView();
            }
            return;
        }
        if (!online)
        {
            ShowNotice(NoNetworkText);
            return;
        }
        // A request goes to the player's team, so without one the press leads to the teams tab,
        // with the overlays closed first so they don't cover the page on return.
        if (!PlayFabManager.Instance.teamsController.IsInTeam)
        {
            HideOverlays();
            RequestTeamsTab();
            return;
        }
        if (!requestActive)
        {
            ShowNotice(RequestedText);
            AnalyticsManager.Instance.LogCollection_CardRequestLimit(card.ID);
            return;
        }
        // Shown before the call, so that a notice from RequestCallback isn't overwritten if the
        // answer comes at once.
        ShowNotice("Sending request...");
        PlayFabManager.Instance.teamsController.TryRequestCard(card.ID, RequestCallback);
        AnalyticsManager.Instance.LogCollection_CardRequest(card.ID);
    }

    // The chat the server answered with is held by the teams service already; the teams tab shows it.
    public void RequestCallback(bool succeeded, Chat? chat)
    {
        // The card closes whatever the answer was; after a failure the collection view below it
        // stays open under the notice.
        singleCardView?.SetActive(false);
        if (!succeeded)
        {
            ShowNotice("Something went wrong!");
            return;
        }
        // Reached only on success, so a failed request isn't recorded as made.
        CollectionLiveEvent.RequestMade();
        HideOverlays();
        RequestTeamsTab();
    }

    public void HideSingleCardViewButton() => HideSingleCardView();

    public void HideSingleCardView() => singleCardView?.SetActive(false);

    // The send went to the server: the page waits for its answer over the collection view.
    public void OnSendCardWindowContinue()
    {
        sendCardView?.SceneObject.SetActive(false);
        singleCardView?.SetActive(false);
        ShowNotice("Sending card...");
    }

    /// <summary>
    /// Called when a send has gone through; the notice replaces the one OnSendCardWindowContinue
    /// put up.
    /// </summary>
    public void RefreshAfterCardSent()
    {
        ShowNotice("Card sent!");
        // Redraws only a view that is still open, because ShowCollection would open a closed one.
        // The index is checked again as the event's list may be shorter than when the view was
        // opened.
        if (collectionView?.ActiveSelf == true && collectionEvent != null && currentCollectionIndex < collectionEvent.CollectionConfig.Collections.Count)
            ShowCollection(collectionEvent.CollectionConfig.Collections[currentCollectionIndex], currentCollectionIndex, false);
    }

    // ---- duplicates ----

    public void DuplicatesViewButton()
    {
        if (collectionEvent == null)
            return;
        duplicatesView?.SetActive(true);
        TakeBackKey();
        duplicatesView?.SetAsLastSibling();
        int stars = collectionEvent.GetDuplicateStars();
        if (youHaveStarsText != null)
            youHaveStarsText.Text = "You have " + stars.ToString(CultureInfo.InvariantCulture) + " stars";
        var chests = collectionEvent.CollectionConfig.duplicatesChests;
        for (int i = 0; i < buttonsImages.Length; i++)
        {
            // Buttons and chests are matched by position, and a button without a chest in the
            // settings shows a price of 0.
            int price = i < chests.Count ? chests[i].price : 0;
            // Having exactly the price is enough: 50 stars against a price of 50 keep the active
            // colour. The colour blocks nothing, as BuyDuplicatesChest makes the decision when the
            // button is pressed.
            buttonsImages[i].Color = stars < price ? Inactive : Active;
            chestPrices[i].Text = price.ToString(CultureInfo.InvariantCulture) + " stars";
        }
        AnalyticsManager.Instance.LogCollection_CardExchangeOpen();
    }

    public void CloseDuplicatesViewButton()
    {
        duplicatesView?.SetActive(false);
        AnalyticsManager.Instance.LogCollection_CardExchangeClose();
    }

    /// <summary>
    /// The event decides whether the chest can be bought, and a false answer is shown as too few
    /// stars with the view left open. On success the view closes, the purchase is logged counting
    /// from one, so index 0 is logged as 1, and the page is redrawn.
    /// </summary>
    public void DuplicatesChestButton(int index)
    {
        if (collectionEvent == null)
            return;
        if (!collectionEvent.BuyDuplicatesChest(index))
        {
            ShowNotice(NeedStarsText);
            return;
        }
        CloseDuplicatesViewButton();
        AnalyticsManager.Instance.LogCollection_CardExchangePurchase((index + 1).ToString(CultureInfo.InvariantCulture));
        RefreshCollections();
    }

    // ---- rules ----

    public void InfoButton()
    {
        AnalyticsManager.Instance.LogCollection_InfoOpen();
        infoView?.SetActive(true);
        infoView?.SetAsLastSibling();
        TakeBackKey();
    }

    public void CloseInfoButton() => infoView?.SetActive(false);

    // ---- the back key ----

    // While a view is open over the page the back key closes the top one, as its close button would; the page
    // itself leaves the key to the menu.
    private Action? closeTopView;

    /// <summary>
    /// Registers at most once: a set closeTopView marks the key as taken, so a card opened over a
    /// collection adds no second handler.
    /// </summary>
    private void TakeBackKey()
    {
        if (closeTopView != null)
            return;
        // Kept in the field so that the very same delegate can be handed back when unregistering.
        closeTopView = CloseTopView;
        BackButtonHandler.SignForBackButtonEvent(closeTopView);
    }

    /// <summary>
    /// Closes one view for each press, and keeps the key as long as another view remains open.
    /// </summary>
    private void CloseTopView()
    {
        SceneObject? top = null;
        // The roots share one parent, so the active one with the highest sibling index is in
        // front. A card opened from a collection was moved last, so it closes before the
        // collection does.
        foreach (var view in (ReadOnlySpan<SceneObject?>)[infoView, duplicatesView, singleCardView, collectionView])
        {
            if (view is { ActiveSelf: true } && (top == null || view.GetSiblingIndex() > top.GetSiblingIndex()))
                top = view;
        }
        // Goes through each view's own close method, so that the logging and redrawing tied to
        // closing happen for the back key as well.
        if (top == infoView)
            CloseInfoButton();
        else if (top == duplicatesView)
            CloseDuplicatesViewButton();
        else if (top == singleCardView)
            HideSingleCardView();
        else if (top == collectionView)
            CloseCollectionViewButton();
        // The key is given up together with the last view. With no view found, they were closed by
        // their buttons or by HideOverlays, which leave the handler in place; the press then
        // belongs to the menu and brings up the quit popup.
        if (top == null || !AnyViewOpen())
        {
            BackButtonHandler.UnsignForBackButtonEvent(closeTopView);
            closeTopView = null;
            if (top == null)
                BackButtonHandler.ShowQuitPopup();
        }
    }

    /// <summary>
    /// Has to name the same views as CloseTopView; one left out here would lose the back key while
    /// still open.
    /// </summary>
    private bool AnyViewOpen() => infoView is { ActiveSelf: true } || duplicatesView is { ActiveSelf: true } || singleCardView is { ActiveSelf: true } || collectionView is { ActiveSelf: true };
}
