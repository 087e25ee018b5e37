using System.Globalization;
using Longshot.Net.Identity;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Account;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;
using Longshot.Server.Zones;

namespace Longshot.Server.Features.Account;

/// <summary>
/// The sign-in of one server: the login roads of "MainGameZone", the sign-up zone of the test
/// form, bans, and "startSession". The account id becomes the session's user id. Every value a client sends is checked for its
/// kind and size before it is used; no token, password or GUID reaches the log.
/// </summary>
/// <remarks>Runs on the server's logic thread.</remarks>
public sealed class AccountService
{
    /// <summary>The session item holding the signed-in account's id.</summary>
    public const string AccountIdItem = "account.id";

    /// <summary>Longest e-mail, token, GUID, name or password taken from a client.</summary>
    public const int MaxTokenLength = IdentityTokenFormat.MaxTokenLength;

    private const int MaxNameLength = 24;
    private const int MaxPasswordLength = 128;
    private const int MaxDeviceIdLength = 128;

    private readonly AccountOptions _options;
    private readonly PasswordHasher _passwords;
    private readonly string[] _keyFolders;
    private readonly CatalogueService? _catalogue;
    private readonly AccountCreations _creations;
    private IdentityTokenVerifier? _verifier;

    internal AccountService(GameServer server, AccountOptions options, CatalogueService? catalogue)
    {
        Server = server;
        _catalogue = catalogue;
        _options = options;
        _verifier = options.Verifier;
        _passwords = new PasswordHasher(options.PasswordIterations);
        _keyFolders = options.IdentityKeyFolder is { } folder ? [folder] : [server.Options.DataDirectory, UserDataFolderOfThisMachine()];
        Accounts = new AccountStore(server.Database);
        _creations = new AccountCreations(server, server.Database, Accounts);
    }

    public GameServer Server { get; }

    /// <summary>The account tables.</summary>
    public AccountStore Accounts { get; }

    /// <summary>
    /// The folders the identity authority's public key is looked for in, first found wins; empty
    /// when a verifier was given and no key is read.
    /// </summary>
    public IReadOnlyList<string> IdentityKeyFolders => _options.Verifier is not null ? [] : _keyFolders;

    /// <summary>Whether the debug account's roads are open.</summary>
    public bool DeveloperMode => _options.DeveloperMode;

    /// <summary>The sign-in registered in a server, once its feature is installed.</summary>
    public static AccountService? Of(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return server.Services.Find<AccountService>();
    }

    /// <summary>The id of the account a session signed in as; none before a login to the game zone.</summary>
    public static long? AccountOf(Session session)
    {
        ArgumentNullException.ThrowIfNull(session);
        return session.Items.TryGetValue(AccountIdItem, out var id) && id is long value ? value : null;
    }

    internal void Install()
    {
        Server.Loop.Drained += _creations.Drained;
        Server.MainGameZone.LoginHandler = LoginToGame;
        Server.SignupZone.LoginHandler = LoginToSignup;
        Server.SignupZone.Extensions.Add(AccountCommands.SignUpSubmit, SignUp);
        Server.MainGameZone.Extensions.Add(AccountCommands.StartSession, StartSession);
    }

    // A server just started answers its first players with code the runtime has not compiled yet,
    // statements SQLite has not prepared and a key not yet loaded: a storm of new players at start
    // waits for all of that on the logic thread. This runs the sign-up's own work that often (its
    // token check, and the account's making in a transaction rolled back, so nothing stays) before
    // the server takes connections, far enough that the runtime compiles it fully meanwhile.
    internal void WarmUp()
    {
        const int Rounds = 40;
        if (Verifier() is { } verifier)
        {
            var header = Base64Url("{\"alg\":\"" + IdentityTokenFormat.Algorithm + "\",\"typ\":\"" + IdentityTokenFormat.TokenType + "\"}");
            var token = header + "." + Base64Url("{}") + "." + Convert.ToBase64String(new byte[IdentityTokenFormat.SignatureLength]).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            for (var i = 0; i < Rounds; i++)
            {
                verifier.Verify(token, Server.Clock.UtcNowMilliseconds, "warm-up@localhost");
            }
        }

        // A PostgreSQL sequence keeps the ids a rolled-back insert took: only SQLite warms its store.
        if (Server.Database.ConnectionString is not null)
        {
            return;
        }

        var now = Server.Clock.UtcNowMilliseconds;
        using var transaction = Server.Database.BeginTransaction();
        for (var i = 0; i < Rounds; i++)
        {
            var subject = "warm-up-" + i.ToString(CultureInfo.InvariantCulture) + "@localhost";
            if (Accounts.FindByIdentity(AccountStore.GoogleProvider, subject) is null)
            {
                Accounts.BanOf(Accounts.CreateForIdentity(AccountStore.GoogleProvider, subject, now).Id, now);
            }
        }
    }

