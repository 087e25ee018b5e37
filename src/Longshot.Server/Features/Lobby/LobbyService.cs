/*
 * Runs lobbies as in-memory GameLobby objects that the command handlers change and the pushes make
 * visible to the other members. A handler takes the account from the session, answers through
 * Refuse or changes the lobby, then tells the others through ToMembers and ToAccount. InviteToGame
 * opens a lobby, AcceptGameInvitation adds a member, JoinGame collects Play marks, and the last
 * mark calls Start, which charges energy and opens the battle room. _byMember and _byInvited index
 * the same objects that hold Members and Invited, so each change must touch both sides. The wait
 * after too many declines is kept in the store, not in these dictionaries.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Net.Protocol.Messages.Lobby;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Lobby;

/// <summary>
/// The party and duel lobbies of one server: invitations and their answers, the owner's type and
/// map, the members' Play marks, and the battle a full set of marks starts. A lobby is kept by
/// account, not by session, so a member who reconnects finds it again; it lives on the server
/// that made it, so only players signed in here can be invited into it.
/// </summary>
/// <remarks>
/// Every request is checked against the session's own account: only the owner invites, withdraws
/// and changes the type or the map, and only the invited account answers an invitation. A push
/// goes to the other members, never back to the one whose request caused it. Use it on the
/// server's logic thread.
/// </remarks>
public sealed class LobbyService
{
    /// <summary>
    /// A duel holds two members, charges no energy and starts without bots. Both party types hold
    /// PartySlots members, charge the map's energy and start with bots. An owner may switch between
    /// 3 and 4, but not to or from 2.
    /// </summary>
    public const int GameTypeDuel = 2;
    public const int GameTypeParty = 3;
    public const int GameTypeTeamParty = 4;

    /// <summary>The slots of a party lobby.</summary>
    public const int PartySlots = 4;

    /// <summary>
    /// Sent with each entry of the invite list; 0 stands for a player who can be invited. Offline
    /// is tested before in battle, so a player who is both is reported as 1.
    /// </summary>
    private const int ReasonOffline = 1;
    private const int ReasonInBattle = 2;

    private readonly GameServer _server;
    private readonly LobbyStore _store;
    private readonly ProfileStore _profiles;
    private readonly LobbyRules _rules;
    /// <summary>
    /// Holds an entry for each member, the owner included. An account is in one lobby at a time:
    /// accepting an invitation leaves the old lobby first.
    /// </summary>
    private readonly Dictionary<int, GameLobby> _byMember = [];
    /// <summary>
    /// Keyed by the invited account and mirrors GameLobby.Invited, so an account has at most one
    /// open invitation and a lobby has at most one out.
    /// </summary>
    private readonly Dictionary<int, GameLobby> _byInvited = [];
    /// <summary>
    /// Declines in a row by inviting owner. An accepted invitation or the start of a wait removes
    /// the entry, and the count begins again at 1.
    /// </summary>
    private readonly Dictionary<int, int> _declines = [];
    /// <summary>
    /// The scheduled leave of each member who lost the last session; the handle is kept so that
    /// GetGameRoomData can cancel it.
    /// </summary>
    private readonly Dictionary<int, ScheduledWork> _leaving = [];

    internal LobbyService(GameServer server, LobbyStore store, ProfileStore profiles, LobbyRules rules)
    {
        _server = server;
        _store = store;
        _profiles = profiles;
        _rules = rules;
    }

    /// <summary>The lobby an account is in, or none.</summary>
    public GameLobby? LobbyOf(int accountId) => _byMember.GetValueOrDefault(accountId);

    private BattleService Battles => BattleService.Of(_server) ?? throw new InvalidOperationException("The lobbies need the battle feature.");

    private long Now => _server.Clock.UtcNowMilliseconds;

    /// <summary>
    /// Builds the online and in-battle sets once, then marks every candidate against them. Those
    /// who cannot be invited stay in the list with their reason. Bots are left out of the battle
    /// set so that their ids cannot mark an account as busy.
    /// </summary>
    internal void GetInviteablePlayers(RequestContext request)
    {
        var me = request.Session.UserId;
        var online = OnlineHere();
        var inBattle = Battles.Rooms.SelectMany(r => r.Participants).Where(p => !p.IsBot).Select(p => p.UserId).ToHashSet();
        var players = _store.Candidates(me).Select(c =>
        {
            var reason = !online.Contains(c.AccountId) ? ReasonOffline : inBattle.Contains(c.AccountId) ? ReasonInBattle : 0;
            return new InviteablePlayer(c.AccountId, c.Rank, c.Avatar, c.AvatarFrame, c.SquadName, c.Name, reason == 0, reason, c.IsFriend);
        }).ToList();
        request.Reply(new InviteablePlayerList(true, players).ToWire());
    }

    internal void InviteToGame(RequestContext request)
    {
        var me = request.Session.UserId;
        if (!GameInvite.TryRead(request.Parameters, out var invite))
        {
            Refuse(request, "no gameType, map or invitedUserId");
            return;
        }

        var lobby = LobbyOf(me);
        // The arms are tried in order and the first that fits gives the reason. A null lobby
        // passes the membership arms because this invitation will open one. An owner of a type 3
        // lobby may invite with type 4, which changes the lobby below, but not with type 2. The
        // loadout arm stands before any change, so an account without one never opens a lobby and
        // the name read below is there.
        var refusal = invite switch
        {
            { GameType: not (GameTypeDuel or GameTypeParty or GameTypeTeamParty) } => "not a lobby game type",
            _ when !Battles.Catalogue.Maps.ContainsKey(invite.Map) => "no such map",
            _ when invite.InvitedUserId == me => "cannot invite oneself",
            _ when _store.DeclineTimeout(me) > Now => "waiting after too many declines",
            _ when lobby is not null && lobby.OwnerId != me => "only the owner invites",
            _ when lobby is not null && lobby.GameType != invite.GameType && (lobby.GameType == GameTypeDuel || invite.GameType == GameTypeDuel) => "a duel and a party are different lobbies",
            _ when lobby is not null && lobby.Members.Count >= lobby.Capacity => "the lobby is full",
            _ when lobby is not null && lobby.Members.Contains(invite.InvitedUserId) => "already a member",
            _ when !OnlineHere().Contains(invite.InvitedUserId) => "the player is not signed in on this server",
            _ when _byInvited.TryGetValue(invite.InvitedUserId, out var other) && !ReferenceEquals(other, lobby) => "the player has another invitation open",
            _ when Battles.ReadLoadout(me) is null => "no account for the session",
            _ => null,
        };
        if (refusal is not null)
        {
            Refuse(request, refusal);
            return;
        }

        if (lobby is null)
        {
            lobby = new GameLobby(me, invite.GameType, invite.Map);
            _byMember[me] = lobby;
            _server.Log.Info("lobby.opened", ("owner", me), ("type", invite.GameType), ("map", invite.Map));
        }
        else if (lobby.GameType != invite.GameType || lobby.Map != invite.Map)
        {
            // The invitation carries the owner's current choice; the members hear it as a change.
            lobby.GameType = invite.GameType;
            lobby.Map = invite.Map;
            // A mark is agreement to one type and map, so a change voids them all; kept marks
            // could start a battle on a map a member never accepted. Both pushes go out even when
            // just one of the two values differs.
            lobby.Joined.Clear();
            ToMembers(lobby, BattleCommands.ChangeGameType, new GameTypeChange(lobby.GameType).ToWire(), except: me);
            ToMembers(lobby, BattleCommands.ChangeGameMap, new GameMapChange(lobby.Map).ToWire(), except: me);
        }

        // Must run before Invited is overwritten, because it finds the old index entry and the
        // player to tell by that value. Inviting the same player again is allowed, and that player
        // gets the withdrawal first and then the new invitation.
        DropInvitation(lobby, tell: true);
        lobby.Invited = invite.InvitedUserId;
        _byInvited[invite.InvitedUserId] = lobby;
        ToAccount(invite.InvitedUserId, BattleCommands.GameInvitation, new GameInvitation(Battles.ReadLoadout(me)!.Name, lobby.GameType).ToWire());
        request.Reply(Success(true));
        _server.Log.Info("lobby.invited", ("owner", me), ("invited", invite.InvitedUserId));
    }

    /// <summary>
    /// Unlike a decline, a withdrawal keeps the lobby even when the owner is alone in it, and it
    /// adds nothing to the owner's decline count.
    /// </summary>
    internal void WithdrawInvitation(RequestContext request)
    {
        var me = request.Session.UserId;
        if (LobbyOf(me) is not { } lobby || lobby.OwnerId != me || lobby.Invited == 0)
        {
            Refuse(request, "no open invitation of this owner");
            return;
        }

        DropInvitation(lobby, tell: true);
        request.Reply(Success(true));
    }

    internal void AcceptGameInvitation(RequestContext request)
    {
        var me = request.Session.UserId;
        // The lookup also takes the entry out, so an invitation can be answered once; a second
        // answer finds nothing and is refused.
        if (!_byInvited.Remove(me, out var lobby) || lobby.Invited != me)
        {
            Refuse(request, "no invitation for this player");
            return;
        }

        lobby.Invited = 0;
        // The player's data is read before any membership changes, so a failed accept leaves the
        // player in the old lobby. An unreadable loadout is refused with the same reason as a full
        // lobby. The owner hears a decline, but it is not counted in _declines.
        if (lobby.Members.Count >= lobby.Capacity || Player(me, joined: false) is not { } player)
        {
            Refuse(request, "the lobby is full");
            ToAccount(lobby.OwnerId, BattleCommands.DeclineInvitation, new WireObject());
            return;
        }

        // Has to come before the new entry is written: Leave removes the account from _byMember
        // and would otherwise wipe out the new membership. If the player owns the old lobby, this
        // closes it for everybody in it.
        if (LobbyOf(me) is { } old)
        {
            Leave(me, old);
        }

        _declines.Remove(lobby.OwnerId);
        lobby.Members.Add(me);
        _byMember[me] = lobby;
        foreach (var member in lobby.Members.Where(m => m != me))
        {
            // The same player data goes out under two commands: the owner hears the invitation
            // accepted, the other members hear somebody enter. The newcomer gets the whole room in
            // the push below instead of a reply.
            var command = member == lobby.OwnerId ? BattleCommands.AcceptGameInvitation : BattleCommands.PlayerEnterGameRoom;
            ToAccount(member, command, player.ToWire());
        }

        request.Session.Send(BattleCommands.InviteToGameRoom, View(lobby, me).ToWire());
        _server.Log.Info("lobby.accepted", ("owner", lobby.OwnerId), ("member", me));
    }

    internal void DeclineInvitation(RequestContext request)
    {
        var me = request.Session.UserId;
        if (!_byInvited.Remove(me, out var lobby) || lobby.Invited != me)
        {
            Refuse(request, "no invitation for this player");
            return;
        }

        lobby.Invited = 0;
        var owner = lobby.OwnerId;
        ToAccount(owner, BattleCommands.DeclineInvitation, new WireObject());
        // With DeclinesBeforeWait at 3, the count goes 1, 2, 3; the third decline removes it and
        // starts the wait, so the run after that begins at 1 again.
        var declines = _declines[owner] = _declines.GetValueOrDefault(owner) + 1;
        if (declines >= _rules.DeclinesBeforeWait)
        {
            _declines.Remove(owner);
            StartDeclineWait(owner);
        }

        if (lobby.Members.Count == 1)
        {
            // An owner with nobody in it yet has no lobby to keep: the next invitation opens it again.
            Close(lobby, tell: false);
        }
    }

    internal void ChangeGameType(RequestContext request)
    {
        var me = request.Session.UserId;
        if (!GameTypeChange.TryRead(request.Parameters, out var change) || change.GameType is not (GameTypeParty or GameTypeTeamParty))
        {
            Refuse(request, "not a party game type");
            return;
        }

        if (OwnedLobby(request) is not { } lobby)
        {
            return;
        }

        // The request can name just a party type here, so this stops a duel from becoming a party,
        // which would raise its Capacity from 2 to 4.
        if (lobby.GameType == GameTypeDuel)
        {
            Refuse(request, "a duel keeps its type");
            return;
        }

        lobby.GameType = change.GameType;
        lobby.Joined.Clear();
        ToMembers(lobby, BattleCommands.ChangeGameType, change.ToWire(), except: me);
    }

    internal void ChangeGameMap(RequestContext request)
    {
        var me = request.Session.UserId;
        if (!GameMapChange.TryRead(request.Parameters, out var change) || !Battles.Catalogue.Maps.ContainsKey(change.Map))
        {
            Refuse(request, "no such map");
            return;
        }

        if (OwnedLobby(request) is not { } lobby)
        {
            return;
        }

        lobby.Map = change.Map;
        // Every member has to press Play again, which in a party also repeats the energy check
        // against the new map's cost.
        lobby.Joined.Clear();
        ToMembers(lobby, BattleCommands.ChangeGameMap, change.ToWire(), except: me);
    }

    internal void JoinGame(RequestContext request)
    {
        var me = request.Session.UserId;
        if (LobbyOf(me) is not { } lobby || lobby.Members.Count < 2)
        {
            Refuse(request, "no lobby with another member");
            return;
        }

        // An early answer for the player; nothing is charged until Start, which checks again
        // because the energy may have been spent in between.
        if (lobby.GameType != GameTypeDuel && !CanPay(me, lobby.Map))
        {
            Refuse(request, "not enough energy");
            return;
        }

        // A repeated press changes nothing: no second push, and no second start.
        if (!lobby.Joined.Add(me))
        {
            return;
        }

        ToMembers(lobby, BattleCommands.PlayerJoinedGame, new LobbyPlayerId(me).ToWire(), except: me);
        if (lobby.Members.All(lobby.Joined.Contains))
        {
            Start(lobby);
        }
    }

    internal void LeaveGameRoom(RequestContext request)
    {
        var me = request.Session.UserId;
        if (LobbyOf(me) is { } lobby)
        {
            Leave(me, lobby);
        }
    }

    internal void GetGameRoomData(RequestContext request)
    {
        var me = request.Session.UserId;
        if (LobbyOf(me) is not { } lobby)
        {
            request.Reply(Success(false));
            return;
        }

        // The one who asks is back: a pending leave after a lost connection is off.
        if (_leaving.Remove(me, out var pending))
        {
            pending.Cancel();
        }

        request.Reply(View(lobby, me).Write(Success(true)));
    }

    // A member whose last session ended keeps the place for a while, so a reconnection finds the
    // lobby again; after that the member leaves as if asked.
    internal void OnSessionEnded(Session session)
    {
        var user = session.UserId;
        if (user <= 0)
        {
            return;
        }

        // An open invitation gets no grace period, unlike a place in the lobby. It ends as soon as
        // the account has no session left, and the owner hears a decline that does not count
        // towards the wait.
        if (_byInvited.TryGetValue(user, out var invitedTo) && !OnlineHere().Contains(user))
        {
            _byInvited.Remove(user);
            invitedTo.Invited = 0;
            ToAccount(invitedTo.OwnerId, BattleCommands.DeclineInvitation, new WireObject());
        }

        // Another session of the same account keeps the place without a timer, and a leave already
        // pending is not scheduled twice.
        if (LobbyOf(user) is null || OnlineHere().Contains(user) || _leaving.ContainsKey(user))
        {
            return;
        }

        // The lobby and the sessions are looked up again when the time is up, because the member
        // may have left, moved to another lobby or signed in again by then. One who is back online
        // keeps the place even without having asked for the room data.
        _leaving[user] = _server.Scheduler.After(_rules.ReconnectGrace, () =>
        {
            _leaving.Remove(user);
            if (LobbyOf(user) is { } lobby && !OnlineHere().Contains(user))
            {
                Leave(user, lobby);
            }
        });
    }

    private void Start(GameLobby lobby)
    {
        var members = lobby.Members.ToArray();
        // Energy actually taken, by account. It drives the refund below and is handed to the
        // battle room; members who pay nothing have no entry.
        var paid = new Dictionary<int, int>();
        if (lobby.GameType != GameTypeDuel)
        {
            // Each member pays the map's energy for the own seat (an account with free energy pays
            // nothing); one who can no longer pay is asked to press Play again and nobody is charged.
            var cost = Battles.Catalogue.Maps[lobby.Map].EnergyCost;
            foreach (var member in members)
            {
                if (cost <= 0 || Battles.ReadLoadout(member) is { FreeEnergy: true })
                {
                    continue;
                }

                // Charging is all or nothing. Say the cost is 5 and A and B have paid when C
                // cannot: A and B get 5 back with a fresh energy push, and C loses the mark. The
                // marks of A and B stay, so C's next Play completes the set and tries the start
                // again.
                if (!_profiles.TrySpendEnergy(member, cost, out var left))
                {
                    foreach (var (back, amount) in paid)
                    {
                        Battles.ReturnEnergy(back, amount);
                        ToAccount(back, ProfileCommands.EnergyUpdate, new EnergyUpdate(_profiles.Energy(back)).ToWire());
                    }

                    lobby.Joined.Remove(member);
                    _server.Log.Info("lobby.start.refused", ("owner", lobby.OwnerId), ("member", member), ("reason", "not enough energy"));
                    return;
                }

                paid[member] = cost;
                ToAccount(member, ProfileCommands.EnergyUpdate, new EnergyUpdate(left).ToWire());
            }
        }

        var room = Battles.OpenForLobby(lobby.Map, lobby.GameType, members, paid, bots: lobby.GameType != GameTypeDuel);
        // The lobby itself lives on with its members, so they can press Play again for another
        // battle.
        lobby.Joined.Clear();
        var start = new GameRoomStart(room.Room.Name, lobby.Map, lobby.GameType).ToWire();
        foreach (var member in members)
        {
            // This push also goes to the member whose mark completed the set, since JoinGame sends
            // no reply when it succeeds.
            ToAccount(member, BattleCommands.GameRoomStarted, start);
        }

        _server.Log.Info("lobby.started", ("owner", lobby.OwnerId), ("room", room.Room.Name), ("members", members.Length));
    }

    /// <summary>
    /// Must agree with the tests in Start, or a member could be marked and then fail to pay.
    /// Exactly enough is enough: at a cost of 5, energy 5 passes and 4 does not. The map is always
    /// in the catalogue because inviting and changing the map both check it.
    /// </summary>
    private bool CanPay(int accountId, int map)
    {
        var cost = Battles.Catalogue.Maps[map].EnergyCost;
        return cost <= 0 || Battles.ReadLoadout(accountId) is { FreeEnergy: true } || _profiles.Energy(accountId) >= cost;
    }

    /// <summary>
    /// A lobby does not pass to another owner: when the owner leaves, it closes. A guest's leaving
    /// removes the place, the mark and the index entry together.
    /// </summary>
    private void Leave(int accountId, GameLobby lobby)
    {
        if (lobby.OwnerId == accountId)
        {
            Close(lobby, tell: true);
            return;
        }

        lobby.Members.Remove(accountId);
        lobby.Joined.Remove(accountId);
        _byMember.Remove(accountId);
        ToMembers(lobby, BattleCommands.PlayerLeftGameRoom, new LobbyPlayerId(accountId).ToWire(), except: accountId);
        _server.Log.Info("lobby.left", ("owner", lobby.OwnerId), ("member", accountId));
    }

    /// <summary>
    /// Without the index entries no handler can reach the lobby any more. An invited player is told
    /// of the withdrawal whatever the flag says; the flag covers just the guests. After a decline
    /// Invited is already 0, so nothing goes out.
    /// </summary>
    private void Close(GameLobby lobby, bool tell)
    {
        DropInvitation(lobby, tell: true);
        foreach (var member in lobby.Members)
        {
            _byMember.Remove(member);
            if (tell && member != lobby.OwnerId)
            {
                ToAccount(member, BattleCommands.GameRoomClosed, new WireObject());
            }
        }

        _server.Log.Info("lobby.closed", ("owner", lobby.OwnerId));
    }

    private void DropInvitation(GameLobby lobby, bool tell)
    {
        if (lobby.Invited == 0)
        {
            return;
        }

        _byInvited.Remove(lobby.Invited);
        if (tell)
        {
            ToAccount(lobby.Invited, BattleCommands.WithdrawInvitation, new WireObject());
        }

        // Cleared last, as both the index removal and the push need the id.
        lobby.Invited = 0;
    }

    private void StartDeclineWait(int owner)
    {
        // An absolute time in UTC milliseconds. With a wait of 5 minutes (300000 ms) begun at
        // 1000000, it is 1300000; InviteToGame refuses while the stored value is greater than the
        // clock, so invitations pass again from 1300000 on.
        var until = Now + (long)_rules.DeclineWait.TotalMilliseconds;
        _store.SetDeclineTimeout(owner, until);
        ToAccount(owner, BattleCommands.RepeatDeclineTimeout, new DeclineTimeout(until).ToWire());
        _server.Log.Info("lobby.declines.wait", ("owner", owner), ("until", until));
        _server.Scheduler.After(_rules.DeclineWait, () =>
        {
            // The timer ends just the wait it was started for: if a later wait has been stored,
            // the values differ and nothing happens. Inviting opens again by the clock test in
            // InviteToGame; this clears the value and tells the owner.
            if (_store.DeclineTimeout(owner) == until)
            {
                _store.SetDeclineTimeout(owner, 0);
                ToAccount(owner, BattleCommands.RepeatDeclineTimeoutEnd, new DeclineTimeout(0).ToWire());
            }
        });
    }

    /// <summary>
    /// Replies with the refusal itself before returning null, so callers must simply return;
    /// another reply would answer the request twice.
    /// </summary>
    private GameLobby? OwnedLobby(RequestContext request)
    {
        var me = request.Session.UserId;
        if (LobbyOf(me) is { } lobby && lobby.OwnerId == me)
        {
            return lobby;
        }

        Refuse(request, "only the owner of a lobby changes it");
        return null;
    }

    // The room as one member sees it: the owner's own view lists the others; a guest's names the
    // owner and lists every member, owner first.
    private GameRoomData View(GameLobby lobby, int viewer)
    {
        // Members whose loadout cannot be read are left out of the view. The order of Members is
        // kept, which puts the owner first.
        var players = lobby.Members.Select(m => Player(m, lobby.Joined.Contains(m))).OfType<LobbyPlayer>().ToList();
        return viewer == lobby.OwnerId
            ? new GameRoomData(null, [.. players.Where(p => p.Id != viewer)], lobby.GameType, lobby.Map)
            : new GameRoomData(players.FirstOrDefault(p => p.Id == lobby.OwnerId), players, lobby.GameType, lobby.Map);
    }

    private LobbyPlayer? Player(int accountId, bool joined)
    {
        if (Battles.ReadLoadout(accountId) is not { } l)
        {
            return null;
        }

        var a = l.ArmorIds;
        // Relies on the loadout having an entry for each armor slot used here and at least three
        // accessories; a shorter list would throw.
        return new LobbyPlayer(
            accountId, l.Name, _store.SquadNameOf(accountId), l.Rank, l.Avatar, l.AvatarFrame,
            a[BattleCatalogue.SlotFace], a[BattleCatalogue.SlotHead], l.ArmorLevels[BattleCatalogue.SlotHead],
            a[BattleCatalogue.SlotBody], a[BattleCatalogue.SlotArms], a[BattleCatalogue.SlotLegs],
            l.WeaponId, l.WeaponLevel, l.AccessoryIds[0], l.AccessoryIds[1], l.AccessoryIds[2], joined);
    }

    /// <summary>
    /// Sessions not signed in have no positive id and are skipped. The set is built anew on each
    /// call, so keep the result when testing many accounts, as GetInviteablePlayers does.
    /// </summary>
    private HashSet<int> OnlineHere() => _server.MainGameZone.Sessions.Where(s => s.UserId > 0).Select(s => s.UserId).ToHashSet();

    private void ToMembers(GameLobby lobby, string command, WireObject parameters, int except)
    {
        foreach (var member in lobby.Members)
        {
            if (member != except)
            {
                ToAccount(member, command, parameters);
            }
        }
    }

    /// <summary>
    /// Reaches every session of the account. With none signed in the push is lost, not queued, so a
    /// member who reconnects has to ask for the room data.
    /// </summary>
    private void ToAccount(int accountId, string command, WireObject parameters)
    {
        foreach (var session in _server.MainGameZone.Sessions)
        {
            if (session.UserId == accountId)
            {
                session.Send(command, parameters);
            }
        }
    }

    private static WireObject Success(bool success) => new WireObject(1).PutBool(Net.Protocol.Messages.ReplyKeys.Success, success);

    /// <summary>
    /// The client learns just that the request failed; the reason goes to the log.
    /// </summary>
    private void Refuse(RequestContext request, string reason)
    {
        _server.Log.Info("lobby.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Reply(Success(false));
    }

}
