namespace Longshot.Net.Client;

/// <summary>The server refused a zone login.</summary>
public sealed class LoginErrorEvent : RefusalEvent
{
    internal LoginErrorEvent(string zone, short code, string message, IReadOnlyList<string> parameters)
        : base(code, message, parameters) => Zone = zone;

    /// <summary>The zone of the refused login.</summary>
    public string Zone { get; }
}