    private static string Base64Url(string text) =>
        Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Forgets the device GUID of a session's account, so that device must use the test form
    /// again (the menu's logout sends this first). False when the session signed in as no account.
    /// </summary>
    public bool ForgetDeviceGuid(Session session)
    {
        if (AccountOf(session) is not { } id)
        {
            return false;
        }

        Accounts.ForgetDeviceGuid(id);
        return true;
    }

    private LoginResult LoginToGame(LoginRequest request)
    {
        var p = request.Parameters;
        if (request.UserName.Length > 0 || request.Password.Length > 0)
        {
            return FormLogin(request);
        }

        if (p.ContainsKey(AccountMessageKeys.DeviceGuid))
        {
            return DeviceGuidLogin(request);
        }

        if (p.KindOf(AccountMessageKeys.SocialMedia) is not (WireKind.Int or WireKind.Short or WireKind.Byte))
        {
            return LoginResult.Reject(ErrorCodes.InvalidRequest, "no sign-in road");
        }

        return p.GetInt(AccountMessageKeys.SocialMedia) switch
        {
            SocialMediaCodes.GooglePlay => GoogleLogin(request),
            // Nothing in that road's login (a user id alone) can be checked, so anyone could claim any id.
            SocialMediaCodes.Facebook => Refuse(request, "facebook", "Facebook sign-in cannot be verified by this server."),
            _ => LoginResult.Reject(ErrorCodes.InvalidRequest, "unknown social media"),
        };
    }

    private LoginResult GoogleLogin(LoginRequest request)
    {
        var email = Text(request.Parameters, AccountMessageKeys.Email, 254);
        var token = Text(request.Parameters, AccountMessageKeys.Token, MaxTokenLength);
        if (email is null || token is null)
        {
            return LoginResult.Reject(ErrorCodes.InvalidRequest, "the Google road needs an e-mail and a token");
        }

        var verifier = Verifier();
        if (verifier is null)
        {
            // Not the player's fault: the stored sign-in stays good, and the player is told why it waits.
            Server.Log.Info("account.road.refused", ("session", request.Session.Id), ("road", "google"), ("reason", "no identity key"));
            return LoginResult.Reject(ErrorCodes.IdentityKeyMissing);
        }

        // The signature check is slow enough to queue every other player behind it: it runs off
        // the logic thread, and the account is found once it is back.
        var now = Server.Clock.UtcNowMilliseconds;
        return LoginResult.After(() => verifier.Verify(token, now, email), check => GoogleVerified(request, email, check));
    }

    private LoginResult GoogleVerified(LoginRequest request, string email, IdentityTokenCheck check)
    {
        if (!check.Ok)
        {
            // The reason never quotes the token.
            Server.Log.Info("account.token.refused", ("session", request.Session.Id), (AccountMessageKeys.Email, email), ("failure", check.Failure), ("reason", check.Reason));
            return LoginResult.Reject(ErrorCodes.LoginFailed, "the identity token was refused");
        }

        // The account is the verified identity's, never the device's.
        var subject = check.Claims!.Email.ToLowerInvariant();
        var now = Server.Clock.UtcNowMilliseconds;
        if (Accounts.FindByIdentity(AccountStore.GoogleProvider, subject) is { } account)
        {
            return Admit(request, account, guidDevice: null);
        }

        return LoginResult.When(_creations.FindOrCreate(AccountStore.GoogleProvider, subject, now), made => Admit(request, made, guidDevice: null));
    }

