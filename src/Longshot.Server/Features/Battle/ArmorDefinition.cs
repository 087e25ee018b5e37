namespace Longshot.Server.Features.Battle;

/// <summary>A catalogue armour piece's battle stats.</summary>
public sealed record ArmorDefinition(int ArmorId, int Rank, int Armor, int ArmorUpgrade, int Camouflage, int CamouflageUpgrade)
{
    /// <summary>Seconds of thermal vision a helmet holds at battery level 1.</summary>
    public int Battery { get; init; }

    public int BatteryUpgrade { get; init; }
}
