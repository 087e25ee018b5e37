using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Server.Extensions;
using Longshot.Server.Hosting;
using Longshot.Server.Maps;
using Longshot.Server.Sessions;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

/// <summary>
/// One battle, run by the server: its participants (players and bots), their health, spawn
/// slots and scores, the round clock, and every decision on a hit, a kill or a respawn. Clients
/// only claim; the room checks each claim against what it knows.
/// </summary>
/// <remarks>Its state belongs to the server's logic thread.</remarks>
public sealed partial class BattleRoom
{
    private const int GameTypeTeamBattle = 1;
    private const int GameTypeTeamParty = 4;
    private const int TeamRed = 1;
    private const int TeamBlue = 2;

    // The round's own course reaches every member, a player still loading the map too, so that it
    // learns of a round that ends before it is in. The play itself (who is in the battle, where,
    // hits, kills, scores, power-ups) goes only to those who have entered: a newcomer gets all of it
    // in answer to its entry, and a push about players it has not yet heard of would only put its
    // list out of step.
    private static readonly HashSet<string> RoundCourse =
        [GameReady, UpdateTimer, WaitOtherPlayersTimer, GameInactive, LeaveTimed, WaitingForReplay, UpdateWaitForReplayTimer, StartReplay];

    private readonly BattleService _service;
    private readonly MapSlots _slots;
    private readonly Random _random;
    private readonly List<BattleParticipant> _participants = [];
    private readonly HashSet<int> _admitted = [];
    private readonly Dictionary<int, int> _paidSeats = [];
    private readonly Func<Session, bool> _hasEntered;
    private readonly List<BattleParticipant> _targets = [];
    private readonly HashSet<int> _intended;
    private readonly bool _waits;
    private readonly bool _bots;
    private readonly PowerupField _powerups;
    private readonly ReplayVote _replay = new();
    private ScheduledWork? _tick;
    private long _endsAt;
    private long _waitEndsAt;
    private long _nextTimerPushAt;
    private int _lastId;

    internal BattleRoom(BattleService service, Rooms.Room room, BattleMap map, MapSlots slots, int gameType, int size, IReadOnlyCollection<int>? intended, int seed, bool bots = true)
    {
        _bots = bots;
        _service = service;
        _hasEntered = session => Find(session) is not null;
        Room = room;
        Map = map;
        _slots = slots;
        GameType = gameType;
        Size = Math.Max(1, size);
        _random = new Random(seed);
        _intended = intended is null ? [] : [.. intended];
        _waits = _intended.Count > 1;
        _powerups = new PowerupField(service, slots, _random, (command, parameters) => Push(command, parameters));

        room.MemberJoined += (_, session) => OnJoined(session);
        room.MemberLeft += (_, session) => OnLeft(session);
    }

    /// <summary>The server room it runs in.</summary>
    public Rooms.Room Room { get; }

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

    private long Now => _service.Server.Clock.UtcNowMilliseconds;

    private bool IsTeamGame => GameType is GameTypeTeamBattle or GameTypeTeamParty;

    private int PlayerCount => _participants.Count(p => !p.IsBot);

    /// <summary>Seats taken by players, entered or on their way in.</summary>
    internal int PlayerSeats => _admitted.Count + PlayerCount;

    /// <summary>
    /// Fills the room with bots and starts its round at once, without waiting for a player and
    /// without the scheduler: the caller steps it (<see cref="Step"/>). For load measurement.
    /// </summary>
    public void StartWithBotsOnly(long now)
    {
        FillWithBots();
        StartRound(now);
    }

    /// <summary>Runs one tick at <paramref name="now"/>: bots, respawns, the clock and the round's end.</summary>
    public void Step(long now)
    {
        switch (Phase)
        {
            case BattlePhase.Waiting:
                if (now >= _waitEndsAt || _intended.All(u => _participants.Any(p => p.UserId == u)))
                {
                    StartRound(now);
                }
                else if (now >= _nextTimerPushAt)
                {
                    _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
                    Push(WaitOtherPlayersTimer, new WaitClock((int)(_waitEndsAt - now)).ToWire());
                }

                break;
            case BattlePhase.Running:
                if (now >= _endsAt)
                {
                    EndRound();
                    return;
                }

                StepParticipants(now);
                _powerups.Step(now);
                if (now >= _nextTimerPushAt)
                {
                    _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
                    Push(UpdateTimer, Clock(now));
                }

                break;
            case BattlePhase.WaitingForReplay:
                if (_replay.IsOver(now))
                {
                    EndReplayVote(now, timedOut: true);
                }
                else if (now >= _nextTimerPushAt)
                {
                    _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
                    Push(UpdateWaitForReplayTimer, new ReplayClock(_replay.TimeLeft(now)).ToWire());
                }

                break;
        }
    }

