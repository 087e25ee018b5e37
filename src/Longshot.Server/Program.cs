/*
 * Runs the server process: it parses the arguments, starts a GameServer, prints where it listens
 * and stores its data, then waits for SIGINT or SIGTERM before stopping it. The exit code is 0
 * after usage shown without an error or a stop by signal, 1 when the address or the given database
 * cannot be opened, and 2 for refused arguments. Errors go to standard error.
 */
using System.Runtime.InteropServices;
using Longshot.Server.Hosting;

namespace Longshot.Server;

internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            if (error is null)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            await Console.Error.WriteLineAsync(error);
            await Console.Error.WriteLineAsync(CommandLine.Usage);
            return 2;
        }

        await using var server = new GameServer(options);
        try
        {
            await server.StartAsync();
        }
        catch (System.Net.Sockets.SocketException e)
        {
            await Console.Error.WriteLineAsync($"Cannot listen on {options.BindAddress}:{options.Port}: {e.Message}");
            return 1;
        }
        catch (System.Data.Common.DbException e) when (options.Database is { } database)
        {
            // The connection text holds a password, so only its masked form is printed.
            await Console.Error.WriteLineAsync($"Cannot open the database {Persistence.PostgresDialect.Masked(database)}: {e.Message}");
            return 1;
        }

        Console.WriteLine($"Longshot server listening on {server.EndPoint}. Press Ctrl+C to stop.");
        Console.WriteLine($"Database: {server.Database.Path}");
        if (Features.Account.AccountService.Of(server) is { IdentityKeyFolders.Count: > 0 } account)
        {
            // Without the key no Google sign-in passes, so say where it is read before anyone tries.
            var file = Net.Identity.LocalIdentityAuthority.PublicKeyFileName;
            var folders = account.IdentityKeyFolders.Select(Path.GetFullPath).ToList();
            // With several folders, the first in list order that holds the file is reported.
            var found = folders.FirstOrDefault(f => File.Exists(Path.Combine(f, file)));
            Console.WriteLine(found is not null
                ? $"Identity key: {Path.Combine(found, file)} (--identity-key FOLDER chooses another)."
                : $"Identity key: no {file} yet in {string.Join(" or ", folders)}; Google sign-ins are refused until one is there (--identity-key FOLDER chooses the folder).");
        }

        var stop = new TaskCompletionSource();
        // Both registrations last until Main returns, so a repeated signal during StopAsync is
        // also caught and does not cut the shutdown short.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stop.Task;
        await server.StopAsync();
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Cancels the signal's default action, which would end the process before StopAsync
            // runs.
            context.Cancel = true;
            // A second signal finds the task already completed, where SetResult would throw.
            stop.TrySetResult();
        }
    }
}
