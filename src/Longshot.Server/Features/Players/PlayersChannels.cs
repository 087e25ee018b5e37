using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Server.Features.Players;

/// <summary>What the servers of one database tell each other about players' gifts and bans.</summary>
public static class PlayersChannels
{
    /// <summary>A gift reached an account on the sending server: its sessions elsewhere hear "receiveGift" and reload the profile.</summary>
    public static Persistence.ServerChannel<(int AccountId, GiftReceived Gift)> GiftArrived { get; } = new(
        "giftArrived",
        static m => m.Gift.Write(new WireObject(4).PutInt("accountId", m.AccountId)),
        static o => (o.GetInt("accountId"), GiftReceived.TryRead(o, out var gift) ? gift : new GiftReceived(string.Empty, 0, 0)));

    /// <summary>An account was banned from the game on the sending server: its sessions elsewhere end.</summary>
    public static Persistence.ServerChannel<int> Banned { get; } = new(
        "accountBanned",
        static accountId => new WireObject().PutInt("accountId", accountId),
        static o => o.GetInt("accountId"));
}
