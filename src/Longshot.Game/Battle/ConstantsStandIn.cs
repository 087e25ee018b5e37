namespace Longshot.Game.Data;

// Stand-in until the game-wide constants land on this branch: only the pose codes the spawn
// points need. Delete this file when merging the full Constants class.
public static class Constants
{
    public enum SpawnPose
    {
        Standing = 0,
        Crouching = 1,
        Lying = 2,
    }
}
