namespace Longshot.Game.Battle.Bodies;

/// <summary>The kinds of body part mesh the soldier stand-in is dressed with.</summary>
public enum FigurePartKind
{
    /// <summary>A bare head with eyes that blink (blend shape 0, "Blink"); follows the "Head" bone.</summary>
    Face,
    /// <summary>A helmet worn over the face; rigid, drawn at its own node under the head.</summary>
    Helmet,
    /// <summary>A helmet that hides the head, worn in the head's place; follows the "Head" bone.</summary>
    HeadCover,
    /// <summary>Torso with vest and belt; follows the "Body" bone.</summary>
    Body,
    /// <summary>Both arms with hands; follow the "Arm_L" and "Arm_R" bones.</summary>
    Arms,
    /// <summary>Pelvis and both legs with boots; follow the "Hips", "Leg_L" and "Leg_R" bones.</summary>
    Legs,
}
