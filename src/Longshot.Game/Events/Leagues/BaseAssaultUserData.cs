using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Leagues;

/// <summary>The player's Base Assault cups, read afresh from a profile's "cups" block. One instance belongs to one game.</summary>
public sealed class BaseAssaultUserData
{
    public int GoldCups { get; set; }

    public int SilverCups { get; set; }

    public int BronzeCups { get; set; }

    /// <summary>This record as the profile leaves it, as a new record; this one is untouched.</summary>
    /// <exception cref="CatalogueFormatException">A key is malformed.</exception>
    public BaseAssaultUserData ReadProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var read = (BaseAssaultUserData)MemberwiseClone();
        if (CatalogueRead.OptionalObject(profile, EventFamilyProfileKeys.Cups) is { } cups)
        {
            try
            {
                read.GoldCups = CatalogueRead.IntOr0(cups, EventFamilyProfileKeys.BaseAssaultGoldCups);
                read.SilverCups = CatalogueRead.IntOr0(cups, EventFamilyProfileKeys.BaseAssaultSilverCups);
                read.BronzeCups = CatalogueRead.IntOr0(cups, EventFamilyProfileKeys.BaseAssaultBronzeCups);
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(EventFamilyProfileKeys.Cups);
            }
        }

        return read;
    }
}
