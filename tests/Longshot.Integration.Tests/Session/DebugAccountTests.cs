/*
 * Runs the debug account's sign-in against a session server in developer mode, driving the
 * client's form by typing and tapping. Each test starts its own server, adds accounts through
 * OnLogic where it needs them, then builds a SessionClient and runs it until a stage is reached or
 * a panel is shown. Accounts live in the server and the device GUID in the DeviceStores, so a
 * later start is played by a second client over the same server and stores.
 */
using Longshot.Game.Common;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Server.Features.Account;
using Xunit;

namespace Longshot.Integration.Tests.Session;

/// <summary>The debug account: the test form in the sign-up zone, and the device GUID on later starts.</summary>
public sealed class DebugAccountTests
{
    /// <summary>
    /// Builds a new settings object on each read, so clients do not share one.
    /// </summary>
    private static DebugSettings Debug => new() { UseDebuggingAccount = true };

    [Fact]
    public async Task Without_a_stored_guid_the_client_enters_the_signup_zone_and_its_login_does_nothing()
    {
        await using var server = await SessionServer.StartAsync(developerMode: true);
        using var game = new SessionClient(server, debug: Debug);

        game.RunUntil(() => game.State.Connection?.Zone == "Signup", "the sign-up zone");
        // The extra steps give an unwanted request or catalogue time to turn up; without them the
        // checks for zero and empty below could pass merely by being early.
        game.Host.Step(30);

        Assert.Equal(SignInStage.TestForm, game.Stage);
        Assert.True(game.Driver.IsShown("LoginPanel"));
        Assert.Equal(0, game.Catalogue.VersionMajor);
        Assert.Empty(game.Catalogue.Maps);
        Assert.False(game.State.Connection!.IsLagMonitorRunning);
        Assert.Equal(0, server.Requests("startSession"));
        Assert.False(game.Chooser.IsOpen);
        Assert.True(game.Host.Context.Log.Enabled);
    }

    [Fact]
    public async Task The_form_signs_up_logs_in_and_a_later_start_signs_in_by_the_issued_guid()
    {
        await using var server = await SessionServer.StartAsync(developerMode: true);
        // Declared outside both clients because it plays the device's storage: what the first
        // client saves, the second must find.
        var stores = new SessionClient.DeviceStores();
        string guid;
        using (var game = new SessionClient(server, stores: stores, debug: Debug))
        {
            game.RunUntilStage(SignInStage.TestForm);
            game.Driver.Type("SignupUsername", "tester");
            game.Driver.Type("SignupPassword", "secret");
            game.Driver.Tap("SignupButton");
            game.RunUntilStage(SignInStage.SignedIn);

            Assert.Equal("tester", game.State.LoggedInUser.Username);
            // The user object holds the SHA-256 of the typed password, not the password itself.
            Assert.Equal(Utils.Sha256("secret"), game.State.LoggedInUser.PasswordHash);
            guid = stores.Secure.GetText(PrefKeys.DeviceGuid);
            // 36 characters is the hyphenated form of a GUID: 32 hex digits and 4 hyphens.
            Assert.Equal(36, guid.Length);
            // The GUID belongs in the secure store only; a copy in the ordinary preferences fails
            // the test.
            Assert.False(stores.Preferences.HasKey(PrefKeys.DeviceGuid));
        }

        using (var again = new SessionClient(server, stores: stores, debug: Debug))
        {
            again.RunUntilStage(SignInStage.SignedIn);

            Assert.False(again.Driver.IsShown("LoginPanel"));
            Assert.Equal("tester", again.State.LoggedInUser.Username);
            // Signing in by GUID replaces it with a new one, so the store has to be read again
            // after the sign-in and the first value must not be reused.
            Assert.NotEqual(guid, stores.Secure.GetText(PrefKeys.DeviceGuid));
            var log = string.Join('\n', again.Host.Context.Log.Recent().Select(e => e.Message));
            // The GUID signs in without a password, so neither the old nor the new one may appear
            // in the recent log messages.
            Assert.DoesNotContain(guid, log);
            Assert.DoesNotContain(stores.Secure.GetText(PrefKeys.DeviceGuid), log);
        }
    }

