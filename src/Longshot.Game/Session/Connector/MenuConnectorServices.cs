using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Net.Client;
using Longshot.Net.Protocol;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// What the server link and the scenes' connectors take from the rest of the game: the one server
/// client and its holder, the account holder that replies are swapped into, the device stores and
/// the menu's notices. The game puts one in its context
/// (<c>context.Set(new MenuConnectorServices { ... })</c>); the link and the connectors look it up
/// there, so several games in one process each have their own.
/// </summary>
public sealed class MenuConnectorServices
{
    /// <summary>The holder's client, or none before the first successful connection.</summary>
    public required Func<GameClient?> GetClient { get; init; }

    /// <summary>Stores a client as the holder's (after a failed reconnect the connector makes a new one).</summary>
    public required Action<GameClient> SetClient { get; init; }

    /// <summary>Sends the zone login request of a re-login on a freshly connected client.</summary>
    public required Action<GameClient> SendRelogin { get; init; }

    /// <summary>The game's account and catalogue, which replies are swapped into.</summary>
    public required IAccountHolder Account { get; init; }

    /// <summary>The device preferences.</summary>
    public required IKeyValueStore Preferences { get; init; }

    /// <summary>The device's secure credential store.</summary>
    public required IKeyValueStore SecureStore { get; init; }

    /// <summary>Whether the debug account is in use (re-login by device GUID, logout keeps the sign-in).</summary>
    public Func<bool> UseDebuggingAccount { get; init; } = () => false;

    /// <summary>Signs out of the identity provider at logout; none when the game has no provider session.</summary>
    public Action? SignOutIdentity { get; init; }

    /// <summary>Tells the player that a profile reply could not be read (the account stays as it was); the text is the reason, for the log.</summary>
    public Action<string>? ShowProfileUnreadable { get; init; }

    /// <summary>Shows the menu's restart notice, which counts down to the catalogue's restart time.</summary>
    public Action? ShowServerRestartNotice { get; init; }

    /// <summary>
    /// Where a reconnect connects: the process-wide active server. None falls back to the address
    /// the adopted client had connected to.
    /// </summary>
    public Func<(string Host, int Port)?>? ActiveServer { get; init; }

    /// <summary>
    /// Makes the client that replaces one whose reconnect failed. By default a client with the
    /// same transport, clock and limits, and the texts of the two codes the sign-in words itself.
    /// </summary>
    public Func<GameClient, GameClient> CreateClient { get; init; } = CopyClient;

    /// <summary>The services of a game, when it has set them.</summary>
    public static MenuConnectorServices? Find(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Find<MenuConnectorServices>();
    }

    private static GameClient CopyClient(GameClient old)
    {
        var fresh = new GameClient(old.Options);
        fresh.ErrorTexts[ErrorCodes.SignedInElsewhere] = old.ErrorTexts[ErrorCodes.SignedInElsewhere];
        fresh.ErrorTexts[ErrorCodes.Banned] = old.ErrorTexts[ErrorCodes.Banned];
        return fresh;
    }
}
