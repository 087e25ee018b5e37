namespace Longshot.Game.Social;

/// <summary>A member of a party or duel lobby.</summary>
public sealed class GameRoomPlayer
{
    public int UserId { get; set; }

    public string UserName { get; set; } = string.Empty;

    /// <summary>Armour id worn in slot Face.</summary>
    public int Face { get; set; }

    /// <summary>Helmet: armour id worn in slot Head, below 0 when no helmet is worn.</summary>
    public int Head { get; set; }

    /// <summary>Armour id worn in slot Body.</summary>
    public int Body { get; set; }

    /// <summary>Armour id worn in slot Arms.</summary>
    public int Arms { get; set; }

    /// <summary>Armour id worn in slot Legs.</summary>
    public int Legs { get; set; }

    /// <summary>Weapon id of the active rifle.</summary>
    public int Weapon { get; set; }

    /// <summary>Accessory id in slot Charm, -1 for none.</summary>
    public int Charm { get; set; }

    /// <summary>Accessory id in slot Bullets, -1 for none.</summary>
    public int Bullets { get; set; }

    /// <summary>Accessory id in slot Camouflage, -1 for none.</summary>
    public int Camouflage { get; set; }
}
