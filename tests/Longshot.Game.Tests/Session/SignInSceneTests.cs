/*
 * Drives the sign-in scene frame by frame against a transport that refuses each connection, so a
 * run that gets as far as connecting ends at SignInStage.Unreachable. Tests prepare stored
 * accounts, settings or a provider through SignInScene, step the host, then read the stage, the
 * panels and s.Transport.Attempts, which names the server chosen. Preparation has to come before
 * the load: the configure callback runs inside the constructor ahead of it, and tests that set
 * services later call s.Load() again. The settings document tests share Stored.
 */
using Longshot.Engine.Platform;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Xunit;
using ServerRecord = Longshot.Game.SO.Server;

namespace Longshot.Game.Tests.Session;

/// <summary>The sign-in scene without a server: the Google road's start, its pacing, the settings document and the holder.</summary>
public sealed class SignInSceneTests
{
    /// <summary>
    /// Both halves are needed to skip Google: with one missing the provider is called once in the
    /// first frame, with both the scene connects to the configured server.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", "", true)]
    [InlineData("", "a.token.value", true)]
    [InlineData("", "", true)]
    [InlineData("ann@example.com", "a.token.value", false)]
    public void The_google_sign_in_starts_unless_both_the_e_mail_and_the_token_are_stored(string email, string token, bool signIn)
    {
        var google = new ScriptedProvider(SignInResult.Not(SignInStatus.Cancelled, "closed"));
        using var s = new SignInScene(google, configure: services =>
        {
            // An empty row value leaves the key unset rather than storing an empty text.
            if (email.Length > 0) services.Preferences.SetText(PrefKeys.AccountEmail, email);
            if (token.Length > 0) services.SecureStore.SetText(PrefKeys.AccountSocialMediaToken, token);
        });

        s.Host.Step();

        Assert.Equal(signIn ? 1 : 0, google.Calls);
        if (!signIn)
        {
            s.RunUntil(() => s.Controller.Stage == SignInStage.Unreachable, "the failed connection");
            Assert.Equal(["127.0.0.1:9933"], s.Transport.Attempts);
        }
    }

    [Theory]
    [InlineData(SignInStatus.Failed)]
    [InlineData(SignInStatus.Cancelled)]
    [InlineData(SignInStatus.Unavailable)]
    public void A_sign_in_that_fails_at_once_is_asked_again_after_growing_pauses_not_every_frame(SignInStatus status)
    {
        var google = new ScriptedProvider(SignInResult.Not(status, "offline"));
        using var s = new SignInScene(google);

        s.Seconds(10);

        // Attempts at 0 s, then after 1, 2 and 4 s more: 0, 1, 3 and 7 s.
        Assert.Equal(4, google.Calls);
        // The fifth attempt is due 8 s after the fourth, at 15 s, so at 10 s the scene still
        // waits. The text shows the whole pause, 8, not the 5 s left.
        Assert.Equal(SignInStage.WaitingToRetry, s.Controller.Stage);
        Assert.Equal(s.Services.Text(SessionTerms.SignInRetry, "8"), s.Driver.TextOf("ProgressText"));
        // Reaches 18 s: past the fifth attempt at 15 s and short of the sixth, due 16 s later at
        // 31 s.
        s.Seconds(8);
        Assert.Equal(5, google.Calls);
    }

    [Fact]
    public void The_cancel_button_asks_to_quit_and_a_chooser_closed_without_a_choice_opens_again_after_a_pause()
    {
        using var s = new SignInScene();
        var chooser = new LocalAccountChooser(e => "token-of-" + e, s.Host.Context.Log);
        // One object is both the sign-in provider and the chooser behind the panel, so closing it
        // ends the sign-in that opened it.
        s.Services.GoogleSignIn = chooser;
        s.Services.AccountChooser = chooser;
        // The constructor loaded the scene without a provider; this second load starts it with the
        // chooser in place.
        s.Load();
        s.Host.Step(2);
        Assert.True(s.Driver.IsShown("AccountChooserPanel"));

        // Cancel keeps the chooser waiting under the question rather than closing it into a loop.
        s.Driver.Tap("CancelButton");
        s.Host.Step();
        Assert.True(s.Driver.IsShown("QuitPanel"));
        Assert.True(chooser.IsOpen);
        s.Driver.Tap("QuitNoButton");
        s.Host.Step();
        Assert.False(s.Driver.IsShown("QuitPanel"));

        chooser.Cancel();
        s.Host.Step();
        Assert.False(s.Driver.IsShown("AccountChooserPanel"));
        Assert.False(chooser.IsOpen);
        // 66 frames, just over the 1 s pause that follows a first failure.
        s.Seconds(1.1);

        Assert.True(chooser.IsOpen);
        Assert.True(s.Driver.IsShown("AccountChooserPanel"));
    }

