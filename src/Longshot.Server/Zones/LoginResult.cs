using Longshot.Net.Objects;

namespace Longshot.Server.Zones;

/// <summary>What a login handler decided.</summary>
public sealed class LoginResult
{
    private LoginResult(bool accepted, WireObject? data, string? userName, int? userId, short errorCode, string[] errorParameters)
    {
        Accepted = accepted;
        Data = data;
        UserName = userName;
        UserId = userId;
        ErrorCode = errorCode;
        ErrorParameters = errorParameters;
    }

    /// <summary>True when the session is let in.</summary>
    public bool Accepted { get; }

    /// <summary>The data object of the login reply.</summary>
    public WireObject? Data { get; }

    /// <summary>The name the session gets; none keeps the name sent.</summary>
    public string? UserName { get; }

    /// <summary>The id the session's user gets; none uses the session id.</summary>
    public int? UserId { get; }

    /// <summary>The 16-bit error code of a refusal (see <see cref="Net.Protocol.ErrorCodes"/>).</summary>
    public short ErrorCode { get; }

    /// <summary>The parameters of the refusal's message.</summary>
    public IReadOnlyList<string> ErrorParameters { get; }

    /// <summary>Lets the session in.</summary>
    public static LoginResult Accept(WireObject? data = null, string? userName = null, int? userId = null) =>
        new(true, data, userName, userId, 0, []);

    /// <summary>Refuses the login with a code and the parameters of its message.</summary>
    public static LoginResult Reject(short errorCode, params string[] parameters) =>
        new(false, null, null, null, errorCode, parameters ?? []);
}
