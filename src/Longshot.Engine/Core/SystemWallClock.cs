namespace Longshot.Engine.Core;

/// <summary>The machine's real clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc />
    public long UtcNowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
