using System.Collections;
using System.Globalization;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Session.SignIn;

namespace Longshot.Game.Session.Patcher;

/// <summary>
/// The front end of the content patcher: it shows the installer's progress and errors, retries a
/// connection that failed, and after sign-in decides whether the full package must be installed
/// before the menu opens.
/// </summary>
public sealed class PatcherController : Component
{
    /// <summary>The localisation folder of the installer's status keys.</summary>
    public const string StatusTermPrefix = "Patching/";

    /// <summary>The message of a source that cannot be reached.</summary>
    public const string UnableConnectTerm = "Patching/Errors/unable_connect_server";

    private PatcherContent? _patcher;
    private Routine? _retry;
    private bool _initialUpdate;

    /// <summary>The first one in the scene.</summary>
    public static PatcherController? Instance => EngineContext.Current.Scenes.Instance<PatcherController>();

    /// <summary>The current step, localised.</summary>
    public Label? progressText { get; set; }

    public Label? downloadSpeedText { get; set; }

    /// <summary>Whole percent and "%".</summary>
    public Label? percentageText { get; set; }

    /// <summary>The bar; its fill amount is the progress.</summary>
    public SpriteImage? progressBarImage { get; set; }

    public Node? errorWindow { get; set; }

    public Label? errorMessageText { get; set; }

    /// <summary>True while the installer reports progress since the last error or finished run.</summary>
    public bool isPatching { get; private set; }

    /// <summary>The last progress shown.</summary>
    public float prevProgress { get; private set; }

    /// <summary>When set, the controller starts the update as its scene starts (the start scene's binding).</summary>
    public bool CheckUpdatesOnStart { get; set; }

    /// <summary>Whether the automatic retry waits.</summary>
    public bool IsRetryScheduled => _retry is { IsRunning: true };

    private PatcherContent? Patcher => _patcher ??= PatcherContent.Find(Context);

    /// <summary>Shows a progress report: small steps back are not shown.</summary>
    public void OnProgressChanged(PackageProgress progress)
    {
        isPatching = true;
        var value = progress.Progress;
        if (value < prevProgress && prevProgress - value < 0.02f)
        {
            value = prevProgress;
        }

        prevProgress = value;
        var status = progress.StatusText ?? string.Empty;
        var split = status.IndexOf('#', StringComparison.Ordinal);
        var key = split < 0 ? status : status[..split];
        var speed = split < 0 ? string.Empty : status[(split + 1)..];
        var services = GameServices.Of(Context);
        var term = StatusTermPrefix + key;
        SetText(progressText, services.Localiser is { } localiser && localiser.HasTerm(term) ? localiser.Translate(term)! : key);
        SetText(downloadSpeedText, speed);
        SetText(percentageText, ((int)MathF.Floor(value * 100)).ToString(CultureInfo.InvariantCulture) + "%");
        if (progressBarImage is not null)
        {
            progressBarImage.FillAmount = value;
        }
    }

    /// <summary>Shows an error; a source that cannot be reached is tried again by itself.</summary>
    public void OnError(PackageError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        StopRetry();
        isPatching = false;
        var message = error.Message;
        if (message.Contains("connect to server", StringComparison.OrdinalIgnoreCase))
        {
            message = GameServices.Of(Context).Text(UnableConnectTerm);
            _retry = StartRoutine(RetryRoutine());
        }

        SetText(errorMessageText, message);
        errorWindow?.SetActive(true);
        Context.Log.Error($"Content patcher: {error.Message} ({error.Inner})");
    }

    /// <summary>A fault of the installer itself: logged, not shown.</summary>
    public void OnInternalError(PackageError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        isPatching = false;
        Context.Log.Error($"Content patcher, internal: {error.Message} ({error.Inner})");
    }

    /// <summary>The error window's retry button.</summary>
    public void Retry()
    {
        StopRetry();
        errorWindow?.SetActive(false);
        if (!isPatching)
        {
            Patcher?.Installer.Retry();
        }
    }

    /// <summary>
    /// Asks the installer to bring the base content up to date. The first call in the start scene
    /// is the first update: when it ends the sign-in scene loads.
    /// </summary>
    public void CheckUpdates()
    {
        if (Patcher is not { } patcher)
        {
            // Nothing to install from: the built-in content is all there is.
            if (AuthorizationController.Instance is null) LoadAuthorization();
            return;
        }

        _initialUpdate = AuthorizationController.Instance is null;
        prevProgress = 0;
        patcher.Installer.Start(PatcherContent.BasePackage);
    }

