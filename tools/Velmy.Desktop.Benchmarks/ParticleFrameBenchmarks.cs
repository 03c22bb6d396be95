using BenchmarkDotNet.Attributes;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The whole desktop frame, swap included, of 10,000 live particles: the game's own kinds
/// (<see cref="ParticleFrameScene"/>, the figure the budget is for) against plain Raylib drawing the same quads
/// (those of one engine frame, one DrawTexturePro each) and, for comparison with earlier runs, 10,000 full-size
/// spinning sparks that never die (<see cref="SparkFrameScene"/>).
/// Budgets: at most 8 ms, at most 1.0 x the Raylib frame, 0 bytes per frame. Needs a display (Xvfb).
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class ParticleFrameBenchmarks
{
    private DesktopHost host = null!;
    private RawRaylibFrame? raw;

    [GlobalSetup(Targets = [nameof(RaylibParticleFrame), nameof(ParticleFrame)])]
    public void SetupGameKinds()
    {
        host = LevelFrameHost.Create(static (h, _) => ParticleFrameScene.Build(h));
        raw = new RawRaylibFrame(host.DrawList, host.Rendering.ClearColor);
    }

    [GlobalSetup(Target = nameof(SparkFrame))]
    public void SetupSparks() => host = LevelFrameHost.Create(static (h, _) => SparkFrameScene.Build(h));

    [GlobalCleanup]
    public void Cleanup()
    {
        raw?.Dispose();
        host.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Raylib: the same 10,000 particles' quads")]
    public void RaylibParticleFrame() => raw!.Draw();

    [Benchmark(Description = "Engine: 10,000 particles of the game's kinds, whole frame")]
    public void ParticleFrame() => host.RunOneFrame();

    [Benchmark(Description = "Engine: 10,000 full-size spinning sparks, whole frame")]
    public void SparkFrame() => host.RunOneFrame();
}
