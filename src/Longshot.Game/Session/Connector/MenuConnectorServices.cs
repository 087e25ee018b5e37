using Longshot.Engine.Core;
using Longshot.Engine.Prefs;
using Longshot.Game.Catalogue;
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;

namespace Longshot.Game.Session.Connector;

/// <summary>
/// What the menu connector takes from the rest of the game: the one server client and its holder,
/// the signed-in account, the catalogue, the login steps that every re-login shares, the device
/// stores and the menu's restart notice. The game puts one in its context
/// (<c>context.Set(new MenuConnectorServices { ... })</c>); the connector looks it up there when it
/// is created, so several games in one process each have their own.
/// </summary>
public sealed class MenuConnectorServices
{
    /// <summary>The holder's client, or none before the first successful connection.</summary>
    public required Func<GameClient?> GetClient { get; init; }

    /// <summary>Stores a client as the holder's (after a failed reconnect the connector makes a new one).</summary>
    public required Action<GameClient> SetClient { get; init; }

    /// <summary>Sends the zone login request of a re-login on a freshly connected client.</summary>
    public required Action<GameClient> SendRelogin { get; init; }

    /// <summary>The login steps every re-login shares, run on its login event (lag monitor, session start, catalogue, datagrams).</summary>
    public required Action<GameClient, LoginEvent> OnReloginReply { get; init; }

    /// <summary>Refills the signed-in account from a profile reply.</summary>
    public required Action<WireObject> InitProfileInfo { get; init; }

    /// <summary>Replaces the signed-in account by a fresh record (logout, failed re-login).</summary>
    public required Action ResetAccount { get; init; }

    /// <summary>The device preferences.</summary>
    public required IKeyValueStore Preferences { get; init; }

    /// <summary>The device's secure credential store.</summary>
    public required IKeyValueStore SecureStore { get; init; }

    /// <summary>Stores the account's VIP status and progress from a push.</summary>
    public Action<int, int>? SetVipStatus { get; init; }

    /// <summary>The catalogue of the current login, or none.</summary>
    public Func<ServerData?> GetServerData { get; init; } = () => null;

    /// <summary>Whether the debug account is in use (re-login by device GUID, logout keeps the sign-in).</summary>
    public Func<bool> UseDebuggingAccount { get; init; } = () => false;

    /// <summary>Signs out of the identity provider at logout; none when the game has no provider session.</summary>
    public Action? SignOutIdentity { get; init; }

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
