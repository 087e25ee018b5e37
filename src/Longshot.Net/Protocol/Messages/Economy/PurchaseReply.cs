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
public sealed record PurchaseReply(bool Success, string ErrorMessage)
{
    /// <summary>The reply of a purchase that went through.</summary>
    public static PurchaseReply Done { get; } = new(true, string.Empty);

    /// <summary>The reply of a refused purchase.</summary>
    public static PurchaseReply Refused(string why) => new(false, why ?? string.Empty);

    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutBool(ReplyKeys.Success, Success)
            .PutText(ReplyKeys.ErrorMessage, ErrorMessage);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static PurchaseReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new PurchaseReply(payload.GetBool(ReplyKeys.Success), payload.GetText(ReplyKeys.ErrorMessage));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind, which a caller must take as a refusal.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out PurchaseReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryBool(payload, ReplyKeys.Success, out var success)
            && MessageRead.TryText(payload, ReplyKeys.ErrorMessage, out var error)))
        {
            message = null;
            return false;
        }

        message = new PurchaseReply(success, error);
        return true;
    }
}
