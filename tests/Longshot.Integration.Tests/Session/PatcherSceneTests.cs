/*
 * Runs the patcher scene over a package installer that copies from the repository's packages into
 * a temporary folder, through a source that can spoil its first copies. Start wires up the
 * services and the content, registers the scenes and loads the patcher. A test then awaits the
 * installer's Completion and steps the host so that the scene can react to the result. The host,
 * the content and the folder belong to one test and are released in Dispose.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Hosting;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Session.Patcher;
using Longshot.Testing;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Integration.Tests.Session;

/// <summary>The start scene over the real installer and the repository's base package: the first update, a refused file, the hand-over to the sign-in.</summary>
public sealed class PatcherSceneTests : IDisposable
{
    private static readonly string Packages = Path.Combine(RepoContent.Folder, "packages");

    /// <summary>
    /// The GUID gives each test a folder of its own, so the store starts without packages and tests
    /// running side by side do not meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "longshot-patcher-scene-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost _host = new();
    /// <summary>
    /// Set by Start. The manifest test does not call Start, so Dispose has to accept null.
    /// </summary>
    private PatcherContent? _content;

    public void Dispose()
    {
        _content?.Dispose();
        _host.Dispose();
        // The folder goes last, after the content and the host that use it, and it may not exist
        // if nothing was installed.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(PatcherContent.BasePackage)]
    [InlineData(PatcherContent.FullVersionPackage)]
    public void The_shipped_manifests_are_the_ones_their_files_build(string package)
    {
        var folder = Path.Combine(Packages, package);
        // Builds a manifest from the files as they are on disk now, so a package file changed
        // without renewing its shipped manifest fails here. Path, size, hash and order are
        // compared; the version is not.
        var built = PackageManifest.Parse(PackageManifest.Build(package, "1.0.0", folder, []));
        var shipped = PackageManifest.Parse(File.ReadAllBytes(Path.Combine(folder, PackageStore.ManifestFileName)));
        Assert.Equal(built.Files.Select(f => (f.Path, f.Size, f.Sha256)), shipped.Files.Select(f => (f.Path, f.Size, f.Sha256)));
        Assert.Equal(package, shipped.Name);
    }

    [Fact]
    public async Task The_first_update_installs_the_base_package_adds_its_terms_and_opens_the_sign_in()
    {
        // With zero corrupt copies the source spoils nothing and serves only to count the copies.
        var source = new CorruptingSource(Packages, corruptCopies: 0);
        Start(source);

        await _content!.Installer.Completion;
        // Completion covers the install alone; the change of scene follows in the host's own
        // steps.
        _host.RunUntil(() => _host.Context.Scenes.Active.Name == AuthorizationScene.Name, 10, "the sign-in scene");

        Assert.True(_content.Installer.Store.IsInstalled(PatcherContent.BasePackage));
        var localiser = GameServices.Of(_host.Context).Localiser!;
        Assert.Equal("Base content", localiser.Translate("Patching/base"));
        // The package's terms must stand first, ahead of the sources that Start loaded.
        Assert.Equal(PatcherContent.BasePackage, localiser.Sources[0].Name);

        // A second start finds the package in place and copies nothing.
        var copies = source.Copies;
        using (_host.Enter()) _host.Context.Scenes.Load(PatcherScene.Name);
        // Lets the loaded scene begin its run before Completion is read; read too early, it could
        // still be that of the first run.
        _host.Step();
        await _content.Installer.Completion;
        _host.RunUntil(() => _host.Context.Scenes.Active.Name == AuthorizationScene.Name, 10, "the sign-in scene again");
        Assert.Equal(copies, source.Copies);
    }

    [Fact]
    public async Task A_file_with_a_bad_hash_is_refused_shown_and_installed_on_retry()
    {
        // One spoiled copy is enough: Start allows a single attempt, so the installer does not try
        // again by itself and the error stays on screen.
        Start(new CorruptingSource(Packages, corruptCopies: 1));
        _host.Log.Expect("failed verification");

        await _content!.Installer.Completion;
        _host.Step(2);
        var patcher = Controller();
        Assert.Equal(PatcherScene.Name, _host.Context.Scenes.Active.Name);
        Assert.True(patcher.errorWindow!.Active);
        Assert.Contains("failed verification", patcher.errorMessageText!.Text, StringComparison.Ordinal);
        // No retry is pending, so the package stays uninstalled until Retry is called below.
        Assert.False(patcher.IsRetryScheduled);
        Assert.False(_content.Installer.Store.IsInstalled(PatcherContent.BasePackage));

        // Escape on the patcher asks whether to quit; a second one takes the question back.
        var driver = new UiDriver(_host);
        _host.Input.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        _host.Step(2);
        Assert.True(driver.IsShown("QuitPanel"));
        _host.Input.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        _host.Step(2);
        Assert.False(driver.IsShown("QuitPanel"));
        Assert.True(patcher.errorWindow!.Active);

        // The one spoiled copy is used up, so this attempt gets the true bytes. Completion is read
        // again afterwards because the retry is a new run.
        using (_host.Enter()) patcher.Retry();
        await _content.Installer.Completion;
        _host.RunUntil(() => _host.Context.Scenes.Active.Name == AuthorizationScene.Name, 10, "the sign-in scene");
        Assert.True(_content.Installer.Store.IsInstalled(PatcherContent.BasePackage));
    }

    private PatcherController Controller()
    {
        // Instance is read inside this host's scope and is taken to be non-null, so call this only
        // while the patcher scene is loaded.
        using var scope = _host.Enter();
        return PatcherController.Instance!;
    }

    /// <summary>
    /// The order matters: the localiser must exist before PatcherContent receives it, and the
    /// content must be in the context before the scene that uses it is loaded. The closing step
    /// lets the scene start, so callers can await Completion at once.
    /// </summary>
    private void Start(IPackageSource source)
    {
        var log = _host.Context.Log;
        var services = GameServices.Of(_host.Context);
        services.Localiser = GameLanguages.Load(RepoContent.Folder, log);
        _content = new PatcherContent(new PackageStore(_folder, log), source, log, new ContentLibrary(RepoContent.Folder, log), services.Localiser,
            new PackageInstallerOptions { MaxAttempts = 1, RetryDelay = TimeSpan.Zero });
        _host.Context.Set(_content);
        using (_host.Enter())
        {
            // The sign-in itself is covered elsewhere; here only its arrival matters.
            _host.Context.Scenes.Register(AuthorizationScene.Name, _ => { });
            PatcherScene.Register(_host.Context);
            _host.Context.Scenes.Load(PatcherScene.Name);
        }

        _host.Step();
    }

    /// <summary>The repository's packages, with the first copies of files spoiled by one byte.</summary>
    private sealed class CorruptingSource(string root, int corruptCopies) : IPackageSource
    {
        private readonly FolderPackageSource _inner = new(root);
        /// <summary>
        /// Counts the calls to CopyFileAsync, spoiled ones included. It is changed and read
        /// atomically because copies may run on a thread other than the test's.
        /// </summary>
        private int _copies;

        public int Copies => Volatile.Read(ref _copies);

        public string Description => _inner.Description;

        public Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation) => _inner.ReadManifestAsync(packageName, cancellation);

        public async Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation)
        {
            // Increment returns the new count. With corruptCopies at 1, the first call compares 1
            // > 1 and is spoiled, while the second compares 2 > 1 and passes through; at 0 the
            // first call already passes.
            if (Interlocked.Increment(ref _copies) > corruptCopies)
            {
                await _inner.CopyFileAsync(packageName, path, destination, maxBytes, onBytes, cancellation);
                return;
            }

            using var buffer = new MemoryStream();
            // The whole file goes to memory first so that a byte can be changed before the
            // destination sees it. Progress is ignored here and reported once below; passing it on
            // would count the bytes twice.
            await _inner.CopyFileAsync(packageName, path, buffer, maxBytes, _ => { }, cancellation);
            var bytes = buffer.ToArray();
            // Flips one bit and keeps the length, so a size check still passes and the hash has to
            // catch it. The file must have at least one byte.
            bytes[0] ^= 0x20;
            await destination.WriteAsync(bytes, cancellation);
            onBytes(bytes.Length);
        }
    }
}
