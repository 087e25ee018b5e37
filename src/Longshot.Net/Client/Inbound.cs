using Longshot.Net.Objects;
using Longshot.Net.Transport;

namespace Longshot.Net.Client;

// One entry of a client's queue. Link is the connection it came from, so the drain can drop what
// an old connection left behind.
internal readonly record struct Inbound(
    ClientLink? Link,
    InboundKind Kind,
    WireObject? Message,
    ClientEvent? Event,
    DisconnectReason Reason = DisconnectReason.Closed,
    string? Detail = null);
