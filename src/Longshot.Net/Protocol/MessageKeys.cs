namespace Longshot.Net.Protocol;

// Root keys of the frames; see MessageKind for which kind carries which.
internal static class MessageKeys
{
    public const int ProtocolVersion = 1;

    // The largest datagram we send; anything larger goes by the stream instead.
    public const int MaxDatagramBytes = 60 * 1024;

    public const string Kind = "k";
    public const string Session = "s";
    public const string Token = "u";
    public const string Version = "v";
    public const string Zone = "z";
    public const string UserName = "n";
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
