using System.Security.Cryptography;
using System.Text;
using Longshot.Net.Objects;
using Longshot.Server.Extensions;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;
using Longshot.Server.Zones;

namespace Longshot.Server.Rooms;

/// <summary>A room of a zone: its members, its request handlers and the state its feature keeps.</summary>
/// <remarks>Its state belongs to the logic thread.</remarks>
public sealed class Room
{
    private readonly GameServer _server;
    private readonly List<Session> _members = [];
    private readonly byte[]? _passwordHash;

    internal Room(GameServer server, int id, Zone zone, RoomSettings settings)
    {
        _server = server;
        Id = id;
        Zone = zone;
        Name = settings.Name;
        MaxMembers = settings.MaxMembers;
        RemoveWhenEmpty = settings.RemoveWhenEmpty;
        Extensions = settings.Extensions ?? new ExtensionRegistry();
        // Only a hash is kept, so the password is never held or shown in clear.
        _passwordHash = string.IsNullOrEmpty(settings.Password) ? null : Hash(settings.Password);
    }

    /// <summary>Raised on the logic thread after a session joined.</summary>
    public event Action<Room, Session>? MemberJoined;

    /// <summary>Raised on the logic thread after a session left (by request, logout, disconnection or removal of the room).</summary>
    public event Action<Room, Session>? MemberLeft;

    public int Id { get; }

    public string Name { get; }

    public Zone Zone { get; }

    /// <summary>The most members at once; 0 for no limit.</summary>
    public int MaxMembers { get; }

    /// <summary>True when a join must give a password.</summary>
    public bool HasPassword => _passwordHash is not null;

    /// <summary>Removed when its last member leaves.</summary>
    public bool RemoveWhenEmpty { get; }

    /// <summary>False once removed.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>The members, in the order they joined.</summary>
    public IReadOnlyList<Session> Members => _members;

    /// <summary>The handlers of requests addressed to this room.</summary>
    public ExtensionRegistry Extensions { get; }

    /// <summary>State that the room's feature keeps, by a key of its own.</summary>
    public IDictionary<string, object?> Items { get; } = new Dictionary<string, object?>(StringComparer.Ordinal);

    /// <summary>Sends a push to every member (but <paramref name="except"/>), encoded once.</summary>
    public void Send(string command, WireObject parameters, Session? except = null, bool viaUdp = false)
    {
        var frame = _server.EncodeResponse(command, parameters, this);
        foreach (var member in _members)
        {
            if (ReferenceEquals(member, except))
            {
                continue;
            }

            if (viaUdp && member.HasUdp && frame.Length <= Net.Protocol.Envelopes.MaxDatagramBytes)
            {
                member.DatagramPeer!.Send(frame);
            }
            else
            {
                member.SendFrame(frame);
            }
        }
    }

    /// <summary>Sends a response to the members <paramref name="include"/> picks, encoded once.</summary>
    public void Send(string command, WireObject parameters, Func<Session, bool> include, Session? except = null)
    {
        ArgumentNullException.ThrowIfNull(include);
        var frame = _server.EncodeResponse(command, parameters, this);
        foreach (var member in _members)
        {
            if (!ReferenceEquals(member, except) && include(member))
            {
                member.SendFrame(frame);
            }
        }
    }

    /// <summary>The name and id, for logs.</summary>
    public override string ToString() => $"{Name} (#{Id})";

    internal bool CheckPassword(string? password)
    {
        if (_passwordHash is null)
        {
            return true;
        }

        return !string.IsNullOrEmpty(password) && CryptographicOperations.FixedTimeEquals(_passwordHash, Hash(password));
    }

    internal void AddMember(Session session)
    {
        _members.Add(session);
        MemberJoined?.Invoke(this, session);
    }

    internal bool RemoveMember(Session session)
    {
        if (!_members.Remove(session))
        {
            return false;
        }

        MemberLeft?.Invoke(this, session);
        return true;
    }

    private static byte[] Hash(string password) => SHA256.HashData(Encoding.UTF8.GetBytes(password));
}
