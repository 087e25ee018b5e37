using Longshot.Net.Objects;

namespace Longshot.Net.Protocol;

/// <summary>An accepted login, as read from its envelope.</summary>
/// <param name="Zone">The zone logged in to.</param>
/// <param name="UserName">The name the server gave the session.</param>
/// <param name="UserId">The id the server gave the session's user.</param>
/// <param name="Data">The reply's data; an empty object when there was none.</param>
public readonly record struct LoginOkEnvelope(string Zone, string UserName, int UserId, WireObject Data);
