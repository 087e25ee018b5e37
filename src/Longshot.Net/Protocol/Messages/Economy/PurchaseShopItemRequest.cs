using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.PurchaseShopItem"/>: buys a shop item.</summary>
/// <param name="ShopItemGroup">"shopItemGroup": the item's group.</param>
/// <param name="ShopItemId">"shopItemId": the item within its group.</param>
public sealed record PurchaseShopItemRequest(int ShopItemGroup, int ShopItemId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(EconomyMessageKeys.ShopItemGroup, ShopItemGroup)
            .PutInt(EconomyMessageKeys.ShopItemId, ShopItemId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static PurchaseShopItemRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new PurchaseShopItemRequest(payload.GetInt(EconomyMessageKeys.ShopItemGroup), payload.GetInt(EconomyMessageKeys.ShopItemId));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out PurchaseShopItemRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, EconomyMessageKeys.ShopItemGroup, out var shopItemGroup)
            && MessageRead.TryInt(payload, EconomyMessageKeys.ShopItemId, out var shopItemId)))
        {
            message = null;
            return false;
        }

        message = new PurchaseShopItemRequest(shopItemGroup, shopItemId);
        return true;
    }
}
