using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.PromoCodes;

/// <summary>
/// "usePromoCode": redeems a code once per account, credits its money and rubies, pushes the new
/// balances and answers with the rewards, or with the error the client shows as a "Promo Codes/"
/// term. Also "registerPush": keeps the device's push registration with the account.
/// </summary>
/// <remarks>The feature keeps no state of its own: the codes live in the server's database.</remarks>
public sealed class PromoCodeFeature(PromoCodeOptions? options = null) : IServerFeature
{
    // Reward types as the client counts them.
    private const int MoneyReward = 0;
    private const int DiamondsReward = 1;

    /// <summary>The options it installs with.</summary>
    public PromoCodeOptions Options { get; } = options ?? new PromoCodeOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature)];

    /// <summary>A store over a running server's database.</summary>
    public static PromoCodeStore CreateStore(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return new PromoCodeStore(server.Database, server.Clock);
    }

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = CreateStore(server);
        services.Add(store);
        if (!store.Any())
        {
            foreach (var (code, money, diamonds) in Options.StartingCodes)
            {
                store.Put(code, money, diamonds);
            }
        }

        server.MainGameZone.Extensions.Add(ProfileCommands.UsePromoCode, request => Use(request, store));
        server.MainGameZone.Extensions.Add(ProfileCommands.RegisterPush, request => RegisterPush(request, store));
    }

    private static void Use(RequestContext request, PromoCodeStore store)
    {
        if (!UsePromoCodeRequest.TryRead(request.Parameters, out var asked))
        {
            request.Reply(new UsePromoCodeReply(false, null, UsePromoCodeReply.ErrorInvalid).ToWire());
            return;
        }

        var outcome = store.Redeem(request.Session.UserId, asked.PromoCode);
        if (!outcome.Success)
        {
            // The typed code is the player's text: it stays out of the log.
            request.Server.Log.Info("promo.refused", ("session", request.Session.Id), ("reason", outcome.Error));
            request.Reply(new UsePromoCodeReply(false, null, outcome.Error).ToWire());
            return;
        }

        var rewards = new WireArray();
        if (outcome.Money > 0)
        {
            rewards.AddObject(Reward(MoneyReward, outcome.Money));
            request.Session.Send(ProfileCommands.MoneyUpdate, new MoneyUpdate(Clamp(outcome.MoneyBalance)).ToWire());
        }

        if (outcome.Diamonds > 0)
        {
            rewards.AddObject(Reward(DiamondsReward, outcome.Diamonds));
            request.Session.Send(ProfileCommands.DiamondsUpdate, new DiamondsUpdate(Clamp(outcome.DiamondsBalance)).ToWire());
        }

        request.Reply(new UsePromoCodeReply(true, rewards, null).ToWire());
    }

    private static void RegisterPush(RequestContext request, PromoCodeStore store)
    {
        if (!RegisterPushRequest.TryRead(request.Parameters, out var registration)
            || request.Session.UserId <= 0
            || !store.RegisterPush(request.Session.UserId, registration.Provider, registration.Id))
        {
            request.Server.Log.Warn("push.refused", ("session", request.Session.Id), ("reason", "no provider or id, or one too long"));
        }
    }

    private static WireObject Reward(int type, int value) =>
        new WireObject(3).PutInt(RewardCatalogueKeys.Type, type).PutInt(RewardCatalogueKeys.Value, value).PutInt(RewardCatalogueKeys.Value2, 0);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
