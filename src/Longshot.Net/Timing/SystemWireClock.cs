namespace Longshot.Net.Timing;

/// <summary>The machine's clock.</summary>
public sealed class SystemWireClock : IWireClock
{
    private SystemWireClock()
    {
    }

    /// <summary>The one instance; it holds no state.</summary>
    public static SystemWireClock Instance { get; } = new();

    /// <inheritdoc />
    public long UtcNowMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <inheritdoc />
    public event Action? Moved
    {
        add { }
        remove { }
    }
}
