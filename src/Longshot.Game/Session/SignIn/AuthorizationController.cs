using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Session.Patcher;
using Longshot.Game.SO;
using Longshot.Net.Client;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in scene's controller: Google sign-in (or the debug account's device GUID and test
/// form), the optional server settings document, the connection, the zone login and its reply,
/// the version gate, the session start and the profile, then the content check and the hand-over
/// to the menu. Every client event is handled in its once-a-frame drain.
/// </summary>
/// <remarks>
/// Each step is a small class of its own that this controller composes: the identity
/// (<see cref="SignInIdentity"/>), the settings document, the connection, the login and its
/// version gate, the profile, the hand-over and the debug account's test form. The controller keeps
/// the members other code calls, the scene's references and the panels.
/// </remarks>
public sealed class AuthorizationController : Component
{
    public const string ZoneGame = "MainGameZone";

    /// <summary>The zone of the test sign-up form.</summary>
    public const string ZoneSignUp = "Signup";

    /// <summary>The sign-up request of the test form.</summary>
    public const string CMD_Signup = AccountCommands.SignUpSubmit;

    public const string SceneName = "Authorization";

    /// <summary>The scene the hand-over loads.</summary>
    public const string MainMenuScene = "MainMenu";

    public static readonly TimeSpan LagMonitorInterval = TimeSpan.FromSeconds(4);

    private GameClient? _client;

    /// <summary>Creates the controller and the steps it composes.</summary>
    public AuthorizationController()
    {
        Identity = new SignInIdentity(this);
        SettingsDocument = new SignInSettingsDocument(this);
        Connection = new SignInConnection(this);
        LoginStep = new SignInLogin(this);
        VersionCheck = new SignInVersionCheck(this);
        Profile = new SignInProfile(this);
        HandOver = new SignInHandOver(this);
        DebugForm = new SignInDebugForm(this);
    }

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

    public Label? BannedMessageText { get; set; }

    /// <summary>The sign-up name input, read after a successful test sign-up.</summary>
    public TextField? Username { get; set; }

    /// <summary>The sign-up password input, read after a successful test sign-up.</summary>
    public TextField? Password { get; set; }

    /// <summary>The scene's content check.</summary>
    public PatcherController? patcherController { get; set; }

    /// <summary>Says what the sign-in is doing while nothing else is shown.</summary>
    public Node? ProgressPanel { get; set; }

    public Label? ProgressText { get; set; }

    /// <summary>Shown after the hand-over when there is no menu to load.</summary>
    public Node? SignedInPanel { get; set; }

    public Label? SignedInText { get; set; }

    /// <summary>The line under the signed-in name.</summary>
    public Label? SignedInDetail { get; set; }

    /// <summary>Shown when a server reply cannot be used and the sign-in stops.</summary>
    public Node? StoppedPanel { get; set; }

    public Label? StoppedText { get; set; }

    /// <summary>The first controller of the scene.</summary>
    public static AuthorizationController? Instance => EngineContext.Current.Scenes.Instance<AuthorizationController>();

    /// <summary>Where the sign-in stands.</summary>
    public SignInStage Stage { get; internal set; }

    /// <summary>The client this controller drains: the stored one, or the one still connecting.</summary>
    public GameClient? Client
    {
        get => _client;
        internal set => _client = value;
    }

    /// <summary>Google sign-ins and logins that failed one after another since the last good login.</summary>
    public int FailuresInARow { get; internal set; }

    /// <summary>Why the sign-in stopped, for <see cref="SignInStage.Stopped"/>.</summary>
    public string StopReason { get; private set; } = string.Empty;

    internal SignInIdentity Identity { get; }

    internal SignInSettingsDocument SettingsDocument { get; }

    internal SignInConnection Connection { get; }

    internal SignInLogin LoginStep { get; }

    internal SignInVersionCheck VersionCheck { get; }

    internal SignInProfile Profile { get; }

    internal SignInHandOver HandOver { get; }

    internal SignInDebugForm DebugForm { get; }

