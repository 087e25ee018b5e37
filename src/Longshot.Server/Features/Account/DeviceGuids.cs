using System.Security.Cryptography;
using System.Text;

namespace Longshot.Server.Features.Account;

/// <summary>
/// The debug account's device GUIDs: random secrets the server issues, of which it keeps only a
/// SHA-256 digest. A GUID carries 122 random bits, so a fast digest cannot be searched back, and
/// the digest finds its account directly.
/// </summary>
public static class DeviceGuids
{
    /// <summary>A new GUID from the system's random source.</summary>
    public static string Issue()
    {
        Span<byte> bytes = stackalloc byte[16];
        RandomNumberGenerator.Fill(bytes);
        // Version 4 and variant bits, so it reads as a random GUID.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }

    /// <summary>What the server stores of a GUID.</summary>
    public static string Digest(string guid)
    {
        ArgumentNullException.ThrowIfNull(guid);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(guid.Trim().ToLowerInvariant())));
    }
}
