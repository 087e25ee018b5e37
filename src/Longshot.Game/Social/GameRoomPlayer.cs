using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Social;

/// <summary>A member of a party or duel lobby: who the player is, what the player wears, and whether the player pressed Play.</summary>
public sealed class GameRoomPlayer
{
    /// <summary>An empty record; the character model fills the look fields of such a record itself.</summary>
    public GameRoomPlayer()
    {
    }

    /// <summary>Reads a member from the server's object; a key that is missing reads as 0, false or empty.</summary>
    public GameRoomPlayer(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (LobbyPlayer.TryRead(data, out var p))
        {
            Fill(p);
        }
    }

    /// <summary>Builds a member from the wire's record.</summary>
    public GameRoomPlayer(LobbyPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Fill(player);
    }

    private void Fill(LobbyPlayer p)
    {
        (Id, Name, SquadName, UserRank, Avatar, AvatarFrame) = (p.Id, p.Name, p.SquadName, p.Rank, p.Avatar, p.AvatarFrame);
        (Face, Head, HelmetLevel, Body, Arms, Legs) = (p.Face, p.Head, p.HelmetLevel, p.Body, p.Arms, p.Legs);
        (Weapon, WeaponLevel, Charm, Bullets, Camouflage, Joined) = (p.Weapon, p.WeaponLevel, p.Charm, p.Bullets, p.Camouflage, p.Joined);
    }

    /// <summary>Account id.</summary>
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>Squad name, empty without a squad.</summary>
    public string SquadName { get; set; } = string.Empty;

    /// <summary>Player rank, 1-based.</summary>
    public int UserRank { get; set; }

    public int Avatar { get; set; }

    public int AvatarFrame { get; set; }

    /// <summary>Armour id worn in slot Face.</summary>
    public int Face { get; set; }

    /// <summary>Helmet: armour id worn in slot Head, below 0 when no helmet is worn.</summary>
    public int Head { get; set; }

    /// <summary>Total upgrade level of the helmet.</summary>
    public int HelmetLevel { get; set; }

    /// <summary>Armour id worn in slot Body.</summary>
    public int Body { get; set; }

    /// <summary>Armour id worn in slot Arms.</summary>
    public int Arms { get; set; }

    /// <summary>Armour id worn in slot Legs.</summary>
    public int Legs { get; set; }

    /// <summary>Weapon id of the active rifle.</summary>
    public int Weapon { get; set; }

    /// <summary>Total upgrade level of the active rifle.</summary>
    public int WeaponLevel { get; set; }

    /// <summary>Accessory id in slot Charm, -1 for none.</summary>
    public int Charm { get; set; }

    /// <summary>Accessory id in slot Bullets, -1 for none.</summary>
    public int Bullets { get; set; }

    /// <summary>Accessory id in slot Camouflage, -1 for none.</summary>
    public int Camouflage { get; set; }

    /// <summary>The member has pressed Play for the current map and game type.</summary>
    public bool Joined { get; set; }

    /// <summary>The name for rich text: the squad tag in its colour before it, when there is one. The names are escaped, so a name never opens a tag.</summary>
    public string PrintName => SquadName.Length == 0
        ? Escape(Name)
        : "<color=#0BC8F9FF>[" + Escape(SquadName) + "]</color> " + Escape(Name);

    private static string Escape(string text) => Engine.Ui.Text.RichText.Escape(text);
}