    internal GameServices Services => GameServices.Of(Context);

    internal ServerSettings Settings => ServerSettings ??= GameServices.Of(Context).Asset<ServerSettings>(SO.ServerSettings.ResourcePath);

    internal static bool DebugAccount => DebugSettings.Asset.UseDebuggingAccount;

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
        if (SettingsDocument.IsWanted(Settings))
        {
            Stage = SignInStage.ReadingSettings;
            ShowProgress(SessionTerms.Connecting);
            StartRoutine(SettingsDocument.Read(active));
            return;
        }

        ConnectToServer();
    }

    /// <summary>Connects the stored client, logs in with one already connected, or makes a new client and connects it.</summary>
    public void ConnectToServer() => Connection.Connect();

    /// <summary>Sends the Google road's login; a refusal forgets the stored account and signs in again.</summary>
    public void LoginThroughSocialMedia() => LoginStep.SendGoogle();

    /// <summary>Stores a Google sign-in's e-mail and token, then goes on to the login.</summary>
    public void OnUserWasLoginViaGooglePlay(string userEmail, string token)
    {
        ArgumentNullException.ThrowIfNull(userEmail);
        ArgumentNullException.ThrowIfNull(token);
        Identity.StoreGoogleAccount(userEmail, token);
        PrepareToLogin();
    }

    /// <summary>The test form's login: logs out of a zone first when logged in to one.</summary>
    public void Login(string username, string password, Action<int>? callbackOnError)
    {
        ArgumentNullException.ThrowIfNull(username);
        ArgumentNullException.ThrowIfNull(password);
        DebugForm.Login(username, password, callbackOnError);
    }

    /// <summary>The test form's sign-up request (the client is in the sign-up zone).</summary>
    public void SignUp(string username, string password, Action<string>? callbackOnError)
    {
        ArgumentNullException.ThrowIfNull(username);
        ArgumentNullException.ThrowIfNull(password);
        DebugForm.SignUp(username, password, callbackOnError);
    }

    /// <summary>The Facebook road. The provider of this platform may not exist; then nothing happens but a log line.</summary>
    public void SignUpFacebook() => Identity.StartFacebookSignIn();

    /// <summary>The hand-over at the end of the content check: no listener stays on the client, and the loading panel shows.</summary>
    public void MoveToMainMenu() => HandOver.MoveToMainMenu();

    /// <summary>Loads the menu; without one, shows who is signed in.</summary>
    public void LoadMainMenu() => HandOver.LoadMainMenu();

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
        Connection.HoldStored();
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
            Identity.StartGoogleSignIn();
        }
        else
        {
            PrepareToLogin();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Identity.Drain();
        Connection.Drain();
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

    internal void OnResponse(ExtensionResponseEvent e)
    {
        switch (e.Command)
        {
            case ProfileCommands.GetProfileInfo:
                Profile.OnProfile(e.Parameters);
                break;
            case CMD_Signup:
                DebugForm.OnSignupReply(e.Parameters);
                break;
        }
    }

    internal void Unreachable()
    {
        ShowOnly(null);
        Stage = SignInStage.Unreachable;
        AuthorizationFormController.Instance?.DisplayUnableConnect();
    }

    internal void StopAndLogOut(string term, string detail)
    {
        Stop(term, detail);
        if (_client is { Zone: not null } client)
        {
            client.Logout();
        }
    }

    internal void Stop(string term, string detail)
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

    internal void ShowProgress(string term, string? arg = null)
    {
        if (ProgressText is not null)
        {
            ProgressText.Text = arg is null ? Services.Text(term) : Services.Text(term, arg);
        }

        ShowOnly(ProgressPanel);
    }

    internal void ShowOnly(Node? panel)
    {
        var form = AuthorizationFormController.Instance;
        foreach (var p in new[] { ProgressPanel, LoginPanel, LoadingPanel, UpdateRequiredPanel, bannedMessagePanel, SignedInPanel, StoppedPanel, form?.unableConnectToServerPanel })
        {
            p?.SetActive(p == panel);
        }
    }
}
