using System.Collections;
using System.Collections.Concurrent;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.Patcher;
using Longshot.Game.SO;
using Longshot.Net.Client;
using Longshot.Net.Objects;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in scene's controller: Google sign-in (or the debug account's device GUID and test
/// form), the optional server settings document, the connection, the zone login and its reply,
/// the version gate, the session start and the profile, then the content check and the hand-over
/// to the menu. Every client event is handled in its once-a-frame drain.
/// </summary>
public sealed class AuthorizationController : Component
{
    /// <summary>The game zone.</summary>
    public const string ZoneGame = "MainGameZone";

    /// <summary>The zone of the test sign-up form.</summary>
    public const string ZoneSignUp = "Signup";

    /// <summary>The sign-up request of the test form.</summary>
    public const string CMD_Signup = "$SignUp.Submit";

    /// <summary>The scene this controller belongs to.</summary>
    public const string SceneName = "Authorization";

    /// <summary>The scene the hand-over loads.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>The lag monitor's interval.</summary>
    public static readonly TimeSpan LagMonitorInterval = TimeSpan.FromSeconds(4);

    private readonly ConcurrentQueue<(int Attempt, SignInResult Result)> _signInResults = new();
    private GameClient? _client;
    private GameClient? _listening;
    private GameClient? _disposeAfterDrain;
    private Routine? _pending;
    private int _signInAttempt;
    private bool _signupLoginPending;
    private Action? _afterSignupLogin;
    private int _failuresInARow;

    /// <summary>The server settings asset; the game's asset unless the scene sets another.</summary>
    public ServerSettings? ServerSettings { get; set; }

    /// <summary>The web client id of the Google Sign-In configuration (unused by the local stand-in).</summary>
    public string webClientId { get; set; } = string.Empty;

    /// <summary>What a login error other than 201 does.</summary>
    public Action<int>? LoginErrorCallback { get; set; }

    /// <summary>What a failed test sign-up does.</summary>
    public Action<string>? SignupErrorCallback { get; set; }

    /// <summary>The test form (debug account).</summary>
    public Node? LoginPanel { get; set; }

    /// <summary>Shown from the hand-over until the menu loads.</summary>
    public Node? LoadingPanel { get; set; }

    /// <summary>Shown when the client is older than the server.</summary>
    public Node? UpdateRequiredPanel { get; set; }

    /// <summary>Shown when the account is banned.</summary>
    public Node? bannedMessagePanel { get; set; }

    /// <summary>The ban panel's text.</summary>
    public Label? BannedMessageText { get; set; }

    /// <summary>The sign-up name input, read after a successful test sign-up.</summary>
    public TextField? Username { get; set; }

    /// <summary>The sign-up password input, read after a successful test sign-up.</summary>
    public TextField? Password { get; set; }

    /// <summary>The scene's content check.</summary>
    public PatcherController? patcherController { get; set; }

    /// <summary>Says what the sign-in is doing while nothing else is shown.</summary>
    public Node? ProgressPanel { get; set; }

    /// <summary>The progress panel's text.</summary>
    public Label? ProgressText { get; set; }

    /// <summary>Shown after the hand-over when there is no menu to load.</summary>
    public Node? SignedInPanel { get; set; }

    /// <summary>The signed-in panel's text.</summary>
    public Label? SignedInText { get; set; }

    /// <summary>The line under the signed-in name.</summary>
    public Label? SignedInDetail { get; set; }

    /// <summary>Shown when a server reply cannot be used and the sign-in stops.</summary>
    public Node? StoppedPanel { get; set; }

    /// <summary>The stopped panel's text.</summary>
    public Label? StoppedText { get; set; }

    /// <summary>The first controller of the scene.</summary>
    public static AuthorizationController? Instance => EngineContext.Current.Scenes.Instance<AuthorizationController>();

    /// <summary>Where the sign-in stands.</summary>
    public SignInStage Stage { get; private set; }

    /// <summary>The client this controller drains: the stored one, or the one still connecting.</summary>
    public GameClient? Client => _client;

    /// <summary>Google sign-ins and logins that failed one after another since the last good login.</summary>
    public int FailuresInARow => _failuresInARow;

    /// <summary>Why the sign-in stopped, for <see cref="SignInStage.Stopped"/>.</summary>
    public string StopReason { get; private set; } = string.Empty;

