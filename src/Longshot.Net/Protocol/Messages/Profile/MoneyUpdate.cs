using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Push (server to client) of <see cref="ProfileCommands.MoneyUpdate"/>: the money changed.</summary>
/// <param name="Money">"money": the money now.</param>
public sealed record MoneyUpdate(int Money)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.Money, Money);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static MoneyUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new MoneyUpdate(payload.GetInt(ProfileMessageKeys.Money));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out MoneyUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.Money, out var money)))
        {
            message = null;
            return false;
        }

        message = new MoneyUpdate(money);
        return true;
    }
}
