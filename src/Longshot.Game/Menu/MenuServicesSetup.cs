/*
 * Builds the menu connector's service bundle and stores it in the engine context. The account and
 * the two stores are taken from the given context once, at install. The delegates look up the
 * connection, debug setting, hub and active server when they are called, so they follow later
 * changes.
 */
using Longshot.Engine.Core;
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
        // The two Show delegates do nothing while no MainMenuController instance exists.
        // ActiveServer gives null when no server is active or its IP is empty, so a returned pair
        // has a non-empty address.
        var menu = new MenuConnectorServices
        {
            GetClient = () => GameState.Current.Connection,
            SetClient = client => SmartFoxConnection.Connection = client,
            SendRelogin = client => ReloginSteps.SendLogin(client),
            Account = GameState.Of(context),
            Preferences = services.Preferences,
            SecureStore = services.SecureStore,
            UseDebuggingAccount = () => GameServices.Current.Asset<DebugSettings>(DebugSettings.ResourcePath).UseDebuggingAccount,
            ShowProfileUnreadable = _ => MainMenuController.Instance?.ShowProfileUnreadable(),
            ShowServerRestartNotice = () => MainMenuController.Instance?.ShowRestartNotice(),
            ActiveServer = () => ServerSettings.Asset.ActiveServer is { } server && !string.IsNullOrEmpty(server.IP) ? (server.IP, server.Port) : null,
        };
        context.Set(menu);
        return menu;
    }
}
