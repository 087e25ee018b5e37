namespace Longshot.Engine.Platform;

/// <summary>Registration for push messages: the provider's name and a registration id, when there is a provider.</summary>
public interface IPushRegistration
{
    /// <summary>Whether push messages can be received here.</summary>
    bool IsAvailable { get; }

    /// <summary>Why not, when they cannot.</summary>
    string UnavailableReason { get; }

    /// <summary>Sets (or with null, removes) the handler of new registration ids: (provider, id).</summary>
    void SetRegistrationHandler(Action<string, string>? handler);
}
