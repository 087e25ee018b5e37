using System.Security.Cryptography;

namespace Longshot.Net.Identity;

/// <summary>
/// The local identity service that stands in for an external sign-in provider: it signs tokens
/// for the accounts the player chooses. Its ECDSA P-256 key is made at first run and kept in the
/// user's data folder, the private half in an owner-only file; nothing is built in. The server
/// stand-in trusts the public half (<see cref="LoadVerifier"/>), which is all it ever reads.
/// </summary>
public sealed class LocalIdentityAuthority : IDisposable
{
    /// <summary>The issuer name of local tokens.</summary>
    public const string IssuerName = "longshot-local-identity";

    /// <summary>The private key file (PKCS#8, DER), owner-only.</summary>
    public const string PrivateKeyFileName = "identity-signing.key";

    /// <summary>The public key file (SubjectPublicKeyInfo, DER).</summary>
    public const string PublicKeyFileName = "identity-public.key";

    /// <summary>Lifetime of a token when none is given.</summary>
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(30);

    private readonly ECDsa _key;

    private LocalIdentityAuthority(ECDsa key, bool createdKey)
    {
        _key = key;
        CreatedKey = createdKey;
        PublicKey = key.ExportSubjectPublicKeyInfo();
        Signer = new IdentityTokenSigner(key, IssuerName);
    }

    /// <summary>Whether this opening made a new key (first run, or the old key file was unreadable).</summary>
    public bool CreatedKey { get; }

    /// <summary>The public key, SubjectPublicKeyInfo (DER).</summary>
    public byte[] PublicKey { get; }

    /// <summary>The signer of local tokens.</summary>
    public IdentityTokenSigner Signer { get; }

    /// <summary>
    /// Opens the authority of a data folder, making its key at first run. An unreadable key
    /// file is renamed aside and replaced (earlier tokens then stop verifying).
    /// </summary>
    public static LocalIdentityAuthority OpenOrCreate(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        var privatePath = Path.Combine(folder, PrivateKeyFileName);
        var publicPath = Path.Combine(folder, PublicKeyFileName);
        var key = ECDsa.Create();
        var created = false;
        try
        {
            if (File.Exists(privatePath))
            {
                try
                {
                    key.ImportPkcs8PrivateKey(File.ReadAllBytes(privatePath), out _);
                    if (key.KeySize != 256) throw new CryptographicException("not a P-256 key");
                }
                catch (CryptographicException)
                {
                    File.Move(privatePath, privatePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), overwrite: true);
                }
            }
            if (!File.Exists(privatePath))
            {
                key.Dispose();
                key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
                WriteReplacing(privatePath, key.ExportPkcs8PrivateKey(), ownerOnly: true);
                created = true;
            }
            var publicKey = key.ExportSubjectPublicKeyInfo();
            if (!File.Exists(publicPath) || !File.ReadAllBytes(publicPath).AsSpan().SequenceEqual(publicKey))
                WriteReplacing(publicPath, publicKey, ownerOnly: false);
            return new LocalIdentityAuthority(key, created);
        }
        catch
        {
            key.Dispose();
            throw;
        }
    }

    /// <summary>A verifier trusting the public key kept in a data folder, for the server.</summary>
    /// <exception cref="FileNotFoundException">No authority has run in that folder yet.</exception>
    public static IdentityTokenVerifier LoadVerifier(string folder) =>
        new(File.ReadAllBytes(Path.Combine(folder, PublicKeyFileName)), IssuerName);

    /// <summary>A verifier trusting this authority.</summary>
    public IdentityTokenVerifier CreateVerifier() => new(PublicKey, IssuerName);

    /// <summary>Signs a token for an e-mail.</summary>
    public string Issue(string email, long nowUnixMs, TimeSpan? lifetime = null) =>
        Signer.Sign(email, nowUnixMs, lifetime ?? DefaultLifetime);

    /// <inheritdoc />
    public void Dispose() => _key.Dispose();

    private static void WriteReplacing(string path, byte[] data, bool ownerOnly)
    {
        var temp = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        // Created with its final permissions: a chmod after writing would leave a window.
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
