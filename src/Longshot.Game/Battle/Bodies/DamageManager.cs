using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Bodies;

/// <summary>The local player's health, on the object "Player"; the server's pushes set it in an online battle.</summary>
public sealed class DamageManager : Component
{
    /// <summary>The most health the player can have.</summary>
    public int MaxHp { get; private set; } = 100;

    /// <summary>The health left.</summary>
    public int Hp { get; private set; } = 100;

    /// <summary>Sets the most health; the health left is kept within it.</summary>
    public void InitMaximumHp(int maximum)
    {
        MaxHp = Math.Max(1, maximum);
        Hp = Math.Min(Hp, MaxHp);
    }

    /// <summary>Sets the health left, within 0 and the most.</summary>
    public void SetHealth(int health) => Hp = Math.Clamp(health, 0, MaxHp);

    /// <summary>Back to full health.</summary>
    public void RestoreHealth() => Hp = MaxHp;
}
