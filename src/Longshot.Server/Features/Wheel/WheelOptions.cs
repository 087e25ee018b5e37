namespace Longshot.Server.Features.Wheel;

/// <summary>How the wheel of fortune draws.</summary>
public sealed record WheelOptions
{
    /// <summary>Seeds the draw, so a test or a replay gets the same slots in the same order; none for a fresh seed.</summary>
    public int? Seed { get; init; }
}
