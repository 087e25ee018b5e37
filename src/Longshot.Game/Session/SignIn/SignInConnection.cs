using Longshot.Game.GameContext;
using Longshot.Net.Client;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in's connection step: it adopts the stored client (logging in at once when it is still
/// connected) or connects a new one, listens to it for the other steps, and stores it once connected.
/// </summary>
internal sealed class SignInConnection(AuthorizationController controller)
{
    private GameClient? _listening;
    private GameClient? _disposeAfterDrain;

    // The login went out on a line held over from the last scene, which the server may be closing
    // for having waited too long without one; such a loss connects again once, without a word.
    private bool _loginOverHeldLine;

    /// <summary>Connects the stored client, logs in with one already connected, or makes a new client and connects it.</summary>
    public void Connect()
    {
        var c = controller;
        var stored = SmartFoxConnection.Connection;
        var active = c.Settings.ActiveServer;
        if (stored is not null && stored.IsConnected)
        {
            c.Client = stored;
            AuthorizationController.PrepareErrorTexts(stored);
            if (AuthorizationController.DebugAccount)
            {
                c.DebugForm.Open(stored);
            }
            else
            {
                _loginOverHeldLine = true;
                c.LoginThroughSocialMedia();
            }
        }
        else
        {
            _loginOverHeldLine = false;
            if (c.Client is not null && !ReferenceEquals(c.Client, stored))
            {
                c.Client.Dispose();
            }

            c.Client = stored ?? c.Services.NewClient();
            AuthorizationController.PrepareErrorTexts(c.Client);
            c.Stage = SignInStage.Connecting;
            c.ShowProgress(SessionTerms.Connecting);
            if (!c.Client.IsConnecting)
            {
                try
                {
                    c.Client.Connect(active.IP, active.Port);
                }
                catch (ArgumentException e)
                {
                    c.Context.Log.Error($"Sign-in: the server address {active} is not usable: {e.Message}");
                    c.Unreachable();
                    return;
                }
            }
        }

        Listen(c.Client);
    }

    /// <summary>
    /// Listens to a line held over from the last scene (a log out keeps it) from the first frame,
    /// so its end is heard while the player is still choosing rather than at the login after.
    /// </summary>
    public void HoldStored()
    {
        var c = controller;
        if (c.Client is not null || SmartFoxConnection.Connection is not { } stored)
        {
            return;
        }

        c.Client = stored;
        AuthorizationController.PrepareErrorTexts(stored);
        Listen(stored);
    }

    /// <summary>Drains the client's events, then lets go of a client whose connection failed.</summary>
    public void Drain()
    {
        var c = controller;
        c.Client?.DispatchEvents();
        if (_disposeAfterDrain is { } done)
        {
            _disposeAfterDrain = null;
            done.Dispose();
            if (ReferenceEquals(c.Client, done))
            {
                c.Client = null;
            }
        }
    }

    /// <summary>No listener of the sign-in stays on the client.</summary>
    public void LetGo()
    {
        controller.Client?.ClearListeners();
        _listening = null;
    }

    private void Listen(GameClient client)
    {
        if (ReferenceEquals(_listening, client))
        {
            return;
        }

        var c = controller;
        _listening = client;
        client.On<ConnectionEvent>(OnConnection);
        client.On<ConnectionLostEvent>(OnConnectionLost);
        client.On<LoginEvent>(c.LoginStep.OnLogin);
        client.On<LoginErrorEvent>(c.LoginStep.OnLoginError);
        client.On<UdpInitEvent>(c.LoginStep.OnUdpInit);
        client.On<ExtensionResponseEvent>(c.OnResponse);
    }

    private void OnConnection(ConnectionEvent e)
    {
        var c = controller;
        if (!e.Success)
        {
            c.Context.Log.Error($"Sign-in: cannot connect to {c.Settings.ActiveServer}: {e.Error}");
            if (!ReferenceEquals(c.Client, GameState.Of(c.Context).Connection))
            {
                _disposeAfterDrain = c.Client;
            }

            c.Unreachable();
            return;
        }

        if (NotNeededYet(c.Stage))
        {
            // The login after the player's choice goes out on it.
            return;
        }

        var services = c.Services;
        if (!services.Preferences.HasKey(PrefKeys.FirstTimeLaunch))
        {
            services.Preferences.SetInt(PrefKeys.FirstTimeLaunch, 1);
            services.Preferences.Save();
            services.Analytics.ReportEvent("FirstTimeLaunch");
            services.AppEvents.ReportEvent("First Time Launch");
        }

        var client = c.Client!;
        SmartFoxConnection.Connection = client;
        if (!AuthorizationController.DebugAccount)
        {
            c.LoginThroughSocialMedia();
        }
        else if (services.SecureStore.GetText(PrefKeys.DeviceGuid).Length > 0)
        {
            c.LoginStep.SendDeviceGuid(client);
        }
        else
        {
            c.DebugForm.Open(client);
        }
    }

    // Before the identity is known and the settings read, nothing goes over the line.
    private static bool NotNeededYet(SignInStage stage) =>
        stage is SignInStage.Idle or SignInStage.SigningIn or SignInStage.WaitingToRetry or SignInStage.ReadingSettings;

    private void OnConnectionLost(ConnectionLostEvent e)
    {
        var c = controller;
        if (NotNeededYet(c.Stage))
        {
            // A line held over from a log out is closed by the server while the player is still
            // choosing; nothing needed it yet, and the login after the choice connects again.
            c.Context.Log.Info($"Sign-in: the idle connection was closed ({e.Reason}: {e.Detail}); the login connects again.");
            return;
        }

        if (_loginOverHeldLine && c.Stage == SignInStage.LoggingIn)
        {
            c.Context.Log.Info($"Sign-in: the held connection closed under the login ({e.Reason}: {e.Detail}); connecting again.");
            c.ConnectToServer();
            return;
        }

        c.Context.Log.Warning($"Sign-in: the connection was lost ({e.Reason}: {e.Detail}).");
        c.Stop(SessionTerms.ConnectionLost, e.Detail);
    }
}
