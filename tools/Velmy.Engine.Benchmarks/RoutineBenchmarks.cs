using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Velmy.Engine.Benchmarks;

/// <summary>
/// The routine step with 1,000 routines that yield every frame or wait; figures are per routine.
/// Budgets: a resumed routine at most 20 ns per frame, 0 bytes while it waits or yields;
/// starting a routine at most 128 bytes.
/// </summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private const int Count = 1000;
    private const int Batch = 100;
    private static readonly WaitForSeconds LongWait = new(1e6f);
    private HeadlessHost yielding = null!;
    private HeadlessHost waiting = null!;
    private HeadlessHost starting = null!;
    private readonly Routine[] started = new Routine[Batch];

    [GlobalSetup]
    public void Setup()
    {
        yielding = new HeadlessHost();
        for (int i = 0; i < Count; i++)
            yielding.StartRoutine(YieldForever());
        waiting = new HeadlessHost();
        for (int i = 0; i < Count; i++)
            waiting.StartRoutine(WaitForever());
        starting = new HeadlessHost();
        StartAndStop();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        yielding.Dispose();
        waiting.Dispose();
        starting.Dispose();
    }

    private static IEnumerator YieldForever()
    {
        while (true)
            yield return null;
    }

    private static IEnumerator WaitForever()
    {
        while (true)
            yield return LongWait;
    }

    private static IEnumerator Once()
    {
        yield return null;
    }

    /// <summary>Every routine resumes and yields again.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void ResumeYielding()
    {
        yielding.Time.BeginFrame(1.0 / 60.0);
        yielding.Routines.Update();
    }

    /// <summary>Every routine is checked and goes on waiting.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void CheckWaiting()
    {
        waiting.Time.BeginFrame(1.0 / 60.0);
        waiting.Routines.Update();
    }

    /// <summary>Starting a routine (it runs to its first yield), then stopping it; the step reclaims the slots.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartAndStop()
    {
        for (int i = 0; i < Batch; i++)
            started[i] = starting.StartRoutine(Once());
        for (int i = 0; i < Batch; i++)
            started[i].Stop();
        starting.Routines.Update();
    }
}