    [Fact]
    public void The_chooser_takes_a_new_address_stores_it_with_its_token_and_goes_on_to_connect()
    {
        using var s = new SignInScene();
        var chooser = new LocalAccountChooser(e => "token-of-" + e, s.Host.Context.Log);
        chooser.AddAccount("bob@example.com");
        s.Services.GoogleSignIn = chooser;
        s.Services.AccountChooser = chooser;
        s.Load();
        s.Host.Step(2);
        Assert.Equal("bob@example.com", s.Driver.TextOf("Account 1"));

        s.Driver.Type("NewEmail", "not an address");
        s.Driver.Tap("AddAccountButton");
        Assert.Equal(s.Services.Text(SessionTerms.InvalidEmail), s.Driver.TextOf("ChooserMessage"));
        // The rejected text is cleared first, so the next tap submits the new address alone.
        s.Driver.Find<Longshot.Engine.Ui.Widgets.TextField>("NewEmail").Text = "";
        s.Driver.Type("NewEmail", "ann@example.com");
        s.Driver.Tap("AddAccountButton");
        s.RunUntil(() => s.Controller.Stage == SignInStage.Unreachable, "the connection attempt");

        // The address goes to the preferences and the token to the secure store, the two places
        // the sign-in looks in when it starts.
        Assert.Equal("ann@example.com", s.Services.Preferences.GetText(PrefKeys.AccountEmail));
        Assert.Equal("token-of-ann@example.com", s.Services.SecureStore.GetText(PrefKeys.AccountSocialMediaToken));
        Assert.Equal(["bob@example.com", "ann@example.com"], chooser.Accounts);
        Assert.True(s.Driver.IsShown("UnableConnectPanel"));
    }

    [Fact]
    public void The_settings_document_is_not_read_unless_the_build_turns_it_on()
    {
        // The document is usable and its address is set, so the unset ReadSettingsFromURL is what
        // keeps it unread.
        var http = FakeHttp.Body("{\"IP\": \"::1\", \"Port\": 9934}");
        var settings = new ServerSettings { InitialServer = new ServerRecord { IP = "127.0.0.1", Port = 9933, SettingsJSONAddress = "https://config.example/s.json" } };
        using var s = Stored(settings, http);

        s.RunUntil(() => s.Controller.Stage == SignInStage.Unreachable, "the connection attempt");

        Assert.Empty(http.Asked);
        Assert.Equal(["127.0.0.1:9933"], s.Transport.Attempts);
    }

    [Fact]
    public void A_usable_document_changes_the_active_server_for_every_connector_and_keeps_the_configured_record()
    {
        var http = FakeHttp.Body("{\"IP\": \"::1\", \"Port\": 9934}");
        var initial = new ServerRecord { IP = "127.0.0.1", Port = 9933, SettingsJSONAddress = "https://config.example/s.json" };
        using var s = Stored(new ServerSettings { InitialServer = initial, ReadSettingsFromURL = true }, http);

        s.RunUntil(() => s.Controller.Stage == SignInStage.Unreachable, "the connection attempt");

        Assert.Equal([new Uri("https://config.example/s.json")], http.Asked);
        // Host and port are joined by a plain colon, so this is host ::1 and port 9934.
        Assert.Equal(["::1:9934"], s.Transport.Attempts);
        using (s.Host.Enter())
        {
            // The active server takes IP and port from the document but keeps the configured
            // SettingsJSONAddress. It is a separate record, which is why initial still holds its
            // old values below.
            var active = ServerSettings.Asset.ActiveServer;
            Assert.Same(s.Settings, ServerSettings.Asset);
            Assert.Equal(("::1", 9934, "https://config.example/s.json"), (active.IP, active.Port, active.SettingsJSONAddress));
        }

        Assert.Equal(("127.0.0.1", 9933), (initial.IP, initial.Port));
    }

