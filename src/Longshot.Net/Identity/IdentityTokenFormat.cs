using System.Buffers.Text;
using System.Text.Json;

namespace Longshot.Net.Identity;

/// <summary>
/// The identity token: header.payload.signature, each base64url without padding. The header is
/// {"alg":"ES256","typ":"LSID"}; the payload holds "iss", "sub" (the e-mail), "iat" and "exp"
/// (Unix seconds); the signature is ECDSA P-256 with SHA-256 over "header.payload", as the
/// 64-byte r || s.
/// </summary>
public static class IdentityTokenFormat
{
    /// <summary>The only signature algorithm.</summary>
    public const string Algorithm = "ES256";

    /// <summary>The token type.</summary>
    public const string TokenType = "LSID";

    /// <summary>Longest accepted token, in characters.</summary>
    public const int MaxTokenLength = 4096;

    /// <summary>Length of a P-256 signature as r || s.</summary>
    public const int SignatureLength = 64;

    internal static readonly string EncodedHeader =
        Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["alg"] = Algorithm, ["typ"] = TokenType }));

    internal static string EncodePayload(IdentityClaims claims)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("iss", claims.Issuer);
            w.WriteString("sub", claims.Email);
            w.WriteNumber("iat", claims.IssuedAt);
            w.WriteNumber("exp", claims.Expires);
            w.WriteEndObject();
        }
        return Base64Url.EncodeToString(buffer.ToArray());
    }

    /// <summary>Whether a text looks like an e-mail address that can be a token's subject.</summary>
    public static bool IsPlausibleEmail(string? email)
    {
        if (string.IsNullOrEmpty(email) || email.Length > 254) return false;
        var at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@') || at == email.Length - 1) return false;
        var domain = email[(at + 1)..];
        if (!domain.Contains('.') || domain.StartsWith('.') || domain.EndsWith('.')) return false;
        return !email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
    }
}
