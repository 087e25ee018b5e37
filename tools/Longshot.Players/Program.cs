/*
 * Hands the command line to PlayersOptions and then PlayersRun, whose result becomes the exit
 * code; bad arguments end with 2 and a cancelled run with 1.
 */
using Longshot.Players;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(PlayersOptions.Usage);
    return 0;
}

if (!PlayersOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(PlayersOptions.Usage);
    return 2;
}

using var cancel = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from ending the process at once, so the run can join its threads and dispose
    // its server.
    e.Cancel = true;
    cancel.Cancel();
};
try
{
    return await new PlayersRun(options, Console.Out).RunAsync(cancel.Token);
}
catch (OperationCanceledException)
{
    Console.Error.WriteLine("Stopped.");
    return 1;
}
