namespace Longshot.Server.Features.Battle;

/// <summary>A catalogue rifle's battle stats.</summary>
public sealed record RifleDefinition(int WeaponId, int Rank, int Damage, int DamageUpgrade, float FireSpeed, float FireSpeedUpgrade, IReadOnlyList<(int Type, int Value)> Abilities);
