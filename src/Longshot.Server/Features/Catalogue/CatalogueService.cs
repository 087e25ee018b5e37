using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Hosting;
using Longshot.Server.Network;

namespace Longshot.Server.Features.Catalogue;

/// <summary>
/// The catalogue one server sends as "serverData" in every login reply: the static file and the
/// keys the server adds at each login (version, players online, the next day, week and month,
/// an announced restart, and the lootboxes, promos and banners with the time each has left).
/// </summary>
/// <remarks>Used on the server's logic thread.</remarks>
public sealed class CatalogueService
{
    // The keys each login's reply sets afresh; the file's own values of them never go out.
    private static readonly string[] PerLoginKeys =
        [CatalogueKeys.VersionMajor, CatalogueKeys.VersionMinor, CatalogueKeys.UsersOnline, CatalogueKeys.NextDayStart, CatalogueKeys.NextWeekStart, CatalogueKeys.NextMonthStart, CatalogueKeys.ServerRestartTimestamp, CatalogueKeys.Lootboxes, CatalogueKeys.ShopPromos, CatalogueKeys.Banners];

    // The offers whose "timerExpire" counts from the catalogue's load: each login gets the time left.
    private static readonly string[] ExpiringOffers = [CatalogueKeys.Lootboxes, CatalogueKeys.ShopPromos, CatalogueKeys.Banners];

    private readonly bool _banners;

    private readonly WireObject _static;

    internal CatalogueService(GameServer server, WireObject staticCatalogue, CatalogueOptions options)
    {
        Server = server;
        _static = staticCatalogue;
        StartedAt = server.Clock.UtcNowMilliseconds;
        VersionMajor = options.VersionMajor;
        VersionMinor = options.VersionMinor;
        _banners = options.Banners;
        var shared = new WireObject(staticCatalogue.Count);
        foreach (var (key, value) in staticCatalogue)
        {
            if (Array.IndexOf(PerLoginKeys, key) < 0)
            {
                shared.Put(key, value);
            }
        }

        // Encoded and compressed once: every login reply copies these bytes.
        Encoded = EncodedEntries.Of(shared);
    }

    /// <summary>
    /// When the catalogue was loaded, UTC milliseconds: an offer's "timerExpire" in the file counts
    /// from here, and each login is sent the time left from its own moment.
    /// </summary>
    public long StartedAt { get; }

    /// <summary>When an offer whose file gives <paramref name="timerExpire"/> ends, UTC milliseconds.</summary>
    public long EndOf(long timerExpire) => StartedAt + timerExpire;

    /// <summary>The static catalogue, encoded once for every login reply; <see cref="PerLogin"/> gives the rest.</summary>
    public EncodedEntries Encoded { get; }

    public GameServer Server { get; }

    /// <summary>The server version's major part.</summary>
    public int VersionMajor { get; set; }

    /// <summary>The server version's minor part.</summary>
    public int VersionMinor { get; set; }

    /// <summary>An announced restart, UTC milliseconds; none when no restart is announced.</summary>
    public long? RestartAt { get; set; }

    /// <summary>The catalogue's advert reward (CatalogueKeys.RewardViewAd), in diamonds; 0 when it names none.</summary>
    public int RewardViewAd => _static.KindOf(CatalogueKeys.RewardViewAd) is WireKind.Int or WireKind.Short or WireKind.Byte ? _static.GetInt(CatalogueKeys.RewardViewAd) : 0;

    /// <summary>A squad level's member limit and score bonus from the catalogue's squad levels; none for a level outside the table.</summary>
    public (int MaxMembers, int BonusScore)? SquadLevel(int level)
    {
        if (level < 0 || _static.KindOf(CatalogueKeys.SquadLevels) != WireKind.Array || _static.GetArray(CatalogueKeys.SquadLevels) is not { } levels
            || level >= levels.Count || levels.KindAt(level) != WireKind.Object || levels.GetObject(level) is not { } row)
        {
            return null;
        }

        return (row.GetInt(SquadCatalogueKeys.MaxMembers), row.GetInt(SquadCatalogueKeys.BonusScore));
    }

    /// <summary>The money each squad level needs, collected at the level below (index = level; level 0 needs nothing); empty when the catalogue names no levels.</summary>
    public IReadOnlyList<int> SquadLevelCosts()
    {
        var costs = new List<int>();
        if (_static.KindOf(CatalogueKeys.SquadLevels) != WireKind.Array || _static.GetArray(CatalogueKeys.SquadLevels) is not { } levels)
        {
            return costs;
        }

        for (var i = 0; i < levels.Count; i++)
        {
            costs.Add(levels.KindAt(i) == WireKind.Object && levels.GetObject(i) is { } row ? row.GetInt(SquadCatalogueKeys.MoneyRequired) : int.MaxValue);
        }

        return costs;
    }

    /// <summary>The lowest player rank that writes in the global chat (CatalogueKeys.MinRankGlobalChat); 1 when the catalogue names none.</summary>
    public int MinRankGlobalChat => IntOr(CatalogueKeys.MinRankGlobalChat, 1);

