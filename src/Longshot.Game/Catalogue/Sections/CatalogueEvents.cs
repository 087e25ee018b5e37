using Longshot.Engine.Core;
using Longshot.Game.Common;
using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue.Sections;

/// <summary>
/// What runs now: the player and squad events, the Base Assault and Duel Tournament events, the
/// event families' values and today's elite mission. Immutable: a login reads a new one, and a
/// change is a copy with the value changed.
/// </summary>
public sealed record CatalogueEvents
{
    /// <summary>The section before any login was read.</summary>
    public static CatalogueEvents Empty { get; } = new();

    public ServerEvent? CurrentEvent { get; init; }

    public ServerEvent? CurrentSquadEvent { get; init; }

    public BaseAssaultEvent? CurrentBaseAssaultEvent { get; init; }

    public DuelTournamentEvent? CurrentDuelTournamentEvent { get; init; }

    public bool IsTodayEliteMission { get; init; }

    /// <summary>None until the first login.</summary>
    public string? EliteMissionDescription { get; init; }

    public int EliteMissionCount { get; init; }

    public int EliteMissionReward { get; init; }

    /// <summary>Base Assault's values ("costScouting").</summary>
    public BaseAssaultServerData BaseAssaultServerData { get; init; } = new();

    /// <summary>The Duel Tournament's values ("costDuelTournamentContinue").</summary>
    public DuelTournamentServerData DuelTournamentServerData { get; init; } = new();

    /// <summary>The championship block ("varoviChampionship").</summary>
    public VaroviChampionshipServerData VaroviChampionshipServerData { get; init; } = new();

    /// <summary>The meta-event block ("varoviOlympics", "previousEventChampion").</summary>
    public VaroviOlympicsServerData VaroviOlympicsServerData { get; init; } = new();

    /// <summary>
    /// Reads the section's keys of a "serverData" object. The event families keep some of their
    /// values when a login lacks their block; they start from <paramref name="previous"/>'s, which is untouched.
    /// </summary>
    /// <exception cref="CatalogueFormatException">A key is missing or holds another kind.</exception>
    public static CatalogueEvents Read(WireObject o, LocalClock clock, EngineLog? log, CatalogueEvents? previous)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(clock);
        var isTodayElite = CatalogueRead.Bool(o, CatalogueKeys.IsTodayEliteMission);
        var eliteDescription = CatalogueRead.Text(o, CatalogueKeys.EliteMissionDescription);
        var eliteCount = CatalogueRead.Int(o, CatalogueKeys.EliteMissionCount);
        var eliteReward = CatalogueRead.Int(o, CatalogueKeys.EliteMissionReward);

        var current = CatalogueRead.Has(o, CatalogueKeys.CurrentEvent) ? CatalogueRead.Nested(o, CatalogueKeys.CurrentEvent, static e => new ServerEvent(e)) : null;
        var squad = CatalogueRead.Has(o, CatalogueKeys.CurrentSquadEvent) ? CatalogueRead.Nested(o, CatalogueKeys.CurrentSquadEvent, static e => new ServerEvent(e)) : null;
        if (squad is not null)
        {
            squad.IsSquadEvent = true;
        }

        var baseAssault = CatalogueRead.Has(o, CatalogueKeys.CurrentBaseAssaultEvent)
            ? CatalogueRead.Nested(o, CatalogueKeys.CurrentBaseAssaultEvent, static e => new BaseAssaultEvent(e))
            : null;
        var duel = CatalogueRead.Has(o, CatalogueKeys.CurrentDuelTournamentEvent)
            ? CatalogueRead.Nested(o, CatalogueKeys.CurrentDuelTournamentEvent, e => new DuelTournamentEvent(e, clock.WallClock, log))
            : null;

        var baseAssaultValues = new BaseAssaultServerData();
        baseAssaultValues.Initialize(o);
        var duelValues = new DuelTournamentServerData();
        duelValues.Initialize(o);
        return new CatalogueEvents
        {
            CurrentEvent = current,
            CurrentSquadEvent = squad,
            CurrentBaseAssaultEvent = baseAssault,
            CurrentDuelTournamentEvent = duel,
            IsTodayEliteMission = isTodayElite,
            EliteMissionDescription = eliteDescription,
            EliteMissionCount = eliteCount,
            EliteMissionReward = eliteReward,
            BaseAssaultServerData = baseAssaultValues,
            DuelTournamentServerData = duelValues,
            VaroviChampionshipServerData = VaroviChampionshipServerData.Read(o, previous?.VaroviChampionshipServerData),
            VaroviOlympicsServerData = VaroviOlympicsServerData.Read(o, previous?.VaroviOlympicsServerData),
        };
    }
}
