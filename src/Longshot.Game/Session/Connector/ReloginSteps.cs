using Longshot.Game.GameContext;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// The re-login that the menu and battle connectors make after they reconnect: the same login
/// request as the sign-in's, and on its login event the steps below. There is no version gate,
/// no device GUID handling and no profile request here; each connector adds its own next step.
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
    public static bool Apply(GameClient client, LoginEvent login, out string error)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(login);
        client.StartLagMonitor(AuthorizationController.LagMonitorInterval);
        client.Send(AccountCommands.StartSession, new WireObject());
        var data = login.Data;
        if (data.KindOf("unreadSquadChatMessages") is WireKind.Int or WireKind.Short or WireKind.Byte)
        {
            SmartFoxConnection.LoggedInUser.UnreadSquadChatMessages = data.GetInt("unreadSquadChatMessages");
        }

        var serverData = data.KindOf("serverData") == WireKind.Object ? data.GetObject("serverData") : null;
        if (serverData is null)
        {
            error = "the login reply carries no serverData object";
            return false;
        }

        if (!SmartFoxConnection.ServerData.TryInitialize(serverData, out error))
        {
            return false;
        }

        if (serverData.KindOf("useUDP") == WireKind.Bool && serverData.GetBool("useUDP"))
        {
            var active = ServerSettings.Asset.ActiveServer;
            client.StartUdp(active.IP, active.Port);
        }

        return true;
    }
}
