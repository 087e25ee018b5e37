using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>What a player wears and carries, as the competitions' player objects name it: enough to dress a soldier.</summary>
/// <remarks>A missing key reads as 0; a key of another kind fails the read.</remarks>
/// <param name="WeaponId">The rifle.</param>
/// <param name="Charm">Accessory in slot Charm, -1 for none.</param>
/// <param name="Bullets">Accessory in slot Bullets, -1 for none.</param>
/// <param name="Camouflage">Accessory in slot Camouflage, -1 for none.</param>
/// <param name="FaceId">Armour in slot Face.</param>
/// <param name="BodyId">Armour in slot Body.</param>
/// <param name="HeadId">Armour in slot Head, below 0 for no helmet.</param>
/// <param name="ArmsId">Armour in slot Arms.</param>
/// <param name="LegsId">Armour in slot Legs.</param>
public readonly record struct CharacterLooks(int WeaponId, int Charm, int Bullets, int Camouflage, int FaceId, int BodyId, int HeadId, int ArmsId, int LegsId)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into.PutInt(LobbyKeys.WeaponId, WeaponId).PutInt(LobbyKeys.Charm, Charm).PutInt(LobbyKeys.Bullets, Bullets)
            .PutInt(BattleKeys.Camouflage, Camouflage).PutInt(LobbyKeys.FaceId, FaceId).PutInt(LobbyKeys.BodyId, BodyId)
            .PutInt(LobbyKeys.HeadId, HeadId).PutInt(LobbyKeys.ArmsId, ArmsId).PutInt(LobbyKeys.LegsId, LegsId);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(9));

    /// <summary>Reads the looks; false when a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out CharacterLooks message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, LobbyKeys.WeaponId, false, out var weapon)
            & Fields.Int(from, LobbyKeys.Charm, false, out var charm)
            & Fields.Int(from, LobbyKeys.Bullets, false, out var bullets)
            & Fields.Int(from, BattleKeys.Camouflage, false, out var camouflage)
            & Fields.Int(from, LobbyKeys.FaceId, false, out var face)
            & Fields.Int(from, LobbyKeys.BodyId, false, out var body)
            & Fields.Int(from, LobbyKeys.HeadId, false, out var head)
            & Fields.Int(from, LobbyKeys.ArmsId, false, out var arms)
            & Fields.Int(from, LobbyKeys.LegsId, false, out var legs);
        message = ok ? new CharacterLooks(weapon, charm, bullets, camouflage, face, body, head, arms, legs) : default;
        return ok;
    }
}
