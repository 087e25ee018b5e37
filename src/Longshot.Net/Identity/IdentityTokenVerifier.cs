using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Longshot.Net.Identity;

/// <summary>
/// Verifies identity tokens with the issuer's public key alone: format, algorithm, signature,
/// issuer, e-mail and validity period, each refusal with its reason. Reasons never quote the token.
/// Any thread may call <see cref="Verify"/>, several at once.
/// </summary>
public sealed class IdentityTokenVerifier : IDisposable
{
    // Any thread may verify; an ECDsa instance is not promised to be safe for that, so each
    // verification takes a key of its own from here and gives it back.
    private readonly ConcurrentBag<ECDsa> _keys = [];
    private readonly byte[] _publicKeySpki;

    /// <summary>Creates a verifier trusting one public key.</summary>
    /// <param name="publicKeySpki">The issuer's P-256 public key as SubjectPublicKeyInfo (DER).</param>
    /// <param name="issuer">The issuer whose tokens are accepted.</param>
    /// <param name="clockSkew">How far in the future an issue time may lie; one minute when null.</param>
    /// <exception cref="CryptographicException">The key is not a public key.</exception>
    public IdentityTokenVerifier(ReadOnlySpan<byte> publicKeySpki, string issuer, TimeSpan? clockSkew = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(issuer);
        _publicKeySpki = publicKeySpki.ToArray();
        _keys.Add(ImportKey(_publicKeySpki));
        Issuer = issuer;
        ClockSkew = clockSkew ?? TimeSpan.FromMinutes(1);
    }

    /// <summary>The accepted issuer.</summary>
    public string Issuer { get; }

    /// <summary>The allowed clock difference for issue times.</summary>
    public TimeSpan ClockSkew { get; }

    /// <summary>Checks a token.</summary>
    /// <param name="token">The token as received.</param>
    /// <param name="nowUnixMs">Now, Unix milliseconds.</param>
    /// <param name="expectedEmail">The e-mail the client claims; the token must be for it (compared ignoring case). Null skips this check.</param>
    public IdentityTokenCheck Verify(string? token, long nowUnixMs, string? expectedEmail)
    {
        if (string.IsNullOrEmpty(token)) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the token is empty");
        if (token.Length > IdentityTokenFormat.MaxTokenLength) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the token is too long");
        var parts = token.Split('.');
        if (parts.Length != 3) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the token does not have three parts");
        if (!TryDecode(parts[0], out var headerBytes) || !TryDecode(parts[1], out var payloadBytes) || !TryDecode(parts[2], out var signature))
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "a part of the token is not base64url");

        if (!TryReadObject(headerBytes, out var header)) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the header is not a JSON object");
        if (!header.TryGetValue("alg", out var alg) || alg.ValueKind != JsonValueKind.String || alg.GetString() != IdentityTokenFormat.Algorithm)
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.UnsupportedAlgorithm, $"the algorithm must be {IdentityTokenFormat.Algorithm}");
        if (!header.TryGetValue("typ", out var typ) || typ.ValueKind != JsonValueKind.String || typ.GetString() != IdentityTokenFormat.TokenType)
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.UnsupportedAlgorithm, $"the token type must be {IdentityTokenFormat.TokenType}");

        // The signature is checked before any claim is believed.
        if (signature.Length != IdentityTokenFormat.SignatureLength)
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.BadSignature, "the signature has the wrong length");
        var signed = Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]);
        if (!VerifySignature(signed, signature))
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.BadSignature, "the signature does not match the trusted key");

        if (!TryReadObject(payloadBytes, out var payload)) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the payload is not a JSON object");
        if (!TryText(payload, "iss", out var iss) || !TryText(payload, "sub", out var sub)
            || !TryNumber(payload, "iat", out var iat) || !TryNumber(payload, "exp", out var exp))
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the payload lacks iss, sub, iat or exp");
        if (iss != Issuer) return IdentityTokenCheck.Refuse(IdentityTokenFailure.WrongIssuer, $"the issuer is not {Issuer}");
        if (!IdentityTokenFormat.IsPlausibleEmail(sub)) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the subject is not an e-mail address");
        if (expectedEmail is not null && !string.Equals(sub, expectedEmail, StringComparison.OrdinalIgnoreCase))
            return IdentityTokenCheck.Refuse(IdentityTokenFailure.WrongEmail, "the token is for another account");
        var now = nowUnixMs / 1000;
        if (exp <= iat) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Malformed, "the token expires before it is issued");
        if (now >= exp) return IdentityTokenCheck.Refuse(IdentityTokenFailure.Expired, "the token has expired");
        if (iat > now + (long)ClockSkew.TotalSeconds) return IdentityTokenCheck.Refuse(IdentityTokenFailure.NotYetValid, "the token is issued in the future");
        return new IdentityTokenCheck(IdentityTokenFailure.None, "", new IdentityClaims(iss, sub, iat, exp));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        while (_keys.TryTake(out var key))
        {
            key.Dispose();
        }
    }

    private static ECDsa ImportKey(byte[] publicKeySpki)
    {
        var key = ECDsa.Create();
        key.ImportSubjectPublicKeyInfo(publicKeySpki, out _);
        if (key.KeySize != 256)
        {
            key.Dispose();
            throw new CryptographicException("the identity key must be ECDSA P-256");
        }

        return key;
    }

    private bool VerifySignature(byte[] signed, byte[] signature)
    {
        var key = _keys.TryTake(out var free) ? free : ImportKey(_publicKeySpki);
        try
        {
            return key.VerifyData(signed, signature, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        }
        finally
        {
            _keys.Add(key);
        }
    }

    private static bool TryDecode(string part, out byte[] bytes)
    {
        bytes = [];
        if (part.Length == 0 || !Base64Url.IsValid(part)) return false;
        try
        {
            bytes = Base64Url.DecodeFromChars(part);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static bool TryReadObject(byte[] json, out Dictionary<string, JsonElement> members)
    {
        members = [];
        // The JSON reader checks UTF-8 only when a text is read, and then throws; check it first.
        if (!Utf8.IsValid(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A repeated member could mean different things to different readers: refuse it.
                if (!members.TryAdd(p.Name, p.Value.Clone())) return false;
                // Every text is read here, once, so a lone surrogate refuses the token now and not
                // as an exception where a member is used.
                if (p.Value.ValueKind == JsonValueKind.String) _ = p.Value.GetString();
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The reader checks a key or text only when it is read; an escaped lone surrogate surfaces as the latter.
            return false;
        }
    }

    private static bool TryText(Dictionary<string, JsonElement> o, string key, out string value)
    {
        value = "";
        if (!o.TryGetValue(key, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }

    private static bool TryNumber(Dictionary<string, JsonElement> o, string key, out long value)
    {
        value = 0;
        return o.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out value);
    }
}
