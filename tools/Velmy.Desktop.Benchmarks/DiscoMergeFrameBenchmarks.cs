using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Velmy.Engine;
using Velmy.Engine.Desktop;
using Velmy.Game.Benchmarks;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The heaviest moment of play in the window (see <see cref="DiscoMergeMoment"/>): every frame of two disco
/// balls swapped on a full board, flying, waving and refilling, one measurement per frame, against plain
/// Raylib drawing the sprites of the moment's busiest frame. Budget: the frame keeps 60 fps (p99 under
/// 16.7 ms), near the Raylib frame, 0 bytes per frame. Needs a display (Xvfb).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Frames))]
public class DiscoMergeFrameBenchmarks
{
    private DesktopHost host = null!;
    private DiscoMergeMoment moment = null!;
    private RawRaylibFrame? raw;

    [GlobalSetup]
    public void Setup()
    {
        host = LevelFrameHost.Create(static (_, _) => { });
        moment = new DiscoMergeMoment(host, ContentLocator.FindContentFolder()!);
        // The host's list is refilled each frame: the yardstick is taken from it at the busiest one.
        moment.PlayOne(list =>
        {
            raw?.Dispose();
            raw = new RawRaylibFrame(list, host.Rendering.ClearColor);
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw?.Dispose();
        host.Dispose();
    }

    [IterationSetup(Target = nameof(EngineFrame))]
    public void KeepPlaying() => moment.Next();

    [Benchmark(Baseline = true, Description = "Raylib: the busiest frame's sprites")]
    public void RaylibFrame() => raw!.Draw();

    [Benchmark(Description = "Engine: two disco balls, whole frame")]
    public void EngineFrame() => host.RunOneFrame();

    // One frame per measurement, in this process (the window lives here), with the frame percentiles.
    private sealed class Frames : ManualConfig
    {
        public Frames()
        {
            Add(new PercentileConfig());
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1).WithWarmupCount(300).WithIterationCount(1500).WithInvocationCount(1).WithUnrollFactor(1));
        }
    }
}
