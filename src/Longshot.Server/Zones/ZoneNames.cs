namespace Longshot.Server.Zones;

/// <summary>The zones of the game server.</summary>
public static class ZoneNames
{
    /// <summary>The game zone: every player's session logs in here.</summary>
    public const string MainGame = "MainGameZone";

    /// <summary>The zone of the test sign-up form.</summary>
    public const string Signup = "Signup";
}
