using System.Globalization;
using System.Runtime.CompilerServices;
using Velmy.LevelBot;

// Plays the shipped levels with the bot: levels [first last] and seeds per level, then the speed.
// "prove", "measure" and "report" play a range with every core (see RunOptions and LevelCommands).
// "bench [BenchmarkDotNet options]" measures seeded playouts instead.
// Natively compiled, the bot has no JIT: BenchmarkDotNet's runs and the traced allocation runs (see
// AllocationStacks) need one, so it hands them to its JIT build. The native compiler drops what follows.
if (!RuntimeFeature.IsDynamicCodeSupported && args is ["bench", ..] or ["allocations", _, _, _, "stacks", ..])
    return BotChild.RunOnTheJit(args);
if (args.Length > 0 && args[0] == "bench")
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BotPlayer).Assembly).Run(args[1..]);
    return 0;
}
if (args.Length > 0 && args[0] is "prove" or "measure" or "report")
{
    RunOptions options;
    try
    {
        options = RunOptions.Parse(args);
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    return LevelCommands.Run(options);
}
int first = args.Length > 0 && args[0] is not ("allocations" or "memory") ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
int last = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
int seeds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");

using var host = new HeadlessHost(seed: 1);
host.Logger.WriteToConsole = false;
using var session = new BotSession(host, content);
// "allocations [first last seeds [stacks]]" counts what level starts and frames of play allocate instead;
// with "stacks", it also names the types and game methods the allocations come from; "stacks chain" names
// the four nearest game or engine methods of each instead.
if (args.Length > 0 && args[0] == "allocations")
{
    int Runs() => AllocationRuns.Run(host, session, args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 2);
    bool chain = args.Length > 5 && args[5] == "chain";
    return args.Length > 4 && args[4] == "stacks" ? AllocationStacks.Run(args[..4], top: chain ? 120 : 60, chain) : Runs();
}
// "memory [first last passes]" plays the levels again and again and watches the process's memory (MemoryRuns).
if (args.Length > 0 && args[0] == "memory")
{
    return MemoryRuns.Run(session, args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 750, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 2);
}
int moves = 0;
int lost = 0;
// The speed is a wall-clock measure of the bot itself, not game time.
#pragma warning disable RS0030
var watch = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030
// What of that time the runtime spent compiling: the warm-up a fresh process pays.
var compiling = System.Runtime.JitInfo.GetCompilationTime();
long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
for (int level = first; level <= last; level++)
{
    for (int seed = 1; seed <= seeds; seed++)
    {
        var result = session.Player.Play(level, seed);
        moves += result.MovesPlayed;
        if (!result.Won)
            lost++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {result.Level,2} seed {result.Seed}: {(result.Won ? "won " : "LOST")} after {result.MovesPlayed,2} moves, {result.MovesLeft,2} left, {result.Frames} frames"));
    }
}
#pragma warning disable RS0030
double seconds = watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
compiling = System.Runtime.JitInfo.GetCompilationTime() - compiling;
compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{moves} moves in {seconds:0.00} s: {moves / seconds:0} moves per second; {lost} playouts lost; {compiling.TotalSeconds:0.00} s of it compiling {compiled} methods"));
return lost == 0 ? 0 : 1;
