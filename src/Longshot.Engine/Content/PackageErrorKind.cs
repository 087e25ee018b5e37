namespace Longshot.Engine.Content;

/// <summary>What kind of failure ended an install.</summary>
public enum PackageErrorKind
{
    /// <summary>The source could not be reached (the message says "Unable to connect to server").</summary>
    Connection,
    /// <summary>The source lacks the package or one of its files.</summary>
    NotFound,
    /// <summary>The manifest was refused.</summary>
    Manifest,
    /// <summary>A file did not match its size or hash, every attempt.</summary>
    Verification,
    /// <summary>The source refused otherwise.</summary>
    Source,
    /// <summary>A local failure: the disk, permissions, a fault of the installer.</summary>
    Internal,
}
