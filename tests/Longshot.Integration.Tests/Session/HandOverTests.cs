/*
 * Follows a session past its profile: the load of the menu, the report made once per installation,
 * the closing on quit, and a connector's re-login over a reopened connection. Each test starts its
 * own server and first signs in through the on-screen account choice. Sign-in is awaited by
 * running the host; afterwards the tests poll the client directly, and enter the host's scope
 * around calls that use the game's current state.
 */
using Longshot.Engine.Platform;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Client;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Session;

/// <summary>After the profile: the hand-over to the menu, the connection that outlives the scene, and the connectors' re-login.</summary>
public sealed class HandOverTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task With_a_menu_registered_the_hand_over_loads_it_and_the_client_outlives_the_scene_without_listeners()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        var menuBuilt = 0;
        using (game.Host.Enter())
        {
            // The menu is an empty scene that only counts how often it is built. It is registered
            // before the sign-in so that the hand-over finds it.
            game.Host.Context.Scenes.Register("MainMenu", _ => menuBuilt++);
        }

        game.ChooseOnScreen(Ann);
        game.RunUntil(() => game.Host.Context.Scenes.Active.Name == "MainMenu", "the menu scene");

        Assert.Equal(1, menuBuilt);
        var client = game.State.Connection!;
        Assert.True(client.IsConnected);
        Assert.Equal("MainGameZone", client.Zone);
        using (game.Host.Enter())
        {
            // The controller goes away with its scene while the holder of the game state remains;
            // it is the holder that lets the connection outlive the scene change.
            Assert.Null(AuthorizationController.Instance);
            Assert.NotNull(GameState.Current.Holder);
            Assert.True(SmartFoxConnection.LoggedInUser.JustEnteredGame);
        }

        // Nothing of the sign-in listens any more: a reply now reaches no one but a new listener.
        var heard = new List<string>();
        client.On<ExtensionResponseEvent>(e => heard.Add(e.Command));
        // The sign-in sends this command too, so its reply is the one that a handler left behind
        // would act on.
        client.Send("getProfileInfo");
        client.PollUntil(() => heard.Count == 1);
        Assert.Equal(["getProfileInfo"], heard);
    }

    [Fact]
    public async Task The_first_connection_of_an_installation_is_reported_once()
    {
        await using var server = await SessionServer.StartAsync();
        var stores = new SessionClient.DeviceStores();
        var analytics = new RecordingAnalyticsSink();
        var appEvents = new RecordingAnalyticsSink();
        // Both clients write to the same two sinks and share the stores, so a second report would
        // show up as a second name in the lists below.
        using (var game = new SessionClient(server, stores: stores, configure: s => (s.Analytics, s.AppEvents) = (analytics, appEvents)))
        {
            game.ChooseOnScreen(Ann);
            game.RunUntilStage(SignInStage.SignedIn);
        }

        // With the account known to the device, the second start reaches SignedIn without a choice
        // on screen.
        stores.KnownAccounts.Add(Ann);
        using (var again = new SessionClient(server, stores: stores, configure: s => (s.Analytics, s.AppEvents) = (analytics, appEvents)))
        {
            again.RunUntilStage(SignInStage.SignedIn);
        }

        Assert.Equal(["FirstTimeLaunch"], analytics.EventNames);
        Assert.Equal(["First Time Launch"], appEvents.EventNames);
    }

    [Fact]
    public async Task Quitting_closes_the_connection_and_the_player_leaves_the_zone()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);
        var userId = game.State.LoggedInUser.UserId;

        var ended = new TaskCompletionSource();
        // Subscribed before Quit, or the session could end before anyone listens. TrySetResult
        // tolerates the event being raised more than once.
        server.Server.SessionEnded += _ => ended.TrySetResult();

        game.Host.Host.Quit();

        // The client's side is closed by the time Quit returns; the server learns of it later,
        // hence the wait of up to ten seconds.
        Assert.False(game.State.Connection!.IsConnected);
        await ended.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEmpty(server.Log.OfEvent("session.closed"));
        Assert.Equal(0, await server.OnLogic(() => server.Server.MainGameZone.Sessions.Count));
        Assert.True(userId > 0);
    }

    [Fact]
    public async Task A_connector_re_login_starts_the_session_and_swaps_in_a_fresh_catalogue_without_asking_for_the_profile()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);
        var before = game.Catalogue;
        var client = game.State.Connection!;
        // Each poll here finishes one step before the next: the old connection must be down before
        // Connect, and the new one up before a login is sent.
        client.Disconnect();
        client.PollUntil(() => !client.IsConnected);

        client.Connect("127.0.0.1", server.Port);
        client.PollUntil(() => client.IsConnected);
        LoginEvent? relogin = null;
        // Registered before SendLogin so that the answer cannot be missed, and kept because Apply
        // needs it afterwards.
        client.Once<LoginEvent>(e => relogin = e);
        using (game.Host.Enter())
        {
            Assert.True(ReloginSteps.SendLogin(client));
        }

        client.PollUntil(() => relogin is not null);
        var login = relogin!;
        bool ok;
        string error;
        using (game.Host.Enter())
        {
            ok = ReloginSteps.Apply(client, login, game.State, out error);
        }

        Assert.True(ok, error);
        // Two in all: one from the first sign-in and one from the re-login. The profile count
        // stays at the one request of the first sign-in.
        client.PollUntil(() => server.Requests("startSession") == 2);
        Assert.Equal(1, server.Requests("getProfileInfo"));
        Assert.True(client.IsLagMonitorRunning);
        // The catalogue is a new object with the same map keys. The user has to point to it as
        // well, or it would go on reading the old one.
        Assert.NotSame(before, game.Catalogue);
        Assert.Same(game.Catalogue, game.State.LoggedInUser.Catalogue);
        Assert.Equal(before.Maps.Keys, game.Catalogue.Maps.Keys);
        Assert.Equal(game.State.LoggedInUser.UserId, login.UserId);
    }
}
