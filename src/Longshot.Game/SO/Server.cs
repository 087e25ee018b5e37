namespace Longshot.Game.SO;

/// <summary>One game server: where the client connects, and where its settings document lives.</summary>
public sealed class Server
{
    /// <summary>Host of the game server.</summary>
    public string IP = "127.0.0.1";

    /// <summary>Its port; the datagram channel uses the same host and port.</summary>
    public int Port = 9933;

    /// <summary>Address of the server settings document; empty when there is none.</summary>
    public string SettingsJSONAddress = "";

    /// <summary>A record with the same values.</summary>
    public Server Copy() => new() { IP = IP, Port = Port, SettingsJSONAddress = SettingsJSONAddress };

    /// <summary>The address for messages.</summary>
    public override string ToString() => $"{IP}:{Port}";
}
