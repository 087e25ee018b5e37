namespace Longshot.Server.Hosting;

/// <summary>Which threads write the replies and pushes the logic thread sends.</summary>
public enum ReplyWriting
{
    /// <summary>Each connection's own write loop, woken for each frame.</summary>
    WriteLoops,

    /// <summary>
    /// A request's reply, when it comes within a moment, on the read loop that read the request;
    /// the rest on thread pool workers, each writing for a handful of connections at once. A
    /// write the socket cannot take at once goes on on the connection's write loop.
    /// </summary>
    ReadLoops,

    /// <summary>
    /// The logic thread itself, when the socket takes the frame at once. Over loopback a send does
    /// the receiving side's work as well, and one logic thread doing that for every connection
    /// answers many clients more slowly than the other two.
    /// </summary>
    LogicThread,
}
