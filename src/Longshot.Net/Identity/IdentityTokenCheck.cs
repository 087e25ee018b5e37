namespace Longshot.Net.Identity;

/// <summary>The verdict on a token.</summary>
/// <param name="Failure">None when the token is accepted.</param>
/// <param name="Reason">Why it was refused, readable; empty when accepted. Never contains the token.</param>
/// <param name="Claims">The claims of an accepted token.</param>
public sealed record IdentityTokenCheck(IdentityTokenFailure Failure, string Reason, IdentityClaims? Claims)
{
    /// <summary>Whether the token was accepted.</summary>
    public bool Ok => Failure == IdentityTokenFailure.None;

    internal static IdentityTokenCheck Refuse(IdentityTokenFailure failure, string reason) => new(failure, reason, null);
}
