using Longshot.Net.Objects;

namespace Longshot.Net.Protocol;

/// <summary>A zone login, as read from its envelope.</summary>
/// <param name="Zone">The zone asked for.</param>
/// <param name="UserName">The user name sent, possibly empty.</param>
/// <param name="Password">The password sent, possibly empty.</param>
/// <param name="Parameters">The login parameters; an empty object when there were none.</param>
public readonly record struct LoginEnvelope(string Zone, string UserName, string Password, WireObject Parameters);
