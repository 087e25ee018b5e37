using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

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
        SignupCost = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.SignupCost);
        var previous = 0;
        CatalogueRead.EachObject(tournament, EventFamilyCatalogueKeys.Rewards, (element, _) =>
        {
            var band = new DuelTournamentReward(element);
            band.MaxRanking = previous + 1;
            _rewards.Add(band);
            previous = band.MinRanking;
        });

        MapId = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.MapId);
        GameLength = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.GameLength);
        WeaponId = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.WeaponId);
        ArmorId = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.ArmorId);
        TrackersAllowed = CatalogueRead.Bool(tournament, EventFamilyCatalogueKeys.TrackersAllowed);
        ThermalVisionAllowed = CatalogueRead.Bool(tournament, EventFamilyCatalogueKeys.ThermalVisionAllowed);
        PrizePool = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.PrizePool);
        PlayerCount = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.PlayerCount);
        CurRound = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.CurRound) + 1;
        Rounds = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.Rounds);
        SignupFinished = CatalogueRead.Bool(tournament, EventFamilyCatalogueKeys.SignupFinished);
        TimerMainMenu = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.TimerMainMenu);
        if (CatalogueRead.Has(tournament, EventFamilyCatalogueKeys.TimerFirstBattle))
        {
            TimerFirstBattle = CatalogueRead.Int(tournament, EventFamilyCatalogueKeys.TimerFirstBattle);
            log?.Info("Seconds until first battle: " + TimerFirstBattle.ToString(CultureInfo.InvariantCulture));
        }

        DateTimerEnd = clock.UtcNowMs + (TimerMainMenu * 1000.0);
        Finished = CatalogueRead.Bool(tournament, EventFamilyCatalogueKeys.Finished);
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