    private GameServices Services => GameServices.Of(Context);

    private ServerSettings Settings => ServerSettings ??= GameServices.Of(Context).Asset<ServerSettings>(SO.ServerSettings.ResourcePath);

    private static bool DebugAccount => DebugSettings.Asset.UseDebuggingAccount;

    /// <summary>The server's address as the client uses it.</summary>
    public Server ActiveServer => Settings.ActiveServer;

    /// <summary>The texts the client builds login errors 200 and 201 from.</summary>
    public static void PrepareErrorTexts(GameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        client.ErrorTexts[201] = "{0}";
        client.ErrorTexts[200] = AuthorizationFormController.SignedInElsewhereText;
    }

    /// <summary>Reads the server settings document when configured, then connects.</summary>
    public void PrepareToLogin()
    {
        var active = Settings.ActiveServer;
        if (Settings.ReadSettingsFromURL && active.SettingsJSONAddress.Length > 0)
        {
            Stage = SignInStage.ReadingSettings;
            ShowProgress(SessionTerms.Connecting);
            StartRoutine(ReadSettingsDocument(active));
            return;
        }

        ConnectToServer();
    }

    /// <summary>Connects the stored client, logs in with one already connected, or makes a new client and connects it.</summary>
    public void ConnectToServer()
    {
        var stored = SmartFoxConnection.Connection;
        var active = Settings.ActiveServer;
        if (stored is not null && stored.IsConnected)
        {
            _client = stored;
            PrepareErrorTexts(stored);
            if (DebugAccount)
            {
                LoginToSignup(stored);
                ShowOnly(LoginPanel);
                Stage = SignInStage.TestForm;
            }
            else
            {
                LoginThroughSocialMedia();
            }
        }
        else
        {
            if (_client is not null && !ReferenceEquals(_client, stored))
            {
                _client.Dispose();
            }

            _client = stored ?? Services.NewClient();
            PrepareErrorTexts(_client);
            Stage = SignInStage.Connecting;
            ShowProgress(SessionTerms.Connecting);
            if (!_client.IsConnecting)
            {
                try
                {
                    _client.Connect(active.IP, active.Port);
                }
                catch (ArgumentException e)
                {
                    Context.Log.Error($"Sign-in: the server address {active} is not usable: {e.Message}");
                    Unreachable();
                    return;
                }
            }
        }

        Listen(_client);
    }

    /// <summary>Sends the Google road's login; a refusal forgets the stored account and signs in again.</summary>
    public void LoginThroughSocialMedia()
    {
        LoginErrorCallback = ForgetAccountAndSignInAgain;
        Stage = SignInStage.LoggingIn;
        ShowProgress(SessionTerms.Connecting);
        _client?.Login(ZoneGame, parameters: LoginRequests.Google(Services));
    }

    /// <summary>Stores a Google sign-in's e-mail and token, then goes on to the login.</summary>
    public void OnUserWasLoginViaGooglePlay(string userEmail, string token)
    {
        ArgumentNullException.ThrowIfNull(userEmail);
        ArgumentNullException.ThrowIfNull(token);
        var services = Services;
        services.Preferences.SetText(PrefKeys.AccountEmail, userEmail);
        services.SecureStore.SetText(PrefKeys.AccountSocialMediaToken, token);
        services.Preferences.Save();
        services.SecureStore.Save();
        PrepareToLogin();
    }

    /// <summary>The test form's login: logs out of a zone first when logged in to one.</summary>
    public void Login(string username, string password, Action<int>? callbackOnError)
    {
        ArgumentNullException.ThrowIfNull(username);
        ArgumentNullException.ThrowIfNull(password);
        var user = SmartFoxConnection.LoggedInUser;
        user.Username = username;
        user.PasswordHash = password;
        LoginErrorCallback = callbackOnError;
        LoginAsFormAccount();
    }

    /// <summary>The test form's sign-up request (the client is in the sign-up zone).</summary>
    public void SignUp(string username, string password, Action<string>? callbackOnError)
    {
        ArgumentNullException.ThrowIfNull(username);
        ArgumentNullException.ThrowIfNull(password);
        SignupErrorCallback = callbackOnError;
        if (_signupLoginPending)
        {
            _afterSignupLogin = () => SignUp(username, password, callbackOnError);
            return;
        }

        _client?.Send(CMD_Signup, new WireObject().PutText("username", username).PutText("password", password));
    }

