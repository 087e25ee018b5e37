/*
 * Sells and opens shop goods in two steps per command: a handler parses the request, then hands
 * ServerPurchase.Run a quote callback that refuses or names a price, and a grant callback that
 * writes what was bought. Install builds the offers once, and the handlers capture them together
 * with the store. The grant callbacks look offers up by id without checking again, so they depend
 * on the quote having accepted that id first. Buying and opening a lootbox share one LootboxDraw
 * and end in the same Draw method.
 */
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Shop;

/// <summary>
/// The shop's commands on the game zone, each checked against the session's own account and
/// applied in one transaction (<see cref="ServerPurchase"/>): "purchaseShopItem" (an avatar, an
/// emblem or a booster pack, in its own currency; an owned avatar or emblem is refused),
/// "purchaseLootbox" (an active, unexpired lootbox under its purchase limit, for diamonds) and
/// "openLootbox" (one the account owns). A lootbox bought or opened draws one outcome by weight
/// and grants it in the same transaction; the reply carries the outcome, and every balance that
/// changed is pushed.
/// </summary>
public sealed class ShopFeature(ShopOptions? options = null) : IServerFeature
{
    /// <summary>The options in force.</summary>
    public ShopOptions Options { get; } = options ?? new ShopOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No catalogue is installed, or its lootboxes cannot be granted.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        // Throws before any command is registered, so a server without a catalogue gets no
        // half-installed shop.
        var catalogue = services.Find<CatalogueService>()
            ?? throw new InvalidOperationException("The shop needs the catalogue feature installed before it.");
        // Built once at install and captured by the handlers, so a quote and its grant look an id
        // up in the same offers.
        var offers = ShopCatalogue.From(catalogue.Build(0));
        var store = new ShopStore(server.Database);
        // One instance serves both lootbox commands, so with a fixed DrawSeed the outcomes depend
        // on the order of purchases and openings taken together.
        var draw = new LootboxDraw(Options.DrawSeed);
        var extensions = server.MainGameZone.Extensions;
        extensions.Add(EconomyCommands.PurchaseShopItem, request => PurchaseShopItem(request, offers, store));
        // Only this handler takes the catalogue service, because a timed sale's end is worked out
        // when the request arrives.
        extensions.Add(EconomyCommands.PurchaseLootbox, request => PurchaseLootbox(request, offers, store, draw, catalogue));
        extensions.Add(EconomyCommands.OpenLootbox, request => OpenLootbox(request, offers, store, draw));
        server.Log.Info("shop.installed", ("avatars", offers.Avatars.Count), ("emblems", offers.Emblems.Count), ("boosterPacks", offers.Boosters.Count), ("lootboxes", offers.Lootboxes.Count));
    }

    private static void PurchaseShopItem(RequestContext request, ShopCatalogue offers, ShopStore store)
    {
        if (!PurchaseShopItemRequest.TryRead(request.Parameters, out var asked))
        {
            request.Reply(PurchaseReply.Refused("The request names no shop item.").ToWire());
            return;
        }

        var (group, id) = (asked.ShopItemGroup, asked.ShopItemId);
        switch (group)
        {
            case ShopCatalogue.GroupAvatar or ShopCatalogue.GroupEmblem:
                // Captured by both callbacks, so the look that is priced and the look that is
                // granted are of the same kind.
                var emblem = group == ShopCatalogue.GroupEmblem;
                ServerPurchase.Run(
                    request,
                    accountId =>
                    {
                        var looks = emblem ? offers.Emblems : offers.Avatars;
                        // Free looks are given, not sold; default avatars come with every account.
                        if (!looks.TryGetValue(id, out var look) || !look.Purchaseable || look.IsFree || look.IsDefault)
                        {
                            return PurchaseQuote.Refuse(emblem ? "The emblem is not for sale." : "The avatar is not for sale.");
                        }

                        // GrantLook is a plain insert that tolerates no existing row, so ownership
                        // has to be ruled out here, before anything is paid.
                        return store.OwnsLook(accountId, emblem, id)
                            ? PurchaseQuote.Refuse(emblem ? "The emblem is owned already." : "The avatar is owned already.")
                            : new PurchaseQuote(look.CurrencyType, look.Cost);
                    },
                    accountId => store.GrantLook(accountId, emblem, id));
                break;
            case ShopCatalogue.GroupBoosterPack:
                // Boosters stack, so owning some is no ground for refusal. A pack of type 2 and
                // amount 5 raises booster_one_shot_kill by 5.
                ServerPurchase.Run(
                    request,
                    _ => offers.Boosters.TryGetValue(id, out var pack)
                        ? new PurchaseQuote(pack.CurrencyType, pack.Cost)
                        : PurchaseQuote.Refuse("The booster pack is not for sale."),
                    accountId => store.AddBoosters(accountId, offers.Boosters[id].BoosterType, offers.Boosters[id].Amount));
                break;
            default:
                request.Reply(PurchaseReply.Refused("There is no such shop item group.").ToWire());
                break;
        }
    }

    private static void PurchaseLootbox(RequestContext request, ShopCatalogue offers, ShopStore store, LootboxDraw draw, CatalogueService catalogue)
    {
        if (!LootboxRequest.TryRead(request.Parameters, out var asked))
        {
            request.Reply(PurchaseReply.Refused("The request names no lootbox.").ToWire());
            return;
        }

        var id = asked.LootboxId;
        ServerPurchase.Run(
            request,
            accountId =>
            {
                // A box without outcomes is refused before payment, since Draw would have nothing
                // to pick from.
                if (!offers.Lootboxes.TryGetValue(id, out var box) || !box.UsesIngameCurrency || box.Outcomes.Count == 0)
                {
                    return PurchaseQuote.Refuse("The lootbox is not for sale.");
                }

                if (!box.IsActive)
                {
                    return PurchaseQuote.Refuse("The lootbox is no longer on sale.");
                }

                // A box without a timer skips this test. The end itself is already too late: with
                // an end at 1000, a request at 999 passes and one at 1000 is refused.
                if (box.TimerExpire is { } timer && request.Server.Clock.UtcNowMilliseconds >= catalogue.EndOf(timer))
                {
                    return PurchaseQuote.Refuse("The lootbox's sale has ended.");
                }

                // The count read here excludes the purchase being asked for. With a limit of 3, an
                // account at 2 may buy once more and one at 3 may not; an account with no row
                // counts as 0.
                return box.MaxPurchaseCount > 0 && store.Lootbox(accountId, id).Purchases >= box.MaxPurchaseCount
                    ? PurchaseQuote.Refuse("The account has bought as many of the lootbox as it may.")
                    : new PurchaseQuote(CurrencyAccount.Diamonds, box.Cost);
            },
            accountId =>
            {
                // Counted in the grant rather than the quote, so a refused request uses up none of
                // the limit. The first purchase inserts a row with purchases at 1, later ones add
                // 1.
                store.CountLootboxPurchase(accountId, id);
                return Draw(request, offers.Lootboxes[id], accountId, draw);
            });
    }

    private static void OpenLootbox(RequestContext request, ShopCatalogue offers, ShopStore store, LootboxDraw draw)
    {
        if (!LootboxRequest.TryRead(request.Parameters, out var asked))
        {
            request.Reply(PurchaseReply.Refused("The request names no lootbox.").ToWire());
            return;
        }

        var id = asked.LootboxId;
        ServerPurchase.Run(
            request,
            accountId =>
            {
                // An owned lootbox opens even after its sale ended or the catalogue withdrew it from sale.
                if (!offers.Lootboxes.TryGetValue(id, out var box) || box.Outcomes.Count == 0)
                {
                    return PurchaseQuote.Refuse("There is no such lootbox.");
                }

                // Opening costs nothing but still goes through ServerPurchase, so taking the box
                // and granting its contents share one transaction.
                return store.Lootbox(accountId, id).Count > 0 ? PurchaseQuote.Free : PurchaseQuote.Refuse("The account owns no such lootbox.");
            },
            accountId =>
            {
                // The update matches only a row whose count is above 0, so the count cannot drop
                // below zero and false means nothing was taken.
                if (!store.TakeLootbox(accountId, id))
                {
                    // Checked under the lock a moment ago; a failure here is a fault, and the transaction rolls back.
                    throw new InvalidOperationException("The lootbox checked as owned could not be taken.");
                }

                return Draw(request, offers.Lootboxes[id], accountId, draw);
            });
    }

    /// <summary>
    /// Picks one outcome, grants its items and builds the reply. It must run inside a grant
    /// callback, so its writes belong to the purchase's transaction, and the box needs at least one
    /// outcome, which both lootbox quotes check.
    /// </summary>
    private static PurchaseGrant Draw(RequestContext request, ShopLootbox box, int accountId, LootboxDraw draw)
    {
        // Weights keep the order of the outcomes, so the picked index fits both lists: with
        // chances 70, 25 and 5, index 2 is the outcome of weight 5.
        var weights = new int[box.Outcomes.Count];
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = box.Outcomes[i].Chance;
        }

        var outcome = box.Outcomes[draw.Pick(weights)];
        var changed = RewardGrant.Grant(request.Server.Database, accountId, outcome.Items);
        request.Server.Log.Info("shop.lootbox", ("session", request.Session.Id), ("command", request.Command), ("lootbox", box.Id), ("weight", outcome.Chance));
        // The player is shown Contents while the account received Items, so the two must describe
        // the same reward. The result of the grant is passed along for the balance pushes.
        return new PurchaseGrant(LootboxReply.Opened(outcome.Contents).ToWire(), changed);
    }
}
