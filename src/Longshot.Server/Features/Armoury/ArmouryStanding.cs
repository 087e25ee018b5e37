using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Armoury;

/// <summary>
/// The account's rank and cups as the armoury's purchase rules read them, from the database, and
/// those rules: a normal purchase needs the rank and the extra requirement; an unlocked sale lets
/// anyone buy, at the unlocked price when a normal purchase is not allowed. Rifles and armour know
/// different extra requirements, as the client's armoury does.
/// </summary>
/// <param name="Rank">The account's rank.</param>
/// <param name="LegendCups">Legend cups, gold, silver and bronze together.</param>
/// <param name="SquadCups">Squad event cups together.</param>
/// <param name="BaseAssaultCups">Base Assault cups together.</param>
/// <param name="DuelTournamentCups">Duel Tournament cups.</param>
/// <param name="ChampionshipCups">Championship duel cups; this server keeps none yet.</param>
public sealed record ArmouryStanding(int Rank, int LegendCups, int SquadCups, int BaseAssaultCups, int DuelTournamentCups, int ChampionshipCups)
{
    /// <summary>Reads the standing of an account; none without a profile.</summary>
    public static ArmouryStanding? Read(ServerDatabase db, int accountId)
    {
        ArgumentNullException.ThrowIfNull(db);
        var rows = db.Query(
            """
            SELECT player_rank, gold_legend_cups + silver_legend_cups + bronze_legend_cups,
                   gold_squad_cups + silver_squad_cups + bronze_squad_cups,
                   base_assault_gold_cups + base_assault_silver_cups + base_assault_bronze_cups, duel_tournament_cups
            FROM profiles WHERE account_id = $id
            """,
            // Sums come back as 64-bit on PostgreSQL: read every column as whatever number it is.
            static r => new ArmouryStanding(Int(r, 0), Int(r, 1), Int(r, 2), Int(r, 3), Int(r, 4), 0),
            ("$id", accountId));
        return rows.Count == 0 ? null : rows[0];
    }

    private static int Int(System.Data.Common.DbDataReader r, int i) => Convert.ToInt32(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The rank and the rifle's extra requirement allow a normal purchase.</summary>
    public bool MayBuyRifleNormally(ArmouryItem rifle)
    {
        ArgumentNullException.ThrowIfNull(rifle);
        return Rank >= rifle.Rank && rifle.ExtraRequirement switch
        {
            1 => LegendCups >= 1,
            3 => LegendCups >= 2 && SquadCups >= 5,
            7 => ChampionshipCups >= 1 && BaseAssaultCups >= 5,
            _ => true,
        };
    }

    /// <summary>The rank and the piece's extra requirement allow a normal purchase.</summary>
    public bool MayBuyArmorNormally(ArmouryItem piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        return Rank >= piece.Rank && piece.ExtraRequirement switch
        {
            1 => LegendCups >= 1,
            2 => LegendCups >= 4,
            4 => LegendCups >= 3,
            5 => DuelTournamentCups >= 1,
            6 => ChampionshipCups >= 3,
            _ => true,
        };
    }
}
