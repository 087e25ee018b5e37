using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Net.Protocol.Messages.Profile;

/// <summary>Push (server to client) of <see cref="ProfileCommands.VipStatusUpdate"/>: the VIP status changed.</summary>
/// <param name="VipStatus">"vipStatus": the VIP stage.</param>
/// <param name="VipProgress">"vipProgress": the progress to the next stage.</param>
public sealed record VipStatusUpdate(int VipStatus, int VipProgress)
{
    /// <summary>Writes the message's keys into <paramref name="payload"/>.</summary>
    /// <returns><paramref name="payload"/>, for chaining.</returns>
    public WireObject Write(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return payload
            .PutInt(ProfileMessageKeys.VipStatus, VipStatus)
            .PutInt(ProfileMessageKeys.VipProgress, VipProgress);
    }

    /// <summary>The message as a new payload.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; a missing key reads as the wire's default for its kind (0, false, empty).</summary>
    /// <exception cref="WireKindException">A key holds another kind.</exception>
    public static VipStatusUpdate Read(WireObject payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return new VipStatusUpdate(payload.GetInt(ProfileMessageKeys.VipStatus), payload.GetInt(ProfileMessageKeys.VipProgress));
    }

    /// <summary>Reads the message; false when a key is missing or holds another kind.</summary>
    public static bool TryRead(WireObject payload, [NotNullWhen(true)] out VipStatusUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (!(MessageRead.TryInt(payload, ProfileMessageKeys.VipStatus, out var vipStatus)
            && MessageRead.TryInt(payload, ProfileMessageKeys.VipProgress, out var vipProgress)))
        {
            message = null;
            return false;
        }

        message = new VipStatusUpdate(vipStatus, vipProgress);
        return true;
    }
}
