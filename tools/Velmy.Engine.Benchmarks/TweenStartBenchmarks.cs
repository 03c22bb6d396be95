using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Velmy.Engine.Benchmarks;

/// <summary>
/// Starting tweens and sequences from warm pools (each batch is killed, and reclaimed by the next start).
/// Figures are per start. Budget: at most 100 ns and 0 bytes, ids, targets, loops and sequences included.
/// </summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Batch = 100;
    private static readonly Action Noop = static () => { };
    private static readonly object TweenId = "tween-id";
    private HeadlessHost host = null!;
    private SceneObject obj = null!;
    private ValueTarget value = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        obj = new SceneObject("o");
        value = new ValueTarget();
        // Warm the pools, the active list and the per-type state thunks.
        for (int i = 0; i < 4; i++)
        {
            StartSequences();
            StartSequencesPerPart();
            StartMoves();
            StartValues();
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartValues()
    {
        var tweens = host.Tweens;
        for (int i = 0; i < Batch; i++)
            tweens.To(value, static v => v.Value, static (v, x) => v.Value = x, 1f, 1f).SetId(TweenId).SetLoops(2, LoopMode.Yoyo).SetEase(Easing.OutBack);
        tweens.KillAll();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartMoves()
    {
        for (int i = 0; i < Batch; i++)
            obj.TweenPosition(new Vector3(1f, 2f, 0f), 0.3f).SetDelay(0.1f).SetId(TweenId).OnComplete(Noop);
        host.Tweens.KillAll();
    }

    /// <summary>The smallest sequence: one tween in it, looping, with an id.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartSequences()
    {
        var tweens = host.Tweens;
        for (int i = 0; i < Batch; i++)
            tweens.Sequence().Append(obj.TweenScale(1.2f, 0.1f)).SetLoops(2, LoopMode.Yoyo).SetId(TweenId);
        tweens.KillAll();
    }

    /// <summary>A sequence of two tweens, an interval and a callback; the figure is per part (four per sequence).</summary>
    [Benchmark(OperationsPerInvoke = Batch * 4)]
    public void StartSequencesPerPart()
    {
        var tweens = host.Tweens;
        for (int i = 0; i < Batch; i++)
        {
            tweens.Sequence()
                .Append(obj.TweenScale(1.2f, 0.1f))
                .Join(tweens.To(value, static v => v.Value, static (v, x) => v.Value = x, 1f, 0.1f))
                .AppendInterval(0.2f)
                .AppendCallback(Noop)
                .SetLoops(2, LoopMode.Yoyo)
                .SetTarget(obj);
        }
        tweens.KillAll();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartDelayedCalls()
    {
        var tweens = host.Tweens;
        for (int i = 0; i < Batch; i++)
            tweens.DelayedCall(0.5f, value, static v => v.Value = 1f).SetUnscaled().SetId(TweenId);
        tweens.KillAll();
    }
}
