using System.Text.Json.Serialization;
using Longshot.Game.GameContext;

namespace Longshot.Game.SO;

/// <summary>
/// The server configuration of the build: the configured server and the one in use. The
/// sign-in, the menu connector and the battle connector all connect to <see cref="ActiveServer"/>
/// of the same asset, so a server named by the settings document holds for all of them.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Where the asset is loaded from.</summary>
    public const string ResourcePath = "Scriptable Objects/Server Settings";

    private Server? _active;

    /// <summary>The server configured in the build.</summary>
    public Server InitialServer = new();

    /// <summary>
    /// Read the server settings document before connecting. Off unless the build turns it on:
    /// the document decides where the client sends its e-mail and token.
    /// </summary>
    public bool ReadSettingsFromURL;

    /// <summary>
    /// Hosts whose settings document is also taken over plain http. Any other document must come
    /// over https.
    /// </summary>
    public string[] TrustedSettingsHosts = [];

    /// <summary>The server in use; the configured one until <see cref="Initialize"/> or the settings document changes it.</summary>
    [JsonIgnore]
    public Server ActiveServer
    {
        get => _active ?? InitialServer;
        set => _active = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The asset of the current game.</summary>
    public static ServerSettings Asset => GameServices.Current.Asset<ServerSettings>(ResourcePath);

    /// <summary>Makes the configured server the one in use.</summary>
    public void Initialize() => _active = InitialServer;
}
