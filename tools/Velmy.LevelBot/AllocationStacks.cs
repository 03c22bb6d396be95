using System.Diagnostics.Tracing;
using System.Globalization;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Velmy.LevelBot;

/// <summary>
/// Finds what allocates: traces this process's allocation samples (one about every 100 KB, with its stack)
/// while the allocation runs play, then adds the samples up by the part of the playout their frame belonged to
/// (marked by <see cref="AllocationPhases"/>) and by the game method that allocated.
/// </summary>
internal static class AllocationStacks
{
    private const long GcKeyword = 0x1;

    public static int Run(Func<int> runs, int top)
    {
        string file = Path.Combine(Path.GetTempPath(), $"velmy-allocations-{Environment.ProcessId}.nettrace");
        var client = new DiagnosticsClient(Environment.ProcessId);
        var providers = new[]
        {
            new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, GcKeyword),
            new EventPipeProvider("Velmy-LevelBot-Allocations", EventLevel.Informational),
        };
        int result;
        using (var session = client.StartEventPipeSession(providers, requestRundown: true))
        {
            var copy = Task.Run(() =>
            {
                using var output = File.Create(file);
                session.EventStream.CopyTo(output);
            });
            result = runs();
            session.Stop();
            copy.Wait();
        }
        try
        {
            Report(file, top);
        }
        finally
        {
            File.Delete(file);
            File.Delete(Path.ChangeExtension(file, ".etlx"));
        }
        return result;
    }

    private static void Report(string file, int top)
    {
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(file));
        var bytes = new Dictionary<string, long>();
        var byPart = new Dictionary<string, long>();
        var pending = new List<(string Owner, long Amount)>();
        foreach (var e in log.Events)
        {
            if (e.ProviderName == "Velmy-LevelBot-Allocations")
            {
                // The frame just ended: its samples belong to its part of the playout.
                string part = (int)e.PayloadByName("phase") switch
                {
                    AllocationPhases.Start => "start",
                    AllocationPhases.Play => "play",
                    AllocationPhases.WarmUp => "warm-up",
                    _ => "end",
                };
                foreach (var (owner, amount) in pending)
                {
                    Add(bytes, part + " | " + owner, amount);
                    Add(byPart, part, amount);
                }
                pending.Clear();
                continue;
            }
            if (e is not GCAllocationTickTraceData tick)
                continue;
            string? first = null;
            bool inFrame = false;
            for (var frame = e.CallStack(); frame != null; frame = frame.Caller)
            {
                string name = frame.CodeAddress.FullMethodName ?? "";
                inFrame |= name.StartsWith("Velmy.Engine.GameHost.RunFrame", StringComparison.Ordinal);
                // The game method nearest the allocation, past the engine's own building blocks.
                if (first == null && name.StartsWith("Velmy.Game.", StringComparison.Ordinal))
                    first = name.Split('(')[0];
            }
            // Samples outside a frame are the bot's own work, or another thread's.
            if (inFrame)
                pending.Add((tick.TypeName + " <- " + (first ?? "(engine)"), tick.AllocationAmount64));
        }
        foreach (var (part, amount) in byPart.OrderBy(p => p.Key, StringComparer.Ordinal))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sampled in {part}: {amount / 1024} KB"));
        foreach (var (key, amount) in bytes.OrderByDescending(p => p.Value).Take(top))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{amount / 1024,8} KB  {key}"));
    }

    private static void Add(Dictionary<string, long> sums, string key, long amount) => sums[key] = sums.GetValueOrDefault(key) + amount;
}
