namespace Longshot.Engine.Content;

/// <summary>A content path or name was refused: it could reach outside its root.</summary>
public sealed class ContentPathException : ArgumentException
{
    /// <summary>Creates the error with its reason.</summary>
    public ContentPathException(string message) : base(message)
    {
    }
}
