namespace Longshot.Net.Identity;

/// <summary>What an identity token says.</summary>
/// <param name="Issuer">Who signed it ("iss").</param>
/// <param name="Email">The account's e-mail, its subject ("sub").</param>
/// <param name="IssuedAt">When it was signed, Unix seconds ("iat").</param>
/// <param name="Expires">When it stops being valid, Unix seconds ("exp").</param>
public sealed record IdentityClaims(string Issuer, string Email, long IssuedAt, long Expires);
