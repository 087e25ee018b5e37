namespace Longshot.Engine.Content;

/// <summary>A content file is not in the format its extension promises.</summary>
public sealed class ContentFormatException : Exception
{
    /// <summary>Creates the error with its reason.</summary>
    public ContentFormatException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
