namespace Velmy.Game.Social;

// The card collection's side of a card request in the team chat, which the collection carries; without it no
// card request shows.
public interface ITeamCardRequests
{
    // The card's name while it is in the current collections, else null.
    string? CardName(string cardId);

    // The sprite key of the card's painted face.
    string CardPicture(string cardId);

    // Copies of the card the player holds.
    int OwnedCount(string cardId);

    // Cards the player sent today, local time, as the collection counts them.
    int CardsSentToday();

    // The player could not give the card asked for; the collection reports it.
    void ReportCannotGive(string cardId, int cardsSentToday);

    // Opens the collection's send window for a mate's request; sent says whether a card went.
    void SendCard(string cardId, string mateId, string mateName, int cardsSentToday, Action<bool> sent);
}
