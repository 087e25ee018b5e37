using System.Text.Json;

namespace Longshot.Game.Session.SignIn;

/// <summary>The server settings document: {"IP": host, "Port": port}, fetched by HTTP GET.</summary>
public sealed class JSONServerSettings
{
    /// <summary>Host that replaces the configured one; empty when absent.</summary>
    public string IP { get; private set; } = string.Empty;

    /// <summary>Port that replaces the configured one; -1 when absent.</summary>
    public int Port { get; private set; } = -1;

    /// <summary>Usable: a host is named and the port is 0 or more.</summary>
    public bool IsInitialized => IP.Length > 0 && Port >= 0;

    /// <summary>
    /// Reads a document. A body that is not a JSON object, or whose "IP" is not a text or
    /// "Port" not a whole number, gives an unusable document.
    /// </summary>
    public static JSONServerSettings Parse(ReadOnlySpan<byte> body)
    {
        var settings = new JSONServerSettings();
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return settings;
            }

            if (root.TryGetProperty("IP", out var ip))
            {
                if (ip.ValueKind != JsonValueKind.String)
                {
                    return new JSONServerSettings();
                }

                settings.IP = ip.GetString() ?? string.Empty;
            }

            if (root.TryGetProperty("Port", out var port))
            {
                if (port.ValueKind != JsonValueKind.Number || !port.TryGetInt32(out var p))
                {
                    return new JSONServerSettings();
                }

                settings.Port = p;
            }
        }
        catch (JsonException)
        {
            return new JSONServerSettings();
        }

        return settings;
    }
}
