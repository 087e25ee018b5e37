using Longshot.Testing.Net;

namespace Longshot.Integration.Tests.Session;

/// <summary>The game test server as the sign-in tests use it: counting the session's and the profile's requests.</summary>
internal static class SessionServer
{
    public static Task<GameTestServer> StartAsync(bool developerMode = false, int versionMajor = 1, int versionMinor = 0, string? identityKeyFolder = null) =>
        GameTestServer.StartAsync(new GameTestOptions
        {
            IdentityKeyFolder = identityKeyFolder,
            DeveloperMode = developerMode,
            VersionMajor = versionMajor,
            VersionMinor = versionMinor,
            CountedCommands = ["startSession", "getProfileInfo"],
            // The sign-in tests count the accounts they make; seeded squads bring accounts of their own.
            SeedSquads = false,
        });
}