    /// <summary>The Facebook road. The provider of this platform may not exist; then nothing happens but a log line.</summary>
    public void SignUpFacebook()
    {
        var attempt = ++_signInAttempt;
        Services.Facebook.SignIn(result => _signInResults.Enqueue((-attempt, result)));
    }

    /// <summary>The hand-over at the end of the content check: no listener stays on the client, and the loading panel shows.</summary>
    public void MoveToMainMenu()
    {
        _client?.ClearListeners();
        _listening = null;
        LoginPanel?.SetActive(false);
        Stage = SignInStage.HandedOver;
        ShowOnly(LoadingPanel);
    }

    /// <summary>Loads the menu; without one, shows who is signed in.</summary>
    public void LoadMainMenu()
    {
        if (Stage != SignInStage.HandedOver)
        {
            return;
        }

        if (Context.Scenes.Has(MainMenuScene))
        {
            Stage = SignInStage.LoadingMenu;
            Context.Scenes.LoadAsync(MainMenuScene);
            return;
        }

        Stage = SignInStage.SignedIn;
        if (SignedInText is not null)
        {
            SignedInText.Text = Services.Text(SessionTerms.SignedInAs, SmartFoxConnection.LoggedInUser.Username);
        }

        if (SignedInDetail is not null)
        {
            SignedInDetail.Text = Services.Text(SessionTerms.ProfileLevel, SmartFoxConnection.LoggedInUser.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        ShowOnly(SignedInPanel);
    }

    /// <summary>Starts the sign-in over: the scene loads again.</summary>
    public void Restart() => Context.Scenes.Load(SceneName);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Settings.Initialize();
        Context.Log.Enabled = DebugAccount || Services.KeepLogOn;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Services.Screen.KeepAwake = true;
        if (DebugAccount)
        {
            PrepareToLogin();
            return;
        }

        // The local chooser needs none of it; a real provider is handed the same record.
        GlobalGoogleConfig.Configuration = new GoogleSignInConfiguration(RequestEmail: true, RequestIdToken: true, webClientId, UseGameSignIn: false);
        var prefs = Services.Preferences;
        if (prefs.GetText(PrefKeys.AccountEmail).Length == 0 || Services.SecureStore.GetText(PrefKeys.AccountSocialMediaToken).Length == 0)
        {
            StartGoogleSignIn();
        }
        else
        {
            PrepareToLogin();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        while (_signInResults.TryDequeue(out var item))
        {
            if (item.Attempt < 0)
            {
                OnFacebookSignIn(item.Result);
            }
            else if (item.Attempt == _signInAttempt)
            {
                OnGoogleSignIn(item.Result);
            }
        }

        _client?.DispatchEvents();
        if (_disposeAfterDrain is { } done)
        {
            _disposeAfterDrain = null;
            done.Dispose();
            if (ReferenceEquals(_client, done))
            {
                _client = null;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // A client that never connected is nobody else's.
        if (_client is not null && !ReferenceEquals(_client, GameState.Of(Context).Connection))
        {
            _client.Dispose();
        }

        _client = null;
    }

    private void StartGoogleSignIn()
    {
        Stage = SignInStage.SigningIn;
        ShowProgress(SessionTerms.SigningIn);
        var attempt = ++_signInAttempt;
        // The provider may answer on any thread; the answer waits for the next frame's update.
        Services.GoogleSignIn.SignIn(result => _signInResults.Enqueue((attempt, result)));
    }

    private void OnGoogleSignIn(SignInResult result)
    {
        if (result.Status == SignInStatus.Succeeded)
        {
            StopRoutine(_pending);
            _pending = null;
            OnUserWasLoginViaGooglePlay(result.Email, result.Token);
            return;
        }

        Context.Log.Info($"Sign-in: {Services.GoogleSignIn.ProviderName} did not sign in ({result.Status}: {result.Message}).");
        SignInAgainAfterPause();
    }

    private void OnFacebookSignIn(SignInResult result)
    {
        if (result.Status != SignInStatus.Succeeded || _client is null)
        {
            Context.Log.Info($"Sign-in: {Services.Facebook.ProviderName} did not sign in ({result.Status}: {result.Message}).");
            return;
        }

        // The stand-in's Facebook user id comes as the result's e-mail field.
        var client = _client;
        var parameters = LoginRequests.Facebook(result.Email);
        Stage = SignInStage.LoggingIn;
        if (client.Zone is null)
        {
            client.Login(ZoneGame, parameters: parameters);
            return;
        }

        client.Once<LogoutEvent>(_ => client.Login(ZoneGame, parameters: parameters));
        client.Logout();
    }

    private void SignInAgainAfterPause()
    {
        _failuresInARow++;
        var delay = SignInPacing.DelaySeconds(_failuresInARow);
        // A chooser still open from an earlier attempt closes; its answer no longer counts.
        _signInAttempt++;
        if (Services.AccountChooser is { IsOpen: true } chooser)
        {
            chooser.Cancel();
        }

        Stage = SignInStage.WaitingToRetry;
        ShowProgress(SessionTerms.SignInRetry, MathF.Ceiling(delay).ToString(System.Globalization.CultureInfo.InvariantCulture));
        StopRoutine(_pending);
        _pending = StartRoutine(AfterPause(delay, StartGoogleSignIn));
    }

    private static IEnumerator AfterPause(float seconds, Action then)
    {
        yield return Wait.ForRealSeconds(seconds);
        then();
    }

    private void ForgetAccountAndSignInAgain(int code)
    {
        var services = Services;
        services.Preferences.DeleteKey(PrefKeys.AccountEmail);
        services.SecureStore.DeleteKey(PrefKeys.AccountSocialMediaToken);
        services.Preferences.DeleteKey(PrefKeys.AccountGameCenterId);
        services.SecureStore.DeleteKey(PrefKeys.DeviceGuid);
        services.Preferences.Save();
        services.SecureStore.Save();
        SignInAgainAfterPause();
    }

    private IEnumerator ReadSettingsDocument(Server active)
    {
        var log = Context.Log;
        var http = Services.Http;
        if (!SettingsDocumentPolicy.TryAcceptAddress(active.SettingsJSONAddress, Settings.TrustedSettingsHosts, out var address, out var why))
        {
            log.Warning($"Sign-in: the server settings document is not read: {why}.");
        }
        else if (http is null)
        {
            log.Warning("Sign-in: no HTTP client here; the server settings document is not read.");
        }
        else
        {
            var fetch = http.GetAsync(address, SettingsDocumentPolicy.MaxDocumentBytes);
            yield return Wait.Until(() => fetch.IsCompleted);
            if (!fetch.IsCompletedSuccessfully)
            {
                log.Error($"Sign-in: the server settings document failed: {fetch.Exception?.GetBaseException().Message}");
            }
            else if (!fetch.Result.Ok)
            {
                log.Error($"Sign-in: the server settings document failed: {fetch.Result.Message}");
            }
            else
            {
                var document = JSONServerSettings.Parse(fetch.Result.Body);
                if (SettingsDocumentPolicy.IsUsableServer(document))
                {
                    var server = active.Copy();
                    server.IP = document.IP;
                    server.Port = document.Port;
                    Settings.ActiveServer = server;
                    log.Info($"Sign-in: the server settings document names {server}.");
                }
                else
                {
                    log.Warning("Sign-in: the server settings document names no usable server; the configured one stays.");
                }
            }
        }

        ConnectToServer();
    }

    private void Listen(GameClient client)
    {
        if (ReferenceEquals(_listening, client))
        {
            return;
        }

        _listening = client;
        client.On<ConnectionEvent>(OnConnection);
        client.On<ConnectionLostEvent>(OnConnectionLost);
        client.On<LoginEvent>(OnLogin);
        client.On<LoginErrorEvent>(OnLoginError);
        client.On<UdpInitEvent>(OnUdpInit);
        client.On<ExtensionResponseEvent>(OnResponse);
    }

    private void OnConnection(ConnectionEvent e)
    {
        if (!e.Success)
        {
            Context.Log.Error($"Sign-in: cannot connect to {Settings.ActiveServer}: {e.Error}");
            if (!ReferenceEquals(_client, GameState.Of(Context).Connection))
            {
                _disposeAfterDrain = _client;
            }

            Unreachable();
            return;
        }

        var services = Services;
        if (!services.Preferences.HasKey(PrefKeys.FirstTimeLaunch))
        {
            services.Preferences.SetInt(PrefKeys.FirstTimeLaunch, 1);
            services.Preferences.Save();
            services.Analytics.ReportEvent("FirstTimeLaunch");
            services.AppEvents.ReportEvent("First Time Launch");
        }

        var client = _client!;
        SmartFoxConnection.Connection = client;
        if (!DebugAccount)
        {
            LoginThroughSocialMedia();
        }
        else if (services.SecureStore.GetText(PrefKeys.DeviceGuid).Length > 0)
        {
            Stage = SignInStage.LoggingIn;
            client.Login(ZoneGame, parameters: LoginRequests.DeviceGuid(services));
        }
        else
        {
            LoginToSignup(client);
            ShowOnly(LoginPanel);
            Stage = SignInStage.TestForm;
        }
    }

    private void OnConnectionLost(ConnectionLostEvent e)
    {
        Context.Log.Warning($"Sign-in: the connection was lost ({e.Reason}: {e.Detail}).");
        Stop(SessionTerms.ConnectionLost, e.Detail);
    }

    private void LoginToSignup(GameClient client)
    {
        _signupLoginPending = client.Login(ZoneSignUp);
    }

    // The form may be used before the sign-up zone has answered; what it asked for waits for that answer.
    private void SignupLoginAnswered()
    {
        _signupLoginPending = false;
        var next = _afterSignupLogin;
        _afterSignupLogin = null;
        next?.Invoke();
    }

    private void OnLogin(LoginEvent e)
    {
        if (e.Zone == ZoneSignUp)
        {
            SignupLoginAnswered();
        }

        var client = _client;
        if (client is null || client.Zone != ZoneGame)
        {
            return;
        }

        var services = Services;
        var data = e.Data;
        try
        {
            if (data.KindOf("deviceGuid") == WireKind.Text && data.GetText("deviceGuid").Length > 0)
            {
                services.SecureStore.SetText(PrefKeys.DeviceGuid, data.GetText("deviceGuid"));
            }
            else
            {
                services.SecureStore.DeleteKey(PrefKeys.DeviceGuid);
            }

            services.SecureStore.Save();
            if (data.ContainsKey("unreadSquadChatMessages"))
            {
                SmartFoxConnection.LoggedInUser.UnreadSquadChatMessages = data.GetInt("unreadSquadChatMessages");
            }
        }
        catch (WireKindException ex)
        {
            StopAndLogOut(SessionTerms.CatalogueUnreadable, ex.Message);
            return;
        }

        // The catalogue is read whole before it is swapped in, so a bad one leaves the old one as it was.
        var account = GameState.Of(Context);
        if (!ReloginSteps.TakeCatalogue(client, data, account, out var error))
        {
            StopAndLogOut(SessionTerms.CatalogueUnreadable, error);
            return;
        }

        var catalogue = account.ServerData;
        client.StartLagMonitor(LagMonitorInterval);
        _failuresInARow = 0;

        var version = ClientVersion.Asset;
        if (VersionGate.UpdateRequired(version.MajorVersion, version.MinorVersion, catalogue.VersionMajor, catalogue.VersionMinor))
        {
            Context.Log.Warning($"Sign-in: this client is {version}, the server {catalogue.VersionMajor}.{catalogue.VersionMinor}; an update is required.");
            ShowOnly(UpdateRequiredPanel);
            Stage = SignInStage.UpdateRequired;
            client.Logout();
            return;
        }

        client.Send("startSession", new WireObject());
        client.Send("getProfileInfo", new WireObject());
        Stage = SignInStage.LoadingProfile;
        ShowProgress(SessionTerms.LoadingProfile);
    }

    private void OnLoginError(LoginErrorEvent e)
    {
        if (e.Zone == ZoneSignUp)
        {
            SignupLoginAnswered();
        }

        if (e.Code == 201)
        {
            if (!BanNotice.TryParse(e.Message, out var expiry, out var reason))
            {
                Context.Log.Warning("Sign-in: the ban message cannot be read; no hours are shown.");
            }

            var hours = BanNotice.HoursLeft(expiry, Context.WallClock.UtcNowMs);
            if (BannedMessageText is not null)
            {
                BannedMessageText.Text = BanNotice.Text(hours, reason, Services.Text);
            }

            ShowOnly(bannedMessagePanel);
            Stage = SignInStage.Banned;
            return;
        }

        if (LoginErrorCallback is { } callback)
        {
            Context.Log.Info($"Sign-in: the login was refused with code {e.Code}.");
            callback(e.Code);
        }

        if (DebugAccount)
        {
            LoginPanel?.SetActive(true);
            Stage = SignInStage.TestForm;
        }
    }

    private void OnUdpInit(UdpInitEvent e) =>
        Context.Log.Info(e.Success ? "Sign-in: the UDP channel is up." : $"Sign-in: no UDP channel ({e.Error}).");

    private void OnResponse(ExtensionResponseEvent e)
    {
        switch (e.Command)
        {
            case "getProfileInfo":
                OnProfile(e.Parameters);
                break;
            case CMD_Signup:
                OnSignupReply(e.Parameters);
                break;
        }
    }

    private void OnProfile(WireObject profile)
    {
        switch (ProfileReplyStep.Take(GameState.Of(Context), profile, out var error))
        {
            case ProfileReplyOutcome.Refused:
                return;
            case ProfileReplyOutcome.Unreadable:
                Stop(SessionTerms.ProfileUnreadable, error);
                return;
        }

        SmartFoxConnection.LoggedInUser.JustEnteredGame = true;
        Stage = SignInStage.ContentCheck;
        if (patcherController is { } patcher)
        {
            patcher.Node.SetActive(true);
            patcher.CheckFullPackage();
        }
        else
        {
            MoveToMainMenu();
        }
    }

    private void OnSignupReply(WireObject reply)
    {
        if (reply.KindOf("errorMessage") == WireKind.Text)
        {
            SignupErrorCallback?.Invoke(reply.GetText("errorMessage"));
            return;
        }

        if (!reply.ContainsKey("success"))
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        user.Username = Username?.Text ?? string.Empty;
        user.PasswordHash = Utils.Sha256(Password?.Text ?? string.Empty);
        LoginAsFormAccount();
    }

    private void LoginAsFormAccount()
    {
        var client = _client;
        if (client is null)
        {
            return;
        }

        if (_signupLoginPending)
        {
            _afterSignupLogin = LoginAsFormAccount;
            return;
        }

        Stage = SignInStage.LoggingIn;
        if (client.Zone is not null)
        {
            client.Once<LogoutEvent>(_ => SendFormLogin(client));
            client.Logout();
        }
        else
        {
            SendFormLogin(client);
        }
    }

    private void SendFormLogin(GameClient client)
    {
        var user = SmartFoxConnection.LoggedInUser;
        client.Login(ZoneGame, user.Username, user.PasswordHash, LoginRequests.Device(Services));
    }

    private void Unreachable()
    {
        ShowOnly(null);
        Stage = SignInStage.Unreachable;
        AuthorizationFormController.Instance?.DisplayUnableConnect();
    }

    private void StopAndLogOut(string term, string detail)
    {
        Stop(term, detail);
        if (_client is { Zone: not null } client)
        {
            client.Logout();
        }
    }

    private void Stop(string term, string detail)
    {
        if (Stage is SignInStage.HandedOver or SignInStage.LoadingMenu or SignInStage.SignedIn or SignInStage.UpdateRequired or SignInStage.Banned or SignInStage.Unreachable or SignInStage.Stopped)
        {
            return;
        }

        Context.Log.Error($"Sign-in stopped: {detail}");
        StopReason = detail;
        Stage = SignInStage.Stopped;
        if (StoppedText is not null)
        {
            StoppedText.Text = Services.Text(term);
        }

        ShowOnly(StoppedPanel);
    }

    private void ShowProgress(string term, string? arg = null)
    {
        if (ProgressText is not null)
        {
            ProgressText.Text = arg is null ? Services.Text(term) : Services.Text(term, arg);
        }

        ShowOnly(ProgressPanel);
    }

    private void ShowOnly(Node? panel)
    {
        var form = AuthorizationFormController.Instance;
        foreach (var p in new[] { ProgressPanel, LoginPanel, LoadingPanel, UpdateRequiredPanel, bannedMessagePanel, SignedInPanel, StoppedPanel, form?.unableConnectToServerPanel })
        {
            p?.SetActive(p == panel);
        }
    }
}
