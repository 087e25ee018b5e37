namespace Longshot.Server.Maps;

/// <summary>One spawn slot of a map as the server uses it: its number and the poses a body may take there.</summary>
/// <param name="Index">The spawn id sent to clients.</param>
/// <param name="Poses">The allowed wire pose numbers (standing 0, crouching 1, lying 2), ascending; never empty.</param>
public sealed record SpawnSlot(int Index, IReadOnlyList<int> Poses)
{
    /// <summary>True when a body may take <paramref name="pose"/> here.</summary>
    public bool Allows(int pose)
    {
        for (var i = 0; i < Poses.Count; i++)
        {
            if (Poses[i] == pose) return true;
        }
        return false;
    }
}
