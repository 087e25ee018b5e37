namespace Longshot.Net.Protocol.Keys;

/// <summary>
/// The keys of a reward of the catalogue and the reward tables that hold them (levels, VIP, daily logins).
/// Client and server both name them from here.
/// </summary>
public static class RewardCatalogueKeys
{
    /// <summary>"type".</summary>
    public const string Type = "type";

    /// <summary>"value".</summary>
    public const string Value = "value";

    /// <summary>"value2".</summary>
    public const string Value2 = "value2";

    /// <summary>"money".</summary>
    public const string Money = "money";

    /// <summary>"diamonds".</summary>
    public const string Diamonds = "diamonds";

    /// <summary>"tokens".</summary>
    public const string Tokens = "tokens";

    /// <summary>"boosters".</summary>
    public const string Boosters = "boosters";

    /// <summary>"spins".</summary>
    public const string Spins = "spins";

    /// <summary>"id".</summary>
    public const string Id = "id";

    /// <summary>"name".</summary>
    public const string Name = "name";

    /// <summary>"iconName".</summary>
    public const string IconName = "iconName";

    /// <summary>"stages".</summary>
    public const string Stages = "stages";

    /// <summary>"rewardType".</summary>
    public const string RewardType = "rewardType";

    /// <summary>"claimable".</summary>
    public const string Claimable = "claimable";

    /// <summary>"rarity".</summary>
    public const string Rarity = "rarity";
}
