namespace Velmy.Backend.Storage;

// The schema, one step per version; the database's user_version says how many steps it has taken.
// A step is never edited once shipped: a change is a new step at the end.
internal static class SqliteMigrations
{
    internal static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts (
            player_id TEXT NOT NULL PRIMARY KEY,
            title_player_id TEXT NOT NULL UNIQUE,
            created_at INTEGER NOT NULL,
            last_login_at INTEGER NOT NULL
        );
        CREATE TABLE device_logins (
            device_hash TEXT NOT NULL PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            device_model TEXT NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE sessions (
            ticket_hash TEXT NOT NULL PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            expires_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX sessions_by_expiry ON sessions(expires_at);
        CREATE TABLE user_data (
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            permission TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, key)
        ) WITHOUT ROWID;
        CREATE TABLE statistics (
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, name)
        ) WITHOUT ROWID;
        """,
        // A random secret per device binds its account: the id alone could be worked out by anyone. Null for an
        // account whose device has not sent one yet; its first login with one binds it.
        """
        ALTER TABLE device_logins ADD COLUMN secret_hash TEXT;
        """,
        // The public profile, the season boards and their legends, player messages, deleted devices, simulated
        // players. A board's places are counted from board_counts (players per score), never by scanning the board.
        """
        ALTER TABLE accounts ADD COLUMN display_name TEXT;
        ALTER TABLE accounts ADD COLUMN display_name_key TEXT;
        ALTER TABLE accounts ADD COLUMN avatar_url TEXT;
        ALTER TABLE accounts ADD COLUMN country_code TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN simulated INTEGER NOT NULL DEFAULT 0;
        CREATE UNIQUE INDEX accounts_by_display_name ON accounts(display_name_key) WHERE display_name_key IS NOT NULL;
        CREATE TABLE board_entries (
            season INTEGER NOT NULL,
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            country TEXT NOT NULL,
            score INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            PRIMARY KEY (season, player_id)
        ) WITHOUT ROWID;
        CREATE INDEX board_world ON board_entries(season, score DESC, reached_at, player_id);
        CREATE INDEX board_country ON board_entries(season, country, score DESC, reached_at, player_id);
        CREATE TABLE board_counts (
            season INTEGER NOT NULL,
            country TEXT NOT NULL,
            score INTEGER NOT NULL,
            players INTEGER NOT NULL,
            PRIMARY KEY (season, country, score)
        ) WITHOUT ROWID;
        CREATE TABLE legends (
            month TEXT NOT NULL,
            position INTEGER NOT NULL,
            player_id TEXT NOT NULL,
            name TEXT NOT NULL,
            team TEXT NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (month, position, player_id)
        ) WITHOUT ROWID;
        CREATE INDEX legends_by_player ON legends(player_id);
        CREATE TABLE backend_state (
            key TEXT NOT NULL PRIMARY KEY,
            value INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE player_messages (
            id INTEGER PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            kind TEXT NOT NULL,
            topic TEXT NOT NULL,
            message TEXT NOT NULL,
            sent_at INTEGER NOT NULL
        );
        CREATE INDEX player_messages_by_player ON player_messages(player_id, sent_at);
        CREATE TABLE deleted_devices (
            device_hash TEXT NOT NULL PRIMARY KEY,
            deleted_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE simulated_players (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES accounts(player_id),
            levels_per_day REAL NOT NULL,
            start_level INTEGER NOT NULL
        ) WITHOUT ROWID;
        """,
        // The game's own sign-in service and its links to game accounts, friendships (one row each way, so a
        // player's friends are one index range), requests waiting for an answer, and invite codes (kept hashed:
        // a code is a bearer credential).
        """
        CREATE TABLE social_accounts (
            social_id TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE social_links (
            social_id TEXT NOT NULL PRIMARY KEY REFERENCES social_accounts(social_id),
            player_id TEXT NOT NULL UNIQUE REFERENCES accounts(player_id),
            linked_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE friendships (
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            friend_id TEXT NOT NULL REFERENCES accounts(player_id),
            since INTEGER NOT NULL,
            PRIMARY KEY (player_id, friend_id)
        ) WITHOUT ROWID;
        CREATE TABLE friend_requests (
            receiver_id TEXT NOT NULL REFERENCES accounts(player_id),
            sender_id TEXT NOT NULL REFERENCES accounts(player_id),
            sent_at INTEGER NOT NULL,
            PRIMARY KEY (receiver_id, sender_id)
        ) WITHOUT ROWID;
        CREATE INDEX friend_requests_by_sender ON friend_requests(sender_id);
        CREATE TABLE invites (
            code_hash TEXT NOT NULL PRIMARY KEY,
            player_id TEXT NOT NULL UNIQUE REFERENCES accounts(player_id),
            created_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        """,
        // Teams: a player is in at most one (the members' key is the player), a blocked player cannot come back, and an
        // application waits per team and player. A team's scores are its members' and are summed when read.
        """
        CREATE TABLE teams (
            team_id TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            description TEXT NOT NULL,
            logo_index INTEGER NOT NULL,
            country TEXT NOT NULL,
            is_closed INTEGER NOT NULL,
            required_level INTEGER NOT NULL,
            inactive_days INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            simulated INTEGER NOT NULL DEFAULT 0
        ) WITHOUT ROWID;
        CREATE INDEX teams_by_country ON teams(country);
        CREATE TABLE team_members (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES accounts(player_id),
            team_id TEXT NOT NULL REFERENCES teams(team_id),
            role TEXT NOT NULL,
            joined_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX team_members_by_team ON team_members(team_id, joined_at);
        CREATE TABLE team_applications (
            team_id TEXT NOT NULL REFERENCES teams(team_id),
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            sent_at INTEGER NOT NULL,
            PRIMARY KEY (team_id, player_id)
        ) WITHOUT ROWID;
        CREATE INDEX team_applications_by_player ON team_applications(player_id);
        CREATE TABLE team_blocks (
            team_id TEXT NOT NULL REFERENCES teams(team_id),
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            PRIMARY KEY (team_id, player_id)
        ) WITHOUT ROWID;
        CREATE TABLE team_legends (
            month TEXT NOT NULL,
            position INTEGER NOT NULL,
            team_id TEXT NOT NULL,
            name TEXT NOT NULL,
            score INTEGER NOT NULL,
            members INTEGER NOT NULL,
            logo_index INTEGER NOT NULL,
            PRIMARY KEY (month, position)
        ) WITHOUT ROWID;
        """,
        // The team chat: its entries with their stamps (the team's chat version moves with every change), the donors
        // of each life request (one row each, so a donor gives once) and the gifts each player claimed.
        """
        ALTER TABLE teams ADD COLUMN chat_version INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE team_chat (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            team_id TEXT NOT NULL,
            type INTEGER NOT NULL,
            creator_id TEXT NOT NULL,
            creator_title_id TEXT NOT NULL,
            creator_name TEXT NOT NULL,
            text TEXT NOT NULL,
            sent_at INTEGER NOT NULL
        );
        CREATE INDEX team_chat_by_team ON team_chat(team_id, id);
        CREATE INDEX team_chat_by_creator ON team_chat(creator_id, type, sent_at);
        CREATE TABLE team_chat_helps (
            message_id INTEGER NOT NULL REFERENCES team_chat(id),
            donor_title_id TEXT NOT NULL,
            helped_at INTEGER NOT NULL,
            PRIMARY KEY (message_id, donor_title_id)
        );
        CREATE TABLE team_gift_claims (
            gift_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (gift_id, player_id)
        ) WITHOUT ROWID;
        """,
        // Wrong passwords per sign-in name, in the database so every instance of a server counts them alike.
        """
        CREATE TABLE wrong_passwords (
            name_key TEXT NOT NULL PRIMARY KEY,
            count INTEGER NOT NULL,
            since INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX wrong_passwords_by_since ON wrong_passwords(since);
        """,
        // The team events: each weekly instance's id, the points a player won for a team there, one row per level
        // won (a level counts once an instance, so a resent win adds nothing), and each reward a player claimed there.
        """
        CREATE TABLE team_event_instances (
            event_id TEXT NOT NULL,
            window_start INTEGER NOT NULL,
            instance_id TEXT NOT NULL,
            PRIMARY KEY (event_id, window_start)
        ) WITHOUT ROWID;
        CREATE TABLE team_event_points (
            event_id TEXT NOT NULL,
            window_start INTEGER NOT NULL,
            player_id TEXT NOT NULL,
            level INTEGER NOT NULL,
            team_id TEXT NOT NULL,
            points INTEGER NOT NULL,
            won_at INTEGER NOT NULL,
            PRIMARY KEY (event_id, window_start, player_id, level)
        ) WITHOUT ROWID;
        CREATE INDEX team_event_points_by_team ON team_event_points(event_id, window_start, team_id);
        CREATE TABLE team_event_claims (
            event_id TEXT NOT NULL,
            instance_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            reward TEXT NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (event_id, instance_id, player_id, reward)
        ) WITHOUT ROWID;
        """,
        // Saves of several kilobytes as rows of a table keyed by row id, found through an index of (player, key)
        // alone: keyed by those two columns themselves, every row was a key, so each seek read and compared whole
        // saves, and the inner pages of the tree held copies of them.
        """
        ALTER TABLE user_data RENAME TO user_data_keyed;
        CREATE TABLE user_data (
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            permission TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, key)
        );
        INSERT INTO user_data (player_id, key, value, permission, updated_at)
            SELECT player_id, key, value, permission, updated_at FROM user_data_keyed;
        DROP TABLE user_data_keyed;
        """,
    ];

    // What the store reads and writes of each table: a file whose tables lack one is not ours, or is damaged.
    internal static readonly string[] Probes =
    [
        "SELECT player_id, title_player_id, created_at, last_login_at FROM accounts LIMIT 0",
        "SELECT device_hash, player_id, device_model, secret_hash FROM device_logins LIMIT 0",
        "SELECT ticket_hash, player_id, expires_at FROM sessions LIMIT 0",
        "SELECT player_id, key, value, permission, updated_at FROM user_data LIMIT 0",
        "SELECT player_id, name, value, updated_at FROM statistics LIMIT 0",
        "SELECT display_name, display_name_key, avatar_url, country_code, simulated FROM accounts LIMIT 0",
        "SELECT season, player_id, country, score, reached_at FROM board_entries LIMIT 0",
        "SELECT season, country, score, players FROM board_counts LIMIT 0",
        "SELECT month, position, player_id, name, team, score FROM legends LIMIT 0",
        "SELECT key, value FROM backend_state LIMIT 0",
        "SELECT id, player_id, kind, topic, message, sent_at FROM player_messages LIMIT 0",
        "SELECT device_hash, deleted_at FROM deleted_devices LIMIT 0",
        "SELECT player_id, levels_per_day, start_level FROM simulated_players LIMIT 0",
        "SELECT social_id, name, name_key, password_hash, created_at FROM social_accounts LIMIT 0",
        "SELECT social_id, player_id, linked_at FROM social_links LIMIT 0",
        "SELECT player_id, friend_id, since FROM friendships LIMIT 0",
        "SELECT receiver_id, sender_id, sent_at FROM friend_requests LIMIT 0",
        "SELECT code_hash, player_id, created_at FROM invites LIMIT 0",
        "SELECT team_id, name, name_key, description, logo_index, country, is_closed, required_level, inactive_days, created_at, simulated FROM teams LIMIT 0",
        "SELECT player_id, team_id, role, joined_at FROM team_members LIMIT 0",
        "SELECT team_id, player_id, sent_at FROM team_applications LIMIT 0",
        "SELECT team_id, player_id FROM team_blocks LIMIT 0",
        "SELECT month, position, team_id, name, score, members, logo_index FROM team_legends LIMIT 0",
        "SELECT chat_version FROM teams LIMIT 0",
        "SELECT id, team_id, type, creator_id, creator_title_id, creator_name, text, sent_at FROM team_chat LIMIT 0",
        "SELECT message_id, donor_title_id, helped_at FROM team_chat_helps LIMIT 0",
        "SELECT gift_id, player_id, claimed_at FROM team_gift_claims LIMIT 0",
        "SELECT name_key, count, since FROM wrong_passwords LIMIT 0",
        "SELECT event_id, window_start, instance_id FROM team_event_instances LIMIT 0",
        "SELECT event_id, window_start, player_id, level, team_id, points, won_at FROM team_event_points LIMIT 0",
        "SELECT event_id, instance_id, player_id, reward, claimed_at FROM team_event_claims LIMIT 0",
    ];

    public static int LatestVersion => Steps.Length;

    // Brings the file's tables up to date, each step in its own transaction. A file this server cannot use is a
    // BackendStorageException that says why.
    public static void Run(SqliteStatements statements, string databasePath)
    {
        // Must run outside a transaction; the mode stays with the database file.
        statements.Execute("PRAGMA journal_mode=WAL");
        // Pages broken inside the file would otherwise show only when a player's row is read.
        string check = statements.Scalar<string>("PRAGMA quick_check(1)") ?? "";
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new BackendStorageException(StorageFault.Damaged, databasePath, "the integrity check failed: " + check);
        long version = statements.Scalar<long>("PRAGMA user_version");
        if (version < 0)
            throw new BackendStorageException(StorageFault.Damaged, databasePath, $"its schema version {version} is not one any server wrote");
        if (version > Steps.Length)
            throw new BackendStorageException(StorageFault.Newer, databasePath, $"it has schema version {version}; this server knows versions up to {Steps.Length}");
        for (long step = version; step < Steps.Length; step++)
        {
            statements.Execute("BEGIN IMMEDIATE");
            try
            {
                statements.Execute(Steps[step]);
                // A pragma takes no parameters; the number comes from this list, not from outside.
                statements.Execute($"PRAGMA user_version = {step + 1}");
                statements.Execute("COMMIT");
            }
            catch
            {
                if (!statements.InAutocommit)
                    statements.Execute("ROLLBACK");
                throw;
            }
        }
        foreach (string probe in Probes)
            statements.Execute(probe);
    }
}
