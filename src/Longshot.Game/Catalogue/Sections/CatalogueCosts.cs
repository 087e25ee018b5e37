/*
 * Holds a flat set of numbers taken from one "serverData" object, so that code needing a price,
 * limit or multiplier reads a typed property instead of a wire key. Read builds a whole record in
 * one step, and Empty stands in with zeros until then. The properties are init-only numbers, so a
 * copy made by a "with" expression shares no changeable state with its source.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// The catalogue's costs, limits and tuning values: energy, chat, squads, gifts, the wheel, adverts, respawns and hit multipliers.
/// Immutable: a login reads a new one, and a change is a copy with the value changed.
/// </summary>
public sealed record CatalogueCosts
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueCosts Empty { get; } = new();

    /// <summary>
    /// Reads 0 in Empty, like the other numbers here, so a 0 alone does not tell "no login read
    /// yet" from a 0 in the data.
    /// </summary>
    public int MaxEnergy { get; init; }

    /// <summary>
    /// Filled from the key named SecondsEnergyRecharge; the two names differ, so search for both
    /// when changing either.
    /// </summary>
    public int SecondsRecoverEnergy { get; init; }

    public int CostRecoverEnergy { get; init; }

    public int CostChangeName { get; init; }

    public int CostSendMessage { get; init; }

    public int MaxMessagesInChat { get; init; }

    public int CostCreateSquad { get; init; }

    /// <summary>
    /// Has its own required key; Read does not fall back to CostCreateSquad.
    /// </summary>
    public int CostCreateSquadFirstLeague { get; init; }

    public int CostJoinSquadRankThreshold { get; init; }

    public int CostJoinSquad { get; init; }

    public int ExpandSquadSize { get; init; }

    public int ExpandSquadCost { get; init; }

    public int MaxSquadMembers { get; init; }

    /// <summary>Hours after a currency purchase during which currency can be gifted.</summary>
    public int HoursToGiftCurrency { get; init; }

    public int CostSpinWheel { get; init; }

    public int RewardViewAd { get; init; }

    public int MinRankGlobalChat { get; init; }

    public float ThermalVisionDetectionTime { get; init; }

    public int CostRespawn { get; init; }

    public int TimerRespawn { get; init; }

    /// <summary>
    /// The multipliers start at 0, not 1: a hit scaled with Empty's value gives 0, for example 40 *
    /// 0 = 0.
    /// </summary>
    public float DamageMultBody { get; init; }

    public float DamageMultHead { get; init; }

    public float DamageMultLimb { get; init; }

    /// <summary>Reads the section's keys of a "serverData" object.</summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind.</exception>
    public static CatalogueCosts Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        // Keys are read in the order written, and the first one that fails throws before the
        // record is returned, so a caller gets all the values or none. No key has a default here:
        // a new property needs its line below, or it silently stays 0, and that line makes the key
        // compulsory in the object.
        return new CatalogueCosts
        {
            MaxEnergy = CatalogueRead.Int(o, CatalogueKeys.MaxEnergy),
            SecondsRecoverEnergy = CatalogueRead.Int(o, CatalogueKeys.SecondsEnergyRecharge),
            CostRecoverEnergy = CatalogueRead.Int(o, CatalogueKeys.CostRecoverEnergy),
            CostChangeName = CatalogueRead.Int(o, CatalogueKeys.CostChangeName),
            CostSendMessage = CatalogueRead.Int(o, CatalogueKeys.CostSendMessage),
            MaxMessagesInChat = CatalogueRead.Int(o, CatalogueKeys.MaxMessagesInChat),
            CostCreateSquad = CatalogueRead.Int(o, CatalogueKeys.CostCreateSquad),
            CostCreateSquadFirstLeague = CatalogueRead.Int(o, CatalogueKeys.CostCreateSquadFirstLeague),
            CostJoinSquadRankThreshold = CatalogueRead.Int(o, CatalogueKeys.CostJoinSquadRankThreshold),
            CostJoinSquad = CatalogueRead.Int(o, CatalogueKeys.CostJoinSquad),
            ExpandSquadSize = CatalogueRead.Int(o, CatalogueKeys.ExpandSquadSize),
            ExpandSquadCost = CatalogueRead.Int(o, CatalogueKeys.ExpandSquadCost),
            MaxSquadMembers = CatalogueRead.Int(o, CatalogueKeys.MaxSquadMembers),
            HoursToGiftCurrency = CatalogueRead.Int(o, CatalogueKeys.HoursToGiftCurrency),
            CostSpinWheel = CatalogueRead.Int(o, CatalogueKeys.CostSpinWheel),
            RewardViewAd = CatalogueRead.Int(o, CatalogueKeys.RewardViewAd),
            MinRankGlobalChat = CatalogueRead.Int(o, CatalogueKeys.MinRankGlobalChat),
            ThermalVisionDetectionTime = CatalogueRead.Float(o, CatalogueKeys.ThermalVisionDetectionTime),
            CostRespawn = CatalogueRead.Int(o, CatalogueKeys.CostRespawn),
            TimerRespawn = CatalogueRead.Int(o, CatalogueKeys.TimerRespawn),
            DamageMultBody = CatalogueRead.Float(o, CatalogueKeys.DamageMultBody),
            DamageMultHead = CatalogueRead.Float(o, CatalogueKeys.DamageMultHead),
            DamageMultLimb = CatalogueRead.Float(o, CatalogueKeys.DamageMultLimb),
        };
    }
}
