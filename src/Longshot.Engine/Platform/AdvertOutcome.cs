namespace Longshot.Engine.Platform;

/// <summary>How a rewarded advert ended.</summary>
public enum AdvertOutcome
{
    /// <summary>It could not be shown.</summary>
    Failed,
    /// <summary>The player left before the end.</summary>
    Skipped,
    /// <summary>The player watched it to the end.</summary>
    Finished,
}
