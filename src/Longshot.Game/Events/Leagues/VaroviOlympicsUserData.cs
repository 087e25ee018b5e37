using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Leagues;

/// <summary>The player's place and score in the meta-event, refilled from a profile's "varoviOlympics" block. One instance belongs to one game.</summary>
public sealed class VaroviOlympicsUserData
{
    public int Rank { get; set; }

    public long Score { get; set; }

    /// <summary>Reads "varoviOlympics"."ranking" when the profile has the block; otherwise nothing changes.</summary>
    /// <exception cref="CatalogueFormatException">The block is malformed; nothing has changed then.</exception>
    public void Initialize(WireObject profile) => CopyFrom(ReadProfile(profile));

    internal VaroviOlympicsUserData ReadProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var read = new VaroviOlympicsUserData();
        read.CopyFrom(this);
        if (CatalogueRead.OptionalObject(profile, "varoviOlympics") is { } block)
        {
            try
            {
                var ranking = CatalogueRead.Object(block, "ranking");
                try
                {
                    read.Rank = CatalogueRead.IntOr0(ranking, "rank");
                    read.Score = CatalogueRead.LongOr0(ranking, "score");
                }
                catch (CatalogueFormatException e)
                {
                    throw e.Within("ranking");
                }
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within("varoviOlympics");
            }
        }

        return read;
    }

    internal void CopyFrom(VaroviOlympicsUserData other)
    {
        Rank = other.Rank;
        Score = other.Score;
    }
}
