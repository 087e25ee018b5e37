namespace Longshot.Net.Client;

/// <summary>A report of the lag monitor, after each round trip.</summary>
public sealed class PingPongEvent : ClientEvent
{
    internal PingPongEvent(int lagValue)
    {
        LagValue = lagValue;
    }

    /// <summary>The average round-trip time of the last few pings, in milliseconds.</summary>
    public int LagValue { get; }
}
