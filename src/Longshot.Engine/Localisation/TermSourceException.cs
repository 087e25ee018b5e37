namespace Longshot.Engine.Localisation;

/// <summary>A language source was refused: it is not a valid flat map of terms.</summary>
public sealed class TermSourceException : Exception
{
    /// <summary>Creates the error with its reason.</summary>
    public TermSourceException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
