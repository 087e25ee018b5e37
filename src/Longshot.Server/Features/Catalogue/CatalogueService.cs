using System.Runtime.CompilerServices;
using Longshot.Net.Objects;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Catalogue;

/// <summary>
/// The catalogue one server sends as "serverData" in every login reply: the static file and the
/// keys the server adds at each login (version, players online, the next day, week and month,
/// an announced restart).
/// </summary>
/// <remarks>Used on the server's logic thread.</remarks>
public sealed class CatalogueService
{
    private static readonly ConditionalWeakTable<GameServer, CatalogueService> Installed = [];

    private readonly WireObject _static;

    internal CatalogueService(GameServer server, WireObject staticCatalogue, CatalogueOptions options)
    {
        Server = server;
        _static = staticCatalogue;
        VersionMajor = options.VersionMajor;
        VersionMinor = options.VersionMinor;
    }

    /// <summary>The server it belongs to.</summary>
    public GameServer Server { get; }

    /// <summary>The server version's major part.</summary>
    public int VersionMajor { get; set; }

    /// <summary>The server version's minor part.</summary>
    public int VersionMinor { get; set; }

    /// <summary>An announced restart, UTC milliseconds; none when no restart is announced.</summary>
    public long? RestartAt { get; set; }

    /// <summary>The catalogue's advert reward ("rewardViewAd"), in diamonds; 0 when it names none.</summary>
    public int RewardViewAd => _static.KindOf("rewardViewAd") is WireKind.Int or WireKind.Short or WireKind.Byte ? _static.GetInt("rewardViewAd") : 0;

    /// <summary>How many top-level keys the static catalogue has.</summary>
    public int StaticKeyCount => _static.Count;

    /// <summary>The catalogue of a server, once its feature is installed.</summary>
    public static CatalogueService? Of(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return Installed.TryGetValue(server, out var service) ? service : null;
    }

    internal static void Attach(GameServer server, CatalogueService service) => Installed.AddOrUpdate(server, service);

    /// <summary>The "serverData" of a login made now.</summary>
    /// <param name="usersOnline">Players signed in, the one logging in included.</param>
    public WireObject Build(int usersOnline)
    {
        var now = Server.Clock.UtcNowMilliseconds;
        // The static part is shared, not copied: the encoder only reads it.
        var data = new WireObject(_static.Count + 8);
        foreach (var (key, value) in _static)
        {
            data.Put(key, value);
        }

        data.PutInt("versionMajor", VersionMajor)
            .PutInt("versionMinor", VersionMinor)
            .PutInt("usersOnline", usersOnline)
            .PutLong("nextDayStart", ServerCalendar.NextDayStart(now))
            .PutLong("nextWeekStart", ServerCalendar.NextWeekStart(now))
            .PutLong("nextMonthStart", ServerCalendar.NextMonthStart(now));
        if (RestartAt is { } restart && restart > now)
        {
            data.PutLong("serverRestartTimestamp", restart);
        }

        return data;
    }
}
