using Longshot.Net.Objects;

namespace Longshot.Net.Transport;

// What a FrameConnection reports, on its network threads.
internal interface IFrameSink
{
    void OnFrame(FrameConnection connection, WireObject message);

    // Called exactly once, by whichever thread closed the connection first.
    void OnClosed(FrameConnection connection, DisconnectReason reason, string detail);
}
