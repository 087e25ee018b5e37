using Longshot.Net.Client;
using Longshot.Net.Identity;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Zones;
using Longshot.Testing.Net;
using Longshot.Testing;

namespace Longshot.Server.Tests.Account;

/// <summary>
/// A test server with the catalogue and the account features, trusting a local identity
/// authority made for the test, on a clock the test moves.
/// </summary>
internal sealed class SignInServer : IAsyncDisposable
{
    public const int TestIterations = 2_000;

    private readonly string _identityFolder;

    private SignInServer(TestServer server, LocalIdentityAuthority authority, string identityFolder)
    {
        Server = server;
        Authority = authority;
        _identityFolder = identityFolder;
    }

    public TestServer Server { get; }

    public LocalIdentityAuthority Authority { get; }

    public AccountService Accounts => AccountService.Of(Server.Server)!;

    public CatalogueService Catalogue => CatalogueService.Of(Server.Server)!;

    public long Now => Server.Clock!.UtcNowMilliseconds;

    public static async Task<SignInServer> StartAsync(bool developerMode = false, int versionMajor = 1, int versionMinor = 0)
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-identity-" + System.Guid.NewGuid().ToString("N"));
        var authority = LocalIdentityAuthority.OpenOrCreate(folder);
        var server = await TestServer.StartAsync(configure: o => o with
        {
            Features = ServerFeatures.Standard(
                new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder, VersionMajor = versionMajor, VersionMinor = versionMinor }),
                new AccountFeature(new AccountOptions { Verifier = authority.CreateVerifier(), DeveloperMode = developerMode, PasswordIterations = TestIterations })),
        });
        return new SignInServer(server, authority, folder);
    }

    public string Token(string email, TimeSpan? lifetime = null) => Authority.Issue(email, Now, lifetime);

    public static WireObject Google(string email, string token, string uniqueId = "device-1") => new WireObject()
        .PutInt("socialMedia", 2).PutText("uniqueId", uniqueId).PutText("deviceModel", "test").PutText("email", email).PutText("token", token);

    /// <summary>Connects a new client and sends one login; returns the client and its answer.</summary>
    public (GameClient Client, ClientEvent Answer) Login(string zone, WireObject parameters, string userName = "", string password = "")
    {
        var client = Server.Connect(TestTransport.Memory);
        client.Login(zone, userName, password, parameters);
        return (client, client.WaitFor<ClientEvent>(e => e is LoginEvent or LoginErrorEvent));
    }

    public LoginEvent LoginOk(WireObject parameters, string userName = "", string password = "")
    {
        var (_, answer) = Login(ZoneNames.MainGame, parameters, userName, password);
        return answer as LoginEvent ?? throw new InvalidOperationException($"The login was refused: {ClientPolling.Describe(answer)}");
    }

    public LoginErrorEvent LoginRefused(WireObject parameters, string userName = "", string password = "", string zone = ZoneNames.MainGame)
    {
        var (_, answer) = Login(zone, parameters, userName, password);
        return answer as LoginErrorEvent ?? throw new InvalidOperationException($"The login was accepted: {ClientPolling.Describe(answer)}");
    }

    /// <summary>Signs up a test-form account through the sign-up zone.</summary>
    public WireObject SignUp(string name, string password)
    {
        var client = Server.Connect(TestTransport.Memory);
        client.Login(ZoneNames.Signup);
        client.WaitFor<LoginEvent>();
        client.Send("$SignUp.Submit", new WireObject().PutText("username", name).PutText("password", password));
        return client.WaitForResponse("$SignUp.Submit").Parameters;
    }

    public static WireObject Device(string uniqueId) => new WireObject().PutText("uniqueId", uniqueId).PutText("deviceModel", "test");

    public static WireObject ByGuid(string guid, string uniqueId) => Device(uniqueId).PutText("deviceGuid", guid);

    public Task<T> OnLogic<T>(Func<T> work) => Server.Server.InvokeAsync(work);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Authority.Dispose();
        try
        {
            Directory.Delete(_identityFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static short CodeOf(ClientEvent e) => e is LoginErrorEvent error ? error.Code : (short)0;

    public const short Banned = ErrorCodes.Banned;
}
