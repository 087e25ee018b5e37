using Longshot.Net.Transport;

namespace Longshot.Net.Protocol;

/// <summary>The server's goodbye, as read from its envelope.</summary>
/// <param name="Reason">Why it closes the connection.</param>
/// <param name="Text">What it says about it.</param>
public readonly record struct GoodbyeEnvelope(DisconnectReason Reason, string Text);
