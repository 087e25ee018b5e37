/*
 * Acts on each client message: logs the session in or out, moves it between rooms, or runs the
 * handler registered for a command. Handle takes a message in, parks it if the session is waiting
 * on slow work, and otherwise passes it to HandleNow, which picks a method by message kind.
 * Offload and Await raise the session's Holds while such work runs, and Release lowers it again
 * and replays the parked messages in order. A login may pass through Decide several times before
 * it settles. Session state is changed here without locks, so these methods rely on running on the
 * logic thread.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Transport;
using Longshot.Server.Extensions;
using Longshot.Server.Logging;
using Longshot.Server.Network;
using Longshot.Server.Sessions;
using Longshot.Server.Zones;

namespace Longshot.Server.Hosting;

// What the logic thread does with each client message: logins, rooms and extension requests.
// Every client is treated as hostile: anything malformed closes its connection, anything refused
// is answered and logged, and nothing a handler throws reaches the loop.
internal sealed class RequestDispatcher(GameServer server)
{
    private ServerLog Log => server.Log;

    // Messages a session may send while it waits on work off the logic thread; a client that
    // sends more than this before its answer is not one of ours.
    private const int MaxParkedMessages = 256;

    public void Handle(Session session, WireObject message, bool viaUdp)
    {
        // A message can still be waiting its turn when its session closes; it is then dropped
        // without an answer.
        if (!session.IsConnected)
        {
            return;
        }

        if (session.Holds > 0)
        {
            // Its answer is still being worked out; what it sent later waits its turn.
            if (session.Parked.Count >= MaxParkedMessages)
            {
                // With 256 messages parked, the 257th is not kept and costs the client its
                // connection, so one slow answer cannot make the queue grow without bound.
                Log.Warn("session.kicked", ("session", session.Id), ("reason", "too many messages while waiting"));
                session.Kick("Too many messages before an answer.");
                return;
            }

            // The channel is parked with the message because HandleNow accepts some kinds only
            // from the stream.
            session.Parked.Enqueue((message, viaUdp));
            return;
        }

        HandleNow(session, message, viaUdp);
    }

    // Runs work off the logic thread, then then on it; the session's messages wait meanwhile.
    // failed runs instead of then when the work throws.
    public void Offload<T>(Session session, Func<T> work, Action<T> then, Action<Exception> failed)
    {
        // Reading running.Result later does not block: Await calls then only after the task has
        // finished without an exception.
        var running = server.Background.StartNew(work);
        Await(session, running, () => then(running.Result), failed);
    }

    // Runs then on the logic thread once pending is done (failed instead when it failed); the
    // session's messages wait meanwhile.
    public void Await(Session session, Task pending, Action then, Action<Exception> failed)
    {
        // Raised before the continuation is attached, so the session's next message is already
        // parked however soon pending finishes. Each Await adds one hold, and the finally below
        // takes exactly that one away.
        session.Holds++;
        // The continuation does nothing but post, so it can run on whichever thread finished the
        // task. Even when pending is already complete, the outcome still goes through server.Post.
        pending.ContinueWith(done => server.Post(() =>
        {
            try
            {
                // The session may have closed during the wait; then neither then nor failed runs,
                // so callers must not count on one of them for cleanup.
                if (!session.IsConnected)
                {
                    return;
                }

                if (done.Exception is { } e)
                {
                    // A task wraps what its work threw in an AggregateException; failed is given
                    // the inner exception, so the log shows the real cause.
                    failed(e.InnerException ?? e);
                }
                else
                {
                    then();
                }
            }
            finally
            {
                // In a finally, because a then or failed that throws would otherwise leave the
                // hold in place and the session's messages parked for good.
                Release(session);
            }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Drops one hold and, once none is left, handles the parked messages oldest first. Holds is
    /// checked again before each one, since a replayed message may itself start a wait: with three
    /// parked and the first a login that goes pending, the other two stay parked until that login's
    /// own Release.
    /// </summary>
    private void Release(Session session)
    {
        session.Holds--;
        while (session.Holds == 0 && session.Parked.TryDequeue(out var parked))
        {
            // For a closed session the loop still empties the queue, but handles nothing.
            if (session.IsConnected)
            {
                HandleNow(session, parked.Message, parked.ViaUdp);
            }
        }
    }

    /// <summary>
    /// Picks the method for the message's kind. Over the datagram channel only requests are
    /// accepted: a login, logout or room change sent that way fails its when clause, falls to
    /// default and closes the connection, just as an unknown kind does.
    /// </summary>
    private void HandleNow(Session session, WireObject message, bool viaUdp)
    {
        try
        {
            var kind = EnvelopeReader.KindOf(message);
            switch (kind)
            {
                case MessageKind.Request:
                    Request(session, message, viaUdp);
                    break;
                case MessageKind.Login when !viaUdp:
                    Login(session, message);
                    break;
                case MessageKind.Logout when !viaUdp:
                    Logout(session);
                    break;
                case MessageKind.JoinRoom when !viaUdp:
                    JoinRoom(session, message);
                    break;
                case MessageKind.LeaveRoom when !viaUdp:
                    var room = server.Rooms.Find(EnvelopeReader.ReadId(message));
                    // An id that matches no room is ignored, with no answer and no closing.
                    if (room is not null)
                    {
                        server.Rooms.Leave(session, room);
                    }

                    break;
                default:
                    Malformed(session, $"unexpected message kind {(int)kind}");
                    break;
            }
        }
        catch (WireKindException e)
        {
            // Reached when a field of the envelope holds another kind of value than the one read.
            // The same exception thrown inside a login or command handler is caught closer to it
            // and counts as a failed login or request, so it does not close the connection.
            Malformed(session, e.Message);
        }
    }

    /// <summary>
    /// Takes a session out of everything that holds it. Forget lets only the call that really
    /// removes the session go on, so the steps below and the ended event happen once even when
    /// several causes end it.
    /// </summary>
    public void EndSession(Session session, DisconnectReason reason, string detail)
    {
        if (!server.Forget(session))
        {
            return;
        }

        server.ReleasePending(session);
        session.LoginDeadline?.Cancel();
        // Loops over a copy, since leaving a room may change RoomList during the loop. Rooms are
        // left while Zone is still set.
        foreach (var room in session.RoomList.ToArray())
        {
            server.Rooms.Leave(session, room);
        }

        session.Zone?.Remove(session);
        session.Zone = null;
        Log.Info("session.closed", ("session", session.Id), ("user", session.UserName), ("reason", reason), ("detail", detail));
        // Raised last, when the session is already out of its rooms and zone; its user name is
        // still there to read.
        server.RaiseSessionEnded(session);
    }

    private void Login(Session session, WireObject message)
    {
        // The checks run from cheapest to dearest, and the zone's login handler is called only
        // when all have passed. ReadLogin stays outside the try below, so a badly typed login
        // counts as malformed.
        var (zoneName, userName, password, parameters) = EnvelopeReader.ReadLogin(message);
        if (session.Zone is { } current)
        {
            LoginError(session, zoneName, ErrorCodes.AlreadyLoggedIn, current.Name);
            return;
        }

        var zone = server.FindZone(zoneName);
        if (zone is null)
        {
            LoginError(session, zoneName, ErrorCodes.ZoneNotFound, zoneName);
            return;
        }

        if (server.AddressHasItsFill(session))
        {
            RefuseFullAddress(session, zone, userName);
            return;
        }

        LoginResult result;
        try
        {
            result = zone.LoginHandler(new LoginRequest(server, session, zone, userName, password, parameters));
        }
        catch (Exception e)
        {
            Log.Error("login.failed", e, ("session", session.Id), ("zone", zone.Name), ("user", userName), ("parameters", parameters));
            result = LoginResult.Reject(ErrorCodes.ServerFault, "Server error.");
        }

        Decide(session, zone, userName, result);
    }

    /// <summary>
    /// Settles a login from its result: waits and comes back here while the result is pending,
    /// otherwise refuses or admits. When one pending step leads to another, the new Await raises
    /// Holds from 1 to 2 before the old step's Release brings it back to 1, so no parked message
    /// slips in between the steps.
    /// </summary>
    private void Decide(Session session, Zone zone, string userName, LoginResult result)
    {
        if (!session.IsConnected)
        {
            return;
        }

        if (result is { Continue: { } decide, IsPending: true })
        {
            void Decided(object? value)
            {
                LoginResult next;
                try
                {
                    next = decide(value);
                }
                catch (Exception e)
                {
                    Log.Error("login.failed", e, ("session", session.Id), ("zone", zone.Name), ("user", userName));
                    next = LoginResult.Reject(ErrorCodes.LoginFailed, "Server error.");
                }

                Decide(session, zone, userName, next);
            }

            void Failed(Exception e)
            {
                Log.Error("login.failed", e, ("session", session.Id), ("zone", zone.Name), ("user", userName));
                // Goes back through Decide with a rejection, so a failed step is answered by the
                // same code as any refused login.
                Decide(session, zone, userName, LoginResult.Reject(ErrorCodes.LoginFailed, "Server error."));
            }

            if (result.Work is { } work)
            {
                Offload(session, work, Decided, Failed);
            }
            else
            {
                // Awaited work hands over no value, so the next step is called with null.
                Await(session, result.Awaited!, () => Decided(null), Failed);
            }

            return;
        }

        if (!result.Accepted)
        {
            Log.Info("login.refused", ("session", session.Id), ("zone", zone.Name), ("user", userName), ("code", result.ErrorCode));
            // The session keeps its connection and its login deadline, so it can try again only in
            // the time that is left.
            LoginError(session, zone.Name, result.ErrorCode, [.. result.ErrorParameters]);
            return;
        }

        // Others from the address may have logged in while this one was being checked.
        if (server.AddressHasItsFill(session))
        {
            RefuseFullAddress(session, zone, userName);
            return;
        }

        session.LoginDeadline?.Cancel();
        session.LoginDeadline = null;
        server.ReleasePending(session);
        session.Zone = zone;
        // The handler may replace the name the client typed, and the session's own id stands in
        // when it gives no user id. Both are set before zone.Add, so the zone takes in a session
        // that already has its identity.
        session.UserName = result.UserName ?? userName;
        session.UserId = result.UserId ?? session.Id;
        zone.Add(session);
        var reply = Envelopes.LoginOkHead(zone.Name, session.UserName, session.UserId);
        if (result is { EncodedKey: { } key, EncodedHead: { } head, EncodedTail: { } tail })
        {
            // Taken only when key, head and tail are all present; if one is missing, the whole
            // reply is built the ordinary way.
            session.SendFrame(SplicedFrame.Encode(server.OutboundCodec, reply, Envelopes.LoginDataKey, result.Data ?? new WireObject(), key, head, tail));
        }
        else
        {
            session.SendMessage(reply.PutObject(Envelopes.LoginDataKey, result.Data ?? new WireObject()));
        }

        Log.Info("login", ("session", session.Id), ("zone", zone.Name), ("user", session.UserName), ("userId", session.UserId));
    }

    private void Logout(Session session)
    {
        var zone = session.Zone;
        // A logout without a login is ignored and gets no answer.
        if (zone is null)
        {
            return;
        }

        foreach (var room in session.RoomList.ToArray())
        {
            server.Rooms.Leave(session, room);
        }

        zone.Remove(session);
        session.Zone = null;
        Log.Info("logout", ("session", session.Id), ("zone", zone.Name), ("user", session.UserName));
        // Cleared only after the log line above, which still needs the name.
        session.UserName = string.Empty;
        session.UserId = 0;
        session.SendMessage(Envelopes.LogoutOk(zone.Name));

        // Logged out, it is a connection without a login again, held to the same limits.
        server.TryHoldPending(session);
        // Login cancelled the earlier deadline and cleared it, so a new one has to be armed here.
        server.ArmLoginDeadline(session);
    }

    private void JoinRoom(Session session, WireObject message)
    {
        var (name, password, leaveOthers) = EnvelopeReader.ReadJoinRoom(message);
        short code;
        if (session.Zone is null)
        {
            code = ErrorCodes.NotLoggedIn;
        }
        else
        {
            var room = server.Rooms.Find(session.Zone, name);
            // The room is looked up by name in the session's own zone, so a name that exists only
            // in another zone gives RoomNotFound. Code 0 means the join succeeded, and then
            // nothing more is sent from here.
            code = room is null ? ErrorCodes.RoomNotFound : server.Rooms.Join(session, room, password, checkPassword: true, leaveOthers);
        }

        if (code == 0)
        {
            return;
        }

        Log.Info("room.join.refused", ("session", session.Id), ("room", name), ("code", code));
        session.SendMessage(Envelopes.RoomJoinError(name, code, [name]));
    }

    private void Request(Session session, WireObject message, bool viaUdp)
    {
        var (command, parameters, roomId) = EnvelopeReader.ReadCommand(message);
        if (command.Length == 0)
        {
            Malformed(session, "a request without a command");
            return;
        }

        Rooms.Room? room = null;
        if (roomId is { } id)
        {
            room = server.Rooms.Find(id);
            // An unknown room and a room the session is not in get the same answer, so a client
            // cannot learn from it which ids exist. The refusal carries no room.
            if (room is null || !session.RoomList.Contains(room))
            {
                Log.Warn("request.refused", ("session", session.Id), ("command", command), ("reason", "not in that room"));
                Refuse(session, command, null);
                return;
            }
        }

        if (session.Zone is not { } zone)
        {
            Log.Warn("request.refused", ("session", session.Id), ("command", command), ("reason", "not logged in"));
            Refuse(session, command, null);
            return;
        }

        // A room without a registry uses its zone's. When the room has one, only that is searched:
        // a command missing there is refused even if the zone knows it.
        var registry = room?.Extensions ?? zone.Extensions;
        if (!registry.TryGet(command, out var handler))
        {
            Log.Warn("request.unknown", ("session", session.Id), ("user", session.UserName), ("command", command), ("room", room?.Name));
            Refuse(session, command, room);
            return;
        }

        var context = new RequestContext(server, session, command, parameters, room, viaUdp);
        try
        {
            handler(context);
        }
        catch (Exception e)
        {
            Log.Error("request.failed", e, ("session", session.Id), ("user", session.UserName), ("command", command), ("parameters", parameters));
            // A handler may throw after it has replied; a second answer to the same request is not
            // sent then.
            if (!context.Replied)
            {
                context.Fail();
            }
        }
    }

    private static WireObject Failure() => new WireObject().PutBool(ReplyKeys.Success, false);

    // A refusal is a failure under the command's own name, except for a name the client hears as a push.
    private static void Refuse(Session session, string command, Rooms.Room? room)
    {
        if (!PushNames.Contains(command))
        {
            session.Send(command, Failure(), room);
        }
    }

    private void RefuseFullAddress(Session session, Zone zone, string userName)
    {
        Log.Warn("login.refused", ("session", session.Id), ("zone", zone.Name), ("user", userName), ("code", ErrorCodes.ZoneFull), ("reason", "too many sessions from one address"));
        LoginError(session, zone.Name, ErrorCodes.ZoneFull, "Too many players are signed in from this address.");
    }

    private static void LoginError(Session session, string zone, short code, params string[] parameters) =>
        session.SendMessage(Envelopes.LoginError(zone, code, parameters));

    private void Malformed(Session session, string what)
    {
        Log.Warn("message.malformed", ("session", session.Id), ("detail", what));
        session.Close(DisconnectReason.ProtocolError, $"Malformed message: {what}");
    }
}
