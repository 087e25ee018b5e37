using Longshot.Game.GameContext;

namespace Longshot.Game.Session.SignIn;

/// <summary>The Google Sign-In configuration the sign-in built at start, for the game's other users of it.</summary>
public static class GlobalGoogleConfig
{
    /// <summary>The configuration of the current game; none before the sign-in scene started.</summary>
    public static GoogleSignInConfiguration? Configuration
    {
        get => GameState.Current.GoogleConfiguration;
        set => GameState.Current.GoogleConfiguration = value;
    }
}
