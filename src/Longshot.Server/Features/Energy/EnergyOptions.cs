namespace Longshot.Server.Features.Energy;

/// <summary>How energy comes back.</summary>
public sealed record EnergyOptions
{
    /// <summary>Refills after a watched advert per account and server day; more are logged and give nothing.</summary>
    public int AdvertRefillsPerDay { get; init; } = 3;

    /// <summary>How often the online accounts' energy is brought up to date and pushed; zero for never (tests settle by hand).</summary>
    public TimeSpan SettleInterval { get; init; } = TimeSpan.FromSeconds(2);
}
