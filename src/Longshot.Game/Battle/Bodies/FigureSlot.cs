namespace Longshot.Game.Battle.Bodies;

/// <summary>The renderers of a <see cref="FigureRig"/>, one per dressing slot.</summary>
public enum FigureSlot
{
    /// <summary>The rigid helmet under the head.</summary>
    Helmet,
    /// <summary>The head (a face, or a helmet that hides it).</summary>
    Head,
    /// <summary>The torso.</summary>
    Body,
    Arms,
    /// <summary>Pelvis and legs.</summary>
    Legs,
}
