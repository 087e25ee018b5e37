using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Chat;

/// <summary>
/// The chat on the game zone: the global room (0) and each squad's room (1). "chatEnter" seats the
/// session in a room and answers with the room's history; "chatLeave" and the end of the session
/// unseat it; both tell the room how many are in it ("updateChatMembers"). "chatSendMessage" keeps
/// the cleaned text and pushes it, with its room, to everyone seated there ("chatNewMessage");
/// squad members elsewhere hear "newSquadChatMessage". The global room takes messages from players
/// of the catalogue's rank and without a chat ban; a squad room only from the squad's own members.
/// Who is speaking, and which squad they are in, is always the session's own account.
/// </summary>
public sealed class ChatFeature : IServerFeature
{
    /// <summary>The global room.</summary>
    public const int GlobalRoom = 0;

    /// <summary>The room of the sender's squad.</summary>
    public const int SquadRoom = 1;

    private const string SeatKey = "chat.seat";

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature), typeof(SquadFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [typeof(CatalogueFeature)];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = new ChatStore(server.Database, server.Clock);
        services.Add(store);
        var squads = services.Get<SquadStore>();
        var zone = server.MainGameZone;
        zone.Extensions.Add(SocialCommands.ChatEnter, request => Enter(request, store, squads));
        zone.Extensions.Add(SocialCommands.ChatLeave, request => Leave(request));
        zone.Extensions.Add(SocialCommands.ChatSendMessage, request => Send(request, store));
        zone.SessionLeft += session => Unseat(server, session);
        server.Bus.Subscribe(ChatChannels.Posted, m => Deliver(server, m.SquadId, m.Message));
    }

    /// <summary>How many sessions of this server sit in a room.</summary>
    public static int MembersIn(GameServer server, ChatSeat seat)
    {
        ArgumentNullException.ThrowIfNull(server);
        return server.MainGameZone.Sessions.Count(s => SeatOf(s) == seat);
    }

    private static ChatSeat? SeatOf(Session session) => session.Items.TryGetValue(SeatKey, out var seat) && seat is ChatSeat s ? s : null;

    private static void Enter(RequestContext request, ChatStore store, SquadStore squads)
    {
        if (!ChatEnterRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no chatRoom");
            return;
        }

        ChatSeat seat;
        if (asked.ChatRoom == GlobalRoom)
        {
            seat = new ChatSeat(GlobalRoom, 0);
        }
        else if (asked.ChatRoom == SquadRoom && squads.MembershipOf(request.Session.UserId) is { } membership)
        {
            seat = new ChatSeat(SquadRoom, membership.SquadId);
        }
        else
        {
            request.Reply(new ChatEnterReply(false, [], -1).ToWire());
            return;
        }

        var server = request.Server;
        var before = SeatOf(request.Session);
        request.Session.Items[SeatKey] = seat;
        if (before is { } old && old != seat)
        {
            TellMembers(server, old);
        }

        var keep = CatalogueService.Of(server)?.MaxMessagesInChat ?? 50;
        request.Reply(new ChatEnterReply(true, store.History(seat.Room, seat.SquadId, keep), MembersIn(server, seat)).ToWire());
        TellMembers(server, seat, except: request.Session);
    }

    private static void Leave(RequestContext request)
    {
        // The reply is the same whichever room is named: leaving means leaving the seat held.
        Unseat(request.Server, request.Session);
        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
    }

    private static void Unseat(GameServer server, Session session)
    {
        if (SeatOf(session) is not { } seat)
        {
            return;
        }

        session.Items.Remove(SeatKey);
        TellMembers(server, seat);
    }

    private static void Send(RequestContext request, ChatStore store)
    {
        if (!ChatSendMessageRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no message or chatRoom");
            return;
        }

        var server = request.Server;
        var accountId = request.Session.UserId;
        var text = ChatText.Clean(asked.Message);
        var sender = store.Sender(accountId);
        var catalogue = CatalogueService.Of(server);
        string? error = null;
        var squadId = 0;
        if (sender is null || asked.ChatRoom is not (GlobalRoom or SquadRoom))
        {
            error = ChatSendMessageReply.ErrorNoRoom;
        }
        else if (text.Length == 0)
        {
            error = ChatSendMessageReply.ErrorEmpty;
        }
        else if (asked.ChatRoom == GlobalRoom)
        {
            if (sender.ChatBanUntil > server.Clock.UtcNowMilliseconds)
            {
                error = ChatSendMessageReply.ErrorBanned;
            }
            else if (sender.Rank < (catalogue?.MinRankGlobalChat ?? 1))
            {
                error = ChatSendMessageReply.ErrorRank;
            }
        }
        else if (sender.SquadId <= 0)
        {
            error = ChatSendMessageReply.ErrorNoRoom;
        }
        else
        {
            squadId = sender.SquadId;
        }

        if (error is not null)
        {
            server.Log.Info("chat.refused", ("session", request.Session.Id), ("room", asked.ChatRoom), ("reason", error));
            request.Reply(new ChatSendMessageReply(error).ToWire());
            return;
        }

        var message = store.Add(asked.ChatRoom, squadId, accountId, sender!, text, catalogue?.MaxMessagesInChat ?? 50);
        request.Reply(new ChatSendMessageReply(null).ToWire());
        Deliver(server, squadId, message);
        server.Bus.Publish(ChatChannels.Posted, (squadId, message));
    }

    // Everyone seated in the message's room hears it; the squad's members elsewhere on this server learn that their room has news.
    private static void Deliver(GameServer server, int squadId, ChatLine message)
    {
        var seat = new ChatSeat(message.ChatRoom, message.ChatRoom == SquadRoom ? squadId : 0);
        var push = message.ToWire();
        HashSet<int>? members = null;
        if (message.ChatRoom == SquadRoom)
        {
            members = [.. server.Database.Query("SELECT account_id FROM squad_members WHERE squad_id = $id", static r => Convert.ToInt32(r.GetValue(0)), ("$id", squadId))];
        }

        foreach (var session in server.MainGameZone.Sessions)
        {
            // A squad room's seat counts only while its holder is still in the squad.
            if (SeatOf(session) == seat && (members is null || members.Contains(session.UserId)))
            {
                session.Send(SocialCommands.ChatNewMessage, push);
            }
            else if (members is not null && members.Contains(session.UserId))
            {
                session.Send(SocialCommands.NewSquadChatMessage, new WireObject());
            }
        }
    }

    private static void TellMembers(GameServer server, ChatSeat seat, Session? except = null)
    {
        var update = new ChatMembersUpdate(MembersIn(server, seat)).ToWire();
        foreach (var session in server.MainGameZone.Sessions)
        {
            if (session != except && SeatOf(session) == seat)
            {
                session.Send(SocialCommands.UpdateChatMembers, update);
            }
        }
    }

    private static void Refuse(RequestContext request, string reason)
    {
        request.Server.Log.Warn("request.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Fail();
    }
}
