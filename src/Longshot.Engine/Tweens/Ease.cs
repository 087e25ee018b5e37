namespace Longshot.Engine.Tweens;

/// <summary>Easing curves: how a tween's progress maps onto the change of its value.</summary>
public enum Ease
{
    /// <summary>Constant rate.</summary>
    Linear,

    /// <summary>Sine, slow start.</summary>
    SineIn,

    /// <summary>Sine, slow end.</summary>
    SineOut,

    /// <summary>Sine, slow start and end.</summary>
    SineInOut,

    /// <summary>Quadratic, slow start.</summary>
    QuadIn,

    /// <summary>Quadratic, slow end.</summary>
    QuadOut,

    /// <summary>Quadratic, slow start and end.</summary>
    QuadInOut,

    /// <summary>Cubic, slow start.</summary>
    CubicIn,

    /// <summary>Cubic, slow end.</summary>
    CubicOut,

    /// <summary>Cubic, slow start and end.</summary>
    CubicInOut,

    /// <summary>Pulls back a little before moving forward.</summary>
    BackIn,

    /// <summary>Overshoots the end a little, then settles.</summary>
    BackOut,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    BackInOut,

    /// <summary>Winds up in growing oscillations.</summary>
    ElasticIn,

    /// <summary>Springs past the end in shrinking oscillations.</summary>
    ElasticOut,

    /// <summary>Bounces off the start.</summary>
    BounceIn,

    /// <summary>Bounces on arrival, like a dropped ball.</summary>
    BounceOut,
}
