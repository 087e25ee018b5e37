namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>What a <see cref="DigitsChanger"/> writes.</summary>
public enum DigitType
{
    /// <summary>One number in its range.</summary>
    eSingleNubmer = 0,

    /// <summary>Four numbers from 0 to 255 joined by dots.</summary>
    eIpNumber = 1,

    /// <summary>Two numbers in the range with a character between them.</summary>
    eTwoNumberWithCharecter = 2,

    /// <summary>Today's date, once.</summary>
    eJustDate = 3,

    /// <summary>A pair of coordinates.</summary>
    eCoordinates = 4,
}
