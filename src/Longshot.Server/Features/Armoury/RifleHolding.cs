namespace Longshot.Server.Features.Armoury;

/// <summary>How an account holds one rifle.</summary>
/// <param name="Owned">Held and usable: bought, a reward, or a rental with battles left.</param>
/// <param name="Expired">A rental whose battles are used up: it counts as not owned.</param>
/// <param name="IsReward">Given as a reward, so usable below its rank.</param>
public readonly record struct RifleHolding(bool Owned, bool Expired, bool IsReward)
{
    /// <summary>Not held at all.</summary>
    public static RifleHolding None => default;

    /// <summary>A used-up rental.</summary>
    public static RifleHolding ExpiredRental => new(false, true, false);
}
