using Longshot.Net.Protocol.Messages.Battle;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

// The seats: bots that fill them and play, the teams and the spawn slots.
public sealed partial class BattleRoom
{
    private void FillWithBots(int reserve = 0)
    {
        // A duel is its two players alone.
        if (!_bots)
        {
            return;
        }

        var ranks = _participants.Where(p => !p.IsBot).Select(p => p.Loadout.Rank).DefaultIfEmpty(1);
        var around = (int)Math.Round(ranks.Average());
        while (_participants.Count + reserve < Size)
        {
            var team = IsTeamGame ? SmallerTeam(bots: true) : 0;
            var bot = new BattleParticipant(++_lastId, BotPlanner.Loadout(_service.Catalogue, Rules, _random, around), null, 0, FreeBotName(), team);
            PlaceAtSpawn(bot);
            bot.NextBotShotAt = Now + NextBotInterval();
            _participants.Add(bot);
            if (Phase is BattlePhase.Running or BattlePhase.Waiting)
            {
                Push(NewPlayerStats, ParticipantWire.Stats(bot).ToWire());
                Push(UpdateMapPlayers, ParticipantWire.MapList([bot]).ToWire());
            }
        }
    }

    // A player takes a bot's seat: a bot of its team, a dead one first.
    private void MakeRoomFor(int team)
    {
        if (_participants.Count < Size)
        {
            return;
        }

        var bot = _participants.Where(b => b.IsBot).OrderBy(b => b.Team == team ? 0 : 1).ThenBy(b => b.IsAlive ? 1 : 0).FirstOrDefault();
        if (bot is null)
        {
            return;
        }

        _participants.Remove(bot);
        Push(RemovePlayerStats, new PlayerEvent(bot.Id).ToWire());
    }

    // Bots go to the smaller team; a player to the team with fewer players, and on a tie to the
    // smaller team, so players spread over both sides and the sides stay even.
    private int SmallerTeam(bool bots)
    {
        var red = _participants.Count(p => p.Team == TeamRed);
        var blue = _participants.Count(p => p.Team == TeamBlue);
        if (!bots)
        {
            var redPlayers = _participants.Count(p => p.Team == TeamRed && !p.IsBot);
            var bluePlayers = _participants.Count(p => p.Team == TeamBlue && !p.IsBot);
            if (redPlayers != bluePlayers)
            {
                return redPlayers < bluePlayers ? TeamRed : TeamBlue;
            }
        }

        return red <= blue ? TeamRed : TeamBlue;
    }

    private int FreeBotName()
    {
        var taken = _participants.Where(p => p.IsBot).Select(p => p.BotNameId).ToHashSet();
        var free = Enumerable.Range(0, Rules.BotNameCount).Where(n => !taken.Contains(n)).ToList();
        return free.Count > 0 ? free[_random.Next(free.Count)] : _random.Next(Math.Max(1, Rules.BotNameCount));
    }

    private void PlaceAtSpawn(BattleParticipant p)
    {
        var slots = _slots.Enemies;
        if (slots.Count == 0)
        {
            p.SpawnId = 0;
            p.Pose = 0;
            return;
        }

        var taken = _participants.Where(o => o.IsAlive && !ReferenceEquals(o, p)).Select(o => o.SpawnId).ToHashSet();
        var free = slots.Where(s => !taken.Contains(s.Index) && s.Index != p.SpawnId).ToList();
        var slot = free.Count > 0 ? free[_random.Next(free.Count)] : slots[_random.Next(slots.Count)];
        p.SpawnId = slot.Index;
        p.Pose = slot.Poses[_random.Next(slot.Poses.Count)];
    }

    private void StepParticipants(long now)
    {
        // Nothing in a turn adds or removes a participant, so the list is walked as it is.
        for (var i = 0; i < _participants.Count; i++)
        {
            var bot = _participants[i];
            if (Phase != BattlePhase.Running)
            {
                return;
            }

            // Players come back by themselves too once the respawn time is over; earlier only the paid respawn brings them.
            if (!bot.IsAlive)
            {
                if (now - bot.DiedAt >= RespawnMilliseconds)
                {
                    Revive(bot);
                }

                continue;
            }

            if (!bot.IsBot)
            {
                continue;
            }

            if (now < bot.NextBotShotAt)
            {
                continue;
            }

            bot.NextBotShotAt = now + NextBotInterval();
            _targets.Clear();
            foreach (var t in _participants)
            {
                if (t.IsAlive && !ReferenceEquals(t, bot) && AreEnemies(bot, t))
                {
                    _targets.Add(t);
                }
            }

            if (_targets.Count == 0)
            {
                continue;
            }

            var target = _targets[_random.Next(_targets.Count)];
            bot.Shots++;
            var chance = Math.Min(Rules.BotHitChanceMax, Rules.BotHitChanceBase + Rules.BotHitChancePerRank * bot.Loadout.Rank);
            if (_random.NextDouble() >= chance)
            {
                Push(ShootAndMiss, new SourceEvent(bot.Id).ToWire());
                continue;
            }

            bot.Hits++;
            var part = _random.NextDouble() < Rules.BotHeadshotChance ? 1 : _random.Next(6) switch { 1 => 0, var n => n };
            Damage(bot, target, part, DamageOf(bot, part), now);
        }
    }

    private int NextBotInterval() => Rules.BotShotIntervalMilliseconds + (Rules.BotShotJitterMilliseconds > 0 ? _random.Next(Rules.BotShotJitterMilliseconds + 1) : 0);
}
