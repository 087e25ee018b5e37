namespace Longshot.Net.Client;

/// <summary>
/// An event of a <see cref="GameClient"/>. Network threads queue them; <see cref="GameClient.DispatchEvents"/>
/// hands them to the listeners on the caller's thread. A listener of this base type hears every event.
/// </summary>
public abstract class ClientEvent
{
    private protected ClientEvent()
    {
    }
}
