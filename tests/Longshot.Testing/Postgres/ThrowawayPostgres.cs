using System.Diagnostics;
using System.Globalization;
using Longshot.Testing.Net;
using Npgsql;

namespace Longshot.Testing.Postgres;

/// <summary>
/// A PostgreSQL server of the test run's own: initdb into a temporary folder, started by pg_ctl on
/// a free loopback port with its socket in that folder, stopped and removed when the run ends.
/// It is built from the machine's installed server binaries; where there are none, tests skip with
/// <see cref="Unavailable"/> as their reason. As root (CI), the binaries run as the "postgres" user
/// the Debian package creates, since initdb refuses root.
/// </summary>
/// <remarks>One server serves the whole run; each test takes a database of its own from it.</remarks>
public sealed class ThrowawayPostgres : IDisposable
{
    private const string Owner = "postgres";
    private static readonly Lazy<ThrowawayPostgres?> SharedServer = new(StartShared, LazyThreadSafetyMode.ExecutionAndPublication);
    private static string? _unavailable;

    private readonly string _bin;
    private readonly string _folder;
    private readonly bool _asOwner;
    private int _disposed;

    private ThrowawayPostgres(string bin, string folder, bool asOwner, int port)
    {
        _bin = bin;
        _folder = folder;
        _asOwner = asOwner;
        Port = port;
    }

    /// <summary>Why PostgreSQL tests cannot run here; none when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            _ = SharedServer.Value;
            return _unavailable;
        }
    }

    /// <summary>The run's server; none (see <see cref="Unavailable"/>) where no PostgreSQL is installed.</summary>
    /// <exception cref="InvalidOperationException">PostgreSQL is installed but would not start; that fails, never skips.</exception>
    public static ThrowawayPostgres? Shared => SharedServer.Value;

    /// <summary>The loopback port it listens on.</summary>
    public int Port { get; }

    /// <summary>The connection text of the server's maintenance database.</summary>
    public string AdminConnectionString => Connection("postgres");

    /// <summary>Makes an empty database and returns its connection text.</summary>
    public string CreateDatabase()
    {
        var name = "t_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(AdminConnectionString))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            command.ExecuteNonQuery();
        }

        return Connection(name);
    }

    /// <summary>Stops the server and removes its folder.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        NpgsqlConnection.ClearAllPools();

        // The test host is ended soon after its last test, sooner than the server stops and its
        // folder is deleted, so a detached shell of its own does both; a folder left all the same
        // goes at the next run's start.
        var stop = (_asOwner ? "runuser -u " + Owner + " -- " : "") + "\"$1\" -D \"$2\" -m immediate -w stop >/dev/null 2>&1; rm -rf \"$3\"";
        try
        {
            using var cleanup = Process.Start(new ProcessStartInfo("setsid", ["-f", "sh", "-c", stop, "sh", Path.Combine(_bin, "pg_ctl"), DataFolder(_folder), _folder])
            {
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Run("pg_ctl", ["-D", DataFolder(_folder), "-m", "immediate", "-w", "stop"], throwOnFailure: false);
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>The newest installed server binaries' folder, or none.</summary>
    public static string? FindBinaries()
    {
        var candidates = new List<string>();
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql")
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0)
                .Select(d => Path.Combine(d, "bin")));
        }

        candidates.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries));
        return candidates.FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private string Connection(string database) =>
        $"Host=127.0.0.1;Port={Port.ToString(CultureInfo.InvariantCulture)};Username=longshot;Database={database};Timeout=30;Command Timeout=60";

    private static string DataFolder(string folder) => Path.Combine(folder, "data");

    private static ThrowawayPostgres? StartShared()
    {
        if (FindBinaries() is not { } bin)
        {
            _unavailable = "No PostgreSQL server is installed (no initdb and pg_ctl under /usr/lib/postgresql or on PATH); .ci/run installs the postgresql package.";
            return null;
        }

        RemoveOrphans(bin);
        var server = Start(bin);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server;
    }

    // A run that was killed leaves its server behind; the next run stops it and removes its folder.
    private static void RemoveOrphans(string bin)
    {
        foreach (var folder in Directory.GetDirectories(Path.GetTempPath(), "longshot-pg-*"))
        {
            var owner = Path.Combine(folder, "owner.pid");
            if (File.Exists(owner) && int.TryParse(File.ReadAllText(owner), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && IsRunning(pid))
            {
                continue;
            }

            // A folder being made has no owner file for a moment; it is left alone.
            if (!File.Exists(owner) && Directory.GetLastWriteTimeUtc(folder) > DateTime.UtcNow.AddMinutes(-10))
            {
                continue;
            }

            new ThrowawayPostgres(bin, folder, Environment.UserName == "root", 0).Dispose();
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static ThrowawayPostgres Start(string bin)
    {
        var asOwner = Environment.UserName == "root";
        var folder = Path.Combine(Path.GetTempPath(), "longshot-pg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var port = FreePort.Loopback();
        var server = new ThrowawayPostgres(bin, folder, asOwner, port);
        File.WriteAllText(Path.Combine(folder, "owner.pid"), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            if (asOwner)
            {
                RunTool("chown", [Owner + ":", folder]);
            }

            server.Run("initdb", ["-D", DataFolder(folder), "-U", "longshot", "--auth=trust", "-E", "UTF8", "--locale=C.UTF-8", "--no-sync"]);
            var settings = string.Join(' ',
                "-p", port.ToString(CultureInfo.InvariantCulture), "-k", folder, "-c", "listen_addresses=127.0.0.1",
                "-c", "fsync=off", "-c", "synchronous_commit=off", "-c", "full_page_writes=off", "-c", "max_connections=300");
            server.Run("pg_ctl", ["-D", DataFolder(folder), "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o", settings, "start"]);
            return server;
        }
        catch
        {
            var log = Path.Combine(folder, "server.log");
            var detail = File.Exists(log) ? File.ReadAllText(log) : "";
            server.Dispose();
            throw new InvalidOperationException("PostgreSQL is installed but the test server did not start. " + detail);
        }
    }

    private void Run(string tool, string[] args, bool throwOnFailure = true)
    {
        var path = Path.Combine(_bin, tool);
        if (_asOwner)
        {
            RunTool("runuser", ["-u", Owner, "--", path, .. args], throwOnFailure);
        }
        else
        {
            RunTool(path, args, throwOnFailure);
        }
    }

    private static void RunTool(string file, IEnumerable<string> args, bool throwOnFailure = true)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            // The server's folder is the working folder, so the postgres user can always read it.
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{file} did not finish in two minutes.");
        }

        if (throwOnFailure && process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({process.ExitCode}): {output.Result}{error.Result}");
        }
    }
}
