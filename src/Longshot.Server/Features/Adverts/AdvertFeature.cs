using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Adverts;

/// <summary>
/// "viewAd": the client watched a rewarded advert to the end, and the account is paid the
/// catalogue's advert reward in diamonds, then told by a "diamondsUpdate" push.
/// </summary>
/// <remarks>
/// The server cannot see the advert, so it trusts the claim only as far as the daily cap: the
/// count lives with the account in the database and is kept per server day (UTC), so neither a
/// new session nor a new device starts it over. The feature keeps no state of its own.
/// </remarks>
public sealed class AdvertFeature(AdvertOptions? options = null) : IServerFeature
{
    /// <summary>The options it installs with.</summary>
    public AdvertOptions Options { get; } = options ?? new AdvertOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        server.MainGameZone.Extensions.Add(EconomyCommands.ViewAd, request => OnViewAd(request, Options));
    }

    /// <summary>Adverts the account was paid for on the server day that holds <paramref name="nowMs"/>.</summary>
    public static int ViewsToday(GameServer server, int accountId, long nowMs)
    {
        ArgumentNullException.ThrowIfNull(server);
        var day = ServerCalendar.NextDayStart(nowMs);
        return (int)(server.Database.Scalar<long?>("SELECT views FROM advert_views WHERE account_id = $id AND day_start = $day", ("$id", accountId), ("$day", day)) ?? 0);
    }

    private static void OnViewAd(RequestContext request, AdvertOptions options)
    {
        var server = request.Server;
        var accountId = request.Session.UserId;
        var reward = CatalogueService.Of(server)?.RewardViewAd ?? 0;
        if (accountId <= 0 || reward <= 0)
        {
            server.Log.Warn("advert.refused", ("session", request.Session.Id), ("reason", accountId <= 0 ? "no account for the session" : "no advert reward in the catalogue"));
            return;
        }

        var db = server.Database;
        var day = ServerCalendar.NextDayStart(server.Clock.UtcNowMilliseconds);
        long diamonds;
        using (var transaction = db.BeginTransaction())
        {
            // The account's row is locked first, so two servers paying the same account's adverts
            // at once count them one after the other.
            if (db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id" + db.Dialect.ForUpdate, ("$id", accountId)) is null)
            {
                server.Log.Warn("advert.refused", ("session", request.Session.Id), ("reason", "no profile for the account"));
                return;
            }

            var views = ViewsToday(server, accountId, server.Clock.UtcNowMilliseconds);
            if (views >= options.DailyCap)
            {
                server.Log.Info("advert.capped", ("session", request.Session.Id), ("account", accountId), ("views", views));
                return;
            }

            db.Execute(
                "INSERT INTO advert_views (account_id, day_start, views) VALUES ($id, $day, 1) ON CONFLICT (account_id, day_start) DO UPDATE SET views = advert_views.views + 1",
                ("$id", accountId),
                ("$day", day));
            if (db.Execute("UPDATE profiles SET diamonds = diamonds + $reward WHERE account_id = $id", ("$reward", reward), ("$id", accountId)) != 1)
            {
                server.Log.Warn("advert.refused", ("session", request.Session.Id), ("reason", "no profile for the account"));
                return;
            }

            diamonds = db.Scalar<long>("SELECT diamonds FROM profiles WHERE account_id = $id", ("$id", accountId));
            transaction.Commit();
        }

        request.Session.Send(ProfileCommands.DiamondsUpdate, new DiamondsUpdate((int)diamonds).ToWire());
    }
}
