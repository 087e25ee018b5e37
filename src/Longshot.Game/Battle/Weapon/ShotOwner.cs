using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The shooter a bullet carries: its health (a dead shooter's bullet takes no power-up) and the
/// one-shot booster waiting for its next bullet.
/// </summary>
public sealed class ShotOwner
{
    /// <summary>The shooter's health; none when the scene has none.</summary>
    public DamageManager? damageManager { get; set; }

    /// <summary>The one-shot booster is armed: the next bullet carries it.</summary>
    public bool oneShotKillActive { get; set; }

    public bool IsDead => damageManager?.IsDead() ?? false;
}
