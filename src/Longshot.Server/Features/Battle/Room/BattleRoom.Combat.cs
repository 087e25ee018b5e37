using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Server.Extensions;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

// Shots, damage, kills and what they score; respawns and the boosters and abilities used in play.
public sealed partial class BattleRoom
{
    private bool _firstBlood;

    private int RespawnMilliseconds => Rules.RespawnMilliseconds ?? _service.Catalogue.RespawnSeconds * 1000;

    // The respawn comes by itself when the respawn time is over; asked for before that, it is the
    // paid respawn: the catalogue's diamond price from the account, or free with the ability.
    internal void Respawn(RequestContext request)
    {
        var player = Find(request.Session);
        if (player is null || player.IsAlive || Phase != BattlePhase.Running)
        {
            Refuse(request, "no respawn now");
            return;
        }

        if (Now - player.DiedAt < RespawnMilliseconds && !player.Loadout.FreeRespawn
            && !_service.SpendDiamonds(player.UserId, _service.Catalogue.CostRespawn))
        {
            Refuse(request, "not enough diamonds for a respawn");
            return;
        }

        Revive(player);
    }

    internal void UseBooster(RequestContext request)
    {
        var player = Find(request.Session);
        var type = BoosterUse.TryRead(request.Parameters, out var use) ? use.BoosterType : 0;
        if (player is null || !player.IsAlive || Phase != BattlePhase.Running || type is < 1 or > 3
            || (type == 2 && player.OneShotArmed) || (type == 3 && player.TrackerUntil > Now) || !_service.SpendBooster(player.UserId, type))
        {
            Refuse(request, "no booster now");
            return;
        }

        switch (type)
        {
            case 1:
                player.Health = player.Loadout.MaxHealth;
                Push(UpdateMapPlayers, ParticipantWire.MapList([player]).ToWire());
                break;
            case 2:
                player.OneShotArmed = true;
                break;
            case 3:
                player.TrackerUntil = Now + Rules.TrackerMilliseconds;
                break;
        }
    }

    internal void Hit(RequestContext request)
    {
        var shooter = Find(request.Session);
        if (shooter is null || !shooter.IsAlive || Phase != BattlePhase.Running)
        {
            Refuse(request, "not in play");
            return;
        }

        if (!HitReport.TryRead(request.Parameters, out var report))
        {
            Refuse(request, "not a hit report");
            return;
        }

        var (enemyId, part, spawnId, claimsOneShot) = (report.EnemyId, report.EnemyPart, report.SpawnId, report.OneShot);
        var now = Now;
        // Every report comes from one shot the gate took: none comes from a shot it refused (inside
        // the fire interval, with an empty magazine, during a reload).
        if (!ClaimShot(shooter, request, now))
        {
            return;
        }

        shooter.ShotInFlight = false;
        if (enemyId == -1)
        {
            // A bullet that hit no participant: a shot that missed. An armed one-shot is spent on it.
            shooter.LastShotAt = now;
            shooter.Shots++;
            if (claimsOneShot)
            {
                shooter.OneShotArmed = false;
            }

            return;
        }

        var target = _participants.FirstOrDefault(x => x.Id == enemyId);
        if (target is null || ReferenceEquals(target, shooter) || !target.IsAlive || !AreEnemies(shooter, target)
            || target.SpawnId != spawnId || part is < 0 or > 5)
        {
            Refuse(request, "not a hit the room allows");
            return;
        }

        if (!_slots.Sight.SeesBody(target.SpawnId, target.Pose, Rules.ShotRangeMetres))
        {
            // The shot was taken, and missed: nothing on the map lets it reach that body.
            shooter.LastShotAt = now;
            shooter.Shots++;
            FalseClaim(request, "the target is out of sight or out of range");
            return;
        }

        shooter.LastShotAt = now;
        shooter.Shots++;
        shooter.Hits++;
        if (part == 1)
        {
            shooter.HeadHits++;
        }
        var oneShot = claimsOneShot && shooter.OneShotArmed;
        if (claimsOneShot)
        {
            shooter.OneShotArmed = false;
        }

        var damage = oneShot ? Rules.OneShotDamage : DamageOf(shooter, part);
        Damage(shooter, target, part, damage, now);
    }

    // The fire gate and the magazine, from the shots the game reports.
    internal void Fire(RequestContext request)
    {
        var shooter = Find(request.Session);
        if (shooter is null || !shooter.IsAlive || Phase != BattlePhase.Running)
        {
            Refuse(request, "not in play");
            return;
        }

        if (shooter.FireAhead)
        {
            shooter.FireAhead = false;
            return;
        }

        // A shot the gate refuses is not logged here: the report that follows it is the claim,
        // and a false claim is counted and logged once a room.
        if (TryFire(shooter, Now) is not null)
        {
            shooter.ShotInFlight = false;
        }
    }

