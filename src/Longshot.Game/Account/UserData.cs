/*
 * Parses another player's profile reply into one object and answers a few questions about it, such
 * as the name to print and whether a squad request or invitation exists. The constructor checks
 * its arguments and hands the reply to Fill, which copies the scalar keys, then builds the rifles,
 * helmet values, squad lists and battles. Readers signal a bad key with a
 * CatalogueFormatException, which the constructor turns into a ProfileFormatException; TryParse
 * turns that in turn into false and a message. The setters are private and used only while
 * parsing, but the lists are handed out as they are, so a caller that edits one changes this
 * object.
 */
using System.Diagnostics.CodeAnalysis;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Catalogue;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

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
        // Both null checks raise ArgumentNullException, which neither the catch below nor the one
        // in TryParse handles. A null argument therefore reaches the caller as a programming error
        // and is not reported as a malformed reply.
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(catalogue);
        try
        {
            // Fill assigns properties as it goes, so a fault halfway leaves some set and others
            // not. The exception leaves the constructor, so no caller receives the half-filled
            // object.
            Fill(profile, catalogue);
        }
        catch (CatalogueFormatException e)
        {
            // Keeps the key path and the problem text but not the caught exception itself, so the
            // path has to be enough to locate the fault.
            throw ProfileFormatException.From(e);
        }
    }

    /// <summary>
    /// Reads 0 when the reply has no id. Fill copies it into each squad request.
    /// </summary>
    public int UserId { get; private set; }

    /// <summary>
    /// The raw name as the server sent it. Rich text output should use GetPrintName, which escapes
    /// it.
    /// </summary>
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

    /// <summary>
    /// This total and the team and duel counts are read from separate keys. Nothing here checks
    /// that they add up, and the same holds for the wins.
    /// </summary>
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

    /// <summary>
    /// Can be 0, for a missing key as well as for a player without shots, so a hit ratio must guard
    /// its division.
    /// </summary>
    public int Shots { get; private set; }

    public int ShotsHits { get; private set; }

    public bool IsOnline { get; private set; }

    /// <summary>UTC milliseconds; above 0 while offline, the profile shows the time since.</summary>
    public double LastLoggedOut { get; private set; }

    public int AchievementsObtained { get; private set; }

    public int ProfileViews { get; private set; }

    /// <summary>Squad id; above 0 for a member.</summary>
    public int Squad { get; private set; }

    /// <summary>
    /// Unescaped, like the user name, and empty when the reply carries no squad name.
    /// </summary>
    public string SquadName { get; private set; } = string.Empty;

    public int SquadLevel { get; private set; }

    public int SquadEmblem { get; private set; } = 1;

    public int SquadRank { get; private set; }

    /// <summary>
    /// Holds the rifles in reply order, which decides the rifle in use when several are active.
    /// That choice is made once during parsing: changing this list or an entry's active flag later
    /// does not update ActiveWeapon.
    /// </summary>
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

    /// <summary>
    /// Each entry pairs this player's own id with the squad asked, since the wire entries are read
    /// for the squad id only.
    /// </summary>
    public List<SquadRequest> SquadRequests { get; } = [];

    public List<SquadInvite> SquadInvites { get; } = [];

    public List<SquadHistory> SquadHistory { get; } = [];

    public List<PlayerBattle> PlayerBattles { get; } = [];

    /// <summary>As the constructor, reporting a malformed reply instead of throwing.</summary>
    public static bool TryParse(WireObject profile, ServerData catalogue, [NotNullWhen(true)] out UserData? result, out string error)
    {
        // Only ProfileFormatException becomes a false result; any other exception passes through
        // to the caller.
        try
        {
            result = new UserData(profile, catalogue);
            error = string.Empty;
            return true;
        }
        catch (ProfileFormatException e)
        {
            result = null;
            // The message names the faulty key by its path and carries no profile value, in
            // keeping with the rule that another player's holdings are not logged.
            error = e.Message;
            return false;
        }
    }

    /// <summary>The player's name, with the squad tag in the squad colour in front for a squad member.</summary>
    /// <remarks>Rich text: the names are escaped, so a player's own name cannot open a tag.</remarks>
    public string GetPrintName() =>
        Squad > 0 ? "<color=" + Constants.TEXT_ATTRIBUTE_SQUADCOLOR + ">[" + RichText.Escape(SquadName) + "]</color> " + RichText.Escape(UserName) : RichText.Escape(UserName);

    /// <summary>
    /// Scans the list from the start; an empty list gives false.
    /// </summary>
    public bool HasSquadRequest(int squadId) => SquadRequests.Exists(r => r.SquadId == squadId);

    public bool HasSquadInvite(int squadId) => SquadInvites.Exists(i => i.SquadId == squadId);

    /// <summary>
    /// Order matters in two places: the user id must be read before the squad requests that copy
    /// it, and the rifles before the search for the active one.
    /// </summary>
    private void Fill(WireObject o, ServerData catalogue)
    {
        // The IntOr0, LongOr0, TextOrEmpty and BoolOr reads accept a missing key and give 0, empty
        // text or the stated default, while a key of another kind throws. A 0 therefore does not
        // tell an absent key from a real zero.
        UserId = CatalogueRead.IntOr0(o, PublicProfileKeys.Id);
        UserName = CatalogueRead.TextOrEmpty(o, PublicProfileKeys.Name);
        Flag = CatalogueRead.IntOr0(o, PublicProfileKeys.FlagIcon);
        Avatar = CatalogueRead.IntOr0(o, PublicProfileKeys.AvatarIcon);
        AvatarFrame = CatalogueRead.IntOr0(o, PublicProfileKeys.AvatarFrame);
        Level = CatalogueRead.IntOr0(o, PublicProfileKeys.Level);
        VipStatus = CatalogueRead.IntOr0(o, PublicProfileKeys.VipStatus);
        // For a viewer who is not an administrator, the 0 in these five values means withheld, not
        // that the player owns none.
        Money = CatalogueRead.IntOr0(o, PublicProfileKeys.Money);
        Diamonds = CatalogueRead.IntOr0(o, PublicProfileKeys.Diamonds);
        Badges = CatalogueRead.IntOr0(o, PublicProfileKeys.Badges);
        LootboxChampion = CatalogueRead.IntOr0(o, PublicProfileKeys.LootboxChampion);
        LootboxInfinity = CatalogueRead.IntOr0(o, PublicProfileKeys.LootboxInfinity);

        Rank = CatalogueRead.IntOr0(o, PublicProfileKeys.Rank);
        RankProgress = CatalogueRead.LongOr0(o, PublicProfileKeys.RankProgress);
        Score = CatalogueRead.LongOr0(o, PublicProfileKeys.Score);
        Battles = CatalogueRead.IntOr0(o, PublicProfileKeys.Battles);
        BattlesTeam = CatalogueRead.IntOr0(o, PublicProfileKeys.BattlesTeam);
        BattlesDuel = CatalogueRead.IntOr0(o, PublicProfileKeys.BattlesDuel);
        Wins = CatalogueRead.IntOr0(o, PublicProfileKeys.Wins);
        WinsTeam = CatalogueRead.IntOr0(o, PublicProfileKeys.WinsTeam);
        WinsDuel = CatalogueRead.IntOr0(o, PublicProfileKeys.WinsDuel);
        GoldCups = CatalogueRead.IntOr0(o, PublicProfileKeys.GoldCups);
        SilverCups = CatalogueRead.IntOr0(o, PublicProfileKeys.SilverCups);
        BronzeCups = CatalogueRead.IntOr0(o, PublicProfileKeys.BronzeCups);
        GoldCupsSquad = CatalogueRead.IntOr0(o, PublicProfileKeys.GoldCupsSquad);
        SilverCupsSquad = CatalogueRead.IntOr0(o, PublicProfileKeys.SilverCupsSquad);
        BronzeCupsSquad = CatalogueRead.IntOr0(o, PublicProfileKeys.BronzeCupsSquad);
        Medals = CatalogueRead.IntOr0(o, PublicProfileKeys.Medals);
        DuelTournamentCups = CatalogueRead.IntOr0(o, PublicProfileKeys.DuelTournamentCups);
        GoldCupsBaseAssault = CatalogueRead.IntOr0(o, PublicProfileKeys.BaseAssaultGoldCups);
        SilverCupsBaseAssault = CatalogueRead.IntOr0(o, PublicProfileKeys.BaseAssaultSilverCups);
        BronzeCupsBaseAssault = CatalogueRead.IntOr0(o, PublicProfileKeys.BaseAssaultBronzeCups);
        VaroviChampionshipMedals = CatalogueRead.IntOr0(o, PublicProfileKeys.VaroviChampionshipMedals);
        VaroviChampionshipCups = CatalogueRead.IntOr0(o, PublicProfileKeys.VaroviChampionshipCups);
        LegendMedal = CatalogueRead.IntOr0(o, PublicProfileKeys.LegendMedal);
        LegendMedalScoreBonus = CatalogueRead.IntOr0(o, PublicProfileKeys.LegendMedalScoreBonus);
        Kills = CatalogueRead.IntOr0(o, PublicProfileKeys.Kills);
        KillsHeadshots = CatalogueRead.IntOr0(o, PublicProfileKeys.KillsHeadshots);
        HitsTaken = CatalogueRead.IntOr0(o, PublicProfileKeys.HitsTaken);
        Deaths = CatalogueRead.IntOr0(o, PublicProfileKeys.Deaths);
        Shots = CatalogueRead.IntOr0(o, PublicProfileKeys.Shots);
        ShotsHits = CatalogueRead.IntOr0(o, PublicProfileKeys.ShotsHits);
        IsOnline = CatalogueRead.BoolOr(o, PublicProfileKeys.Online, false);
        LastLoggedOut = CatalogueRead.LongOr0(o, PublicProfileKeys.LastLoggedOut);
        AchievementsObtained = CatalogueRead.IntOr0(o, PublicProfileKeys.AchievementsObtained);
        ProfileViews = CatalogueRead.IntOr0(o, PublicProfileKeys.ProfileViews);
        Squad = CatalogueRead.IntOr0(o, PublicProfileKeys.Squad);
        if (CatalogueRead.Has(o, PublicProfileKeys.SquadName))
        {
            SquadName = CatalogueRead.Text(o, PublicProfileKeys.SquadName);
        }

        SquadLevel = CatalogueRead.IntOr0(o, PublicProfileKeys.SquadLevel);
        // Guarded so that a missing key keeps the initial emblem 1; reading it with IntOr0 would
        // replace that with 0.
        if (CatalogueRead.Has(o, PublicProfileKeys.SquadEmblem))
        {
            SquadEmblem = CatalogueRead.Int(o, PublicProfileKeys.SquadEmblem);
        }

        SquadRank = CatalogueRead.IntOr0(o, PublicProfileKeys.SquadRank);

        // Each rifle receives the catalogue because its entry refers to it by id. A missing list
        // is a fault, unlike a missing scalar key.
        CatalogueRead.ObjectsInto(o, PublicProfileKeys.Weapons, Weapons, w => new UserWeapon(w, catalogue));
        foreach (var weapon in Weapons)
        {
            if (weapon.Active)
            {
                // No break here, so a later active entry replaces an earlier one: with entries 0
                // and 2 active, entry 2 is kept. With none active the property stays null.
                ActiveWeapon = weapon;
            }
        }

        (EquippedHelmetId, EquippedHelmetHitsTaken, EquippedHelmetLevel) = CatalogueRead.Nested(o, PublicProfileKeys.EquippedHelmet, static h =>
            (CatalogueRead.IntOr0(h, EquippedHelmetKeys.Id), CatalogueRead.IntOr0(h, EquippedHelmetKeys.HitsTaken), CatalogueRead.IntOr0(h, EquippedHelmetKeys.Level)));
        // These four pieces come as plain ids at the top level of the reply, whereas the helmet is
        // a nested object that also carries hits taken and level.
        EquippedFaceId = CatalogueRead.IntOr0(o, PublicProfileKeys.EquippedFace);
        EquippedBodyId = CatalogueRead.IntOr0(o, PublicProfileKeys.EquippedBody);
        EquippedArmsId = CatalogueRead.IntOr0(o, PublicProfileKeys.EquippedArms);
        EquippedLegsId = CatalogueRead.IntOr0(o, PublicProfileKeys.EquippedLegs);

        // A local copy lets the lambda below capture just the number instead of this whole object.
        var userId = UserId;
        CatalogueRead.ObjectsInto(o, PublicProfileKeys.SquadRequests, SquadRequests, r => new SquadRequest
        {
            UserId = userId,
            SquadId = CatalogueRead.IntOr0(r, PublicProfileKeys.SquadId),
        });
        // The last three lists build each record from its entry alone, needing neither the user id
        // nor the catalogue, so their lambdas can be static.
        CatalogueRead.ObjectsInto(o, PublicProfileKeys.SquadInvites, SquadInvites, static i => new SquadInvite(i));
        CatalogueRead.ObjectsInto(o, PublicProfileKeys.SquadHistory, SquadHistory, static h => new SquadHistory(h));
        CatalogueRead.ObjectsInto(o, PublicProfileKeys.PlayerBattles, PlayerBattles, static b => new PlayerBattle(b));
    }
}
