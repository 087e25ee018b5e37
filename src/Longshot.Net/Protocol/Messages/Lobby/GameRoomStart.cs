using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>A lobby's game began: the battle room to join and its map. Carried by <see cref="BattleCommands.GameRoomStarted"/>.</summary>
/// <remarks>Every key may be missing and reads as 0, false or empty.</remarks>
/// <param name="Name">The battle room's name.</param>
/// <param name="MapId">The map.</param>
/// <param name="GameType">The game type.</param>
public readonly record struct GameRoomStart(string Name, int MapId, int GameType)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutText(BattleKeys.Name, Name)
            .PutInt(BattleKeys.MapId, MapId)
            .PutInt(BattleKeys.GameType, GameType);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out GameRoomStart message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Text(from, BattleKeys.Name, required: false, out var name)
            & Fields.Int(from, BattleKeys.MapId, required: false, out var mapId)
            & Fields.Int(from, BattleKeys.GameType, required: false, out var gameType);
        message = ok ? new GameRoomStart(name, mapId, gameType) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static GameRoomStart Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(GameRoomStart));
}
