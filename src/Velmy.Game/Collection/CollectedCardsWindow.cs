/*
 * Runs the pack opening and the gift card screen as one window steered by flags. CardsDrawn leads
 * to ShowCards, which stores the pack and calls Present; once shown, OnShown starts ShowAnimation,
 * which waits for the tap that ClaimButton reports through CardPackTapped and then turns the
 * cards. The claiming tap starts ClaimFollowUp, which hides the window, and OnHidden takes the
 * next pack from cardQueue. ShowCardFromFriend skips the pack steps and sets up its card at once,
 * and ClaimFollowUp feeds it further received cards without closing. ClaimEnabled and
 * CardPackOpenEnabled decide what a tap means.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Collection;

// What a card pack brought: the closed pack, a tap opens it, the cards turn face up, a tap claims them. Packs that
// come while one shows wait in the queue, each with its own welcome flag. It also shows one card another player
// sent, with the sender's name. The cards are in the collection already; this only shows them.
public sealed class CollectedCardsWindow : Window
{
    public const string WelcomeTitle = "New Collection\nStarted!";
    public const string PackTitle = "Your Cards!";
    public const string GiftTitle = "Card Received!";
    public const string TapToOpen = "Tap to open";
    public const string TapToClaim = "Tap to claim";
    public const string CollectionTutorialSeenKey = "CollectionTutorialSeen";
    public const int SlotCount = 6;

    public Label? title;
    public Label? subtitle;
    public Label? tapPrompt;
    public Image? packImage;
    public RectTransform? pack;
    public RectTransform? grid;
    public CardPanel[] panels = [];
    public SceneObject? giftSection;
    public Label? giftName;
    public Button? tapButton;

    private readonly Queue<QueuedCardPack> cardQueue = new();
    private CollectionLiveEvent? collectionEvent;
    private List<Card> currentCards = [];
    private Routine? showRoutine;

    public CardPack.PackType CurrentPackType { get; private set; }

    public bool IsEventStarted { get; private set; }

    /// <summary>
    /// True from the moment a pack or gift is accepted until OnHidden, also while the window waits
    /// in the popup queue. ShowCards reads it to decide whether a new pack must wait in cardQueue.
    /// </summary>
    public bool IsQueued { get; private set; }

    public bool IsGift { get; private set; }

    public bool ClaimEnabled { get; private set; }

    public bool CardPackOpenEnabled { get; private set; }

    public bool CardPackTapped { get; private set; }

    public int QueuedPacks => cardQueue.Count;

    public IReadOnlyList<Card> CurrentCards => currentCards;

    // The first welcome pack's claim: the menu opens the collection page with its rules.
    public static event Action? WelcomePackClaimed
    {
        add => welcomePackClaimed.Add(value);
        remove => welcomePackClaimed.Remove(value);
    }

    private static readonly Handlers welcomePackClaimed = new();

    [StaticReset]
    internal static void ResetStatics() => welcomePackClaimed.Clear();

    public static CollectedCardsWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, nameof(CollectedCardsWindow), new CollectedCardsWindow { windowId = nameof(CollectedCardsWindow) });
        var root = window.SceneObject;
        var dim = UiKit.Dimmer(root, 0.9f);
        window.tapButton = dim.SceneObject.AddComponent(new Button { TargetGraphic = dim });
        window.tapButton.OnClick.AddListener(window.ClaimButton);
        window.title = StoreUi.Text(root, "Title", new Vector2(0, 640), new Vector2(900, 200), "", 84f, StoreUi.Gold);
        window.subtitle = StoreUi.Text(root, "Subtitle", new Vector2(0, 500), new Vector2(900, 90), "Collect every card of the set!", 46f, Color.White);
        var giftRt = UiKit.Centered("Gift", root, new Vector2(0, 420), new Vector2(800, 120));
        window.giftSection = giftRt.SceneObject;
        window.giftName = UiKit.Label(giftRt, "", 48f, Color.White);
        window.pack = UiKit.Centered("Pack", root, new Vector2(0, -29), new Vector2(420, 560));
        window.packImage = UiKit.Image(window.pack, null, Color.White);
        window.packImage.Type = ImageType.Simple;
        window.packImage.PreserveAspect = true;
        window.packImage.RaycastTarget = false;
        window.grid = UiKit.Centered("Grid", root, new Vector2(0, -10), new Vector2(1000, 800));
        window.panels = new CardPanel[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            window.panels[i] = CardPanel.Build(window.grid.SceneObject, "Slot" + i, Vector2.Zero);
            // The slots only display here: neither their buttons nor their frames take the tap, so
            // it reaches the dimmer's button behind them and counts as a tap anywhere.
            window.panels[i].button!.Interactable = false;
            window.panels[i].GetComponent<Image>()!.RaycastTarget = false;
        }
        window.tapPrompt = StoreUi.Text(root, "Tap", new Vector2(0, -640), new Vector2(800, 90), "", 54f, Color.White);
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        collectionEvent = LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>();
        if (collectionEvent != null)
            collectionEvent.CardsDrawn += ShowCards;
    }

    protected override void OnDestroy()
    {
        if (collectionEvent != null)
            collectionEvent.CardsDrawn -= ShowCards;
        base.OnDestroy();
    }

    // A pack that comes while another shows waits behind it with its own flag.
    public void ShowCards(List<Card>? cards, CardPack.PackType packType, bool isEventStarted)
    {
        if (cards != null && IsQueued)
        {
            cardQueue.Enqueue(new QueuedCardPack { cards = cards, packType = packType, isEventStarted = isEventStarted });
            return;
        }
        // Null cards ask for the next waiting pack, as OnHidden does; the pack type and flag
        // passed with it are replaced by the queued ones. With an empty queue nothing changes.
        if (cards == null)
        {
            if (!cardQueue.TryDequeue(out var next))
                return;
            (cards, packType, isEventStarted) = (next.cards, next.packType, next.isEventStarted);
        }
        giftSection?.SetActive(false);
        IsQueued = true;
        IsGift = false;
        currentCards = cards;
        CurrentPackType = packType;
        IsEventStarted = isEventStarted;
        CardPackOpenEnabled = false;
        CardPackTapped = false;
        ClaimEnabled = false;
        SetText(title, isEventStarted ? WelcomeTitle : PackTitle);
        subtitle?.SceneObject.SetActive(isEventStarted);
        grid?.AnchoredPosition = new Vector2(0, isEventStarted ? -114 : -10);
        LayOutGrid(cards.Count);
        Present(false);
    }

    // Now when the menu is free, else first in the queue.
    private void Present(bool atEnd)
    {
        // An open window is not shown a second time. For a pack OnShown is called by hand instead,
        // which stops the running routine and plays the opening from its start.
        if (IsShown || IsShowing)
        {
            if (!IsGift)
                OnShown();
            return;
        }
        // A missing or destroyed manager has no queue to wait in, so it counts as free. A gift
        // shown without priority is the one case that goes to the end of the queue.
        if (UIManager.Instance is not { IsDestroyed: false } manager || manager.IsPopupQueueFinished)
        {
            Show();
            return;
        }
        if (atEnd)
            manager.AddWindowToQueue(this, null);
        else
            manager.InsertWindowAtTheBeginningOfTheQueue(this, null);
    }

    // Four cards sit two by two; other counts in one overlapping row.
    private void LayOutGrid(int count)
    {
        for (int i = 0; i < panels.Length; i++)
        {
            var slot = panels[i];
            slot.SceneObject.SetActive(i < count);
            if (i >= count)
                continue;
            var rt = slot.GetComponent<RectTransform>()!;
            Vector2 at;
            // Card size is 259 by 334, so the steps are 302 and 354: slot 0 sits at (-151, 177)
            // and slot 3 at (151, -177). i / 2 must stay an integer division, as it picks the row,
            // 0 or 1.
            if (count == 4)
                at = new Vector2((i % 2 - 0.5f) * (CardPanel.Size.X + 43f), (0.5f - i / 2) * (CardPanel.Size.Y + 20f));
            else
                at = new Vector2((i - (count - 1) / 2f) * (CardPanel.Size.X - 60f) * 0.8f, 0f);
            // In a row the step is (259 - 60) * 0.8 = 159.2 while a card is 207.2 wide at scale
            // 0.8, so neighbours overlap by 48; three cards sit at -159.2, 0 and 159.2. A lone
            // card gets 0 and the larger scale.
            rt.AnchoredPosition = at;
            slot.SceneObject.LocalScale = new Vector3(count == 1 ? 1.2f : 0.8f);
            slot.SetBack();
        }
    }

    public override void OnShown()
    {
        base.OnShown();
        // A gift was laid out in ShowCardFromFriend before the window came up, and the steps below
        // would hide its card and start a pack opening.
        if (IsGift)
            return;
        SetText(tapPrompt, "");
        pack?.SceneObject.SetActive(true);
        grid?.SceneObject.SetActive(false);
        if (packImage != null && GameHost.Current.Sprites.TryGet(CollectionArt.PackPicture(CurrentPackType), out var sprite))
            packImage.Sprite = sprite;
        pack?.AnchoredPosition = new Vector2(600, -170);
        StopRoutine(showRoutine);
        showRoutine = StartRoutine(ShowAnimation());
    }

    private IEnumerator ShowAnimation()
    {
        // Waits in real time and unscaled tweens keep the show running while game time is paused.
        // The wait of 0.45 seconds covers the slide of 0.4, so that the prompt comes with the pack
        // at rest.
        yield return new WaitForSecondsRealtime(0.3f);
        pack?.TweenAnchoredPosition(new Vector2(0, -29), 0.4f).SetUnscaled();
        yield return new WaitForSecondsRealtime(0.45f);
        SetText(tapPrompt, TapToOpen);
        CardPackOpenEnabled = true;
        while (!CardPackTapped)
            yield return null;
        SetText(tapPrompt, "");
        pack?.TweenAnchoredPosition(new Vector2(0, -950), 0.5f).SetEase(Easing.InOutQuad).SetUnscaled();
        yield return new WaitForSecondsRealtime(0.5f);
        pack?.SceneObject.SetActive(false);
        grid?.SceneObject.SetActive(true);
        // Each card starts 0.2 seconds after the one before and grows for 0.4, so neighbours move
        // together; the closing wait of 0.5 lets the last one finish before the claim opens.
        for (int i = 0; i < currentCards.Count && i < panels.Length; i++)
        {
            var slot = panels[i];
            var card = currentCards[i];
            slot.Set(card, collectionEvent?.GetCollectedCard(card), collectionEvent?.GetCardCollection(card), inPack: true);
            // The resting scale comes from LayOutGrid: a card at 0.8 starts at 0.16 and grows back
            // to 0.8.
            float rest = slot.SceneObject.LocalScale.X;
            slot.SceneObject.LocalScale = new Vector3(rest * 0.2f);
            slot.SceneObject.TweenScale(new Vector3(rest), 0.4f).SetEase(Easing.OutBack).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.2f);
        }
        yield return new WaitForSecondsRealtime(0.5f);
        ClaimEnabled = true;
        SetText(tapPrompt, TapToClaim);
    }

    // The tap anywhere: opens the pack while it waits for it, claims the cards once they are shown.
    public void ClaimButton()
    {
        if (ClaimEnabled)
        {
            // Cleared at once, so a second tap during the follow-up cannot start it again.
            ClaimEnabled = false;
            StopRoutine(showRoutine);
            showRoutine = StartRoutine(ClaimFollowUp());
            return;
        }
        if (CardPackOpenEnabled)
        {
            CardPackOpenEnabled = false;
            CardPackTapped = true;
        }
    }

    private IEnumerator ClaimFollowUp()
    {
        SetText(tapPrompt, "");
        yield return new WaitForSecondsRealtime(0.3f);
        if (IsGift)
        {
            var cloud = CloudSaveManager.Instance;
            // Cards without an id or unknown to the collection are dropped from the front first.
            // ShowCardFromFriend returns without doing anything for these, which would leave the
            // window open with no claim to tap.
            while (cloud.ReceivedCards.Count > 0 && (cloud.ReceivedCards[0].CardID is not { } id || collectionEvent?.GetCard(id) == null))
                cloud.ReceivedCards.RemoveAt(0);
            if (cloud.ReceivedCards.Count > 0)
            {
                ShowCardFromFriend(cloud.ReceivedCards[0], true);
                yield break;
            }
            cloud.SendReceivedCardsToCloud();
        }
        // Read before Hide, because OnHidden may load the next waiting pack and overwrite
        // IsEventStarted.
        bool welcome = IsEventStarted && !IsGift;
        Hide();
        if (welcome && !Core.Saving.SavingSystem.Load(CollectionTutorialSeenKey, false))
        {
            // Once the key is saved, the claims of later welcome packs no longer raise the event.
            Core.Saving.SavingSystem.Save(CollectionTutorialSeenKey, true);
            welcomePackClaimed.Raise();
        }
    }

    // The back key never closes it.
    protected override void OnBackButton()
    {
    }

    public override void OnHidden()
    {
        base.OnHidden();
        // The next pack follows at once, and the collection is saved here only after the last one
        // has closed.
        if (cardQueue.Count > 0)
        {
            IsQueued = false;
            ShowCards(null, CurrentPackType, false);
            return;
        }
        IsQueued = false;
        IsGift = false;
        collectionEvent?.SaveData();
    }

    // The sender is named by id: a team mate or friend of that id by their own name, else the name the card came
    // with. The card joins the collection as it is shown.
    public void ShowCardFromFriend(ReceivedCard receivedCard, bool withPriority)
    {
        if (collectionEvent == null || receivedCard.CardID is not { } id || collectionEvent.GetCard(id) is not { } card)
            return;
        giftSection?.SetActive(true);
        SetText(giftName, "From " + ReceivedCardSender.NameOf(receivedCard));
        // Logged before the card is added, so the completed sets in the event don't yet count a
        // set that this card finishes.
        AnalyticsManager.Instance.LogCollection_CardReceived(id, !ReceivedCardSender.IsTeamMate(receivedCard), ReceivedCardSender.NameOf(receivedCard));
        // Added before the panel is filled below, as Set shows a card face up only with a record
        // of it and picks the new or duplicate badge by the amount.
        collectionEvent.AddCollectedCard(card);
        var cloud = CloudSaveManager.Instance;
        cloud.ReceivedCards.Remove(receivedCard);
        cloud.SendReceivedCardsToCloud();
        IsQueued = true;
        IsGift = true;
        currentCards = [card];
        CardPackTapped = true;
        CardPackOpenEnabled = false;
        SetText(title, GiftTitle);
        subtitle?.SceneObject.SetActive(false);
        pack?.SceneObject.SetActive(false);
        grid?.AnchoredPosition = new Vector2(0, -350);
        LayOutGrid(1);
        grid?.SceneObject.SetActive(true);
        panels[0].Set(card, collectionEvent.GetCollectedCard(card), collectionEvent.GetCardCollection(card), inPack: true);
        panels[0].SceneObject.LocalScale = Vector3.One;
        ClaimEnabled = true;
        SetText(tapPrompt, TapToClaim);
        // When ClaimFollowUp brings the next gift the window is already open and only its content
        // changes.
        if (!IsShown && !IsShowing)
            Present(!withPriority);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
