/*
 * Drives the ways of signing in against a running game test server: a Google token, the
 * developer-mode form, a device guid, and roads that must be refused. A case starts its own server
 * and mostly logs in with LoginOk or LoginRefused, which throw when the answer is of the other
 * kind. It then looks at the answer, the account store or the log. The store belongs to the
 * running server, so it is read and changed through OnLogic. Those helpers connect a new client
 * for each login, so what carries over from one to the next is the server's state.
 */
using Longshot.Net.Client;
using Longshot.Net.Identity;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Server.Features.Account;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.Account;

public sealed class LoginRoadTests
{
    /// <summary>
    /// The same address in other letter case and from another device leads to the same account,
    /// while the same device with another address gets a new one: three logins, two accounts.
    /// </summary>
    [Fact]
    public async Task The_google_road_finds_the_account_by_its_verified_e_mail_and_never_by_the_device()
    {
        await using var s = await SignInServer.StartAsync();

        var first = s.LoginOk(SignInServer.Google("Ann@Example.com", s.Token("Ann@Example.com"), uniqueId: "shared-device"));
        var again = s.LoginOk(SignInServer.Google("ann@example.com", s.Token("ann@example.com"), uniqueId: "other-device"));
        var other = s.LoginOk(SignInServer.Google("bob@example.com", s.Token("bob@example.com"), uniqueId: "shared-device"));

        Assert.Equal(first.UserId, again.UserId);
        Assert.NotEqual(first.UserId, other.UserId);
        Assert.Equal($"Player{first.UserId}", first.UserName);
        Assert.Equal(2, await s.OnLogic(() => s.Accounts.Accounts.Count()));
        // A Google login hands out no device guid; the form and guid logins further down do.
        Assert.False(first.Data.ContainsKey("deviceGuid"));
        Assert.NotNull(first.Data.GetObject("serverData"));
    }

    // New accounts are made a batch at a time: the same identity twice in one storm is one account.
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task New_players_signing_in_at_once_get_an_account_each_and_an_identity_signing_in_twice_gets_one(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        // No seeded squads: their members are accounts of their own, and this counts accounts.
        await using var s = await GameTestServer.StartAsync(new GameTestOptions { DatabaseKind = kind, SeedSquads = false });
        // Within the server's limit of connections from one address not signed in yet.
        const int Players = 24;
        // The first six addresses come again in capitals, which makes 30 logins for 24 accounts.
        const int Twice = 6;
        var emails = Enumerable.Range(0, Players).Select(i => $"new{i}@example.com").Concat(Enumerable.Range(0, Twice).Select(i => $"NEW{i}@Example.com")).ToList();
        // ToList sends all the logins before the first answer is awaited. Left lazy, the query
        // would connect and wait for one client at a time, and the sign-ins would not overlap.
        var clients = emails.Select(email =>
        {
            var client = s.Connect(TestTransport.Memory);
            client.Login(ZoneNames.MainGame, string.Empty, string.Empty, SignInServer.Google(email, s.Token(email), uniqueId: "device-" + email));
            return client;
        }).ToList();

        // Either kind of answer ends the wait, so a refused login fails with its own description
        // instead of being waited out.
        var ids = clients.Select(c => c.WaitFor<ClientEvent>(e => e is LoginEvent or LoginErrorEvent))
            .Select(answer => answer is LoginEvent ok ? ok.UserId : throw new InvalidOperationException(ClientPolling.Describe(answer))).ToList();

        Assert.Equal(Players, ids.Take(Players).Distinct().Count());
        // The ids keep the order of the addresses, so positions 24 to 29 must repeat those of 0 to
        // 5.
        Assert.Equal(ids.Take(Twice), ids.Skip(Players));
        Assert.Equal(Players, await s.OnLogic(() => s.Accounts.Accounts.Count()));
        Assert.Equal(Players, s.Log.OfEvent("account.created").Count());
        var again = s.LoginOk(SignInServer.Google("new3@example.com", s.Token("new3@example.com")));
        Assert.Equal(ids[3], again.UserId);
    }

    [Theory]
    [InlineData("signed by another authority")]
    [InlineData("expired")]
    [InlineData("for another account")]
    [InlineData("not a token")]
    [InlineData("empty")]
    public async Task A_token_that_does_not_verify_is_refused_and_makes_no_account(string what)
    {
        await using var s = await SignInServer.StartAsync();
        // The expired token is issued two hours back with a lifetime of one hour, so it ran out an
        // hour before the login. The token for another account comes from the server's own
        // authority but names eve, so the mismatch with the e-mail sent has to refuse it.
        var token = what switch
        {
            "signed by another authority" => Forged("ann@example.com"),
            "expired" => s.Authority.Issue("ann@example.com", s.Now - 7_200_000, TimeSpan.FromHours(1)),
            "for another account" => s.Token("eve@example.com"),
            "not a token" => "abc.def",
            _ => "",
        };

        var error = s.LoginRefused(SignInServer.Google("ann@example.com", token));

        Assert.True(error.Code == ErrorCodes.LoginFailed, what);
        Assert.Equal(0, await s.OnLogic(() => s.Accounts.Accounts.Count()));
    }

