/*
 * Caches parameter names per row and the upsert text per row count, so repeated writes do not
 * build the same strings again. Upsert takes its names from Of, so a caller binding values by
 * Of(0) to Of(rows - 1) matches the statement. Both caches are read without the lock first and
 * changed only under it.
 */
using System.Globalization;
using System.Text;

namespace Velmy.Backend.Storage;

// The statement that writes a number of user-data rows at once, and its parameters' names, made once per count.
internal static class UserDataRowNames
{
    private static readonly Lock Gate = new();
    private static (string Key, string Value, string Permission)[] names = [];
    private static string?[] upserts = [];

    public static (string Key, string Value, string Permission) Of(int row)
    {
        // Growth replaces the array and never alters a published one, so this copy of the
        // reference stays usable without the lock.
        var known = names;
        if (row < known.Length)
            return known[row];
        lock (Gate)
        {
            // Tested again, since another thread may have grown the array while this one waited.
            if (row >= names.Length)
            {
                var grown = new (string, string, string)[row + 1];
                names.CopyTo(grown, 0);
                for (int i = names.Length; i < grown.Length; i++)
                {
                    string n = i.ToString(CultureInfo.InvariantCulture);
                    grown[i] = ("@key" + n, "@value" + n, "@permission" + n);
                }
                // Published only once filled, so readers outside the lock see no empty names.
                names = grown;
            }
            return names[row];
        }
    }

    public static string Upsert(int rows)
    {
        var known = upserts;
        if (rows < known.Length && known[rows] is { } sql)
            return sql;
        var text = new StringBuilder("INSERT INTO user_data (player_id, key, value, permission, updated_at) VALUES ");
        for (int i = 0; i < rows; i++)
        {
            var (key, value, permission) = Of(i);
            text.Append(i == 0 ? "" : ", ").Append("(@playerId, ").Append(key).Append(", ").Append(value).Append(", ").Append(permission).Append(", @at)");
        }
        text.Append(" ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, updated_at = excluded.updated_at");
        lock (Gate)
        {
            if (rows >= upserts.Length)
            {
                var grown = new string?[rows + 1];
                upserts.CopyTo(grown, 0);
                upserts = grown;
            }
            // Two threads may build the same text at once; the first one stored is kept and
            // returned to both.
            return upserts[rows] ??= text.ToString();
        }
    }
}
