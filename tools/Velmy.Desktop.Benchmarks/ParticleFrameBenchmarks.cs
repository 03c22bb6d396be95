using BenchmarkDotNet.Attributes;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The whole desktop frame of <see cref="ParticleFrameScene"/>: simulation, draw list and submission.
/// Budget: at most 8 ms and 0 bytes per frame. Needs a display (Xvfb).
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class ParticleFrameBenchmarks
{
    private DesktopHost host = null!;

    [GlobalSetup]
    public void Setup() => host = LevelFrameHost.Create(static (h, _) => ParticleFrameScene.Build(h));

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Engine: 10,000 particles, whole frame")]
    public void ParticleFrame() => host.RunOneFrame();
}
