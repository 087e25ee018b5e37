using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Energy;

/// <summary>
/// Energy: regeneration up to the catalogue's maximum, "getSecondsToEnergyRecharge", and
/// "recoverEnergy", which fills the account for the catalogue's price in diamonds or, within a
/// daily cap, for a watched advert. Every change is told by an "energyUpdate" push.
/// </summary>
/// <remarks>
/// The server cannot see an advert, so an advert refill is trusted only as far as the cap, which
/// is kept with the account per server day (UTC). The online accounts are brought up to date on a
/// timer, so a point that comes due is pushed without the client asking.
/// </remarks>
public sealed class EnergyFeature(EnergyOptions? options = null) : IServerFeature
{
    /// <summary>The options it installs with.</summary>
    public EnergyOptions Options { get; } = options ?? new EnergyOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <summary>The catalogue's maximum energy; no limit when it names none.</summary>
    public int MaxEnergy { get; private set; } = int.MaxValue;

    /// <summary>The catalogue's seconds per point; 0 for no regeneration.</summary>
    public int SecondsPerPoint { get; private set; }

    /// <summary>The catalogue's price of a paid refill, in diamonds.</summary>
    public int RefillCost { get; private set; }

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (CatalogueService.Of(server) is { } catalogue)
        {
            var data = catalogue.Build(0);
            MaxEnergy = Int(data, CatalogueKeys.MaxEnergy) is > 0 and var max ? max : int.MaxValue;
            SecondsPerPoint = Math.Max(0, Int(data, CatalogueKeys.SecondsEnergyRecharge));
            RefillCost = Math.Max(0, Int(data, CatalogueKeys.CostRecoverEnergy));
        }

        var zone = server.MainGameZone;
        zone.Extensions.Add(ProfileCommands.GetSecondsToEnergyRecharge, OnSecondsToRecharge);
        zone.Extensions.Add(ProfileCommands.RecoverEnergy, OnRecoverEnergy);
        if (Options.SettleInterval > TimeSpan.Zero)
        {
            server.Scheduler.Every(Options.SettleInterval, () => SettleOnline(server));
        }
    }

    /// <summary>Brings every signed-in account's energy up to date and pushes those that gained points.</summary>
    public void SettleOnline(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        foreach (var session in server.MainGameZone.Sessions)
        {
            if (session.UserId > 0 && Settle(server, session.UserId) is { Changed: true } state)
            {
                session.Send(ProfileCommands.EnergyUpdate, new EnergyUpdate(state.Energy).ToWire());
            }
        }
    }

    /// <summary>The account's energy brought up to date in a transaction of its own; none without a profile.</summary>
    public EnergyState? Settle(GameServer server, int accountId)
    {
        ArgumentNullException.ThrowIfNull(server);
        var db = server.Database;
        using var transaction = db.BeginTransaction();
        var state = EnergyClock.Settle(db, accountId, server.Clock.UtcNowMilliseconds, MaxEnergy, SecondsPerPoint);
        transaction.Commit();
        return state;
    }

    /// <summary>Advert refills the account was given on the server day that holds <paramref name="nowMs"/>.</summary>
    public static int AdvertRefillsToday(GameServer server, int accountId, long nowMs)
    {
        ArgumentNullException.ThrowIfNull(server);
        var day = ServerCalendar.NextDayStart(nowMs);
        return (int)(server.Database.Scalar<long?>("SELECT refills FROM energy_advert_refills WHERE account_id = $id AND day_start = $day", ("$id", accountId), ("$day", day)) ?? 0);
    }

    private static int Int(WireObject data, string key) =>
        data.KindOf(key) is WireKind.Int or WireKind.Short or WireKind.Byte ? data.GetInt(key) : 0;

    private void OnSecondsToRecharge(RequestContext request)
    {
        var accountId = request.Session.UserId;
        var state = accountId > 0 ? Settle(request.Server, accountId) : null;
        if (state is { Changed: true })
        {
            request.Session.Send(ProfileCommands.EnergyUpdate, new EnergyUpdate(state.Value.Energy).ToWire());
        }

        request.Reply(new EnergyRechargeReply(state?.SecondsLeft ?? 0).ToWire());
    }

    private void OnRecoverEnergy(RequestContext request)
    {
        var server = request.Server;
        var accountId = request.Session.UserId;
        // A payload that cannot be read is the paid refill's empty one, never a free advert refill.
        var viewAd = RecoverEnergyRequest.TryRead(request.Parameters, out var asked) && asked.ViewAd;
        if (accountId <= 0)
        {
            Refused(request, "no account for the session");
            return;
        }

        var db = server.Database;
        var now = server.Clock.UtcNowMilliseconds;
        int energy;
        long? diamonds = null;
        using (var transaction = db.BeginTransaction())
        {
            if (EnergyClock.Settle(db, accountId, now, MaxEnergy, SecondsPerPoint) is not { } state)
            {
                Refused(request, "no profile for the account");
                return;
            }

            if (MaxEnergy == int.MaxValue || state.Energy >= MaxEnergy)
            {
                Refused(request, "the energy is full");
                return;
            }

            if (viewAd)
            {
                var day = ServerCalendar.NextDayStart(now);
                var refills = AdvertRefillsToday(server, accountId, now);
                if (refills >= Options.AdvertRefillsPerDay)
                {
                    server.Log.Info("energy.advert.capped", ("session", request.Session.Id), ("account", accountId), ("refills", refills));
                    return;
                }

                db.Execute(
                    "INSERT INTO energy_advert_refills (account_id, day_start, refills) VALUES ($id, $day, 1) ON CONFLICT (account_id, day_start) DO UPDATE SET refills = energy_advert_refills.refills + 1",
                    ("$id", accountId), ("$day", day));
            }
            else if ((diamonds = CurrencyAccount.TrySpend(db, accountId, CurrencyAccount.Diamonds, RefillCost)) is null)
            {
                Refused(request, "the balance is too low");
                return;
            }

            energy = EnergyClock.Fill(db, accountId, MaxEnergy);
            transaction.Commit();
        }

        request.Session.Send(ProfileCommands.EnergyUpdate, new EnergyUpdate(energy).ToWire());
        if (diamonds is { } left)
        {
            CurrencyAccount.PushBalance(request.Session, CurrencyAccount.Diamonds, left);
        }
    }

    private static void Refused(RequestContext request, string why) =>
        request.Server.Log.Info("energy.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", why));
}
