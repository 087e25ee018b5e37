namespace Longshot.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimCompare
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>A number is above the threshold.</summary>
    Greater,

    /// <summary>A number is below the threshold.</summary>
    Less,

    /// <summary>A whole number equals the threshold.</summary>
    Equals,

    /// <summary>A whole number differs from the threshold.</summary>
    NotEquals,
}