    /// <summary>
    /// The last row types the right password but sends it unhashed. The account was made from
    /// Sha256("secret"), so a plain "secret" does not match it and the player sees the text for
    /// wrong credentials.
    /// </summary>
    [Theory]
    [InlineData("nobody", "secret", false, null, AuthorizationFormController.NoSuchUserText)]
    [InlineData("tester", "wrong", false, null, AuthorizationFormController.WrongCredentialsText)]
    [InlineData("tester", "secret", false, "another-device", AuthorizationFormController.SignedInElsewhereText)]
    [InlineData("tester", "secret", true, null, AuthorizationFormController.WrongCredentialsText)]
    public async Task The_form_shows_the_text_of_each_login_error(string name, string password, bool unencrypted, string? heldBy, string text)
    {
        await using var server = await SessionServer.StartAsync(developerMode: true);
        await server.OnLogic(() =>
        {
            // Two hashes are stacked here: the client sends Sha256 of the typed text, and the
            // server keeps the PasswordHasher result of that. Leaving out the inner one would make
            // the normal login fail.
            var account = server.Accounts.Accounts.CreateFormAccount("tester", new PasswordHasher(2_000).Hash(Utils.Sha256("secret")), server.Now)!;
            if (heldBy is not null)
            {
                // Binding a GUID under another holder's name makes the account count as signed in
                // elsewhere. The account store is given the digest, not the GUID.
                server.Accounts.Accounts.BindDeviceGuid(account.Id, DeviceGuids.Digest(DeviceGuids.Issue()), heldBy, server.Now);
            }
        });
        using var game = new SessionClient(server, debug: Debug);
        game.RunUntilStage(SignInStage.TestForm);

        game.Driver.Type("LoginUsername", name);
        game.Driver.Type("LoginPassword", password);
        if (unencrypted)
        {
            game.Driver.Tap("togglePasswordUnencrypted");
        }

        game.Driver.Tap("LoginButton");
        game.RunUntil(() => game.Driver.IsShown("ErrorMessagePanel"), "the form's error message");

        Assert.Equal(text, game.Driver.TextOf("ErrorMessageText"));
        Assert.True(game.Driver.IsShown("LoginPanel"));
        // An error does not end the form: the stage stays at TestForm and the panel stays up, so
        // the player can try again.
        Assert.Equal(SignInStage.TestForm, game.Stage);
    }

    [Fact]
    public async Task The_form_logs_in_with_the_password_hash_and_sends_the_typed_password_when_asked()
    {
        await using var server = await SessionServer.StartAsync(developerMode: true);
        // Here the hasher runs over the typed text itself, without Sha256, so the login succeeds
        // only if the client really sends "typed" as it stands.
        await server.OnLogic(() => server.Accounts.Accounts.CreateFormAccount("plain", new PasswordHasher(2_000).Hash("typed"), server.Now));
        using var game = new SessionClient(server, debug: Debug);
        game.RunUntilStage(SignInStage.TestForm);

        game.Driver.Type("LoginUsername", "plain");
        game.Driver.Type("LoginPassword", "typed");
        game.Driver.Tap("togglePasswordUnencrypted");
        game.Driver.Tap("LoginButton");
        game.RunUntilStage(SignInStage.SignedIn);

        // In this mode PasswordHash holds the password as it was sent, despite the field's name.
        Assert.Equal("typed", game.State.LoggedInUser.PasswordHash);
    }

    [Fact]
    public async Task A_form_login_sent_before_the_sign_up_zone_answers_waits_for_that_answer()
    {
        await using var server = await SessionServer.StartAsync(developerMode: true);
        await server.OnLogic(() => server.Accounts.Accounts.CreateFormAccount("tester", new PasswordHasher(2_000).Hash(Utils.Sha256("secret")), server.Now));
        using var game = new SessionClient(server, debug: Debug);
        game.RunUntilStage(SignInStage.TestForm);

        // Same frame as the sign-up zone's login request: its answer has not been handled yet.
        Assert.Null(game.State.Connection!.Zone);
        // The fields are filled and OnLogin is called without a host step in between, so the
        // zone's answer is still unhandled when the login is made.
        using (game.Host.Enter())
        {
            var form = AuthorizationFormController.Instance!;
            form.LoginUsername!.Text = "tester";
            form.LoginPassword!.Text = "secret";
            form.OnLogin();
        }

        // The login is not repeated, so reaching SignedIn shows that the early one was held and
        // not dropped.
        game.RunUntilStage(SignInStage.SignedIn);
        Assert.Equal("tester", game.State.LoggedInUser.Username);
    }

    [Fact]
    public async Task A_taken_name_on_the_sign_up_form_shows_the_server_text_unchanged()
    {
        await using var server = await SessionServer.StartAsync(developerMode: true);
        // Only the name matters here: no login is made against this account, so "x" can stand
        // where a password hash belongs.
        await server.OnLogic(() => server.Accounts.Accounts.CreateFormAccount("tester", "x", server.Now));
        using var game = new SessionClient(server, debug: Debug);
        game.RunUntilStage(SignInStage.TestForm);

        game.Driver.Type("SignupUsername", "tester");
        game.Driver.Type("SignupPassword", "secret");
        game.Driver.Tap("SignupButton");
        game.RunUntil(() => game.Driver.IsShown("ErrorMessagePanel"), "the sign-up's error");

        // Compared with a literal and not with a constant of the form, because this text comes
        // from the server and must pass through as it is.
        Assert.Equal("That name is taken.", game.Driver.TextOf("ErrorMessageText"));
    }
}
