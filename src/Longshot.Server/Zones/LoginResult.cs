using Longshot.Net.Objects;
using Longshot.Server.Network;

namespace Longshot.Server.Zones;

/// <summary>
/// What a login handler decided, or what it still has to find out off the logic thread first
/// (see <see cref="After{T}"/>).
/// </summary>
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

    /// <summary>True while the decision waits for work off the logic thread; it is neither accepted nor refused yet.</summary>
    public bool IsPending => Work is not null || Awaited is not null;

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

    /// <summary>The key in <see cref="Data"/> of the object made of <see cref="EncodedHead"/> and <see cref="EncodedTail"/>; none without one.</summary>
    public string? EncodedKey { get; private init; }

    /// <summary>The entries of that object that are encoded for this reply; they come first.</summary>
    public WireObject? EncodedHead { get; private init; }

    /// <summary>The entries of that object encoded before, shared by many replies; they come last.</summary>
    public EncodedEntries? EncodedTail { get; private init; }

    // Of a pending result: the work to run off the logic thread, and what decides on its result.
    internal Func<object?>? Work { get; private init; }

    internal Func<object?, LoginResult>? Continue { get; private init; }

    // Of a pending result that waits for something the logic thread itself finishes later.
    internal Task? Awaited { get; private init; }

    /// <summary>Lets the session in.</summary>
    public static LoginResult Accept(WireObject? data = null, string? userName = null, int? userId = null) =>
        new(true, data, userName, userId, 0, []);

    /// <summary>Refuses the login with a code and the parameters of its message.</summary>
    public static LoginResult Reject(short errorCode, params string[] parameters) =>
        new(false, null, null, null, errorCode, parameters ?? []);

    /// <summary>
    /// A decision that needs slow, self-contained work first (a signature check, a password hash):
    /// <paramref name="work"/> runs off the logic thread and must touch no session, zone or
    /// database; <paramref name="then"/> runs on the logic thread with its result and decides. The
    /// session's later messages wait for the decision, so they keep their order.
    /// </summary>
    public static LoginResult After<T>(Func<T> work, Func<T, LoginResult> then)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(then);
        return new(false, null, null, null, 0, [])
        {
            Work = () => work(),
            Continue = value => then((T)value!),
        };
    }

    /// <summary>
    /// A decision that waits for work the logic thread finishes later (a batch of new accounts):
    /// <paramref name="then"/> runs on the logic thread once <paramref name="pending"/> is done, and
    /// decides. The session's later messages wait for the decision, so they keep their order; when
    /// <paramref name="pending"/> fails, the login fails.
    /// </summary>
    public static LoginResult When<T>(Task<T> pending, Func<T, LoginResult> then)
    {
        ArgumentNullException.ThrowIfNull(pending);
        ArgumentNullException.ThrowIfNull(then);
        return new(false, null, null, null, 0, [])
        {
            Awaited = pending,
            Continue = _ => then(pending.Result),
        };
    }

    /// <summary>This decision passed through <paramref name="next"/>: at once when it is made, once it is made when it is pending.</summary>
    public LoginResult Then(Func<LoginResult, LoginResult> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (Continue is not { } decide)
        {
            return next(this);
        }

        return new(false, null, null, null, 0, [])
        {
            Work = Work,
            Awaited = Awaited,
            Continue = value => decide(value).Then(next),
        };
    }

    /// <summary>
    /// An accepted result whose <see cref="Data"/> also holds, under <paramref name="key"/>, the
    /// object of <paramref name="head"/>'s entries followed by <paramref name="tail"/>'s, which go
    /// out as they were encoded once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The result is not an acceptance.</exception>
    /// <exception cref="ArgumentException">The key is in the data already, or head and tail share a key.</exception>
    public LoginResult WithEncodedEntries(string key, WireObject head, EncodedEntries tail)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(head);
        ArgumentNullException.ThrowIfNull(tail);
        if (!Accepted)
        {
            throw new InvalidOperationException("Only an accepted login carries data.");
        }

        if (Data?.ContainsKey(key) == true || head.Keys.Any(tail.Keys.Contains))
        {
            throw new ArgumentException($"The key \"{key}\" or one of its entries is given twice.", nameof(key));
        }

        return new(true, Data, UserName, UserId, 0, [])
        {
            EncodedKey = key,
            EncodedHead = head,
            EncodedTail = tail,
        };
    }
}
