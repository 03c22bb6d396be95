using System.Globalization;

namespace Velmy.Backend.Benchmarks;

// How many threads of the whole machine are ready to run, sampled while it is on: a figure measured "on a busy
// machine" says how busy beside it. Where the system does not tell it, it says nothing.
internal sealed class MachineLoad : IDisposable
{
    private const string File = "/proc/loadavg";

    private readonly Thread thread;
    private volatile bool stopping;
    private long sum;
    private int samples;
    private int most;

    public MachineLoad()
    {
        thread = new Thread(Sample) { IsBackground = true, Name = "machine load" };
        if (System.IO.File.Exists(File))
            thread.Start();
    }

    public string Report()
    {
        Dispose();
        return samples == 0 ? "" : $"machine load meanwhile: {(double)sum / samples:F1} threads ready to run on average, {most} at most, on {Environment.ProcessorCount} cores";
    }

    public void Dispose()
    {
        stopping = true;
        if (thread.IsAlive)
            thread.Join();
    }

    // The fourth field is "ready/all"; ours, reading it, is one of the ready.
    private void Sample()
    {
        while (!stopping)
        {
            string text = System.IO.File.ReadAllText(File);
            string ready = text.Split(' ')[3].Split('/')[0];
            int count = int.Parse(ready, CultureInfo.InvariantCulture) - 1;
            sum += count;
            samples++;
            most = Math.Max(most, count);
            Thread.Sleep(5);
        }
    }
}
