using System.Collections.Concurrent;
using System.Globalization;
using Longshot.Engine.Core;

namespace Longshot.Engine.Content;

/// <summary>
/// Installs a content package from a source into a <see cref="PackageStore"/>. The work runs on a
/// pool thread; the frame loop polls <see cref="Progress"/>, <see cref="State"/> and friends at
/// any time, and calls <see cref="Tick"/> once a frame to receive the events on its own thread.
/// Files are fetched into a staging folder and verified (size and SHA-256) as they arrive; a bad
/// file is fetched again up to <see cref="PackageInstallerOptions.MaxAttempts"/> times. Only a
/// fully verified package is moved into place, in one rename; a failed run leaves the previous
/// install, if any, exactly as it was. Files unchanged since an older install are reused.
/// </summary>
public sealed class PackageInstaller : IDisposable
{
    private readonly PackageStore _store;
    private readonly IPackageSource _source;
    private readonly EngineLog _log;
    private readonly int _maxAttempts;
    private readonly TimeSpan _retryDelay;
    private readonly Func<long> _now;
    private readonly ConcurrentQueue<Action> _events = new();
    private readonly object _gate = new();

    private PackageInstallState _state;
    private string? _packageName;
    private PackageError? _lastError;
    private CancellationTokenSource? _cancel;
    private Task _completion = Task.CompletedTask;

    private long _totalBytes;
    private long _doneBytes;
    private long _downloadedBytes;
    private long _downloadStartMs = -1;
    private long _downloadEndMs = -1;
    private string _statusKey = PackageStatus.Checking;
    private PackageProgress _lastReported = new(-1f, "", "", 0);

    /// <summary>Creates an installer.</summary>
    public PackageInstaller(PackageStore store, IPackageSource source, EngineLog log, PackageInstallerOptions? options = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        options ??= new PackageInstallerOptions();
        _maxAttempts = Math.Max(1, options.MaxAttempts);
        _retryDelay = options.RetryDelay < TimeSpan.Zero ? TimeSpan.Zero : options.RetryDelay;
        _now = options.MonotonicMs ?? (() => Environment.TickCount64);
    }

    /// <summary>Raised by <see cref="Tick"/> when progress or status changed since the last tick.</summary>
    public event Action<PackageProgress>? ProgressChanged;

    /// <summary>Raised by <see cref="Tick"/> when a run failed.</summary>
    public event Action<PackageError>? Failed;

    /// <summary>Raised by <see cref="Tick"/> when a run installed its package (or found it up to date).</summary>
    public event Action<PackageManifest>? Installed;

    /// <summary>The store packages go into.</summary>
    public PackageStore Store => _store;

    /// <summary>Where the installer is.</summary>
    public PackageInstallState State
    {
        get { lock (_gate) return _state; }
    }

    /// <summary>The package of the current or last run.</summary>
    public string? PackageName
    {
        get { lock (_gate) return _packageName; }
    }

    /// <summary>The error of the last failed run.</summary>
    public PackageError? LastError
    {
        get { lock (_gate) return _lastError; }
    }

    /// <summary>The current progress snapshot.</summary>
    public PackageProgress Progress
    {
        get { lock (_gate) return Snapshot(); }
    }

    /// <summary>The current run's work; tests await it, a frame loop ignores it.</summary>
    public Task Completion
    {
        get { lock (_gate) return _completion; }
    }

    /// <summary>Starts installing a package; false when a run is already under way.</summary>
    /// <exception cref="ArgumentException">The name cannot name a package.</exception>
    public bool Start(string packageName)
    {
        if (!PackageManifest.IsValidPackageName(packageName))
            throw new ArgumentException($"\"{packageName}\" is not a package name", nameof(packageName));
        lock (_gate)
        {
            if (_state == PackageInstallState.Running) return false;
            _state = PackageInstallState.Running;
            _packageName = packageName;
            _lastError = null;
            _totalBytes = _doneBytes = _downloadedBytes = 0;
            _downloadStartMs = _downloadEndMs = -1;
            _statusKey = PackageStatus.Checking;
            _cancel?.Dispose();
            _cancel = new CancellationTokenSource();
            var token = _cancel.Token;
            _completion = Task.Run(() => RunAsync(packageName, token), CancellationToken.None);
            return true;
        }
    }

    /// <summary>Runs the last package again after a failure or a cancel; false when there is nothing to retry.</summary>
    public bool Retry()
    {
        string? name;
        lock (_gate)
        {
            if (_state is PackageInstallState.Running or PackageInstallState.Installed || _packageName is null) return false;
            name = _packageName;
        }
        return Start(name);
    }

    /// <summary>Stops the current run; its staging folder is removed and the state returns to idle.</summary>
    public void Cancel()
    {
        lock (_gate) _cancel?.Cancel();
    }

    /// <summary>Delivers, on the calling thread, the events that happened since the last tick.</summary>
    public void Tick()
    {
        PackageProgress? progress = null;
        lock (_gate)
        {
            var now = Snapshot();
            if (now != _lastReported && _state != PackageInstallState.Idle)
            {
                _lastReported = now;
                progress = now;
            }
        }
        if (progress is { } p) ProgressChanged?.Invoke(p);
        while (_events.TryDequeue(out var raise)) raise();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Cancel();
        lock (_gate) _cancel?.Dispose();
    }

