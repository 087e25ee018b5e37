namespace Longshot.Net.Client;

/// <summary>A refusal by the server: its code, the client's text for it and the server's parameters.</summary>
public abstract class RefusalEvent : ClientEvent
{
    private protected RefusalEvent(short code, string message, IReadOnlyList<string> parameters)
    {
        Code = code;
        Message = message;
        Parameters = parameters;
    }

    /// <summary>The 16-bit error code; see <see cref="Protocol.ErrorCodes"/>.</summary>
    public short Code { get; }

    /// <summary>The client's text for the code (<see cref="GameClient.ErrorTexts"/>) with the parameters put in.</summary>
    public string Message { get; }

    /// <summary>The server's error parameters, which fill the "{0}", "{1}"... of the text.</summary>
    public IReadOnlyList<string> Parameters { get; }
}