    private LoginResult DeviceGuidLogin(LoginRequest request)
    {
        if (!DeveloperMode)
        {
            return Refuse(request, AccountMessageKeys.DeviceGuid, "Developer sign-in is off on this server.");
        }

        var guid = Text(request.Parameters, AccountMessageKeys.DeviceGuid, 64);
        var device = Text(request.Parameters, AccountMessageKeys.UniqueId, MaxDeviceIdLength) ?? string.Empty;
        if (guid is null || guid.Length == 0)
        {
            return LoginResult.Reject(ErrorCodes.InvalidRequest, "the device GUID is missing");
        }

        var found = Accounts.FindByDeviceGuid(DeviceGuids.Digest(guid));
        if (found is null)
        {
            return LoginResult.Reject(ErrorCodes.UnknownUser, "device");
        }

        return Admit(request, found.Value.Account, device);
    }

    private LoginResult FormLogin(LoginRequest request)
    {
        if (!DeveloperMode)
        {
            return Refuse(request, "form", "Developer sign-in is off on this server.");
        }

        var name = request.UserName.Trim();
        var password = request.Password;
        var device = Text(request.Parameters, AccountMessageKeys.UniqueId, MaxDeviceIdLength) ?? string.Empty;
        if (!IsAcceptableName(name) || password.Length is 0 or > MaxPasswordLength)
        {
            return LoginResult.Reject(ErrorCodes.InvalidCredentials, name);
        }

        var account = Accounts.FindByUserName(name);
        if (account is null)
        {
            // As slow as a known name, so the answer time tells nothing.
            var decoy = _passwords.Decoy;
            return LoginResult.After(() => PasswordHasher.Verify(password, decoy), _ => LoginResult.Reject(ErrorCodes.UnknownUser, name));
        }

        if (account.PasswordHash is not { } hash)
        {
            return LoginResult.Reject(ErrorCodes.SignedInElsewhere);
        }

        // The hash is slow by design; it runs off the logic thread.
        return LoginResult.After(() => PasswordHasher.Verify(password, hash), matches => FormVerified(request, name, device, hash, matches));
    }

    private LoginResult FormVerified(LoginRequest request, string name, string device, string checkedHash, bool matches)
    {
        // The account may have changed while its password was checked.
        var account = Accounts.FindByUserName(name);
        if (account is null)
        {
            return LoginResult.Reject(ErrorCodes.UnknownUser, name);
        }

        if (account.PasswordHash is null)
        {
            return LoginResult.Reject(ErrorCodes.SignedInElsewhere);
        }

        if (!matches || account.PasswordHash != checkedHash)
        {
            return LoginResult.Reject(ErrorCodes.WrongPassword, name);
        }

        var holder = Accounts.DeviceOf(account.Id);
        if (holder is not null && holder != device)
        {
            // The account is held by the device its GUID went to: the password is spent.
            Accounts.SetPasswordHash(account.Id, null);
            Server.Log.Warn("account.password.reset", ("account", account.Id), ("reason", "login from another device"));
            return LoginResult.Reject(ErrorCodes.SignedInElsewhere);
        }

        return Admit(request, account, device);
    }

    private LoginResult Admit(LoginRequest request, AccountRecord account, string? guidDevice)
    {
        var now = Server.Clock.UtcNowMilliseconds;
        if (Accounts.BanOf(account.Id, now) is { } ban)
        {
            var message = ban.ExpiresAt.ToString(CultureInfo.InvariantCulture)
                + (ban.Reason == BanReasons.Generic ? string.Empty : "#" + ban.Reason.ToString(CultureInfo.InvariantCulture));
            Server.Log.Info("account.banned", ("account", account.Id), ("until", ban.ExpiresAt), ("reason", ban.Reason));
            return LoginResult.Reject(ErrorCodes.Banned, message);
        }

        var catalogue = _catalogue;
        if (catalogue is null)
        {
            return LoginResult.Reject(ErrorCodes.ServerFault, "the catalogue is not installed");
        }

        var data = new WireObject();
        if (guidDevice is not null)
        {
            // A new GUID at every such login: an old one stops working once its successor is out.
            var guid = DeviceGuids.Issue();
            Accounts.BindDeviceGuid(account.Id, DeviceGuids.Digest(guid), guidDevice, now);
            data.PutText(AccountMessageKeys.DeviceGuid, guid);
        }

        request.Session.Items[AccountIdItem] = account.Id;
        return LoginResult.Accept(data, account.DisplayName, checked((int)account.Id))
            .WithEncodedEntries(AccountMessageKeys.ServerData, catalogue.PerLogin(Server.MainGameZone.Sessions.Count + 1), catalogue.Encoded);
    }

