using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Longshot.Net.Identity;

/// <summary>Signs identity tokens with an ECDSA P-256 private key.</summary>
public sealed class IdentityTokenSigner
{
    private readonly ECDsa _key;

    /// <summary>Creates a signer; the key must be P-256 with its private part.</summary>
    /// <param name="privateKey">The signing key; the signer does not dispose it.</param>
    /// <param name="issuer">The issuer name written into every token.</param>
    public IdentityTokenSigner(ECDsa privateKey, string issuer)
    {
        _key = privateKey ?? throw new ArgumentNullException(nameof(privateKey));
        if (_key.KeySize != 256) throw new ArgumentException("the identity key must be ECDSA P-256", nameof(privateKey));
        ArgumentException.ThrowIfNullOrEmpty(issuer);
        Issuer = issuer;
    }

    /// <summary>The issuer name.</summary>
    public string Issuer { get; }

    /// <summary>Signs a token for an e-mail.</summary>
    /// <param name="email">The account.</param>
    /// <param name="nowUnixMs">Now, Unix milliseconds (the issue time).</param>
    /// <param name="lifetime">How long the token stays valid.</param>
    /// <exception cref="ArgumentException">The e-mail is not plausible or the lifetime not positive.</exception>
    public string Sign(string email, long nowUnixMs, TimeSpan lifetime)
    {
        if (!IdentityTokenFormat.IsPlausibleEmail(email)) throw new ArgumentException("not an e-mail address", nameof(email));
        if (lifetime <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(lifetime));
        var issuedAt = nowUnixMs / 1000;
        var claims = new IdentityClaims(Issuer, email, issuedAt, issuedAt + (long)Math.Ceiling(lifetime.TotalSeconds));
        var signed = IdentityTokenFormat.EncodedHeader + "." + IdentityTokenFormat.EncodePayload(claims);
        var signature = _key.SignData(Encoding.ASCII.GetBytes(signed), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        return signed + "." + Base64Url.EncodeToString(signature);
    }
}
