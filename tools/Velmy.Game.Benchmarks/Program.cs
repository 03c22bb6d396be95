using BenchmarkDotNet.Running;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Benchmarks;

public static class Program
{
    // Run by hand: dotnet run -c Release --project tools/Velmy.Game.Benchmarks -- --filter '*'
    // "check cascade", "check swap", "check chain", "check discos", "check jigsaw", "check boards", "check journey", "check shop", "check menu", "check menu-window" or "check chat" plays that scenario and prints its frames, moves and allocated bytes,
    // to see that the benchmarks measure what they say; "profile" fills boards for a while, for a profiler.
    public static void Main(string[] args)
    {
        if (args is ["check", var scenario])
        {
            Check(scenario);
            return;
        }
        if (args is ["profile"])
        {
            using var level = new BenchLevel(seed: 5);
            for (int i = 0; i < 2500; i++)
            {
                level.Play(BenchLevel.EmptyLevel(9, 9, 3));
                level.StepUntilSettled();
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // One scenario per process: the game's singletons belong to the first host.
    private static void Check(string scenario)
    {
        if (scenario is "chain" or "discos")
        {
            // Pools (items, effects, tweens, particles) grow over the first few hundred chains, each time a
            // chain needs more at once than any before; after them a chain should allocate nothing.
            var chain = new PowerUpChainBenchmarks { Scenario = scenario == "chain" ? "bomb chain" : "two disco balls" };
            chain.Setup();
            long warmUp = 0;
            for (int round = 0; round < 400; round++)
                warmUp += MeasureChain(chain, out _);
            Console.WriteLine($"{scenario}: 400 rounds of warm-up allocated {warmUp} bytes");
            int quiet = 0, frames = 0;
            long total = 0;
            for (int round = 0; round < 200; round++)
            {
                long bytes = MeasureChain(chain, out int chainFrames);
                frames += chainFrames;
                total += bytes;
                quiet += bytes == 0 ? 1 : 0;
            }
            Console.WriteLine($"{scenario}: then {quiet} of 200 rounds allocated nothing; {total} bytes in {frames} frames");
            chain.Cleanup();
            return;
        }
        if (scenario == "jigsaw")
        {
            var jigsaw = new JigsawBenchmarks();
            jigsaw.Setup();
            for (int round = 0; round < 5; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = TimeProvider.System.GetTimestamp();
                for (int frame = 0; frame < 600; frame++)
                    jigsaw.FrameWithOnePieceDragged();
                double ms = TimeProvider.System.GetElapsedTime(started).TotalMilliseconds / 600;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"jigsaw: 600 frames, {ms:F3} ms a frame, {bytes} bytes allocated; a frame draws {jigsaw.Drawn}");
            }
            jigsaw.Cleanup();
            return;
        }
        if (scenario == "journey")
        {
            var map = new JourneyScrollBenchmarks();
            map.Setup();
            MeasureScrolling("journey", map.Frame, () => $"{map.Rows} rows, first row shown {map.List!.FirstVisibleRow}; a frame draws {map.Drawn}");
            map.Cleanup();
            return;
        }
        if (scenario == "shop")
        {
            var shop = new ShopFrameBenchmarks();
            shop.Setup();
            MeasureScrolling("shop", shop.Frame, () => $"a frame draws {shop.Drawn}");
            shop.Cleanup();
            return;
        }
        if (scenario is "menu" or "menu-window")
        {
            var menu = new MenuFrameBenchmarks { Window = scenario == "menu-window" };
            menu.Setup();
            MeasureScrolling(scenario, () => menu.Frame(), () => $"a frame draws {menu.Shown}");
            menu.Cleanup();
            return;
        }
        if (scenario == "chat")
        {
            var chat = new ChatScrollBenchmarks();
            chat.Setup();
            MeasureScrolling("chat", chat.Frame, () => chat.Drawn);
            for (int i = 0; i < 3; i++)
                Console.WriteLine("chat: " + chat.NewMessage());
            chat.Cleanup();
            return;
        }
        if (scenario == "boards")
        {
            var boards = new LeaderboardScrollBenchmarks();
            boards.Setup();
            MeasureScrolling("boards", boards.Frame, () => $"first row shown {boards.List!.FirstVisibleRow}; a frame draws {boards.Drawn}");
            boards.Cleanup();
            return;
        }
        if (scenario == "cascade")
        {
            var cascade = new CascadeFrameBenchmarks();
            cascade.Setup();
            for (int round = 0; round < 12; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int frame = 0; frame < 3000; frame++)
                {
                    cascade.KeepCascading();
                    cascade.CascadeFrame();
                }
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"cascade: 3000 frames, {cascade.Moves} moves and {cascade.Replays} replays so far, {bytes} bytes allocated");
            }
            cascade.Cleanup();
            return;
        }
        int moves = 0;
        LevelTargetEvents.MoveMade += () => moves++;
        var swap = new SwapBenchmarks();
        swap.Setup();
        for (int i = 0; i < 3; i++)
        {
            swap.NewBoard();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = swap.SwapUntilSettled();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"swap: {frames} frames until settled, {bytes} bytes allocated, {moves} moves so far");
        }
        swap.Cleanup();
    }

    private static long MeasureChain(PowerUpChainBenchmarks chain, out int frames)
    {
        chain.NewLevelIfOutOfMoves();
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames = chain.ChainUntilSettled();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A list scrolled for a second first fills its pool of rows; after it a frame should allocate nothing.
    private static void MeasureScrolling(string name, Action frame, Func<string> describe)
    {
        for (int i = 0; i < 60; i++)
            frame();
        // Describing a round also starts the next one's own figures (the chat's slowest frame): the warm-up's first
        // frame, which compiles the drawing code, is not the first round's.
        _ = describe();
        for (int round = 0; round < 5; round++)
        {
            var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            // The clock first: its first use makes the system's time provider, which is no frame's.
            long started = TimeProvider.System.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1200; i++)
                frame();
            double ms = TimeProvider.System.GetElapsedTime(started).TotalMilliseconds / 1200;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double cpuMs = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / 1200;
            Console.WriteLine($"{name}: 1200 frames, {ms:F3} ms a frame ({cpuMs:F3} ms of CPU), {bytes} bytes allocated, {describe()}");
        }
    }
}
