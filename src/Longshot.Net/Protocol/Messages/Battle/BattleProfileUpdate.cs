using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The player's profile changed in battle. Carried by <see cref="BattleCommands.UpdateProfile"/>.</summary>
/// <remarks>The profile may be missing (none); the profile's own reader judges its content.</remarks>
/// <param name="Profile">The profile, or none.</param>
public sealed record BattleProfileUpdate(WireObject? Profile)
{
    /// <summary>Puts the profile into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return Profile is { } profile ? into.PutObject(BattleKeys.Profile, profile) : into;
    }

    /// <summary>A new object holding the profile.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when the profile holds another kind.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out BattleProfileUpdate? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Object(from, BattleKeys.Profile, out var profile);
        message = ok ? new BattleProfileUpdate(profile) : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">The profile holds another kind.</exception>
    public static BattleProfileUpdate Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(BattleProfileUpdate));
}
