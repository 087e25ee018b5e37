namespace Longshot.Server.Features.Battle;

/// <summary>A catalogue rifle's battle stats.</summary>
/// <remarks>The magazine and the reload speed are read with defaults, so a catalogue without them plays a 30-round rifle that reloads at speed 1.</remarks>
public sealed record RifleDefinition(int WeaponId, int Rank, int Damage, int DamageUpgrade, float FireSpeed, float FireSpeedUpgrade, IReadOnlyList<(int Type, int Value)> Abilities)
{
    /// <summary>Rounds per magazine at clip-size level 1, the chambered one included.</summary>
    public int ClipSize { get; init; } = 30;

    public int ClipSizeUpgrade { get; init; }

    /// <summary>The reload's speed factor at fire-rate level 1.</summary>
    public float ReloadSpeed { get; init; } = 1f;

    public float ReloadSpeedUpgrade { get; init; }
}
