using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Net.Protocol.Messages.Battle;

/// <summary>The player's statistics of a round, at its end. Money, diamonds and energy include what was picked up. Carried by <see cref="RoomCommands.GameEnd"/>.</summary>
/// <remarks>Every key may be missing and reads as 0, false or empty.</remarks>
public sealed record BattleStatistics
{
    /// <summary>The round's score.</summary>
    public int Score { get; init; }

    /// <summary>Experience earned; 0 when the round was not stored.</summary>
    public int Experience { get; init; }

    /// <summary>Money earned and picked up.</summary>
    public int Money { get; init; }

    /// <summary>Diamonds picked up.</summary>
    public int Rubies { get; init; }

    /// <summary>Energy picked up.</summary>
    public int Energy { get; init; }

    /// <summary>Shots fired.</summary>
    public int Shots { get; init; }

    /// <summary>Shots that hit.</summary>
    public int ShotsHits { get; init; }

    /// <summary>Kills.</summary>
    public int Kills { get; init; }

    /// <summary>Kills by a head hit.</summary>
    public int KillsHeadshots { get; init; }

    /// <summary>Deaths.</summary>
    public int Deaths { get; init; }

    /// <summary>Whether the player's side won.</summary>
    public bool Victory { get; init; }

    /// <summary>Vengeance kills.</summary>
    public int AvengerCount { get; init; }

    /// <summary>The longest run of kills.</summary>
    public int LongestKillStreak { get; init; }

    /// <summary>Puts the keys into <paramref name="into"/>, in their wire order, and returns it.</summary>
    public WireObject Write(WireObject into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return into
            .PutInt(BattleKeys.Score, Score)
            .PutInt(BattleKeys.Experience, Experience)
            .PutInt(BattleKeys.Money, Money)
            .PutInt(BattleKeys.Rubies, Rubies)
            .PutInt(BattleKeys.Energy, Energy)
            .PutInt(BattleKeys.Shots, Shots)
            .PutInt(BattleKeys.ShotsHits, ShotsHits)
            .PutInt(BattleKeys.Kills, Kills)
            .PutInt(BattleKeys.KillsHeadshots, KillsHeadshots)
            .PutInt(BattleKeys.Deaths, Deaths)
            .PutBool(BattleKeys.Victory, Victory)
            .PutInt(BattleKeys.AvengerCount, AvengerCount)
            .PutInt(BattleKeys.LongestKillStreak, LongestKillStreak);
    }

    /// <summary>A new object holding the keys.</summary>
    public WireObject ToWire() => Write(new WireObject(13));

    /// <summary>Reads the message; false when a key it needs is missing or a key holds another kind.</summary>
    public static bool TryRead(WireObject from, [NotNullWhen(true)] out BattleStatistics? message)
    {
        ArgumentNullException.ThrowIfNull(from);
        var ok = Fields.Int(from, BattleKeys.Score, required: false, out var score)
            & Fields.Int(from, BattleKeys.Experience, required: false, out var experience)
            & Fields.Int(from, BattleKeys.Money, required: false, out var money)
            & Fields.Int(from, BattleKeys.Rubies, required: false, out var rubies)
            & Fields.Int(from, BattleKeys.Energy, required: false, out var energy)
            & Fields.Int(from, BattleKeys.Shots, required: false, out var shots)
            & Fields.Int(from, BattleKeys.ShotsHits, required: false, out var shotsHits)
            & Fields.Int(from, BattleKeys.Kills, required: false, out var kills)
            & Fields.Int(from, BattleKeys.KillsHeadshots, required: false, out var killsHeadshots)
            & Fields.Int(from, BattleKeys.Deaths, required: false, out var deaths)
            & Fields.Bool(from, BattleKeys.Victory, required: false, out var victory)
            & Fields.Int(from, BattleKeys.AvengerCount, required: false, out var avengerCount)
            & Fields.Int(from, BattleKeys.LongestKillStreak, required: false, out var longestKillStreak);
        message = ok
            ? new BattleStatistics
            {
                Score = score,
                Experience = experience,
                Money = money,
                Rubies = rubies,
                Energy = energy,
                Shots = shots,
                ShotsHits = shotsHits,
                Kills = kills,
                KillsHeadshots = killsHeadshots,
                Deaths = deaths,
                Victory = victory,
                AvengerCount = avengerCount,
                LongestKillStreak = longestKillStreak,
            }
            : null;
        return ok;
    }

    /// <summary>Reads the message.</summary>
    /// <exception cref="WireKindException">A key it needs is missing or a key holds another kind.</exception>
    public static BattleStatistics Read(WireObject from) => TryRead(from, out var message) ? message : throw Fields.Malformed(nameof(BattleStatistics));
}
