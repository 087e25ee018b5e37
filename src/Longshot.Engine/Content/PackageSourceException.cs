namespace Longshot.Engine.Content;

/// <summary>A package source could not give a manifest or a file.</summary>
public sealed class PackageSourceException : Exception
{
    /// <summary>Creates the error with its kind and reason.</summary>
    public PackageSourceException(PackageSourceErrorKind kind, string message, Exception? inner = null) : base(message, inner) => Kind = kind;

    /// <summary>What went wrong.</summary>
    public PackageSourceErrorKind Kind { get; }
}
