namespace Longshot.Game.Catalogue;

/// <summary>One stage of one achievement; the catalogue parser fills it.</summary>
public sealed class Achievement
{
    public int AchievementId { get; set; }

    /// <summary>1-based position of the stage within its achievement.</summary>
    public int StageId { get; set; }

    public string IconName { get; set; } = string.Empty;

    /// <summary>Localisation key part "Achievements/" + Name, and + "_desc".</summary>
    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>The stage pays VIP rewards.</summary>
    public bool IsVip { get; set; }

    /// <summary>Progress needed.</summary>
    public int ReqProgress { get; set; }

    /// <summary>A <see cref="Constants.RewardType"/> value (money, diamonds, score or experience).</summary>
    public int RewardType { get; set; }

    public int RewardAmount { get; set; }

    public List<Reward> VipRewards { get; } = [];

    public string NameTerm => "Achievements/" + Name;

    public string DescriptionTerm => "Achievements/" + Name + "_desc";

    /// <summary>The stage's icon.</summary>
    public CatalogueResource ResourceIcon => CatalogueResource.Compose(CatalogueResourceKind.Sprite, "Icons/Achievements/", IconName);
}
