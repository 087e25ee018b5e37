using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The values each login sets afresh: the server's version, the players online, the next day, week and month, and an announced restart.
/// Immutable: a login reads a new one, and a change is a copy with the value changed.
/// </summary>
public sealed record CatalogueCalendar
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueCalendar Empty { get; } = new();

    public int VersionMajor { get; init; }

    public int VersionMinor { get; init; }

    /// <summary>Announced restart, UTC milliseconds since 1970-01-01; -1 when none.</summary>
    public double ServerRestartTimestamp { get; init; } = -1;

    public int UsersOnline { get; init; }

    /// <summary>Start of the next server day, UTC milliseconds since 1970-01-01.</summary>
    public double NextDayStart { get; init; }

    public double NextWeekStart { get; init; }

    public double NextMonthStart { get; init; }

    /// <summary>Reads the section's keys of a "serverData" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind.</exception>
    public static CatalogueCalendar Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return new CatalogueCalendar
        {
            VersionMajor = CatalogueRead.Int(o, CatalogueKeys.VersionMajor),
            VersionMinor = CatalogueRead.Int(o, CatalogueKeys.VersionMinor),
            ServerRestartTimestamp = CatalogueRead.Has(o, CatalogueKeys.ServerRestartTimestamp) ? CatalogueRead.Long(o, CatalogueKeys.ServerRestartTimestamp) : -1,
            UsersOnline = CatalogueRead.Int(o, CatalogueKeys.UsersOnline),
            NextDayStart = CatalogueRead.Long(o, CatalogueKeys.NextDayStart),
            NextWeekStart = CatalogueRead.Long(o, CatalogueKeys.NextWeekStart),
            NextMonthStart = CatalogueRead.Long(o, CatalogueKeys.NextMonthStart),
        };
    }
}
