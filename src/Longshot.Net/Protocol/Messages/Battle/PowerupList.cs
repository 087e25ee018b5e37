using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>Every power-up on the map. Carried by <see cref="RoomCommands.PowerupsOnMap"/>.</summary>
/// <remarks>A missing list reads as an empty one and a null entry is skipped; an entry of another kind, or one that does not read, fails the read.</remarks>
/// <param name="Powerups">The power-ups.</param>
public sealed record PowerupList(IReadOnlyList<PowerupSpawn> Powerups)
{
    /// <summary>Puts the list into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return Fields.PutList(into, BattleKeys.Powerups, Powerups, static e => e.Write(new WireObject(2)));
    }

    /// <summary>A new object holding the list.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when the list or an entry holds another kind, or an entry lacks a key it needs.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out PowerupList? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.List<PowerupSpawn>(from, BattleKeys.Powerups, PowerupSpawn.TryRead, out var items);
        message = ok ? new PowerupList(items) : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">The list or an entry holds another kind, or an entry lacks a key it needs.</exception>
    public static PowerupList Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(PowerupList));
}
