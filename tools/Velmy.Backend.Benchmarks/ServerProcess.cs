using System.Diagnostics;
using Velmy.Backend.Server;

namespace Velmy.Backend.Benchmarks;

// The server under load in a process of its own, so its processor time is its own and the clients' threads do not
// queue in its thread pool. It is this program started with "serve": it answers "methods" on its input with the
// number of methods its compiler has made, "allocated" with the bytes it has allocated, "collections" and "paused" with
// its collections and the time they held it, and stops when its input closes.
internal sealed class ServerProcess : IAsyncDisposable
{
    public const string Command = "serve";

    private readonly Process process;

    private ServerProcess(Process process, Uri url)
    {
        this.process = process;
        Url = url;
    }

    public Uri Url { get; }

    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public static async Task<ServerProcess> StartAsync(string databasePath)
    {
        string program = Environment.ProcessPath ?? throw new InvalidOperationException("This program's path is not known.");
        var start = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true };
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(typeof(ServerProcess).Assembly.Location);
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add(databasePath);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start.");
        string? url = await process.StandardOutput.ReadLineAsync();
        if (url == null)
        {
            await process.WaitForExitAsync();
            throw new InvalidOperationException($"The server process stopped at start ({process.ExitCode}).");
        }
        return new ServerProcess(process, new Uri(url));
    }

    public Task<long> CompiledMethodsAsync() => AskAsync("methods");

    public Task<long> AllocatedBytesAsync() => AskAsync("allocated");

    // The server's collections so far, and the microseconds they held its threads.
    public Task<long> CollectionsAsync() => AskAsync("collections");

    public Task<long> PausedMicrosecondsAsync() => AskAsync("paused");

    // Nanoseconds the store's one writer thread has run, where the system tells it (0 elsewhere): every write of
    // the load passes through it, so its cost a write bounds the requests a second.
    public Task<long> WriterNanosecondsAsync() => AskAsync("writer");

    private async Task<long> AskAsync(string question)
    {
        await process.StandardInput.WriteLineAsync(question);
        await process.StandardInput.FlushAsync();
        return long.Parse(await process.StandardOutput.ReadLineAsync() ?? "0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public async ValueTask DisposeAsync()
    {
        process.StandardInput.Close();
        await process.WaitForExitAsync();
        process.Dispose();
    }

    // The child's side: the server on loopback until the parent closes its input.
    public static async Task<int> ServeAsync(string databasePath)
    {
        // Every account here comes from one address, thousands in seconds: far past what one address may make.
        await using var host = await BackendHost.StartAsync(new BackendServerOptions
        {
            DatabasePath = databasePath,
            AccountCreationsPerAddress = 1_000_000,
        });
        Console.WriteLine(host.Url);
        while (await Console.In.ReadLineAsync() is { } line)
        {
            if (line == "methods")
                Console.WriteLine(System.Runtime.JitInfo.GetCompiledMethodCount());
            else if (line == "allocated")
                Console.WriteLine(GC.GetTotalAllocatedBytes());
            else if (line == "collections")
                Console.WriteLine(GC.CollectionCount(0));
            else if (line == "paused")
                Console.WriteLine((long)GC.GetTotalPauseDuration().TotalMicroseconds);
            else if (line == "writer")
                Console.WriteLine(WriterNanoseconds());
            else if (line == "waited")
                Console.WriteLine(WaitedNanoseconds());
        }
        await host.StopAsync();
        return 0;
    }

    public Task<long> WaitedNanosecondsAsync() => AskAsync("waited");

    // Nanoseconds this process's threads have stood ready to run with no core free for them, where the system tells it.
    public static long WaitedNanoseconds() => Schedstat(field: 1, thread: null);

    // The kernel keeps a thread's name to 15 bytes.
    private static long WriterNanoseconds() => Schedstat(field: 0, thread: "Velmy backend w");

    // A field of the kernel's scheduling counts (0: time run, 1: time waited for a core), summed over this process's
    // threads, or those of one name; 0 where the system does not tell them.
    private static long Schedstat(int field, string? thread)
    {
        const string Tasks = "/proc/self/task";
        if (!Directory.Exists(Tasks))
            return 0;
        long sum = 0;
        foreach (string task in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                if (thread == null || File.ReadAllText(Path.Combine(task, "comm")).TrimEnd() == thread)
                    sum += long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[field], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // A thread that ended meanwhile.
            }
        }
        return sum;
    }
}
