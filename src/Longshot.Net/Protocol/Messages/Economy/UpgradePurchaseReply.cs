using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>
/// Reply (server to client) of <see cref="EconomyCommands.PurchaseWeaponUpgrade"/> and
/// <see cref="EconomyCommands.PurchaseArmorUpgrade"/>: whether the upgrade was paid, and how long its
/// delivery takes from now.
/// </summary>
/// <param name="Success">"success": the upgrade was paid and its delivery started.</param>
/// <param name="ErrorMessage">"errorMessage": why it was turned down; empty on success.</param>
/// <param name="DeliveryTime">"deliveryTime": milliseconds until the delivery; none on a refusal.</param>
public sealed record UpgradePurchaseReply(bool Success, string ErrorMessage, long? DeliveryTime)
{
    /// <summary>The reply of an upgrade paid for, delivered in <paramref name="deliveryMs"/>.</summary>
    public static UpgradePurchaseReply Started(long deliveryMs) => new(true, string.Empty, deliveryMs);

    /// <summary>The reply of a refused upgrade.</summary>
    public static UpgradePurchaseReply Refused(string why) => new(false, why ?? string.Empty, null);

    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        payload.PutBool(ReplyKeys.Success, Success).PutText(ReplyKeys.ErrorMessage, ErrorMessage);
        if (DeliveryTime is { } ms)
        {
            payload.PutLong(EconomyMessageKeys.DeliveryTime, ms);
        }

        return payload;
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; a "deliveryTime" of another kind reads as none.</summary>
    /// <exception cref="WireKindException">"success" or "errorMessage" is missing or of another kind.</exception>
    public static UpgradePurchaseReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        long? delivery = MessageRead.TryLong(payload, EconomyMessageKeys.DeliveryTime, out var ms) ? ms : null;
        return new UpgradePurchaseReply(payload.GetBool(ReplyKeys.Success), payload.GetText(ReplyKeys.ErrorMessage), delivery);
    }

    /// <summary>Reads the message; false when "success" or "errorMessage" is missing or of another kind. A "deliveryTime" of another kind reads as none.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out UpgradePurchaseReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryBool(payload, ReplyKeys.Success, out var success)
            && MessageRead.TryText(payload, ReplyKeys.ErrorMessage, out var error)))
        {
            message = null;
            return false;
        }

        long? delivery = MessageRead.TryLong(payload, EconomyMessageKeys.DeliveryTime, out var ms) ? ms : null;
        message = new UpgradePurchaseReply(success, error, delivery);
        return true;
    }
}
