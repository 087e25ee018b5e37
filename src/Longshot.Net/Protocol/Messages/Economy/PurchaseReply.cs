using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>
/// Reply (server to client) of a spend such as <see cref="EconomyCommands.PurchaseWeapon"/> or
/// <see cref="EconomyCommands.PurchaseArmor"/>: whether the account paid and got the item.
/// </summary>
/// <param name="Success">"success": the purchase went through.</param>
/// <param name="ErrorMessage">"errorMessage": why it was turned down; empty on success.</param>
public sealed record PurchaseReply(bool Success, string ErrorMessage = "")
{
    /// <summary>The reply of a purchase that went through.</summary>
    public static PurchaseReply Done { get; } = new(true);

    /// <summary>The reply of a refused purchase.</summary>
    public static PurchaseReply Refused(string why) => new(false, why ?? string.Empty);

    /// <summary>Writes the message's keys into <paramref name="payload"/>; the error only when there is one.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        payload.PutBool(ReplyKeys.Success, Success);
        if (ErrorMessage.Length > 0)
        {
            payload.PutText(ReplyKeys.ErrorMessage, ErrorMessage);
        }

        return payload;
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>
    /// Reads the message; false when "success" is missing or not a flag, which a caller must take
    /// as a refusal. A missing error reads as empty.
    /// </summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out PurchaseReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryBool(payload, ReplyKeys.Success, out var success))
        {
            message = null;
            return false;
        }

        message = new PurchaseReply(success, MessageRead.TryText(payload, ReplyKeys.ErrorMessage, out var error) ? error : string.Empty);
        return true;
    }
}
