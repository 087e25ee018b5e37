namespace Longshot.Engine.Content;

/// <summary>A package manifest was refused.</summary>
public sealed class PackageManifestException : Exception
{
    /// <summary>Creates the error with its reason.</summary>
    public PackageManifestException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
