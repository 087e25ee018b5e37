namespace Longshot.Engine.Content;

/// <summary>Settings of a <see cref="PackageInstaller"/>.</summary>
public sealed class PackageInstallerOptions
{
    /// <summary>Tries per step (the manifest, each file) before the install fails; at least 1.</summary>
    public int MaxAttempts { get; init; } = 3;

    /// <summary>Wait between tries.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>A monotonic clock in milliseconds for the speed; <see cref="Environment.TickCount64"/> when null.</summary>
    public Func<long>? MonotonicMs { get; init; }
}
