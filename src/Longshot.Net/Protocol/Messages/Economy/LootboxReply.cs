using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Economy;

/// <summary>
/// Reply (server to client) of <see cref="EconomyCommands.OpenLootbox"/> and
/// <see cref="EconomyCommands.PurchaseLootbox"/>: whether the lootbox was opened and, when it was,
/// the outcome drawn, as the catalogue writes a lootbox's outcome ("id", "chance", "rarity", "items").
/// </summary>
/// <param name="Success">"success": the lootbox was opened and its outcome granted.</param>
/// <param name="ErrorMessage">"errorMessage": why it was not; empty on success.</param>
/// <param name="Contents">"contents": the outcome; none when refused.</param>
public sealed record LootboxReply(bool Success, string ErrorMessage, WireObject? Contents)
{
    /// <summary>The reply of an opened lootbox.</summary>
    public static LootboxReply Opened(WireObject contents) => new(true, string.Empty, contents ?? throw new ArgumentNullException(nameof(contents)));

    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        payload.PutBool(ReplyKeys.Success, Success).PutText(ReplyKeys.ErrorMessage, ErrorMessage);
        if (Contents is not null)
        {
            payload.PutObject(EconomyMessageKeys.Contents, Contents);
        }

        return payload;
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>
    /// Reads the message; false when "success" is missing or not a bool, which a caller must take as
    /// a refusal. A success without its outcome reads as a refusal too: there is nothing to show.
    /// </summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out LootboxReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!MessageRead.TryBool(payload, ReplyKeys.Success, out var success))
        {
            message = null;
            return false;
        }

        var contents = payload.KindOf(EconomyMessageKeys.Contents) == WireKind.Object ? payload.GetObject(EconomyMessageKeys.Contents) : null;
        message = new LootboxReply(success && contents is not null, payload.KindOf(ReplyKeys.ErrorMessage) == WireKind.Text ? payload.GetText(ReplyKeys.ErrorMessage) : string.Empty, contents);
        return true;
    }
}
