using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Request (client to server) of <see cref="ProfileCommands.UsePromoCode"/>: redeems a promo code.</summary>
/// <param name="PromoCode">"promoCode": the code as the player typed it.</param>
public sealed record UsePromoCodeRequest(string PromoCode)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutText(ProfileMessageKeys.PromoCode, PromoCode);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing code reads as empty.</summary>
    /// <exception cref="WireKindException">The code holds another kind.</exception>
    public static UsePromoCodeRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new UsePromoCodeRequest(payload.GetText(ProfileMessageKeys.PromoCode));
    }

    /// <summary>Reads the message; false when the code is missing or not a text.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out UsePromoCodeRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryText(payload, ProfileMessageKeys.PromoCode, out var code))
        {
            message = null;
            return false;
        }

        message = new UsePromoCodeRequest(code);
        return true;
    }
}
