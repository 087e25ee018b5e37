using System.Globalization;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Battle.Room;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;
using Longshot.Server.Maps;
using Longshot.Server.Rooms;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle;

/// <summary>
/// The battles of one server: "createOrFindGame" (the entry check, the energy it costs and the
/// room it finds or makes), the battle rooms and the handlers of their requests.
/// </summary>
/// <remarks>Use it on the server's logic thread.</remarks>
public sealed class BattleService
{
    private const int GameTypeDeathmatch = 0;
    private const int GameTypeTeamBattle = 1;

    private readonly MapRegistry _maps;
    private readonly ProfileStore _store;
    private readonly BattleOptions _options;
    private readonly Dictionary<Rooms.Room, BattleRoom> _rooms = [];
    private readonly ExtensionRegistry _roomHandlers = new();
    private readonly int _seed;
    private int _lastRoom;

    internal BattleService(GameServer server, BattleCatalogue catalogue, MapRegistry maps, ProfileStore store, BattleOptions options)
    {
        Server = server;
        Catalogue = catalogue;
        _maps = maps;
        _store = store;
        _options = options;
        _seed = options.RandomSeed ?? Random.Shared.Next();
        _roomHandlers.Add(PlayerEnter, request => RoomOf(request)?.Enter(request));
        // The shot opens the fire gate and spends a round; the hit report that follows it is what counts.
        _roomHandlers.Add(PlayerFire, request => RoomOf(request)?.Fire(request));
        _roomHandlers.Add(PlayerHitEnemy, request => RoomOf(request)?.Hit(request));
        _roomHandlers.Add(RoomCommands.Respawn, request => RoomOf(request)?.Respawn(request));
        _roomHandlers.Add(ReloadPlayerStats, request => RoomOf(request)?.Reload(request));
        _roomHandlers.Add(RoomCommands.UseBooster, request => RoomOf(request)?.UseBooster(request));
        _roomHandlers.Add(PowerupHit, request => RoomOf(request)?.TakePowerup(request));
        _roomHandlers.Add(ReloadPowerups, request => RoomOf(request)?.ReloadPowerups(request));
        _roomHandlers.Add(RoomCommands.UseThermalJammer, request => RoomOf(request)?.UseThermalJammer(request));
        _roomHandlers.Add(RoomCommands.ToggleThermalVision, request => RoomOf(request)?.ToggleThermalVision(request));
        _roomHandlers.Add(RoomCommands.WantsReplay, request => RoomOf(request)?.WantReplay(request));
        _roomHandlers.Add(RoomCommands.KillRandomPlayer, request => RoomOf(request)?.KillRandomPlayer(request));
    }

    public GameServer Server { get; }

    public BattleCatalogue Catalogue { get; }

    public BattleRules Rules => _options.Rules;

    /// <summary>The open battle rooms.</summary>
    public IReadOnlyCollection<BattleRoom> Rooms => _rooms.Values;

    /// <summary>The battles of a server, once the feature is installed.</summary>
    public static BattleService? Of(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return server.Services.Find<BattleService>();
    }

    /// <summary>The battle that runs in a server room, or none.</summary>
    public BattleRoom? Find(Rooms.Room room) => _rooms.GetValueOrDefault(room);

    /// <summary>
    /// Opens a room for players that start together (a lobby's game): locked by a password, and
    /// entered only by the accounts named; it waits for them before its round starts.
    /// </summary>
    /// <exception cref="ArgumentException">No catalogue map or no descriptor has that id.</exception>
    public BattleRoom OpenLocked(int mapId, int gameType, string password, IReadOnlyCollection<int> userIds)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentNullException.ThrowIfNull(userIds);
        var (map, slots) = MapOf(mapId) ?? throw new ArgumentException($"There is no battle map {mapId}.", nameof(mapId));
        var room = Create(map, slots, gameType, map.MaxPlayers, password, userIds);
        foreach (var user in userIds)
        {
            room.Admit(user);
        }

