/*
 * Registers the game zone's handlers for friend changes, rankings, gifts and bans, and carries
 * their effects to connected sessions. Install builds one PlayersStore, which the handlers receive
 * through closures, so the feature itself holds no mutable state. The friend, gift and ban
 * handlers parse the request, let the store decide, and either refuse or reply. Gifts and game
 * bans then act on this server's sessions directly and are published on the bus, where the
 * subscriptions made in Install repeat the session work on the receiving server.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Players;

/// <summary>
/// What players do to one another on the game zone: "changeFriendStatus", "getPlayerRankings" and
/// "getFriendRankings", "giveGift" (checked against the giver's own balance and purchases, pushed
/// live to the recipient as "receiveGift"), "clearGifts", and the administrators' "banUser". The
/// administrator flag is the database's; a request never carries it.
/// </summary>
public sealed class PlayersFeature : IServerFeature
{
    /// <summary>The gift window when the catalogue names none.</summary>
    public const int DefaultHoursToGiftCurrency = 72;

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [typeof(CatalogueFeature), typeof(AccountFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        // ProfileStore and ProfileSections come from the registry, so the profile feature must be
        // installed first; Requires names it for that reason.
        var profiles = services.Get<ProfileStore>();
        var store = new PlayersStore(server.Database, server.Clock, profiles);
        services.Add(store);
        services.Get<ProfileSections>().Add(new FriendsSection(store));
        var zone = server.MainGameZone;
        zone.Extensions.Add(SocialCommands.ChangeFriendStatus, request => ChangeFriendStatus(request, store));
        zone.Extensions.Add(EventCommands.GetPlayerRankings, request => Rankings(request, store.TopPlayers()));
        zone.Extensions.Add(EventCommands.GetFriendRankings, request => Rankings(request, store.FriendRows(request.Session.UserId)));
        zone.Extensions.Add(ProfileCommands.GiveGift, request => GiveGift(request, store));
        // This handler sends no reply of its own, unlike the other commands registered here.
        zone.Extensions.Add(ProfileCommands.ClearGifts, request => store.ClearGifts(request.Session.UserId));
        zone.Extensions.Add(ProfileCommands.BanUser, request => BanUser(request, store, profiles));
        // The bus message carries the gift but no balances, so a receiving server cannot send
        // money and diamond updates as GiveGift does. It has the profile refreshed instead, and
        // only if TellGift reached at least one session here.
        server.Bus.Subscribe(PlayersChannels.GiftArrived, m =>
        {
            if (TellGift(server, m.AccountId, m.Gift) > 0)
            {
                ProfileUpdates.NotifyHere(server, m.AccountId);
            }
        });
        server.Bus.Subscribe(PlayersChannels.Banned, accountId => EndSessions(server, accountId));
    }

    private static void ChangeFriendStatus(RequestContext request, PlayersStore store)
    {
        if (!ChangeFriendStatusRequest.TryRead(request.Parameters, out var change))
        {
            Refuse(request, "no otherUserId or isFriend");
            return;
        }

        if (!store.SetFriend(request.Session.UserId, change.OtherUserId, change.IsFriend))
        {
            Refuse(request, "no such player");
            return;
        }

        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
    }

    /// <summary>
    /// Shared by both ranking commands: the caller picks the rows, and their order is kept in the
    /// reply.
    /// </summary>
    private static void Rankings(RequestContext request, List<PlayerRow> rows)
    {
        // Built once per request, so each row costs one set lookup instead of a walk over the
        // sessions. A player connected only to another server shows as offline.
        var online = OnlineHere(request.Server);
        var users = new WireArray(rows.Count);
        foreach (var row in rows)
        {
            // The score is a long but travels as an int, so it is capped before the cast:
            // 3,000,000,000 is sent as 2,147,483,647, where a plain cast would wrap to a negative
            // number. The squad name is sent empty for each row.
            users.AddObject(new WireObject(9)
                .PutInt(PlayerRowKeys.Id, row.AccountId).PutBool(PlayerRowKeys.IsOnline, online.Contains(row.AccountId))
                .PutInt(PlayerRowKeys.Rank, row.Rank).PutInt(PlayerRowKeys.FlagId, row.FlagId)
                .PutInt(PlayerRowKeys.AvatarId, row.AvatarId).PutInt(PlayerRowKeys.AvatarFrame, row.AvatarFrame)
                .PutText(PlayerRowKeys.Name, row.Name).PutText(PlayerRowKeys.SquadName, string.Empty)
                .PutInt(PlayerRowKeys.Score, (int)Math.Min(row.Score, int.MaxValue)));
        }

        request.Reply(new WireObject(2).PutBool(ReplyKeys.Success, true).PutArray(PlayerRowKeys.Users, users));
    }

    private static void GiveGift(RequestContext request, PlayersStore store)
    {
        if (!GiveGiftRequest.TryRead(request.Parameters, out var gift))
        {
            Refuse(request, "no recepientId, money or rubies");
            return;
        }

        // A missing catalogue and one whose hours are zero or negative both fall back to the
        // default: 24 in the catalogue gives 24, while 0 gives 72.
        var hours = CatalogueService.Of(request.Server) is { HoursToGiftCurrency: > 0 } catalogue ? catalogue.HoursToGiftCurrency : DefaultHoursToGiftCurrency;
        var outcome = store.Give(request.Session.UserId, gift.RecepientId, gift.Money, gift.Rubies, hours);
        if (!outcome.Given)
        {
            // Refusal cannot be null here, because Given is false only when a reason is set.
            Refuse(request, outcome.Refusal!);
            return;
        }

        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
        // Both sides are sent the balances the store returned with the outcome, not sums worked
        // out here, so the displayed amounts follow the stored result.
        request.Session.Send(ProfileCommands.MoneyUpdate, new MoneyUpdate(outcome.GiverMoney).ToWire());
        request.Session.Send(ProfileCommands.DiamondsUpdate, new DiamondsUpdate(outcome.GiverDiamonds).ToWire());
        var received = new GiftReceived(outcome.GiverName, gift.Money, gift.Rubies);
        // A recipient may have several sessions or none in this zone; each one found gets the new
        // balances before the gift notice that follows.
        foreach (var session in request.Server.MainGameZone.Sessions)
        {
            if (session.UserId == gift.RecepientId)
            {
                session.Send(ProfileCommands.MoneyUpdate, new MoneyUpdate(outcome.RecipientMoney).ToWire());
                session.Send(ProfileCommands.DiamondsUpdate, new DiamondsUpdate(outcome.RecipientDiamonds).ToWire());
            }
        }

        // The count is ignored because the recipient's sessions here already have their balances;
        // the bus subscription is the caller that needs it.
        TellGift(request.Server, gift.RecepientId, received);
        request.Server.Bus.Publish(PlayersChannels.GiftArrived, (gift.RecepientId, received));
        request.Server.Log.Info("players.gift", ("from", request.Session.UserId), ("to", gift.RecepientId), ("money", gift.Money), ("rubies", gift.Rubies));
    }

    private static void BanUser(RequestContext request, PlayersStore store, ProfileStore profiles)
    {
        var adminId = request.Session.UserId;
        // Checked before the parameters are read, so a non-administrator gets the same refusal
        // whatever the request holds.
        if (!profiles.IsAdmin(adminId))
        {
            Refuse(request, "not an administrator");
            return;
        }

        if (!BanUserRequest.TryRead(request.Parameters, out var ban) || ban.Hours <= 0)
        {
            Refuse(request, "no bannedUser, or no positive hours");
            return;
        }

        // One flag selects the kind of ban. False from either call ends in a refusal, before any
        // session is touched or anything is published.
        var done = ban.FromChat ? store.BanFromChat(ban.BannedUser, ban.Hours) : store.BanFromGame(ban.BannedUser, ban.Hours);
        if (!done)
        {
            Refuse(request, "no such player");
            return;
        }

        request.Server.Log.Info("players.ban", ("admin", adminId), ("account", ban.BannedUser), ("hours", ban.Hours), ("fromChat", ban.FromChat));
        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
        // A chat ban leaves the player connected and only has the profile refreshed. A game ban
        // ends the sessions here, then tells the other servers to end theirs. The reply is sent
        // before this, so it precedes the kick even if the banned account is the requester's own.
        if (ban.FromChat)
        {
            ProfileUpdates.Notify(request.Server, ban.BannedUser);
        }
        else
        {
            EndSessions(request.Server, ban.BannedUser);
            request.Server.Bus.Publish(PlayersChannels.Banned, ban.BannedUser);
        }
    }

    /// <summary>
    /// Returns how many sessions were told; 0 means the account has none in this server's game
    /// zone.
    /// </summary>
    private static int TellGift(GameServer server, int accountId, GiftReceived gift)
    {
        var told = 0;
        foreach (var session in server.MainGameZone.Sessions)
        {
            if (session.UserId == accountId)
            {
                session.Send(ProfileCommands.ReceiveGift, gift.ToWire());
                told++;
            }
        }

        return told;
    }

    private static void EndSessions(GameServer server, int accountId)
    {
        // Collected first: a kicked session leaves the zone's list.
        foreach (var session in server.MainGameZone.Sessions.Where(s => s.UserId == accountId).ToList())
        {
            session.Kick("banned");
        }
    }

    /// <summary>
    /// A set, so an account with several sessions counts once.
    /// </summary>
    private static HashSet<int> OnlineHere(GameServer server)
    {
        var online = new HashSet<int>();
        foreach (var session in server.MainGameZone.Sessions)
        {
            online.Add(session.UserId);
        }

        return online;
    }

    /// <summary>
    /// The reason goes only to the log; Fail is called without it. Nothing is thrown, so a caller
    /// must return right after this or it would carry on with the refused request.
    /// </summary>
    private static void Refuse(RequestContext request, string reason)
    {
        request.Server.Log.Warn("request.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Fail();
    }
}
