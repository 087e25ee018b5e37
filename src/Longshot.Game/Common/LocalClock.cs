using Longshot.Engine.Core;

namespace Longshot.Game.Common;

/// <summary>
/// The device's clock as the catalogue uses it: UTC milliseconds from the host's wall clock, and
/// the local date and time of one time zone written as milliseconds since 1970-01-01 without a
/// zone correction (offer expiry is stored and compared that way, so both sides must use this).
/// </summary>
public sealed class LocalClock
{
    /// <summary>Reads the given wall clock in the given zone (the machine's zone when none is given).</summary>
    public LocalClock(IWallClock wallClock, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(wallClock);
        WallClock = wallClock;
        Zone = zone ?? TimeZoneInfo.Local;
    }

    /// <summary>The machine's clock in the machine's zone.</summary>
    public static LocalClock System() => new(new SystemWallClock());

    /// <summary>The wall clock behind this one.</summary>
    public IWallClock WallClock { get; }

    /// <summary>The zone that local times are read in.</summary>
    public TimeZoneInfo Zone { get; }

    /// <summary>Now, in UTC milliseconds since 1970-01-01.</summary>
    public long UtcNowMs => WallClock.UtcNowMs;

    /// <summary>The local date and time now, as milliseconds since 1970-01-01 read on the local calendar.</summary>
    public long LocalNowMs
    {
        get
        {
            var utc = WallClock.UtcNowMs;
            var offset = Zone.GetUtcOffset(DateTimeOffset.FromUnixTimeMilliseconds(utc));
            return utc + (long)offset.TotalMilliseconds;
        }
    }

    /// <summary>The local calendar date now.</summary>
    public DateOnly LocalToday => DateOnly.FromDateTime(DateTime.UnixEpoch.AddMilliseconds(LocalNowMs));
}
