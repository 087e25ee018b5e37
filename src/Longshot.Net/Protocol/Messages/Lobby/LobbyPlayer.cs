using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Net.Protocol.Messages.Lobby;

/// <summary>A member of a lobby as the wire carries it: who the player is, what the player wears and whether the player pressed Play.</summary>
/// <remarks>Every key is written; a missing key reads as 0, false or empty, and a key of another kind fails the read.</remarks>
public sealed record LobbyPlayer(
    int Id, string Name, string SquadName, int Rank, int Avatar, int AvatarFrame,
    int Face, int Head, int HelmetLevel, int Body, int Arms, int Legs,
    int Weapon, int WeaponLevel, int Charm, int Bullets, int Camouflage, bool Joined)
{
    /// <summary>Puts the keys into <paramref name="into"/> and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Id, Id).PutText(BattleKeys.Name, Name).PutText(BattleKeys.SquadName, SquadName)
            .PutInt(BattleKeys.Rank, Rank).PutInt(BattleKeys.Avatar, Avatar).PutInt(BattleKeys.AvatarFrame, AvatarFrame)
            .PutInt(BattleKeys.Face, Face).PutInt(BattleKeys.Head, Head).PutInt(BattleKeys.HelmetLevel, HelmetLevel)
            .PutInt(BattleKeys.Body, Body).PutInt(BattleKeys.Arms, Arms).PutInt(BattleKeys.Legs, Legs)
            .PutInt(BattleKeys.Weapon, Weapon).PutInt(BattleKeys.WeaponLevel, WeaponLevel)
            .PutInt(LobbyKeys.Charm, Charm).PutInt(LobbyKeys.Bullets, Bullets).PutInt(BattleKeys.Camouflage, Camouflage)
            .PutBool(LobbyKeys.Joined, Joined);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(18));

    /// <summary>Reads the member; false when a key holds another kind.</summary>
    public static bool TryRead(WireObject from, out LobbyPlayer message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Id, false, out var id)
            & Fields.Text(from, BattleKeys.Name, false, out var name)
            & Fields.Text(from, BattleKeys.SquadName, false, out var squad)
            & Fields.Int(from, BattleKeys.Rank, false, out var rank)
            & Fields.Int(from, BattleKeys.Avatar, false, out var avatar)
            & Fields.Int(from, BattleKeys.AvatarFrame, false, out var frame)
            & Fields.Int(from, BattleKeys.Face, false, out var face)
            & Fields.Int(from, BattleKeys.Head, false, out var head)
            & Fields.Int(from, BattleKeys.HelmetLevel, false, out var helmetLevel)
            & Fields.Int(from, BattleKeys.Body, false, out var body)
            & Fields.Int(from, BattleKeys.Arms, false, out var arms)
            & Fields.Int(from, BattleKeys.Legs, false, out var legs)
            & Fields.Int(from, BattleKeys.Weapon, false, out var weapon)
            & Fields.Int(from, BattleKeys.WeaponLevel, false, out var weaponLevel)
            & Fields.Int(from, LobbyKeys.Charm, false, out var charm)
            & Fields.Int(from, LobbyKeys.Bullets, false, out var bullets)
            & Fields.Int(from, BattleKeys.Camouflage, false, out var camouflage)
            & Fields.Bool(from, LobbyKeys.Joined, false, out var joined);
        message = ok ? new LobbyPlayer(id, name, squad, rank, avatar, frame, face, head, helmetLevel, body, arms, legs, weapon, weaponLevel, charm, bullets, camouflage, joined) : null!;
        return ok;
    }
}
