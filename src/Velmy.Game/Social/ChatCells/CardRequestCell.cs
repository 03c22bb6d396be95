/*
 * Builds the chat row for a card request, fills it from a message and handles the tap that sends a
 * card. Build makes the widgets, and SetPanel must run before a tap can do anything, as it stores
 * the message, the panel and the card service. SetPanel also decides whether the player can give,
 * and SendButton acts on that stored answer but counts today's sends afresh. The sending itself is
 * left to the card service, whose callback leads to a chat refresh.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social.ChatCells;

// A request for a collection card, open for a day: a mate who holds a spare sends one through the collection,
// three cards a day at most.
public sealed class CardRequestCell : Behaviour, IChatCell
{
    public const int RequestSeconds = 86400;
    /// <summary>
    /// The limit is also written out in ThreeSentText, so the two change together.
    /// </summary>
    public const int CardsPerDay = 3;
    public const string ThreeSentText = "You've already sent 3 cards today!";
    public const string NeedDuplicateText = "You need a duplicate to send this card!";
    public const string NoCardText = "You don't have this card!";

    public static readonly Color Greyed = new(0.6f, 0.6f, 0.6f, 1f);

    public Button? sendButton;
    public Image? sendButtonImage;
    public Image? cardPicture;
    public PlayerNameController? playerNameController;
    public Label? cardText, availableTime;
    public string sendCardActiveButtonSprite = UiKit.GreenButtonSprite, sendCardInactiveButtonSprite = UiKit.BlueButtonSprite;
    public string? playFabId;
    public ChatPanel? chatPanel;
    public Message? currentMessage;
    public bool canDonate;
    public int cardsAlreadySentInLast24Hours;
    private ITeamCardRequests? cards;

    public static CardRequestCell Build(SceneObject parent, bool own)
    {
        var cell = ChatUi.Row(parent, own ? "OwnCardRequest" : "CardRequest", 190, own ? ChatUi.OwnCard : ChatUi.OtherCard, new CardRequestCell());
        var c = cell.SceneObject;
        cell.cardPicture = UiKit.Image(ChatUi.TopLeft("CardPicture", c, new Vector2(24, -15), new Vector2(160, 160)), null, Color.White);
        cell.cardPicture.Type = ImageType.Simple;
        cell.cardPicture.PreserveAspect = true;
        cell.cardPicture.RaycastTarget = false;
        cell.playerNameController = ChatUi.Name(c, new Vector2(204, -20), 440);
        cell.cardText = ChatUi.PlainText(ChatUi.TopLeft("Card", c, new Vector2(204, -78), new Vector2(440, 50)), "", 36f, ChatUi.Ink);
        cell.availableTime = ChatUi.PlainText(ChatUi.TopLeft("Time", c, new Vector2(204, -132), new Vector2(440, 44)), "", 32f, ChatUi.Ink);
        cell.sendButton = ChatUi.Button(c, "SendButton", new Vector2(ChatUi.Width / 2 - 150, 0), new Vector2(230, 110), "Send", cell.SendButton, out var image);
        cell.sendButtonImage = image;
        // The player's own request keeps its button object but hides it, so nobody can answer
        // their own request.
        cell.sendButton.SceneObject.SetActive(!own);
        return cell;
    }

    public CardRequestCell SetPanel(Message message, ChatPanel panel, ITeamCardRequests requests)
    {
        chatPanel = panel;
        currentMessage = message;
        playFabId = message.CreatorID;
        cards = requests;
        playerNameController?.SetName(message.CreatorName ?? "", PlayFabManager.Instance.teamsController.GetTeamMemberNicknameIndex(message.CreatorID));
        // The message text carries the card id, which is also shown as the name when the service
        // knows none.
        string id = message.Text ?? "";
        if (cardText != null)
            cardText.Text = "asks for " + (requests.CardName(id) ?? id);
        ChatUi.SetSprite(cardPicture, requests.CardPicture(id));
        // Seconds left of the day: a request sent two hours ago has 86400 - 7200 = 79200. The
        // value turns negative once the day is over.
        if (availableTime != null)
            UIUtility.SetEventTime(availableTime, RequestSeconds - (int)(Clock.UtcNow - ChatPanel.Utc(message.TimeSent)).TotalSeconds);
        // On the player's own request canDonate keeps its default of false and the hidden button
        // needs no look.
        if (message.CreatorID == PlayFabManager.Instance.playFabPlayerTitleId)
            return this;
        // One copy has to stay with the giver: owning 1 is not enough, owning 2 is.
        canDonate = requests.OwnedCount(id) > 1;
        ChatUi.SetSprite(sendButtonImage, canDonate ? sendCardActiveButtonSprite : sendCardInactiveButtonSprite);
        // Greyed, yet still tappable: the tap says why nothing can be sent.
        if (sendButtonImage != null)
            sendButtonImage.Color = canDonate ? Color.White : Greyed;
        return this;
    }

    public void SendButton()
    {
        if (currentMessage?.Text is not { } id || cards == null)
            return;
        // Read at the tap rather than in SetPanel, so cards sent since the row was filled count
        // too.
        cardsAlreadySentInLast24Hours = cards.CardsSentToday();
        if (!canDonate)
        {
            UIManager.Instance?.ShowQuickInfo(cards.OwnedCount(id) > 0 ? NeedDuplicateText : NoCardText, 350);
            cards.ReportCannotGive(id, cardsAlreadySentInLast24Hours);
            return;
        }
        // With 2 sent the third card still goes out; with 3 the tap ends here.
        if (cardsAlreadySentInLast24Hours >= CardsPerDay)
        {
            UIManager.Instance?.ShowQuickInfo(ThreeSentText, 350);
            return;
        }
        // Held in a local so the later callback refreshes the panel that was current at the tap.
        var panel = chatPanel;
        cards.SendCard(id, playFabId ?? "", currentMessage.CreatorName ?? "", cardsAlreadySentInLast24Hours, sent =>
        {
            // Only a successful send refreshes the chat, 0.3 seconds later and in unscaled time,
            // so a changed game speed doesn't stretch the wait.
            if (sent && panel != null)
                Tweens.DelayedCall(0.3f, panel, p => p.RefreshChat()).SetUnscaled();
        });
    }
}
