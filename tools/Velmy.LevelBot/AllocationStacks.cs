using System.Diagnostics;
using System.Globalization;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Velmy.LevelBot;

/// <summary>
/// Finds what allocates: runs the allocation runs again in a child process that traces its allocations from
/// its start (the runtime reports them only when asked before it starts: every allocation then takes the slow
/// path, and each report carries the bytes of its type since the last one, with the stack of this one), then
/// adds the bytes up by the part of the playout their frame belonged to (marked by
/// <see cref="AllocationPhases"/>) and by the type and the game method that allocated.
/// </summary>
internal static class AllocationStacks
{
    // Type names, and sampled object allocations at the high rate.
    private const string RuntimeKeywords = "0x1280000";

    public static int Run(string[] runArgs, int top, bool chain)
    {
        string file = Path.Combine(Path.GetTempPath(), $"velmy-allocations-{Environment.ProcessId}.nettrace");
        // The trace converted for reading, named here so that it is deleted too.
        string readable = Path.ChangeExtension(file, ".etlx");
        var start = BotChild.StartInfo(runArgs);
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = file;
        start.Environment["DOTNET_EventPipeConfig"] = $"Microsoft-Windows-DotNETRuntime:{RuntimeKeywords}:5,Velmy-LevelBot-Allocations:0xFFFFFFFF:4";
        try
        {
            using var child = Process.Start(start) ?? throw new InvalidOperationException("The traced run did not start.");
            child.WaitForExit();
            // A run that failed may still have written part of a trace: it goes too.
            if (child.ExitCode != 0)
                return child.ExitCode;
            Report(file, readable, top, chain);
            return 0;
        }
        finally
        {
            File.Delete(file);
            File.Delete(readable);
        }
    }

    private static void Report(string file, string readable, int top, bool chain)
    {
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(file, readable));
        var bytes = new Dictionary<string, long>();
        var byPart = new Dictionary<string, long>();
        var pending = new List<(string Owner, long Amount)>();
        var typeNames = new Dictionary<ulong, string>();
        foreach (var e in log.Events)
        {
            if (e is GCBulkTypeTraceData bulk)
            {
                for (int i = 0; i < bulk.Count; i++)
                {
                    var type = bulk.Values(i);
                    typeNames[type.TypeID] = type.TypeName;
                }
                continue;
            }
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
                foreach (var (owner, bytesOwned) in pending)
                {
                    // The warm-up is not counted by the runs, so its one-time work would only crowd the list.
                    if (part != "warm-up")
                        Add(bytes, part + " | " + owner, bytesOwned);
                    Add(byPart, part, bytesOwned);
                }
                pending.Clear();
                continue;
            }
            if (e is not GCSampledObjectAllocationTraceData sampled)
                continue;
            string? first = null;
            string? engine = null;
            var callers = new List<string>();
            bool inFrame = false;
            for (var frame = e.CallStack(); frame != null; frame = frame.Caller)
            {
                string name = frame.CodeAddress.FullMethodName ?? "";
                inFrame |= name.StartsWith("Velmy.Engine.GameHost.RunFrame", StringComparison.Ordinal);
                // The game method nearest the allocation, past the engine's own building blocks; for the
                // engine's own work, the engine method nearest it.
                if (first == null && name.StartsWith("Velmy.Game.", StringComparison.Ordinal))
                    first = name.Split('(')[0];
                // With "chain", the four game or engine methods nearest the allocation, shortened.
                if (chain && callers.Count < 4 && name.StartsWith("Velmy.", StringComparison.Ordinal))
                    callers.Add(name.Split('(')[0].Replace("Velmy.Game.", "", StringComparison.Ordinal).Replace("Velmy.Engine.", "E.", StringComparison.Ordinal));
                if (engine == null && name.StartsWith("Velmy.Engine.", StringComparison.Ordinal))
                    engine = name.Split('(')[0];
            }
            // Samples outside a frame are the bot's own work, or another thread's.
            if (inFrame)
                pending.Add((typeNames.GetValueOrDefault(sampled.TypeID, "?") + " <- " + (chain ? string.Join(" < ", callers) : first ?? "(engine) " + engine), sampled.TotalSizeForTypeSample));
        }
        foreach (var (part, amount) in byPart.OrderBy(p => p.Key, StringComparer.Ordinal))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"traced in {part}: {amount / 1024} KB"));
        // Play should allocate nothing, so each of its few allocations is named, however small.
        foreach (var (key, amount) in bytes.OrderByDescending(p => p.Value).Where((p, i) => i < top || p.Key.StartsWith("play | ", StringComparison.Ordinal)))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{amount / 1024.0,9:0.0} KB  {key}"));
    }

    private static void Add(Dictionary<string, long> sums, string key, long amount) => sums[key] = sums.GetValueOrDefault(key) + amount;
}
