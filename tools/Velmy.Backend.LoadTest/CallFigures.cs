/*
 * Gathers the outcomes of calls under their names and prints them as a table. Three recording
 * methods fill concurrent dictionaries, so many players can report at once without a lock. Print
 * sorts copies of the recorded milliseconds, takes quantiles from them, then lists the final
 * failures by reason and the overall rate. A call that succeeds on its third try leaves one
 * success and two failed attempts.
 */
using System.Collections.Concurrent;

namespace Velmy.Backend.LoadTest;

// Per kind of call: the time of each that succeeded (retries included), the attempts that failed on the way and how
// long each took to fail, and the calls that never succeeded.
internal sealed class CallFigures
{
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> times = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> failedAttempts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> errors = new(StringComparer.Ordinal);

    public void Succeeded(string call, TimeSpan took) => times.GetOrAdd(call, _ => []).Add(took.TotalMilliseconds);

    public void AttemptFailed(string call, TimeSpan took) => failedAttempts.GetOrAdd(call, _ => []).Add(took.TotalMilliseconds);

    private readonly ConcurrentDictionary<string, int> reasons = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts the failure twice, by call for the table and by call with reason for the list below
    /// it, so the reason's text decides which failures share a line.
    /// </summary>
    public void Failed(string call, string reason)
    {
        errors.AddOrUpdate(call, 1, (_, n) => n + 1);
        reasons.AddOrUpdate(call + ": " + reason, 1, (_, n) => n + 1);
    }

    public long Calls => times.Values.Sum(t => (long)t.Count);

    public int Errors => errors.Values.Sum();

    public void Print(TextWriter output, TimeSpan elapsed)
    {
        output.WriteLine($"{"call",-22} {"ok",8} {"errors",7} {"retried",8} {"p50 ms",8} {"p99 ms",8} {"fail p99",9}");
        // The union keeps a call that never once succeeded in the table, with zero successes.
        foreach (string call in times.Keys.Union(errors.Keys).Order(StringComparer.Ordinal))
        {
            var ok = times.GetValueOrDefault(call)?.Order().ToArray() ?? [];
            var failed = failedAttempts.GetValueOrDefault(call)?.Order().ToArray() ?? [];
            output.WriteLine($"{call,-22} {ok.Length,8} {errors.GetValueOrDefault(call),7} {failed.Length,8} {Quantile(ok, 0.5),8:F1} {Quantile(ok, 0.99),8:F1} {Quantile(failed, 0.99),9:F1}");
        }
        foreach (var (reason, count) in reasons.OrderBy(r => r.Key, StringComparer.Ordinal))
            output.WriteLine($"  failed for good: {reason} x{count}");
        output.WriteLine($"calls: {Calls} in {elapsed.TotalSeconds:F1} s = {Calls / elapsed.TotalSeconds:F0} calls/s, {Errors} failed for good");
    }

    /// <summary>
    /// Needs ascending input. The index is q times the length, cut to a whole number and held to
    /// the last entry: 0.99 of 10 values gives 9.9, so index 9, the largest. No values give 0.
    /// </summary>
    private static double Quantile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
