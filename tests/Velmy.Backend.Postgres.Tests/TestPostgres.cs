using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Velmy.Backend.Postgres.Tests;

/// <summary>
/// One PostgreSQL for the whole test run: a fresh cluster in a temporary folder (initdb), listening on a free
/// loopback port only (pg_ctl), stopped and deleted when the run ends. Each test asks for a database of its own.
/// A machine without PostgreSQL fails the tests that need it, saying so.
/// </summary>
public static class TestPostgres
{
    private static readonly Lazy<Cluster> Shared = new(Cluster.Start);
    private static int databases;

    public static string Admin => Shared.Value.Admin;

    // A new empty database, as a connection string.
    public static string NewDatabase()
    {
        var cluster = Shared.Value;
        string name = $"t{Environment.ProcessId}_{Interlocked.Increment(ref databases)}";
        Execute(cluster.Admin, $"CREATE DATABASE {name}");
        return new NpgsqlConnectionStringBuilder(cluster.Admin) { Database = name }.ConnectionString;
    }

    public static void Execute(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public static T Scalar<T>(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    // Stops the server and starts it again on the same folder and port (a database restart under running servers).
    public static void Restart(TimeSpan down)
    {
        var cluster = Shared.Value;
        cluster.Stop();
        Thread.Sleep(down);
        cluster.Run("pg_ctl", "start", "-w", "-D", cluster.Data, "-l", Path.Combine(cluster.Folder, "log"), "-o", cluster.Options);
    }

    private sealed class Cluster
    {
        public required string Folder { get; init; }

        public required string Data { get; init; }

        public required string Admin { get; init; }

        public required string Options { get; init; }

        public required string? RunAs { get; init; }

        public required string Bin { get; init; }

        public static Cluster Start()
        {
            string bin = FindBin() ?? throw new InvalidOperationException(
                "PostgreSQL is not installed (initdb not found on PATH or under /usr/lib/postgresql): the PostgreSQL store tests need it; `apt-get install postgresql` brings it.");
            string folder = Directory.CreateTempSubdirectory("velmy-pg-").FullName;
            // initdb refuses to run as root: the cluster then belongs to the postgres user.
            string? runAs = Environment.UserName == "root" ? "postgres" : null;
            if (runAs != null)
                Process.Start("chown", ["-R", runAs, folder])!.WaitForExit();
            int port = FreePort();
            var cluster = new Cluster
            {
                Folder = folder,
                Data = Path.Combine(folder, "data"),
                Admin = $"Host=127.0.0.1;Port={port};Username=velmy;Database=postgres;Pooling=false",
                // Loopback only, its socket in its own folder; no sync to disk: a test database need not outlive a power cut.
                Options = $"-p {port} -c listen_addresses=127.0.0.1 -k {folder} -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=400",
                RunAs = runAs,
                Bin = bin,
            };
            cluster.Run("initdb", "-D", cluster.Data, "-U", "velmy", "--auth=trust", "--no-sync", "-E", "UTF8", "--locale=C");
            cluster.Run("pg_ctl", "start", "-w", "-D", cluster.Data, "-l", Path.Combine(folder, "log"), "-o", cluster.Options);
            string pgCtl = (runAs == null ? "" : $"runuser -u {runAs} -- ") + Path.Combine(bin, "pg_ctl");
            Watchdog.AfterThisProcess($"{pgCtl} stop -m immediate -D '{cluster.Data}' >/dev/null 2>&1; rm -rf '{folder}'");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Close();
            return cluster;
        }

        public void Stop() => Run("pg_ctl", "stop", "-w", "-m", "fast", "-D", Data);

        public void Run(string tool, params string[] arguments)
        {
            var start = new ProcessStartInfo(RunAs == null ? Path.Combine(Bin, tool) : "runuser")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = Folder,
            };
            if (RunAs != null)
            {
                foreach (string part in new[] { "-u", RunAs, "--", Path.Combine(Bin, tool) })
                    start.ArgumentList.Add(part);
            }
            foreach (string argument in arguments)
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {errors} {output.Result}");
        }

        private void Close()
        {
            try
            {
                Run("pg_ctl", "stop", "-m", "immediate", "-D", Data);
            }
            catch (InvalidOperationException)
            {
            }
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        private static string? FindBin()
        {
            foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl")))
                    return folder;
            }
            if (!Directory.Exists("/usr/lib/postgresql"))
                return null;
            return Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb")))
                .OrderByDescending(b => b, StringComparer.Ordinal).FirstOrDefault();
        }

        private static int FreePort()
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
    }
}
