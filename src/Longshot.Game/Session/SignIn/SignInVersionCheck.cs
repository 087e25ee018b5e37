using Longshot.Game.Catalogue;
using Longshot.Game.SO;
using Longshot.Net.Client;

namespace Longshot.Game.Session.SignIn;

/// <summary>The sign-in's version gate: a client older than the server's catalogue shows the update panel and logs out.</summary>
internal sealed class SignInVersionCheck(AuthorizationController controller)
{
    /// <summary>True when this client may go on; otherwise the update panel shows and the client logs out.</summary>
    public bool Passes(GameClient client, ServerData catalogue)
    {
        var c = controller;
        var version = ClientVersion.Asset;
        if (!VersionGate.UpdateRequired(version.MajorVersion, version.MinorVersion, catalogue.VersionMajor, catalogue.VersionMinor))
        {
            return true;
        }

        c.Context.Log.Warning($"Sign-in: this client is {version}, the server {catalogue.VersionMajor}.{catalogue.VersionMinor}; an update is required.");
        c.ShowOnly(c.UpdateRequiredPanel);
        c.Stage = SignInStage.UpdateRequired;
        client.Logout();
        return false;
    }
}
