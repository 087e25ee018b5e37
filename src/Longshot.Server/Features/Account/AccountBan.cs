namespace Longshot.Server.Features.Account;

/// <summary>A ban in force.</summary>
/// <param name="ExpiresAt">When it ends, UTC milliseconds since 1970-01-01.</param>
/// <param name="Reason">Why: a <see cref="Net.Protocol.BanReasons"/> code.</param>
public sealed record AccountBan(long ExpiresAt, int Reason);