    /// <summary>The end of the first update: the downloaded terms go first, then the sign-in scene loads.</summary>
    public void OnInitialUpdateFinished()
    {
        isPatching = false;
        _initialUpdate = false;
        if (Patcher is { } patcher)
        {
            patcher.MountInstalled();
            if (!patcher.AddLanguageSource(PatcherContent.BasePackage))
            {
                Context.Log.Warning("The base content has no language source; the built-in terms stay in use.");
            }
        }

        LoadAuthorization();
    }

    /// <summary>The end of a later update: the new content is mounted and the content check runs.</summary>
    public void OnUpdateFinished()
    {
        isPatching = false;
        Patcher?.MountInstalled();
        CheckFullPackage();
    }

    /// <summary>
    /// After sign-in: once the tutorial is done, the full package is installed first unless it is
    /// already; otherwise the menu opens at once.
    /// </summary>
    public void CheckFullPackage()
    {
        var preferences = GameServices.Of(Context).Preferences;
        if (Patcher is not null && SmartFoxConnection.LoggedInUser.TutorialDone && preferences.GetInt(PatcherContent.FullVersionInstalledKey) != 1)
        {
            InstallFullVersion();
            return;
        }

        Node.SetActive(false);
        LoadMainMenu();
    }

    /// <summary>Asks the installer for the full package; its progress and errors show here.</summary>
    public void InstallFullVersion()
    {
        if (Patcher is not { } patcher)
        {
            return;
        }

        prevProgress = 0;
        patcher.Installer.Start(PatcherContent.FullVersionPackage);
    }

    /// <summary>The end of a package's installation: the key is set, its content mounted and the icons reloaded; in the sign-in scene the menu opens.</summary>
    public void OnPatchingFinished()
    {
        isPatching = false;
        var preferences = GameServices.Of(Context).Preferences;
        preferences.SetInt(PatcherContent.FullVersionInstalledKey, 1);
        preferences.Save();
        Patcher?.MountInstalled();
        IconRepository.Instance?.ReloadIcons();
        Node.SetActive(false);
        if (AuthorizationController.Instance is not null)
        {
            LoadMainMenu();
        }
    }

    /// <summary>The hand-over to the sign-in's controller.</summary>
    public void LoadMainMenu() => AuthorizationController.Instance?.MoveToMainMenu();

    /// <summary>Loads the sign-in scene.</summary>
    public void LoadAuthorization() => Context.Scenes.Load(AuthorizationController.SceneName);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // A scene that gives the patcher no widgets of its own gets the standard card.
        if (Node.Children.Count == 0)
        {
            PatcherPanel.Build(Node, this);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Patcher is { } patcher)
        {
            patcher.Installer.ProgressChanged += OnProgressChanged;
            patcher.Installer.Failed += OnFailed;
            patcher.Installer.Installed += OnInstalled;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (CheckUpdatesOnStart)
        {
            CheckUpdates();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Patcher?.Installer.Tick();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_patcher is { } patcher)
        {
            patcher.Installer.ProgressChanged -= OnProgressChanged;
            patcher.Installer.Failed -= OnFailed;
            patcher.Installer.Installed -= OnInstalled;
        }
    }

    private void OnFailed(PackageError error)
    {
        if (error.Kind == PackageErrorKind.Internal)
        {
            OnInternalError(error);
        }
        else
        {
            OnError(error);
        }
    }

    private void OnInstalled(PackageManifest manifest)
    {
        if (string.Equals(manifest.Name, PatcherContent.FullVersionPackage, StringComparison.Ordinal))
        {
            OnPatchingFinished();
        }
        else if (_initialUpdate)
        {
            OnInitialUpdateFinished();
        }
        else
        {
            OnUpdateFinished();
        }
    }

    private IEnumerator RetryRoutine()
    {
        yield return Wait.ForSeconds(1);
        Patcher?.Installer.Retry();
        yield return Wait.ForSeconds(2);
        errorWindow?.SetActive(false);
    }

    private void StopRetry()
    {
        if (_retry is { } retry)
        {
            StopRoutine(retry);
            _retry = null;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
