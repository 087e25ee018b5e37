using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Client;
using Longshot.Net.Objects;

namespace Longshot.Game.GameContext;

/// <summary>
/// The state a single-player program would keep in statics: the one server client, the signed-in
/// account and the catalogue. It belongs to the game's context; the static members of
/// <see cref="SmartFoxConnection"/> read it from the context of the frame that runs.
/// </summary>
public sealed class GameState : IAccountHolder
{
    private GameState(EngineContext context)
    {
        // The account answers its questions from this game's catalogue and preferences; a fresh
        // account made later (logout, a failed re-login) finds the same services in the context.
        if (context.Find<AccountServices>() is null)
        {
            var catalogue = new ServerData(new LocalClock(context.WallClock), context.Log);
            var account = new AccountServices(catalogue, new CurrentPreferences(GameServices.Of(context)), context.Log);
            DeviceSettings.Install(account, context);
            context.Set(account);
        }

        AccountServices = context.Get<AccountServices>();
        LoggedInUser = new LoggedInUserData(AccountServices);
        Link = new ServerLink(context, this);
    }

    /// <summary>The game's one end of the server connection, kept across scenes.</summary>
    public ServerLink Link { get; }

    /// <summary>The server client; none before the first successful connection.</summary>
    public GameClient? Connection { get; set; }

    /// <summary>The component on the kept object "SmartFoxConnection", once it exists.</summary>
    public SmartFoxConnection? Holder { get; set; }

    /// <summary>The signed-in player's account; replaced by a fresh record on logout.</summary>
    public LoggedInUserData LoggedInUser { get; set; }

    /// <summary>The Google Sign-In configuration built by the sign-in.</summary>
    public GoogleSignInConfiguration? GoogleConfiguration { get; set; }

    /// <summary>What the account reaches beyond itself; it holds the one reference to the catalogue.</summary>
    public AccountServices AccountServices { get; }

    /// <summary>The catalogue: empty with the state, replaced by a freshly read one at every login whose catalogue was read whole.</summary>
    public ServerData ServerData
    {
        get => AccountServices.Catalogue;
        set => AccountServices.Catalogue = value;
    }

    /// <inheritdoc />
    public bool TryTakeCatalogue(WireObject serverData, out string error)
    {
        if (!ServerData.TryParseNext(serverData, out var fresh, out error))
        {
            return false;
        }

        ServerData = fresh;
        return true;
    }

    /// <inheritdoc />
    public bool TryTakeProfile(WireObject profile, out string error)
    {
        if (!LoggedInUser.TryInitProfileInfo(profile, out var fresh, out error))
        {
            return false;
        }

        LoggedInUser = fresh;
        return true;
    }

    /// <inheritdoc />
    public void ResetAccount() => LoggedInUser = new LoggedInUserData(AccountServices);

    /// <summary>The state of a game, created on first use.</summary>
    public static GameState Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var state = context.Find<GameState>();
        if (state is null)
        {
            state = new GameState(context);
            context.Set(state);
        }

        return state;
    }

    /// <summary>The state of the game whose frame is running.</summary>
    public static GameState Current => Of(EngineContext.Current);
}