    /// <summary>Gives an account a seat; <paramref name="paidEnergy"/> is what the seat cost, returned if it is never taken.</summary>
    internal void Admit(int userId, int paidEnergy = 0)
    {
        _admitted.Add(userId);
        if (paidEnergy > 0)
        {
            _paidSeats[userId] = _paidSeats.GetValueOrDefault(userId) + paidEnergy;
        }

        // A seat that is paid for and never taken is given back with its energy, and a room nobody came to goes.
        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(Rules.EntryTimeoutMilliseconds), () =>
        {
            if (Phase == BattlePhase.Closed || _participants.Any(p => p.UserId == userId) || Room.Members.Any(m => m.UserId == userId))
            {
                return;
            }

            _admitted.Remove(userId);
            if (_paidSeats.Remove(userId, out var paid))
            {
                _service.ReturnEnergy(userId, paid);
            }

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

    // ---- entry ---------------------------------------------------------------------------------

    internal void Enter(RequestContext request)
    {
        var session = request.Session;
        if (Phase is BattlePhase.Over or BattlePhase.WaitingForReplay or BattlePhase.Closed || !MayEnter(session.UserId) || Find(session) is not null)
        {
            Refuse(request, "not admitted or already in");
            return;
        }

        if (_service.PlaysElsewhere(session.UserId, this))
        {
            Refuse(request, "already a participant of another battle");
            return;
        }

        if (_service.ReadLoadout(session.UserId) is not { } loadout)
        {
            Refuse(request, "no account for the session");
            return;
        }

        if (_participants.Count == 0)
        {
            FillWithBots(reserve: 1);
        }

        var team = IsTeamGame ? SmallerTeam(bots: false) : 0;
        MakeRoomFor(team);
        var player = new BattleParticipant(++_lastId, loadout, session, session.UserId, -1, team);
        PlaceAtSpawn(player);
        _participants.Add(player);
        _admitted.Remove(session.UserId);
        _paidSeats.Remove(session.UserId);

        Push(NewPlayerStats, ParticipantWire.Stats(player).ToWire(), except: session);
        Send(session, SetPlayerStats, ParticipantWire.StatsList(_participants).ToWire());
        Send(session, UpdateMapPlayers, ParticipantWire.MapList(_participants).ToWire());
        Push(UpdateMapPlayers, ParticipantWire.MapList([player]).ToWire(), except: session);

        var now = Now;
        if (Phase == BattlePhase.Open)
        {
            if (_waits)
            {
                Phase = BattlePhase.Waiting;
                _waitEndsAt = now + Rules.WaitForPlayersMilliseconds;
                _nextTimerPushAt = now;
            }
            else
            {
                StartRound(now);
            }
        }
        else if (Phase == BattlePhase.Running)
        {
            Send(session, GameReady, new WireObject());
            Send(session, UpdateTimer, Clock(now));
            Send(session, PowerupsOnMap, _powerups.List().ToWire());
        }

        _service.Server.Log.Info("battle.entered", ("room", Room.Name), ("user", session.UserId), ("id", player.Id));
    }

    internal void Reload(RequestContext request)
    {
        if (Find(request.Session) is not { } player)
        {
            Refuse(request, "not a participant");
            return;
        }

        SendList(player, powerups: false);
    }

    // A list asked for again too soon is sent once the interval is over, and only once however
    // often it was asked for meanwhile: a loop of requests costs one list an interval, and the
    // game, which waits for its answer before it asks again, never goes without one.
    private void SendList(BattleParticipant player, bool powerups)
    {
        var now = Now;
        var dueAt = powerups ? player.NextPowerupListAt : player.NextStatsListAt;
        if (now >= dueAt)
        {
            SendListNow(player, powerups, now);
            return;
        }

        if (powerups ? player.PowerupListWaiting : player.StatsListWaiting)
        {
            return;
        }

        if (powerups)
        {
            player.PowerupListWaiting = true;
        }
        else
        {
            player.StatsListWaiting = true;
        }

        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(dueAt - now), () =>
        {
            if (powerups)
            {
                player.PowerupListWaiting = false;
            }
            else
            {
                player.StatsListWaiting = false;
            }

            if (Phase != BattlePhase.Closed && player.Session is not null && _participants.Contains(player))
            {
                SendListNow(player, powerups, Now);
            }
        });
    }

    private void SendListNow(BattleParticipant player, bool powerups, long now)
    {
        if (powerups)
        {
            player.NextPowerupListAt = now + Rules.ReloadIntervalMilliseconds;
            Send(player.Session!, PowerupsOnMap, _powerups.List().ToWire());
        }
        else
        {
            player.NextStatsListAt = now + Rules.ReloadIntervalMilliseconds;
            Send(player.Session!, SetPlayerStats, ParticipantWire.StatsList(_participants).ToWire());
        }
    }

    // ---- round ---------------------------------------------------------------------------------

    private void StartRound(long now)
    {
        Phase = BattlePhase.Running;
        _endsAt = now + (Rules.RoundLengthSeconds ?? Map.GameLengthSeconds) * 1000L;
        _nextTimerPushAt = now + Rules.TimerPushMilliseconds;
        _powerups.Reset(now);
        foreach (var bot in _participants.Where(b => b.IsBot))
        {
            bot.NextBotShotAt = now + NextBotInterval();
        }

        Push(GameReady, new WireObject());
        Push(UpdateTimer, Clock(now));
        _service.Server.Log.Info("battle.started", ("room", Room.Name), ("map", Map.MapId), ("type", GameType), ("participants", _participants.Count));
    }

    private WireObject Clock(long now) => new RoundClock(Math.Max(0, _endsAt - now), Phase == BattlePhase.Running).ToWire();

    private void CloseLater()
    {
        _tick?.Cancel();
        _tick = null;
        // The clients leave on the push; the room goes a little later, taking any that stayed.
        _service.Server.Scheduler.After(TimeSpan.FromMilliseconds(Math.Max(1000L, Rules.LeaveAfterRoundMilliseconds * 2L)), Close);
    }

    internal void Close()
    {
        if (Phase == BattlePhase.Closed)
        {
            return;
        }

        Phase = BattlePhase.Closed;
        _tick?.Cancel();
        _tick = null;
        _service.Forget(this);
        if (Room.IsOpen)
        {
            _service.Server.Rooms.Remove(Room);
        }
    }

    // ---- members -------------------------------------------------------------------------------

    private void OnJoined(Session session)
    {
        // A room join is only the way in: who may be here is the room's to say.
        if (!MayEnter(session.UserId) || Phase is BattlePhase.Over or BattlePhase.WaitingForReplay or BattlePhase.Closed)
        {
            _service.Server.Log.Warn("battle.join.refused", ("room", Room.Name), ("session", session.Id), ("user", session.UserId));
            _service.Server.Rooms.Leave(session, Room);
        }
    }

    private void OnLeft(Session session)
    {
        var player = Find(session);
        _admitted.Remove(session.UserId);
        if (player is not null)
        {
            _participants.Remove(player);
            player.Session = null;
            Push(RemovePlayerStats, new PlayerEvent(player.Id).ToWire());
            foreach (var other in _participants)
            {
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

        if (CloseWhenEmpty())
        {
            return;
        }

        if (player is not null && Phase is BattlePhase.Running or BattlePhase.Waiting)
        {
            FillWithBots();
        }
        else if (player is not null && Phase == BattlePhase.WaitingForReplay && ReplayVote.Unanimous(_participants))
        {
            EndReplayVote(Now, timedOut: false);
        }
    }

    // A seat from "createOrFindGame", or a place in the list a locked room was made for (kept, so
    // its player may come back after a lost connection).
    private bool MayEnter(int userId) => _admitted.Contains(userId) || _intended.Contains(userId);

    private bool CloseWhenEmpty()
    {
        if (Phase == BattlePhase.Closed || PlayerCount > 0 || Room.Members.Count > 0 || _admitted.Count > 0)
        {
            return false;
        }

        Close();
        return true;
    }

    private BattleParticipant? Find(Session session)
    {
        foreach (var p in _participants)
        {
            if (ReferenceEquals(p.Session, session))
            {
                return p;
            }
        }

        return null;
    }

    // ---- sending -------------------------------------------------------------------------------

    private void Push(string command, WireObject parameters, Session? except = null)
    {
        PushCount++;
        if (RoundCourse.Contains(command))
        {
            Room.Send(command, parameters, except);
        }
        else
        {
            Room.Send(command, parameters, _hasEntered, except);
        }
    }

    private void Send(Session session, string command, WireObject parameters)
    {
        PushCount++;
        session.Send(command, parameters, Room);
    }

    private void Refuse(RequestContext request, string reason) =>
        _service.Server.Log.Info("battle.refused", ("room", Room.Name), ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
}
