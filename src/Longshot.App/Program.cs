/*
 * Turns the command line into an exit code: bad arguments print the error and usage to standard
 * error, help prints usage, and other options go to AppRunner.
 */
namespace Longshot.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return AppRunner.BadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return AppRunner.Ok;
        }
        return AppRunner.Run(options);
    }
}
