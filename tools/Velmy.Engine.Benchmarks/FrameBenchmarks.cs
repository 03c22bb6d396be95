using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Velmy.Engine.Benchmarks;

/// <summary>
/// One whole headless frame with 1,000 live scene objects (each with an updating behaviour),
/// 1,000 running tweens and 1,000 waiting routines. Budget: under 0.1 ms and 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Count = 1000;
    private static readonly WaitForSeconds LongWait = new(1e6f);
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Logger.WriteToConsole = false;
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("o");
            o.AddComponent<Spinner>();
            o.TweenPosition(new Vector3(i, 5f, 0f), 10f).SetLoops(-1, LoopMode.Yoyo);
            host.StartRoutine(WaitForever());
        }
        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static IEnumerator WaitForever()
    {
        while (true)
            yield return LongWait;
    }

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>The cheapest behaviour that still runs every frame.</summary>
    internal sealed class Spinner : Behaviour
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
