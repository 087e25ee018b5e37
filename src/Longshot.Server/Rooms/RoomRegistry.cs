using Longshot.Net.Protocol;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;
using Longshot.Server.Zones;

namespace Longshot.Server.Rooms;

/// <summary>The rooms of the server: made by features, joined by clients or put together by the server.</summary>
/// <remarks>Use it on the logic thread.</remarks>
public sealed class RoomRegistry
{
    private readonly GameServer _server;
    private readonly Dictionary<(string Zone, string Name), Room> _byName = [];
    private readonly Dictionary<int, Room> _byId = [];
    private int _lastId;

    internal RoomRegistry(GameServer server)
    {
        _server = server;
    }

    /// <summary>Every open room.</summary>
    public IReadOnlyCollection<Room> All => _byId.Values;

    /// <summary>Makes a room in a zone.</summary>
    /// <exception cref="InvalidOperationException">The zone already has a room of that name.</exception>
    public Room Create(Zone zone, RoomSettings settings)
    {
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(settings.Name);
        if (_byName.ContainsKey((zone.Name, settings.Name)))
        {
            throw new InvalidOperationException($"Zone {zone.Name} already has a room named {settings.Name}.");
        }

        var room = new Room(_server, ++_lastId, zone, settings);
        _byName[(zone.Name, room.Name)] = room;
        _byId[room.Id] = room;
        _server.Log.Info("room.created", ("room", room.Name), ("id", room.Id), ("zone", zone.Name), ("locked", room.HasPassword));
        return room;
    }

    /// <summary>The open room of a zone with that exact name, or none.</summary>
    public Room? Find(Zone zone, string name)
    {
        ArgumentNullException.ThrowIfNull(zone);
        return _byName.GetValueOrDefault((zone.Name, name));
    }

    /// <summary>The open room with that id, or none.</summary>
    public Room? Find(int id) => _byId.GetValueOrDefault(id);

    /// <summary>
    /// Puts a session into a room on the server's own authority (no password asked), leaving its
    /// other rooms; the client hears a room join.
    /// </summary>
    /// <returns>0, or the error code that refused it (see <see cref="ErrorCodes"/>).</returns>
    public short Join(Session session, Room room) => Join(session, room, null, checkPassword: false, leaveOthers: true);

    /// <summary>Takes a session out of a room; the client hears it. A room that empties and wants it is removed.</summary>
    public void Leave(Session session, Room room)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(room);
        if (!session.RoomList.Remove(room))
        {
            return;
        }

        room.RemoveMember(session);
        session.SendMessage(Envelopes.RoomLeft(room.Id));
        _server.Log.Info("room.left", ("session", session.Id), ("room", room.Name));
        if (room.IsOpen && room.RemoveWhenEmpty && room.Members.Count == 0)
        {
            Remove(room);
        }
    }

    /// <summary>Removes a room; its members are taken out first.</summary>
    public void Remove(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!room.IsOpen)
        {
            return;
        }

        room.IsOpen = false;
        foreach (var member in room.Members.ToArray())
        {
            Leave(member, room);
        }

        _byName.Remove((room.Zone.Name, room.Name));
        _byId.Remove(room.Id);
        _server.Log.Info("room.removed", ("room", room.Name), ("id", room.Id));
    }

    internal short Join(Session session, Room room, string? password, bool checkPassword, bool leaveOthers)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(room);
        if (!room.IsOpen || !ReferenceEquals(session.Zone, room.Zone))
        {
            return ErrorCodes.RoomNotFound;
        }

        if (session.RoomList.Contains(room))
        {
            return ErrorCodes.AlreadyInRoom;
        }

        if (checkPassword && !room.CheckPassword(password))
        {
            return ErrorCodes.WrongRoomPassword;
        }

        if (room.MaxMembers > 0 && room.Members.Count >= room.MaxMembers)
        {
            return ErrorCodes.RoomFull;
        }

        if (leaveOthers)
        {
            foreach (var other in session.RoomList.ToArray())
            {
                Leave(session, other);
            }
        }

        session.RoomList.Add(room);
        session.SendMessage(Envelopes.RoomJoined(room.Id, room.Name));
        room.AddMember(session);
        _server.Log.Info("room.joined", ("session", session.Id), ("room", room.Name));
        return 0;
    }
}
