using Longshot.Net.Objects;

namespace Longshot.Net.Protocol;

/// <summary>An extension request or a response (or push), as read from its envelope.</summary>
/// <param name="Command">The command name; empty when the envelope had none.</param>
/// <param name="Parameters">The payload; an empty object when the envelope had none.</param>
/// <param name="RoomId">The room it is addressed to or comes from; none for the zone.</param>
public readonly record struct CommandEnvelope(string Command, WireObject Parameters, int? RoomId);
