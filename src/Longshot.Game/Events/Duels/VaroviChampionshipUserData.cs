using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Events.Duels;

/// <summary>
/// The player's own standing in the championship, read afresh from the profile's "varoviChampionship"
/// block, and the flag of being in a championship duel room. One instance belongs to one game.
/// </summary>
public sealed class VaroviChampionshipUserData
{
    public int Rating { get; set; }

    /// <summary>League number; -1 for a recruit (the wire value less 1).</summary>
    public int CurLeague { get; set; }

    /// <summary>The player's bracket (0 to 4) in the current duelist event.</summary>
    public int EventStartBracket { get; set; }

    public int DailyWins { get; set; }

    public int Wins { get; set; }

    public int Losses { get; set; }

    public int Draws { get; set; }

    public int DuelPointsWeekly { get; set; }

    public int DuelPointsTotal { get; set; }

    public int DuelistEventBattles { get; set; }

    public bool BannedFromChampionship { get; set; }

    /// <summary>When the ban ends, UTC milliseconds; -1 before any ban.</summary>
    public double ChampionshipBanExpireDate { get; set; } = -1;

    public List<int> ClaimedExtraRewards { get; private set; } = [];

    public List<int> ClaimedExtraRewardsPremium { get; private set; } = [];

    /// <summary>None until the server ranks the player in the duelist event.</summary>
    public VaroviChampionshipUserDuelistEventData? DuelistEventData { get; set; }

    public int Medals { get; set; }

    public int Cups { get; set; }

    /// <summary>The client joined a championship battle room and has not reloaded the profile in the menu since.</summary>
    public bool IsInDuelRoom { get; set; }

    /// <summary>
    /// This record as the profile leaves it, as a new record: the duel-room flag cleared and the
    /// championship block read when the profile has one. This record is untouched.
    /// </summary>
    /// <exception cref="CatalogueFormatException">The block is malformed.</exception>
    public VaroviChampionshipUserData ReadProfile(WireObject profile)
    {
        ArgumentNullException.ThrowIfNull(profile);

        // A shallow copy carries every value a profile leaves alone, including any added later.
        var read = (VaroviChampionshipUserData)MemberwiseClone();
        read.IsInDuelRoom = false;
        if (CatalogueRead.OptionalObject(profile, EventFamilyProfileKeys.VaroviChampionship) is not { } block)
        {
            return read;
        }

        CatalogueRead.Within(EventFamilyProfileKeys.VaroviChampionship, () => read.Fill(block));

        return read;
    }

    private void Fill(WireObject block)
    {
        Rating = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.Rating);
        EventStartBracket = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.EventStartBracket);
        CurLeague = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.CurLeague) - 1;
        DailyWins = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.DailyWins);
        Wins = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.Wins);
        Losses = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.Losses);
        Draws = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.Draws);
        DuelPointsWeekly = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.DuelPointsWeekly);
        DuelPointsTotal = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.DuelPointsTotal);
        DuelistEventBattles = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.DuelistEventBattles);
        BannedFromChampionship = CatalogueRead.BoolOr(block, EventFamilyProfileKeys.BannedFromChampionship, false);
        if (BannedFromChampionship)
        {
            ChampionshipBanExpireDate = CatalogueRead.LongOr0(block, EventFamilyProfileKeys.ChampionshipBanExpireDate);
        }

        ClaimedExtraRewards = [];
        CatalogueRead.IntsInto(block, EventFamilyProfileKeys.ClaimedExtraRewards, ClaimedExtraRewards, required: true);
        ClaimedExtraRewardsPremium = [];
        CatalogueRead.IntsInto(block, EventFamilyProfileKeys.ClaimedExtraRewardsPremium, ClaimedExtraRewardsPremium, required: true);
        DuelistEventData = null;
        if (CatalogueRead.OptionalObject(block, EventFamilyProfileKeys.DuelistEventData) is { } duelist)
        {
            try
            {
                DuelistEventData = new VaroviChampionshipUserDuelistEventData
                {
                    Ranking = CatalogueRead.IntOr0(duelist, EventFamilyProfileKeys.Ranking),
                    Score = CatalogueRead.IntOr0(duelist, EventFamilyProfileKeys.Score),
                };
            }
            catch (CatalogueFormatException e)
            {
                throw e.Within(EventFamilyProfileKeys.DuelistEventData);
            }
        }

        Medals = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.Medals);
        Cups = CatalogueRead.IntOr0(block, EventFamilyProfileKeys.Cups);
    }
}