    /// <summary>"512 B/s", "12.5 KB/s", "1.5 MB/s".</summary>
    public static string FormatSpeed(double bytesPerSecond) => bytesPerSecond switch
    {
        < 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytesPerSecond:0} B/s"),
        < 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytesPerSecond / 1024:0.0} KB/s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytesPerSecond / (1024 * 1024):0.0} MB/s"),
    };

    private PackageProgress Snapshot()
    {
        var progress = _state == PackageInstallState.Installed ? 1f
            : _totalBytes > 0 ? Math.Clamp((float)((double)_doneBytes / _totalBytes), 0f, 1f) : 0f;
        // Once a run has ended its speed is fixed; a live clock would keep "changing" the
        // progress of a finished run, and Tick would report it after the run's last event.
        var elapsed = _downloadStartMs < 0 ? 0 : (_downloadEndMs >= 0 ? _downloadEndMs : _now()) - _downloadStartMs;
        var speed = elapsed > 0 ? _downloadedBytes * 1000.0 / elapsed : 0;
        var text = _statusKey == PackageStatus.Downloading ? _statusKey + "#" + FormatSpeed(speed) : _statusKey;
        return new PackageProgress(progress, _statusKey, text, speed);
    }

    // Under the gate.
    private void EndRun()
    {
        if (_downloadStartMs >= 0) _downloadEndMs = _now();
    }

    private void SetStatus(string key)
    {
        lock (_gate) _statusKey = key;
    }

    private void AddBytes(long done, long downloaded)
    {
        lock (_gate)
        {
            _doneBytes += done;
            _downloadedBytes += downloaded;
        }
    }

    private async Task RunAsync(string name, CancellationToken cancel)
    {
        string? staging = null;
        try
        {
            var manifestBytes = await WithRetries($"the manifest of \"{name}\"", () => _source.ReadManifestAsync(name, cancel), cancel).ConfigureAwait(false);
            PackageManifest manifest;
            try
            {
                manifest = PackageManifest.Parse(manifestBytes);
            }
            catch (PackageManifestException e)
            {
                throw Fail(PackageErrorKind.Manifest, $"The manifest of package \"{name}\" is invalid: {e.Message}", e.Message);
            }
            if (manifest.Name != name)
                throw Fail(PackageErrorKind.Manifest, $"The manifest of package \"{name}\" is invalid: it names \"{manifest.Name}\"", manifest.Name);

            var old = _store.GetInstalled(name);
            lock (_gate) _totalBytes = manifest.TotalSize;
            if (old is not null && old.Digest == manifest.Digest)
            {
                _log.Info($"Package \"{name}\" is up to date.");
                Finish(manifest);
                return;
            }

            staging = _store.CreateStaging(name);
            var contentFolder = Path.Combine(staging, PackageStore.ContentFolderName);
            var oldContent = old is null ? null : Path.Combine(_store.PackageFolder(name), PackageStore.ContentFolderName);
            var oldFiles = old?.Files.ToDictionary(f => f.Path, StringComparer.Ordinal);

            foreach (var entry in manifest.Files)
            {
                cancel.ThrowIfCancellationRequested();
                var target = ContentPath.ToFileSystemPath(contentFolder, entry.Path);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (oldFiles is not null && oldFiles.TryGetValue(entry.Path, out var was) && was == entry
                    && await TryReuseAsync(ContentPath.ToFileSystemPath(oldContent!, entry.Path), target, entry, cancel).ConfigureAwait(false))
                {
                    continue;
                }
                await WithRetries($"\"{entry.Path}\"", () => DownloadAsync(name, entry, target, cancel), cancel).ConfigureAwait(false);
            }

            await File.WriteAllBytesAsync(Path.Combine(staging, PackageStore.ManifestFileName), manifest.Raw, cancel).ConfigureAwait(false);
            SetStatus(PackageStatus.Installing);
            cancel.ThrowIfCancellationRequested();
            _store.Commit(name, staging);
            staging = null;
            _log.Info($"Package \"{name}\" {manifest.Version} installed ({manifest.Files.Count} files, {manifest.TotalSize} bytes).");
            Finish(manifest);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            _log.Info($"Install of package \"{name}\" cancelled.");
            lock (_gate)
            {
                EndRun();
                _state = PackageInstallState.Idle;
            }
        }
        catch (PackageFailure f)
        {
            Report(f.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentPathException)
        {
            Report(new PackageError(PackageErrorKind.Internal, $"Package \"{name}\" could not be written: {e.Message}", e.ToString()));
        }
        catch (Exception e)
        {
            // A fault of the installer itself must still end the run visibly, never hang it.
            Report(new PackageError(PackageErrorKind.Internal, $"Package \"{name}\" install failed: {e.Message}", e.ToString()));
        }
        finally
        {
            if (staging is not null) _store.Discard(staging);
        }
    }

    private void Finish(PackageManifest manifest)
    {
        lock (_gate)
        {
            EndRun();
            _statusKey = PackageStatus.Finished;
            _doneBytes = _totalBytes;
            _state = PackageInstallState.Installed;
        }
        _events.Enqueue(() => Installed?.Invoke(manifest));
    }

    private void Report(PackageError error)
    {
        _log.Error($"{error.Message} ({error.Inner})");
        lock (_gate)
        {
            EndRun();
            _lastError = error;
            _state = PackageInstallState.Failed;
        }
        _events.Enqueue(() => Failed?.Invoke(error));
    }

    private async Task<T> WithRetries<T>(string what, Func<Task<T>> step, CancellationToken cancel)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await step().ConfigureAwait(false);
            }
            catch (PackageSourceException e)
            {
                var error = Translate(e);
                if (!Transient(error.Kind) || attempt >= _maxAttempts) throw new PackageFailure(error);
                _log.Warning($"Package source: {what}: {e.Message}; try {attempt + 1} of {_maxAttempts}.");
            }
            catch (PackageFailure f) when (Transient(f.Error.Kind) && attempt < _maxAttempts)
            {
                _log.Warning($"Package source: {what}: {f.Error.Inner}; try {attempt + 1} of {_maxAttempts}.");
            }
            if (_retryDelay > TimeSpan.Zero) await Task.Delay(_retryDelay, cancel).ConfigureAwait(false);
        }
    }

    private Task WithRetries(string what, Func<Task> step, CancellationToken cancel) =>
        WithRetries<bool>(what, async () =>
        {
            await step().ConfigureAwait(false);
            return true;
        }, cancel);

    private static bool Transient(PackageErrorKind kind) => kind is PackageErrorKind.Connection or PackageErrorKind.Verification;

    private PackageError Translate(PackageSourceException e) => e.Kind switch
    {
        // The front end recognises connection trouble by these words.
        PackageSourceErrorKind.Connection => new PackageError(PackageErrorKind.Connection, $"Unable to connect to server {_source.Description}", e.Message),
        PackageSourceErrorKind.NotFound => new PackageError(PackageErrorKind.NotFound, $"The package source has no {e.Message}", e.Message),
        PackageSourceErrorKind.TooLarge => new PackageError(PackageErrorKind.Verification, $"A downloaded file failed verification: {e.Message}", e.Message),
        _ => new PackageError(PackageErrorKind.Source, $"The package source refused: {e.Message}", e.Message),
    };

    private static PackageFailure Fail(PackageErrorKind kind, string message, string inner) => new(new PackageError(kind, message, inner));

    private async Task DownloadAsync(string name, PackageFileEntry entry, string target, CancellationToken cancel)
    {
        SetStatus(PackageStatus.Downloading);
        lock (_gate)
        {
            if (_downloadStartMs < 0) _downloadStartMs = _now();
        }
        long counted = 0;
        try
        {
            await using var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024, useAsync: true);
            await using var hashing = new HashingWriteStream(file, entry.Size);
            try
            {
                await _source.CopyFileAsync(name, entry.Path, hashing, entry.Size, n =>
                {
                    counted += n;
                    AddBytes(n, n);
                }, cancel).ConfigureAwait(false);
            }
            catch (IOException) when (hashing.Overflowed)
            {
                throw Fail(PackageErrorKind.Verification, $"A downloaded file failed verification: \"{entry.Path}\"", "larger than its manifest entry");
            }
            if (hashing.Written != entry.Size)
                throw Fail(PackageErrorKind.Verification, $"A downloaded file failed verification: \"{entry.Path}\"", $"{hashing.Written} bytes instead of {entry.Size}");
            var hash = hashing.HashHex();
            if (hash != entry.Sha256)
                throw Fail(PackageErrorKind.Verification, $"A downloaded file failed verification: \"{entry.Path}\"", $"SHA-256 {hash} instead of {entry.Sha256}");
            await file.FlushAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            // The bytes of a failed try do not count towards progress.
            AddBytes(-counted, 0);
            throw;
        }
    }

    private async Task<bool> TryReuseAsync(string oldFile, string target, PackageFileEntry entry, CancellationToken cancel)
    {
        if (!File.Exists(oldFile)) return false;
        SetStatus(PackageStatus.Verifying);
        try
        {
            await using (var input = new FileStream(oldFile, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true))
            await using (var output = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024, useAsync: true))
            await using (var hashing = new HashingWriteStream(output, entry.Size))
            {
                await input.CopyToAsync(hashing, cancel).ConfigureAwait(false);
                if (hashing.Written == entry.Size && hashing.HashHex() == entry.Sha256)
                {
                    AddBytes(entry.Size, 0);
                    return true;
                }
            }
        }
        catch (IOException e)
        {
            _log.Warning($"Package file {oldFile} cannot be reused: {e.Message}; fetching it again.");
            return false;
        }
        _log.Warning($"Package file {oldFile} no longer matches its hash; fetching it again.");
        return false;
    }
}
