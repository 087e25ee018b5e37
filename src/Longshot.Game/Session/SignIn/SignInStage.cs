namespace Longshot.Game.Session.SignIn;

/// <summary>Where the sign-in scene stands.</summary>
public enum SignInStage
{
    /// <summary>Not started.</summary>
    Idle,

    /// <summary>Waiting for the Google road's provider (the account chooser).</summary>
    SigningIn,

    /// <summary>A sign-in did not complete; the next one starts after a pause.</summary>
    WaitingToRetry,

    /// <summary>Reading the server settings document.</summary>
    ReadingSettings,

    /// <summary>Connecting to the server.</summary>
    Connecting,

    /// <summary>The zone login is on its way.</summary>
    LoggingIn,

    /// <summary>The debug account's test form is shown.</summary>
    TestForm,

    /// <summary>Logged in; the session is started and the profile asked for.</summary>
    LoadingProfile,

    /// <summary>The profile has arrived; the content check runs.</summary>
    ContentCheck,

    /// <summary>The hand-over is done: listeners removed, the loading panel shown.</summary>
    HandedOver,

    /// <summary>The menu scene is loading.</summary>
    LoadingMenu,

    /// <summary>No menu to go to: the signed-in panel is shown.</summary>
    SignedIn,

    /// <summary>The client is older than the server (final).</summary>
    UpdateRequired,

    /// <summary>The account is banned (final).</summary>
    Banned,

    /// <summary>The server cannot be reached (final).</summary>
    Unreachable,

    /// <summary>The server's reply could not be used; the sign-in stopped with a message (final).</summary>
    Stopped,
}
