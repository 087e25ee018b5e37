namespace Longshot.Net.Client;

/// <summary>A room the session is in.</summary>
public sealed class RoomInfo
{
    internal RoomInfo(int id, string name)
    {
        Id = id;
        Name = name;
    }

    /// <summary>The server's id of the room.</summary>
    public int Id { get; }

    /// <summary>The room's name, exactly as the server spells it.</summary>
    public string Name { get; }

    /// <summary>The name and id, for logs.</summary>
    public override string ToString() => $"{Name} (#{Id})";
}
