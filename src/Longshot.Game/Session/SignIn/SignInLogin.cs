using Longshot.Game.GameContext;
using Longshot.Game.Session.Connector;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Account;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in's login step: the zone login (Google road or device GUID), its reply (the device
/// GUID, the catalogue through the login-reply step every connector shares, the lag monitor), the
/// version gate, then the session start and the profile request; and a refused login or a ban.
/// </summary>
internal sealed class SignInLogin(AuthorizationController controller)
{
    /// <summary>Sends the Google road's login; a refusal forgets the stored account and signs in again.</summary>
    public void SendGoogle()
    {
        var c = controller;
        c.LoginErrorCallback = c.Identity.OnGoogleLoginError;
        c.Stage = SignInStage.LoggingIn;
        c.ShowProgress(SessionTerms.Connecting);
        c.Client?.Login(AuthorizationController.ZoneGame, parameters: LoginRequests.Google(c.Services));
    }

    /// <summary>Sends the debug account's login by its stored device GUID.</summary>
    public void SendDeviceGuid(GameClient client)
    {
        controller.Stage = SignInStage.LoggingIn;
        client.Login(AuthorizationController.ZoneGame, parameters: LoginRequests.DeviceGuid(controller.Services));
    }

    public void OnLogin(LoginEvent e)
    {
        var c = controller;
        if (e.Zone == AuthorizationController.ZoneSignUp)
        {
            c.DebugForm.SignupLoginAnswered();
        }

        var client = c.Client;
        if (client is null || client.Zone != AuthorizationController.ZoneGame)
        {
            return;
        }

        var services = c.Services;
        var data = e.Data;
        try
        {
            if (data.KindOf(AccountMessageKeys.DeviceGuid) == WireKind.Text && data.GetText(AccountMessageKeys.DeviceGuid).Length > 0)
            {
                services.SecureStore.SetText(PrefKeys.DeviceGuid, data.GetText(AccountMessageKeys.DeviceGuid));
            }
            else
            {
                services.SecureStore.DeleteKey(PrefKeys.DeviceGuid);
            }

            services.SecureStore.Save();
            if (data.ContainsKey(AccountMessageKeys.UnreadSquadChatMessages))
            {
                SmartFoxConnection.LoggedInUser.UnreadSquadChatMessages = data.GetInt(AccountMessageKeys.UnreadSquadChatMessages);
            }
        }
        catch (WireKindException ex)
        {
            c.StopAndLogOut(SessionTerms.CatalogueUnreadable, ex.Message);
            return;
        }

        // The catalogue is read whole before it is swapped in, so a bad one leaves the old one as it was.
        var account = GameState.Of(c.Context);
        if (!ReloginSteps.TakeCatalogue(client, data, account, out var error))
        {
            c.StopAndLogOut(SessionTerms.CatalogueUnreadable, error);
            return;
        }

        client.StartLagMonitor(AuthorizationController.LagMonitorInterval);
        c.FailuresInARow = 0;
        if (!c.VersionCheck.Passes(client, account.ServerData))
        {
            return;
        }

        client.Send(AccountCommands.StartSession, new WireObject());
        client.Send(ProfileCommands.GetProfileInfo, new WireObject());
        c.Stage = SignInStage.LoadingProfile;
        c.ShowProgress(SessionTerms.LoadingProfile);
    }

    public void OnLoginError(LoginErrorEvent e)
    {
        var c = controller;
        if (e.Zone == AuthorizationController.ZoneSignUp)
        {
            c.DebugForm.SignupLoginAnswered();
        }

        if (e.Code == 201)
        {
            if (!BanNotice.TryParse(e.Message, out var expiry, out var reason))
            {
                c.Context.Log.Warning("Sign-in: the ban message cannot be read; no hours are shown.");
            }

            var hours = BanNotice.HoursLeft(expiry, c.Context.WallClock.UtcNowMs);
            if (c.BannedMessageText is not null)
            {
                c.BannedMessageText.Text = BanNotice.Text(hours, reason, c.Services.Text);
            }

            c.ShowOnly(c.bannedMessagePanel);
            c.Stage = SignInStage.Banned;
            return;
        }

        if (c.LoginErrorCallback is { } callback)
        {
            c.Context.Log.Info($"Sign-in: the login was refused with code {e.Code}.");
            callback(e.Code);
        }

        if (AuthorizationController.DebugAccount)
        {
            c.LoginPanel?.SetActive(true);
            c.Stage = SignInStage.TestForm;
        }
    }

    public void OnUdpInit(UdpInitEvent e) =>
        controller.Context.Log.Info(e.Success ? "Sign-in: the UDP channel is up." : $"Sign-in: no UDP channel ({e.Error}).");
}
