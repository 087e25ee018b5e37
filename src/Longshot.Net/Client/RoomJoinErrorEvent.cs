namespace Longshot.Net.Client;

/// <summary>The server refused a room join, for instance for a wrong password.</summary>
public sealed class RoomJoinErrorEvent : ClientEvent
{
    internal RoomJoinErrorEvent(string roomName, short code, string message, IReadOnlyList<string> parameters)
    {
        RoomName = roomName;
        Code = code;
        Message = message;
        Parameters = parameters;
    }

    /// <summary>The name that was asked for.</summary>
    public string RoomName { get; }

    /// <summary>The 16-bit error code; see <see cref="Protocol.ErrorCodes"/>.</summary>
    public short Code { get; }

    /// <summary>The client's text for the code with the parameters put in.</summary>
    public string Message { get; }

    /// <summary>The server's error parameters.</summary>
    public IReadOnlyList<string> Parameters { get; }
}
