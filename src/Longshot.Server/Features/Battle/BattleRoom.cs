/*
 * Runs a battle as a machine of phases: Enter takes it out of Open, Step moves it on at each tick,
 * and Close ends it. A request finds its participant by session, is tested against the room's
 * state, changes that state and pushes the change to the members. Players' hits and bots' shots
 * meet in Damage, which hands a fatal one to Kill for the scores and awards. EndRound stores the
 * results, tells the players, and then opens a replay vote or schedules the closing. The
 * participant list, the spawn slots and the power-up table are shared by all these paths without
 * locks.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Extensions;
using Longshot.Server.Hosting;
using Longshot.Server.Maps;
using Longshot.Server.Rooms;
using Longshot.Server.Sessions;
using static Longshot.Net.Protocol.Commands.RoomCommands;
using static Longshot.Server.Features.Battle.BattleKeys;

namespace Longshot.Server.Features.Battle;

/// <summary>
/// One battle, run by the server: its participants (players and bots), their health, spawn
/// slots and scores, the round clock, and every decision on a hit, a kill or a respawn. Clients
/// only claim; the room checks each claim against what it knows.
/// </summary>
/// <remarks>Its state belongs to the server's logic thread.</remarks>
public sealed class BattleRoom
{
    /// <summary>
    /// IsTeamGame knows these two types alone as team games; with another type participants get
    /// team 0 and everyone is everyone's enemy.
    /// </summary>
    private const int GameTypeTeamBattle = 1;
    private const int GameTypeTeamParty = 4;
    private const int TeamRed = 1;
    private const int TeamBlue = 2;
    /// <summary>
    /// These numbers are also positions in Rules.PowerupWeights, since PowerupTypeAt returns the
    /// index it stops at. Renumbering one means reordering the weights too.
    /// </summary>
    private const int PowerupHealth = 0, PowerupAdrenaline = 1, PowerupOneShot = 2, PowerupTracker = 3, PowerupEnergy = 4, PowerupMoney = 5, PowerupDiamond = 6;

    private readonly BattleService _service;
    private readonly MapSlots _slots;
    /// <summary>
    /// The room's one source of chance, for spawn slots, bots and power-ups alike. An added or
    /// removed draw shifts the results of all later ones for the same seed.
    /// </summary>
    private readonly Random _random;
    private readonly List<BattleParticipant> _participants = [];
    /// <summary>
    /// Account ids that hold a seat but have not entered. Enter turns the entry into a participant,
    /// and a leave or the entry timeout drops it, so PlayerSeats does not count a player twice.
    /// </summary>
    private readonly HashSet<int> _admitted = [];
    /// <summary>
    /// Made once in the constructor so that Push need not create a new delegate for each message.
    /// </summary>
    private readonly Func<Session, bool> _hasEntered;
    /// <summary>
    /// Scratch space for choosing a target, cleared before each use by StepParticipants and
    /// KillRandomPlayer; its contents mean nothing between calls.
    /// </summary>
    private readonly List<BattleParticipant> _targets = [];
    private readonly HashSet<int> _intended;
    /// <summary>
    /// True only with two or more intended players: a room locked for one player has nobody to wait
    /// for and starts on entry.
    /// </summary>
    private readonly bool _waits;
    /// <summary>
    /// Keyed by power-up slot, so a slot holds one power-up at most; the sorted order makes the
    /// lists sent to clients run by slot.
    /// </summary>
    private readonly SortedDictionary<int, (int Type, long ExpiresAt)> _powerups = [];
    /// <summary>
    /// Slots found expired in a tick, kept aside so that the table is not changed while it is being
    /// walked.
    /// </summary>
    private readonly List<int> _expired = [];
    /// <summary>
    /// Null while the scheduler does not drive the room: before StartTicking, after CloseLater or
    /// Close, and for a caller that steps it by hand.
    /// </summary>
    private ScheduledWork? _tick;
    private long _endsAt;
    private long _waitEndsAt;
    private long _nextPowerupAt;
    private long _replayEndsAt;
    /// <summary>
    /// Shared by the waiting, running and replay phases. Whoever changes the phase sets it, or the
    /// first push of the new phase would come at the old one's time.
    /// </summary>
    private long _nextTimerPushAt;
    /// <summary>
    /// Set by the first kill of a round and reset for a replay, so the award is given once a round.
    /// </summary>
    private bool _firstBlood;
    /// <summary>
    /// Raised before each use, so the first participant is 1 and a departed one's id is not handed
    /// out again. That leaves -1 free to mean a miss or nobody.
    /// </summary>
    private int _lastId;

    internal BattleRoom(BattleService service, Room room, BattleMap map, MapSlots slots, int gameType, int size, IReadOnlyCollection<int>? intended, int seed)
    {
        _service = service;
        _hasEntered = session => Find(session) is not null;
        Room = room;
        Map = map;
        _slots = slots;
        GameType = gameType;
        // A size below 1 becomes 1, so that there is a seat for the player who opens the room.
        Size = Math.Max(1, size);
        _random = new Random(seed);
        // No list and an empty list come to the same: the room is open to those who are given a
        // seat.
        _intended = intended is null ? [] : [.. intended];
        _waits = _intended.Count > 1;

        // Being a member of the server room and being a participant are two steps: a join is only
        // checked here, and Enter makes the participant. A leave undoes both.
        room.MemberJoined += (_, session) => OnJoined(session);
        room.MemberLeft += (_, session) => OnLeft(session);
    }

    /// <summary>The server room it runs in.</summary>
    public Room Room { get; }

    public BattleMap Map { get; }

    /// <summary>The game type (0 deathmatch, 1 team battle, ...).</summary>
    public int GameType { get; }

    /// <summary>How many participants it holds, bots included.</summary>
    public int Size { get; }

    public BattlePhase Phase { get; private set; } = BattlePhase.Open;

    /// <summary>True when only the players it was made for may enter.</summary>
    public bool IsLocked => _intended.Count > 0;

    /// <summary>The participants, in arrival order.</summary>
    public IReadOnlyList<BattleParticipant> Participants => _participants;

    /// <summary>When the round ends, on the server's clock; 0 before it starts.</summary>
    public long EndsAt => _endsAt;

    /// <summary>How many pushes the room has sent (each encoded once, whatever the number of members).</summary>
    public long PushCount { get; private set; }

    private BattleRules Rules => _service.Rules;

    /// <summary>
    /// Requests read the clock here, while Step works with the time it is given; a caller that
    /// steps the room itself should pass times from the same clock.
    /// </summary>
    private long Now => _service.Server.Clock.UtcNowMilliseconds;

    private bool IsTeamGame => GameType is GameTypeTeamBattle or GameTypeTeamParty;

    /// <summary>
    /// The rule, when set, wins over the catalogue; it is in milliseconds and the catalogue's value
    /// in seconds, hence the factor.
    /// </summary>
    private int RespawnMilliseconds => Rules.RespawnMilliseconds ?? _service.Catalogue.RespawnSeconds * 1000;

    private int PlayerCount => _participants.Count(p => !p.IsBot);

    /// <summary>Seats taken by players, entered or on their way in.</summary>
    internal int PlayerSeats => _admitted.Count + PlayerCount;

    /// <summary>
    /// Fills the room with bots and starts its round at once, without waiting for a player and
    /// without the scheduler: the caller steps it (<see cref="Step"/>). For load measurement.
    /// </summary>
    public void StartWithBotsOnly(long now)
    {
        // The phase is still Open here, so the bots are added without a push for each of them.
        FillWithBots();
        StartRound(now);
    }

    /// <summary>Runs one tick at <paramref name="now"/>: bots, respawns, the clock and the round's end.</summary>
    public void Step(long now)
    {
        // Open, Over and Closed have no case, so a tick in those phases does nothing.
        switch (Phase)
        {
            case BattlePhase.Waiting:
                // The wait ends when each intended player is a participant or when time is up,
                // whichever comes first. Bots have account id 0 and so do not stand in for a
                // missing player.
                if (now >= _waitEndsAt || _intended.All(u => _participants.Any(p => p.UserId == u)))
                {
                    StartRound(now);
                }
                else if (now >= _nextTimerPushAt)
                {
                    _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
                    Push(WaitOtherPlayersTimer, new WireObject(1).PutInt(BattleKeys.Timer, (int)(_waitEndsAt - now)));
                }

                break;
            case BattlePhase.Running:
                // The end is tested before any play, so a respawn or bot shot due in the same tick
                // no longer happens and cannot change the result.
                if (now >= _endsAt)
                {
                    EndRound();
                    return;
                }

                StepParticipants(now);
                StepPowerups(now);
                if (now >= _nextTimerPushAt)
                {
                    _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
                    Push(UpdateTimer, TimerObject(now));
                }

                break;
            case BattlePhase.WaitingForReplay:
                // This is the timeout only; a vote that becomes complete sooner is ended by
                // WantReplay or by OnLeft.
                if (now >= _replayEndsAt)
                {
                    EndReplayVote(now, timedOut: true);
                }
                else if (now >= _nextTimerPushAt)
                {
                    _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
                    Push(UpdateWaitForReplayTimer, new WireObject(1).PutLong(TimeLeft, _replayEndsAt - now));
                }

                break;
        }
    }

    internal void Admit(int userId)
    {
        _admitted.Add(userId);
        // A seat that is paid for and never taken is given back, and a room nobody came to goes.
        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(Rules.EntryTimeoutMilliseconds), () =>
        {
            // A member of the room who has not entered yet, such as one still loading, keeps the
            // seat; only someone who is neither member nor participant loses it.
            if (Phase == BattlePhase.Closed || _participants.Any(p => p.UserId == userId) || Room.Members.Any(m => m.UserId == userId))
            {
                return;
            }

            // The seat goes first, since CloseWhenEmpty would see it as a reason to keep the room.
            _admitted.Remove(userId);
            CloseWhenEmpty();
        });
    }

    internal void StartTicking() =>
        _tick = _service.Server.Scheduler.Every(TimeSpan.FromMilliseconds(Rules.TickMilliseconds), () => Step(Now));

    // An open room of the server's own matching takes a player while a seat is free and enough of
    // the round is left to be worth the energy.
    internal bool HasSeatFor(int userId) =>
        !IsLocked && !_admitted.Contains(userId) && !_participants.Any(p => p.UserId == userId) && PlayerSeats < Size
        && (Phase == BattlePhase.Open || (Phase == BattlePhase.Running && _endsAt - Now > Rules.JoinCutoffMilliseconds));

    // ---- requests ------------------------------------------------------------------------------

    internal void Enter(RequestContext request)
    {
        var session = request.Session;
        // The last test stops a second entry by the same session, which would otherwise take two
        // seats in one battle.
        if (Phase is BattlePhase.Over or BattlePhase.WaitingForReplay or BattlePhase.Closed || !MayEnter(session.UserId) || Find(session) is not null)
        {
            Refuse(request, "not admitted or already in");
            return;
        }

        if (_service.ReadLoadout(session.UserId) is not { } loadout)
        {
            Refuse(request, "no account for the session");
            return;
        }

        // The first to enter finds a room already populated: with a size of 6, five bots are made
        // and one seat is left. Later players take a bot's seat through MakeRoomFor.
        if (_participants.Count == 0)
        {
            FillWithBots(reserve: 1);
        }

        // The team is chosen before a seat is freed, so that MakeRoomFor can take out a bot of
        // that same team and keep the sides as they were.
        var team = IsTeamGame ? SmallerTeam(bots: false) : 0;
        MakeRoomFor(team);
        var player = new BattleParticipant(++_lastId, loadout, session, session.UserId, -1, team);
        PlaceAtSpawn(player);
        _participants.Add(player);
        // The seat now counts through the participant list; leaving it in _admitted too would make
        // PlayerSeats one too high.
        _admitted.Remove(session.UserId);

        // The others hear of the newcomer only, while the newcomer gets the whole list, itself
        // included. It must be in the list before this point, and since it then counts as entered,
        // it has to be excepted from the pushes.
        Push(NewPlayerStats, BattleWire.Participant(player), except: session);
        Send(session, SetPlayerStats, BattleWire.PlayerList(_participants, BattleWire.Participant, Stats));
        Send(session, UpdateMapPlayers, BattleWire.PlayerList(_participants, BattleWire.OnMap, Players));
        Push(UpdateMapPlayers, BattleWire.PlayerList([player], BattleWire.OnMap, Players), except: session);

        var now = Now;
        if (Phase == BattlePhase.Open)
        {
            if (_waits)
            {
                Phase = BattlePhase.Waiting;
                _waitEndsAt = now + Rules.WaitForPlayersMilliseconds;
                // Due at once, so the next tick tells the waiting player how long the wait is.
                _nextTimerPushAt = now;
            }
            else
            {
                StartRound(now);
            }
        }
        else if (Phase == BattlePhase.Running)
        {
            // StartRound pushed these before this player came, so they are sent again to it alone,
            // together with the power-ups already on the map.
            Send(session, GameReady, new WireObject());
            Send(session, UpdateTimer, TimerObject(now));
            Send(session, PowerupsOnMap, PowerupList());
        }

        _service.Server.Log.Info("battle.entered", ("room", Room.Name), ("user", session.UserId), ("id", player.Id));
    }

    internal void Reload(RequestContext request)
    {
        if (Find(request.Session) is null)
        {
            Refuse(request, "not a participant");
            return;
        }

        // Answers the asker alone with the full list, for a client that wants its copy renewed; it
        // is allowed in any phase.
        Send(request.Session, SetPlayerStats, BattleWire.PlayerList(_participants, BattleWire.Participant, Stats));
    }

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

        // The order keeps the charge to the case that needs it: diamonds are spent only if the
        // respawn is early and not free. With a respawn time of 5000 ms, a request 3000 ms after
        // the death pays, and one at 5000 ms does not.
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
        var type = BattleWire.IntOr(request.Parameters, BoosterType, 0);
        // SpendBooster stands last because it takes the booster from the account: a dead player, a
        // wrong type, a one-shot already armed or a tracker still running is refused before
        // anything is spent. A missing type is read as 0 and refused.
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
                // Health is part of what the others keep about a player, so a change outside a hit
                // has to be pushed separately.
                Push(UpdateMapPlayers, BattleWire.PlayerList([player], BattleWire.OnMap, Players));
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
        var p = request.Parameters;
        if (shooter is null || !shooter.IsAlive || Phase != BattlePhase.Running)
        {
            Refuse(request, "not in play");
            return;
        }

        // A missing id becomes a number that is neither the -1 of a miss nor an id the room gives,
        // so the claim falls through to the refusal below.
        var enemyId = BattleWire.IntOr(p, EnemyId, int.MinValue);
        var part = BattleWire.IntOr(p, EnemyPart, -1);
        var spawnId = BattleWire.IntOr(p, SpawnId, int.MinValue);
        // The kind is tested before the value is read, so another type under this key counts as no
        // claim.
        var claimsOneShot = p.KindOf(OneShotKey) == WireKind.Bool && p.GetBool(OneShotKey);
        var now = Now;
        // With an interval of 1000 ms and a tolerance of 100 ms, a claim 899 ms after the last is
        // refused and one at 900 ms passes. The long.MinValue test comes first because subtracting
        // that value would overflow and could refuse the very first shot.
        if (shooter.LastShotAt != long.MinValue && now - shooter.LastShotAt < shooter.Loadout.FireIntervalMilliseconds - Rules.FireIntervalToleranceMilliseconds)
        {
            Refuse(request, "inside the fire interval");
            return;
        }

        if (enemyId == -1)
        {
            // A bullet that hit no participant: a shot that missed. An armed one-shot is spent on it.
            shooter.LastShotAt = now;
            // A miss counts as a shot and, through LastShotAt, holds up the next claim just as a
            // hit does.
            shooter.Shots++;
            if (claimsOneShot)
            {
                shooter.OneShotArmed = false;
            }

            return;
        }

        // The claimed spawn slot must be the one the target holds now, so a claim aimed at where
        // it stood before a respawn fails. The shooter is excluded separately, because AreEnemies
        // is true for oneself in a game without teams.
        var target = _participants.FirstOrDefault(x => x.Id == enemyId);
        if (target is null || ReferenceEquals(target, shooter) || !target.IsAlive || !AreEnemies(shooter, target)
            || target.SpawnId != spawnId || part is < 0 or > 5)
        {
            Refuse(request, "not a hit the room allows");
            return;
        }

        // State changes only from here on: a refused claim is not counted as a shot and does not
        // delay the next one.
        shooter.LastShotAt = now;
        shooter.Shots++;
        shooter.Hits++;
        if (part == 1)
        {
            shooter.HeadHits++;
        }
        // Read before the disarming below. A claim with nothing armed falls back to ordinary
        // damage for the body part.
        var oneShot = claimsOneShot && shooter.OneShotArmed;
        if (claimsOneShot)
        {
            shooter.OneShotArmed = false;
        }

        // An armed one-shot's damage replaces the rifle's and ignores the body part's multiplier.
        var damage = oneShot ? Rules.OneShotDamage : DamageOf(shooter, part);
        Damage(shooter, target, part, damage, now);
    }

    // A shot power-up: one a fire interval, so a client cannot sweep the map with reports.
    internal void TakePowerup(RequestContext request)
    {
        var shooter = Find(request.Session);
        var spawnId = BattleWire.IntOr(request.Parameters, SpawnId, int.MinValue);
        var now = Now;
        // Pickups keep their own time, apart from LastShotAt, so a hit and a pickup do not delay
        // each other. A slot that is empty, or a missing slot number, fails the lookup and is
        // refused.
        if (shooter is null || !shooter.IsAlive || Phase != BattlePhase.Running || !_powerups.TryGetValue(spawnId, out var powerup)
            || (shooter.LastPowerupHitAt != long.MinValue && now - shooter.LastPowerupHitAt < shooter.Loadout.FireIntervalMilliseconds - Rules.FireIntervalToleranceMilliseconds))
        {
            Refuse(request, "no power-up to take");
            return;
        }

        shooter.LastPowerupHitAt = now;
        // Taken off the table before its effect, so when two players claim one slot the second
        // finds it empty.
        _powerups.Remove(spawnId);
        shooter.Powerups++;
        switch (powerup.Type)
        {
            case PowerupHealth:
                // Integer percent of the maximum, capped at the maximum: with a maximum of 150 and
                // 30 percent it adds 45, so 60 becomes 105 and 120 becomes 150.
                shooter.Health = Math.Min(shooter.Loadout.MaxHealth, shooter.Health + shooter.Loadout.MaxHealth * Rules.PowerupHealthPercent / 100);
                Push(UpdateMapPlayers, BattleWire.PlayerList([shooter], BattleWire.OnMap, Players));
                break;
            case PowerupAdrenaline:
                shooter.Health = shooter.Loadout.MaxHealth;
                Push(UpdateMapPlayers, BattleWire.PlayerList([shooter], BattleWire.OnMap, Players));
                break;
            case PowerupOneShot:
                // A flag and not a count: taking another while one is armed leaves a single
                // one-shot.
                shooter.OneShotArmed = true;
                break;
            case PowerupTracker:
                // Runs from now and is not added to the time left, so a second tracker renews the
                // first.
                shooter.TrackerUntil = now + Rules.TrackerMilliseconds;
                break;
            case PowerupEnergy:
                Pickup(shooter, 0, 0, Rules.PowerupEnergy);
                break;
            case PowerupMoney:
                shooter.MoneyPowerups++;
                Pickup(shooter, Rules.PowerupMoney, 0, 0);
                break;
            case PowerupDiamond:
                Pickup(shooter, 0, Rules.PowerupDiamonds, 0);
                break;
        }

        Push(PowerupRemoved, new WireObject(2).PutInt(SpawnId, spawnId).PutInt(ShooterId, shooter.Id));
    }

    internal void ReloadPowerups(RequestContext request)
    {
        if (Find(request.Session) is null)
        {
            Refuse(request, "not a participant");
            return;
        }

        Send(request.Session, PowerupsOnMap, PowerupList());
    }

    // Once a battle, with the ability: the opponents' thermal vision is jammed for a while.
    internal void UseThermalJammer(RequestContext request)
    {
        var player = Find(request.Session);
        if (player is null || Phase != BattlePhase.Running || !player.Loadout.ThermalJammer || player.UsedJammer)
        {
            Refuse(request, "no jammer now");
            return;
        }

        // Marked before the sends and not cleared until StartNewRound, which makes it once a
        // round.
        player.UsedJammer = true;
        // The list is fixed now, so the expiry goes to the sessions that were jammed and not to
        // someone who enters in between. The player is left out by reference, as without teams it
        // would count as its own enemy.
        var opponents = _participants.Where(o => o.Session is not null && AreEnemies(player, o) && !ReferenceEquals(o, player)).Select(o => o.Session!).ToList();
        foreach (var session in opponents)
        {
            Send(session, ThermalJammerActivated, new WireObject());
        }

        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(Rules.ThermalJammerMilliseconds), () =>
        {
            foreach (var session in opponents)
            {
                // An opponent may have left, or the room may have closed, by the time the jamming
                // ends; those get no expiry message.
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

        // The request carries no on or off that is read here, so the record follows the client
        // only as long as each toggle arrives.
        player.ThermalVisionOn = !player.ThermalVisionOn;
        _service.Server.Log.Debug("battle.thermal", ("room", Room.Name), ("id", player.Id), ("on", player.ThermalVisionOn));
    }

    internal void WantReplay(RequestContext request)
    {
        var player = Find(request.Session);
        if (player is null || Phase != BattlePhase.WaitingForReplay || player.WantsReplay)
        {
            Refuse(request, "no replay vote now");
            return;
        }

        player.WantsReplay = true;
        Push(PlayerWantsReplay, new WireObject(1).PutInt(PlayerId, player.Id));
        // Only participants with a session vote; bots have none and would otherwise keep the vote
        // from completing.
        if (_participants.Where(p => p.Session is not null).All(p => p.WantsReplay))
        {
            EndReplayVote(Now, timedOut: false);
        }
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
        // Bots are candidates as well as players; the administrator is not.
        _targets.AddRange(_participants.Where(p => p.IsAlive && !ReferenceEquals(p, admin)));
        if (_targets.Count == 0)
        {
            return;
        }

        // A kill by nobody's shot: it scores for no one.
        var target = _targets[_random.Next(_targets.Count)];
        // The death is written here and not through Kill, which would give a killer points,
        // streaks and awards. The target's assists are dropped with its damagers.
        target.Health = 0;
        target.Deaths++;
        target.DiedAt = Now;
        target.KillStreak = 0;
        target.OneShotArmed = false;
        target.Damagers.Clear();
        // Clients get the same messages as for a shot, so they need no special case; the
        // administrator appears as the source although its score does not change.
        Push(TakeDamage, new WireObject(4).PutInt(SourceId, admin.Id).PutInt(TargetId, target.Id).PutInt(TargetHealth, 0).PutInt(BodyPart, 0));
        Push(PlayerKilled, new WireObject(2).PutInt(SourceId, admin.Id).PutInt(TargetId, target.Id));
        Push(UpdatePlayerStats, BattleWire.PlayerList([target], BattleWire.ScoringStats, Stats));
        _service.Server.Log.Info("battle.admin.kill", ("room", Room.Name), ("admin", admin.UserId), ("target", target.Id));
    }

    // ---- round ---------------------------------------------------------------------------------

    private void StartRound(long now)
    {
        // Set before the pushes, because TimerObject reports the round as started by looking at
        // the phase.
        Phase = BattlePhase.Running;
        // The long factor makes the product a long, so a great round length does not overflow an
        // int.
        _endsAt = now + (Rules.RoundLengthSeconds ?? Map.GameLengthSeconds) * 1000L;
        _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
        _nextPowerupAt = now + Rules.PowerupFirstSpawnMilliseconds;
        _powerups.Clear();
        foreach (var bot in _participants.Where(b => b.IsBot))
        {
            // Bots made earlier carry a time from their creation, which may have passed during the
            // wait; without a new one they would all fire on the first tick.
            bot.NextBotShotAt = now + NextBotInterval();
        }

        Push(GameReady, new WireObject());
        Push(UpdateTimer, TimerObject(now));
        _service.Server.Log.Info("battle.started", ("room", Room.Name), ("map", Map.MapId), ("type", GameType), ("participants", _participants.Count));
    }

    private void EndRound()
    {
        // Leaving Running first means that hits, pickups and respawns are refused from here on, so
        // the scores below are final.
        Phase = BattlePhase.Over;
        var now = Now;
        Push(GameInactive, new WireObject());
        _powerups.Clear();
        var winner = Winner();
        var best = BestParticipant();
        var players = _participants.Where(p => !p.IsBot && p.Session is not null).ToList();
        // The money holds the score's share only, since money from power-ups was added to the
        // account when taken. With a score of 120 and 2 per point it is 240. The list is built at
        // once, so it is a snapshot.
        var results = players.Select(p => new BattleResult(p.UserId, GameType, IsTeamGame, winner(p), ReferenceEquals(p, best), Map.MapId, p.Loadout.WeaponId,
            p.Score, p.Score * Rules.ExperiencePerScore, p.Score * Rules.MoneyPerScore, p.Kills, p.HeadshotKills, p.Deaths, p.Shots, p.Hits, p.HitsTaken,
            p.HeadHits, p.Powerups, p.MoneyPowerups)).ToList();
        try
        {
            // The round is on the accounts, whole, before any client hears of its end.
            _service.Record(results);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
        {
            _service.Server.Log.Error("battle.results.failed", e, ("room", Room.Name));
            // An empty list marks the failure for the rest of the method: the stored callback is
            // skipped and the statistics show nothing earned.
            results.Clear();
        }

        if (results.Count > 0)
        {
            _service.ResultsStored(this);
        }

        for (var i = 0; i < players.Count; i++)
        {
            var earned = results.Count > 0;
            Send(players[i].Session!, GameEnd, new WireObject(1).PutObject(BattleStats, Statistics(players[i], winner, earned)));
        }

        _service.Server.Log.Info("battle.ended", ("room", Room.Name), ("participants", _participants.Count));
        // Without a player there is nobody to vote, so such a room goes straight to its closing.
        if (Rules.ReplayWaitMilliseconds > 0 && players.Count > 0)
        {
            Phase = BattlePhase.WaitingForReplay;
            _replayEndsAt = now + Rules.ReplayWaitMilliseconds;
            _nextTimerPushAt = now;
            foreach (var p in _participants)
            {
                // A vote counts for the round just played; an old one would let the next vote end
                // too early.
                p.WantsReplay = false;
            }

            Push(WaitingForReplay, new WireObject());
            return;
        }

        Push(LeaveTimed, new WireObject(1).PutInt(TimerLeave, Rules.LeaveAfterRoundMilliseconds));
        CloseLater();
    }

    // The vote ends when every player has voted or the time is up: those who voted play again
    // (bots fill the seats of the others, who are told to leave); with no votes everyone leaves.
    private void EndReplayVote(long now, bool timedOut)
    {
        // Out of the vote first: the leaves below must not end it a second time.
        Phase = BattlePhase.Over;
        // Both lists are copied before anyone leaves, because leaving changes the participant list
        // they are drawn from.
        var staying = _participants.Where(p => p.Session is not null && p.WantsReplay).ToList();
        var going = _participants.Where(p => p.Session is not null && !p.WantsReplay).Select(p => p.Session!).ToList();
        foreach (var session in going)
        {
            Send(session, RoomCommands.Leave, new WireObject());
        }

        // With no votes the sessions are not taken out here: they have been told to leave, and the
        // closing removes those who remain.
        if (staying.Count == 0)
        {
            CloseLater();
            return;
        }

        foreach (var session in going)
        {
            _service.Server.Rooms.Leave(session, Room);
        }

        // Everyone still here, bots included, is reset before new bots are made, so that all are
        // alive and their spawn slots count as taken.
        foreach (var p in _participants)
        {
            p.StartNewRound();
            PlaceAtSpawn(p);
        }

        _firstBlood = false;
        // The phase is Over here, so new bots are not announced one by one; the full lists pushed
        // below carry them.
        FillWithBots();
        Push(StartReplay, new WireObject());
        Push(SetPlayerStats, BattleWire.PlayerList(_participants, BattleWire.Participant, Stats));
        Push(UpdateMapPlayers, BattleWire.PlayerList(_participants, BattleWire.OnMap, Players));
        StartRound(now);
        _service.Server.Log.Info("battle.replay", ("room", Room.Name), ("players", staying.Count), ("timedOut", timedOut));
    }

    private void CloseLater()
    {
        // A finished room needs no more ticks, and only the scheduled Close is still to come.
        _tick?.Cancel();
        _tick = null;
        // The clients leave on the push; the room goes a little later, taking any that stayed.
        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(Math.Max(1000L, Rules.LeaveAfterRoundMilliseconds * 2L)), Close);
    }

    internal void Close()
    {
        // Close can be reached twice, once from the timer of CloseLater and once when the last
        // member leaves, so the second call must do nothing.
        if (Phase == BattlePhase.Closed)
        {
            return;
        }

        // Set before the room is removed: a leave that comes of the removal then stops in OnLeft
        // and adds no bots.
        Phase = BattlePhase.Closed;
        _tick?.Cancel();
        _tick = null;
        _service.Forget(this);
        if (Room.IsOpen)
        {
            _service.Server.Rooms.Remove(Room);
        }
    }

    // What was not stored is not reported as earned.
    private WireObject Statistics(BattleParticipant p, Func<BattleParticipant, bool> won, bool earned)
    {
        // Power-up money, diamonds and energy went on the account when they were taken.
        return new WireObject(13)
            .PutInt(Score, p.Score)
            .PutInt(Experience, earned ? p.Score * Rules.ExperiencePerScore : 0)
            .PutInt(Money, (earned ? p.Score * Rules.MoneyPerScore : 0) + p.PickedMoney)
            .PutInt(Rubies, p.PickedDiamonds)
            .PutInt(Energy, p.PickedEnergy)
            .PutInt(Shots, p.Shots)
            .PutInt(ShotsHits, p.Hits)
            .PutInt(Kills, p.Kills)
            .PutInt(KillsHeadshots, p.HeadshotKills)
            .PutInt(Deaths, p.Deaths)
            .PutBool(Victory, won(p))
            .PutInt(AvengerCount, p.AvengerCount)
            .PutInt(LongestKillStreak, p.LongestKillStreak);
    }

    // The game's own winner rule: the best score (lowest id on a tie); in team games the better
    // team, red on a tie.
    private Func<BattleParticipant, bool> Winner()
    {
        // The team totals are summed once, and the returned test only compares teams. With 40
        // against 40 red wins, as blue needs strictly more.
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

    /// <summary>
    /// A bot can be the best, and then no player is the top scorer. Ids rise with arrival, so on a
    /// tie the earlier one wins; an empty room gives null.
    /// </summary>
    private BattleParticipant? BestParticipant() => _participants.OrderByDescending(p => p.Score).ThenBy(p => p.Id).FirstOrDefault();

    /// <summary>
    /// Clamped at 0, since the end may already have passed when the object is built.
    /// </summary>
    private WireObject TimerObject(long now) => new WireObject(2)
        .PutLong(TimeLeft, Math.Max(0, _endsAt - now))
        .PutBool(GameStarted, Phase == BattlePhase.Running);

    // ---- members -------------------------------------------------------------------------------

    private void OnJoined(Session session)
    {
        // A room join is only the way in: who may be here is the room's to say.
        if (!MayEnter(session.UserId) || Phase is BattlePhase.Over or BattlePhase.WaitingForReplay or BattlePhase.Closed)
        {
            _service.Server.Log.Warn("battle.join.refused", ("room", Room.Name), ("session", session.Id), ("user", session.UserId));
            // The server room has already accepted the member, so a refusal means taking it out
            // again.
            _service.Server.Rooms.Leave(session, Room);
        }
    }

    private void OnLeft(Session session)
    {
        // Looked up before the session is cleared below, as the session is the only link from the
        // connection to its participant.
        var player = Find(session);
        _admitted.Remove(session.UserId);
        if (player is not null)
        {
            _participants.Remove(player);
            // Pending work that compares sessions, such as the jammer's expiry, no longer matches
            // this participant.
            player.Session = null;
            Push(RemovePlayerStats, new WireObject(1).PutInt(PlayerId, player.Id));
            foreach (var other in _participants)
            {
                // References to the departed are dropped, so no one keeps an assist or a vengeance
                // waiting on an id that is gone.
                other.Damagers.RemoveAll(id => id == player.Id);
                if (other.VengeanceTargetId == player.Id)
                {
                    other.VengeanceTargetId = -1;
                }
            }
        }

        if (Phase == BattlePhase.Closed)
        {
            return;
        }

        // Tested before a bot takes the free seat, so a room without players ends instead of
        // playing on with bots.
        if (CloseWhenEmpty())
        {
            return;
        }

        // Bots refill only a round that runs or is about to; in the other phases the empty seat
        // stays until a replay fills it.
        if (player is not null && Phase is BattlePhase.Running or BattlePhase.Waiting)
        {
            FillWithBots();
        }
        else if (player is not null && Phase == BattlePhase.WaitingForReplay && _participants.Any(p => p.Session is not null)
            && _participants.Where(p => p.Session is not null).All(p => p.WantsReplay))
        {
            // The one who left may have been the only one not to have voted. The test for a
            // remaining session above is needed because All is true for an empty set.
            EndReplayVote(Now, timedOut: false);
        }
    }

    // A seat from "createOrFindGame", or a place in the list a locked room was made for (kept, so
    // its player may come back after a lost connection).
    private bool MayEnter(int userId) => _admitted.Contains(userId) || _intended.Contains(userId);

    private bool CloseWhenEmpty()
    {
        // Bots do not keep a room alive, but a held seat or a member still loading does. True
        // means that this call closed the room.
        if (Phase == BattlePhase.Closed || PlayerCount > 0 || Room.Members.Count > 0 || _admitted.Count > 0)
        {
            return false;
        }

        Close();
        return true;
    }

    // ---- participants --------------------------------------------------------------------------

    private BattleParticipant? Find(Session session)
    {
        // Sessions are compared by reference, so a player who reconnects with a new session is not
        // taken for the old participant. Bots have no session and are not found here.
        foreach (var p in _participants)
        {
            if (ReferenceEquals(p.Session, session))
            {
                return p;
            }
        }

        return null;
    }

    private void FillWithBots(int reserve = 0)
    {
        // Bots are planned around the mean rank of the players, or 1 when there are none.
        // Math.Round goes to the even number on a half: ranks 4 and 5 give 4, ranks 5 and 6 give
        // 6.
        var ranks = _participants.Where(p => !p.IsBot).Select(p => p.Loadout.Rank).DefaultIfEmpty(1);
        var around = (int)Math.Round(ranks.Average());
        while (_participants.Count + reserve < Size)
        {
            // Worked out anew for each bot, so that a row of them spreads over both teams.
            var team = IsTeamGame ? SmallerTeam(bots: true) : 0;
            // The account id of 0 is what makes this participant a bot; the missing session alone
            // would not.
            var bot = new BattleParticipant(++_lastId, BotPlanner.Loadout(_service.Catalogue, Rules, _random, around), null, 0, FreeBotName(), team);
            PlaceAtSpawn(bot);
            bot.NextBotShotAt = Now + NextBotInterval();
            _participants.Add(bot);
            // In the other phases the caller sends complete lists afterwards, and an announcement
            // here would be a repeat.
            if (Phase is BattlePhase.Running or BattlePhase.Waiting)
            {
                Push(NewPlayerStats, BattleWire.Participant(bot));
                Push(UpdateMapPlayers, BattleWire.PlayerList([bot], BattleWire.OnMap, Players));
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

        // A bot of the wanted team comes before any of the other team, even if it is alive and the
        // other dead; being dead only decides within a team.
        var bot = _participants.Where(b => b.IsBot).OrderBy(b => b.Team == team ? 0 : 1).ThenBy(b => b.IsAlive ? 1 : 0).FirstOrDefault();
        if (bot is null)
        {
            return;
        }

        _participants.Remove(bot);
        Push(RemovePlayerStats, new WireObject(1).PutInt(PlayerId, bot.Id));
    }

    // Bots go to the smaller team; a player to the team with fewer players, and on a tie to the
    // smaller team, so players spread over both sides and the sides stay even.
    private int SmallerTeam(bool bots)
    {
        var red = _participants.Count(p => p.Team == TeamRed);
        var blue = _participants.Count(p => p.Team == TeamBlue);
        // If red has one player and two bots and blue three bots, the sides are equal in number,
        // but the next player goes to blue, where there are no players.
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
        // Names are unique while there are enough. When all are taken one is repeated, and a count
        // of 0 gives number 0.
        var free = Enumerable.Range(0, Rules.BotNameCount).Where(n => !taken.Contains(n)).ToList();
        return free.Count > 0 ? free[_random.Next(free.Count)] : _random.Next(Math.Max(1, Rules.BotNameCount));
    }

    private void PlaceAtSpawn(BattleParticipant p)
    {
        var slots = _slots.Enemies;
        // A map without enemy slots still plays: everyone stands at slot 0 with pose 0, and hit
        // claims must name slot 0.
        if (slots.Count == 0)
        {
            p.SpawnId = 0;
            p.Pose = 0;
            return;
        }

        // Only the living hold a slot, so a dead participant's place may be given away before it
        // comes back.
        var taken = _participants.Where(o => o.IsAlive && !ReferenceEquals(o, p)).Select(o => o.SpawnId).ToHashSet();
        // Its own last slot is left out too, so a revived participant appears elsewhere if it can.
        // With no slot free any may be drawn, and two may then share one.
        var free = slots.Where(s => !taken.Contains(s.Index) && s.Index != p.SpawnId).ToList();
        var slot = free.Count > 0 ? free[_random.Next(free.Count)] : slots[_random.Next(slots.Count)];
        p.SpawnId = slot.Index;
        // Each slot must have at least one pose, as an empty list would fail on the index.
        p.Pose = slot.Poses[_random.Next(slot.Poses.Count)];
    }

    private void Revive(BattleParticipant p)
    {
        p.Health = p.Loadout.MaxHealth;
        p.Damagers.Clear();
        PlaceAtSpawn(p);
        if (p.IsBot)
        {
            // The old time passed while the bot was dead; without a new one it would shoot on the
            // tick after its return.
            p.NextBotShotAt = Now + NextBotInterval();
        }

        Push(RoomCommands.Respawn, new WireObject(1).PutInt(PlayerId, p.Id));
        Push(UpdateMapPlayers, BattleWire.PlayerList([p], BattleWire.OnMap, Players));
    }

    /// <summary>
    /// Without teams this is true even for a participant and itself, so callers exclude that case
    /// on their own.
    /// </summary>
    private bool AreEnemies(BattleParticipant a, BattleParticipant b) => !IsTeamGame || a.Team != b.Team;

    // ---- combat --------------------------------------------------------------------------------

    private int DamageOf(BattleParticipant shooter, int bodyPart) =>
        (int)Math.Floor(shooter.Loadout.Damage * _service.Catalogue.MultiplierOf(bodyPart));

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
                // Counted from the death to the tick, so the respawn comes on the first tick at or
                // after the full time.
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

            // Set before a target is sought, so a bot that finds none waits a whole interval
            // instead of searching on each tick.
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
            // Grows with the bot's rank up to a ceiling: a base of 0.3 with 0.02 per rank gives
            // 0.5 at rank 10. NextDouble stays below 1, so a chance of 1 would not miss and one of
            // 0 would not hit.
            var chance = Math.Min(Rules.BotHitChanceMax, Rules.BotHitChanceBase + Rules.BotHitChancePerRank * bot.Loadout.Rank);
            if (_random.NextDouble() >= chance)
            {
                Push(ShootAndMiss, BattleWire.Source(bot.Id));
                continue;
            }

            bot.Hits++;
            // The head comes only from its own chance. Otherwise one of six parts is drawn and a 1
            // is turned into 0, so part 0 has two chances in six and parts 2 to 5 one each.
            var part = _random.NextDouble() < Rules.BotHeadshotChance ? 1 : _random.Next(6) switch { 1 => 0, var n => n };
            Damage(bot, target, part, DamageOf(bot, part), now);
        }
    }

    private void Damage(BattleParticipant shooter, BattleParticipant target, int part, int damage, long now)
    {
        // Taken before the damage is applied: a kill from full health earns the one-shot award,
        // with or without a booster.
        var fromFull = target.Health >= target.Loadout.MaxHealth;
        target.HitsTaken++;
        // Health stops at 0, and negative damage counts as 0 so that it cannot heal.
        target.Health = Math.Max(0, target.Health - Math.Max(0, damage));
        if (!target.Damagers.Contains(shooter.Id))
        {
            target.Damagers.Add(shooter.Id);
        }

        Push(TakeDamage, new WireObject(4)
            .PutInt(SourceId, shooter.Id)
            .PutInt(TargetId, target.Id)
            .PutInt(TargetHealth, target.Health)
            .PutInt(BodyPart, part));
        if (target.IsAlive)
        {
            // A head hit scores here only if the target survives; a fatal one is scored in Kill
            // with the headshot kill's points, so the two are not added together.
            if (part == 1)
            {
                shooter.Score += Rules.ScoreHeadshot;
                Push(Headshot, BattleWire.Source(shooter.Id));
                Push(UpdatePlayerStats, BattleWire.PlayerList([shooter], BattleWire.ScoringStats, Stats));
            }

            return;
        }

        Kill(shooter, target, part, fromFull, now);
    }

    private void Kill(BattleParticipant killer, BattleParticipant target, int part, bool oneShot, long now)
    {
        target.Deaths++;
        target.DiedAt = now;
        // The streak ends with the death, while LongestKillStreak keeps the best value for the
        // statistics.
        target.KillStreak = 0;
        target.OneShotArmed = false;
        Push(PlayerKilled, new WireObject(2).PutInt(SourceId, killer.Id).PutInt(TargetId, target.Id));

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

        // The target is the one who last killed this killer. The mark is cleared, so one death
        // allows one vengeance.
        if (killer.VengeanceTargetId == target.Id)
        {
            killer.VengeanceTargetId = -1;
            killer.AvengerCount++;
            Award(killer, VengeanceKill, Rules.ScoreVengeance);
        }

        // Compared with the previous kill before that time is overwritten below; the long.MinValue
        // test keeps the first kill from an overflowing subtraction.
        if (killer.LastKillAt != long.MinValue && now - killer.LastKillAt <= Rules.QuickKillWindowMilliseconds)
        {
            Award(killer, QuickKill, Rules.ScoreQuickKill);
        }

        killer.LastKillAt = now;
        if (killer.KillStreak >= Rules.KillStreakFirst)
        {
            // The bonus grows with the streak: with a first streak of 3 and 10 points a kill, the
            // third kill adds 30 and the fourth 40.
            var streak = killer.KillStreak * Rules.KillStreakScorePerKill;
            killer.Score += streak;
            Push(KillStreak, new WireObject(2).PutInt(SourceId, killer.Id).PutInt(Score, streak));
        }

        var changed = new List<BattleParticipant> { killer, target };
        // Damage has already put the killer in this list, so it is skipped; the others who hurt
        // the target in this life each get an assist.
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
        // Sent once after all awards, so the scores in it are the final ones for this kill.
        Push(UpdatePlayerStats, BattleWire.PlayerList(changed, BattleWire.ScoringStats, Stats));
    }

    private void Award(BattleParticipant p, string command, int score)
    {
        // Callers must push the changed scores themselves, as this message names only the
        // participant and not the new total.
        p.Score += score;
        Push(command, BattleWire.Source(p.Id));
    }

    /// <summary>
    /// The jitter's upper end is included: an interval of 2000 ms with a jitter of 500 gives 2000
    /// to 2500.
    /// </summary>
    private int NextBotInterval() => Rules.BotShotIntervalMilliseconds + (Rules.BotShotJitterMilliseconds > 0 ? _random.Next(Rules.BotShotJitterMilliseconds + 1) : 0);

    // ---- power-ups -----------------------------------------------------------------------------

    private void StepPowerups(long now)
    {
        _expired.Clear();
        foreach (var (slot, powerup) in _powerups)
        {
            if (now >= powerup.ExpiresAt)
            {
                _expired.Add(slot);
            }
        }

        foreach (var slot in _expired)
        {
            _powerups.Remove(slot);
            Push(PowerupDespawned, new WireObject(1).PutInt(SpawnId, slot));
        }

        // The limit is the smaller of the rule and the map's slots, so at least one slot is free
        // below. A map without power-up slots returns here.
        if (now < _nextPowerupAt || _powerups.Count >= Math.Min(Rules.PowerupMaxOnMap, _slots.PowerupSlots))
        {
            return;
        }

        // A free slot at random; the countdown starts again only after a spawn.
        var free = _slots.PowerupSlots - _powerups.Count;
        // Counts down over the free slots only. With five slots, 1 and 3 taken and a pick of 1,
        // slot 0 uses up the count, slot 1 is passed over and slot 2 is chosen.
        var pick = _random.Next(free);
        var spawnId = 0;
        for (; spawnId < _slots.PowerupSlots; spawnId++)
        {
            if (!_powerups.ContainsKey(spawnId) && pick-- == 0)
            {
                break;
            }
        }

        // The roll lies below the sum of the positive weights. If that sum is 0 the roll is 0, and
        // PowerupTypeAt falls back to health.
        var type = PowerupTypeAt(_random.Next(Math.Max(1, Rules.PowerupWeights.Sum(w => Math.Max(0, w)))));
        _powerups[spawnId] = (type, now + Rules.PowerupLifetimeMilliseconds);
        var low = Math.Min(Rules.PowerupSpawnMinMilliseconds, Rules.PowerupSpawnMaxMilliseconds);
        // Works with the two bounds given in either order, and both are included: 20000 and 10000
        // give a delay of 10000 to 20000 ms.
        _nextPowerupAt = now + low + _random.Next(Math.Max(Rules.PowerupSpawnMinMilliseconds, Rules.PowerupSpawnMaxMilliseconds) - low + 1);
        Push(PowerupSpawned, new WireObject(2).PutInt(PowerupType, type).PutInt(SpawnId, spawnId));
    }

    // The first type whose running weight passes the roll; with no weights, health.
    private int PowerupTypeAt(int roll)
    {
        // With weights 5, 0 and 3, rolls 0 to 4 give type 0 and rolls 5 to 7 type 2; type 1 adds
        // nothing to the sum and cannot be reached.
        var sum = 0;
        for (var type = 0; type < Rules.PowerupWeights.Count; type++)
        {
            sum += Math.Max(0, Rules.PowerupWeights[type]);
            if (roll < sum)
            {
                return type;
            }
        }

        return PowerupHealth;
    }

    private WireObject PowerupList()
    {
        var list = new WireArray();
        foreach (var (slot, powerup) in _powerups)
        {
            list.AddObject(new WireObject(2).PutInt(PowerupType, powerup.Type).PutInt(SpawnId, slot));
        }

        return new WireObject(1).PutArray(Powerups, list);
    }

    private void Pickup(BattleParticipant p, int money, int diamonds, int energy)
    {
        try
        {
            // The account comes first: if storing fails, the counters stay as they were and the
            // round's statistics do not report what was not added.
            _service.AddPickup(p.UserId, money, diamonds, energy);
            p.PickedMoney += money;
            p.PickedDiamonds += diamonds;
            p.PickedEnergy += energy;
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
        {
            _service.Server.Log.Error("battle.pickup.failed", e, ("room", Room.Name), ("user", p.UserId));
        }
    }

    // ---- sending -------------------------------------------------------------------------------

    // The round's own course reaches every member, a player still loading the map too, so that it
    // learns of a round that ends before it is in. The play itself (who is in the battle, where,
    // hits, kills, scores, power-ups) goes only to those who have entered: a newcomer gets all of it
    // in answer to its entry, and a push about players it has not yet heard of would only put its
    // list out of step.
    private static readonly HashSet<string> RoundCourse =
        [GameReady, UpdateTimer, WaitOtherPlayersTimer, GameInactive, LeaveTimed, WaitingForReplay, UpdateWaitForReplayTimer, StartReplay];

    private void Push(string command, WireObject parameters, Session? except = null)
    {
        // Counts a push once, however many members it reaches.
        PushCount++;
        if (RoundCourse.Contains(command))
        {
            Room.Send(command, parameters, except);
        }
        else
        {
            // The filter looks members up in the participant list, so whether a session gets a
            // push depends on whether it is sent before or after that list changes.
            Room.Send(command, parameters, _hasEntered, except);
        }
    }

    private void Send(Session session, string command, WireObject parameters)
    {
        PushCount++;
        session.Send(command, parameters, Room);
    }

    /// <summary>
    /// A refusal is only logged; nothing is sent to the client from here, so its own view stays as
    /// it was until the next push.
    /// </summary>
    private void Refuse(RequestContext request, string reason) =>
        _service.Server.Log.Info("battle.refused", ("room", Room.Name), ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
}
