/*
 * Runs the in-process backend on temporary database files and checks its answers, its failures,
 * its recovery from a damaged file and the memory its calls take. Each test works in a folder of
 * its own, logs in a device and sends JSON bodies to the same routes the HTTP server has, with the
 * ticket read from the login's answer. StartAsync gives a backend that works on the thread pool,
 * Open one that answers on the calling thread, and the memory tests depend on that difference.
 * Where a backend is held by a using inside the try block, it is disposed before the finally block
 * deletes its folder.
 */
using System.Text;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// The backend the game runs in its own process answers every call as the server over HTTP does.
public sealed class LocalBackendTests
{
    /// <summary>
    /// Stands in the table for a body too long to write out; the test puts the real one in its
    /// place just before sending.
    /// </summary>
    private const string Oversized = "oversized";

    // In order, on one session each side: reads before and after writes, refusals of bodies and tickets, a body past the limit.
    public static TheoryData<string, string, string?> Calls => new()
    {
        { BackendRoutes.GetUserData, """{"Keys":["versionKey"]}""", null },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3","playerData":"{\"level\":4}"}}""", null },
        { BackendRoutes.GetUserData, """{"Keys":["versionKey","playerData"]}""", null },
        { BackendRoutes.UpdatePlayerStatistics, """{"Statistics":[{"StatisticName":"Level","Value":3}]}""", null },
        { BackendRoutes.GetUserData, """{"Keys":["versionKey","secrets"]}""", null },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3",""", null },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3"},"PlayerId":"someone-else"}""", null },
        { BackendRoutes.ExecuteFunction, """{"FunctionName":"DropEverything"}""", null },
        { BackendRoutes.GetUserData, """{"Keys":["versionKey"]}""", "" },
        { BackendRoutes.GetUserData, """{"Keys":["versionKey"]}""", "forged-ticket" },
        { BackendRoutes.UpdateUserData, Oversized, null },
        { BackendRoutes.LoginWithAndroidDeviceID, """{"AndroidDeviceId":"nobody","CreateAccount":false}""", null },
    };

    [Fact]
    public async Task Each_call_gets_the_status_and_body_the_server_sends()
    {
        // The limit is 65,536 bytes, and the oversized body carries 102,400 letters. Both backends
        // get the same options, so they must refuse it alike.
        var options = new BackendOptions { MaxRequestBodyBytes = 64 * 1024 };
        await using var server = await ServerFixture.StartAsync(options: options);
        string serverTicket = (await server.LoginAsync("device-1")).SessionTicket;
        var folder = Directory.CreateTempSubdirectory("velmy-embedded-backend-");
        try
        {
            // Shares the server's clock, so answers that depend on the time can be the same on
            // both sides.
            using var embedded = await LocalBackend.StartAsync(Path.Combine(folder.FullName, "backend.db"), time: server.Time, options: options);
            var login = await embedded.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, """{"AndroidDeviceId":"device-1","CreateAccount":true}""", CancellationToken.None);
            Assert.Equal(200, login.Status);
            string embeddedTicket = System.Text.Json.JsonDocument.Parse(login.Body).RootElement.GetProperty("SessionTicket").GetString()!;

            // The rows run inside one test because they build on each other: the third reads what
            // the second wrote. Run separately or in another order they would compare different
            // states.
            foreach (var call in Calls)
            {
                string route = (string)call[0], body = (string)call[1];
                // Null means the valid ticket of each side, since the two backends hold separate
                // sessions. An empty or forged ticket is not null, so it is sent as it stands.
                var ticket = (string?)call[2];
                if (body == Oversized)
                    body = "{\"Data\":{\"playerData\":\"" + new string('a', 100 * 1024) + "\"}}";
                using var response = await server.SendAsync(route, ticket ?? serverTicket, new StringContent(body, Encoding.UTF8, "application/json"));
                var reply = await embedded.PostAsync(route, ticket ?? embeddedTicket, body, CancellationToken.None);

                // Bodies are compared as text, so even a different order of properties or another
                // spacing fails the test.
                Assert.Equal(((int)response.StatusCode, await response.Content.ReadAsStringAsync()), (reply.Status, reply.Body));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The game polls through the started backend every few seconds: sending a call and reading its answer make
    // nothing on the caller's thread once the first calls are done, also after a call whose answer was never read.
    [Fact]
    public async Task Calls_on_the_thread_pool_make_nothing_on_the_callers_thread()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-embedded-backend-");
        try
        {
            using var embedded = await LocalBackend.StartAsync(Path.Combine(folder.FullName, "backend.db"));
            var login = await embedded.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, """{"AndroidDeviceId":"device-1","CreateAccount":true}""", CancellationToken.None);
            string ticket = System.Text.Json.JsonDocument.Parse(login.Body).RootElement.GetProperty("SessionTicket").GetString()!;
            // Encoded once before counting, because making the bytes inside the loop would itself
            // allocate on this thread.
            byte[] read = Encoding.UTF8.GetBytes("""{"Keys":["versionKey"]}""");
            // Ends with a single body if the calls went well. A later failure adds its own body,
            // which then shows in the assertion.
            var replies = new HashSet<string>();
            // Returns how many bytes the current thread allocated during that many calls, each one
            // finished before the next is sent.
            long Calls(int count)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < count; i++)
                {
                    // Waits by yielding and not by await: after an await the code could go on on
                    // another thread, whose counter has nothing to do with the first reading.
                    var reply = embedded.PostAsync(BackendRoutes.GetUserData, ticket, read, CancellationToken.None);
                    while (!reply.IsCompleted)
                        Thread.Yield();
                    var (status, body) = reply.GetAwaiter().GetResult();
                    // Adds only the first body and those of failed calls, so keeping the replies
                    // costs nothing in the counted round.
                    if (status != 200 || replies.Count == 0)
                        replies.Add(body);
                }
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Given up on: its answer is left unread.
            _ = embedded.PostAsync(BackendRoutes.GetUserData, ticket, read, CancellationToken.None);
            // An uncounted round, so that whatever is made only on first use does not fall into
            // the 20 calls measured next.
            Calls(3);

            long allocated = Calls(20);

            Assert.Single(replies);
            Assert.True(allocated == 0, $"{allocated} bytes on the caller's thread for 20 calls");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_call_that_fails_inside_is_an_unknown_error_and_is_reported()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-embedded-backend-");
        try
        {
            var reported = new List<string>();
            // Held without using, as the test closes it by hand before the call. Only the context
            // text of each report is kept.
            var embedded = await LocalBackend.StartAsync(Path.Combine(folder.FullName, "backend.db"), (_, context) => reported.Add(context));
            // The store closed under a login that writes.
            embedded.Dispose();

            // Creating the account needs the closed store. The failure has to come back as a
            // reply, because an exception thrown here would end the test.
            var reply = await embedded.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, """{"AndroidDeviceId":"device-1","CreateAccount":true}""", CancellationToken.None);

            Assert.Equal(500, reply.Status);
            Assert.Contains("\"ErrorName\":\"Unknown\"", reply.Body);
            // Exactly one report, and it names the route that failed.
            Assert.Equal([$"Backend call {BackendRoutes.LoginWithAndroidDeviceID}"], reported);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_damaged_database_is_kept_aside_and_a_fresh_one_serves_the_device_as_a_new_account()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-embedded-backend-");
        try
        {
            string database = Path.Combine(folder.FullName, "backend.db");
            // Two rounds, so that the second finds the first set-aside name already taken.
            string[] damaged = ["not a database, once", "not a database, twice"];
            var reported = new List<string>();
            for (int start = 0; start < damaged.Length; start++)
            {
                // In the second round this overwrites the good database the first one left, which
                // was closed when that round ended.
                File.WriteAllText(database, damaged[start]);

                using var embedded = await LocalBackend.StartAsync(database, (_, context) => reported.Add(context));
                var login = await embedded.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, """{"AndroidDeviceId":"device-1","CreateAccount":true}""", CancellationToken.None);

                // Round 0 expects backend.db.corrupt and round 1 backend.db.corrupt-2, so the
                // first damaged file is not overwritten by the second.
                string aside = database + (start == 0 ? ".corrupt" : ".corrupt-2");
                Assert.Equal(aside, embedded.DamagedDatabaseSetAside);
                Assert.Equal(damaged[start], File.ReadAllText(aside));
                Assert.Equal(200, login.Status);
                // Holds in the second round too, although device-1 had an account in the first:
                // the fresh database knows nothing of it.
                Assert.Contains("\"NewlyCreated\":true", login.Body);
                Assert.Contains(aside, reported[^1]);
            }

            // A whole one is opened as it is.
            using var again = await LocalBackend.StartAsync(database);
            // Null says that nothing was moved away.
            Assert.Null(again.DamagedDatabaseSetAside);
            var known = await again.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, """{"AndroidDeviceId":"device-1","CreateAccount":true}""", CancellationToken.None);
            // The account made in the second round is found again, so the reopened file is the
            // same one and not another fresh start.
            Assert.Contains("\"NewlyCreated\":false", known.Body);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // A level end reports the level and uploads the save; in the game's own process neither may leave garbage
    // behind at every level. Counted on this thread, which the in-process backend answers on.
    [Fact]
    public async Task A_level_ends_calls_in_process_allocate_almost_nothing_once_warm()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-embedded-backend-");
        try
        {
            // Opened so that the work runs on this thread; with StartAsync the counter below would
            // miss what the backend allocates on the pool.
            using var embedded = LocalBackend.Open(Path.Combine(folder.FullName, "backend.db"));
            var login = await embedded.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, """{"AndroidDeviceId":"device-1","CreateAccount":true}""", CancellationToken.None);
            string ticket = System.Text.Json.JsonDocument.Parse(login.Body).RootElement.GetProperty("SessionTicket").GetString()!;
            // Six level ends, for levels 3 to 8, with their bodies encoded before any counting
            // starts.
            var ends = Enumerable.Range(3, 6).Select(level => (
                Statistics: Encoding.UTF8.GetBytes($$"""{"Statistics":[{"StatisticName":"Level","Value":{{level}}},{"StatisticName":"FirstTryWinCount","Value":{{level}}}]}"""),
                Upload: Encoding.UTF8.GetBytes($$"""{"Data":{"levelKey":"{{level}}","versionKey":"{{level}}"},"Permission":"Public"}"""))).ToList();

            // Of the six pairs the first is dropped, and the least of the other five must stay
            // within 512 bytes for the statistics and 2560 for the upload. A single costly round
            // does not fail the test, but a cost that returns in all five does.
            var bytes = new List<(long Statistics, long Upload)>();
            foreach (var (statistics, upload) in ends)
            {
                // There is no await between the three readings, so they come from one thread. The
                // replies are awaited only after the last reading, and what the assertions
                // allocate is not counted.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var reported = embedded.PostAsync(BackendRoutes.UpdatePlayerStatistics, ticket, statistics, CancellationToken.None);
                long between = GC.GetAllocatedBytesForCurrentThread();
                var uploaded = embedded.PostAsync(BackendRoutes.UpdateUserData, ticket, upload, CancellationToken.None);
                long after = GC.GetAllocatedBytesForCurrentThread();

                Assert.Equal(new BackendReply(200, "{}"), await reported);
                Assert.Equal(new BackendReply(200, "{}"), await uploaded);
                bytes.Add((between - before, after - between));
            }

            // The first level end warms the pools; the least of the later ones is what each costs.
            Assert.True(bytes.Skip(1).Min(b => b.Statistics) <= 512 && bytes.Skip(1).Min(b => b.Upload) <= 2560,
                "bytes per level end (statistics, upload): " + string.Join(", ", bytes));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
