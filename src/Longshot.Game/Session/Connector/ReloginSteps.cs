using Longshot.Game.GameContext;
using Longshot.Game.SO;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Account;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// The re-login that the server link makes after a reconnect, in the menu or the battle: the same
/// login request as the sign-in's, and on its login event the steps below. Its catalogue step is
/// the one the sign-in's login reply takes too. There is no version gate, no device GUID handling
/// and no profile request here; each scene's connector adds its own next step.
/// </summary>
public static class ReloginSteps
{
    /// <summary>Sends the re-login on a connected client: the device GUID form for the debug account, the Google form otherwise.</summary>
    public static bool SendLogin(GameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        AuthorizationController.PrepareErrorTexts(client);
        return client.Login(AuthorizationController.ZoneGame, parameters: LoginRequests.Relogin(GameServices.Current));
    }

    /// <summary>
    /// The steps on the re-login's login event, in order: the lag monitor, "startSession", the
    /// unread squad messages, the catalogue, the datagram channel. False, with the reason, when the
    /// catalogue cannot be read (the previous one stays whole).
    /// </summary>
    public static bool Apply(GameClient client, LoginEvent login, IAccountHolder account, out string error)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(login);
        ArgumentNullException.ThrowIfNull(account);
        client.StartLagMonitor(AuthorizationController.LagMonitorInterval);
        client.Send(AccountCommands.StartSession, new WireObject());
        var data = login.Data;
        if (data.KindOf(AccountMessageKeys.UnreadSquadChatMessages) is WireKind.Int or WireKind.Short or WireKind.Byte)
        {
            account.LoggedInUser.UnreadSquadChatMessages = data.GetInt(AccountMessageKeys.UnreadSquadChatMessages);
        }

        return TakeCatalogue(client, data, account, out error);
    }

    /// <summary>
    /// The login reply's catalogue, shared by the sign-in and every re-login: the "serverData"
    /// object is read whole and swapped in, then the datagram channel starts when it asks for one.
    /// False, with the reason, when there is no catalogue or it cannot be read (the previous one stays whole).
    /// </summary>
    public static bool TakeCatalogue(GameClient client, WireObject loginData, IAccountHolder account, out string error)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(loginData);
        ArgumentNullException.ThrowIfNull(account);
        var serverData = loginData.KindOf(AccountMessageKeys.ServerData) == WireKind.Object ? loginData.GetObject(AccountMessageKeys.ServerData) : null;
        if (serverData is null)
        {
            error = "the login reply carries no serverData object";
            return false;
        }

        if (!account.TryTakeCatalogue(serverData, out error))
        {
            return false;
        }

        if (serverData.KindOf(AccountMessageKeys.UseUdp) == WireKind.Bool && serverData.GetBool(AccountMessageKeys.UseUdp))
        {
            var active = ServerSettings.Asset.ActiveServer;
            client.StartUdp(active.IP, active.Port);
        }

        return true;
    }
}
