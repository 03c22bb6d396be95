/*
 * Measures chat delivery end to end against a server started in this process. One member creates a
 * team and the rest join it, then each opens a hub connection whose handler matches an incoming
 * word to its post by text. Posts go out over HTTP through LoadClient while the words come back
 * over the hubs, so sender and handlers meet only in two concurrent dictionaries, one of send
 * times and one of arrivals. The handlers feed Latencies, and the arrivals are compared with the
 * number expected.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Velmy.Backend.Server;

namespace Velmy.Backend.Benchmarks;

// One full team on loopback, every member connected to the chat hub, every member posting: the time from a post's
// call to its word reaching each connected member, and the words that never came. Passes at p99 <= 50 ms, 0 lost.
internal static class ChatBenchmark
{
    private const double P99LimitMs = 50;
    /// <summary>
    /// Used twice: as the pause between one member's posts and as the window over which the
    /// members' first posts are spread.
    /// </summary>
    private const int PostGapMs = 250;

    public static async Task<bool> RunAsync(int members, int postsEach)
    {
        var folder = Directory.CreateTempSubdirectory("velmy-chat-bench-");
        await using var host = await BackendHost.StartAsync(new BackendServerOptions
        {
            DatabasePath = Path.Combine(folder.FullName, "backend.db"),
            AccountCreationsPerAddress = 1_000_000,
            Backend = new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 },
        });
        if (!IPAddress.IsLoopback(IPAddress.Parse(host.Url.Host)))
            throw new InvalidOperationException("The load driver only talks to loopback.");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var client = new LoadClient(http, host.Url);
        Console.WriteLine($"server {host.Url}; {members} members posting {postsEach} messages each; {Environment.ProcessorCount} cores");

        var tickets = new string[members];
        string team = "";
        // Runs one member at a time because the team's id, needed by every join, exists only once
        // member 0 has created it.
        for (int m = 0; m < members; m++)
        {
            tickets[m] = (await client.LoginAsync($"chat-member-{m}")).SessionTicket;
            await client.SetNameAsync(tickets[m], $"Member {m:00}");
            if (m == 0)
            {
                var created = await client.FunctionAsync(tickets[0], "CreateTeam", new
                {
                    groupName = "Bench Team", name = "x", description = "", logoIndex = 0, country = "", isClosed = false, requiredLevel = 0,
                    daysOfInactivityToMemberRemoval = 30,
                });
                team = created!.Value.GetProperty("group").GetProperty("Id").GetString()!;
            }
            else
            {
                await client.FunctionAsync(tickets[m], "JoinTeam", new { groupID = team, name = "x" });
            }
        }

        // A post is known by its text; each member notes when each word reached it.
        var sentAt = new ConcurrentDictionary<string, long>();
        var latencies = new Latencies($"post to every member's word ({members} members)");
        var received = new ConcurrentDictionary<(int Member, string Text), bool>();
        var connections = new List<HubConnection>();
        for (int m = 0; m < members; m++)
        {
            // The handler and token provider run later, so they need their own copies: a for
            // loop's variable is shared, and would have moved on by then.
            int member = m;
            string ticket = tickets[m];
            var hub = new HubConnectionBuilder().WithUrl(new Uri(host.Url, "chat"), o => o.AccessTokenProvider = () => Task.FromResult<string?>(ticket)).Build();
            // Registered before StartAsync, so that no word can arrive without a handler.
            hub.On<string, string?, string?>("ChatChanged", (_, _, entry) =>
            {
                // Taken before the entry is parsed, which keeps the driver's JSON work out of the
                // latency.
                long now = TimeProvider.System.GetTimestamp();
                // Entries whose text has no send time are skipped, which is how the warm-up posts
                // stay out of the figures.
                if (entry == null || JsonDocument.Parse(entry).RootElement.GetProperty("Text").GetString() is not { } text || !sentAt.TryGetValue(text, out long start))
                    return;
                // A word that reaches the same member twice counts once, so a duplicate can't hide
                // a lost word.
                if (received.TryAdd((member, text), true))
                    latencies.Add(TimeProvider.System.GetElapsedTime(start, now).TotalMilliseconds);
            });
            await hub.StartAsync();
            connections.Add(hub);
        }

        // Warm-up: every member posts once, not counted.
        await Task.WhenAll(Enumerable.Range(0, members).Select(m => client.FunctionAsync(tickets[m], "PostTeamChatMessage", new { teamID = team, messageBody = $"hello from {m}" })));
        // Lets warm-up words still on their way arrive before the measured load starts.
        await Task.Delay(500);

        // Every member posts every quarter second, their starts spread over the first: 200 posts a second for the
        // team, far livelier than any team talks, so each word goes to 50 members while others are on their way.
        long runStart = TimeProvider.System.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, members).Select(async m =>
        {
            // Multiplied before the integer division: of 50 members, member 1 starts after 5 ms
            // and member 49 after 245 ms.
            await Task.Delay(TimeSpan.FromMilliseconds(PostGapMs * m / members));
            for (int p = 0; p < postsEach; p++)
            {
                if (p > 0)
                    await Task.Delay(TimeSpan.FromMilliseconds(PostGapMs));
                string text = $"message {p} from member {m}";
                // Stored before the call, since the word can reach a member before the post's own
                // answer returns.
                sentAt[text] = TimeProvider.System.GetTimestamp();
                await client.FunctionAsync(tickets[m], "PostTeamChatMessage", new { teamID = team, messageBody = text });
            }
        }));
        double seconds = TimeProvider.System.GetElapsedTime(runStart).TotalSeconds;
        // The poster is expected to get its own word too: 50 members with 20 posts each make 50 *
        // 50 * 20 = 50,000 arrivals.
        long expected = (long)members * members * postsEach;
        Console.WriteLine($"{members * postsEach} posts in {seconds:F1} s ({members * postsEach / seconds:F0} a second)");
        long waitStart = TimeProvider.System.GetTimestamp();
        // Ends as soon as every word is in; those still missing after ten seconds are left to
        // count as lost.
        while (received.Count < expected && TimeProvider.System.GetElapsedTime(waitStart) < TimeSpan.FromSeconds(10))
            await Task.Delay(50);
        foreach (var hub in connections)
            await hub.DisposeAsync();
        long lost = expected - received.Count;
        Console.WriteLine(latencies.Report());
        Console.WriteLine($"words expected {expected}, received {received.Count}, lost {lost}");
        // With no samples the percentile is NaN, which fails this comparison.
        bool passed = latencies.Percentile(99) <= P99LimitMs && lost == 0;
        Console.WriteLine(passed ? $"PASS: p99 <= {P99LimitMs} ms and none lost" : $"FAIL: p99 must be <= {P99LimitMs} ms with none lost");
        folder.Delete(recursive: true);
        return passed;
    }
}