        room.StartTicking();
        return room;
    }

    /// <summary>
    /// Opens the room of a lobby's game: entered only by the accounts named, it waits for them
    /// before its round starts and takes no other player. <paramref name="paid"/> is the energy
    /// each member paid for the seat, given back if the seat is never taken. A duel is the two of
    /// them alone (<paramref name="bots"/> false); a party fills the map's other seats with bots.
    /// </summary>
    /// <exception cref="ArgumentException">No catalogue map or no descriptor has that id.</exception>
    public BattleRoom OpenForLobby(int mapId, int gameType, IReadOnlyCollection<int> userIds, IReadOnlyDictionary<int, int> paid, bool bots)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        ArgumentNullException.ThrowIfNull(paid);
        var (map, slots) = MapOf(mapId) ?? throw new ArgumentException($"There is no battle map {mapId}.", nameof(mapId));
        var room = Create(map, slots, gameType, bots ? Math.Max(map.MaxPlayers, userIds.Count) : userIds.Count, null, userIds, bots);
        foreach (var user in userIds)
        {
            room.Admit(user, paid.GetValueOrDefault(user));
        }

        room.StartTicking();
        return room;
    }

    /// <summary>
    /// Opens a room of bots only, already running and not on the scheduler: the caller steps it.
    /// For load measurement.
    /// </summary>
    public BattleRoom OpenBotRoom(int mapId, int gameType, int participants)
    {
        var (map, slots) = MapOf(mapId) ?? throw new ArgumentException($"There is no battle map {mapId}.", nameof(mapId));
        var room = Create(map, slots, gameType, participants, null, null);
        room.StartWithBotsOnly(Server.Clock.UtcNowMilliseconds);
        return room;
    }

    /// <summary>
    /// The menu is back after a battle: any battle room the session is still in is left, as the
    /// room's own leave does it. No reply is sent; a session in no battle changes nothing.
    /// </summary>
    internal void LeaveGame(RequestContext request) => LeaveBattles(request.Session);

    /// <summary>True when the account plays in a battle room other than <paramref name="except"/>, on any session.</summary>
    internal bool PlaysElsewhere(int userId, BattleRoom except)
    {
        foreach (var room in _rooms.Values)
        {
            if (!ReferenceEquals(room, except) && room.Participants.Any(p => p.UserId == userId))
            {
                return true;
            }
        }

        return false;
    }

    private void LeaveBattles(Sessions.Session session)
    {
        foreach (var room in session.RoomList.ToArray())
        {
            if (_rooms.ContainsKey(room))
            {
                Server.Rooms.Leave(session, room);
            }
        }
    }

    internal void CreateOrFindGame(RequestContext request)
    {
        var (mapId, gameType) = CreateOrFindGameRequest.TryRead(request.Parameters, out var asked) ? (asked.MapId, asked.GameType) : (-1, -1);
        var user = request.Session.UserId;
        string? refusal = null;
        BattleLoadout? loadout = null;
        int level = 0;
        var found = MapOf(mapId);
        if (gameType is not (GameTypeDeathmatch or GameTypeTeamBattle))
        {
            refusal = "not a game type of the open rooms";
        }
        else if (found is null)
        {
            refusal = "no such map";
        }
        else if ((loadout = ReadLoadout(user)) is null)
        {
            refusal = "no account for the session";
        }
        else if ((level = loadout.Level) < found.Value.Map.Level)
        {
            refusal = "level too low for the map";
        }
        else if (gameType == GameTypeTeamBattle && (level < Rules.TeamBattleMinLevel || _options.SquadOf(Server, user) <= 0))
        {
            refusal = "team battles need the level and a squad";
        }

        if (refusal is not null)
        {
            Server.Log.Info("battle.refused", ("session", request.Session.Id), ("command", request.Command), ("map", mapId), ("type", gameType), ("reason", refusal));
            request.Reply(new CreateOrFindGameReply(string.Empty, gameType, false).ToWire());
            return;
        }

        // One battle at a time: asking for another leaves the one the session is in, so a
        // session never fires in two rounds at once or collects two rounds' rewards.
        LeaveBattles(request.Session);
        var (map, slots) = found!.Value;
        var paid = 0;
        if (!loadout!.FreeEnergy && map.EnergyCost > 0)
        {
            paid = map.EnergyCost;
            if (!_store.TrySpendEnergy(user, map.EnergyCost, out var left))
            {
                Server.Log.Info("battle.refused", ("session", request.Session.Id), ("command", request.Command), ("map", mapId), ("reason", "not enough energy"));
                request.Reply(new CreateOrFindGameReply(string.Empty, gameType, false).ToWire());
                return;
            }

            request.Session.Send(ProfileCommands.EnergyUpdate, new WireObject(1).PutInt(BattleKeys.Energy, left));
        }

        var room = _rooms.Values.FirstOrDefault(r => r.Map.MapId == mapId && r.GameType == gameType && r.HasSeatFor(user));
        if (room is null)
        {
            room = Create(map, slots, gameType, map.MaxPlayers, null, null);
            room.StartTicking();
        }

        room.Admit(user, paid);
        request.Reply(new CreateOrFindGameReply(room.Room.Name, gameType, true).ToWire());
    }

    internal BattleLoadout? ReadLoadout(int userId) => userId <= 0 ? null : ProfileLoadouts.Read(_store, Catalogue, userId);

    internal bool SpendBooster(int userId, int type) => userId > 0 && _store.TrySpendBooster(userId, type);

    internal bool SpendDiamonds(int userId, int amount) => userId > 0 && _store.TrySpendDiamonds(userId, amount);

    // Energy from a power-up tops the account up to the catalogue's maximum, never past it (an
    // account already above it, from a purchase, keeps what it has); it returns what it added.
    internal int AddPickup(int userId, int money, int diamonds, int energy) =>
        _store.AddPickup(userId, money, diamonds, energy, Catalogue.MaxEnergy);

    // The energy of a seat never taken goes back whole: it was paid, not spent.
    internal void ReturnEnergy(int userId, int energy)
    {
        try
        {
            _store.AddPickup(userId, 0, 0, energy);
            Server.Log.Info("battle.seat.refunded", ("user", userId), ("energy", energy));
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
        {
            Server.Log.Error("battle.seat.refund.failed", e, ("user", userId), ("energy", energy));
        }
    }

    // The flag lives only in the server's database; nothing a client sends sets it.
    internal bool IsAdmin(int userId) => userId > 0 && _store.IsAdmin(userId);

    internal List<BattleOutcome> Record(IReadOnlyList<BattleResult> results) =>
        results.Count > 0 ? _store.RecordBattles(results, Catalogue.Progression) : [];

    internal void ResultsStored(BattleRoom room) => _options.ResultsStored?.Invoke(room);

    internal void Forget(BattleRoom room) => _rooms.Remove(room.Room);

    private BattleRoom Create(BattleMap map, MapSlots slots, int gameType, int size, string? password, IReadOnlyCollection<int>? intended, bool bots = true)
    {
        var number = ++_lastRoom;
        var name = string.Create(CultureInfo.InvariantCulture, $"battle-{map.MapId}-{number}");
        var room = Server.Rooms.Create(Server.MainGameZone, new RoomSettings
        {
            Name = name,
            Password = password,
            MaxMembers = Math.Max(1, size),
            RemoveWhenEmpty = false,
            Extensions = _roomHandlers,
        });
        var battle = new BattleRoom(this, room, map, slots, gameType, size, intended, unchecked(_seed + number), bots);
        _rooms[room] = battle;
        return battle;
    }

    private (BattleMap Map, MapSlots Slots)? MapOf(int mapId) =>
        Catalogue.Maps.TryGetValue(mapId, out var map) && _maps.TryGetById(mapId, out var slots) ? (map, slots) : null;

    private BattleRoom? RoomOf(RequestContext request) => request.Room is { } room ? _rooms.GetValueOrDefault(room) : null;
}
