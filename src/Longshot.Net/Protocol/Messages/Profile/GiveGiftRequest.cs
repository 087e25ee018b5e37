using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Request (client to server) of <see cref="ProfileCommands.GiveGift"/>: gives money and rubies to a player.</summary>
/// <param name="RecepientId">"recepientId": the player who receives it.</param>
/// <param name="Money">"money": the money given.</param>
/// <param name="Rubies">"rubies": the rubies given.</param>
public sealed record GiveGiftRequest(int RecepientId, int Money, int Rubies)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.RecepientId, RecepientId)
            .PutInt(ProfileMessageKeys.Money, Money)
            .PutInt(ProfileMessageKeys.Rubies, Rubies);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static GiveGiftRequest Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new GiveGiftRequest(payload.GetInt(ProfileMessageKeys.RecepientId), payload.GetInt(ProfileMessageKeys.Money), payload.GetInt(ProfileMessageKeys.Rubies));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out GiveGiftRequest? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.RecepientId, out var recepientId)
            && MessageRead.TryInt(payload, ProfileMessageKeys.Money, out var money)
            && MessageRead.TryInt(payload, ProfileMessageKeys.Rubies, out var rubies)))
        {
            message = null;
            return false;
        }

        message = new GiveGiftRequest(recepientId, money, rubies);
        return true;
    }
}