    /// <summary>
    /// The first two bodies parse but lack a host or a port, the third is not JSON, and null stands
    /// for an HTTP 503. The last row is refused for its http address before a fetch, hence 0
    /// requests.
    /// </summary>
    [Theory]
    [InlineData("https://config.example/s.json", "{\"IP\": \"\", \"Port\": 9934}", 1)]
    [InlineData("https://config.example/s.json", "{\"IP\": \"::1\"}", 1)]
    [InlineData("https://config.example/s.json", "not json", 1)]
    [InlineData("https://config.example/s.json", null, 1)]
    [InlineData("http://config.example/s.json", "{\"IP\": \"::1\", \"Port\": 9934}", 0)]
    public void A_document_that_cannot_be_used_or_trusted_leaves_the_configured_server(string address, string? body, int fetches)
    {
        var http = body is null
            ? new FakeHttp(HttpFetchResult.Failure(HttpFetchError.Status, "HTTP 503", 503))
            : FakeHttp.Body(body);
        var settings = new ServerSettings { InitialServer = new ServerRecord { IP = "127.0.0.1", Port = 9933, SettingsJSONAddress = address }, ReadSettingsFromURL = true };
        using var s = Stored(settings, http);
        // Registered before RunUntil steps the first frame, since the failure is logged while the
        // sign-in runs.
        s.Host.Log.Expect("Sign-in: the server settings document");

        s.RunUntil(() => s.Controller.Stage == SignInStage.Unreachable, "the connection attempt");

        Assert.Equal(fetches, http.Asked.Count);
        Assert.Equal(["127.0.0.1:9933"], s.Transport.Attempts);
    }

    [Fact]
    public void The_holder_is_made_once_kept_across_loads_and_belongs_to_its_own_game()
    {
        // Two hosts live side by side without a loaded scene; Enter decides whose state the static
        // members reach.
        using var a = new SignInScene(load: false);
        using var b = new SignInScene(load: false);
        using (a.Host.Enter())
        {
            Assert.False(SmartFoxConnection.IsInitialized);
            Assert.Null(SmartFoxConnection.Connection);
            // The holder exists after these reads although Connection is still null; a host that
            // has not touched SmartFoxConnection has none, as b shows below.
            var holder = GameState.Current.Holder;
            Assert.NotNull(holder);
            Assert.Equal(SmartFoxConnection.ObjectName, holder.Node.Name);
            Assert.Same(a.Host.Context.Scenes.Kept, holder.Node.Scene);
            _ = SmartFoxConnection.Connection;
            Assert.Same(holder, GameState.Current.Holder);
            SmartFoxConnection.LoggedInUser.Username = "a's player";
        }

        a.Load();
        a.Host.Step();
        using (b.Host.Enter())
        {
            // Checked before this block touches SmartFoxConnection, since using that class is what
            // makes a holder.
            Assert.Null(GameState.Current.Holder);
            Assert.Equal("", SmartFoxConnection.LoggedInUser.Username);
            Assert.NotSame(GameState.Of(a.Host.Context).ServerData, SmartFoxConnection.ServerData);
        }

        using (a.Host.Enter())
        {
            Assert.Equal("a's player", SmartFoxConnection.LoggedInUser.Username);
            Assert.False(GameState.Current.Holder!.IsDestroyed);
        }
    }

    /// <summary>
    /// Either switch is enough to keep the log on, the debug account or KeepLogOn; the screen is
    /// kept awake in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_engine_log_goes_off_at_start_unless_the_debug_account_is_on(bool debugAccount, bool keepLogOn, bool enabled)
    {
        using var s = new SignInScene(configure: services =>
        {
            services.SetAsset(DebugSettings.ResourcePath, new DebugSettings { UseDebuggingAccount = debugAccount });
            services.KeepLogOn = keepLogOn;
        });

        s.Host.Step();

        Assert.Equal(enabled, s.Host.Context.Log.Enabled);
        Assert.True(s.Services.Screen.KeepAwake);
    }

    /// <summary>
    /// Stores both the address and the token, so the scene skips Google and goes straight to
    /// choosing a server and connecting.
    /// </summary>
    private static SignInScene Stored(ServerSettings settings, FakeHttp http) => new(settings: settings, configure: services =>
    {
        services.Http = http;
        services.Preferences.SetText(PrefKeys.AccountEmail, "ann@example.com");
        services.SecureStore.SetText(PrefKeys.AccountSocialMediaToken, "a.token.value");
    });
}
