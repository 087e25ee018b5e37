using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>
/// Reply (server to client) of <see cref="ProfileCommands.UsePromoCode"/>: the rewards the code
/// gave, or the error whose "Promo Codes/" term the client shows.
/// </summary>
/// <param name="Success">"success".</param>
/// <param name="Rewards">"rewards": one reward object each; only on success.</param>
/// <param name="Error">"error": the error's key, such as "already_used"; only on failure.</param>
public sealed record UsePromoCodeReply(bool Success, WireArray? Rewards, string? Error)
{
    /// <summary>The error of a code that no promotion knows.</summary>
    public const string ErrorInvalid = "invalid_code";

    /// <summary>The error of a code this account redeemed before.</summary>
    public const string ErrorAlreadyUsed = "already_used";

    /// <summary>The error of a code whose promotion has ended or whose uses ran out.</summary>
    public const string ErrorExpired = "expired";

    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        payload.PutBool(ReplyKeys.Success, Success);
        if (Rewards is not null)
        {
            payload.PutArray(ProfileMessageKeys.Rewards, Rewards);
        }

        if (Error is not null)
        {
            payload.PutText(ProfileMessageKeys.Error, Error);
        }

        return payload;
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the reply: a missing "success" reads false, the rewards and the error only when they are of their kind.</summary>
    public static UsePromoCodeReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        MessageRead.TryBool(payload, ReplyKeys.Success, out var success);
        var rewards = payload.KindOf(ProfileMessageKeys.Rewards) == WireKind.Array ? payload.GetArray(ProfileMessageKeys.Rewards) : null;
        var error = MessageRead.TryText(payload, ProfileMessageKeys.Error, out var text) ? text : null;
        return new UsePromoCodeReply(success, rewards, error);
    }
}
