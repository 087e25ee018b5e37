using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Server.Zones;
using Longshot.Testing.Net;

namespace Longshot.Server.Tests.Account;

/// <summary>
/// The sign-in roads as the server's tests drive them: the game test server, login parameters of
/// each road, and logins that hand back the answer. Its server seeds no squads, whose members would
/// be accounts of their own, so the roads' tests count only the accounts they make.
/// </summary>
internal static class SignInServer
{
    public const int TestIterations = GameTestOptions.TestIterations;

    public const short Banned = ErrorCodes.Banned;

    public static Task<GameTestServer> StartAsync(bool developerMode = false, int versionMajor = 1, int versionMinor = 0, string? identityKeyFolder = null) =>
        GameTestServer.StartAsync(new GameTestOptions { DeveloperMode = developerMode, VersionMajor = versionMajor, VersionMinor = versionMinor, IdentityKeyFolder = identityKeyFolder, SeedSquads = false });

    public static WireObject Google(string email, string token, string uniqueId = "device-1") => new WireObject()
        .PutInt("socialMedia", 2).PutText("uniqueId", uniqueId).PutText("deviceModel", "test").PutText("email", email).PutText("token", token);

    public static WireObject Device(string uniqueId) => new WireObject().PutText("uniqueId", uniqueId).PutText("deviceModel", "test");

    public static WireObject ByGuid(string guid, string uniqueId) => Device(uniqueId).PutText("deviceGuid", guid);

    public static short CodeOf(ClientEvent e) => e is LoginErrorEvent error ? error.Code : (short)0;

    /// <summary>Connects a new client and sends one login; returns the client and its answer.</summary>
    public static (GameClient Client, ClientEvent Answer) Login(this GameTestServer server, string zone, WireObject parameters, string userName = "", string password = "")
    {
        var client = server.Connect(TestTransport.Memory);
        client.Login(zone, userName, password, parameters);
        return (client, client.WaitFor<ClientEvent>(e => e is LoginEvent or LoginErrorEvent));
    }

    public static LoginEvent LoginOk(this GameTestServer server, WireObject parameters, string userName = "", string password = "")
    {
        var (_, answer) = server.Login(ZoneNames.MainGame, parameters, userName, password);
        return answer as LoginEvent ?? throw new InvalidOperationException($"The login was refused: {ClientPolling.Describe(answer)}");
    }

    public static LoginErrorEvent LoginRefused(this GameTestServer server, WireObject parameters, string userName = "", string password = "", string zone = ZoneNames.MainGame)
    {
        var (_, answer) = server.Login(zone, parameters, userName, password);
        return answer as LoginErrorEvent ?? throw new InvalidOperationException($"The login was accepted: {ClientPolling.Describe(answer)}");
    }

    /// <summary>Signs up a test-form account through the sign-up zone.</summary>
    public static WireObject SignUp(this GameTestServer server, string name, string password)
    {
        var client = server.Connect(TestTransport.Memory);
        client.Login(ZoneNames.Signup);
        client.WaitFor<LoginEvent>();
        client.Send("$SignUp.Submit", new WireObject().PutText("username", name).PutText("password", password));
        return client.WaitForResponse("$SignUp.Submit").Parameters;
    }
}
