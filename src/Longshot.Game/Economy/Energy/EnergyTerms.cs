namespace Longshot.Game.Economy.Energy;

/// <summary>The localisation terms of the energy dialog.</summary>
public static class EnergyTerms
{
    public const string Title = "Energy/title";

    /// <summary>The paid refill's label; the dialog writes " 1" after it.</summary>
    public const string ReceiveEnergy = "Energy/receive_energy_pt_1";

    public const string NextPoint = "Energy/next_point";

    public const string AtMax = "Energy/energy_at_max";

    public const string Pay = "Energy/btn_pay";

    public const string WatchAdvert = "Energy/btn_watch_ad";
}
