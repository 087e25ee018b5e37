using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>A booster used in battle. Carried by <see cref="RoomCommands.UseBooster"/>.</summary>
/// <remarks>Needs <see cref="BattleKeys.BoosterType"/>; any other key may be missing and reads as 0, false or empty.</remarks>
/// <param name="BoosterType">1 adrenaline, 2 one-shot kill, 3 tracker.</param>
public readonly record struct BoosterUse(int BoosterType)
{
    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.BoosterType, BoosterType);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(1));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out BoosterUse message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.BoosterType, required: true, out var boosterType);
        message = ok ? new BoosterUse(boosterType) : default;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static BoosterUse Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(BoosterUse));
}
