using Longshot.Net.Objects;

namespace Longshot.Net.Codec;

// What one connection's decodes keep from message to message: the replies and pushes of one
// stream repeat their keys, shapes and command names, so after the first of each a message
// costs only its objects, values and new texts. Everything held is immutable once handed out
// (decoded objects copy a shared key array before changing it), so the messages may go to any
// thread; the cache itself serves the one thread that decodes the stream.
internal sealed class DecodeCache
{
    public StringCache Keys { get; } = new();

    public StringCache Texts { get; } = new();

    // The last shape seen for each object size.
    public WireShape?[] Shapes { get; } = new WireShape?[WireObject.MaxSharedKeys + 1];
}
