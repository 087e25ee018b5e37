using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Upgrades;

/// <summary>
/// Rifle and helmet upgrades on the game zone: "purchaseWeaponUpgrade" and "purchaseArmorUpgrade"
/// pay the next level's squad-discounted price in money and start its delivery, one per item;
/// "skipWeaponUpgradeDelay" and "skipArmorUpgradeDelay" pay the discounted skip price in diamonds
/// and deliver at once. A delivery raises the level in the database and only then pushes
/// "weaponUpgradeDelivered" or "armorUpgradeDelivered" to the account's sessions here. Each end
/// time is stored, so a server that starts waits out the deliveries still running and delivers
/// at once those whose time passed while it was down.
/// </summary>
/// <param name="squadLevelOf">The squad level of an account, whose upgrade discount applies; by default the level of the account's squad, or level 0 (the catalogue's first) outside any squad or on a server without squads.</param>
public sealed class UpgradesFeature(Func<GameServer, int, int>? squadLevelOf = null) : IServerFeature
{
    private readonly Func<GameServer, int, int> _squadLevelOf = squadLevelOf ?? SquadLevelOf;

    // The same squad and level that the account's own profile shows, so both sides price alike.
    private static int SquadLevelOf(GameServer server, int accountId) =>
        server.Services.Find<SquadStore>() is { } squads && squads.MembershipOf(accountId) is { } membership && squads.Summary(membership.SquadId) is { } squad
            ? squad.Level
            : 0;

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No catalogue is installed.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var catalogue = services.Find<CatalogueService>()
            ?? throw new InvalidOperationException("The upgrades need the catalogue feature installed before them.");
        var tables = UpgradeTables.From(catalogue.Build(0));
        var deliveries = new Deliveries(server, new UpgradeStore(server.Database));
        var extensions = server.MainGameZone.Extensions;
        extensions.Add(EconomyCommands.PurchaseWeaponUpgrade, request =>
        {
            var ok = PurchaseWeaponUpgradeRequest.TryRead(request.Parameters, out var asked);
            Purchase(request, tables, deliveries, UpgradeKind.Rifle, ok ? asked!.WeaponId : (int?)null, asked?.UpgradeType ?? -1);
        });
        extensions.Add(EconomyCommands.PurchaseArmorUpgrade, request =>
        {
            var ok = PurchaseArmorUpgradeRequest.TryRead(request.Parameters, out var asked);
            Purchase(request, tables, deliveries, UpgradeKind.Helmet, ok ? asked!.ArmorId : (int?)null, asked?.UpgradeType ?? -1);
        });
        extensions.Add(EconomyCommands.SkipWeaponUpgradeDelay, request =>
            Skip(request, tables, deliveries, UpgradeKind.Rifle, SkipWeaponUpgradeDelayRequest.TryRead(request.Parameters, out var asked) ? asked.WeaponId : null));
        extensions.Add(EconomyCommands.SkipArmorUpgradeDelay, request =>
            Skip(request, tables, deliveries, UpgradeKind.Helmet, SkipArmorUpgradeDelayRequest.TryRead(request.Parameters, out var asked) ? asked.ArmorId : null));
        deliveries.ResumeRunning();
    }

    private void Purchase(RequestContext request, UpgradeTables tables, Deliveries deliveries, UpgradeKind kind, int? itemId, int stat)
    {
        if (itemId is not { } id || stat < 0 || stat >= UpgradeTables.StatCount(kind))
        {
            request.Reply(UpgradePurchaseReply.Refused("The request names no item and stat to upgrade.").ToWire());
            return;
        }

        UpgradeStep? step = null;
        var dueAt = 0L;
        var server = request.Server;
        ServerPurchase.Run(
            request,
            accountId =>
            {
                if (deliveries.Store.Read(kind, accountId, id) is not { } held)
                {
                    return PurchaseQuote.Refuse("The item is not owned.");
                }

                if (held.InProgress)
                {
                    return PurchaseQuote.Refuse("An upgrade of the item is being delivered.");
                }

                step = tables.Next(kind, id, stat, held.Levels[stat]);
                if (step is null)
                {
                    return PurchaseQuote.Refuse("The stat has no level left to buy.");
                }

                var discount = tables.SquadDiscount(_squadLevelOf(server, accountId));
                return new PurchaseQuote(CurrencyAccount.Money, UpgradePrice.Discounted(step.PurchaseCost, discount)) { Kind = PurchaseKind.Upgrades };
            },
            accountId =>
            {
                dueAt = server.Clock.UtcNowMilliseconds + step!.DelayMs;
                deliveries.Store.Start(kind, accountId, id, stat, dueAt);
                deliveries.Schedule(kind, accountId, id, dueAt);
            },
            () => UpgradePurchaseReply.Started(step!.DelayMs).ToWire());
    }

    private void Skip(RequestContext request, UpgradeTables tables, Deliveries deliveries, UpgradeKind kind, int? itemId)
    {
        if (itemId is not { } id)
        {
            ServerPurchase.Refuse(request, "The request names no item.");
            return;
        }

        var server = request.Server;
        var delivered = (int?)null;
        var paid = ServerPurchase.Run(
            request,
            accountId =>
            {
                if (deliveries.Store.Read(kind, accountId, id) is not { InProgress: true } held || held.DeliveredStat < 0 || held.DeliveredStat >= held.Levels.Count)
                {
                    return PurchaseQuote.Refuse("No upgrade of the item is being delivered.");
                }

                // The record being delivered is the one bought at the level the stat still has.
                if (tables.Next(kind, id, held.DeliveredStat, held.Levels[held.DeliveredStat]) is not { } step)
                {
                    return PurchaseQuote.Refuse("The delivered stat has no level left.");
                }

                var discount = tables.SquadDiscount(_squadLevelOf(server, accountId));
                return new PurchaseQuote(CurrencyAccount.Diamonds, UpgradePrice.DiscountedSkip(step.SkipDelayCost, discount)) { Kind = PurchaseKind.Upgrades };
            },
            accountId => delivered = deliveries.Store.Deliver(kind, accountId, id));
        if (paid && delivered is { } stat)
        {
            deliveries.Delivered(kind, request.Session.UserId, id, stat);
        }
    }

    // The timers of one server's running deliveries. The database decides: a timer whose delivery a
    // skip (or another server) has made already finds nothing to deliver and sends nothing.
    private sealed class Deliveries(GameServer server, UpgradeStore store)
    {
        private readonly Dictionary<(UpgradeKind, int, int), ScheduledWork> _timers = [];

        public UpgradeStore Store => store;

        public void Schedule(UpgradeKind kind, int accountId, int itemId, long dueAt)
        {
            var key = (kind, accountId, itemId);
            if (_timers.Remove(key, out var old))
            {
                old.Cancel();
            }

            var delay = TimeSpan.FromMilliseconds(Math.Max(0, dueAt - server.Clock.UtcNowMilliseconds));
            _timers[key] = server.Scheduler.After(delay, () =>
            {
                _timers.Remove(key);
                if (store.Deliver(kind, accountId, itemId) is { } stat)
                {
                    Delivered(kind, accountId, itemId, stat);
                }
            });
        }

        // The level is stored before this runs: the push only tells what the database holds.
        public void Delivered(UpgradeKind kind, int accountId, int itemId, int stat)
        {
            if (_timers.Remove((kind, accountId, itemId), out var timer))
            {
                timer.Cancel();
            }

            server.Log.Info("upgrades.delivered", ("account", accountId), ("kind", kind.ToString()), ("item", itemId), ("stat", stat));
            WireObject push = kind == UpgradeKind.Rifle ? new WeaponUpgradeDelivered(itemId, stat).ToWire() : new ArmorUpgradeDelivered(itemId, stat).ToWire();
            var command = kind == UpgradeKind.Rifle ? EconomyCommands.WeaponUpgradeDelivered : EconomyCommands.ArmorUpgradeDelivered;
            foreach (var session in server.MainGameZone.Sessions)
            {
                if (session.UserId == accountId)
                {
                    session.Send(command, push);
                }
            }
        }

        public void ResumeRunning()
        {
            var running = store.Running();
            foreach (var (kind, accountId, itemId, dueAt) in running)
            {
                Schedule(kind, accountId, itemId, dueAt);
            }

            server.Log.Info("upgrades.resumed", ("deliveries", running.Count));
        }
    }
}
