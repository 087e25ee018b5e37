namespace Longshot.Net.Content;

/// <summary>How hidden a spawn point is ("camouflage" in a descriptor); the numbers are the component's.</summary>
public enum MapCamouflage
{
    /// <summary>"low".</summary>
    Low = 0,
    /// <summary>"medium".</summary>
    Medium = 1,
    /// <summary>"high".</summary>
    High = 2,
}
