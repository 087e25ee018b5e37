namespace Longshot.Net.Protocol;

/// <summary>The battle boosters as numbers on the wire ("boosterType" and the like); client and server share them.</summary>
public static class BoosterTypes
{
    /// <summary>Adrenaline.</summary>
    public const int Adrenaline = 1;

    /// <summary>One-shot kill.</summary>
    public const int OneShot = 2;

    /// <summary>Tracker.</summary>
    public const int Tracker = 3;
}
