namespace Longshot.Engine.Content;

/// <summary>Why a package source could not give what was asked.</summary>
public enum PackageSourceErrorKind
{
    /// <summary>The source could not be reached, or the transfer broke; worth retrying.</summary>
    Connection,
    /// <summary>The source has no such package or file.</summary>
    NotFound,
    /// <summary>The source gave more bytes than the manifest allows.</summary>
    TooLarge,
    /// <summary>Any other refusal of the source.</summary>
    Other,
}
