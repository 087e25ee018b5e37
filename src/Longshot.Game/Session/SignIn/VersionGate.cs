namespace Longshot.Game.Session.SignIn;

/// <summary>The version check of the sign-in.</summary>
public static class VersionGate
{
    /// <summary>
    /// True when the client is older than the server: a lower major version, or the same major
    /// and a lower minor. A higher major passes whatever its minor.
    /// </summary>
    public static bool UpdateRequired(int clientMajor, int clientMinor, int serverMajor, int serverMinor) =>
        clientMajor < serverMajor || (clientMajor == serverMajor && clientMinor < serverMinor);
}
