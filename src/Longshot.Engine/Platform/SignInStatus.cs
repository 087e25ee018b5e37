namespace Longshot.Engine.Platform;

/// <summary>How a sign-in with an identity provider ended.</summary>
public enum SignInStatus
{
    /// <summary>The player signed in.</summary>
    Succeeded,
    /// <summary>The player closed the sign-in.</summary>
    Cancelled,
    /// <summary>The provider failed.</summary>
    Failed,
    /// <summary>The provider does not exist on this platform.</summary>
    Unavailable,
}