    // The shot a claim comes from: the one in flight, or, when its "playerFire" has not come, one
    // the gate takes now for it.
    private bool ClaimShot(BattleParticipant shooter, RequestContext request, long now)
    {
        if (shooter.ShotInFlight)
        {
            return true;
        }

        if (TryFire(shooter, now) is { } refusal)
        {
            FalseClaim(request, refusal);
            return false;
        }

        shooter.FireAhead = true;
        return true;
    }

    // A shot a little early is taken but borrows from the next interval: the next one is due an
    // interval after this one was due, not after it came, so the tolerance only absorbs the
    // network's jitter and a steady rate above the rifle's soon meets the gate.
    private string? TryFire(BattleParticipant p, long now)
    {
        var tolerance = Rules.FireIntervalToleranceMilliseconds;
        if (p.ReloadedAt != 0 && now >= p.ReloadedAt - tolerance)
        {
            // The game's reload may end with the mini-game's bonus rounds; the count allows them.
            p.RoundsLeft = p.Loadout.ClipSize + Math.Max(1, p.Loadout.ClipSize / 4);
            p.ReloadedAt = 0;
        }

        if (p.ReloadedAt != 0 || p.RoundsLeft <= 0)
        {
            return "the magazine is empty";
        }

        if (p.NextShotDueAt != long.MinValue && now < p.NextShotDueAt - tolerance)
        {
            return "inside the fire interval";
        }

        p.NextShotDueAt = Math.Max(now, p.NextShotDueAt) + p.Loadout.FireIntervalMilliseconds;
        if (!p.Loadout.InfiniteAmmo && --p.RoundsLeft == 0)
        {
            p.ReloadedAt = Math.Max(1, now + (long)(Rules.ReloadMilliseconds / p.Loadout.ReloadSpeed));
        }

        p.ShotInFlight = true;
        return null;
    }

    /// <summary>Hit and power-up claims the room found false (no shot, out of sight, out of range), each taken as a miss.</summary>
    public int FalseClaims { get; private set; }

    // Counted every time and logged once a room, so a client that claims in a loop cannot flood the log.
    private void FalseClaim(RequestContext request, string reason)
    {
        if (FalseClaims++ == 0)
        {
            _service.Server.Log.Warn("battle.claim.false", ("room", Room.Name), ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        }
    }

    // Once a battle, with the ability: the opponents' thermal vision is jammed for a while.
    internal void UseThermalJammer(RequestContext request)
    {
        var player = Find(request.Session);
        if (player is null || !player.IsAlive || Phase != BattlePhase.Running || !player.Loadout.ThermalJammer || player.UsedJammer)
        {
            Refuse(request, "no jammer now");
            return;
        }

        player.UsedJammer = true;
        var opponents = _participants.Where(o => o.Session is not null && AreEnemies(player, o) && !ReferenceEquals(o, player)).Select(o => o.Session!).ToList();
        foreach (var session in opponents)
        {
            Send(session, ThermalJammerActivated, new WireObject());
        }

        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(Rules.ThermalJammerMilliseconds), () =>
        {
            foreach (var session in opponents)
            {
                if (Phase != BattlePhase.Closed && _participants.Any(o => ReferenceEquals(o.Session, session)))
                {
                    Send(session, ThermalJammerExpired, new WireObject());
                }
            }
        });
    }

    internal void ToggleThermalVision(RequestContext request)
    {
        var player = Find(request.Session);
        if (player is null)
        {
            Refuse(request, "not a participant");
            return;
        }

        // The battery drains while thermal vision is on and is not recharged in the battle; the
        // game turns it off by itself when it runs out, without a word, so an empty one is off.
        var now = Now;
        if (player.ThermalVisionOn)
        {
            player.ThermalBatteryLeft = Math.Max(0, player.ThermalBatteryLeft - (now - player.ThermalOnSince));
            if (player.ThermalBatteryLeft > 0)
            {
                player.ThermalVisionOn = false;
                _service.Server.Log.Debug("battle.thermal", ("room", Room.Name), ("id", player.Id), ("on", false));
                return;
            }

            player.ThermalVisionOn = false;
        }

        if (player.ThermalBatteryLeft <= 0)
        {
            Refuse(request, "no thermal battery");
            return;
        }

        player.ThermalVisionOn = true;
        player.ThermalOnSince = now;
        _service.Server.Log.Debug("battle.thermal", ("room", Room.Name), ("id", player.Id), ("on", player.ThermalVisionOn));
    }

