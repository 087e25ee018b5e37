namespace Longshot.Net.Content;

/// <summary>The poses a body may take on a spawn point ("poses" in a descriptor).</summary>
[Flags]
public enum MapPoses
{
    /// <summary>No pose; a descriptor never gives a point this.</summary>
    None = 0,
    /// <summary>"standing".</summary>
    Standing = 1,
    /// <summary>"crouching".</summary>
    Crouching = 2,
    /// <summary>"lying".</summary>
    Lying = 4,
}
