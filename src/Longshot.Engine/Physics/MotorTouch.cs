namespace Longshot.Engine.Physics;

/// <summary>Where a character motor's last move touched something.</summary>
[Flags]
public enum MotorTouch
{
    /// <summary>Nothing was touched.</summary>
    None = 0,

    /// <summary>A wall or a slope too steep to walk.</summary>
    Wall = 1,

    /// <summary>A ceiling.</summary>
    Ceiling = 2,

    /// <summary>Walkable ground.</summary>
    Ground = 4,
}
