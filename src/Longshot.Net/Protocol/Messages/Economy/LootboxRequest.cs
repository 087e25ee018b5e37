using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>Request (client to server) of <see cref="EconomyCommands.OpenLootbox"/> and <see cref="EconomyCommands.PurchaseLootbox"/>.</summary>
/// <param name="LootboxId">"lootboxId": the lootbox of the catalogue.</param>
public sealed record LootboxRequest(int LootboxId)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload.PutInt(EconomyMessageKeys.LootboxId, LootboxId);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0).</summary>
    /// <exception cref="WireKindException">The key holds another kind.</exception>
    public static LootboxRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new LootboxRequest(payload.GetInt(EconomyMessageKeys.LootboxId));
    }

    /// <summary>Reads the message; false when the key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out LootboxRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryInt(payload, EconomyMessageKeys.LootboxId, out var id))
        {
            message = null;
            return false;
        }

        message = new LootboxRequest(id);
        return true;
    }
}
