using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Social;

namespace Velmy.Game.Collection;

// Sending duplicates to friends and team mates through our server, three a local day, and asking the team for a
// missing card once a UTC day. The server holds the same rules; these only spare a call that cannot succeed.
public sealed partial class CollectionLiveEvent : ITeamCardRequests
{
    public const string CardsSentKey = "CardsSent";
    public const string LastCardRequestKey = "LastCardRequest";
    public const int DailySendLimit = 3;
    public const string SendFailedText = "Something went wrong";

    private Card? sendingCard;
    private Action<bool>? callback;

    // The last send the server refused, for the notice that reports it.
    public event Action<string>? SendRefused;

    void ITeamCardRequests.ReportCannotGive(string cardId, int cardsSentToday) => AnalyticsManager.Instance.LogCollection_CardSendNoCards(cardId, cardsSentToday);

    public void SendCardToPlayer(Card card, string currentMessageCreatorID, bool isFriend, bool fromChat, Action<bool>? callback, string mateName, int cardsAlreadySent)
    {
        AnalyticsManager.Instance.LogCollection_CardSend(card.ID, cardsAlreadySent + 1, isFriend, mateName, fromChat);
        sendingCard = card;
        this.callback = callback;
        int frame = PlayerInventory.Instance?.PlayerData?.frameIndex ?? 0;
        CardTrades.SendCardRequest(currentMessageCreatorID, card.ID, isFriend, fromChat, frame, RequestCallback);
    }

    // A refused send keeps the card and does not count against the day.
    public void RequestCallback(bool ok)
    {
        if (ok && sendingCard != null && GetCollectedCard(sendingCard) is { } owned)
        {
            owned.amount--;
            var now = Clock.Now;
            var sent = SavingSystem.Load(CardsSentKey, new List<DateTime>());
            sent.Add(now);
            sent.RemoveAll(at => at.Date != now.Date);
            SavingSystem.Save(CardsSentKey, sent);
            SaveData();
        }
        else if (!ok)
        {
            SendRefused?.Invoke(SendFailedText);
        }
        var done = callback;
        callback = null;
        sendingCard = null;
        done?.Invoke(ok);
    }

    // The cards sent today, local time; entries of earlier days are dropped and the list saved back.
    public static int GetCardsSentToday()
    {
        var now = Clock.Now;
        var sent = SavingSystem.Load(CardsSentKey, new List<DateTime>());
        if (sent.RemoveAll(at => at.Date != now.Date) > 0)
            SavingSystem.Save(CardsSentKey, sent);
        return sent.Count;
    }

    // A mate's card request in the team chat: drawn from the current set, answered through the same confirm window
    // and server-checked send as a send from the collection.
    public string? CardName(string cardId) => GetCard(cardId)?.DisplayName;

    public string CardPicture(string cardId) => CollectionArt.CardFace(cardId);

    public int OwnedCount(string cardId) => GetCollectedCard(cardId)?.amount ?? 0;

    int ITeamCardRequests.CardsSentToday() => GetCardsSentToday();

    public void SendCard(string cardId, string mateId, string mateName, int cardsSentToday, Action<bool> sent)
    {
        if (GetCard(cardId) is not { } card || UIManager.Instance?.GetWindow<SendCardWindow>() is not { } window)
            return;
        window.Set(card, false, mateId, mateName, true, sent, null, cardsSentToday);
        window.Show();
    }

    public static TimeSpan TimeToLocalMidnight()
    {
        var now = Clock.Now;
        return now.Date.AddDays(1) - now;
    }

    // Zero when a request may be made.
    public static int RequestSecondsLeft()
    {
        var last = SavingSystem.Load(LastCardRequestKey, DateTime.MinValue);
        var now = Clock.UtcNow;
        if (last == DateTime.MinValue || last.AddDays(1) <= now)
            return 0;
        return Math.Max(0, 86400 - (int)(now - last).TotalSeconds);
    }

    public static void RequestMade() => SavingSystem.Save(LastCardRequestKey, Clock.UtcNow);
}
