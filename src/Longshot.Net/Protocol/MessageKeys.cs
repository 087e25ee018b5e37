/*
 * Gives envelope fields one-letter names that must stay distinct and match on client and server,
 * since the kind under "k" tells a reader which others to expect.
 */
namespace Longshot.Net.Protocol;

// Root keys of the envelopes; only the envelope builders and readers use them.
internal static class MessageKeys
{
    public const string Kind = "k";
    public const string Session = "s";
    public const string Token = "u";
    public const string Version = "v";
    public const string Zone = "z";
    public const string UserName = "n";
    /// <summary>
    /// Not "p", which holds the parameters: a login carries both.
    /// </summary>
    public const string Password = "w";
    public const string Parameters = "p";
    public const string Id = "i";
    public const string Data = "d";
    public const string ErrorCode = "e";
    public const string ErrorArguments = "a";
    public const string Room = "r";
    public const string LeaveOthers = "x";
    public const string Command = "c";
    public const string Text = "m";
}
