/*
 * Chooses the run by the first argument: two switches start runs of their own with the remaining
 * arguments, and anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Longshot.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--storm-host")
        {
            return NewAccountStorm.Host(args[1..]);
        }

        if (args.Length > 0 && args[0] == "--interleaved")
        {
            return Interleaved.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
