using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Promos;

/// <summary>
/// The shop's promos. "purchasePromo" is sold through the local stand-in for the device's store
/// (no real payment is taken): the promo must be in the catalogue, still on sale by the server's
/// own clock and below the account's purchase limit; then its contents are granted and the
/// purchase counted, in one transaction, and the balances it changed are pushed. The counts go
/// out in the profile's "purchasedPromos", which the shop's limits and the banners read.
/// </summary>
public sealed class PromoFeature : IServerFeature
{
    private readonly Dictionary<int, PromoOffer> _offers = [];

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <summary>The promos on sale, by id.</summary>
    public IReadOnlyDictionary<int, PromoOffer> Offers => _offers;

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">A promo grants something the server cannot grant; the server does not start.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        if (CatalogueService.Of(server) is { } catalogue)
        {
            foreach (var offer in Read(catalogue.Build(0)))
            {
                _offers[offer.PromoId] = offer;
            }
        }

        var store = new PromoStore(server.Database);
        services.Add(store);
        services.Get<ProfileSections>().Add(new PromoSection(store));
        server.MainGameZone.Extensions.Add(EconomyCommands.PurchasePromo, OnPurchase);
    }

    /// <summary>The promos of a catalogue ("serverData").</summary>
    /// <exception cref="InvalidOperationException">A promo grants something the server cannot grant.</exception>
    public static IReadOnlyList<PromoOffer> Read(WireObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var offers = new List<PromoOffer>();
        foreach (var promo in Objects(catalogue, CatalogueKeys.ShopPromos))
        {
            var id = promo.GetInt(ShopCatalogueKeys.Id);
            var items = new List<RewardGrant.Item>();
            foreach (var reward in Objects(promo, ShopCatalogueKeys.Items))
            {
                var item = new RewardGrant.Item(reward.GetInt(RewardCatalogueKeys.Type), reward.GetInt(RewardCatalogueKeys.Value), reward.GetInt(RewardCatalogueKeys.Value2));
                if (!RewardGrant.CanGrant(item))
                {
                    throw new InvalidOperationException($"Promo {id} holds a reward of type {item.Type}, which the server cannot grant.");
                }

                items.Add(item);
            }

            long? expire = promo.KindOf(LooksCatalogueKeys.TimerExpire) is WireKind.Int or WireKind.Long or WireKind.Short or WireKind.Byte ? promo.GetLong(LooksCatalogueKeys.TimerExpire) : null;
            offers.Add(new PromoOffer(id, promo.GetBool(ShopCatalogueKeys.OneTime), promo.GetInt(ShopCatalogueKeys.MaxPurchaseCount), expire, items));
        }

        return offers;
    }

    private void OnPurchase(RequestContext request)
    {
        var server = request.Server;
        var store = server.Services.Get<PromoStore>();
        PromoOffer? offer = null;
        var asked = PurchasePromoRequest.TryRead(request.Parameters, out var message) && _offers.TryGetValue(message.PromoId, out offer);
        ServerPurchase.Run(
            request,
            accountId =>
            {
                if (!asked || offer is null)
                {
                    return PurchaseQuote.Refuse("There is no such promo.");
                }

                if (CatalogueService.Of(server) is { } catalogue && !catalogue.IsOn(offer.TimerExpire, server.Clock.UtcNowMilliseconds))
                {
                    return PurchaseQuote.Refuse("The promo's sale has ended.");
                }

                return offer.AllowsAnother(store.Count(accountId, offer.PromoId)) ? PurchaseQuote.Free : PurchaseQuote.Refuse("The promo's purchase limit is reached.");
            },
            accountId =>
            {
                var changed = RewardGrant.Grant(server.Database, accountId, offer!.Items);
                store.Add(accountId, offer.PromoId);
                server.Log.Info("store.promo.granted", ("account", accountId), ("promo", offer.PromoId), ("items", offer.Items.Count));
                return new PurchaseGrant(PurchaseReply.Done.ToWire(), changed);
            });
    }

    private static IEnumerable<WireObject> Objects(WireObject o, string key)
    {
        if (o.KindOf(key) != WireKind.Array || o.GetArray(key) is not { } array)
        {
            yield break;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (array.KindAt(i) == WireKind.Object && array.GetObject(i) is { } entry)
            {
                yield return entry;
            }
        }
    }
}
