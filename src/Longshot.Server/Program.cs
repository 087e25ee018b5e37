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

        Console.WriteLine($"Longshot server listening on {server.EndPoint}. Press Ctrl+C to stop.");
        var stop = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stop.Task;
        await server.StopAsync();
        return 0;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }
    }
}
