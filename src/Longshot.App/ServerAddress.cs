/*
 * Splits address text into host and port by syntax alone, with no name lookup, and answers false
 * for malformed input.
 */
using System.Globalization;

namespace Longshot.App;

/// <summary>Reads "HOST:PORT" (an IPv6 host in brackets: "[::1]:9933").</summary>
internal static class ServerAddress
{
    /// <summary>
    /// On false, host and port may hold partial values, so read them only on true.
    /// </summary>
    public static bool TryParse(string? text, out string host, out int port)
    {
        host = "";
        port = 0;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 300) return false;
        string portText;
        if (text.StartsWith('['))
        {
            var close = text.IndexOf(']', StringComparison.Ordinal);
            if (close < 2 || close + 1 >= text.Length || text[close + 1] != ':') return false;
            host = text[1..close];
            portText = text[(close + 2)..];
        }
        else
        {
            var colon = text.LastIndexOf(':');
            // A second colon means an unbracketed IPv6 address, where host and port cannot be told
            // apart.
            if (colon <= 0 || text.IndexOf(':', StringComparison.Ordinal) != colon) return false;
            host = text[..colon];
            portText = text[(colon + 1)..];
        }

        // NumberStyles.None takes digits only, so a sign or a space in the port fails.
        return Uri.CheckHostName(host) != UriHostNameType.Unknown
            && int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and <= 65535;
    }
}
