namespace Longshot.Game.Session.SignIn;

/// <summary>
/// What the client takes from a server settings document. The document decides where the
/// client sends its e-mail and token, so it is read only over https, or over http from a host
/// the build trusts by name, and the server it names must be a host name or address with a
/// port the client can use.
/// </summary>
public static class SettingsDocumentPolicy
{
    /// <summary>Largest document read.</summary>
    public const long MaxDocumentBytes = 16 * 1024;

    /// <summary>Whether the document's address may be fetched; <paramref name="why"/> says why not.</summary>
    public static bool TryAcceptAddress(string address, IReadOnlyCollection<string> trustedHosts, out Uri uri, out string why)
    {
        ArgumentNullException.ThrowIfNull(trustedHosts);
        uri = null!;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || parsed.Host.Length == 0 || parsed.UserInfo.Length > 0)
        {
            why = "it is not an absolute address";
            return false;
        }

        if (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && trustedHosts.Contains(parsed.Host, StringComparer.OrdinalIgnoreCase)))
        {
            uri = parsed;
            why = string.Empty;
            return true;
        }

        why = parsed.Scheme == Uri.UriSchemeHttp
            ? $"plain http from {parsed.Host}, which is not a trusted settings host"
            : $"the scheme {parsed.Scheme} is not https";
        return false;
    }

    /// <summary>Whether a document's server is a host name or IP address and a port from 0 to 65535.</summary>
    public static bool IsUsableServer(JSONServerSettings document)
    {
        ArgumentNullException.ThrowIfNull(document);
        return document.IsInitialized && document.Port <= 65535 && document.IP.Length <= 253
            && Uri.CheckHostName(document.IP) != UriHostNameType.Unknown;
    }
}
