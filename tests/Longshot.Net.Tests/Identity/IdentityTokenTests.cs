/*
 * Checks that the identity verifier accepts a properly signed token and refuses others with the
 * right failure and a reason. A token is three base64url parts joined by dots: header, payload and
 * an ECDSA signature over the first two. Good makes tokens through the real signer; SignedRaw
 * signs arbitrary content with the same key, so that a bad payload is not refused merely for its
 * signature. Times passed in are milliseconds, while the claims hold seconds.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using Longshot.Net.Identity;
using Xunit;

namespace Longshot.Net.Tests.Identity;

public sealed class IdentityTokenTests : IDisposable
{
    /// <summary>
    /// A whole number of seconds, so Now / 1000 in the expected claims loses nothing.
    /// </summary>
    private const long Now = 1_767_225_600_000;
    private const string Email = "player@example.org";
    // One key for the class, so that table rows built before an instance exists are signed by the trusted key.
    private static readonly ECDsa Key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly IdentityTokenSigner _signer;
    private readonly IdentityTokenVerifier _verifier;

    /// <summary>
    /// xUnit makes a new instance for each test case, so signer and verifier are fresh while the
    /// key is shared. The verifier gets only the public half.
    /// </summary>
    public IdentityTokenTests()
    {
        _signer = new IdentityTokenSigner(Key, LocalIdentityAuthority.IssuerName);
        _verifier = new IdentityTokenVerifier(Key.ExportSubjectPublicKeyInfo(), LocalIdentityAuthority.IssuerName);
    }

    /// <summary>
    /// Leaves Key alone: it is static, and later test cases still sign with it.
    /// </summary>
    public void Dispose() => _verifier.Dispose();

    private string Good(long now = Now, TimeSpan? lifetime = null) => _signer.Sign(Email, now, lifetime ?? TimeSpan.FromHours(1));

    private static string Part(string json) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(json));

    /// <summary>A token with chosen header and payload, properly signed by the trusted key.</summary>
    private static string SignedRaw(string header, string payload) => SignedRaw(header, Encoding.UTF8.GetBytes(payload));

    private static string SignedRaw(string header, byte[] payload)
    {
        var signed = Part(header) + "." + Base64Url.EncodeToString(payload);
        // The signature covers the encoded text, not the JSON behind it. The fixed-field format is
        // r and s side by side, 64 bytes for P-256, as ES256 tokens use, instead of a DER
        // sequence.
        return signed + "." + Base64Url.EncodeToString(Key.SignData(Encoding.ASCII.GetBytes(signed), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation));
    }

    [Fact]
    public void A_good_token_passes_with_its_claims()
    {
        // The expected email differs from the signed one only in case and still matches, while the
        // claims keep the spelling that was signed.
        var check = _verifier.Verify(Good(), Now + 1000, "Player@Example.org");

        Assert.True(check.Ok, check.Reason);
        Assert.Equal(new IdentityClaims(LocalIdentityAuthority.IssuerName, Email, Now / 1000, Now / 1000 + 3600), check.Claims);
        // A null expected email leaves out the comparison.
        Assert.True(_verifier.Verify(Good(), Now, expectedEmail: null).Ok);
    }

    [Fact]
    public void A_token_signed_by_another_key_is_forged()
    {
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // Issuer, email and times are all correct, so the key is the only reason for refusal.
        var forged = new IdentityTokenSigner(other, LocalIdentityAuthority.IssuerName).Sign(Email, Now, TimeSpan.FromHours(1));

        var check = _verifier.Verify(forged, Now, Email);

        Assert.Equal(IdentityTokenFailure.BadSignature, check.Failure);
        // The reason may end up in a log or reply, so it must not repeat the signature.
        Assert.DoesNotContain(forged.Split('.')[2], check.Reason);
    }

    [Fact]
    public void A_payload_changed_after_signing_is_forged()
    {
        var parts = Good().Split('.');
        // The new payload is well formed, unexpired and names the email that is then expected, so
        // only the old signature can give it away.
        var payload = Part($$"""{"iss":"{{LocalIdentityAuthority.IssuerName}}","sub":"admin@example.org","iat":{{Now / 1000}},"exp":{{Now / 1000 + 99999}}}""");
        var check = _verifier.Verify(parts[0] + "." + payload + "." + parts[2], Now, "admin@example.org");
        Assert.Equal(IdentityTokenFailure.BadSignature, check.Failure);
    }

    [Fact]
    public void An_expired_token_is_refused_from_its_expiry_on()
    {
        var token = Good(lifetime: TimeSpan.FromMinutes(10));
        // The lifetime is 600 seconds: one second before the end still passes, and the exact
        // expiry time is already too late.
        Assert.True(_verifier.Verify(token, Now + 599_000, Email).Ok);
        Assert.Equal(IdentityTokenFailure.Expired, _verifier.Verify(token, Now + 600_000, Email).Failure);
        Assert.Equal(IdentityTokenFailure.Expired, _verifier.Verify(token, Now + 86_400_000, Email).Failure);
    }

    [Fact]
    public void The_issuer_the_email_and_the_issue_time_are_checked()
    {
        // Uses the same public key, so the signature holds and the issuer name alone differs.
        using var otherIssuer = new IdentityTokenVerifier(Key.ExportSubjectPublicKeyInfo(), "someone-else");
        Assert.Equal(IdentityTokenFailure.WrongIssuer, otherIssuer.Verify(Good(), Now, Email).Failure);
        Assert.Equal(IdentityTokenFailure.WrongEmail, _verifier.Verify(Good(), Now, "other@example.org").Failure);
        // A token issued an hour ahead is refused, but one 30 seconds ahead passes below, which
        // allows for clocks that differ slightly.
        Assert.Equal(IdentityTokenFailure.NotYetValid, _verifier.Verify(Good(now: Now + 3_600_000), Now, Email).Failure);
        Assert.True(_verifier.Verify(Good(now: Now + 30_000), Now, Email).Ok);
    }

    /// <summary>
    /// Pairs each token with its expected failure, which also pins the order of the checks. An
    /// empty signature part is Malformed even with alg "none"; once a signature is present, the
    /// algorithm is what gets refused. Where the signature is the only thing wrong, AAAA, which
    /// decodes to three bytes, gives BadSignature.
    /// </summary>
    public static TheoryData<string, IdentityTokenFailure> Malformed()
    {
        const string H = """{"alg":"ES256","typ":"LSID"}""";
        // A valid payload at Now, so each row that alters it breaks one thing: iat turned into a
        // string, a bad email, a second "sub" or a lone surrogate escape. The rows with the raw
        // byte DA hold invalid UTF-8, since a quote cannot follow it.
        var p = $$"""{"iss":"{{LocalIdentityAuthority.IssuerName}}","sub":"{{Email}}","iat":{{Now / 1000}},"exp":{{Now / 1000 + 60}}}""";
        var data = new TheoryData<string, IdentityTokenFailure>
        {
            { "", IdentityTokenFailure.Malformed },
            { "abc", IdentityTokenFailure.Malformed },
            { "a.b", IdentityTokenFailure.Malformed },
            { "a.b.c.d", IdentityTokenFailure.Malformed },
            { "!!!.###.$$$", IdentityTokenFailure.Malformed },
            { "..", IdentityTokenFailure.Malformed },
            { Part("not json") + "." + Part(p) + ".AAAA", IdentityTokenFailure.Malformed },
            { Part("[]") + "." + Part(p) + ".AAAA", IdentityTokenFailure.Malformed },
            { Part("""{"alg":"none","typ":"LSID"}""") + "." + Part(p) + ".", IdentityTokenFailure.Malformed },
            { Part("""{"alg":"none","typ":"LSID"}""") + "." + Part(p) + ".AAAA", IdentityTokenFailure.UnsupportedAlgorithm },
            { Part("""{"alg":"HS256","typ":"LSID"}""") + "." + Part(p) + ".AAAA", IdentityTokenFailure.UnsupportedAlgorithm },
            { Part(H) + "." + Part(p) + ".AAAA", IdentityTokenFailure.BadSignature },
            { SignedRaw(H, "[1]"), IdentityTokenFailure.Malformed },
            { SignedRaw(H, """{"iss":"x","sub":"a@b.c"}"""), IdentityTokenFailure.Malformed },
            { SignedRaw(H, p.Replace("\"iat\":", "\"iat\":\"") .Replace(",\"exp\"", "\",\"exp\"")), IdentityTokenFailure.Malformed },
            { SignedRaw(H, p.Replace(Email, "not-an-email")), IdentityTokenFailure.Malformed },
            { SignedRaw(H, p[..^1] + $",\"sub\":\"admin@example.org\"}}"), IdentityTokenFailure.Malformed },
            { SignedRaw("""{"alg":"ES256","alg":"none","typ":"LSID"}""", p), IdentityTokenFailure.Malformed },
            { new string('a', IdentityTokenFormat.MaxTokenLength + 1), IdentityTokenFailure.Malformed },
            { Base64Url.EncodeToString([0x7B, 0x22, 0xDA, 0x22, 0x3A, 0x31, 0x7D]) + "." + Part(p) + ".AAAA", IdentityTokenFailure.Malformed },
            { SignedRaw(H, [0x7B, 0x22, 0x69, 0x73, 0x73, 0x22, 0x3A, 0x22, 0xDA, 0x22, 0x7D]), IdentityTokenFailure.Malformed },
            { Part("""{"alg":"\ud800","typ":"LSID"}""") + "." + Part(p) + ".AAAA", IdentityTokenFailure.Malformed },
            { Part("""{"\udc00":1,"alg":"ES256","typ":"LSID"}""") + "." + Part(p) + ".AAAA", IdentityTokenFailure.Malformed },
            { SignedRaw(H, p.Replace(Email, "a\\ud800@b.c")), IdentityTokenFailure.Malformed },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_tokens_are_refused_with_a_reason(string token, IdentityTokenFailure failure)
    {
        var check = _verifier.Verify(token, Now, Email);
        Assert.Equal(failure, check.Failure);
        Assert.NotEmpty(check.Reason);
        // A refused token must not expose claims that a caller could use without looking at the
        // failure.
        Assert.Null(check.Claims);
    }

    [Fact]
    public void No_input_makes_the_verifier_throw_and_no_one_character_change_passes()
    {
        // A sample fails if the check passes or if Verify throws, so this covers both halves of
        // the first claim.
        Gen.String.Sample(s => _verifier.Verify(s, Now, Email).Ok == false, iter: 2000);
        var good = Good();
        Gen.Int[0, good.Length - 1].Select(Gen.Char.AlphaNumeric).Sample((at, c) =>
        {
            var changed = good[..at] + c + good[(at + 1)..];
            // The drawn character may equal the one it replaces, which leaves a good token, so
            // that case is let through. The last of the signature's 86 characters carries four
            // spare bits, so a change there must be refused even where the 64 decoded bytes would
            // be the same.
            return changed == good || !_verifier.Verify(changed, Now, Email).Ok;
        }, iter: 500);
    }
}
