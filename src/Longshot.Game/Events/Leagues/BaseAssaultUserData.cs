using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Leagues;

/// <summary>The player's Base Assault cups, refilled from a profile's "cups" block. One instance belongs to one game.</summary>
public sealed class BaseAssaultUserData
{
    public int GoldCups { get; set; }

    public int SilverCups { get; set; }

    public int BronzeCups { get; set; }

    /// <summary>Reads the three cup counts when the profile has a "cups" block; otherwise nothing changes.</summary>
    /// <exception cref="CatalogueFormatException">A key is malformed; nothing has changed then.</exception>
    public void Initialize(WireObject profile) => CopyFrom(ReadProfile(profile));

    internal BaseAssaultUserData ReadProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var read = new BaseAssaultUserData();
        read.CopyFrom(this);
        if (CatalogueRead.OptionalObject(profile, "cups") is { } cups)
        {
            try
            {
                read.GoldCups = CatalogueRead.IntOr0(cups, "baseAssaultGoldCups");
                read.SilverCups = CatalogueRead.IntOr0(cups, "baseAssaultSilverCups");
                read.BronzeCups = CatalogueRead.IntOr0(cups, "baseAssaultBronzeCups");
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within("cups");
            }
        }

        return read;
    }

    internal void CopyFrom(BaseAssaultUserData other)
    {
        GoldCups = other.GoldCups;
        SilverCups = other.SilverCups;
        BronzeCups = other.BronzeCups;
    }
}
