using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;

namespace Longshot.Engine.Platform;

/// <summary>
/// The device's unique identifier (made once, at first run, and kept in the user's data folder)
/// and its model name.
/// </summary>
public sealed class DeviceIdentity
{
    /// <summary>File name of the identifier inside the user's data folder.</summary>
    public const string FileName = "device-id";

    /// <summary>Opens the identity of a data folder, making the identifier at first run.</summary>
    /// <param name="dataFolder">The user's data folder; a fresh identifier each run when null.</param>
    /// <param name="log">Where an unreadable or unwritable identifier is reported.</param>
    public DeviceIdentity(string? dataFolder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Model = $"{RuntimeInformation.OSDescription.Trim()} {RuntimeInformation.OSArchitecture}";
        UniqueId = dataFolder is null ? NewId() : LoadOrCreate(Path.Combine(dataFolder, FileName), log);
    }

    /// <summary>32 lower-case hex digits, the same in every run of this installation.</summary>
    public string UniqueId { get; }

    /// <summary>A readable name of the device: the operating system and architecture.</summary>
    public string Model { get; }

    private static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static bool IsValid(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    private static string LoadOrCreate(string file, EngineLog log)
    {
        try
        {
            if (File.Exists(file))
            {
                var existing = File.ReadAllText(file).Trim();
                if (IsValid(existing)) return existing;
                log.Warning($"Device identifier in {file} is damaged; a new one is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device identifier in {file} cannot be read ({e.Message}); a new one is made.");
        }
        var id = NewId();
        try
        {
            AtomicFile.Write(file, System.Text.Encoding.ASCII.GetBytes(id + "\n"), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Device identifier could not be saved to {file}: {e.Message}; it will change next run.");
        }
        return id;
    }
}
