/*
 * Starts and stops the database, cache and server processes a load run needs, keeping their data
 * in one temporary folder. StartPostgres must come before StartInstance, which passes the Database
 * string on, and StartRedis before an instance that uses redis. Long-running children go through
 * Start, which remembers them for Dispose; PostgreSQL's own commands go through Tool, which waits
 * and throws on failure. Ports are picked by FreePort, and WaitForPort holds the caller until
 * redis or an instance accepts connections.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmy.Backend.LoadTest;

// What the run starts on this machine, all on loopback ports and in a temporary folder: a PostgreSQL cluster, a
// redis-server and the server instances as processes of their own (so one can be killed). Ended with the run.
internal sealed class LoadServices : IDisposable
{
    private readonly List<Process> processes = [];
    /// <summary>
    /// PostgreSQL refuses to run as root, so under root its commands run as the postgres user.
    /// </summary>
    private readonly string? runAs = Environment.UserName == "root" ? "postgres" : null;
    private readonly string bin;

    public LoadServices()
    {
        Folder = Directory.CreateTempSubdirectory("velmy-load-").FullName;
        // Among the versions that contain initdb, the path that sorts last as text wins, for
        // example 16 over 15.
        bin = Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb")))
            .OrderByDescending(b => b, StringComparer.Ordinal).FirstOrDefault() ?? throw new InvalidOperationException("PostgreSQL is not installed (apt-get install postgresql).");
        // The folder was created by root, so it is handed over before initdb has to write into it
        // as the other user.
        if (runAs != null)
            Process.Start("chown", ["-R", runAs, Folder])!.WaitForExit();
    }

    public string Folder { get; }

    public string Database { get; private set; } = "";

    public string Redis { get; private set; } = "";

    private int PgPort { get; set; }

    public void StartPostgres()
    {
        // Chosen once and kept, since both the start and the connection string use it.
        PgPort = FreePort();
        Tool("initdb", "-D", Path.Combine(Folder, "pg"), "-U", "velmy", "--auth=trust", "--no-sync", "-E", "UTF8", "--locale=C");
        StartPostgresAgain();
        Database = $"Host=127.0.0.1;Port={PgPort};Username=velmy;Database=postgres";
    }

    // The cluster keeps its folder and port across a restart, so the instances' address still holds.
    public void StartPostgresAgain() => Tool("pg_ctl", "start", "-w", "-D", Path.Combine(Folder, "pg"), "-l", Path.Combine(Folder, "pg.log"), "-o",
        $"-p {PgPort} -c listen_addresses=127.0.0.1 -k {Folder} -c max_connections=400 -c shared_buffers=256MB");

    /// <summary>
    /// Fast mode disconnects the clients instead of waiting for them to leave, and -w returns only
    /// when the server is down.
    /// </summary>
    public void StopPostgres() => Tool("pg_ctl", "stop", "-w", "-m", "fast", "-D", Path.Combine(Folder, "pg"));

    public void StartRedis()
    {
        int port = FreePort();
        // An empty save rule and no append-only file turn persistence off, so a restarted redis
        // would begin empty.
        Start("/usr/bin/redis-server", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no");
        Redis = $"127.0.0.1:{port}";
        WaitForPort(port);
    }

    /// <summary>
    /// Returns once the port accepts connections. Instances share the database and the key file's
    /// path, and the process is handed out so the caller can kill one alone.
    /// </summary>
    public (Process Process, string Url) StartInstance(string serverDll, bool redis)
    {
        int port = FreePort();
        var arguments = new List<string> { serverDll, "--urls", $"http://127.0.0.1:{port}", "--db", Database, "--key", Path.Combine(Folder, "backend.key"),
            "--creations-per-address", "1000000" };
        if (redis)
            arguments.AddRange(["--redis", Redis]);
        var process = Start("dotnet", [.. arguments]);
        WaitForPort(port);
        return (process, $"http://127.0.0.1:{port}/");
    }

    public void Dispose()
    {
        // Servers and redis are killed before the database is stopped, and those the run has
        // already killed are skipped.
        foreach (var process in processes.Where(p => !p.HasExited))
            process.Kill(entireProcessTree: true);
        try
        {
            // Immediate mode skips the clean shutdown, as the data is deleted next. The command
            // fails when no cluster is running, which is ignored so that the folder still goes.
            Tool("pg_ctl", "stop", "-m", "immediate", "-D", Path.Combine(Folder, "pg"));
        }
        catch (InvalidOperationException)
        {
        }
        Directory.Delete(Folder, recursive: true);
    }

    private Process Start(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        // Both outputs are drained and discarded; otherwise a child that prints much would block
        // once a pipe filled up.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        processes.Add(process);
        return process;
    }

    private void Tool(string tool, params string[] arguments)
    {
        // As root, the command becomes "runuser -u postgres --" followed by the tool's full path
        // and its arguments.
        var start = new ProcessStartInfo(runAs == null ? Path.Combine(bin, tool) : "runuser") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (runAs != null)
        {
            foreach (string part in new[] { "-u", runAs, "--", Path.Combine(bin, tool) })
                start.ArgumentList.Add(part);
        }
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        // Blocks until the error stream closes, while the other stream drains in the background.
        // This depends on pg_ctl start being given a log file: without -l the database server
        // would inherit the pipe and keep it open.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool}: {errors}");
    }

    private static void WaitForPort(int port)
    {
        // 600 probes with pauses of 50 ms make up the 30 seconds named in the exception.
        for (int i = 0; i < 600; i++)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }
        throw new InvalidOperationException($"Nothing listened on 127.0.0.1:{port} within 30 s.");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free one. The listener closes on return so that the
        // child can bind the port, which is not reserved in between.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
