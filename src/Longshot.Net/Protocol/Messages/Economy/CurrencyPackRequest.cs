using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.PurchaseCurrencyPack"/>.</summary>
/// <param name="ShopItemId">"shopItemId": the pack of the catalogue's in-game currency offers.</param>
public sealed record CurrencyPackRequest(int ShopItemId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutInt(EconomyMessageKeys.ShopItemId, ShopItemId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as 0.</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public static CurrencyPackRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new CurrencyPackRequest(payload.GetInt(EconomyMessageKeys.ShopItemId));
    }

    /// <summary>Reads the message; false when the key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out CurrencyPackRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryInt(payload, EconomyMessageKeys.ShopItemId, out var id))
        {
            message = null;
            return false;
        }

        message = new CurrencyPackRequest(id);
        return true;
    }
}
