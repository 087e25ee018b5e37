namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>The characters a text shows, where it has not reached its new value yet, while it changes.</summary>
public enum TextScramble
{
    /// <summary>No stand-ins: the new text is written over the old.</summary>
    None,

    /// <summary>Letters and digits.</summary>
    All,

    /// <summary>Capital letters.</summary>
    Uppercase,

    /// <summary>Small letters.</summary>
    Lowercase,

    /// <summary>Digits.</summary>
    Numerals,
}
