/*
 * Runs PackageInstaller from start to finish against temporary folders and a local HTTP server. A
 * test builds a source package, starts the installer, awaits Completion and calls Tick before it
 * reads the events collected in the shared lists. It then compares the installer's state with what
 * PackageStore finds on disk. Failures are provoked by changing files after the manifest was
 * built, by spoiling copies or by taking the server away, and a failed run must leave neither a
 * partial install nor leftovers.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Server.Http;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Content;

public sealed class PackageInstallerTests : IDisposable
{
    /// <summary>
    /// The space in the name is useful: it has to survive folder names, the manifest and HTTP
    /// addresses.
    /// </summary>
    private const string Package = "Full Version";
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly PackageStore _store;
    /// <summary>
    /// The handlers attached in Installer fill these three lists. They are not cleared between runs
    /// of one test, so counts such as the two installs in the update test add up.
    /// </summary>
    private readonly List<PackageProgress> _progress = [];
    private readonly List<PackageError> _errors = [];
    private readonly List<PackageManifest> _installed = [];

    /// <summary>
    /// The install root lies two levels down in the temporary folder, which leaves room to notice a
    /// file written above it.
    /// </summary>
    public PackageInstallerTests() => _store = new PackageStore(_dir.File("user", "packages"), _log);

    public void Dispose() => _dir.Dispose();

    private string SourceRoot => _dir.File("source");

    /// <summary>
    /// The sizes are 12, 300,000 and 21 bytes. The polling test depends on the first two adding up
    /// to 300,012, so changing these texts means changing its expected speed as well.
    /// </summary>
    private static readonly Dictionary<string, string> Files = new()
    {
        ["Icons/Avatars/avatar_1.txt"] = "first avatar",
        ["Icons/Avatars/avatar_2.txt"] = new string('z', 300_000),
        ["Localisation/English.json"] = """{"Menu/play": "Play"}""",
    };

    /// <summary>
    /// Retries follow one another without a pause because the delay is zero, which keeps the
    /// failing runs quick.
    /// </summary>
    private PackageInstaller Installer(IPackageSource source, int attempts = 3)
    {
        var installer = new PackageInstaller(_store, source, _log, new PackageInstallerOptions { MaxAttempts = attempts, RetryDelay = TimeSpan.Zero });
        installer.ProgressChanged += _progress.Add;
        installer.Failed += _errors.Add;
        installer.Installed += _installed.Add;
        return installer;
    }

    /// <summary>
    /// Completion ends the background work, and the Tick after it stands for the next frame of the
    /// game. Tests look at the event lists only after that Tick.
    /// </summary>
    private static async Task Run(PackageInstaller installer, string package = Package)
    {
        Assert.True(installer.Start(package));
        await installer.Completion;
        installer.Tick();
    }

    /// <summary>
    /// Both working folders may be absent or empty, but an entry in either means that a run did not
    /// tidy up after itself.
    /// </summary>
    private void AssertNoLeftovers()
    {
        var root = _store.InstallRoot;
        foreach (var holder in new[] { ".staging", ".trash" })
        {
            var dir = Path.Combine(root, holder);
            Assert.True(!Directory.Exists(dir) || Directory.GetFileSystemEntries(dir).Length == 0, $"{holder} not empty");
        }
    }

    /// <summary>
    /// The first case gives the size as a string, the others hold half of a surrogate pair. In raw
    /// string literals the backslash escapes reach the disk as typed, so it is the JSON reader that
    /// meets them.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "Full Version", "files": [{"path": "a", "size": "1", "sha256": "0"}]}""")]
    [InlineData("""{"name": "Full \ud800Version", "files": []}""")]
    [InlineData("""{"name": "Full Version", "version": "\udc00", "files": []}""")]
    public void A_damaged_manifest_on_disk_reads_as_not_installed(string manifest)
    {
        var folder = Path.Combine(_store.InstallRoot, Package);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PackageStore.ManifestFileName), manifest);

        Assert.False(_store.IsInstalled(Package));
        // Listing must skip the damaged folder instead of throwing, or one bad package would hide
        // the rest.
        Assert.Empty(_store.ListInstalled());
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("unreadable manifest"));
    }

    [Fact]
    public async Task A_package_installs_verified_with_progress_and_its_scenes()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files, "VTL_Levels_Survival");
        using var installer = Installer(new FolderPackageSource(SourceRoot));

        await Run(installer);

        Assert.Equal(PackageInstallState.Installed, installer.State);
        Assert.Empty(_errors);
        Assert.Equal(Package, Assert.Single(_installed).Name);
        Assert.Equal(1f, _progress[^1].Progress);
        Assert.Equal(PackageStatus.Finished, _progress[^1].StatusKey);
        Assert.True(_store.IsInstalled(Package));
        Assert.True(_store.IsSceneInstalled("VTL_Levels_Survival"));
        Assert.False(_store.IsSceneInstalled("Training_Map"));
        // The library's first root is a folder this test never creates, so the text loaded below
        // can only come from the installed package.
        var library = new ContentLibrary(_dir.File("nothing"), _log);
        library.AddRoot(_store.GetContentFolder(Package)!);
        // The key has no extension; the library finds avatar_1.txt for it.
        Assert.Equal("first avatar", library.Load<string>("Icons/Avatars/avatar_1"));
        AssertNoLeftovers();
    }

    [Fact]
    public async Task A_hash_mismatch_is_refused_and_retried_and_installs_once_the_source_is_fixed()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files);
        // The manifest was built from "first avatar", so from here on the source delivers content
        // that the manifest does not vouch for.
        PackageFixture.WriteFile(SourceRoot, Package, "Icons/Avatars/avatar_1.txt", "tampered avatar");
        var source = new CountingSource(new FolderPackageSource(SourceRoot));
        using var installer = Installer(source, attempts: 3);

        await Run(installer);

        Assert.Equal(PackageInstallState.Failed, installer.State);
        var error = Assert.Single(_errors);
        Assert.Equal(PackageErrorKind.Verification, error.Kind);
        Assert.Contains("avatar_1.txt", error.Message);
        // One copy per attempt: a file that fails its check is fetched again until MaxAttempts is
        // reached.
        Assert.Equal(3, source.Copies["Icons/Avatars/avatar_1.txt"]);
        Assert.False(_store.IsInstalled(Package));
        Assert.Empty(_installed);
        AssertNoLeftovers();

        PackageFixture.WriteFile(SourceRoot, Package, "Icons/Avatars/avatar_1.txt", "first avatar");
        // Retry takes no package name, so it relies on the installer remembering the one that
        // failed.
        Assert.True(installer.Retry());
        await installer.Completion;
        installer.Tick();

        Assert.Equal(PackageInstallState.Installed, installer.State);
        Assert.True(_store.IsInstalled(Package));
        // One entry after two runs, since the failed run must not have announced an install.
        Assert.Single(_installed);
    }

    [Fact]
    public async Task A_file_spoiled_in_transit_is_fetched_again_within_the_same_run()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files);
        var source = new CountingSource(new FolderPackageSource(SourceRoot));
        // Two spoiled copies and three attempts leave exactly one good try, hence the three copies
        // counted below.
        source.SpoilFirst["Icons/Avatars/avatar_2.txt"] = 2;
        using var installer = Installer(source, attempts: 3);

        await Run(installer);

        Assert.Equal(PackageInstallState.Installed, installer.State);
        Assert.Equal(3, source.Copies["Icons/Avatars/avatar_2.txt"]);
        // A failure that a later try makes good shows up as a warning in the log and not as a
        // Failed event.
        Assert.Empty(_errors);
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Warning && e.Message.Contains("try 2 of 3"));
    }

    [Fact]
    public async Task A_manifest_path_leaving_the_package_is_refused_and_nothing_is_written_outside()
    {
        var folder = Directory.CreateDirectory(Path.Combine(SourceRoot, Package)).FullName;
        // The manifest is written by hand because Build lists just what lies in the folder. Three
        // steps up from user/packages/Full Version is the temporary folder itself, which the
        // search for escaped.txt covers.
        File.WriteAllText(Path.Combine(folder, "manifest.json"), $$"""
            {"name": "{{Package}}", "files": [
              {"path": "ok.txt", "size": 2, "sha256": "{{new string('0', 64)}}"},
              {"path": "../../../escaped.txt", "size": 2, "sha256": "{{new string('0', 64)}}"}]}
            """);
        using var installer = Installer(new FolderPackageSource(SourceRoot));

        await Run(installer);

        var error = Assert.Single(_errors);
        Assert.Equal(PackageErrorKind.Manifest, error.Kind);
        // The message has to name the offending segment, so a refusal for some other reason would
        // not pass.
        Assert.Contains("\"..\" segment", error.Message);
        Assert.Empty(Directory.GetFiles(_dir.Path, "escaped.txt", SearchOption.AllDirectories));
        Assert.False(_store.IsInstalled(Package));
    }

    [Fact]
    public async Task An_update_reuses_unchanged_files_and_a_failed_update_keeps_the_old_install()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files);
        var source = new CountingSource(new FolderPackageSource(SourceRoot));
        using var installer = Installer(source);
        await Run(installer);

        // The same manifest again: already up to date, nothing fetched.
        source.Copies.Clear();
        await Run(installer);
        Assert.Empty(source.Copies);
        // An up-to-date package still raises Installed, so a listener gets its answer whether or
        // not anything was fetched.
        Assert.Equal(2, _installed.Count);

        var v2 = new Dictionary<string, string>(Files) { ["Icons/Avatars/avatar_1.txt"] = "second avatar" };
        PackageFixture.Build(SourceRoot, Package, "2", v2);
        await Run(installer);
        // Copies was empty after the second run, so this list is what the update fetched: the
        // changed file alone. The other two were taken from the existing install.
        Assert.Equal(["Icons/Avatars/avatar_1.txt"], source.Copies.Keys);
        Assert.Equal("2", _store.GetInstalled(Package)!.Version);

        var v3 = new Dictionary<string, string>(v2) { ["Icons/new.txt"] = "new" };
        PackageFixture.Build(SourceRoot, Package, "3", v3);
        // Spoils the one file that version 3 adds, so the update fails after the unchanged files
        // could already have been reused.
        PackageFixture.WriteFile(SourceRoot, Package, "Icons/new.txt", "spoiled");
        await Run(installer);

        Assert.Equal(PackageInstallState.Failed, installer.State);
        var kept = _store.GetInstalled(Package)!;
        Assert.Equal("2", kept.Version);
        // Reading the file as well as the version shows that the content was kept along with the
        // manifest.
        Assert.Equal("second avatar", File.ReadAllText(Path.Combine(_store.GetContentFolder(Package)!, "Icons", "Avatars", "avatar_1.txt")));
        Assert.False(File.Exists(Path.Combine(_store.GetContentFolder(Package)!, "Icons", "new.txt")));
        AssertNoLeftovers();
    }

    [Fact]
    public async Task A_package_installs_over_http()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files);
        await using var server = new StaticFileServer(SourceRoot);
        server.Start();
        using var http = new HttpClientFetcher(TimeSpan.FromSeconds(10));
        using var installer = Installer(new HttpPackageSource(http, server.BaseAddress));

        await Run(installer);

        Assert.Equal(PackageInstallState.Installed, installer.State);
        // The server records the path in decoded form, with a plain space, although the request
        // has to escape it.
        Assert.Contains(server.RequestedPaths, p => p == "/Full Version/Icons/Avatars/avatar_2.txt");
        Assert.True(_store.IsInstalled(Package));
    }

    [Fact]
    public async Task An_unreachable_http_source_reports_a_connection_error()
    {
        // Starting and then disposing a server yields an address that was just in use and now has
        // nobody listening.
        var server = new StaticFileServer(SourceRoot);
        server.Start();
        var address = server.BaseAddress;
        await server.DisposeAsync();
        using var http = new HttpClientFetcher(TimeSpan.FromSeconds(5));
        using var installer = Installer(new HttpPackageSource(http, address), attempts: 2);

        await Run(installer);

        var error = Assert.Single(_errors);
        Assert.Equal(PackageErrorKind.Connection, error.Kind);
        // The front end recognises connection trouble by these words and retries on its own.
        Assert.Contains("connect to server", error.Message);
        Assert.Equal(PackageInstallState.Failed, installer.State);
        // A refused connection counts as a failed try and is repeated up to the limit of two.
        Assert.Contains(_log.Recent(), e => e.Message.Contains("try 2 of 2"));
    }

    [Fact]
    public async Task A_package_missing_from_the_source_is_not_found_without_retries()
    {
        // No package is built here, so the empty source root has to be created by hand.
        Directory.CreateDirectory(SourceRoot);
        await using var server = new StaticFileServer(SourceRoot);
        server.Start();
        using var http = new HttpClientFetcher(TimeSpan.FromSeconds(5));
        using var installer = Installer(new HttpPackageSource(http, server.BaseAddress));

        await Run(installer, "Missing");

        Assert.Equal(PackageErrorKind.NotFound, Assert.Single(_errors).Kind);
        // A single request although three attempts are allowed: a missing package is a final
        // answer, unlike a lost connection.
        Assert.Single(server.RequestedPaths);
    }

    /// <summary>
    /// The units step by 1024, so 2048 / 1024 gives 2.0 KB/s and 1572864 / 1048576 gives 1.5 MB/s.
    /// Zero is shown without a decimal.
    /// </summary>
    [Theory]
    [InlineData(0, "0 B/s")]
    [InlineData(2048, "2.0 KB/s")]
    [InlineData(1572864, "1.5 MB/s")]
    public void Speeds_read_plainly(double bytesPerSecond, string text) =>
        Assert.Equal(text, PackageInstaller.FormatSpeed(bytesPerSecond));

    [Fact]
    public async Task Progress_can_be_polled_every_frame_while_the_work_runs_elsewhere()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files);
        var reached = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        // The gate sits on the JSON file, and the figures below need both avatar files to have
        // been copied before it is asked for.
        var source = new GatedSource(new FolderPackageSource(SourceRoot), "Localisation/English.json", reached, release.Task);
        var ms = 0L;
        // The clock is a variable of the test, so the speed comes out exact and does not depend on
        // how fast the machine is.
        var installer = new PackageInstaller(_store, source, _log, new PackageInstallerOptions { RetryDelay = TimeSpan.Zero, MonotonicMs = () => ms });
        installer.ProgressChanged += _progress.Add;
        installer.Installed += _installed.Add;

        Assert.True(installer.Start(Package));
        // A second Start during a run is turned down by its return value and leaves the running
        // work alone.
        Assert.False(installer.Start(Package));
        // The timeout turns a run that never gets to the gated file into a failure instead of a
        // hang.
        await reached.Task.WaitAsync(TimeSpan.FromSeconds(30));
        // Moved only once the copy is blocked, so the bytes so far count as two seconds of work.
        ms = 2000;

        // A frame: the work is blocked mid-package, and polling shows where it is.
        installer.Tick();
        var now = installer.Progress;
        Assert.Equal(PackageInstallState.Running, installer.State);
        Assert.Equal(PackageStatus.Downloading, now.StatusKey);
        // By bytes, 300,012 of 300,033 are done: nearly everything, yet not 1 while a file is
        // outstanding.
        Assert.True(now.Progress is > 0.5f and < 1f, $"progress {now.Progress}");
        // That is 150,006 bytes per second, and divided by 1024 it gives the 146.5 KB/s expected
        // in the text.
        Assert.Equal(300_012 / 2.0, now.BytesPerSecond);
        Assert.Equal("downloading#146.5 KB/s", now.StatusText);
        // One Tick gives one report, however many byte counts came in before it, and it matches
        // the polled value.
        Assert.Equal(now, Assert.Single(_progress));
        Assert.Empty(_installed);

        release.SetResult();
        await installer.Completion;
        installer.Tick();
        Assert.Single(_installed);
        Assert.Equal(1f, _progress[^1].Progress);
        installer.Dispose();
    }

    [Fact]
    public async Task A_failed_run_reports_no_progress_after_its_failure_however_much_time_passes()
    {
        PackageFixture.Build(SourceRoot, Package, "1", Files);
        PackageFixture.WriteFile(SourceRoot, Package, "Localisation/English.json", "tampered");
        var ms = 0L;
        // Each reading of the clock moves it on by 7 ms, so a speed worked out afresh would change
        // from one call to the next. With one attempt the tampered file fails the run straight
        // away.
        var installer = new PackageInstaller(_store, new FolderPackageSource(SourceRoot), _log,
            new PackageInstallerOptions { MaxAttempts = 1, RetryDelay = TimeSpan.Zero, MonotonicMs = () => ms += 7 });
        var events = new List<string>();
        installer.ProgressChanged += p => events.Add("progress " + p.StatusText);
        installer.Failed += e => events.Add("failed");

        Assert.True(installer.Start(Package));
        await installer.Completion;
        for (var frame = 0; frame < 5; frame++)
        {
            // Frames go on with the clock running; a screen that took a report after the failure
            // for a new run in progress would refuse its retry button.
            installer.Tick();
        }

        Assert.Equal(PackageInstallState.Failed, installer.State);
        Assert.Equal("failed", events[^1]);
        // The property is read twice on purpose. The clock may move between the reads, so equal
        // values show that progress stays fixed once the run has ended.
        Assert.Equal(installer.Progress, installer.Progress);
        installer.Dispose();
    }

    /// <summary>
    /// Holds back the copy of one path: it signals reached when that copy is asked for and waits
    /// for release before passing it on. Other paths go straight through.
    /// </summary>
    private sealed class GatedSource(IPackageSource inner, string gatedPath, TaskCompletionSource reached, Task release) : IPackageSource
    {
        public string Description => inner.Description;

        public Task<byte[]> ReadManifestAsync(string packageName, CancellationToken cancellation) => inner.ReadManifestAsync(packageName, cancellation);

        public async Task CopyFileAsync(string packageName, string path, Stream destination, long maxBytes, Action<int> onBytes, CancellationToken cancellation)
        {
            if (path == gatedPath)
            {
                // TrySetResult allows the gated file to be asked for again, where SetResult would
                // throw the second time.
                reached.TrySetResult();
                // Waiting with the token lets a cancelled run get out of the gate.
                await release.WaitAsync(cancellation);
            }
            await inner.CopyFileAsync(packageName, path, destination, maxBytes, onBytes, cancellation);
        }
    }
}
