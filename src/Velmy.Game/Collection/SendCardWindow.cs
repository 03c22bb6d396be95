/*
 * Asks the player to confirm sending one card and hands the send to the collection event. A caller
 * first calls Set, which stores the card, recipient and callbacks and fills in the picture and
 * text, and then shows the window. ContinueButton sends what Set stored, while CloseButton drops
 * it. The window is reused, so each opening needs its own Set, or the previous recipient would
 * still be in place.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Collection;

// The confirmation of a send, from the send list or a team mate's card request in the chat. The recipient is named
// from the friends list or the team by id, else by the name the caller had.
public sealed class SendCardWindow : Window
{
    public CardPanel? cardPanel;
    public Label? description;

    /// <summary>
    /// Hears false from this window when it is closed or cannot send; otherwise it is passed on
    /// with the send.
    /// </summary>
    private Action<bool>? callback;
    private Action? continueButtonCallback;
    private Card? currentCard;
    private string mateID = "";
    private string shownName = "";
    private bool fromChat;
    private bool isFriend;
    private int cardsAlreadySent;

    public string Description => description?.Text ?? "";

    public static SendCardWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, nameof(SendCardWindow), new SendCardWindow { windowId = nameof(SendCardWindow) });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(800, 1000), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 440, 560, "Send card");
        StoreUi.CloseButton(p, new Vector2(340, 440), window.CloseButton);
        window.cardPanel = CardPanel.Build(p, "Card", new Vector2(0, 120));
        window.cardPanel.SceneObject.LocalScale = new Vector3(1.1f);
        // The card is only a preview here, so its button is switched off.
        window.cardPanel.button!.Interactable = false;
        window.description = StoreUi.Text(p, "Description", new Vector2(0, -170), new Vector2(700, 160), "", 42f, StoreUi.Ink);
        UiKit.Button(p, "Continue", new Vector2(0, -360), new Vector2(420, 130), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        return window;
    }

    public void Set(Card card, bool isFriend, string mateID, string fallbackName, bool fromChat, Action<bool>? callback, Action? continueButtonCallback, int cardsAlreadySent)
    {
        currentCard = card;
        this.isFriend = isFriend;
        this.mateID = mateID;
        this.fromChat = fromChat;
        this.callback = callback;
        this.continueButtonCallback = continueButtonCallback;
        this.cardsAlreadySent = cardsAlreadySent;
        var collection = LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>();
        // The panel wants a collected card, so one with amount 1 is made up for display; it is not
        // the player's real count.
        cardPanel?.Set(card, new CollectedCard { ID = card.ID, amount = 1 }, collection?.GetCardCollection(card));
        // NameOf is made for received cards, so the recipient's id goes in as the donor's to get
        // the same lookup: team first, then friends, then the fallback name.
        shownName = ReceivedCardSender.NameOf(new ReceivedCard { DonorID = mateID, DonorName = fallbackName });
        if (description != null)
            description.Text = "You are about to send this card to your " + (isFriend ? "friend" : "team mate") + " " + shownName;
    }

    // Without network nothing is sent and the caller hears false.
    public void ContinueButton()
    {
        var collection = LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>();
        // A missing event or card takes the same way out as a missing network, with the same
        // notice.
        if (!PlatformServices.Current.Network.IsReachable || collection == null || currentCard == null)
        {
            UIManager.Instance?.ShowQuickInfo(CollectionWindow.NoNetworkText, 0f);
            Hide();
            callback?.Invoke(false);
            return;
        }
        collection.SendCardToPlayer(currentCard, mateID, isFriend, fromChat, callback, shownName, cardsAlreadySent);
        // Runs as soon as the send has been handed over and does not wait for its result, unlike
        // callback.
        continueButtonCallback?.Invoke();
        Hide();
    }

    /// <summary>
    /// The continue callback is not called here, so the caller can tell a cancelled window from a
    /// confirmed one.
    /// </summary>
    public void CloseButton()
    {
        Hide();
        callback?.Invoke(false);
    }
}
