using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Longshot.Server.Features.Account;

/// <summary>
/// Salted, slow hashes of the test form's passwords: PBKDF2 with SHA-256, stored as
/// "pbkdf2-sha256$rounds$salt$hash" (base64 parts).
/// </summary>
public sealed class PasswordHasher
{
    /// <summary>Rounds unless told otherwise.</summary>
    public const int DefaultIterations = 100_000;

    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public PasswordHasher(int iterations = DefaultIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        Iterations = iterations;
        // Checked against for unknown names, so that they take as long as known ones.
        Decoy = Hash("decoy " + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)));
    }

    /// <summary>Rounds of new hashes.</summary>
    public int Iterations { get; }

    /// <summary>A hash no password matches, for equal-time refusals.</summary>
    public string Decoy { get; }

    /// <summary>A new salted hash of a password.</summary>
    public string Hash(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>Whether a password matches a stored hash; a malformed stored value matches nothing.</summary>
    public static bool Verify(string password, string? stored)
    {
        ArgumentNullException.ThrowIfNull(password);
        var parts = stored?.Split('$');
        if (parts is not { Length: 4 } || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations is < 1 or > 10_000_000)
        {
            return false;
        }

        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }

        if (expected.Length == 0)
        {
            return false;
        }

        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
