/*
 * Gathers samples under a lock, as callers may add from several threads, and sorts them only when
 * a percentile is asked for.
 */
namespace Velmy.Backend.Benchmarks;

// Request times of one scenario, in milliseconds.
internal sealed class Latencies(string name)
{
    private readonly List<double> samples = [];
    private readonly Lock gate = new();

    public string Name { get; } = name;

    public int Count => samples.Count;

    /// <summary>
    /// A call that throws leaves no sample.
    /// </summary>
    public async Task<T> TimeAsync<T>(Func<Task<T>> call)
    {
        long start = TimeProvider.System.GetTimestamp();
        T result = await call();
        double ms = TimeProvider.System.GetElapsedTime(start).TotalMilliseconds;
        lock (gate)
            samples.Add(ms);
        return result;
    }

    public void Add(double ms)
    {
        lock (gate)
            samples.Add(ms);
    }

    public double Percentile(double p)
    {
        lock (gate)
        {
            var sorted = samples.Order().ToArray();
            if (sorted.Length == 0)
                return double.NaN;
            // Nearest rank, always a measured value: for p99 of 150 samples, 148.5 rounds up to
            // 149, so index 148. The clamp below turns p = 0, index -1, into the smallest sample.
            int index = (int)Math.Ceiling(p / 100 * sorted.Length) - 1;
            return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
        }
    }

    public string Report() =>
        $"{Name,-34} n={Count,6}  p50={Percentile(50),7:F3} ms  p95={Percentile(95),7:F3} ms  p99={Percentile(99),7:F3} ms  max={Percentile(100),7:F3} ms";
}
