using Longshot.Engine.Core;

namespace Longshot.Engine.Prefs;

/// <summary>
/// A key-value store kept in a JSON file. Saves are atomic (temporary file, then rename), so an
/// interrupted save leaves the previous file whole. A file that cannot be read is renamed aside,
/// logged and replaced by an empty store. The secure variant (<see cref="OpenSecure"/>) keeps
/// credentials: its file is created owner-only, sealed under a key of its own, and no value of it
/// ever reaches the log.
/// </summary>
public sealed class FileKeyValueStore : TableKeyValueStore
{
    /// <summary>File name of the preferences inside the user's data folder.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>File name of the secure store inside the user's data folder.</summary>
    public const string SecureFileName = "credentials.sealed";

    /// <summary>File name of the secure store's key inside the user's data folder.</summary>
    public const string SecureKeyFileName = "credentials.key";

    /// <summary>Larger files are treated as damaged.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly EngineLog _log;
    private readonly SealedFileCodec? _seal;
    private readonly object _saveGate = new();

    /// <summary>Opens (or starts) a plain store in the given file.</summary>
    /// <param name="filePath">The JSON file; its folder is created on the first save.</param>
    /// <param name="log">Where load and save problems are reported.</param>
    /// <param name="clock">Names the file kept aside when the store cannot be read.</param>
    public FileKeyValueStore(string filePath, EngineLog log, IWallClock clock)
        : this(filePath, log, clock, seal: null)
    {
    }

    private FileKeyValueStore(string filePath, EngineLog log, IWallClock clock, SealedFileCodec? seal)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _seal = seal;
        Load(clock);
    }

    /// <summary>The device preferences in <paramref name="dataFolder"/>.</summary>
    public static FileKeyValueStore OpenPreferences(string dataFolder, EngineLog log, IWallClock clock) =>
        new(Path.Combine(dataFolder, PreferencesFileName), log, clock);

    /// <summary>The secure credential store in <paramref name="dataFolder"/>; its key is made at first run.</summary>
    public static FileKeyValueStore OpenSecure(string dataFolder, EngineLog log, IWallClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        AtomicFile.EnsureFolder(dataFolder, ownerOnly: true);
        var seal = SealedFileCodec.LoadOrCreate(Path.Combine(dataFolder, SecureKeyFileName), log);
        return new FileKeyValueStore(Path.Combine(dataFolder, SecureFileName), log, clock, seal);
    }

    /// <summary>The backing file.</summary>
    public string FilePath { get; }

    /// <summary>True for the credential store.</summary>
    public bool IsSecure => _seal is not null;

    /// <summary>Runs between the temporary write and the rename of a save.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    private string Label => IsSecure ? "Secure store" : "Preferences";

    /// <inheritdoc />
    public override void Save()
    {
        lock (_saveGate)
        {
            if (!Table.Dirty && File.Exists(FilePath)) return;
            try
            {
                var json = Table.ToJson();
                var data = _seal is null ? json : _seal.Seal(json);
                AtomicFile.Write(FilePath, data, ownerOnly: IsSecure, BeforeReplace);
                Table.Dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"{Label} could not be saved to {FilePath}: {e.Message}. The values stay in memory.");
            }
        }
    }

    private void Load(IWallClock clock)
    {
        byte[]? data;
        try
        {
            data = AtomicFile.ReadAll(FilePath, MaxFileBytes);
        }
        catch (InvalidDataException e)
        {
            SetAside(clock, e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{Label} file {FilePath} cannot be read: {e.Message}. Starting empty.");
            return;
        }
        if (data is null) return;

        try
        {
            Table.LoadJson(_seal is null ? data : _seal.Unseal(data));
        }
        catch (FormatException e)
        {
            // Parser messages can quote the text they stumbled on; for credentials say nothing of it.
            SetAside(clock, IsSecure ? "it is damaged or sealed with another key" : e.Message);
        }
    }

    private void SetAside(IWallClock clock, string reason)
    {
        try
        {
            var aside = AtomicFile.SetAside(FilePath, clock.UtcNowMs);
            _log.Warning($"{Label} file {FilePath} is unreadable ({reason}); kept aside as {aside}. Starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{Label} file {FilePath} is unreadable ({reason}) and could not be kept aside: {e.Message}. Starting empty.");
        }
        Table.Clear();
        Table.Dirty = false;
    }
}
