using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Localisation;

namespace Longshot.Game.Session.Patcher;

/// <summary>
/// The game's content patcher: an installer of content packages into the device's package store,
/// and what an installed package adds to the running game (its files as a content root, its
/// language source ahead of the built-in terms). The game puts one in its context; without one
/// the content check has nothing to install and hands over at once.
/// </summary>
public sealed class PatcherContent : IDisposable
{
    /// <summary>The package the start scene installs or brings up to date before the sign-in.</summary>
    public const string BasePackage = "Base";

    /// <summary>The package the content check installs once the tutorial is done.</summary>
    public const string FullVersionPackage = "Full Version";

    /// <summary>The device preference set to 1 once the full package is installed.</summary>
    public const string FullVersionInstalledKey = "FullVersionInstalled";

    /// <summary>Where inside a package's content its language source lies; "{0}" is the language.</summary>
    public const string LanguageSourcePath = "localisation/{0}.json";

    private readonly ContentLibrary? _library;
    private readonly Localiser? _localiser;
    private readonly EngineLog _log;

    /// <summary>Creates the patcher over a store and a source.</summary>
    public PatcherContent(PackageStore store, IPackageSource source, EngineLog log, ContentLibrary? library, Localiser? localiser, PackageInstallerOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(source);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _library = library;
        _localiser = localiser;
        Installer = new PackageInstaller(store, source, log, options);
    }

    /// <summary>The installer; its events arrive on the thread that ticks it.</summary>
    public PackageInstaller Installer { get; }

    /// <summary>The patcher of a game, when it has one.</summary>
    public static PatcherContent? Find(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Find<PatcherContent>();
    }

    /// <summary>Adds the content and the language source of every installed package to the game (at start, and after an install).</summary>
    public void MountInstalled()
    {
        foreach (var manifest in Installer.Store.ListInstalled())
        {
            if (_library is not null && Installer.Store.GetContentFolder(manifest.Name) is { } folder)
            {
                _library.AddRoot(folder);
            }

            AddLanguageSource(manifest.Name);
        }
    }

    /// <summary>
    /// Adds the language source of an installed package, for the current language, ahead of the
    /// others. False when the package has none; the built-in terms stay in use.
    /// </summary>
    public bool AddLanguageSource(string packageName)
    {
        if (_localiser is null || Installer.Store.GetContentFolder(packageName) is not { } folder)
        {
            return false;
        }

        var language = _localiser.CurrentLanguage;
        var path = Path.Combine(folder, string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageSourcePath, language));
        if (!File.Exists(path))
        {
            return false;
        }

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            _log.Error($"The language source of \"{packageName}\" cannot be read: {e.Message}");
            return false;
        }

        _localiser.RemoveSource(packageName);
        return _localiser.TryAddSource(packageName, language, json, out _);
    }

    /// <inheritdoc />
    public void Dispose() => Installer.Dispose();
}
