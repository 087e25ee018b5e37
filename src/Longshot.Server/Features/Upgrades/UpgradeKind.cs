namespace Longshot.Server.Features.Upgrades;

/// <summary>What takes upgrades: rifles in five stats, helmets in four; no other armour slot.</summary>
public enum UpgradeKind
{
    /// <summary>An owned rifle; stats Damage 0, FireRate 1, Accuracy 2, Zoom 3, ClipSize 4.</summary>
    Rifle,

    /// <summary>An owned helmet; stats Armor 0, Camouflage 1, Battery 2, Searching 3.</summary>
    Helmet,
}
