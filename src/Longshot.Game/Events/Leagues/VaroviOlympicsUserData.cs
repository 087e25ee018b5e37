using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Leagues;

/// <summary>The player's place and score in the meta-event, read afresh from a profile's "varoviOlympics" block. One instance belongs to one game.</summary>
public sealed class VaroviOlympicsUserData
{
    public int Rank { get; set; }

    public long Score { get; set; }

    /// <summary>This record as the profile leaves it, as a new record; this one is untouched.</summary>
    /// <exception cref="CatalogueFormatException">A key is malformed.</exception>
    public VaroviOlympicsUserData ReadProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var read = (VaroviOlympicsUserData)MemberwiseClone();
        if (CatalogueRead.OptionalObject(profile, EventFamilyProfileKeys.VaroviOlympics) is { } block)
        {
            try
            {
                var ranking = CatalogueRead.Object(block, EventFamilyProfileKeys.Ranking);
                try
                {
                    read.Rank = CatalogueRead.IntOr0(ranking, EventFamilyProfileKeys.Rank);
                    read.Score = CatalogueRead.LongOr0(ranking, EventFamilyProfileKeys.Score);
                }
                catch (CatalogueFormatException e)
                {
                    throw e.Within(EventFamilyProfileKeys.Ranking);
                }
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(EventFamilyProfileKeys.VaroviOlympics);
            }
        }

        return read;
    }
}
