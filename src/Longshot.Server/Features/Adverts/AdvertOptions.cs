namespace Longshot.Server.Features.Adverts;

/// <summary>How the rewarded adverts pay.</summary>
public sealed record AdvertOptions
{
    /// <summary>Adverts paid per account and server day; more are acknowledged in the log and pay nothing.</summary>
    public int DailyCap { get; init; } = 5;
}
