namespace Longshot.Engine.Physics;

/// <summary>Where a character motor's last move touched something.</summary>
[Flags]
public enum MotorCollisions
{
    /// <summary>Nothing was touched.</summary>
    None = 0,

    /// <summary>A wall or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>A ceiling.</summary>
    Above = 2,

    /// <summary>Walkable ground.</summary>
    Below = 4,
}
