namespace Longshot.Server.Features.Vip;

/// <summary>A VIP bonus of the catalogue.</summary>
/// <param name="Id">1 to 8; the id names what the bonus pays on.</param>
/// <param name="Stages">The percentage at VIP status 1, 2, ...</param>
/// <param name="CurrencyType">What it pays in: 1 money, 2 rubies.</param>
/// <param name="IsClaimable">It gathers an amount for the player to collect; otherwise it pays at once.</param>
public sealed record VipBonus(int Id, IReadOnlyList<int> Stages, int CurrencyType, bool IsClaimable)
{
    /// <summary>
    /// The percentage at a status: none at status 0 or below, and a status past the catalogue's
    /// list takes the list's last entry rather than reading past it.
    /// </summary>
    public int PercentAt(int vipStatus) =>
        vipStatus <= 0 || Stages.Count == 0 ? 0 : Math.Max(0, Stages[Math.Min(vipStatus, Stages.Count) - 1]);

    /// <summary>What the bonus yields on an amount at a status, rounded down.</summary>
    public int YieldOn(long amount, int vipStatus) =>
        amount <= 0 ? 0 : (int)Math.Min(int.MaxValue, amount * PercentAt(vipStatus) / 100);
}
