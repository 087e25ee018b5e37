namespace Longshot.Net.Protocol;

/// <summary>A refused login or room join, as read from its envelope.</summary>
/// <param name="Subject">The zone of a login, or the room of a join.</param>
/// <param name="Code">The error code (see <see cref="ErrorCodes"/>).</param>
/// <param name="Parameters">The parameters of the error's message; empty when there were none.</param>
public readonly record struct RefusalEnvelope(string Subject, short Code, IReadOnlyList<string> Parameters);
