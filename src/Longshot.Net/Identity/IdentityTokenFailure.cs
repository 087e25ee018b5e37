namespace Longshot.Net.Identity;

/// <summary>Why a token was refused.</summary>
public enum IdentityTokenFailure
{
    /// <summary>It was accepted.</summary>
    None,
    /// <summary>Not three base64url parts of JSON with the expected fields.</summary>
    Malformed,
    /// <summary>An algorithm or token type this verifier does not take.</summary>
    UnsupportedAlgorithm,
    /// <summary>The signature does not match the trusted key.</summary>
    BadSignature,
    /// <summary>Signed by someone other than the expected issuer.</summary>
    WrongIssuer,
    /// <summary>For another account than the one claimed.</summary>
    WrongEmail,
    /// <summary>Past its expiry.</summary>
    Expired,
    /// <summary>Issued in the future, beyond the allowed clock skew.</summary>
    NotYetValid,
}
