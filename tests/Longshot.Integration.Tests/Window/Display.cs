/*
 * Tells window tests whether DISPLAY is unset or empty, so that they can skip.
 */
namespace Longshot.Integration.Tests.Window;

internal static class Display
{
    public const string SkipReason = "No DISPLAY: window tests need an X display (CI runs them under xvfb-run).";

    public static bool Missing => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