    /// <summary>
    /// Developer mode is on, so closed developer roads cannot be the cause of these refusals. The
    /// value 1 gives LoginFailed, while a missing socialMedia, or the text "2" where a Google login
    /// sends an integer, gives InvalidRequest.
    /// </summary>
    [Fact]
    public async Task The_facebook_road_and_a_login_without_a_road_are_refused()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);

        var facebook = s.LoginRefused(new WireObject().PutInt("socialMedia", 1).PutText("socialMediaId", "123456"));
        var none = s.LoginRefused(new WireObject().PutText("uniqueId", "x"));
        var wrongKind = s.LoginRefused(new WireObject().PutText("socialMedia", "2"));

        Assert.Equal(ErrorCodes.LoginFailed, facebook.Code);
        Assert.Equal(ErrorCodes.InvalidRequest, none.Code);
        Assert.Equal(ErrorCodes.InvalidRequest, wrongKind.Code);
    }

    /// <summary>
    /// Sign-up, guid and form must all give LoginFailed here. In developer mode an unknown name or
    /// a spent guid gives UnknownUser instead, so the code also tells a closed road from a failed
    /// lookup.
    /// </summary>
    [Fact]
    public async Task Developer_roads_are_closed_unless_the_server_runs_in_developer_mode()
    {
        await using var s = await SignInServer.StartAsync();

        var signup = s.LoginRefused(new WireObject(), zone: ZoneNames.Signup);
        var guid = s.LoginRefused(SignInServer.ByGuid(Guid.NewGuid().ToString(), "d1"));
        var form = s.LoginRefused(SignInServer.Device("d1"), "tester", "secret");

        Assert.All(new[] { signup, guid, form }, e => Assert.Equal(ErrorCodes.LoginFailed, e.Code));
    }

    /// <summary>
    /// One server runs through both halves: its key folder starts empty and then receives the
    /// public key, and the same login parameters go from refused to accepted without a restart.
    /// </summary>
    [Fact]
    public async Task A_server_without_its_identity_key_says_so_with_its_own_code_until_the_key_is_there()
    {
        var keys = Directory.CreateTempSubdirectory("longshot-keys-").FullName;
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // its key folder.
            await using var s = await SignInServer.StartAsync(identityKeyFolder: keys);
            var login = SignInServer.Google("ann@example.com", s.Token("ann@example.com"));

            var refused = s.LoginRefused(login);
            File.WriteAllBytes(Path.Combine(keys, LocalIdentityAuthority.PublicKeyFileName), s.Authority.PublicKey);
            var admitted = s.LoginOk(login);

            // Not a refusal of the token: a client keeps its sign-in for this code.
            Assert.Equal(ErrorCodes.IdentityKeyMissing, refused.Code);
            Assert.False(ErrorCodes.IsAboutCredentials(refused.Code));
            // The folder's path is for the server log, where it must appear in exactly one event,
            // and not for the client.
            Assert.DoesNotContain(keys, refused.Message, StringComparison.Ordinal);
            Assert.NotEmpty(s.Log.OfEvent("account.identity.key.missing"));
            Assert.Equal(Path.GetFullPath(keys), Assert.Single(s.Log.OfEvent("account.identity.key.folders")).Field("folders"));
            Assert.True(admitted.UserId > 0);
        }
        finally
        {
            Directory.Delete(keys, recursive: true);
        }
    }

    [Fact]
    public async Task The_test_form_signs_up_and_logs_in_and_the_server_keeps_only_a_salted_slow_hash()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);
        var password = new string('f', 64);

        Assert.True(s.SignUp("tester", password).GetBool("success"));
        // Names are taken without regard to letter case, so TESTER collides with tester.
        Assert.Equal("That name is taken.", s.SignUp("TESTER", password).GetText("errorMessage"));
        Assert.Contains("3 to 24", s.SignUp("x", password).GetText("errorMessage"));
        Assert.Contains("password", s.SignUp("other", "").GetText("errorMessage"));

        // Three failures, three codes: a name nobody has, a known name with a wrong password, and
        // a name with a slash and a space, which gets InvalidCredentials rather than UnknownUser.
        Assert.Equal(ErrorCodes.UnknownUser, s.LoginRefused(SignInServer.Device("d1"), "nobody", password).Code);
        Assert.Equal(ErrorCodes.WrongPassword, s.LoginRefused(SignInServer.Device("d1"), "tester", "wrong").Code);
        Assert.Equal(ErrorCodes.InvalidCredentials, s.LoginRefused(SignInServer.Device("d1"), "no/such name", password).Code);
        var ok = s.LoginOk(SignInServer.Device("d1"), "tester", password);

        Assert.Equal("tester", ok.UserName);
        // 36 characters is the length of a guid written with its hyphens.
        Assert.True(ok.Data.GetText("deviceGuid").Length == 36);
        var stored = await s.OnLogic(() => s.Accounts.Accounts.FindByUserName("tester")!.PasswordHash!);
        Assert.StartsWith($"pbkdf2-sha256${SignInServer.TestIterations}$", stored);
        Assert.DoesNotContain(password, stored);
        // Hashing the same password with the same iteration count must give another text, because
        // each hash gets its own salt. Equal texts would mean a fixed salt.
        Assert.NotEqual(stored, await s.OnLogic(() => new PasswordHasher(SignInServer.TestIterations).Hash(password)));
    }

    /// <summary>
    /// A guid is good for one login, which trades it for the next. The spent guid then fails as
    /// UnknownUser, and that failed attempt must not cancel the current guid, as the last login
    /// shows.
    /// </summary>
    [Fact]
    public async Task A_device_guid_signs_in_its_device_and_is_replaced_at_every_login()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);
        s.SignUp("tester", "pw");
        var first = s.LoginOk(SignInServer.Device("d1"), "tester", "pw").Data.GetText("deviceGuid");

        var byGuid = s.LoginOk(SignInServer.ByGuid(first, "d1"));
        var second = byGuid.Data.GetText("deviceGuid");
        var stale = s.LoginRefused(SignInServer.ByGuid(first, "d1"));
        var again = s.LoginOk(SignInServer.ByGuid(second, "d1"));

        Assert.Equal("tester", byGuid.UserName);
        Assert.NotEqual(first, second);
        Assert.Equal(ErrorCodes.UnknownUser, stale.Code);
        Assert.Equal(byGuid.UserId, again.UserId);
    }

    /// <summary>
    /// Forgetting the guid closes that one way in; the password still signs in from the same
    /// device.
    /// </summary>
    [Fact]
    public async Task A_forgotten_device_guid_no_longer_signs_in()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);
        s.SignUp("tester", "pw");
        var (client, answer) = s.Login(ZoneNames.MainGame, SignInServer.Device("d1"), "tester", "pw");
        var guid = Assert.IsType<LoginEvent>(answer).Data.GetText("deviceGuid");

        // Single holds because the client used by SignUp joined the sign-up zone, which leaves
        // this login as the one session in the main zone.
        var session = await s.OnLogic(() => s.Server.MainGameZone.Sessions.Single());
        Assert.True(await s.OnLogic(() => s.Accounts.ForgetDeviceGuid(session)));

        Assert.Equal(ErrorCodes.UnknownUser, s.LoginRefused(SignInServer.ByGuid(guid, "d1")).Code);
        Assert.Equal("tester", s.LoginOk(SignInServer.Device("d1"), "tester", "pw").UserName);
        Assert.NotNull(client);
    }

    /// <summary>
    /// The right password from d2 is refused because d1 holds the account, and from then on it is
    /// refused from d1 as well. The guid d1 already has still signs in, so the holder is not locked
    /// out.
    /// </summary>
    [Fact]
    public async Task A_form_login_from_another_device_spends_the_password_and_answers_200()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);
        s.SignUp("tester", "pw");
        var guid = s.LoginOk(SignInServer.Device("d1"), "tester", "pw").Data.GetText("deviceGuid");

        var elsewhere = s.LoginRefused(SignInServer.Device("d2"), "tester", "pw");
        var afterwards = s.LoginRefused(SignInServer.Device("d1"), "tester", "pw");
        var holder = s.LoginOk(SignInServer.ByGuid(guid, "d1"));

        Assert.Equal(ErrorCodes.SignedInElsewhere, elsewhere.Code);
        Assert.Equal(ErrorCodes.SignedInElsewhere, afterwards.Code);
        Assert.Equal("tester", holder.UserName);
    }

    /// <summary>
    /// The error's one parameter is the expiry in Unix milliseconds followed by the reason: reason
    /// 0 adds nothing, reason 1 adds "#1".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "#1")]
    public async Task A_banned_account_gets_error_201_with_the_expiry_and_the_reason(int reason, string suffix)
    {
        await using var s = await SignInServer.StartAsync();
        var id = s.LoginOk(SignInServer.Google("ann@example.com", s.Token("ann@example.com"))).UserId;
        var until = s.Now + 5_400_000;
        await s.OnLogic(() =>
        {
            s.Accounts.Accounts.Ban(id, until, reason);
            return 0;
        });

        // Login is used instead of LoginRefused because the client itself is needed, to check that
        // it joined no zone.
        var (client, answer) = s.Login(ZoneNames.MainGame, SignInServer.Google("ann@example.com", s.Token("ann@example.com")));
        var error = Assert.IsType<LoginErrorEvent>(answer);

        Assert.Equal(ErrorCodes.Banned, error.Code);
        Assert.Equal([until + suffix], error.Parameters);
        Assert.Null(client.Zone);
    }

    /// <summary>
    /// The ban lasts one minute and the clock moves two. Nothing lifts the ban in between, so its
    /// expiry alone has to let the account in.
    /// </summary>
    [Fact]
    public async Task A_ban_that_has_run_out_no_longer_stops_the_login()
    {
        await using var s = await SignInServer.StartAsync();
        var id = s.LoginOk(SignInServer.Google("ann@example.com", s.Token("ann@example.com"))).UserId;
        await s.OnLogic(() =>
        {
            s.Accounts.Accounts.Ban(id, s.Now + 60_000, 0);
            return 0;
        });
        s.Clock!.Advance(TimeSpan.FromMinutes(2));

        Assert.Equal(id, s.LoginOk(SignInServer.Google("ann@example.com", s.Token("ann@example.com"))).UserId);
    }

    /// <summary>
    /// The guest has a successful login to the sign-up zone but no account behind it, so being
    /// connected and logged in is not enough to get a profile.
    /// </summary>
    [Fact]
    public async Task Start_session_and_the_profile_answer_only_a_signed_in_session()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);
        var guest = s.Connect(TestTransport.Memory);
        guest.Login(ZoneNames.Signup);
        guest.WaitFor<LoginEvent>();
        guest.Send("getProfileInfo");
        Assert.False(guest.WaitForResponse("getProfileInfo").Parameters.GetBool("success"));

        var (client, answer) = s.Login(ZoneNames.MainGame, SignInServer.Google("ann@example.com", s.Token("ann@example.com")));
        var login = Assert.IsType<LoginEvent>(answer);
        // Both requests go out before either answer is read; the answers are then picked by their
        // command names.
        client.Send("startSession");
        client.Send("getProfileInfo");
        var started = client.WaitForResponse("startSession").Parameters;
        var profile = client.WaitForResponse("getProfileInfo").Parameters;

        Assert.True(started.GetBool("success"));
        Assert.True(profile.GetBool("success"));
        Assert.Equal(login.UserId, profile.GetInt("id"));
        Assert.Equal(login.UserName, profile.GetText("name"));
        Assert.Equal(1, profile.GetInt("level"));
    }

    [Fact]
    public async Task No_token_password_or_device_guid_reaches_the_server_log()
    {
        await using var s = await SignInServer.StartAsync(developerMode: true);
        var token = s.Token("ann@example.com");
        var forged = Forged("ann@example.com");
        const string password = "p4ssw0rd-that-must-not-show";
        s.LoginOk(SignInServer.Google("ann@example.com", token));
        s.LoginRefused(SignInServer.Google("ann@example.com", forged));
        s.SignUp("tester", password);
        var guid = s.LoginOk(SignInServer.Device("d1"), "tester", password).Data.GetText("deviceGuid");
        // The wrong password contains the right one, so a log line with the failed attempt would
        // be caught by the same search.
        s.LoginRefused(SignInServer.Device("d1"), "tester", password + "x");
        s.LoginOk(SignInServer.ByGuid(guid, "d1"));

        var log = s.Log.AllText();
        // Shows that the refusal was logged at all, so the searches below cannot pass on an empty
        // log.
        Assert.Contains("account.token.refused", log);
        // The token's third dot-separated part is also searched for by itself, because a shortened
        // token would not match the whole text.
        foreach (var secret in new[] { token, forged, password, guid, token.Split('.')[2] })
        {
            Assert.DoesNotContain(secret, log);
        }
    }

    /// <summary>
    /// Issues a token from a second authority, opened in a fresh folder of its own and not the one
    /// the test server uses. The using declaration disposes that authority before the finally block
    /// deletes its folder.
    /// </summary>
    private static string Forged(string email)
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-forger-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var other = LocalIdentityAuthority.OpenOrCreate(folder);
            return other.Issue(email, 1_700_000_000_000);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
