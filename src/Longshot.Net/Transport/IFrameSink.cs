using Longshot.Net.Objects;

namespace Longshot.Net.Transport;

/// <summary>What a <see cref="FrameConnection"/> reports, on its network threads.</summary>
public interface IFrameSink
{
    /// <summary>A frame arrived and was decoded. A sink that throws closes the connection as a protocol error.</summary>
    void OnFrame(FrameConnection connection, WireObject message);

    /// <summary>The connection closed. Called exactly once, by whichever thread closed it first.</summary>
    void OnClosed(FrameConnection connection, DisconnectReason reason, string detail);
}
