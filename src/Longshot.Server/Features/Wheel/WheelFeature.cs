using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Wheel;

/// <summary>
/// "spinWheel": a free spin while the account has one, else the catalogue's price in diamonds;
/// the server draws the winning slot of the catalogue's wheel, grants its reward and answers
/// "success" and "result" (the slot's index), then pushes the balances the spin changed.
/// </summary>
public sealed class WheelFeature(WheelOptions? options = null) : IServerFeature
{
    private Random _draw = new();

    /// <summary>The options it installs with.</summary>
    public WheelOptions Options { get; } = options ?? new WheelOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <summary>The wheel's slots in catalogue order: each slot's reward, none for one the server cannot grant.</summary>
    public IReadOnlyList<RewardGrant.Item?> Slots { get; private set; } = [];

    /// <summary>The price of a paid spin, in diamonds.</summary>
    public int SpinCost { get; private set; }

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        _draw = Options.Seed is { } seed ? new Random(seed) : new Random();
        if (CatalogueService.Of(server) is { } catalogue)
        {
            var data = catalogue.Build(0);
            SpinCost = data.KindOf(CatalogueKeys.CostSpinWheel) is WireKind.Int or WireKind.Short or WireKind.Byte ? Math.Max(0, data.GetInt(CatalogueKeys.CostSpinWheel)) : 0;
            Slots = ReadSlots(data, server);
        }

        server.MainGameZone.Extensions.Add(ProfileCommands.SpinWheel, OnSpin);
    }

    private static List<RewardGrant.Item?> ReadSlots(WireObject data, GameServer server)
    {
        var slots = new List<RewardGrant.Item?>();
        if (data.KindOf(CatalogueKeys.WheelOfFortune) != WireKind.Object || data.GetObject(CatalogueKeys.WheelOfFortune)?.GetArray(ShopCatalogueKeys.Slots) is not { } array)
        {
            return slots;
        }

        for (var i = 0; i < array.Count; i++)
        {
            RewardGrant.Item? item = null;
            if (array.KindAt(i) == WireKind.Object && array.GetObject(i)?.GetObject(MissionCatalogueKeys.Reward) is { } reward)
            {
                var candidate = new RewardGrant.Item(reward.GetInt(RewardCatalogueKeys.Type), reward.GetInt(RewardCatalogueKeys.Value), reward.GetInt(RewardCatalogueKeys.Value2));
                item = RewardGrant.CanGrant(candidate) ? candidate : null;
            }

            if (item is null)
            {
                // Never drawn: a prize the server cannot give would be a spin paid for nothing.
                server.Log.Warn("wheel.slot.skipped", ("slot", i));
            }

            slots.Add(item);
        }

        return slots;
    }

    private void OnSpin(RequestContext request)
    {
        var db = request.Server.Database;
        var free = false;
        ServerPurchase.Run(
            request,
            accountId =>
            {
                if (!Slots.Any(static s => s is not null))
                {
                    return PurchaseQuote.Refuse("The wheel has no prizes.");
                }

                free = db.Scalar<long?>("SELECT free_wheel_spins FROM profiles WHERE account_id = $id", ("$id", accountId)) > 0;
                return free ? PurchaseQuote.Free : new PurchaseQuote(CurrencyAccount.Diamonds, SpinCost);
            },
            accountId =>
            {
                if (free)
                {
                    db.Execute("UPDATE profiles SET free_wheel_spins = free_wheel_spins - 1 WHERE account_id = $id AND free_wheel_spins > 0", ("$id", accountId));
                }

                var slot = Draw();
                var changed = RewardGrant.Grant(db, accountId, [Slots[slot]!.Value]);
                request.Server.Log.Info("wheel.spun", ("account", accountId), ("slot", slot), ("free", free));
                return new PurchaseGrant(new SpinWheelReply(true, slot).ToWire(), changed);
            });
    }

    // Every grantable slot is equally likely.
    private int Draw()
    {
        var grantable = Enumerable.Range(0, Slots.Count).Where(i => Slots[i] is not null).ToArray();
        return grantable[_draw.Next(grantable.Length)];
    }
}
