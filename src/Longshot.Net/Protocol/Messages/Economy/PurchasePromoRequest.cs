using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.PurchasePromo"/>.</summary>
/// <param name="PromoId">"promoId": the promo of the catalogue's shop promos.</param>
public sealed record PurchasePromoRequest(int PromoId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutInt(EconomyMessageKeys.PromoId, PromoId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as 0.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public static PurchasePromoRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new PurchasePromoRequest(payload.GetInt(EconomyMessageKeys.PromoId));
    }

    /// <summary>Reads the message; false when the key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out PurchasePromoRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryInt(payload, EconomyMessageKeys.PromoId, out var id))
        {
            message = null;
            return false;
        }

        message = new PurchasePromoRequest(id);
        return true;
    }
}
