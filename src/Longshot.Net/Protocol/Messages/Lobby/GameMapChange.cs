using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>The lobby's map changes. Carried by <see cref="BattleCommands.ChangeGameMap"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.Map"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="Map">The new map.</param>
public readonly record struct GameMapChange(int Map)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Map, Map);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out GameMapChange message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Map, required: true, out var map);
        message = ok ? new GameMapChange(map) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static GameMapChange Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(GameMapChange));
}
