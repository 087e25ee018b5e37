using System.Security.Cryptography;

namespace Longshot.Engine.Prefs;

/// <summary>
/// Seals the secure store's file with AES-GCM under a key generated at first run and kept in its
/// own owner-only file, so credentials never sit in a file in clear (a copied or attached store
/// file reveals nothing without the key file).
/// </summary>
internal sealed class SealedFileCodec
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private static readonly byte[] Magic = "LSK1"u8.ToArray();
    private static readonly byte[] Context = "Longshot secure store"u8.ToArray();
    private readonly byte[] _key;

    private SealedFileCodec(byte[] key) => _key = key;

    /// <summary>Reads the key file, or makes a new key when it is missing or damaged.</summary>
    public static SealedFileCodec LoadOrCreate(string keyPath, Core.EngineLog log)
    {
        try
        {
            var existing = AtomicFile.ReadAll(keyPath, 1024);
            if (existing is { Length: KeySize }) return new SealedFileCodec(existing);
            if (existing is not null) log.Warning($"Secure store key {keyPath} is damaged; a new key is made.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"Secure store key {keyPath} cannot be read ({e.GetType().Name}); a new key is made.");
        }
        var key = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.Write(keyPath, key, ownerOnly: true);
        return new SealedFileCodec(key);
    }

    public byte[] Seal(ReadOnlySpan<byte> plain)
    {
        var output = new byte[Magic.Length + NonceSize + TagSize + plain.Length];
        Magic.CopyTo(output, 0);
        var nonce = output.AsSpan(Magic.Length, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        var tag = output.AsSpan(Magic.Length + NonceSize, TagSize);
        var cipher = output.AsSpan(Magic.Length + NonceSize + TagSize);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plain, cipher, tag, Context);
        return output;
    }

    /// <exception cref="FormatException">The data is not sealed with this key or is damaged.</exception>
    public byte[] Unseal(ReadOnlySpan<byte> sealedData)
    {
        if (sealedData.Length < Magic.Length + NonceSize + TagSize || !sealedData[..Magic.Length].SequenceEqual(Magic))
            throw new FormatException("not a sealed store file");
        var nonce = sealedData.Slice(Magic.Length, NonceSize);
        var tag = sealedData.Slice(Magic.Length + NonceSize, TagSize);
        var cipher = sealedData[(Magic.Length + NonceSize + TagSize)..];
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(nonce, cipher, tag, plain, Context);
        }
        catch (AuthenticationTagMismatchException)
        {
            throw new FormatException("sealed with another key, or damaged");
        }
        return plain;
    }
}
