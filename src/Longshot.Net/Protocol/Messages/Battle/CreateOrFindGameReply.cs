using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The answer to a create-or-find request: the room to join, or none. Carried by <see cref="BattleCommands.CreateOrFindGame"/>.</summary>
/// <remarks>Every key may be missing and reads as 0, false or empty.</remarks>
/// <param name="OpenRoom">The room's name; empty when the server found or made none.</param>
/// <param name="GameType">The game type asked for.</param>
/// <param name="Success">Whether a seat was taken.</param>
public readonly record struct CreateOrFindGameReply(string OpenRoom, int GameType, bool Success)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutText(BattleKeys.OpenRoom, OpenRoom)
            .PutInt(BattleKeys.GameType, GameType)
            .PutBool(BattleKeys.Success, Success);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(3));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out CreateOrFindGameReply message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Text(from, BattleKeys.OpenRoom, required: false, out var openRoom)
            & Fields.Int(from, BattleKeys.GameType, required: false, out var gameType)
            & Fields.Bool(from, BattleKeys.Success, required: false, out var success);
        message = ok ? new CreateOrFindGameReply(openRoom, gameType, success) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static CreateOrFindGameReply Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(CreateOrFindGameReply));
}
