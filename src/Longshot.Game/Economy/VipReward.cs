using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Economy;

/// <summary>A VIP bonus of the catalogue: its percentage at each VIP status and what it pays in.</summary>
public sealed class VipReward
{
    private readonly List<int> _stages = [];

    /// <summary>Reads a "vipRewards" entry.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or of another kind ("stages" an object array of int).</exception>
    public VipReward(WireObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Id = CatalogueRead.Int(reward, RewardCatalogueKeys.Id);
        Name = CatalogueRead.Text(reward, RewardCatalogueKeys.Name);
        IconName = CatalogueRead.Text(reward, RewardCatalogueKeys.IconName);
        CatalogueRead.IntElementsInto(CatalogueRead.Array(reward, RewardCatalogueKeys.Stages), RewardCatalogueKeys.Stages, _stages);
        RewardType = CatalogueRead.Int(reward, RewardCatalogueKeys.RewardType);
        IsClaimable = CatalogueRead.Bool(reward, RewardCatalogueKeys.Claimable);
    }

    public int Id { get; }

    /// <summary>Localisation key part "Vip Rewards/" + Name, and + "_desc".</summary>
    public string Name { get; }

    /// <summary>Icon under "Icons/Achievements/".</summary>
    public string IconName { get; }

    /// <summary>The percentage at VIP status 1, 2, ... (entry i is status i + 1).</summary>
    public IReadOnlyList<int> Stages => _stages;

    /// <summary>What the gathered amount is paid in: 1 money, 2 rubies.</summary>
    public int RewardType { get; }

    /// <summary>The bonus gathers an amount for the player to collect.</summary>
    public bool IsClaimable { get; }

    public string NameTerm => "Vip Rewards/" + Name;

    public string DescriptionTerm => "Vip Rewards/" + Name + "_desc";

    public CatalogueResource ResourceIcon => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Icons/Achievements/", IconName);
}
