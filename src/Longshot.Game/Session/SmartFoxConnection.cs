using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Net.Client;

namespace Longshot.Game.Session;

/// <summary>
/// The holder of the game's one server client, its account and its catalogue. Every scene's
/// connector takes the client from here. The state belongs to the game (see <see cref="GameState"/>);
/// this component lives on the kept object "SmartFoxConnection" and closes the connection when
/// it goes away or the application quits.
/// </summary>
public sealed class SmartFoxConnection : Component
{
    /// <summary>The name of the holder's object.</summary>
    public const string ObjectName = "SmartFoxConnection";

    /// <summary>The stored client, or none before the first successful connection. Reading or writing creates the holder object first.</summary>
    public static GameClient? Connection
    {
        get
        {
            var state = GameState.Current;
            EnsureHolder(state);
            return state.Connection;
        }
        set
        {
            var state = GameState.Current;
            EnsureHolder(state);
            state.Connection = value;
        }
    }

    /// <summary>True once a client is stored.</summary>
    public static bool IsInitialized => GameState.Current.Connection is not null;

    /// <summary>The signed-in player's account.</summary>
    public static LoggedInUserData LoggedInUser
    {
        get => GameState.Current.LoggedInUser;
        set => GameState.Current.LoggedInUser = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The catalogue.</summary>
    public static ServerData ServerData => GameState.Current.ServerData;

    /// <summary>When the stored client is connected: a zone logout, then the disconnection.</summary>
    public static void CleanupConnection() => Cleanup(GameState.Current);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        var state = GameState.Of(Context);
        if (state.Holder == this)
        {
            state.Holder = null;
        }

        Cleanup(state);
    }

    /// <inheritdoc />
    protected override void OnQuit() => Cleanup(GameState.Of(Context));

    private static void Cleanup(GameState state)
    {
        var client = state.Connection;
        if (client is null || !client.IsConnected)
        {
            return;
        }

        if (client.Zone is not null)
        {
            client.Logout();
        }

        client.Disconnect();
    }

    private static void EnsureHolder(GameState state)
    {
        if (state.Holder is { IsDestroyed: false } holder && !holder.Node.IsDestroying)
        {
            return;
        }

        var node = new Node(ObjectName);
        node.KeepAcrossLoads();
        state.Holder = node.Add<SmartFoxConnection>();
    }
}
