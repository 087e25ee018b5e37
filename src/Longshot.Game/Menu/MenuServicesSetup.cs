using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.SO;

namespace Longshot.Game.Menu;

/// <summary>Wires the menu connector's services for a game from its holder, account, catalogue and stores.</summary>
public static class MenuServicesSetup
{
    /// <summary>Puts the connector's services into the context (replacing earlier ones) and returns them.</summary>
    public static MenuConnectorServices Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var services = GameServices.Of(context);
        var menu = new MenuConnectorServices
        {
            GetClient = () => GameState.Current.Connection,
            SetClient = client => SmartFoxConnection.Connection = client,
            SendRelogin = client => ReloginSteps.SendLogin(client),
            OnReloginReply = (client, login) =>
            {
                if (!ReloginSteps.Apply(client, login, out var error))
                {
                    EngineContext.Current.Log.Error($"The re-login's catalogue cannot be read: {error}");
                }
            },
            InitProfileInfo = profile =>
            {
                if (!SmartFoxConnection.LoggedInUser.TryInitProfileInfo(profile, out var error))
                {
                    EngineContext.Current.Log.Error($"The profile cannot be read: {error}");
                }
            },
            ResetAccount = () => SmartFoxConnection.LoggedInUser = new LoggedInUserData(),
            Preferences = services.Preferences,
            SecureStore = services.SecureStore,
            SetVipStatus = (status, progress) =>
            {
                var user = SmartFoxConnection.LoggedInUser;
                user.VipStatus = status;
                user.VipProgress = progress;
            },
            GetServerData = () => SmartFoxConnection.ServerData,
            UseDebuggingAccount = () => GameServices.Current.Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount,
            ShowServerRestartNotice = () => MainMenuController.Instance?.ShowRestartNotice(),
            ActiveServer = () => ServerSettings.Asset.ActiveServer is { } server && !string.IsNullOrEmpty(server.IP) ? (server.IP, server.Port) : null,
        };
        context.Set(menu);
        return menu;
    }
}
