using System.Text.Json;

namespace Velmy.Backend;

// Where a card request goes once the server allowed it: the team chat carries it and answers with the chat.
public interface ICardRequestBoard
{
    Task<JsonElement?> PostRequestAsync(string teamId, PlayerSession requester, string cardId, DateTimeOffset now, CancellationToken cancellationToken);
}
