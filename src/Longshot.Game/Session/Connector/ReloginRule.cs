using Longshot.Engine.Core;
using Longshot.Net.Client;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// What the server link does when the server refuses its re-login after a reconnect: one rule, so a
/// refused re-login ends the same way in the menu and in the battle.
/// </summary>
/// <remarks>
/// The rule: the client is let go (listeners removed, disconnected), the account is replaced by a
/// fresh record, the sign-in scene opens, and the stored sign-in (e-mail, token, device GUID, name
/// and password) stays as it is. The sign-in logs in with it again and is the one place that judges
/// it: on a ban it keeps it, so the ban panel shows; on any other refusal it forgets it and asks the
/// player to sign in again. A connector that forgot it by itself would turn a ban into a new sign-in
/// prompt, and a refusal that is over by the next attempt (the account still held by the session
/// that just dropped) into a lost sign-in; and the debug account would lose its device GUID.
/// </remarks>
public static class ReloginRule
{
    /// <summary>The sign-in scene.</summary>
    public const string AuthorizationScene = "Authorization";

    /// <summary>Applies the rule. The link calls it from its login error listener.</summary>
    /// <param name="client">The client whose re-login was refused.</param>
    /// <param name="resetAccount">Replaces the signed-in account by a fresh record.</param>
    /// <param name="context">The game whose sign-in scene opens.</param>
    /// <param name="error">The refusal, for the log.</param>
    public static void OnReloginRefused(GameClient client, Action resetAccount, EngineContext context, LoginErrorEvent error)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(resetAccount);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(error);
        client.ClearListeners();
        client.Disconnect();
        resetAccount();
        context.Log.Warning($"The server refused the re-login (code {error.Code}); back to the sign-in.");
        LoadAuthorization(context);
    }

    /// <summary>Opens the sign-in scene (at the end of the frame when inside one).</summary>
    public static void LoadAuthorization(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Scenes.Has(AuthorizationScene))
        {
            context.Scenes.Load(AuthorizationScene);
        }
        else
        {
            context.Log.Error($"No scene is registered as \"{AuthorizationScene}\"; the connector stays where it is.");
        }
    }
}