    private LoginResult LoginToSignup(LoginRequest request) =>
        DeveloperMode ? LoginResult.Accept(userName: string.Empty) : Refuse(request, "signup", "The sign-up zone is closed on this server.");

    private void SignUp(RequestContext request)
    {
        if (!DeveloperMode)
        {
            request.Reply(new WireObject().PutText(ReplyKeys.ErrorMessage, "The sign-up zone is closed on this server."));
            return;
        }

        var name = Text(request.Parameters, AccountMessageKeys.Username, 256)?.Trim();
        var password = Text(request.Parameters, AccountMessageKeys.Password, 256);
        if (name is null || !IsAcceptableName(name))
        {
            request.Reply(new WireObject().PutText(ReplyKeys.ErrorMessage, $"A name has 3 to {MaxNameLength} letters, digits, '_', '-' or '.'."));
            return;
        }

        if (password is null || password.Length is 0 or > MaxPasswordLength)
        {
            request.Reply(new WireObject().PutText(ReplyKeys.ErrorMessage, $"A password has 1 to {MaxPasswordLength} characters."));
            return;
        }

        request.ContinueAfter(() => _passwords.Hash(password), hash =>
        {
            var account = Accounts.CreateFormAccount(name, hash, Server.Clock.UtcNowMilliseconds);
            if (account is null)
            {
                request.Reply(new WireObject().PutText(ReplyKeys.ErrorMessage, "That name is taken."));
                return;
            }

            Server.Log.Info("account.created", ("account", account.Id), ("road", "form"));
            request.Reply(new WireObject().PutBool(ReplyKeys.Success, true));
        });
    }

    private void StartSession(RequestContext request)
    {
        if (AccountOf(request.Session) is not { } id)
        {
            request.Fail();
            return;
        }

        Accounts.TouchLogin(id, Server.Clock.UtcNowMilliseconds);
        request.Reply(new WireObject().PutBool(ReplyKeys.Success, true));
    }

    private LoginResult Refuse(LoginRequest request, string road, string why)
    {
        Server.Log.Info("account.road.refused", ("session", request.Session.Id), ("road", road));
        return LoginResult.Reject(ErrorCodes.LoginFailed, why);
    }

    private IdentityTokenVerifier? Verifier()
    {
        if (_verifier is not null)
        {
            return _verifier;
        }

        foreach (var folder in _keyFolders)
        {
            if (!File.Exists(Path.Combine(folder, LocalIdentityAuthority.PublicKeyFileName)))
            {
                continue;
            }

            try
            {
                _verifier = LocalIdentityAuthority.LoadVerifier(folder);
                Server.Log.Info("account.identity.key", ("folder", folder));
                return _verifier;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
            {
                Server.Log.Warn("account.identity.key.unreadable", ("folder", folder), ("detail", e.Message));
            }
        }

        Server.Log.Warn("account.identity.key.missing", ("folders", string.Join(", ", _keyFolders)));
        return null;
    }

    private static string? Text(WireObject parameters, string key, int maxLength) =>
        parameters.KindOf(key) == WireKind.Text && parameters.GetText(key) is { } text && text.Length <= maxLength ? text : null;

    private static bool IsAcceptableName(string name) =>
        name.Length is >= 3 and <= MaxNameLength && name.All(c => char.IsLetterOrDigit(c) || c is '_' or '-' or '.');

    // The same folder as the game's user data (XDG data home, else ~/.local/share), where the
    // local identity authority keeps its public key.
    private static string UserDataFolderOfThisMachine()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Longshot");
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "Longshot");
    }
}
