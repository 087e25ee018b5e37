namespace Longshot.Net.Client;

/// <summary>The server refused a zone login.</summary>
public sealed class LoginErrorEvent : ClientEvent
{
    internal LoginErrorEvent(string zone, short code, string message, IReadOnlyList<string> parameters)
    {
        Zone = zone;
        Code = code;
        Message = message;
        Parameters = parameters;
    }

    /// <summary>The zone of the refused login.</summary>
    public string Zone { get; }

    /// <summary>The 16-bit error code; see <see cref="Protocol.ErrorCodes"/>.</summary>
    public short Code { get; }

    /// <summary>The client's text for the code (<see cref="GameClient.ErrorTexts"/>) with the parameters put in.</summary>
    public string Message { get; }

    /// <summary>The server's error parameters, which fill the "{0}", "{1}"... of the text.</summary>
    public IReadOnlyList<string> Parameters { get; }
}
