/*
 * Drives a headless game through sign-in against a test server and checks both ends: stage, panels
 * and device stores on the client, request counts, log events and accounts on the server. Each
 * test starts its own server, then builds a SessionClient, whose constructor loads the sign-in
 * scene, so stores, assets and providers must be prepared before it. RunUntil and its variants
 * step frames until a state is reached, and assertions follow. Tests that sign in twice either
 * pass the same stores to a second client or log out and restart the controller in place.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Platform;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Net.Identity;
using Longshot.Net.Objects;
using Longshot.Server.Features.Account;
using Longshot.Server.Zones;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Session;

/// <summary>The sign-in scene of a headless game against the real server, frame by frame.</summary>
public sealed class SignInFlowTests
{
    private const string Ann = "ann@example.com";

    /// <summary>
    /// Two games run one after the other over the same stores and server, so what the second one
    /// knows came from the device or the server. The first has to choose an account on screen; the
    /// second must get to SignedIn with the chooser closed. Both transports go through the same
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(TestTransport.Memory)]
    [InlineData(TestTransport.Tcp)]
    public async Task A_first_start_creates_the_account_and_a_later_one_signs_in_at_once_with_the_same_catalogue(TestTransport transport)
    {
        await using var server = await SessionServer.StartAsync();
        var stores = new SessionClient.DeviceStores();
        string first;
        int accountId;
        using (var game = new SessionClient(server, transport, stores))
        {
            game.ChooseOnScreen(Ann);
            game.RunUntilStage(SignInStage.SignedIn);

            // The server gives out the id, so the expected name is built from it: an account with
            // id 7 is called Player7 both in the user data and in the greeting.
            accountId = game.State.LoggedInUser.UserId;
            Assert.Equal($"Player{accountId}", game.State.LoggedInUser.Username);
            Assert.Equal(game.Text(SessionTerms.SignedInAs).Replace("%1", $"Player{accountId}"), game.Driver.TextOf("SignedInText"));
            Assert.True(game.State.LoggedInUser.JustEnteredGame);
            // The whole account arrived: the newcomer's kit, read against this game's catalogue.
            var account = game.State.LoggedInUser;
            Assert.Equal(1, account.ActiveWeapon?.WeaponId);
            Assert.True(account.GetClipSize() > 0);
            Assert.True(account.Money > 0 && account.Energy > 0);
            Assert.Equal(Ann, stores.Preferences.GetText(PrefKeys.AccountEmail));
            Assert.False(stores.Preferences.HasKey(PrefKeys.AccountSocialMediaToken));
            Assert.True(stores.Secure.GetText(PrefKeys.AccountSocialMediaToken).Length > 100);
            Assert.Equal(1, stores.Preferences.GetInt(PrefKeys.FirstTimeLaunch));
            Assert.True(game.Catalogue.Maps.Count > 0);
            Assert.Same(game.State.Connection, game.Controller.Client);
            // Taken as text while the first game is still alive, because the block's end disposes
            // it and the second game builds a catalogue of its own.
            first = Fingerprint(game.Catalogue);
        }

        // SessionClient copies the known accounts into its chooser in the constructor, so the
        // account has to be listed before the second game is built.
        stores.KnownAccounts.Add(Ann);
        using (var again = new SessionClient(server, transport, stores))
        {
            again.RunUntilStage(SignInStage.SignedIn);

            Assert.False(again.Chooser.IsOpen);
            Assert.Equal(accountId, again.State.LoggedInUser.UserId);
            Assert.Equal(first, Fingerprint(again.Catalogue));
        }

        // One account after two starts shows that the second login found the first one's account.
        // The request counts run over the server's whole life, so two means one per start.
        Assert.Equal(1, await server.OnLogic(() => server.Accounts.Accounts.Count()));
        Assert.Equal(2, server.Requests("startSession"));
        Assert.Equal(2, server.Requests("getProfileInfo"));
    }

    /// <summary>
    /// The major number decides first and the minor only breaks a tie. Client 3.3 against server
    /// 3.4 must update, 4.0 against 3.9 passes despite its lower minor, and 3.4 against 3.4 passes
    /// because equal is new enough.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 4, true)]
    [InlineData(4, 0, 3, 9, false)]
    [InlineData(3, 4, 3, 4, false)]
    public async Task The_version_gate_sends_an_older_client_to_the_update_panel(int clientMajor, int clientMinor, int serverMajor, int serverMinor, bool update)
    {
        await using var server = await SessionServer.StartAsync(versionMajor: serverMajor, versionMinor: serverMinor);
        using var game = new SessionClient(server, version: new ClientVersion { MajorVersion = clientMajor, MinorVersion = clientMinor });
        game.Host.Log.Expect("an update is required");

        game.ChooseOnScreen(Ann);
        // Waits for either outcome, so a wrong decision by the gate fails at the stage comparison
        // below and not as a wait that never ends well.
        game.RunUntil(() => game.Stage is SignInStage.UpdateRequired or SignInStage.SignedIn, "the gate");

        Assert.Equal(update ? SignInStage.UpdateRequired : SignInStage.SignedIn, game.Stage);
        Assert.Equal(update, game.Driver.IsShown("UpdateRequiredPanel"));
        if (update)
        {
            // The login itself had succeeded, so the client must leave the zone again, which takes
            // further frames. No startSession request shows that the gate stands before the
            // session starts.
            game.RunUntil(() => game.State.Connection!.Zone is null, "the zone logout");
            Assert.Equal(0, server.Requests("startSession"));
            Assert.Equal(game.Text(SessionTerms.UpdateRequired), game.Driver.TextOf("UpdateText"));
        }
    }

    /// <summary>
    /// Part of an hour counts as a whole one: 90 minutes is 1.5 hours and shows 2, 61 minutes also
    /// shows 2, while exactly 60 stays 1. The reason changes only the text after the hours.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 2)]
    [InlineData(90, 1, 2)]
    [InlineData(60, 0, 1)]
    [InlineData(61, 1, 2)]
    public async Task A_banned_account_sees_the_ban_panel_with_the_hours_rounded_up(int minutes, int reason, int hours)
    {
        await using var server = await SessionServer.StartAsync();
        // The account is made under the same provider and address that the chooser signs in with
        // later, so the login meets this banned account and does not create a fresh one. The ban's
        // end is in milliseconds, hence 60,000 per minute.
        var account = await server.OnLogic(() => server.Accounts.Accounts.CreateForIdentity(AccountStore.GoogleProvider, Ann, server.Now));
        await server.OnLogic(() => server.Accounts.Accounts.Ban(account.Id, server.Now + (minutes * 60_000L), reason));
        using var game = new SessionClient(server);

        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.Banned);

        // The hours follow the ban text directly, and the sharing explanation comes after a blank
        // line only when the reason equals that constant. Other reasons add nothing.
        var expected = game.Text(SessionTerms.AccountBanned) + hours
            + (reason == Constants.BAN_REASON_ACCOUNT_SHARING ? "\n\n" + game.Text(SessionTerms.BanReasonAccountSharing) : "");
        Assert.Equal(expected, game.Driver.TextOf("BannedMessageText"));
        Assert.True(game.Driver.IsShown("BannedMessagePanel"));
        // The stored account stays; nothing else happens.
        Assert.Equal(Ann, game.Stores.Preferences.GetText(PrefKeys.AccountEmail));
        // Runs 120 more frames to show that the ban is a resting state: no retry or chooser takes
        // the game out of it.
        game.Host.Step(120);
        Assert.Equal(SignInStage.Banned, game.Stage);
    }

    /// <summary>
    /// Both tokens name the right address but must be refused: the forged one is signed with
    /// another authority's key, the expired one was issued two hours ago (7,200,000 ms) for one
    /// hour and so ran out an hour ago.
    /// </summary>
    [Theory]
    [InlineData("forged")]
    [InlineData("expired")]
    public async Task A_refused_token_forgets_the_account_and_the_player_signs_in_again(string kind)
    {
        await using var server = await SessionServer.StartAsync();
        var stores = new SessionClient.DeviceStores();
        // Fills keys in both the plain and the secure store, since the refusal has to clear the
        // account from the two of them. A key left behind would let the next start send stale
        // data.
        stores.Preferences.SetText(PrefKeys.AccountEmail, Ann);
        stores.Preferences.SetText(PrefKeys.AccountGameCenterId, "gc-1");
        stores.Secure.SetText(PrefKeys.DeviceGuid, "stale-guid");
        stores.Secure.SetText(PrefKeys.AccountSocialMediaToken, kind == "forged"
            ? ForgedToken(Ann, server.Now)
            : server.Authority.Issue(Ann, server.Now - 7_200_000, TimeSpan.FromHours(1)));
        stores.KnownAccounts.Add(Ann);
        using var game = new SessionClient(server, stores: stores);

        game.RunUntilStage(SignInStage.WaitingToRetry);
        Assert.All(new[] { PrefKeys.AccountEmail, PrefKeys.AccountGameCenterId }, k => Assert.False(stores.Preferences.HasKey(k)));
        Assert.All(new[] { PrefKeys.AccountSocialMediaToken, PrefKeys.DeviceGuid }, k => Assert.False(stores.Secure.HasKey(k)));

        // The stored account is gone by now, so the retry has to open the chooser. The account is
        // in its list already and is tapped, not typed.
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);

        // The second login was handled once: one session start, one profile.
        Assert.Equal(1, server.Requests("startSession"));
        Assert.Equal(1, server.Requests("getProfileInfo"));
        Assert.Equal(Ann, stores.Preferences.GetText(PrefKeys.AccountEmail));
    }

    /// <summary>
    /// The server starts on an empty key folder and so has no public key to check tokens with. That
    /// is the server's trouble and not the token's, so the client must keep account and token and
    /// go on retrying, unlike after a refused token.
    /// </summary>
    [Fact]
    public async Task A_server_fault_keeps_the_account_says_why_and_the_same_login_passes_once_the_server_is_mended()
    {
        var keys = Directory.CreateTempSubdirectory("longshot-keys-").FullName;
        try
        {
            await using var server = await SessionServer.StartAsync(identityKeyFolder: keys);
            var stores = new SessionClient.DeviceStores();
            stores.Preferences.SetText(PrefKeys.AccountEmail, Ann);
            var token = server.Token(Ann);
            stores.Secure.SetText(PrefKeys.AccountSocialMediaToken, token);
            stores.KnownAccounts.Add(Ann);
            using var game = new SessionClient(server, stores: stores);

            game.RunUntilStage(SignInStage.WaitingToRetry);
            Assert.Equal(Ann, stores.Preferences.GetText(PrefKeys.AccountEmail));
            Assert.Equal(token, stores.Secure.GetText(PrefKeys.AccountSocialMediaToken));
            // The progress line is made of two parts, the reason first and the retry notice last.
            // Checking its start and its end leaves the text that joins them free.
            Assert.StartsWith(game.Text(SessionTerms.IdentityKeyMissing), game.Driver.TextOf("ProgressText"), StringComparison.Ordinal);
            Assert.EndsWith(game.Text(SessionTerms.LoginRetry).Replace("%1", "1", StringComparison.Ordinal), game.Driver.TextOf("ProgressText"), StringComparison.Ordinal);
            Assert.False(game.Chooser.IsOpen);

            // Puts the missing key in place while the server runs. The client's own retry then
            // succeeds with the stored token, with no restart and no new choice of account.
            File.WriteAllBytes(Path.Combine(keys, LocalIdentityAuthority.PublicKeyFileName), server.Authority.PublicKey);
            game.RunUntilStage(SignInStage.SignedIn);

            Assert.False(game.Chooser.IsOpen);
            // The failed attempts never got as far as a session, so only the successful login is
            // counted.
            Assert.Equal(1, server.Requests("startSession"));
        }
        finally
        {
            // The server and the game are declared inside the try block, so both are disposed
            // before this runs and the folder is no longer in use when it is deleted.
            Directory.Delete(keys, recursive: true);
        }
    }

    /// <summary>
    /// Escape and the chooser's Cancel button lead to the same question. A second Escape or No
    /// closes it without choosing an account or quitting; only Yes raises the quit request.
    /// </summary>
    [Fact]
    public async Task Escape_and_the_choosers_cancel_ask_to_quit_no_goes_back_and_yes_quits()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.RunUntil(() => game.Driver.IsShown("AccountChooserPanel"), "the chooser");

        // Press and release are queued as separate steps, so the game sees a full key stroke. The
        // release also matters for the second Escape below, which must count as a new press.
        game.Host.Input.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        game.RunUntil(() => game.Driver.IsShown("QuitPanel"), "the quit question after Escape");
        Assert.Equal(game.Text(SessionTerms.QuitQuestion), game.Driver.TextOf("QuitText"));
        game.Host.Input.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        game.RunUntil(() => !game.Driver.IsShown("QuitPanel"), "a second Escape closing the question");

        game.Driver.Tap("CancelButton");
        game.RunUntil(() => game.Driver.IsShown("QuitPanel"), "the quit question after Cancel");
        game.Driver.Tap("QuitNoButton");
        game.RunUntil(() => !game.Driver.IsShown("QuitPanel"), "No closing the question");
        // No leads back to the chooser, still waiting for a choice.
        Assert.True(game.Chooser.IsOpen);
        Assert.True(game.Driver.IsShown("AccountChooserPanel"));
        // Checked after two ways of backing out, Escape and No, so a request raised by either of
        // them would show here.
        Assert.False(game.Host.Context.QuitRequested);

        game.Driver.Tap("CancelButton");
        game.RunUntil(() => game.Driver.IsShown("QuitPanel"), "the quit question again");
        game.Driver.Tap("QuitYesButton");
        game.RunUntil(() => game.Host.Context.QuitRequested, "Yes asking the program to quit");
        Assert.True(ApplicationControl.Of(game.Host.Context).IsQuitRequested);
    }

    /// <summary>
    /// The scripted provider reports success on the client, so the refusal can only come from the
    /// server. The test begins with a forged stored token to bring the game to a chooser that
    /// follows a failure, then fails on the Facebook road, then signs in with the ordinary account.
    /// </summary>
    [Fact]
    public async Task The_facebook_road_is_refused_and_the_player_signs_in_again()
    {
        await using var server = await SessionServer.StartAsync();
        var facebook = new ScriptedProvider(SignInResult.Success("1234567890", "unused"), "Facebook");
        var stores = new SessionClient.DeviceStores();
        stores.Preferences.SetText(PrefKeys.AccountEmail, Ann);
        stores.Secure.SetText(PrefKeys.AccountSocialMediaToken, ForgedToken(Ann, server.Now));
        using var game = new SessionClient(server, stores: stores, configure: s => s.Facebook = facebook);
        game.RunUntilStage(SignInStage.WaitingToRetry);
        game.RunUntil(() => game.Driver.IsShown("AccountChooserPanel"), "the chooser after the refusal");

        game.Driver.Tap("FacebookButton");
        // The forged token was the first failure and the Facebook login is the second. Waiting for
        // the count tells the new refusal apart from the earlier one, which left the game in a
        // similar state.
        game.RunUntil(() => game.Controller.FailuresInARow == 2, "the refusal of the Facebook road");
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);

        // One call means that the retry after the refusal did not ask the provider again by
        // itself.
        Assert.Equal(1, facebook.Calls);
        Assert.Contains(server.Log.OfEvent("account.road.refused"), e => e.Field("road") == "facebook");
        Assert.Equal(1, server.Requests("startSession"));
    }

    /// <summary>
    /// No Facebook provider is configured here, so the tap only writes a message on the chooser.
    /// The chooser stays open and the player can still pick an account.
    /// </summary>
    [Fact]
    public async Task The_facebook_button_says_the_road_does_not_exist_here()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.RunUntil(() => game.Driver.IsShown("AccountChooserPanel"), "the chooser");

        game.Driver.Tap("FacebookButton");

        Assert.Equal(game.Text(SessionTerms.FacebookUnavailable), game.Driver.TextOf("ChooserMessage"));
        Assert.True(game.Chooser.IsOpen);
    }

    /// <summary>
    /// A device guid from an earlier time is put in the secure store before the start. The login
    /// reply comes from the server unaltered, and after it the key must be missing altogether, not
    /// merely changed.
    /// </summary>
    [Fact]
    public async Task A_login_reply_without_a_device_guid_deletes_the_stored_one()
    {
        await using var server = await SessionServer.StartAsync();
        var stores = new SessionClient.DeviceStores();
        stores.Secure.SetText(PrefKeys.DeviceGuid, "4bd3f0e2-2b3c-4c5e-9a1d-7d1b2f3e4a5b");
        using var game = new SessionClient(server, stores: stores);

        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);

        Assert.False(stores.Secure.HasKey(PrefKeys.DeviceGuid));
    }

    /// <summary>
    /// Signs in once to get a good catalogue, logs out, then has the next login deliver a broken
    /// one. The new catalogue must be taken whole or not at all: the old tables stay, the client
    /// logs out and the game stops with a reason.
    /// </summary>
    [Fact]
    public async Task A_malformed_catalogue_stops_the_sign_in_and_leaves_the_old_catalogue_whole()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.Host.Log.Expect("Sign-in stopped: The catalogue key");
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);
        var before = Fingerprint(game.Catalogue);
        // Keeps the table object itself as well as the fingerprint, so that replacing it with an
        // equal copy would be noticed too.
        var maps = game.Catalogue.Maps;
        var client = game.LogOut();
        // Wraps the server's own login, so accounts and tokens are still checked as usual and only
        // an accepted reply is altered. It is installed after the first sign-in, which therefore
        // got the true catalogue.
        await server.WrapLogin(inner => request => inner(request).Then(result =>
        {
            if (!result.Accepted)
            {
                return result;
            }

            // Everything up to the weapons reads well; then a record of the wrong kind.
            var data = new WireObject();
            // Copies the reply's other entries, so the catalogue is the only thing wrong with it.
            // A reply without data counts as an empty one.
            foreach (var (key, value) in result.Data ?? new WireObject())
            {
                data.Put(key, value);
            }

            // Version 99 is the telltale: the fingerprint begins with the major version, so a
            // catalogue applied up to the bad weapons entry would no longer match the one taken
            // before.
            data.PutObject("serverData", server.Catalogue.Build(1).PutInt("versionMajor", 99).PutText("weapons", "not an array"));
            return LoginResult.Accept(data, result.UserName, result.UserId);
        }));

        using (game.Host.Enter())
        {
            game.Controller.Restart();
        }

        game.RunUntilStage(SignInStage.Stopped);

        Assert.Equal(before, Fingerprint(game.Catalogue));
        Assert.Same(maps, game.Catalogue.Maps);
        Assert.Contains("weapons", game.Controller.StopReason);
        Assert.Equal(game.Text(SessionTerms.CatalogueUnreadable), game.Driver.TextOf("StoppedText"));
        Assert.True(game.Driver.IsShown("StoppedPanel/TryAgainButton"));
        // The login was accepted before the catalogue was read, so the client is in the zone and
        // has to leave it. The connection itself is kept, and no second session was started.
        game.RunUntil(() => client.Zone is null, "the logout after the bad catalogue");
        Assert.Same(client, game.State.Connection);
        Assert.Equal(1, server.Requests("startSession"));
    }

    [Fact]
    public async Task An_already_connected_client_is_not_reconnected_after_a_logout()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);
        var client = game.LogOut();
        // Counted after the log out, when the line is still open. The same number at the end,
        // together with the same client object, shows that the second login opened no further
        // connection.
        var sessions = await server.OnLogic(() => server.Server.Sessions.Count);

        using (game.Host.Enter())
        {
            game.Controller.Restart();
        }

        // The first frame logs in on the held client; the loopback reply may land in the same frame.
        game.Host.Step();
        Assert.Contains(game.Stage, new[] { SignInStage.LoggingIn, SignInStage.LoadingProfile, SignInStage.ContentCheck, SignInStage.SignedIn });
        game.RunUntilStage(SignInStage.SignedIn);

        Assert.Same(client, game.State.Connection);
        Assert.Equal(sessions, await server.OnLogic(() => server.Server.Sessions.Count));
        Assert.Equal(2, server.Requests("startSession"));
    }

    /// <summary>
    /// After a log out the line stays open with nobody logged in, and the server closes such a line
    /// after a while. The player must not notice: the chooser stays up, and the choice made later
    /// connects again before logging in.
    /// </summary>
    [Fact]
    public async Task A_player_who_waits_at_the_chooser_after_a_log_out_still_signs_in()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.RunUntil(() => game.Driver.IsShown("AccountChooserPanel"), "the account chooser");
        // Nothing to scroll in an empty list, so no scrollbar.
        Assert.False(game.Driver.IsShown("AccountChooserPanel/Accounts/Scrollbar Vertical"));
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);
        var client = game.State.Connection!;
        var sessions = await server.OnLogic(() => server.Server.Sessions.Count);

        // The log out keeps the line and forgets the stored account, so the chooser asks again.
        game.LogOut(forgetAccount: true);
        using (game.Host.Enter())
        {
            game.Controller.Restart();
        }

        game.RunUntil(() => game.Driver.IsShown("AccountChooserPanel"), "the account chooser after the log out");
        // Moves the server's clock past its login deadline without any real waiting. The client
        // learns of the closed line only through the frames run next.
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        game.RunUntil(() => !client.IsConnected, "the server closing the line nobody logged in on");
        // A few frames more give the game the chance to react to the lost line. It must neither
        // leave the sign-in stage nor take the chooser away.
        game.Host.Step(3);
        Assert.Equal(SignInStage.SigningIn, game.Stage);
        Assert.True(game.Driver.IsShown("AccountChooserPanel"));

        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);

        Assert.Same(client, game.State.Connection);
        Assert.True(client.IsConnected);
        // The server dropped the old session and opened one for the new connection, so the count
        // is as before although the line was replaced.
        Assert.Equal(sessions, await server.OnLogic(() => server.Server.Sessions.Count));
        Assert.Equal(2, server.Requests("startSession"));
    }

    /// <summary>
    /// Here the deadline strikes while a login is under way, not while the player is still
    /// choosing. The client must take the cut line as a reason to connect and log in again with the
    /// same account.
    /// </summary>
    [Fact]
    public async Task A_login_the_server_cuts_off_on_a_line_held_too_long_connects_again_and_signs_in()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);
        var client = game.LogOut(forgetAccount: true);

        // The first login is still being checked when the line's login deadline runs out.
        using var gate = new ManualResetEventSlim();
        var logins = 0;
        // Only the first login waits at the gate, for at most 30 real seconds; later ones go
        // straight through. The counter is touched by the server and read by the test's thread,
        // hence the interlocked and volatile access.
        await server.WrapLogin(inner => request => Interlocked.Increment(ref logins) == 1
            ? LoginResult.After(() => gate.Wait(TimeSpan.FromSeconds(30)), _ => inner(request))
            : inner(request));
        try
        {
            using (game.Host.Enter())
            {
                game.Controller.Restart();
            }

            game.ChooseOnScreen(Ann);
            // The login has to be at the server before the clock moves. Otherwise the deadline
            // would hit an idle line, which is a different case.
            game.RunUntil(() => Volatile.Read(ref logins) == 1, "the first login at the server");
            server.Clock.Advance(TimeSpan.FromSeconds(30));
            Bounded.Eventually(() => server.Log.OfEvent("session.kicked").Count > 0, "the login deadline");
        }
        finally
        {
            // Opens the gate even if a step above failed, so the server is not left waiting for
            // the timeout while it shuts down.
            gate.Set();
        }

        game.RunUntilStage(SignInStage.SignedIn);

        // The wrapper was installed after the first sign-in, so these two are the login that was
        // cut off and its repeat. The session count also includes the first sign-in, which leaves
        // one session for the two logins.
        Assert.Equal(2, Volatile.Read(ref logins));
        Assert.Same(client, game.State.Connection);
        Assert.Equal(2, server.Requests("startSession"));
    }

    [Fact]
    public async Task An_unreachable_server_shows_the_unable_to_connect_panel_and_try_again_starts_over()
    {
        await using var server = await SessionServer.StartAsync();
        var port = FreeLoopbackPort();
        // Real TCP is needed for a connection to be refused. The settings asset is replaced in the
        // configure step, which SessionClient runs before it loads the scene, so the very first
        // attempt already goes to the dead port.
        using var game = new SessionClient(server, TestTransport.Tcp, configure: s =>
            s.SetAsset(ServerSettings.ResourcePath, new ServerSettings { InitialServer = new Longshot.Game.SO.Server { IP = "127.0.0.1", Port = port } }));
        game.Host.Log.Expect("Sign-in: cannot connect to");

        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.Unreachable);

        Assert.True(game.Driver.IsShown("UnableConnectPanel"));
        Assert.Equal(game.Text(SessionTerms.UnableConnect), game.Driver.TextOf("UnableConnectText"));
        Assert.Null(game.State.Connection);
        var first = game.Controller;
        game.Driver.Tap("UnableConnectPanel/TryAgainButton");
        // The stage is Unreachable before the tap as well, so the stage alone would pass at once.
        // A different controller object proves that the scene started over and failed afresh.
        game.RunUntil(() => !ReferenceEquals(first, game.Controller) && game.Stage == SignInStage.Unreachable, "a second attempt");
        Assert.False(game.Chooser.IsOpen);
    }

    [Fact]
    public async Task Neither_the_token_nor_the_device_guid_reaches_the_client_log()
    {
        await using var server = await SessionServer.StartAsync();
        using var game = new SessionClient(server);
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.SignedIn);

        var token = game.Stores.Secure.GetText(PrefKeys.AccountSocialMediaToken);
        // An empty token would be found in any text and would make the search below meaningless,
        // so its presence is checked first.
        Assert.NotEmpty(token);
        var log = string.Join('\n', game.Host.Context.Log.Recent().Select(e => e.Message));
        Assert.DoesNotContain(token, log);
        // The third dot-separated piece is also searched for alone, because a log line could hold
        // part of the token without holding all of it.
        Assert.DoesNotContain(token.Split('.')[2], log);
    }

    [Fact]
    public async Task The_update_button_opens_the_download_page()
    {
        await using var server = await SessionServer.StartAsync(versionMajor: 9);
        var opened = new List<string>();
        // The opener's question is answered with yes at once, and its launcher only records the
        // arguments, so no browser starts during the test. It must be set before the scene is
        // loaded.
        using var game = new SessionClient(server, configure: s =>
            s.AddressOpener = new AddressOpener((_, yes) => yes(true), new EngineLog(), (program, args) => opened.AddRange(args)));
        game.Host.Log.Expect("an update is required");
        game.ChooseOnScreen(Ann);
        game.RunUntilStage(SignInStage.UpdateRequired);

        game.Driver.Tap("DownloadButton");

        Assert.Equal([Longshot.Game.Scenes.AuthorizationScene.DownloadAddress], opened);
    }

    /// <summary>The catalogue's tables as one text, so two logins can be compared whole.</summary>
    internal static string Fingerprint(ServerData d)
    {
        // Sorting makes the text independent of the order in which a dictionary yields its keys.
        // Lists are given their index first, so their order still counts: thresholds 100 and 200
        // become "0:100,1:200", and swapping them gives another text.
        static string Keys<T>(IEnumerable<T> keys) => string.Join(",", keys.OrderBy(k => k));
        // Equal texts mean equal keys, counts and listed values. Some tables enter by count or key
        // only, so the text does not speak for the contents of their records.
        return string.Join("|",
            d.VersionMajor, d.VersionMinor, d.MaxEnergy, d.CostRespawn, d.TimerRespawn, d.ThermalVisionDetectionTime,
            Keys(d.LeagueThresholds.Select((v, i) => $"{i}:{v}")), Keys(d.SquadLeagueThresholds.Select((v, i) => $"{i}:{v}")),
            Keys(d.PlayerRanks.Select((v, i) => $"{i}:{v}")), Keys(d.ExperienceLevels.Select((v, i) => $"{i}:{v}")),
            d.RankRewards.Count, d.LevelRewards.Count, d.SquadLevels.Count, d.VipStatuses.Count,
            Keys(d.Maps.Keys), Keys(d.Avatars.Keys), Keys(d.Emblems.Keys), Keys(d.Promos.Keys), Keys(d.Banners.Keys),
            Keys(d.Boosters.Keys), Keys(d.Lootboxes.Keys), Keys(d.Weapons.Keys), d.ShopWeapons.Count,
            Keys(d.ArmorItems.SelectMany(s => s.Value.Keys.Select(k => $"{s.Key}:{k}"))),
            Keys(d.Accessories.SelectMany(s => s.Value.Keys.Select(k => $"{s.Key}:{k}"))),
            Keys(d.AccessoryPurchaseCount.Select(p => $"{p.Key}:{p.Value}")),
            d.Achievements.Count, Keys(d.AchievementsStageCount.Select(p => $"{p.Key}:{p.Value}")), Keys(d.VipRewards.Keys),
            d.ShopIngameCurrency.Count, d.ShopItems.Count, string.Join(",", d.LoginRewards.Select(l => l.Count)),
            d.WheelOfFortune is null ? "-" : "wheel", d.DailyRubiesSubcription);
    }

    /// <summary>
    /// A second authority in a folder of its own creates its own key. The token is therefore well
    /// formed and names the right address, but its signature does not match the server's key.
    /// </summary>
    private static string ForgedToken(string email, long now)
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-forger-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var other = Longshot.Net.Identity.LocalIdentityAuthority.OpenOrCreate(folder);
            return other.Issue(email, now);
        }
        finally
        {
            // The authority is declared inside the try block and is disposed before its folder
            // goes. The random folder name keeps tests that run side by side apart.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The number has to be read while the listener runs;
    /// once it is stopped nothing listens there, so a connection attempt is refused.
    /// </summary>
    private static int FreeLoopbackPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
