using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Catalogue;

/// <summary>
/// The shipped catalogue as the server would send it: the static file plus the keys the server
/// adds at login, and optionally the event blocks with their dates set.
/// </summary>
internal static class ShippedCatalogue
{
    public const long Now = 1_767_225_600_000; // 2026-01-01 00:00 UTC

    public static WireObject Load(bool withEvents = false)
    {
        var catalogue = WireObject.FromJson(System.IO.File.ReadAllText(RepoContent.File("server", "catalogue.json")));
        catalogue.PutInt("versionMajor", 0).PutInt("versionMinor", 159).PutInt("usersOnline", 42)
            .PutLong("nextDayStart", Now + 86_400_000).PutLong("nextWeekStart", Now + (5 * 86_400_000L)).PutLong("nextMonthStart", Now + (31 * 86_400_000L));
        if (withEvents)
        {
            var events = WireObject.FromJson(System.IO.File.ReadAllText(RepoContent.File("server", "events.json")));
            foreach (var (key, value) in events)
            {
                catalogue.Put(key, value);
            }

            events.GetObject("currentEvent")!.PutLong("endDate", Now + (3 * 86_400_000L));
            events.GetObject("currentSquadEvent")!.PutLong("endDate", Now + (4 * 86_400_000L));
        }

        return catalogue;
    }

    /// <summary>A copy of one entry of a shipped catalogue array, for a test to change.</summary>
    public static WireObject Entry(string key, int index) =>
        WireObject.FromJson(Load().GetArray(key)!.GetObject(index)!.ToJson(typed: true));

    public static LocalClock Clock(long utcNow = Now, TimeSpan? offset = null) =>
        new(new ManualWallClock(utcNow), offset is { } o ? TimeZoneInfo.CreateCustomTimeZone("test", o, "test", "test") : TimeZoneInfo.Utc);

    public static ServerData Parse(WireObject serverData, LocalClock? clock = null)
    {
        Assert.True(ServerData.TryParse(serverData, clock ?? Clock(), out var data, out var error), error);
        return data;
    }
}
