namespace Longshot.Engine.Animation;

/// <summary>The kinds of state machine parameter.</summary>
public enum AnimParamKind
{
    /// <summary>Set once; a transition that uses it consumes it.</summary>
    Trigger,

    /// <summary>True or false.</summary>
    Bool,

    /// <summary>A real number.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,
}
