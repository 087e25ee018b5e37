namespace Longshot.Game.Economy.Vip;

/// <summary>The localisation terms of the VIP tab.</summary>
public static class VipTerms
{
    public const string Claim = "Vip Rewards/claim";

    public const string MaxStatus = "Vip Rewards/max_status";

    public const string CurrentColumn = "Vip Rewards/current";

    public const string NextColumn = "Vip Rewards/next";
}
