using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>The lobby's game type changes. Carried by <see cref="BattleCommands.ChangeGameType"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.GameType"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="GameType">The new game type.</param>
public readonly record struct GameTypeChange(int GameType)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.GameType, GameType);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out GameTypeChange message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.GameType, required: true, out var gameType);
        message = ok ? new GameTypeChange(gameType) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static GameTypeChange Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(GameTypeChange));
}
