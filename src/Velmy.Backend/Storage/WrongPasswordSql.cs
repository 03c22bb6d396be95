namespace Velmy.Backend.Storage;

// The wrong-password counts' statements, the same words on SQLite and PostgreSQL. A count whose window has passed
// (its first try at or before @expired) starts again at this try; passed counts of other names are swept as new come.
internal static class WrongPasswordSql
{
    public const string Count = """
        INSERT INTO wrong_passwords (name_key, count, since) VALUES (@key, 1, @now)
        ON CONFLICT (name_key) DO UPDATE SET
            count = CASE WHEN wrong_passwords.since <= @expired THEN 1 ELSE wrong_passwords.count + 1 END,
            since = CASE WHEN wrong_passwords.since <= @expired THEN @now ELSE wrong_passwords.since END
        RETURNING count
        """;

    public const string Sweep = "DELETE FROM wrong_passwords WHERE since <= @expired AND name_key <> @key";

    public const string Read = "SELECT count FROM wrong_passwords WHERE name_key = @key AND since > @expired";

    public const string Forget = "DELETE FROM wrong_passwords WHERE name_key = @key";
}
