/*
 * Runs SqliteBackendStore against real database files in temporary folders: migration, refusal of
 * damaged files, device login, user data and statistics, batched writes, a full disk, the
 * write-ahead log and locks held by other connections. A typical test gets a store from OpenAsync
 * or builds a file with raw SQL, acts through the store, then checks through the store or through
 * Scalar, which asks the file directly. MigrateAsync comes before other calls on a store. The
 * batching tests rely on HoldTheWriter, which blocks the writer inside one write so that the
 * writes asked next share a transaction. Attempt supplies login arguments around the fixed moment
 * Now.
 */
using Velmy.Backend.Storage;

namespace Velmy.Backend.Tests;

/// <summary>
/// Tests declare the folder before the store because using declarations are disposed in reverse
/// order: the store lets go of its file before the folder is disposed. Keep that order in new
/// tests.
/// </summary>
public sealed class SqliteBackendStoreTests
{
    /// <summary>
    /// Passed in wherever the store needs a time, so results don't depend on the clock. Times are
    /// stored as Unix milliseconds, and this one has no finer fraction, so it reads back equal.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Migrations_bring_a_new_file_to_the_latest_version_in_wal_mode_and_rerun_as_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("sub/backend.db");
        using (var store = new SqliteBackendStore(path))
        {
            await store.MigrateAsync();
            // An account between the two migrations gives the second one something to lose; the
            // count of 1 below shows that it was kept.
            await store.LoginWithDeviceAsync(Attempt("hash", "P1"));
            await store.MigrateAsync();
        }