    // An administrator's control: the right is the database's, never the request's.
    internal void KillRandomPlayer(RequestContext request)
    {
        var admin = Find(request.Session);
        if (admin is null || Phase != BattlePhase.Running || !_service.IsAdmin(admin.UserId))
        {
            Refuse(request, "not an administrator in a running battle");
            return;
        }

        _targets.Clear();
        _targets.AddRange(_participants.Where(p => p.IsAlive && !ReferenceEquals(p, admin)));
        if (_targets.Count == 0)
        {
            return;
        }

        // A kill by nobody's shot: it scores for no one.
        var target = _targets[_random.Next(_targets.Count)];
        target.Health = 0;
        target.Deaths++;
        target.DiedAt = Now;
        target.KillStreak = 0;
        target.OneShotArmed = false;
        target.Damagers.Clear();
        Push(TakeDamage, new DamageDealt(admin.Id, target.Id, 0, 0).ToWire());
        Push(PlayerKilled, new PlayerKill(admin.Id, target.Id).ToWire());
        Push(UpdatePlayerStats, ParticipantWire.ScoringList([target]).ToWire());
        _service.Server.Log.Info("battle.admin.kill", ("room", Room.Name), ("admin", admin.UserId), ("target", target.Id));
    }

    private void Revive(BattleParticipant p)
    {
        p.Health = p.Loadout.MaxHealth;
        p.ReloadRifle();
        p.Damagers.Clear();
        PlaceAtSpawn(p);
        if (p.IsBot)
        {
            p.NextBotShotAt = Now + NextBotInterval();
        }

        Push(RoomCommands.Respawn, new PlayerEvent(p.Id).ToWire());
        Push(UpdateMapPlayers, ParticipantWire.MapList([p]).ToWire());
    }

    private bool AreEnemies(BattleParticipant a, BattleParticipant b) => !IsTeamGame || a.Team != b.Team;

    private int DamageOf(BattleParticipant shooter, int bodyPart) =>
        (int)Math.Floor(shooter.Loadout.Damage * _service.Catalogue.MultiplierOf(bodyPart));

    private void Damage(BattleParticipant shooter, BattleParticipant target, int part, int damage, long now)
    {
        var fromFull = target.Health >= target.Loadout.MaxHealth;
        target.HitsTaken++;
        target.Health = Math.Max(0, target.Health - Math.Max(0, damage));
        if (!target.Damagers.Contains(shooter.Id))
        {
            target.Damagers.Add(shooter.Id);
        }

        Push(TakeDamage, new DamageDealt(shooter.Id, target.Id, target.Health, part).ToWire());
        if (target.IsAlive)
        {
            if (part == 1)
            {
                shooter.Score += Rules.ScoreHeadshot;
                Push(Headshot, new SourceEvent(shooter.Id).ToWire());
                Push(UpdatePlayerStats, ParticipantWire.ScoringList([shooter]).ToWire());
            }

            return;
        }

        Kill(shooter, target, part, fromFull, now);
    }

    private void Kill(BattleParticipant killer, BattleParticipant target, int part, bool oneShot, long now)
    {
        target.Deaths++;
        target.DiedAt = now;
        target.KillStreak = 0;
        target.OneShotArmed = false;
        Push(PlayerKilled, new PlayerKill(killer.Id, target.Id).ToWire());

        killer.Kills++;
        killer.Score += Rules.ScoreKill;
        killer.KillStreak++;
        killer.LongestKillStreak = Math.Max(killer.LongestKillStreak, killer.KillStreak);
        if (!_firstBlood)
        {
            _firstBlood = true;
            Award(killer, FirstBlood, Rules.ScoreFirstBlood);
        }

        if (part == 1)
        {
            killer.HeadshotKills++;
            Award(killer, HeadshotKill, Rules.ScoreHeadshotKill);
        }

        if (oneShot)
        {
            Award(killer, RoomCommands.OneShot, Rules.ScoreOneShot);
        }

        if (killer.VengeanceTargetId == target.Id)
        {
            killer.VengeanceTargetId = -1;
            killer.AvengerCount++;
            Award(killer, VengeanceKill, Rules.ScoreVengeance);
        }

        if (killer.LastKillAt != long.MinValue && now - killer.LastKillAt <= Rules.QuickKillWindowMilliseconds)
        {
            Award(killer, QuickKill, Rules.ScoreQuickKill);
        }

        killer.LastKillAt = now;
        if (killer.KillStreak >= Rules.KillStreakFirst)
        {
            var streak = killer.KillStreak * Rules.KillStreakScorePerKill;
            killer.Score += streak;
            Push(RoomCommands.KillStreak, new KillStreakAward(killer.Id, streak).ToWire());
        }

        var changed = new List<BattleParticipant> { killer, target };
        foreach (var id in target.Damagers)
        {
            if (id != killer.Id && _participants.FirstOrDefault(p => p.Id == id) is { } helper)
            {
                helper.BonusKills++;
                Award(helper, Assist, Rules.ScoreAssist);
                changed.Add(helper);
            }
        }

        target.Damagers.Clear();
        target.VengeanceTargetId = killer.Id;
        Push(UpdatePlayerStats, ParticipantWire.ScoringList(changed).ToWire());
    }

    private void Award(BattleParticipant p, string command, int score)
    {
        p.Score += score;
        Push(command, new SourceEvent(p.Id).ToWire());
    }
}
