using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

// The round's end: the winner, the results put on the accounts, and each player's statistics.
public sealed partial class BattleRoom
{
    private void EndRound()
    {
        Phase = BattlePhase.Over;
        var now = Now;
        Push(GameInactive, new WireObject());
        _powerups.Clear();
        var winner = Winner();
        var best = BestParticipant();
        var players = _participants.Where(p => !p.IsBot && p.Session is not null).ToList();
        var results = players.Select(p => new BattleResult(p.UserId, GameType, IsTeamGame, winner(p), ReferenceEquals(p, best), Map.MapId, p.Loadout.WeaponId,
            p.Score, p.Score * Rules.ExperiencePerScore, (p.Score * Rules.MoneyPerScore) + p.PickedMoney, p.Kills, p.HeadshotKills, p.Deaths, p.Shots, p.Hits, p.HitsTaken,
            p.HeadHits, p.Powerups, p.MoneyPowerups, p.PickedDiamonds)).ToList();
        try
        {
            // The round is on the accounts, whole, before any client hears of its end.
            _service.Record(results);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
        {
            _service.Server.Log.Error("battle.results.failed", e, ("room", Room.Name));
            results.Clear();
        }

        if (results.Count > 0)
        {
            _service.ResultsStored(this);
        }

        for (var i = 0; i < players.Count; i++)
        {
            var earned = results.Count > 0;
            Send(players[i].Session!, GameEnd, new RoundEnd(Statistics(players[i], winner, earned)).ToWire());
        }

        _service.Server.Log.Info("battle.ended", ("room", Room.Name), ("participants", _participants.Count));
        if (Rules.ReplayWaitMilliseconds > 0 && players.Count > 0)
        {
            OpenReplayVote(now);
            return;
        }

        Push(LeaveTimed, new LeaveClock(Rules.LeaveAfterRoundMilliseconds).ToWire());
        CloseLater();
    }

    // What was not stored is not reported as earned. Power-up money and diamonds go on the account
    // with the round; their energy went on it when it was taken.
    private BattleStatistics Statistics(BattleParticipant p, Func<BattleParticipant, bool> won, bool earned) => new()
    {
        Score = p.Score,
        Experience = earned ? p.Score * Rules.ExperiencePerScore : 0,
        Money = earned ? (p.Score * Rules.MoneyPerScore) + p.PickedMoney : 0,
        Rubies = earned ? p.PickedDiamonds : 0,
        Energy = p.PickedEnergy,
        Shots = p.Shots,
        ShotsHits = p.Hits,
        Kills = p.Kills,
        KillsHeadshots = p.HeadshotKills,
        Deaths = p.Deaths,
        Victory = won(p),
        AvengerCount = p.AvengerCount,
        LongestKillStreak = p.LongestKillStreak,
    };

    // The game's own winner rule: the best score (lowest id on a tie); in team games the better
    // team, red on a tie.
    private Func<BattleParticipant, bool> Winner()
    {
        if (IsTeamGame)
        {
            var red = _participants.Where(p => p.Team == TeamRed).Sum(p => p.Score);
            var blue = _participants.Where(p => p.Team == TeamBlue).Sum(p => p.Score);
            var team = red < blue ? TeamBlue : TeamRed;
            return p => p.Team == team;
        }

        var best = BestParticipant();
        return p => ReferenceEquals(p, best);
    }

    private BattleParticipant? BestParticipant() => _participants.OrderByDescending(p => p.Score).ThenBy(p => p.Id).FirstOrDefault();
}
