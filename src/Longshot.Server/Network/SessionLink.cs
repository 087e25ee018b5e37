using Longshot.Net.Objects;
using Longshot.Net.Transport;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Network;

// The network side of one session's stream: checks the rate limit, answers pings at once and
// posts everything else to the logic thread, in order.
internal sealed class SessionLink(GameServer server, Session session, bool handleOnReadLoop = false) : IFrameSink
{
    public void OnFrame(FrameConnection connection, WireObject message) =>
        server.Receive(session, message, viaUdp: false, handleOnReadLoop);

    public void OnClosed(FrameConnection connection, DisconnectReason reason, string detail) =>
        server.Loop.Post(() => server.Dispatcher.EndSession(session, reason, detail));
}
