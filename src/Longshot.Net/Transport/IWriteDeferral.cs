namespace Longshot.Net.Transport;

/// <summary>
/// Takes over the write of a frame sent while nothing else is being written, for a sender whose
/// own time is worth more than a write, so that one wake-up writes for several connections.
/// </summary>
public interface IWriteDeferral
{
    /// <summary>
    /// On the sender's thread: true when the deferral calls the connection's
    /// <see cref="FrameConnection.WriteDeferred"/> later (from any thread), false to let the
    /// sender write now. The connection holds its write side for the deferral in between, so its
    /// frames still leave in the order they were sent.
    /// </summary>
    bool TryDefer(FrameConnection connection);

    /// <summary>
    /// On the connection's read loop, once it has handed on what it read: may wait a moment for the
    /// replies, while <see cref="FrameConnection.HasReplyForReader"/> is false, so that the read
    /// loop's own thread, already awake, writes them.
    /// </summary>
    void AwaitReplies(FrameConnection connection);
}
