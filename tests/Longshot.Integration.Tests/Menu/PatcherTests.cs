/*
 * Drives the patcher's controller in a small scene of its own, over an installer that reads either
 * the repository's packages or a source that refuses every connection. Build must come first in
 * each test, since it creates the content, registers it on the host and loads the scene that sets
 * the controller. Progress tests call the controller directly. Install tests await the installer's
 * Completion and then step the host, because the controller takes up the outcome in a frame.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Session.Patcher;
using Longshot.Testing;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The patcher's front end over the real installer: progress, errors and their retry, and the full package before the menu.</summary>
public sealed class PatcherTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each has its own folder and
    /// finds no package installed by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "longshot-patcher-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost _host = new();
    private PatcherController _patcher = null!;
    private PatcherContent? _content;

    public void Dispose()
    {
        // The content goes before the folder its store works in. The folder is checked first
        // because a case that installs nothing may not have created it.
        _content?.Dispose();
        _host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A fall from 50 to 49 percent is hidden, while one to 45 is shown. The last case moves
    /// forward and shows that the percentage is cut, not rounded: 0.755 gives 75%.
    /// </summary>
    [Theory]
    [InlineData(0.50f, 0.49f, "50%")]
    [InlineData(0.50f, 0.45f, "45%")]
    [InlineData(0.30f, 0.755f, "75%")]
    public void Small_steps_back_are_not_shown(float first, float second, string shown)
    {
        BuildOverRepositoryPackages();
        using var scope = _host.Enter();
        _patcher.OnProgressChanged(new PackageProgress(first, PackageStatus.Downloading, PackageStatus.Downloading, 0));
        _patcher.OnProgressChanged(new PackageProgress(second, PackageStatus.Downloading, PackageStatus.Downloading, 0));
        Assert.Equal(shown, _patcher.percentageText!.Text);
        Assert.True(_patcher.isPatching);
    }

    /// <summary>
    /// The part before the hash selects the translated step and the part after it is the speed,
    /// empty without a hash. A step with no translation, such as unpacking, is shown as it came.
    /// </summary>
    [Theory]
    [InlineData("downloading#1.5 MB/s", "Patching/downloading", "1.5 MB/s")]
    [InlineData("verifying", "Patching/verifying", "")]
    [InlineData("unpacking", null, "")]
    public void The_status_shows_its_translated_step_and_the_speed_after_the_hash(string status, string? term, string speed)
    {
        BuildOverRepositoryPackages();
        using var scope = _host.Enter();
        _patcher.OnProgressChanged(new PackageProgress(0.2f, status, status, 0));
        var services = GameServices.Of(_host.Context);
        Assert.Equal(term is null ? status : services.Text(term), _patcher.progressText!.Text);
        // Guards against a lookup that merely hands back its key, which would satisfy the
        // comparison above on both sides.
        Assert.NotEqual(term, _patcher.progressText.Text);
        Assert.Equal(speed, _patcher.downloadSpeedText!.Text);
        Assert.Equal(0.2f, _patcher.progressBarImage!.FillAmount, 3);
    }

    [Fact]
    public async Task With_the_tutorial_done_the_full_package_installs_verified_then_sets_the_key_and_adds_its_terms()
    {
        BuildOverRepositoryPackages();
        var preferences = GameServices.Of(_host.Context).Preferences;
        using (_host.Enter())
        {
            // The check installs only for an account past the tutorial, so the flag has to be set
            // before it is called.
            Longshot.Game.Session.SmartFoxConnection.LoggedInUser.TutorialDone = true;
            _patcher.CheckFullPackage();
        }

        await _content!.Installer.Completion;
        // The installer has finished, but the key, the new terms and the hidden panel are the
        // controller's work and need frames to run.
        _host.Step(2);

        Assert.Equal(1, preferences.GetInt(PatcherContent.FullVersionInstalledKey));
        Assert.True(_content.Installer.Store.IsInstalled(PatcherContent.FullVersionPackage));
        Assert.False(_patcher.Node.Active);
        Assert.Equal("Full version", GameServices.Of(_host.Context).Localiser!.Translate("Patching/full_version"));
        Assert.Equal("100%", _patcher.percentageText!.Text);
    }

    /// <summary>
    /// Each case fails one condition: in the first the tutorial is done but the key says installed,
    /// in the second the key is clear but the tutorial is not done.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Without_the_tutorial_or_with_the_package_in_place_nothing_installs(bool tutorialDone, int installed)
    {
        BuildOverRepositoryPackages();
        using var scope = _host.Enter();
        GameServices.Of(_host.Context).Preferences.SetInt(PatcherContent.FullVersionInstalledKey, installed);
        Longshot.Game.Session.SmartFoxConnection.LoggedInUser.TutorialDone = tutorialDone;
        _patcher.CheckFullPackage();
        Assert.False(_patcher.Node.Active);
        Assert.Equal(PackageInstallState.Idle, _content!.Installer.State);
    }

    [Fact]
    public async Task A_source_that_cannot_be_reached_shows_the_message_and_is_tried_again_a_second_later()
    {
        var source = await FailFirstInstall();
        Assert.True(_patcher.errorWindow!.Active);
        Assert.Equal(GameServices.Of(_host.Context).Text(PatcherController.UnableConnectTerm), _patcher.errorMessageText!.Text);
        Assert.Equal(1, source.Attempts);

        // The 50 frames must end before the retry is due and the 15 after them must pass it, so
        // the pair brackets the delay from both sides.
        _host.Step(50);
        Assert.Equal(1, source.Attempts);
        _host.Step(15);
        // Completion is read again here, since the retry is a new install and the earlier one has
        // already been awaited.
        await _content!.Installer.Completion;
        Assert.Equal(2, source.Attempts);
    }

    [Fact]
    public async Task The_retry_button_cancels_the_waiting_retry_and_tries_once()
    {
        var source = await FailFirstInstall();
        Assert.True(_patcher.IsRetryScheduled);

        using (_host.Enter())
        {
            _patcher.Retry();
        }

        // The button replaces the waiting retry. If that stayed scheduled, it could start another
        // install after this one.
        Assert.False(_patcher.IsRetryScheduled);
        Assert.False(_patcher.errorWindow!.Active);
        await _content!.Installer.Completion;
        Assert.Equal(2, source.Attempts);
    }

    private void BuildOverRepositoryPackages() => Build(new FolderPackageSource(Path.Combine(RepoContent.Folder, "packages")));

    /// <summary>Starts the full install from a source that cannot be reached and lets its failure reach the patcher.</summary>
    private async Task<UnreachableSource> FailFirstInstall()
    {
        var source = new UnreachableSource();
        Build(source);
        // The failure is logged during the install, so the expectation is set before it starts.
        _host.Log.Expect("Unable to connect to server");
        using (_host.Enter())
        {
            _patcher.InstallFullVersion();
        }

        // A failed install still completes this task without throwing; the failure reaches the
        // controller in the frame stepped next.
        await _content!.Installer.Completion;
        _host.Step();
        return source;
    }

    private void Build(IPackageSource source)
    {
        var log = _host.Context.Log;
        var services = GameServices.Of(_host.Context);
        services.Localiser = GameLanguages.Load(RepoContent.Folder, log);
        // With one attempt and no delay the installer does not retry by itself, so each counted
        // attempt is an install the controller started. The localiser is the one the services use,
        // so terms added by a package can be read through them.
        _content = new PatcherContent(new PackageStore(_folder, log), source, log, new ContentLibrary(RepoContent.Folder, log), services.Localiser,
            new PackageInstallerOptions { MaxAttempts = 1, RetryDelay = TimeSpan.Zero });
        // The content is registered before the scene loads, so it is there when the controller is
        // created.
        _host.Context.Set(_content);
        _host.Load("Patcher", _ =>
        {
            UiKit.Canvas("Canvas");
            _patcher = new Node("Patcher").Add<PatcherController>();
        });
    }

    private sealed class UnreachableSource : IPackageSource
    {
        /// <summary>
        /// The installer may read from another thread than the test's, hence the interlocked count
        /// and the volatile read.
        /// </summary>
        private int _attempts;

        public int Attempts => Volatile.Read(ref _attempts);

        public string Description => "127.0.0.1:9";

        public Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation)
        {
            // Counting here gives one per install, because the manifest is read first and its
            // failure ends the attempt before any file is copied.
            Interlocked.Increment(ref _attempts);
            throw new PackageSourceException(PackageSourceErrorKind.Connection, "connection refused");
        }

        public Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation) =>
            throw new PackageSourceException(PackageSourceErrorKind.Connection, "connection refused");
    }
}
