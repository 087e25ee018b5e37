using System.Diagnostics.CodeAnalysis;
using Longshot.Game.Catalogue;
using Longshot.Game.Social;
using Longshot.Net.Objects;

namespace Longshot.Game.Account;

/// <summary>
/// Another player's public profile as "getOtherUserInfo" returns it: identity and looks, level,
/// VIP stage, rank and score, battles and wins by mode, cups and medals, statistics, online state,
/// squad, rifles with the one in use, worn armour, squad requests and invitations, squad history
/// and recent battles. Read-only once parsed.
/// </summary>
/// <remarks>
/// The server sends the currencies and lootbox counts to administrators only; for anyone else they
/// read 0. They are never logged: they are another player's holdings.
/// </remarks>
public sealed class UserData
{
    /// <summary>Reads a "getOtherUserInfo" reply (itself the profile object).</summary>
    /// <param name="profile">The reply.</param>
    /// <param name="catalogue">The catalogue the rifles point into.</param>
    /// <exception cref="ProfileFormatException">A key holds another kind, or "weapons", "equippedHelmet" or one of the four lists is missing.</exception>
    public UserData(WireObject profile, ServerData catalogue)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(catalogue);
        try
        {
            Fill(profile, catalogue);
        }
        catch (CatalogueFormatException e)
        {
            throw ProfileFormatException.From(e);
        }
    }

    public int UserId { get; private set; }

    public string UserName { get; private set; } = string.Empty;

    public int Flag { get; private set; } = 1;

    public int Avatar { get; private set; } = 1;

    public int AvatarFrame { get; private set; } = -1;

    public int Level { get; private set; }

    public int VipStatus { get; private set; }

    public int Money { get; private set; }

    public int Diamonds { get; private set; }

    public int Badges { get; private set; }

    public int LootboxChampion { get; private set; }

    public int LootboxInfinity { get; private set; }

    public int Rank { get; private set; }

    public long RankProgress { get; private set; }

    public long Score { get; private set; }

    public int Battles { get; private set; }

    public int BattlesTeam { get; private set; }

    public int BattlesDuel { get; private set; }

    public int Wins { get; private set; }

    public int WinsTeam { get; private set; }

    public int WinsDuel { get; private set; }

    /// <summary>Legend cups.</summary>
    public int GoldCups { get; private set; }

    public int SilverCups { get; private set; }

    public int BronzeCups { get; private set; }

    public int GoldCupsSquad { get; private set; }

    public int SilverCupsSquad { get; private set; }

    public int BronzeCupsSquad { get; private set; }

    /// <summary>Duel Tournament medals.</summary>
    public int Medals { get; private set; }

    public int DuelTournamentCups { get; private set; }

    public int GoldCupsBaseAssault { get; private set; }

    public int SilverCupsBaseAssault { get; private set; }

    public int BronzeCupsBaseAssault { get; private set; }

    public int VaroviChampionshipMedals { get; private set; }

    public int VaroviChampionshipCups { get; private set; }

    public int LegendMedal { get; private set; }

    /// <summary>The medal's score bonus, shown in the medal's text.</summary>
    public int LegendMedalScoreBonus { get; private set; }

    public int Kills { get; private set; }

    public int KillsHeadshots { get; private set; }

    public int HitsTaken { get; private set; }

    public int Deaths { get; private set; }

    public int Shots { get; private set; }

    public int ShotsHits { get; private set; }

    public bool IsOnline { get; private set; }

    /// <summary>UTC milliseconds; above 0 while offline, the profile shows the time since.</summary>
    public double LastLoggedOut { get; private set; }

    public int AchievementsObtained { get; private set; }

    public int ProfileViews { get; private set; }

    /// <summary>Squad id; above 0 for a member.</summary>
    public int Squad { get; private set; }

    public string SquadName { get; private set; } = string.Empty;

    public int SquadLevel { get; private set; }

    public int SquadEmblem { get; private set; } = 1;

    public int SquadRank { get; private set; }

    public List<UserWeapon> Weapons { get; } = [];

    /// <summary>The rifle in use; none when no entry is active (the last active one when several are).</summary>
    public UserWeapon? ActiveWeapon { get; private set; }

    /// <summary>The helmet's id; negative for no helmet.</summary>
    public int EquippedHelmetId { get; private set; }

    public int EquippedHelmetHitsTaken { get; private set; }

    public int EquippedHelmetLevel { get; private set; }

    public int EquippedFaceId { get; private set; }

    public int EquippedBodyId { get; private set; }

    public int EquippedArmsId { get; private set; }

    public int EquippedLegsId { get; private set; }

    public List<SquadRequest> SquadRequests { get; } = [];

    public List<SquadInvite> SquadInvites { get; } = [];

    public List<SquadHistory> SquadHistory { get; } = [];

    public List<PlayerBattle> PlayerBattles { get; } = [];

    /// <summary>As the constructor, reporting a malformed reply instead of throwing.</summary>
    public static bool TryParse(WireObject profile, ServerData catalogue, [NotNullWhen(true)] out UserData? result, out string error)
    {
        try
        {
            result = new UserData(profile, catalogue);
            error = string.Empty;
            return true;
        }
        catch (ProfileFormatException e)
        {
            result = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The player's name, with the squad tag in the squad colour in front for a squad member.</summary>
    public string GetPrintName() =>
        Squad > 0 ? "<color=" + Constants.TEXT_ATTRIBUTE_SQUADCOLOR + ">[" + SquadName + "]</color> " + UserName : UserName;

    public bool HasSquadRequest(int squadId) => SquadRequests.Exists(r => r.SquadId == squadId);

    public bool HasSquadInvite(int squadId) => SquadInvites.Exists(i => i.SquadId == squadId);

    private void Fill(WireObject o, ServerData catalogue)
    {
        UserId = CatalogueRead.IntOr0(o, "id");
        UserName = CatalogueRead.TextOrEmpty(o, "name");
        Flag = CatalogueRead.IntOr0(o, "flagIcon");
        Avatar = CatalogueRead.IntOr0(o, "avatarIcon");
        AvatarFrame = CatalogueRead.IntOr0(o, "avatarFrame");
        Level = CatalogueRead.IntOr0(o, "level");
        VipStatus = CatalogueRead.IntOr0(o, "vipStatus");
        Money = CatalogueRead.IntOr0(o, "money");
        Diamonds = CatalogueRead.IntOr0(o, "diamonds");
        Badges = CatalogueRead.IntOr0(o, "badges");
        LootboxChampion = CatalogueRead.IntOr0(o, "lootboxChampion");
        LootboxInfinity = CatalogueRead.IntOr0(o, "lootboxInfinity");

        Rank = CatalogueRead.IntOr0(o, "rank");
        RankProgress = CatalogueRead.LongOr0(o, "rankProgress");
        Score = CatalogueRead.LongOr0(o, "score");
        Battles = CatalogueRead.IntOr0(o, "battles");
        BattlesTeam = CatalogueRead.IntOr0(o, "battlesTeam");
        BattlesDuel = CatalogueRead.IntOr0(o, "battlesDuel");
        Wins = CatalogueRead.IntOr0(o, "wins");
        WinsTeam = CatalogueRead.IntOr0(o, "winsTeam");
        WinsDuel = CatalogueRead.IntOr0(o, "winsDuel");
        GoldCups = CatalogueRead.IntOr0(o, "goldCups");
        SilverCups = CatalogueRead.IntOr0(o, "silverCups");
        BronzeCups = CatalogueRead.IntOr0(o, "bronzeCups");
        GoldCupsSquad = CatalogueRead.IntOr0(o, "goldCupsSquad");
        SilverCupsSquad = CatalogueRead.IntOr0(o, "silverCupsSquad");
        BronzeCupsSquad = CatalogueRead.IntOr0(o, "bronzeCupsSquad");
        Medals = CatalogueRead.IntOr0(o, "medals");
        DuelTournamentCups = CatalogueRead.IntOr0(o, "duelTournamentCups");
        GoldCupsBaseAssault = CatalogueRead.IntOr0(o, "baseAssaultGoldCups");
        SilverCupsBaseAssault = CatalogueRead.IntOr0(o, "baseAssaultSilverCups");
        BronzeCupsBaseAssault = CatalogueRead.IntOr0(o, "baseAssaultBronzeCups");
        VaroviChampionshipMedals = CatalogueRead.IntOr0(o, "varoviChampionshipMedals");
        VaroviChampionshipCups = CatalogueRead.IntOr0(o, "varoviChampionshipCups");
        LegendMedal = CatalogueRead.IntOr0(o, "legendMedal");
        LegendMedalScoreBonus = CatalogueRead.IntOr0(o, "legendMedalScoreBonus");
        Kills = CatalogueRead.IntOr0(o, "kills");
        KillsHeadshots = CatalogueRead.IntOr0(o, "killsHeadshots");
        HitsTaken = CatalogueRead.IntOr0(o, "hitsTaken");
        Deaths = CatalogueRead.IntOr0(o, "deaths");
        Shots = CatalogueRead.IntOr0(o, "shots");
        ShotsHits = CatalogueRead.IntOr0(o, "shotsHits");
        IsOnline = CatalogueRead.BoolOr(o, "online", false);
        LastLoggedOut = CatalogueRead.LongOr0(o, "lastLoggedOut");
        AchievementsObtained = CatalogueRead.IntOr0(o, "achievementsObtained");
        ProfileViews = CatalogueRead.IntOr0(o, "profileViews");
        Squad = CatalogueRead.IntOr0(o, "squad");
        if (CatalogueRead.Has(o, "squadName"))
        {
            SquadName = CatalogueRead.Text(o, "squadName");
        }

        SquadLevel = CatalogueRead.IntOr0(o, "squadLevel");
        if (CatalogueRead.Has(o, "squadEmblem"))
        {
            SquadEmblem = CatalogueRead.Int(o, "squadEmblem");
        }

        SquadRank = CatalogueRead.IntOr0(o, "squadRank");

        CatalogueRead.ObjectsInto(o, "weapons", Weapons, w => new UserWeapon(w, catalogue));
        foreach (var weapon in Weapons)
        {
            if (weapon.Active)
            {
                ActiveWeapon = weapon;
            }
        }

        (EquippedHelmetId, EquippedHelmetHitsTaken, EquippedHelmetLevel) = CatalogueRead.Nested(o, "equippedHelmet", static h =>
            (CatalogueRead.IntOr0(h, "id"), CatalogueRead.IntOr0(h, "hitsTaken"), CatalogueRead.IntOr0(h, "level")));
        EquippedFaceId = CatalogueRead.IntOr0(o, "equippedFace");
        EquippedBodyId = CatalogueRead.IntOr0(o, "equippedBody");
        EquippedArmsId = CatalogueRead.IntOr0(o, "equippedArms");
        EquippedLegsId = CatalogueRead.IntOr0(o, "equippedLegs");

        var userId = UserId;
        CatalogueRead.ObjectsInto(o, "squadRequests", SquadRequests, r => new SquadRequest
        {
            UserId = userId,
            SquadId = CatalogueRead.IntOr0(r, "squadId"),
        });
        CatalogueRead.ObjectsInto(o, "squadInvites", SquadInvites, static i => new SquadInvite(i));
        CatalogueRead.ObjectsInto(o, "squadHistory", SquadHistory, static h => new SquadHistory(h));
        CatalogueRead.ObjectsInto(o, "playerBattles", PlayerBattles, static b => new PlayerBattle(b));
    }
}