        // The store is closed by now, so these reads see what is in the file and not a
        // connection's own state. Both user_version and WAL mode are kept in the database file.
        Assert.Equal(SqliteMigrations.LatestVersion, Scalar<long>(path, "PRAGMA user_version"));
        Assert.Equal("wal", Scalar<string>(path, "PRAGMA journal_mode"));
        Assert.Equal(1, Scalar<long>(path, "SELECT COUNT(*) FROM accounts"));
    }

    [Fact]
    public async Task A_file_of_the_first_version_keeps_its_accounts_and_each_binds_a_secret_at_its_next_login()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        // Steps[n] takes a file from version n to n + 1, so the first step with user_version set
        // to 1 by hand makes a file at version 1. Its device row has no secret yet.
        Execute(path, SqliteMigrations.Steps[0] + """
            PRAGMA user_version = 1;
            INSERT INTO accounts VALUES ('P1', 'T1', 0, 0);
            INSERT INTO device_logins VALUES ('old-device', 'P1', 'model');
            """);
        using var store = new SqliteBackendStore(path);

        await store.MigrateAsync();
        // The same device logs in three times, and the order matters: without a secret while none
        // is bound, with S1, which binds it, then without one again, which is now refused. With
        // create off and P9 offered, getting P1 and T1 back proves the old account was found and
        // not replaced.
        var old = await store.LoginWithDeviceAsync(Attempt("old-device", "P9", create: false));
        var binding = await store.LoginWithDeviceAsync(Attempt("old-device", "P9", secretHash: "S1", create: false));
        var idAlone = await store.LoginWithDeviceAsync(Attempt("old-device", "P9", create: false));

        Assert.Equal(new DeviceLogin(DeviceLoginStatus.LoggedIn, new AccountIds("P1", "T1")), old);
        Assert.Equal(new DeviceLogin(DeviceLoginStatus.LoggedIn, new AccountIds("P1", "T1")), binding);
        Assert.Equal(DeviceLoginStatus.SecretMismatch, idAlone.Status);
    }

    [Fact]
    public async Task Saves_of_a_file_from_before_the_row_id_layout_keep_every_byte_and_take_new_writes_in_place()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        // One short of the latest, so Steps[..before] applies all steps but the last, and
        // MigrateAsync has just that last one to run.
        int before = SqliteMigrations.LatestVersion - 1;
        // Each é takes two bytes in UTF-8, so the value is 6,017 bytes: 6,000 and 17 of JSON
        // around them. That is more than one 4,096-byte page, so the move must carry values that
        // span pages, and non-ASCII text with them.
        string save = "{\"PlayerData\":\"" + new string('é', 3000) + "\"}";
        // The update times 5, 6 and 7 and the mixed permissions differ from row to row, so a
        // migration that swaps columns or rows shows up in the comparisons below.
        Execute(path, string.Join("\n", SqliteMigrations.Steps[..before]) + $"""
            PRAGMA user_version = {before};
            INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES ('P1', 'T1', 0, 0), ('P2', 'T2', 0, 0);
            INSERT INTO user_data VALUES ('P1', 'playerData', '{save}', 'Public', 5), ('P1', 'versionKey', '3', 'Private', 6), ('P2', 'versionKey', '9', 'Public', 7);
            """);
        using var store = new SqliteBackendStore(path);

        await store.MigrateAsync();
        var kept = await store.GetUserDataAsync("P1", ["playerData", "versionKey"]);
        await store.UpdateUserDataAsync("P1", [new("versionKey", "4", "Public")], Now);

        Assert.Equal(new StoredUserData(save, "Public", DateTimeOffset.FromUnixTimeMilliseconds(5)), kept["playerData"]);
        Assert.Equal(new StoredUserData("3", "Private", DateTimeOffset.FromUnixTimeMilliseconds(6)), kept["versionKey"]);
        Assert.Equal(new StoredUserData("4", "Public", Now), (await store.GetUserDataAsync("P1", ["versionKey"]))["versionKey"]);
        // P2 holds the same key as the one just written for P1; its 9 shows that a write is
        // matched by player as well as by key.
        Assert.Equal("9", (await store.GetUserDataAsync("P2", ["versionKey"]))["versionKey"].Value);
        // Still the three rows inserted above: the write to versionKey replaced its row and did
        // not add a second.
        Assert.Equal(3, Scalar<long>(path, "SELECT count(*) FROM user_data"));
    }

    /// <summary>
    /// Each name selects a case in Damage, which throws on a name it doesn't know, so a new row
    /// here needs a case there. The version rows mark a boundary: -3 counts as damage, while one
    /// past the latest is reported as Newer.
    /// </summary>
    public static TheoryData<string, StorageFault> DamagedFiles => new()
    {
        { "random bytes", StorageFault.Damaged },
        { "a text file", StorageFault.Damaged },
        { "a broken header", StorageFault.Damaged },
        { "a broken page size", StorageFault.Damaged },
        { "all zeros", StorageFault.Damaged },
        { "cut in half", StorageFault.Damaged },
        { "a broken page mid-file", StorageFault.Damaged },
        { "a broken schema page", StorageFault.Damaged },
        { "a table missing", StorageFault.Damaged },
        { "a negative schema version", StorageFault.Damaged },
        { "a newer schema version", StorageFault.Newer },
        { "a folder", StorageFault.Unavailable },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task A_file_the_store_cannot_use_is_refused_at_open_naming_the_file_and_why(string damage, StorageFault fault)
    {
        using var folder = new TempFolder();
        string path = await FilledDatabaseAsync(folder.File("backend.db"));
        Damage(path, damage);

        // The constructor has to succeed even on a damaged file; the refusal is expected from
        // MigrateAsync.
        using var store = new SqliteBackendStore(path);
        var e = await Assert.ThrowsAsync<BackendStorageException>(() => store.MigrateAsync());

        Assert.Equal(fault, e.Fault);
        Assert.Equal(path, e.FilePath);
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public async Task An_empty_file_is_a_new_database()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        // Zero bytes is what SQLite itself treats as a database not yet written. The "all zeros"
        // damage differs in keeping the file's length, and that one is refused.
        File.WriteAllBytes(path, []);
        using var store = new SqliteBackendStore(path);

        await store.MigrateAsync();

        Assert.Equal(DeviceLoginStatus.LoggedIn, (await store.LoginWithDeviceAsync(Attempt("hash", "P1"))).Status);
    }

    [Fact]
    public async Task A_device_is_created_once_and_without_create_or_leave_to_create_an_unknown_one_finds_nothing()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);

        var created = await store.LoginWithDeviceAsync(Attempt("hash", "P1"));
        // P2 is offered but P1 must come back. The callback throws if called, which proves the
        // device is looked up before leave to create is asked.
        var again = await store.LoginWithDeviceAsync(Attempt("hash", "P2", mayCreate: () => throw new InvalidOperationException("a known device asks no leave")));
        // Two different refusals for the same unknown device: create off gives NotFound, while
        // create on with leave denied gives CreationLimited. The count of 1 at the end shows that
        // neither left an account behind.
        var unknown = await store.LoginWithDeviceAsync(Attempt("other", "P3", create: false));
        var limited = await store.LoginWithDeviceAsync(Attempt("other", "P4", mayCreate: () => false));

        Assert.Equal(new DeviceLogin(DeviceLoginStatus.LoggedIn, new AccountIds("P1", "TP1"), Created: true), created);
        Assert.Equal(new DeviceLogin(DeviceLoginStatus.LoggedIn, new AccountIds("P1", "TP1")), again);
        Assert.Equal(DeviceLoginStatus.NotFound, unknown.Status);
        Assert.Equal(DeviceLoginStatus.CreationLimited, limited.Status);
        Assert.Equal(1, store.Read(db => db.Scalar<long>("SELECT COUNT(*) FROM accounts")));
    }

    /// <summary>
    /// The wrong logins come first and the right one last, so S1 being accepted also shows that a
    /// refused attempt doesn't replace the bound secret. Each attempt has its own ticket, such as
    /// "ticket-none" for the null secret, so a session can be traced to the login that stored it.
    /// </summary>
    [Fact]
    public async Task Once_bound_a_device_logs_in_only_with_its_own_secret_and_a_refused_login_stores_no_session()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        await store.LoginWithDeviceAsync(Attempt("hash", "P1", secretHash: "S1"));

        (string? Secret, DeviceLoginStatus Status)[] logins = [(null, DeviceLoginStatus.SecretMismatch), ("S2", DeviceLoginStatus.SecretMismatch), ("S1", DeviceLoginStatus.LoggedIn)];
        foreach (var (secret, status) in logins)
        {
            string ticket = "ticket-" + (secret ?? "none");
            Assert.Equal(status, (await store.LoginWithDeviceAsync(Attempt("hash", "P2", secretHash: secret, ticket: ticket))).Status);
            Assert.Equal(status == DeviceLoginStatus.LoggedIn, await store.FindSessionAsync(ticket) != null);
        }
        Assert.Equal(new StoredDevice(new AccountIds("P1", "TP1"), "S1"), await store.FindDeviceAsync("hash"));
    }

    [Fact]
    public async Task A_failed_merge_rolls_the_whole_write_back()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        await store.LoginWithDeviceAsync(Attempt("hash", "P1"));

        // The versionKey write is valid and stands before the one whose merge throws. Finding
        // neither key afterwards shows that one call's writes are kept or dropped as a whole.
        await Assert.ThrowsAsync<InvalidOperationException>(() => store.UpdateUserDataAsync("P1",
        [
            new UserDataWrite("versionKey", "5", "Public"),
            new UserDataWrite("supportChatKey", "x", "Public", (_, _) => throw new InvalidOperationException()),
        ], Now));

        Assert.Empty(await store.GetUserDataAsync("P1", ["versionKey", "supportChatKey"]));
    }

    [Fact]
    public async Task Writes_committed_together_keep_their_own_outcomes()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        foreach (string player in new[] { "P1", "P2", "P3" })
            await store.LoginWithDeviceAsync(Attempt("device-" + player, player));

        // The first write holds the writer, so the next three queue up and go in one transaction.
        var first = HoldTheWriter(store, "P1", out var release);
        var kept = store.UpdateUserDataAsync("P1", [new("versionKey", "2", "Public")], Now);
        // P2's versionKey comes before the merge that throws, so there is a change to undo, and
        // undoing it must not take along P1's and P3's writes in the same transaction.
        var refused = store.UpdateUserDataAsync("P2", [new("versionKey", "2", "Public"), new("supportChatKey", "x", "Public", (_, _) => throw new BackendException(Protocol.BackendErrorCode.InvalidRequest, "no"))], Now);
        var alsoKept = store.UpdateUserDataAsync("P3", [new("versionKey", "2", "Public")], Now);
        release.Set();

        await first;
        await kept;
        await Assert.ThrowsAsync<BackendException>(() => refused);
        await alsoKept;
        // Keys are sorted before comparing because the order of the returned dictionary is not
        // part of what is tested.
        Assert.Equal(["levelKey", "versionKey"], (await store.GetUserDataAsync("P1", ["levelKey", "versionKey"])).Keys.Order());
        Assert.Empty(await store.GetUserDataAsync("P2", ["versionKey", "supportChatKey"]));
        Assert.Single(await store.GetUserDataAsync("P3", ["versionKey"]));
    }

    // A refusal after its own change, between writes that each add once: the others' changes are in once each, the
    // refused one's not at all, however the batch is run.
    [Fact]
    public async Task A_write_refused_after_changing_rows_leaves_nothing_and_the_others_in_its_batch_count_once()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        foreach (string player in new[] { "P1", "P2", "P3" })
            await store.LoginWithDeviceAsync(Attempt("device-" + player, player));
        long LastLogin(string player) => store.Read(db => db.Scalar<long>("SELECT last_login_at FROM accounts WHERE player_id = @p", ("@p", player)));
        // Adds to the stored value instead of setting one, so a write run twice and kept twice
        // would show as +2. It returns the number of rows changed, which is the 1 awaited below.
        int Add(SqliteStatements db, string player) => db.Execute("UPDATE accounts SET last_login_at = last_login_at + 1 WHERE player_id = @p", ("@p", player));
        // Taken before the writer is held, as the base for the later comparisons; the holding
        // write changes user data, not last_login_at.
        var before = new[] { "P1", "P2", "P3" }.ToDictionary(p => p, LastLogin);

        var first = HoldTheWriter(store, "P1", out var release);
        var kept = store.WriteAsync(db => Add(db, "P1"), CancellationToken.None);
        // The type argument is written out because a lambda that ends in a throw has no return
        // value to infer it from.
        var refused = store.WriteAsync<int>(db =>
        {
            Add(db, "P2");
            throw new InvalidOperationException("refused");
        }, CancellationToken.None);
        var alsoKept = store.WriteAsync(db => Add(db, "P3"), CancellationToken.None);
        release.Set();

        await first;
        Assert.Equal(1, await kept);
        Assert.Equal("refused", (await Assert.ThrowsAsync<InvalidOperationException>(() => refused)).Message);
        Assert.Equal(1, await alsoKept);
        Assert.Equal(before["P1"] + 1, LastLogin("P1"));
        Assert.Equal(before["P2"], LastLogin("P2"));
        Assert.Equal(before["P3"] + 1, LastLogin("P3"));
        // The holding write was in the transaction before, so the refusal must leave it in place
        // too.
        Assert.Single(await store.GetUserDataAsync("P1", ["levelKey"]));
    }

    [Fact]
    public async Task On_a_full_disk_the_writes_that_fit_commit_and_the_one_that_does_not_fails_as_full()
    {
        using var folder = new TempFolder();
        using var store = await OpenNearlyFullAsync(folder, "P1", "P2");

        var holder = HoldTheWriter(store, "P1", out var release);
        // 65,536 characters need sixteen pages of 4,096 bytes, while the file may grow by two, so
        // this write can't fit. P2's one-character value does, and it must commit although both
        // were queued together.
        var tooLarge = store.UpdateUserDataAsync("P1", [new("playerData", new string('x', 64 * 1024), "Public")], Now);
        var small = store.UpdateUserDataAsync("P2", [new("versionKey", "7", "Public")], Now);
        release.Set();

        await holder;
        var full = await Assert.ThrowsAsync<BackendStorageException>(() => tooLarge);
        await small;
        Assert.Equal(StorageFault.Full, full.Fault);
        Assert.Equal("7", (await store.GetUserDataAsync("P2", ["versionKey"]))["versionKey"].Value);
        Assert.Empty(await store.GetUserDataAsync("P1", ["playerData"]));
    }

    [Fact]
    public async Task A_new_account_in_a_batch_run_again_after_a_full_disk_is_counted_against_its_address_once()
    {
        using var folder = new TempFolder();
        using var store = await OpenNearlyFullAsync(folder, "P1");
        int asked = 0;

        // One batch: the new account and a write too large for the room left; the batch fails and each runs alone.
        var holder = HoldTheWriter(store, "P1", out var release);
        // Leave is given to the first ask and refused from the second on. If running the login
        // again asked once more, asked would become 2 and the login would end as CreationLimited,
        // so both assertions below would catch it.
        var login = store.LoginWithDeviceAsync(Attempt("hash2", "P2", mayCreate: () => ++asked <= 1));
        var tooLarge = store.UpdateUserDataAsync("P1", [new("playerData", new string('x', 64 * 1024), "Public")], Now);
        release.Set();

        await holder;
        await Assert.ThrowsAsync<BackendStorageException>(() => tooLarge);
        Assert.Equal(DeviceLoginStatus.LoggedIn, (await login).Status);
        Assert.Equal(1, asked);
    }

    [Fact]
    public async Task User_data_and_statistics_read_back_only_the_asked_keys_of_the_one_player_and_a_merge_sees_the_stored_value()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        await store.LoginWithDeviceAsync(Attempt("hash1", "P1"));
        await store.LoginWithDeviceAsync(Attempt("hash2", "P2"));
        await store.UpdateUserDataAsync("P1", [new("a", "1", "Public"), new("b", "2", "Private"), new("c", "3", "Public")], Now);
        // P2 uses the same key as P1, so a read or merge that ignored the player would bring
        // "other" into P1's result.
        await store.UpdateUserDataAsync("P2", [new("a", "other", "Public")], Now);
        // The merge gets the stored value first and the sent one second: "1" and "x" give "1+x".
        // The later time shows that the update time moves with the write.
        await store.UpdateUserDataAsync("P1", [new("a", "x", "Public", (stored, sent) => stored + "+" + sent)], Now.AddMinutes(1));
        await store.UpdateStatisticsAsync("P1", [new("Level", 7), new("Stars", 2)], Now);
        await store.UpdateStatisticsAsync("P1", [new("Level", 8)], Now);
        await store.UpdateStatisticsAsync("P2", [new("Level", 1)], Now);

        var read = await store.GetUserDataAsync("P1", ["a", "b", "missing"]);

        // A key with no stored value is left out of the result; "missing" doesn't come back as an
        // empty entry.
        Assert.Equal(["a", "b"], read.Keys.Order());
        Assert.Equal(new StoredUserData("1+x", "Public", Now.AddMinutes(1)), read["a"]);
        Assert.Equal(new StoredUserData("2", "Private", Now), read["b"]);
        // Level was written twice and holds the later 8, while Stars, absent from the second
        // update, keeps its 2.
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 8, ["Stars"] = 2 }, await store.GetStatisticsAsync("P1"));
    }

    [Fact]
    public async Task Logging_in_clears_expired_sessions()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        await store.LoginWithDeviceAsync(Attempt("hash", "P1", ticket: "old", expiresAt: Now.AddHours(1)));

        // What has expired is judged by the time in the attempt: "old" ended one hour after Now
        // and this login comes at two hours, so it is cleared, while "new" lasts until hour 26.
        await store.LoginWithDeviceAsync(Attempt("hash", "P1", ticket: "new", now: Now.AddHours(2), expiresAt: Now.AddHours(26)));

        Assert.Null(await store.FindSessionAsync("old"));
        Assert.Equal(new StoredSession(new AccountIds("P1", "TP1"), Now.AddHours(26)), await store.FindSessionAsync("new"));
    }

    [Fact]
    public async Task Reads_reuse_their_connection_with_the_store_settings_and_the_writer_has_its_own()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);

        var handles = new List<object>();
        for (int i = 0; i < 3; i++)
        {
            // The reads run one after another, so a single connection can serve all three. The
            // native handle is returned as its identity: a reopened connection would have another
            // one.
            handles.Add(store.Read(db =>
            {
                Assert.Equal(1, db.Scalar<long>("PRAGMA foreign_keys"));
                // A read never writes, whatever its statement says.
                Assert.Equal(1, db.Scalar<long>("PRAGMA query_only"));
                return db.Connection.Handle!;
            }));
        }
        // In SQLite's terms the expected values are synchronous NORMAL, foreign keys on and
        // automatic checkpoints off. With the last at 0, SQLite doesn't copy the log back by
        // itself at a commit, which leaves that work to the store.
        var writer = await store.WriteAsync(db => (Sync: db.Scalar<long>("PRAGMA synchronous"), Keys: db.Scalar<long>("PRAGMA foreign_keys"), Checkpoint: db.Scalar<long>("PRAGMA wal_autocheckpoint")), CancellationToken.None);

        // Reused, not reopened: the settings were kept, not made again.
        Assert.Single(handles.Distinct());
        Assert.Equal((1L, 1L, 0L), writer);
    }

    [Fact]
    public async Task The_log_keeps_its_file_while_saves_go_on_and_gives_its_space_back_once_they_pause()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        // A limit of 16,384 bytes is passed after a few saves of 5,000 characters, and a quiet
        // time of one second is far above the 20 ms between saves, so the loop doesn't count as a
        // pause.
        using var store = new SqliteBackendStore(path, null, "") { Log = LogSpace.Default with { Limit = 16 << 10, Quiet = TimeSpan.FromSeconds(1) } };
        await store.MigrateAsync();
        await store.LoginWithDeviceAsync(Attempt("hash", "P1"));
        string save = new('x', 5000);

        // Saves a moment apart: the log is copied between them and starts over, reusing its file. Cut inside a
        // commit, as SQLite does with a size limit, it would shrink here, and that commit would wait for the cut.
        long longest = 0;
        for (int i = 0; i < 40; i++)
        {
            await store.UpdateUserDataAsync("P1", [new("playerData", save + i, "Public")], Now);
            long length = new FileInfo(path + "-wal").Length;
            Assert.True(length >= longest, $"the log was cut from {longest} to {length} bytes between saves");
            longest = length;
            await Task.Delay(20);
        }
        // Without this the test could pass with a log that had not reached its limit and so had
        // nothing to give back.
        Assert.True(longest > store.Log.Limit, $"the log reached only {longest} bytes");

        // Polls for up to ten seconds (200 waits of 50 ms) and stops as soon as the log is empty,
        // so a fast machine doesn't wait it out.
        for (int wait = 0; wait < 200 && new FileInfo(path + "-wal").Length > 0; wait++)
            await Task.Delay(50);
        Assert.Equal(0, new FileInfo(path + "-wal").Length);
        // The log is empty now, so the last save, number 39, has to come from the database file:
        // it was copied there before the log was cut.
        Assert.Equal(save + 39, (await store.GetUserDataAsync("P1", ["playerData"]))["playerData"].Value);
    }

    [Fact]
    public async Task A_log_under_writes_that_never_pause_is_started_over_past_its_most_and_loses_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        using var store = new SqliteBackendStore(path, null, "") { Log = LogSpace.Default with { MostFrames = 64 } };
        await store.MigrateAsync();
        await store.LoginWithDeviceAsync(Attempt("hash", "P1"));
        string save = new('x', 5000);

        // Each save queued before the last is answered, so the writer never finds the log copied whole at a
        // commit's start: left alone, the log grows by every save (about 400 KB a second here).
        long longest = 0;
        Task last = Task.CompletedTask;
        int saves = 0;
        for (long start = TimeProvider.System.GetTimestamp(); TimeProvider.System.GetElapsedTime(start) < TimeSpan.FromSeconds(2); saves++)
        {
            // The next save is queued before the previous one is awaited, and that order keeps the
            // writer supplied. Awaiting first would open a gap after each commit.
            var next = store.UpdateUserDataAsync("P1", [new("playerData", save + saves, "Public")], Now);
            await last;
            last = next;
            longest = Math.Max(longest, new FileInfo(path + "-wal").Length);
        }
        await last;

        // Left alone it held all the saves wrote, about 3 KB each; started over, it holds its most (64 frames of
        // about 4 KB) and what came during a checkpoint's round, whatever the machine's speed.
        Assert.True(longest * 4 < saves * 3000L, $"the log grew to {longest} bytes over {saves} saves");
        Assert.Equal(save + (saves - 1), (await store.GetUserDataAsync("P1", ["playerData"]))["playerData"].Value);
    }

    [Fact]
    public async Task A_turn_held_from_the_writer_runs_between_two_batches_and_the_writes_asked_meanwhile_wait_for_it()
    {
        using var folder = new TempFolder();
        using var store = await OpenAsync(folder);
        var steps = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A separate writer on the store's file, so that its last argument can record each commit.
        // The steps queue then gives one order across the writer's thread and the turn's.
        var writer = new SqliteWriter(store.DatabasePath, () => store.Open(Microsoft.Data.Sqlite.SqliteOpenMode.ReadWrite, ""), () => steps.Enqueue("commit"));
        using var running = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var inBatch = writer.WriteAsync(_ =>
        {
            running.Set();
            // Wait returns false on a timeout, so the later check of inBatch also proves the batch
            // ended by the release and not by running out of time.
            return release.Wait(TimeSpan.FromSeconds(10));
        }, CancellationToken.None);
        Assert.True(running.Wait(TimeSpan.FromSeconds(10)));

        Task<bool>? queued = null;
        // HoldWhile blocks its caller until the turn is over, so it runs on another thread while
        // this one still has to release the batch.
        var held = Task.Run(() => writer.HoldWhile(() =>
        {
            steps.Enqueue("turn");
            queued = writer.WriteAsync(_ => { steps.Enqueue("queued write"); return true; }, CancellationToken.None);
            // Gives the writer time to take the queued write too early; if it did, "queued write"
            // would be recorded ahead of "turn ends".
            Thread.Sleep(100);
            steps.Enqueue("turn ends");
        }, TimeSpan.FromSeconds(10)));
        // The batch in hand is finished first: the turn never runs inside a transaction.
        await Task.Delay(100);
        Assert.Empty(steps);
        release.Set();

        Assert.True(await inBatch);
        Assert.True(await held);
        // The turn sets queued, so it is known to be non-null only after held has completed.
        Assert.True(await queued!);
        Assert.Equal(["commit", "turn", "turn ends", "queued write", "commit"], steps);
        writer.Dispose();
        // After Dispose a turn is refused, reported by false and not by an exception.
        Assert.False(writer.HoldWhile(() => steps.Enqueue("after close"), TimeSpan.FromSeconds(1)));
    }

    // A write of the player's level that keeps the writer until released: what is written meanwhile queues up and
    // goes in the next transaction, together.
    private static Task HoldTheWriter(SqliteBackendStore store, string player, out ManualResetEventSlim release)
    {
        var running = new ManualResetEventSlim();
        // A lambda can't capture an out parameter, so the merge waits on this local, which refers
        // to the same event.
        var gate = release = new ManualResetEventSlim();
        // A merge is called even when the key has no stored value, and it runs on the writer in
        // the middle of its transaction, so blocking here blocks the writer. The wait ends after
        // ten seconds, so a test that fails before its release doesn't leave the writer stuck.
        var held = store.UpdateUserDataAsync(player, [new("levelKey", "1", "Public", (_, sent) =>
        {
            running.Set();
            gate.Wait(TimeSpan.FromSeconds(10));
            return sent;
        })], Now);
        // Returning before the merge runs would let the caller's next writes join this transaction
        // instead of queuing for the one after.
        Assert.True(running.Wait(TimeSpan.FromSeconds(10)), "the writer took the holding write");
        return held;
    }

    // Another connection (an operator's tool, a second server on the same file) holding the write lock for a moment.
    [Fact]
    public async Task A_write_queued_behind_another_connections_lock_waits_for_it_and_commits_soon_after_it_goes()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        using var store = new SqliteBackendStore(path);
        await store.MigrateAsync();
        // The writer's connection is open and idle, as at a player's first login after the start-up's writes.
        await store.LoginWithDeviceAsync(Attempt("warm", "P0"));

        var afterRelease = new List<TimeSpan>();
        for (int i = 1; i <= 3; i++)
        {
            // Without pooling, disposing the connection really closes it, so no lock or open
            // handle carries over into the next round.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            other.Open();
            // Takes the write lock at once, without having to change anything; a plain BEGIN would
            // take it at the first write.
            Run(other, "BEGIN IMMEDIATE");
            var login = store.LoginWithDeviceAsync(Attempt("device-" + i, "P" + i));
            await Task.Delay(20);
            Assert.False(login.IsCompleted, "the write did not wait for the lock");
            Run(other, "COMMIT");
            long released = TimeProvider.System.GetTimestamp();
            var result = await login;
            afterRelease.Add(TimeProvider.System.GetElapsedTime(released));
            Assert.Equal(DeviceLoginStatus.LoggedIn, result.Status);
        }

        // A fixed retry sleep made every try wait well over 100 ms past the release; the best of three shows it gone
        // without a busy machine's hiccup failing the test.
        Assert.True(afterRelease.Min() < TimeSpan.FromMilliseconds(100), string.Join(", ", afterRelease.Select(t => $"{t.TotalMilliseconds:0} ms")));
        // The warm-up account and one for each of the three rounds.
        Assert.Equal(4, Scalar<long>(path, "SELECT COUNT(*) FROM accounts"));
    }

    [Fact]
    public async Task Every_connection_of_the_store_waits_for_another_connections_lock()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();

        long writer = await store.WriteAsync(db => db.Scalar<long>("PRAGMA busy_timeout"), CancellationToken.None);
        long reader = store.Read(db => db.Scalar<long>("PRAGMA busy_timeout"));

        // Milliseconds. The reader and the writer are opened with different settings, so both are
        // asked.
        Assert.Equal(30_000, writer);
        Assert.Equal(30_000, reader);
    }

    /// <summary>
    /// Works on the caller's open connection, because BEGIN IMMEDIATE and COMMIT must go through
    /// the same one; Execute is given a path instead.
    /// </summary>
    private static void Run(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Player "P1" gets the title id "TP1", which the assertions rely on. A ticket not given is a
    /// new GUID, so logins don't share a session by accident. The default expiry is a day after the
    /// fixed Now, even when another now is passed, so a test that moves the time should set both.
    /// </summary>
    private static DeviceLoginAttempt Attempt(string device, string player, string? secretHash = null, bool create = true, Func<bool>? mayCreate = null,
        string? ticket = null, DateTimeOffset? now = null, DateTimeOffset? expiresAt = null) =>
        new(device, "model", secretHash, create, mayCreate ?? (() => true), new AccountIds(player, "T" + player), ticket ?? Guid.NewGuid().ToString("N"),
            expiresAt ?? Now.AddDays(1), now ?? Now);

    // A store with these players (devices "hash1", "hash2"...) on a disk with only a few pages of room left: a size limit
    // that far past the file's.
    private static async Task<SqliteBackendStore> OpenNearlyFullAsync(TempFolder folder, params string[] players)
    {
        string path = folder.File("backend.db");
        using (var setup = await OpenAsync(path))
        {
            for (int i = 0; i < players.Length; i++)
                await setup.LoginWithDeviceAsync(Attempt("hash" + (i + 1), players[i]));
        }
        // Counted after the setup store is closed, so its writes are in the file and the limit is
        // measured from the final size.
        long pages = Scalar<long>(path, "PRAGMA page_count");
        // SQLite keeps max_page_count for a connection and not in the file, so it is handed over
        // as SQL for the store's own connections. The file is already at the latest version, so
        // migrating again needs no room.
        var store = new SqliteBackendStore(path, null, $"PRAGMA max_page_count = {pages + 2};");
        await store.MigrateAsync();
        return store;
    }

    private static Task<SqliteBackendStore> OpenAsync(TempFolder folder) => OpenAsync(folder.File("backend.db"));

    /// <summary>
    /// The caller owns the returned store and must dispose it.
    /// </summary>
    private static async Task<SqliteBackendStore> OpenAsync(string path)
    {
        var store = new SqliteBackendStore(path);
        await store.MigrateAsync();
        return store;
    }

    // A database of a few hundred pages, closed, so every page is in the file itself.
    private static async Task<string> FilledDatabaseAsync(string path)
    {
        using var store = await OpenAsync(path);
        // The values alone come to 300,000 bytes, at least 74 pages of 4,096, so halving the file
        // or overwriting its middle page hits far more than the schema.
        for (int i = 0; i < 100; i++)
        {
            await store.LoginWithDeviceAsync(Attempt("device-" + i, "P" + i));
            await store.UpdateUserDataAsync("P" + i, [new("playerData", new string('x', 3000), "Public")], Now);
        }
        return path;
    }

    /// <summary>
    /// Expects a closed database at the path. The cases differ in depth: some replace the whole
    /// file, some overwrite chosen bytes, and the SQL ones leave a sound SQLite file whose tables
    /// or version don't suit the store.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, Noise(40_000, 1));
                break;
            case "a text file":
                File.WriteAllText(path, "players: 3\n");
                break;
            case "a broken header":
                // Sixteen bytes with the closing zero, exactly the length of the signature at the
                // start of a SQLite file, so the rest of the header stays intact.
                Overwrite(path, 0, "NOT A DATABASE!\0"u8.ToArray());
                break;
            case "a broken page size":
                // Bytes 16 and 17 of the header hold the page size, high byte first. 0x1234 is
                // 4,660, which is not a power of two and so not a valid size.
                Overwrite(path, 16, [0x12, 0x34]);
                break;
            case "all zeros":
                File.WriteAllBytes(path, new byte[new FileInfo(path).Length]);
                break;
            case "cut in half":
                using (var file = File.OpenWrite(path))
                    file.SetLength(file.Length / 2);
                break;
            case "a broken page mid-file":
                // Integer division rounds the middle down to the start of a page, so one whole
                // page is replaced. With 301 pages, half of 1,232,896 is 616,448, which becomes
                // 614,400, the start of the page at index 150.
                Overwrite(path, new FileInfo(path).Length / 2 / 4096 * 4096, Noise(4096, 2));
                break;
            case "a broken schema page":
                // Skips the 100-byte file header and fills the remaining 3,996 bytes of the first
                // page, where SQLite keeps its schema table. The header still looks right, so a
                // check of that alone would not notice.
                Overwrite(path, 100, Noise(3996, 3));
                break;
            case "a table missing":
                Execute(path, "DROP TABLE statistics");
                break;
            case "a negative schema version":
                Execute(path, "PRAGMA user_version = -3");
                break;
            case "a newer schema version":
                Execute(path, $"PRAGMA user_version = {SqliteMigrations.LatestVersion + 1}");
                break;
            case "a folder":
                // A directory can't be created where a file of the same name exists, so the file
                // goes first.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static byte[] Noise(int length, int seed)
    {
        // Fixed bytes: a failure replays. No randomness is needed, only bytes that are not a database.
        var bytes = new byte[length];
        // The product wraps at 32 bits: seed 2 starts from 1,013,904,226. The seed must not be 0,
        // since the shifts and xors below would keep a zero state at zero and yield nothing but
        // zeros.
        uint state = (uint)seed * 2654435761u;
        for (int i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            bytes[i] = (byte)state;
        }
        return bytes;
    }

    private static void Overwrite(string path, long at, byte[] bytes)
    {
        // OpenWrite doesn't truncate, so the bytes outside the written range stay as they were,
        // and the length too while the range lies within the file.
        using var file = File.OpenWrite(path);
        file.Position = at;
        file.Write(bytes);
    }

    private static void Execute(string path, string sql) => TestDatabase.Execute(path, sql);

    private static T Scalar<T>(string path, string sql) => TestDatabase.Scalar<T>(path, sql);
}
