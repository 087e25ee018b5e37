using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;
using Longshot.Server.Hosting;
using Longshot.Server.Rooms;
using Longshot.Server.Sessions;

namespace Longshot.Server.Extensions;

/// <summary>One extension request as its handler sees it, with the means to answer it; its session is logged in to a zone.</summary>
public sealed class RequestContext : SessionRequest
{
    internal RequestContext(GameServer server, Session session, string command, WireObject parameters, Room? room, bool viaUdp)
        : base(server, session, parameters)
    {
        Command = command;
        Room = room;
        ViaUdp = viaUdp;
    }

    public string Command { get; }

    /// <summary>The room it was addressed to, or none for the zone.</summary>
    public Room? Room { get; }

    /// <summary>True when it came by datagram.</summary>
    public bool ViaUdp { get; }

    /// <summary>True once the handler answered.</summary>
    public bool Replied { get; private set; }

    /// <summary>Answers under the request's command name (from the request's room, if any).</summary>
    public void Reply(WireObject parameters) => Reply(Command, parameters);

    /// <summary>Answers under another command name.</summary>
    public void Reply(string command, WireObject parameters)
    {
        Replied = true;
        Session.Send(command, parameters, Room);
    }

    /// <summary>
    /// Runs slow, self-contained work (a password hash) off the logic thread, then
    /// <paramref name="then"/> on the logic thread with its result, to answer. The work must touch
    /// no session, zone or database. The session's later messages wait until then has run, so its
    /// replies keep their order; when the work throws, the request fails.
    /// </summary>
    public void ContinueAfter<T>(Func<T> work, Action<T> then)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(then);
        Server.Dispatcher.Offload(Session, work, then, e =>
        {
            Server.Log.Error("request.failed", e, ("session", Session.Id), ("user", Session.UserName), ("command", Command));
            Fail();
        });
        // The answer comes later; the dispatcher must not answer for it.
        Replied = true;
    }

    /// <summary>Answers {success: false}, the reply of a request that was refused.</summary>
    public void Fail() => Reply(new WireObject().PutBool(ReplyKeys.Success, false));
}