    /// <summary>How many messages a chat room keeps (CatalogueKeys.MaxMessagesInChat); 50 when the catalogue names none.</summary>
    public int MaxMessagesInChat => Math.Max(1, IntOr(CatalogueKeys.MaxMessagesInChat, 50));

    private int IntOr(string key, int fallback) => _static.KindOf(key) is WireKind.Int or WireKind.Short or WireKind.Byte ? _static.GetInt(key) : fallback;

    /// <summary>The catalogue's window after a purchase in which its currency may be gifted (CatalogueKeys.HoursToGiftCurrency), in hours; 0 when it names none.</summary>
    public int HoursToGiftCurrency => _static.KindOf(CatalogueKeys.HoursToGiftCurrency) is WireKind.Int or WireKind.Short or WireKind.Byte ? _static.GetInt(CatalogueKeys.HoursToGiftCurrency) : 0;

    /// <summary>The catalogue's price of a rename after the first (CatalogueKeys.CostChangeName), in diamonds; 0 when it names none.</summary>
    public int CostChangeName => _static.KindOf(CatalogueKeys.CostChangeName) is WireKind.Int or WireKind.Short or WireKind.Byte ? Math.Max(0, _static.GetInt(CatalogueKeys.CostChangeName)) : 0;

    /// <summary>The catalogue's price of a new squad in diamonds: "costCreateSquadFirstLeague" for an account that has left a league squad, else "costCreateSquad"; 0 when it names none.</summary>
    public int CreateSquadCost(bool leftSquadLeague)
    {
        var key = leftSquadLeague ? CatalogueKeys.CostCreateSquadFirstLeague : CatalogueKeys.CostCreateSquad;
        return _static.KindOf(key) is WireKind.Int or WireKind.Short or WireKind.Byte ? Math.Max(0, _static.GetInt(key)) : 0;
    }

    /// <summary>How many top-level keys the static catalogue has.</summary>
    public int StaticKeyCount => _static.Count;

    /// <summary>The catalogue registered in a server, once its feature is installed.</summary>
    public static CatalogueService? Of(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return server.Services.Find<CatalogueService>();
    }

    /// <summary>The whole "serverData" of a login made now, as one object.</summary>
    /// <param name=CatalogueKeys.UsersOnline>Players signed in, the one logging in included.</param>
    public WireObject Build(int usersOnline)
    {
        // The static part is shared, not copied: the encoder only reads it.
        var data = new WireObject(_static.Count + 8);
        foreach (var (key, value) in _static)
        {
            data.Put(key, value);
        }

        foreach (var (key, value) in PerLogin(usersOnline))
        {
            data.Put(key, value);
        }

        return data;
    }

    /// <summary>
    /// The keys of "serverData" that a login made now sets afresh: version, players online, the
    /// next day, week and month, an announced restart. With <see cref="Encoded"/> they make the whole.
    /// </summary>
    /// <param name=CatalogueKeys.UsersOnline>Players signed in, the one logging in included.</param>
    public WireObject PerLogin(int usersOnline)
    {
        var now = Server.Clock.UtcNowMilliseconds;
        var data = new WireObject(8);
        data.PutInt(CatalogueKeys.VersionMajor, VersionMajor)
            .PutInt(CatalogueKeys.VersionMinor, VersionMinor)
            .PutInt(CatalogueKeys.UsersOnline, usersOnline)
            .PutLong(CatalogueKeys.NextDayStart, ServerCalendar.NextDayStart(now))
            .PutLong(CatalogueKeys.NextWeekStart, ServerCalendar.NextWeekStart(now))
            .PutLong(CatalogueKeys.NextMonthStart, ServerCalendar.NextMonthStart(now));
        if (RestartAt is { } restart && restart > now)
        {
            data.PutLong(CatalogueKeys.ServerRestartTimestamp, restart);
        }

        foreach (var key in ExpiringOffers)
        {
            if (_static.KindOf(key) == WireKind.Array)
            {
                data.PutArray(key, key == CatalogueKeys.Banners && !_banners ? new WireArray() : OffersAt(key, now));
            }
        }

        return data;
    }

    /// <summary>Whether an offer whose file gives <paramref name="timerExpire"/> (none: it never ends) is still on at <paramref name="now"/>.</summary>
    public bool IsOn(long? timerExpire, long now) => timerExpire is not { } expire || EndOf(expire) > now;

    // The offers of a key as the file gives them, each expiring one with the time it has left now (0 once over).
    private WireArray OffersAt(string offers, long now)
    {
        var boxes = _static.GetArray(offers)!;
        var sent = new WireArray(boxes.Count);
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes.GetObject(i) is not { } box)
            {
                continue;
            }

            if (box.KindOf(LooksCatalogueKeys.TimerExpire) is WireKind.Int or WireKind.Long or WireKind.Short or WireKind.Byte)
            {
                var copy = new WireObject(box.Count);
                foreach (var (key, value) in box)
                {
                    copy.Put(key, value);
                }

                copy.PutLong(LooksCatalogueKeys.TimerExpire, Math.Max(0, EndOf(box.GetLong(LooksCatalogueKeys.TimerExpire)) - now));
                box = copy;
            }

            sent.AddObject(box);
        }

        return sent;
    }
}
