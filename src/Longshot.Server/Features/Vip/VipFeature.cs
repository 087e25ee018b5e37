/*
 * Sets up the VIP bonuses on a server and answers the two requests players make about them.
 * Install reads the bonuses and the status steps out of the built catalogue once, wraps them with
 * a store in one VipService, and hands that same instance to both request handlers and to the
 * registry. Catalogue entries of the wrong kind are left out instead of stopping the install.
 * OnGet only reads, while OnClaim gives ServerClaim.Run a check and a payout that share local
 * variables, so the check has to run first.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Vip;

/// <summary>
/// The VIP bonuses: "getVipRewards" answers what each bonus has gathered for the session's own
/// account, and "claimVipReward" pays one bonus's amount out, only with a VIP status and an
/// amount waiting, in one transaction with the balance pushes (<see cref="ServerClaim"/>). The
/// gathering itself is <see cref="VipService"/>, which the purchases and the store call.
/// </summary>
public sealed class VipFeature : IServerFeature
{
    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <summary>The service, once installed.</summary>
    public VipService? Service { get; private set; }

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var catalogue = services.Get<CatalogueService>().Build(0);
        var vip = new VipService(new VipStore(server.Database), ReadBonuses(catalogue, server), new VipStatusTable(ReadStatuses(catalogue)));
        Service = vip;
        services.Add(vip);
        // The same instance is registered a second time under the interface, so code that only
        // knows IPurchaseCashback gathers into the store the claims are paid from.
        services.Add<IPurchaseCashback>(vip);
        var extensions = server.MainGameZone.Extensions;
        extensions.Add(ProfileCommands.GetVipRewards, request => OnGet(request, vip));
        extensions.Add(ProfileCommands.ClaimVipReward, request => OnClaim(request, vip));
        server.Log.Info("vip.installed", ("bonuses", vip.Bonuses.Count), ("statuses", vip.Statuses.Highest));
    }

    private static void OnGet(RequestContext request, VipService vip)
    {
        var accountId = request.Session.UserId;
        // Status is null only when the account has no profile row. An account at status 0 passes
        // and sees its amounts, although OnClaim would refuse to pay them.
        if (accountId <= 0 || vip.Store.Status(accountId) is null)
        {
            request.Reply(new GetVipRewardsReply(false, new Dictionary<string, int>()).ToWire());
            return;
        }

        var gathered = vip.Store.Amounts(accountId);
        var amounts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, key) in VipRewardKeys.All)
        {
            // A bonus without a row is sent as 0, so a successful reply carries every key of
            // VipRewardKeys.All.
            amounts[key] = gathered.GetValueOrDefault(id);
        }

        request.Reply(new GetVipRewardsReply(true, amounts).ToWire());
    }

    private static void OnClaim(RequestContext request, VipService vip)
    {
        var db = request.Server.Database;
        var found = ClaimVipRewardRequest.TryRead(request.Parameters, out var asked);
        var paid = 0;
        VipBonus? bonus = null;
        ServerClaim.Run(
            request,
            accountId =>
            {
                // The order matters: asked is read only after TryRead succeeded, and bonus only
                // after the lookup filled it. A bonus that is not claimable is refused because
                // VipService pays it at once and gathers nothing for it.
                if (!found || !vip.Bonuses.TryGetValue(asked!.VipRewardId, out bonus) || !bonus.IsClaimable)
                {
                    return "There is no such VIP reward to collect.";
                }

                if ((vip.Store.Status(accountId)?.Status ?? 0) <= 0)
                {
                    return "VIP rewards need a VIP status.";
                }

                // Null lets the claim go ahead; a text refuses it. A bonus never gathered and one
                // already emptied both read as 0 here.
                return vip.Store.Amounts(accountId).GetValueOrDefault(bonus.Id) > 0 ? null : "The VIP reward has gathered nothing.";
            },
            accountId =>
            {
                // Take sets the row to 0 and returns what it held, so it must commit or roll back
                // together with the credit below. The check has set bonus by now.
                paid = vip.Store.Take(accountId, bonus!.Id);
                CurrencyAccount.Add(db, accountId, bonus.CurrencyType, paid);
                request.Server.Log.Info("vip.claimed", ("account", accountId), ("reward", bonus.Id), ("amount", paid));
            });
    }

    private static Dictionary<int, VipBonus> ReadBonuses(WireObject catalogue, GameServer server)
    {
        var bonuses = new Dictionary<int, VipBonus>();
        // The kind is tested before the array is read. With no bonuses, purchases yield nothing
        // and every claim is refused.
        if (catalogue.KindOf(CatalogueKeys.VipRewards) != WireKind.Array || catalogue.GetArray(CatalogueKeys.VipRewards) is not { } array)
        {
            return bonuses;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (array.KindAt(i) != WireKind.Object || array.GetObject(i) is not { } entry)
            {
                continue;
            }

            var id = entry.GetInt(RewardCatalogueKeys.Id);
            var currency = entry.GetInt(RewardCatalogueKeys.RewardType);
            if (VipRewardKeys.KeyOf(id).Length == 0 || currency is not (CurrencyAccount.Money or CurrencyAccount.Diamonds))
            {
                // A bonus the client has no key for, or one paid in something else, would gather what nobody can collect.
                server.Log.Warn("vip.bonus.skipped", ("bonus", id), ("currency", currency));
                continue;
            }

            // A later entry with the same id replaces the earlier one. Missing stages become an
            // empty list, which PercentAt reads as 0 percent.
            bonuses[id] = new VipBonus(id, Ints(entry.KindOf(RewardCatalogueKeys.Stages) == WireKind.Array ? entry.GetArray(RewardCatalogueKeys.Stages) : null), currency, entry.GetBool(RewardCatalogueKeys.Claimable));
        }

        return bonuses;
    }

    private static List<int> ReadStatuses(WireObject catalogue) =>
        Ints(catalogue.KindOf(CatalogueKeys.VipStatuses) == WireKind.Array ? catalogue.GetArray(CatalogueKeys.VipStatuses) : null);

    private static List<int> Ints(WireArray? array)
    {
        var values = new List<int>();
        for (var i = 0; array is not null && i < array.Count; i++)
        {
            // Values of other kinds are dropped and the later ones close the gap, which matters
            // because callers read by position: 100, a text, 300 becomes 100, 300, making 300 the
            // entry at index 1.
            if (array.KindAt(i) is WireKind.Int or WireKind.Short or WireKind.Byte)
            {
                values.Add(array.GetInt(i));
            }
        }

        return values;
    }
}
