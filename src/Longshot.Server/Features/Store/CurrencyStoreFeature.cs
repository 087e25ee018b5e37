using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Vip;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Store;

/// <summary>
/// "purchaseCurrencyPack": the local stand-in for the device's store. No real payment is taken;
/// the pack of the catalogue's in-game currency offers is granted as a paid store purchase would
/// be: the amount with its bonus, recorded as the account's last purchase of that currency (which
/// opens the window in which it may be gifted), with what the VIP bonuses make of it, then the
/// new balance's push and, when it changed, the VIP status's.
/// </summary>
public sealed class CurrencyStoreFeature : IServerFeature
{
    private readonly Dictionary<int, (int CurrencyType, int Amount)> _packs = [];
    private readonly Dictionary<int, int> _prices = [];

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <summary>The packs on sale: shop item id to currency type (1 money, 2 diamonds) and amount with the bonus.</summary>
    public IReadOnlyDictionary<int, (int CurrencyType, int Amount)> Packs => _packs;

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (CatalogueService.Of(server) is { } catalogue && catalogue.Build(0) is var data
            && data.KindOf(CatalogueKeys.ShopIngameCurrency) == WireKind.Array && data.GetArray(CatalogueKeys.ShopIngameCurrency) is { } array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                if (array.KindAt(i) == WireKind.Object && array.GetObject(i) is { } pack)
                {
                    var type = pack.GetInt(ShopCatalogueKeys.CurrencyType);
                    var amount = pack.GetInt(CatalogueKeys.CurrencyAmount);
                    if (type is CurrencyAccount.Money or CurrencyAccount.Diamonds && amount > 0)
                    {
                        _packs[pack.GetInt(CatalogueKeys.ShopItemId)] = (type, amount);
                        _prices[pack.GetInt(CatalogueKeys.ShopItemId)] = Math.Max(0, pack.GetInt(CatalogueKeys.Cost));
                    }
                }
            }
        }

        server.MainGameZone.Extensions.Add(EconomyCommands.PurchaseCurrencyPack, OnPurchase);
    }

    private void OnPurchase(RequestContext request)
    {
        var db = request.Server.Database;
        var found = CurrencyPackRequest.TryRead(request.Parameters, out var asked) && _packs.ContainsKey(asked.ShopItemId);
        var vip = request.Server.Services.Find<VipService>();
        var vipChanged = false;
        var done = ServerPurchase.Run(
            request,
            _ => found ? PurchaseQuote.Free : PurchaseQuote.Refuse("There is no such currency pack."),
            accountId =>
            {
                var (type, amount) = _packs[asked!.ShopItemId];
                CurrencyAccount.Add(db, accountId, type, amount);
                var now = request.Server.Clock.UtcNowMilliseconds;
                db.Execute(
                    type == CurrencyAccount.Money
                        ? "UPDATE profiles SET last_purchased_money_amount = $amount, last_purchased_money_date = $now WHERE account_id = $id"
                        : "UPDATE profiles SET last_purchased_rubies_amount = $amount, last_purchased_rubies_date = $now WHERE account_id = $id",
                    ("$amount", amount), ("$now", now), ("$id", accountId));
                request.Server.Log.Info("store.pack.granted", ("account", accountId), ("pack", asked.ShopItemId), ("currency", type), ("amount", amount));
                // The price in the device's store is what the VIP progress counts.
                var (bonus, statusChanged) = vip?.PackBought(db, accountId, type, amount, _prices.GetValueOrDefault(asked.ShopItemId)) ?? ([], false);
                vipChanged = statusChanged;
                return new PurchaseGrant(PurchaseReply.Done.ToWire(), [type, .. bonus]);
            });
        if (done && vipChanged)
        {
            vip!.PushStatus(request.Session, request.Session.UserId);
        }
    }
}
