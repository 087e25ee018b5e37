using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The request for a battle: a map and a game type. Carried by <see cref="BattleCommands.CreateOrFindGame"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.MapId"/>, <see cref="BattleKeys.GameType"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="MapId">The catalogue map.</param>
/// <param name="GameType">The game type.</param>
public readonly record struct CreateOrFindGameRequest(int MapId, int GameType)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.MapId, MapId)
            .PutInt(BattleKeys.GameType, GameType);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(2));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out CreateOrFindGameRequest message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.MapId, required: true, out var mapId)
            & Fields.Int(from, BattleKeys.GameType, required: true, out var gameType);
        message = ok ? new CreateOrFindGameRequest(mapId, gameType) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static CreateOrFindGameRequest Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(CreateOrFindGameRequest));
}
