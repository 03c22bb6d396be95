using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Velmy.Engine.Benchmarks;

/// <summary>
/// One tween step with 1,000 live tweens of one kind; figures are per tween.
/// Budgets: a value tween at most 10 ns, a move, scale or fade with its write at most 100 ns, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private const int Count = 1000;
    private HeadlessHost host = null!;

    public enum TweenKind
    {
        Value,
        ValueFunc,
        Move,
        Scale,
        Fade,
    }

    [Params(TweenKind.Value, TweenKind.ValueFunc, TweenKind.Move, TweenKind.Scale, TweenKind.Fade)]
    public TweenKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Logger.WriteToConsole = false;
        for (int i = 0; i < Count; i++)
        {
            // Long yoyo loops so every tween stays live for the whole run.
            Tween t;
            switch (Kind)
            {
                case TweenKind.Value:
                    t = host.Tweens.To(new ValueTarget(), static v => v.Value, static (v, x) => v.Value = x, 1f, 10f);
                    break;
                case TweenKind.ValueFunc:
                    var target = new ValueTarget();
                    t = host.Tweens.To(() => target.Value, x => target.Value = x, 1f, 10f);
                    break;
                case TweenKind.Move:
                    t = new SceneObject("o").TweenPosition(new Vector3(i, 1f, 0f), 10f);
                    break;
                case TweenKind.Scale:
                    t = new SceneObject("o").TweenScale(2f, 10f);
                    break;
                default:
                    t = new FadeTarget().TweenAlpha(0f, 10f);
                    break;
            }
            t.SetLoops(-1, LoopMode.Yoyo);
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Count)]
    public void TweenStep() => host.Tweens.Update();
}
