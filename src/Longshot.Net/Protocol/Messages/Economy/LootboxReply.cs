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

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (false, empty, none).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static LootboxReply Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new LootboxReply(payload.GetBool(ReplyKeys.Success), payload.GetText(ReplyKeys.ErrorMessage), payload.GetObject(EconomyMessageKeys.Contents));
    }

    /// <summary>
    /// Reads the message; false when a key is missing or holds another kind, which a caller must
    /// take as a refusal. A refusal may come without its outcome; a success never does.
    /// </summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out LootboxReply? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        message = null;
        if (!(MessageRead.TryBool(payload, ReplyKeys.Success, out var success) && MessageRead.TryText(payload, ReplyKeys.ErrorMessage, out var error)))
        {
            return false;
        }

        WireObject? contents = null;
        if (payload.KindOf(EconomyMessageKeys.Contents) is { } kind and not WireKind.Null)
        {
            if (kind != WireKind.Object)
            {
                return false;
            }

            contents = payload.GetObject(EconomyMessageKeys.Contents);
        }

        if (success && contents is null)
        {
            return false;
        }

        message = new LootboxReply(success, error, contents);
        return true;
    }

    /// <inheritdoc />
    public bool Equals(LootboxReply? other) =>
        other is not null && Success == other.Success && string.Equals(ErrorMessage, other.ErrorMessage, StringComparison.Ordinal)
        && (Contents is null ? other.Contents is null : Contents.ContentEquals(other.Contents));

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Success, ErrorMessage, Contents?.Count ?? -1);
}
