using BenchmarkDotNet.Attributes;
using Velmy.Engine;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// A level-like frame at 540 x 960 (see <see cref="LevelFrameScene"/>): the whole engine frame in the
/// window against plain Raylib drawing the same sprites, and the engine's draw list alone.
/// Budgets: at most 8 ms, at most 1.3 x the Raylib frame, 0 bytes per frame. Needs a display (Xvfb).
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private DesktopHost host = null!;
    private RawRaylibFrame raw = null!;
    private readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = LevelFrameHost.Create();
        raw = new RawRaylibFrame(host.DrawList, host.Rendering.ClearColor);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        host.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Raylib: same sprites")]
    public void RaylibFrame() => raw.Draw();

    [Benchmark(Description = "Engine: whole frame")]
    public void EngineFrame() => host.RunOneFrame();

    [Benchmark(Description = "Engine: draw list only")]
    public void BuildDrawList() => host.Rendering.Render(list);
}
