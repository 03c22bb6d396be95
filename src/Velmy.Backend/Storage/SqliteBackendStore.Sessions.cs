using System.Text;
using SQLitePCL;

namespace Velmy.Backend.Storage;

// The session lookup every checked call makes: read straight from SQLite's statement, and while a ticket's row reads
// the same as the last one found (compared where it lies) the same answered task is given again, so a player's
// calls make nothing each to find their session.
public sealed partial class SqliteBackendStore
{
    private const string FindSessionSql = """
        SELECT s.player_id, a.title_player_id, s.expires_at
        FROM sessions s JOIN accounts a ON a.player_id = s.player_id
        WHERE s.ticket_hash = @ticketHash
        """;

    private static readonly Task<StoredSession?> NoSession = Task.FromResult<StoredSession?>(null);

    private volatile FoundSession? lastSession;

    public Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default)
    {
        try
        {
            return readers.Read((Store: this, Hash: ticketHash), static (db, key) => key.Store.FindSession(db, key.Hash));
        }
        catch (Exception e)
        {
            return Task.FromException<StoredSession?>(e);
        }
    }

    private Task<StoredSession?> FindSession(SqliteStatements db, string ticketHash)
    {
        var found = lastSession;
        if (!db.Row(FindSessionSql, ref found, ReadSession, ("@ticketHash", ticketHash)))
            return NoSession;
        lastSession = found;
        return found!.Answer;
    }

    private static void ReadSession(sqlite3_stmt row, ref FoundSession? found)
    {
        var player = raw.sqlite3_column_blob(row, 0);
        var titlePlayer = raw.sqlite3_column_blob(row, 1);
        long expiresAt = raw.sqlite3_column_int64(row, 2);
        if (found is { } last && last.ExpiresAt == expiresAt && player.SequenceEqual(last.Player) && titlePlayer.SequenceEqual(last.TitlePlayer))
            return;
        found = new FoundSession(player.ToArray(), titlePlayer.ToArray(), expiresAt);
    }

    // A session row as read, with its answer made once.
    private sealed class FoundSession(byte[] player, byte[] titlePlayer, long expiresAt)
    {
        public byte[] Player => player;

        public byte[] TitlePlayer => titlePlayer;

        public long ExpiresAt => expiresAt;

        public Task<StoredSession?> Answer { get; } = Task.FromResult<StoredSession?>(new StoredSession(
            new AccountIds(Encoding.UTF8.GetString(player), Encoding.UTF8.GetString(titlePlayer)), DateTimeOffset.FromUnixTimeMilliseconds(expiresAt)));
    }
}
