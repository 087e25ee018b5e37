namespace Longshot.Game.Offline.TestTools;

/// <summary>The button size of the preview panels' on-screen buttons.</summary>
public static class PConfig
{
    public static float ButtonWindth => 75f;

    public static float ButtinHeight => 30f;
}
