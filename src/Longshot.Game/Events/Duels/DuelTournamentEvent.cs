using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Events.Duels;

/// <summary>The current Duel Tournament as the server describes it. Never changed after parsing.</summary>
public sealed class DuelTournamentEvent
{
    private readonly List<DuelTournamentReward> _rewards = [];

    /// <summary>Reads a tournament object; <see cref="DateTimerEnd"/> counts from the clock's UTC now.</summary>
    /// <exception cref="CatalogueFormatException">A key other than "timerFirstBattle" is missing, or a key is of another kind.</exception>
    public DuelTournamentEvent(WireObject tournament, IWallClock clock, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        ArgumentNullException.ThrowIfNull(clock);
        SignupCost = CatalogueRead.Int(tournament, "signupCost");
        var previous = 0;
        CatalogueRead.EachObject(tournament, "rewards", (element, _) =>
        {
            var band = new DuelTournamentReward(element);
            band.MaxRanking = previous + 1;
            _rewards.Add(band);
            previous = band.MinRanking;
        });

        MapId = CatalogueRead.Int(tournament, "mapId");
        GameLength = CatalogueRead.Int(tournament, "gameLength");
        WeaponId = CatalogueRead.Int(tournament, "weaponId");
        ArmorId = CatalogueRead.Int(tournament, "armorId");
        TrackersAllowed = CatalogueRead.Bool(tournament, "trackersAllowed");
        ThermalVisionAllowed = CatalogueRead.Bool(tournament, "thermalVisionAllowed");
        PrizePool = CatalogueRead.Int(tournament, "prizePool");
        PlayerCount = CatalogueRead.Int(tournament, "playerCount");
        CurRound = CatalogueRead.Int(tournament, "curRound") + 1;
        Rounds = CatalogueRead.Int(tournament, "rounds");
        SignupFinished = CatalogueRead.Bool(tournament, "signupFinished");
        TimerMainMenu = CatalogueRead.Int(tournament, "timerMainMenu");
        if (CatalogueRead.Has(tournament, "timerFirstBattle"))
        {
            TimerFirstBattle = CatalogueRead.Int(tournament, "timerFirstBattle");
            log?.Info("Seconds until first battle: " + TimerFirstBattle.ToString(CultureInfo.InvariantCulture));
        }

        DateTimerEnd = clock.UtcNowMs + (TimerMainMenu * 1000.0);
        Finished = CatalogueRead.Bool(tournament, "finished");
    }

    /// <summary>Diamonds paid to sign up.</summary>
    public int SignupCost { get; }

    /// <summary>Prize bands, best places first.</summary>
    public IReadOnlyList<DuelTournamentReward> rewards => _rewards;

    public int MapId { get; }

    /// <summary>Length of one duel in seconds.</summary>
    public int GameLength { get; }

    /// <summary>The rifle every duellist uses; below 1, each keeps their own.</summary>
    public int WeaponId { get; }

    /// <summary>The armour set every duellist wears; below 1, each keeps their own.</summary>
    public int ArmorId { get; }

    public bool TrackersAllowed { get; }

    public bool ThermalVisionAllowed { get; }

    public int PrizePool { get; }

    public int PlayerCount { get; }

    /// <summary>The current round, 1-based (the wire counts from 0).</summary>
    public int CurRound { get; }

    public int Rounds { get; }

    public bool SignupFinished { get; }

    /// <summary>Seconds from parsing until the end shown on the events tile.</summary>
    public int TimerMainMenu { get; }

    /// <summary>Seconds until the first battle; 0 when not sent.</summary>
    public int TimerFirstBattle { get; }

    /// <summary>UTC milliseconds at parsing plus <see cref="TimerMainMenu"/> seconds.</summary>
    public double DateTimerEnd { get; }

    public bool Finished { get; }
}
