namespace Longshot.Net.Protocol;

/// <summary>The armour slots as numbers on the wire ("armorSlot" and the like); client and server share them.</summary>
public static class ArmorSlots
{
    /// <summary>The face piece.</summary>
    public const int Face = 0;

    /// <summary>The body piece.</summary>
    public const int Body = 1;

    /// <summary>The helmet.</summary>
    public const int Head = 2;

    /// <summary>The arms piece.</summary>
    public const int Arms = 3;

    /// <summary>The legs piece.</summary>
    public const int Legs = 4;
}
