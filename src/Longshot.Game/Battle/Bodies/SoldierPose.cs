namespace Longshot.Game.Battle.Bodies;

/// <summary>The held poses of a soldier's animation sets.</summary>
public enum SoldierPose
{
    /// <summary>Standing with the rifle held low.</summary>
    Standing,
    /// <summary>Standing with the rifle at the shoulder.</summary>
    StandingAim,
    /// <summary>Kneeling behind cover.</summary>
    Crouching,
    /// <summary>Sitting low, legs in front (a point that asks for the sitting animation).</summary>
    Sitting,
    /// <summary>Prone, rifle forward.</summary>
    Lying,
}
